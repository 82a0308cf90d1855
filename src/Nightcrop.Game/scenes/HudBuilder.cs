/*
 * Builds the in-game HUD in one call and hands back, in a HudHandles record, the objects and
 * components other code drives later. Build makes the canvas, calls one helper for each widget,
 * adds the well prompt and the doorway hint, and last switches off the groups and prompts that
 * must not show yet. The three bars share one parent group, so a single switch hides them all.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The HUD: coins, the water bar, the stamina bar and the oil bar at the top left, and the two-page
/// hotbar (five seed counts, then three material counts) at the bottom. The three groups are off until the intro ends.
/// </summary>
public static class HudBuilder
{
    /// <summary>The well's prompt after its hold glyph.</summary>
    public const string WellPromptRest = " to draw water";

    static readonly Vector2 TopLeft = new(0, 0);
    static readonly Vector2 BarSize = new(380, 30);
    /// <summary>
    /// Common left offset of the column: icons go to 48 - 4 = 44, bars to 48 + 46 = 94 and the coin
    /// box to 48 - 12 = 36, so changing it moves them together.
    /// </summary>
    const float Left = 48;

    public static HudHandles Build(SceneKit kit, SceneArt art)
    {
        var hudRoot = kit.Canvas("HUD", 10, out var hud);
        var hider = hudRoot.AddComponent<UIhider>();
        hider.canvas = hud;

        var (coinCount, coinCounter) = Coins(kit, art, hudRoot);
        var bars = kit.Group("Bars", hudRoot);
        var (waterBar, waterEdge) = WaterBar(kit, art, bars);
        var staminaFill = StaminaBar(kit, art, bars);
        var (oilBar, oilEdge) = OilBar(kit, art, bars);
        var (icons, seedIcons, materialIcons) = Hotbar(kit, art, hudRoot);
        var wellPrompt = kit.Text("Hold F Prompt", hudRoot, ControlPrompts.Slot(kit.Scene.Game, PromptTexts.HoldInteract) + WellPromptRest, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(700, 60), 34f);
        var wellScheme = wellPrompt.Object.AddComponent<SchemeLabel>();
        wellScheme.label = wellPrompt;
        wellScheme.rest = WellPromptRest;
        wellPrompt.Object.SetActive(false);
        // Shares its anchor and offset with the well prompt, 170 above the bottom edge, so the two
        // would overlap if both were on.
        var doorway = kit.Text("Doorway Hint", hudRoot, doorwayHint.Text, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, 60), 34f);
        // The key as the chosen control scheme shows it, picked each time the hint shows.
        var doorwayScheme = doorway.Object.AddComponent<SchemeLabel>();
        doorwayScheme.label = doorway;
        doorwayScheme.lead = doorwayHint.Text;
        doorwayScheme.slot = PromptTexts.Interact;
        doorway.Object.SetActive(false);

        // The wake-up intro shows the coins, the bars and the hotbar when it hands control over.
        var coins = coinCount.Object.Transform.Parent!.Object;
        // The count label sits directly in the coin box, so its parent is the group to hide; with
        // another object between them, the box itself would stay on.
        coins.SetActive(false);
        bars.SetActive(false);
        icons.Object.SetActive(false);
        // The three material icons go by position: Hotbar fills 0 with the stick, 1 with the fiber
        // and 2 with the iris coin, and the record's parameters follow the same order.
        return new HudHandles(hud, hudRoot, coins, bars, coinCount, coinCounter, waterBar, waterEdge, staminaFill, oilBar, oilEdge, icons,
            seedIcons, materialIcons[0], materialIcons[1], materialIcons[2], wellPrompt.Object, doorway);
    }

    static (Label, Animator) Coins(SceneKit kit, SceneArt art, SceneObject hud)
    {
        var box = kit.Panel("Coins", hud, TopLeft, new Vector2(Left - 12, 28), new Vector2(250, 76), new Color(0, 0, 0, 0.45f));
        box.RaycastTarget = false;
        kit.Picture("Coin Icon", box.Object, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(52, 52), art.Sprite("icon_coin"), Color.White);
        var text = kit.Text("Coin Count", box.Object, "0", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(160, 70), 52, TextAlign.Left, SceneColors.Ink);
        // The counter rises ("moneyRiseAnim") when a harvest or a sale pays.
        var rise = text.Object.AddComponent<Animator>();
        rise.Controller = HudAnimations.CoinCounter();
        return (text, rise);
    }

    static (Slider, SceneObject) WaterBar(SceneKit kit, SceneArt art, SceneObject hud)
    {
        // Rows are placed by hand with gaps of 16: water runs from 130 to 160, stamina from 176 to
        // 198, oil from 214 to 244. A taller bar needs the rows below it moved.
        var y = 130f;
        kit.Picture("Water Icon", hud, TopLeft, new Vector2(Left - 4, y - 6), new Vector2(40, 40), art.Sprite("icon_water"), Color.White);
        var bar = kit.Bar("Water Bar", hud, TopLeft, new Vector2(Left + 46, y), BarSize, SceneColors.WaterBar, out _);
        // Hung on the bar's right end with its own left side as pivot, it starts 6 beyond the bar
        // whatever the bar's width.
        var edge = kit.Picture("Water Edge", bar.Object, new Vector2(1, 0.5f), new Vector2(6, 0), new Vector2(26, 38), art.Sprite("water_drop"), Color.White, new Vector2(0, 0.5f));
        return (bar, edge.Object);
    }

    static Image StaminaBar(SceneKit kit, SceneArt art, SceneObject hud)
    {
        var y = 176f;
        kit.Picture("Stamina Icon", hud, TopLeft, new Vector2(Left - 4, y - 8), new Vector2(40, 40), art.Sprite("icon_stamina"), Color.White);
        var back = kit.Panel("Stamina Bar", hud, TopLeft, new Vector2(Left + 46, y), new Vector2(BarSize.X, 22), new Color(0.05f, 0.05f, 0.06f, 0.8f));
        back.RaycastTarget = false;
        // Inset by 4 on each side of the back: 380 - 8 = 372 wide and 22 - 8 = 14 high.
        var fill = kit.Panel("Stamina Fill", back.Object, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(BarSize.X - 8, 14), SceneColors.StaminaFull);
        fill.Fill = FillMethod.Horizontal;
        // A horizontal fill draws this share of the width: 1 is a full bar, 0.5 would draw 186 of
        // the 372 units.
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return fill;
    }

    static (Slider, SceneObject) OilBar(SceneKit kit, SceneArt art, SceneObject hud)
    {
        var y = 214f;
        kit.Picture("Oil Icon", hud, TopLeft, new Vector2(Left - 4, y - 6), new Vector2(40, 40), art.Sprite("icon_lantern"), Color.White);
        var bar = kit.Bar("Oil Bar", hud, TopLeft, new Vector2(Left + 46, y), BarSize, SceneColors.OilBar, out _);
        var edge = kit.Picture("Oil Edge", bar.Object, new Vector2(1, 0.5f), new Vector2(6, 0), new Vector2(26, 38), art.Sprite("icon_oil"), Color.White, new Vector2(0, 0.5f));
        return (bar, edge.Object);
    }

    static (barIcons, SceneObject[], SceneObject[]) Hotbar(SceneKit kit, SceneArt art, SceneObject hud)
    {
        var bar = kit.Panel("Hotbar", hud, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(820, 132), new Color(0, 0, 0, 0.5f));
        bar.RaycastTarget = false;
        var icons = bar.Object.AddComponent<barIcons>();
        var animator = bar.Object.AddComponent<Animator>();
        animator.Controller = HudAnimations.HotbarController();
        icons.myAnimator = animator;
        icons.audioBar = kit.Sound(bar.Object, art.Clip("page_turn"), 0.6f);

        var seeds = kit.Group("Seeds Page", bar.Object);
        kit.Rect(seeds, TopLeft, Vector2.Zero, new Vector2(820, 132)).Stretch = true;
        // The count of kinds sets both the number of slots and their width. The art needs a sprite
        // icon_seed1, icon_seed2 and so on for each kind, and seedIconNums must already have room
        // for them, as the loop only fills it.
        int kinds = CropKinds.Count;
        var seedIcons = new SceneObject[kinds];
        for (int i = 0; i < kinds; i++)
            (icons.seedIconNums[i], seedIcons[i]) = Slot(kit, seeds, "Seed " + (i + 1), i, kinds, art.Sprite("icon_seed" + (i + 1)));
        // The hotbar shows a kind's icon only once the player has its seeds.
        foreach (var icon in seedIcons) icon.SetActive(false);

        var materials = kit.Group("Materials Page", bar.Object);
        kit.Rect(materials, TopLeft, Vector2.Zero, new Vector2(820, 132)).Stretch = true;
        var materialIcons = new SceneObject[3];
        (icons.stickNum, materialIcons[0]) = Slot(kit, materials, "Stick", 0, 3, art.Sprite("icon_stick"));
        (icons.fiberNum, materialIcons[1]) = Slot(kit, materials, "Fiber", 1, 3, art.Sprite("icon_fiber"));
        (icons.irisCoinNum, materialIcons[2]) = Slot(kit, materials, "Iris Coin", 2, 3, art.Sprite("icon_iris_coin"));
        // A material's icon appears with its first piece.
        foreach (var icon in materialIcons) icon.SetActive(false);
        // Both pages cover the same panel, so only one may be on; the hotbar starts on the seeds.
        materials.SetActive(false);
        return (icons, seedIcons, materialIcons);
    }

    static (Label, SceneObject) Slot(SceneKit kit, SceneObject page, string name, int index, int count, Sprite icon)
    {
        // The page is split evenly: with 5 slots each gets 164, so slot 1 starts at 174 and is 144
        // wide, leaving 20 between neighbours.
        float width = 820f / count;
        var slot = kit.Panel(name + " Slot", page, new Vector2(0, 0.5f), new Vector2(index * width + 10, 0), new Vector2(width - 20, 112), new Color(0.2f, 0.16f, 0.12f, 0.75f));
        slot.RaycastTarget = false;
        // A faint picture says what goes here before the first one is found; the icon and its count come with it.
        var faint = kit.Picture(name + " Faint Icon", slot.Object, new Vector2(0.5f, 0.5f), new Vector2(-24, -6), new Vector2(64, 64), icon, Color.White.WithAlpha(0.22f));
        faint.RaycastTarget = false;
        var picture = kit.Picture(name + " Icon", slot.Object, new Vector2(0.5f, 0.5f), new Vector2(-24, -6), new Vector2(64, 64), icon, Color.White);
        var countText = kit.Text(name + " Count", picture.Object, "0", new Vector2(1, 1), new Vector2(54, 24), new Vector2(80, 44), 40, TextAlign.Right, SceneColors.Ink);
        // The icon is returned, not the slot: switching it off hides its count too, as the count
        // is its child, and leaves the faint picture in view.
        return (countText, picture.Object);
    }
}
