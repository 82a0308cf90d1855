using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The HUD: coins, the water bar, the stamina bar and the oil bar at the top left, and the two-page
/// hotbar (five seed counts, then three material counts) at the bottom. Off until the intro ends.
/// </summary>
public static class HudBuilder
{
    static readonly Vector2 TopLeft = new(0, 0);
    static readonly Vector2 BarSize = new(380, 30);
    const float Left = 48;

    public static void Build(GameSceneContext ctx)
    {
        var hudRoot = ctx.Canvas("HUD", 10, out var hud);
        ctx.Hud = hud;
        ctx.HudRoot = hudRoot;
        var hider = hudRoot.AddComponent<UIhider>();
        hider.canvas = hud;

        Coins(ctx, hudRoot);
        WaterBar(ctx, hudRoot);
        StaminaBar(ctx, hudRoot);
        OilBar(ctx, hudRoot);
        Hotbar(ctx, hudRoot);

        // The wake-up intro shows the HUD when it hands control over.
        hudRoot.SetActive(false);
    }

    static void Coins(GameSceneContext ctx, SceneObject hud)
    {
        var box = ctx.Panel("Coins", hud, TopLeft, new Vector2(Left - 12, 28), new Vector2(250, 76), new Color(0, 0, 0, 0.45f));
        box.RaycastTarget = false;
        ctx.Picture("Coin Icon", box.Object, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(52, 52), ctx.Sprite("icon_coin", SceneColors.Coin, 8, 8, 8f), Color.White);
        var text = ctx.Text("Coin Count", box.Object, "0", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(160, 70), 52, TextAlign.Left, SceneColors.Ink);
        ctx.Wallet.text = text;
        ctx.Wallet.count = 0;
        ctx.Wallet.maxWater = 40f;
    }

    static void WaterBar(GameSceneContext ctx, SceneObject hud)
    {
        var y = 130f;
        ctx.Picture("Water Icon", hud, TopLeft, new Vector2(Left - 4, y - 6), new Vector2(40, 40), ctx.Sprite("icon_water", SceneColors.WaterBar, 6, 8, 8f), Color.White);
        var bar = ctx.Bar("Water Bar", hud, TopLeft, new Vector2(Left + 46, y), BarSize, SceneColors.WaterBar, out _);
        var edge = ctx.Picture("Water Edge", bar.Object, new Vector2(1, 0.5f), new Vector2(6, 0), new Vector2(26, 38), ctx.Sprite("water_drop", Color.Rgb(200, 230, 255), 4, 6, 8f), Color.White, new Vector2(0, 0.5f));
        ctx.Wallet.waterBar = bar;
        ctx.Wallet.waterEdge = edge.Object;
    }

    static void StaminaBar(GameSceneContext ctx, SceneObject hud)
    {
        var y = 176f;
        ctx.Picture("Stamina Icon", hud, TopLeft, new Vector2(Left - 4, y - 8), new Vector2(40, 40), ctx.Sprite("icon_stamina", SceneColors.StaminaFull, 16, 16), Color.White);
        var back = ctx.Panel("Stamina Bar", hud, TopLeft, new Vector2(Left + 46, y), new Vector2(BarSize.X, 22), new Color(0.05f, 0.05f, 0.06f, 0.8f));
        back.RaycastTarget = false;
        var fill = ctx.Panel("Stamina Fill", back.Object, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(BarSize.X - 8, 14), SceneColors.StaminaFull);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        ctx.Player.staminaBar = fill;
    }

    static void OilBar(GameSceneContext ctx, SceneObject hud)
    {
        var y = 214f;
        ctx.Picture("Oil Icon", hud, TopLeft, new Vector2(Left - 4, y - 6), new Vector2(40, 40), ctx.Sprite("icon_lantern", SceneColors.OilBar, 6, 8, 8f), Color.White);
        var bar = ctx.Bar("Oil Bar", hud, TopLeft, new Vector2(Left + 46, y), BarSize, SceneColors.OilBar, out _);
        var edge = ctx.Picture("Oil Edge", bar.Object, new Vector2(1, 0.5f), new Vector2(6, 0), new Vector2(26, 38), ctx.Sprite("icon_oil", Color.Rgb(255, 220, 150), 4, 6, 8f), Color.White, new Vector2(0, 0.5f));
        ctx.OilBar.oilSlider = bar;
        ctx.OilBar.oilEdge = edge.Object;
    }

    static void Hotbar(GameSceneContext ctx, SceneObject hud)
    {
        var bar = ctx.Panel("Hotbar", hud, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(820, 132), new Color(0, 0, 0, 0.5f));
        bar.RaycastTarget = false;
        var icons = bar.Object.AddComponent<barIcons>();
        icons.gameManager = ctx.GameManager;
        var animator = bar.Object.AddComponent<Animator>();
        animator.Controller = HudAnimations.HotbarController();
        icons.myAnimator = animator;
        icons.audioBar = ctx.Sound(bar.Object, ctx.Clip("page_turn"), 0.6f);

        var seeds = ctx.Group("Seeds Page", bar.Object);
        ctx.Rect(seeds, TopLeft, Vector2.Zero, new Vector2(820, 132)).Stretch = true;
        Color[] seedColors = { Color.Rgb(210, 180, 90), Color.Rgb(200, 90, 70), Color.Rgb(120, 180, 80), Color.Rgb(170, 110, 200), Color.Rgb(240, 150, 60) };
        var seedLabels = new Label[5];
        for (int i = 0; i < 5; i++)
            seedLabels[i] = Slot(ctx, seeds, "Seed " + (i + 1), i, 5, ctx.Sprite("icon_seed" + (i + 1), seedColors[i], 8, 8, 8f));
        icons.seedIconNum1 = seedLabels[0];
        icons.seedIconNum2 = seedLabels[1];
        icons.seedIconNum3 = seedLabels[2];
        icons.seedIconNum4 = seedLabels[3];
        icons.seedIconNum5 = seedLabels[4];

        var materials = ctx.Group("Materials Page", bar.Object);
        ctx.Rect(materials, TopLeft, Vector2.Zero, new Vector2(820, 132)).Stretch = true;
        icons.stickNum = Slot(ctx, materials, "Stick", 0, 3, ctx.Sprite("icon_stick", SceneColors.Wood, 8, 8, 8f));
        icons.fiberNum = Slot(ctx, materials, "Fiber", 1, 3, ctx.Sprite("icon_fiber", Color.Rgb(170, 200, 110), 8, 8, 8f));
        icons.irisCoinNum = Slot(ctx, materials, "Iris Coin", 2, 3, ctx.Sprite("icon_iris_coin", Color.Rgb(150, 110, 230), 8, 8, 8f));
        materials.SetActive(false);
    }

    static Label Slot(GameSceneContext ctx, SceneObject page, string name, int index, int count, Sprite icon)
    {
        float width = 820f / count;
        var slot = ctx.Panel(name + " Slot", page, new Vector2(0, 0.5f), new Vector2(index * width + 10, 0), new Vector2(width - 20, 112), new Color(0.2f, 0.16f, 0.12f, 0.75f));
        slot.RaycastTarget = false;
        ctx.Picture(name + " Icon", slot.Object, new Vector2(0.5f, 0.5f), new Vector2(-24, -6), new Vector2(64, 64), icon, Color.White);
        return ctx.Text(name + " Count", slot.Object, "0", new Vector2(1, 1), new Vector2(-10, -6), new Vector2(80, 44), 40, TextAlign.Right, SceneColors.Ink);
    }
}
