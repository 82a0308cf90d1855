/*
 * Assembles the recycler in three stages: the bench with its saw and outline, the trigger volume
 * that carries the recycler component, and the sell panel on its own canvas. The component is
 * handed the outline, prompt, sounds and panel it works with, while each sell button gets a
 * mouseOverRecycler whose recycleItem runs on click. The buttons share one saw, one dust system
 * and two sounds. Build reads the controller, wallet, HUD and pause from core, so those must exist
 * before it is called, and it returns the slots hidden for other code to reveal.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The recycler machine beside the workbench, with its saw, and its sell panel: one slot per material,
/// shown once the first piece is found, covered while none is held.
/// </summary>
public static class RecyclerArea
{
    // A stick and fibre also build the fishing rod (8 and 6 of them), so they sell low; an iris coin
    // buys a skin, so selling one must be worth about a ripe tomato.
    public const int StickPrice = 3;
    public const int FiberPrice = 4;
    public const int IrisCoinPrice = 20;

    static readonly Color PanelColor = new(0.14f, 0.12f, 0.1f, 1f);
    static readonly Color SlotColor = new(0.3f, 0.26f, 0.2f, 1f);
    static readonly Color SoldColor = new(0.75f, 0.7f, 0.6f, 1f);
    /// <summary>
    /// Slightly see-through, so the picture and price still show faintly beneath the cover.
    /// </summary>
    static readonly Color CoverColor = new(0.08f, 0.07f, 0.06f, 0.85f);
    static readonly Color TextColor = new(0.96f, 0.9f, 0.76f);

    public static RecyclerHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Recycler");
        // The bench, outline and trigger below take positions built from map.Recycler, while the
        // sprites and the prompt take offsets from this root. Keep the two forms apart when moving
        // a piece.
        root.Transform.Position = map.Recycler;
        kit.SolidBox("Recycler Bench", map.Recycler, new Vector3(2.2f, 0.9f, 1.2f), new Color(0.4f, 0.36f, 0.32f), art.Texture("wood_planks"), root);
        kit.SpriteObject("Recycler Sprite", new Vector3(0, 0, -0.65f), art.SpriteAt("recycler", StationArt.PixelsPerUnit), 3, root);
        // The first frame also serves as the saw's starting sprite, so the list must not be empty.
        var sawFrames = art.FramesAt("recycler_saw", StationArt.PixelsPerUnit);
        var sawObj = kit.SpriteObject("Saw", new Vector3(0.5f, 1.0f, -0.7f), sawFrames[0], 4, root).Object;
        var saw = sawObj.AddComponent<Animator>();
        saw.Controller = EconomyAnimations.Saw(sawFrames);
        var dustObj = kit.Group("Sawdust", sawObj);
        var sawdust = dustObj.AddComponent<ParticleSystem>();
        sawdust.Loop = false;
        sawdust.Lifetime = 0.9f;
        sawdust.StartSize = 0.08f;
        sawdust.StartSpeed = 1.6f;
        sawdust.Gravity = new Vector3(0, -4f, 0);
        sawdust.MaxParticles = 48;
        // Each stroke of the spinning blade rasps and throws a little more dust.
        var strokes = sawObj.AddComponent<sawSound>();
        strokes.source = kit.Sound(sawObj, art.Clip("saw_grind"), 0.25f);
        strokes.source.Pitch = 1.4f;
        strokes.parts = sawdust;
        var highlight = kit.GroundQuad("Recycler Outline", map.Recycler + new Vector3(0, 0, -0.2f), new Vector2(3f, 2f), new Color(1f, 0.95f, 0.6f, 0.45f), null, 3f, 2, root, 0.02f);
        // Unlit, so the outline keeps its colour in the dark.
        highlight.Material.Lit = false;
        highlight.Object.SetActive(false);

        var trigger = kit.TriggerVolume("Recycler Trigger", map.Recycler + new Vector3(0, 0, -0.6f), new Vector3(3.6f, 2f, 3.2f), root);
        var machine = trigger.AddComponent<recycler>();
        machine.outline = highlight.Object;
        machine.prompt = kit.Prompt("Recycler Prompt", root, new Vector3(0, 2.1f, -0.6f), PromptAction.Interact, art.Glyphs());
        machine.openSfx = kit.Sound(trigger, art.Clip("ui_open"), 0.4f);
        machine.closeSfx = kit.Sound(trigger, art.Clip("ui_close"), 0.4f);

        // The sell panel.
        var canvasObj = kit.Canvas("Recycler Canvas", 21, out _);
        // The canvas order of 21 keeps this panel under the fade (25) and the pause and game-over
        // panels (30).
        var panel = kit.Panel("Recycler Panel", canvasObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 560), PanelColor);
        machine.panelUI = panel.Object;
        panel.Object.AddComponent<NavigationScope>();
        panel.Object.AddComponent<RectMask>();
        machine.panel = panel.Object.AddComponent<Animator>();
        machine.panel.Controller = EconomyAnimations.RecyclerPanel();
        kit.Text("Recycler Title", panel.Object, "RECYCLER", Vector2.Zero, new Vector2(40, 24), new Vector2(700, 60), 48f, TextAlign.Left, TextColor);
        // Slots show only once their first piece is found, so an empty machine says what it is for.
        kit.Text("Recycler Purpose", panel.Object, "sticks, fibre and iris coins the crow brings sell here", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(1000, 44), 28f, TextAlign.Center, TextColor, new Vector2(0.5f, 1));
        machine.nothingToSell = kit.Text("Recycler Nothing To Sell", panel.Object, "NOTHING TO SELL YET", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 80), 48f, TextAlign.Center, TextColor).Object;
        kit.CloseHint("Recycler Hint", panel.Object, 400, TextColor);

        // The same clip as the blade's strokes, but louder and at normal pitch, which sets a sale
        // apart from the idle saw.
        var sellSound = kit.Sound(trigger, art.Clip("saw_grind"), 0.7f);
        var refuseSound = kit.Sound(trigger, art.Clip("refusal_buzz"), 0.5f);
        refuseSound.Pitch = 0.6f;

        // Every array here shares one order: stick, fibre, iris coin. The flags, covers and
        // handles below depend on it, so a change to one array must be made in all of them.
        var covers = new SceneObject[3];
        var slots = new SceneObject[3];
        var buttons = new mouseOverRecycler[3];
        string[] names = { "Stick", "Fiber", "Iris Coin" };
        string[] icons = { "icon_stick", "icon_fiber", "icon_iris_coin" };
        Color[] colors = { new(0.55f, 0.38f, 0.2f), new(0.7f, 0.75f, 0.45f), new(0.6f, 0.45f, 0.9f) };
        int[] prices = { StickPrice, FiberPrice, IrisCoinPrice };
        for (int i = 0; i < 3; i++)
        {
            // Slots are 280 wide at x = 70, 410 and 750, which leaves gaps of 60 and ends the last
            // at 1030, 70 short of the panel's right edge.
            var slotRoot = kit.Panel(names[i] + " Recycler Slot", panel.Object, Vector2.Zero, new Vector2(70 + i * 340, 120), new Vector2(280, 380), SlotColor);
            slotRoot.RaycastTarget = false;
            var picture = kit.Picture(names[i] + " Slot Picture", slotRoot.Object, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(180, 180), art.Sprite(icons[i]), Color.White, new Vector2(0.5f, 0));
            kit.Text(names[i] + " Price", slotRoot.Object, "+" + prices[i], new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(240, 50), 36f, TextAlign.Center, TextColor, new Vector2(0.5f, 0));
            var button = kit.TextButton(names[i] + " Sell Button", slotRoot.Object, "SELL", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(220, 70), null, 36f);
            // Anchored and pivoted at the bottom, the button sits 24 above the slot's lower edge.
            // It spans 286 to 356 of the slot's 380, clear of the price, which ends at 270.
            button.Object.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1);
            var cover = kit.FullPanel(names[i] + " Cover", slotRoot.Object, CoverColor);
            // The cover is added after the button and lies over it, so it must let the pointer
            // through; otherwise a covered slot's button could not take the click and answer it.
            cover.RaycastTarget = false;
            covers[i] = cover.Object;
            slots[i] = slotRoot.Object;
            slotRoot.Object.SetActive(false);

            var sell = button.Object.AddComponent<mouseOverRecycler>();
            // Exactly one of the three flags is true per button, and it tells the shared component
            // which material it sells.
            sell.stickButton = i == 0;
            sell.fiberButton = i == 1;
            sell.coinButton = i == 2;
            // Taken from the same array as the printed price, so the label and the amount cannot
            // drift apart.
            sell.sellAmount = prices[i];
            sell.saw = saw;
            sell.sell = sellSound;
            sell.cantSell = refuseSound;
            sell.slot = picture;
            sell.alpha = SoldColor;
            sell.parts = sawdust;
            sell.newColor = colors[i];
            // The button was made with no action because its handler belongs to a component that
            // can only be added once the button exists.
            button.OnClick.AddListener(sell.recycleItem);
            buttons[i] = sell;
        }
        // A second pass is needed because each button refers to all three covers, and the later
        // ones do not exist while the first slot is being built.
        foreach (var b in buttons)
        {
            b.stickCover = covers[0];
            b.fiberCover = covers[1];
            b.coinCover = covers[2];
        }
        machine.firstButtonStick = buttons[0].Object;
        machine.firstButtonFiber = buttons[1].Object;
        machine.firstButtonCoin = buttons[2].Object;
        panel.Object.SetActive(false);
        var h = new RecyclerHandles(machine, slots[0], slots[1], slots[2], buttons);
        machine.playerController = core.Controller;
        foreach (var sell in buttons) { sell.moneyCount = core.Wallet; sell.coinUI = core.Hud.CoinCounter; }
        core.Pause.recycler = machine;
        // Registers the panel with pause, which station panels hold off. Keep this after the
        // machine's panel fields are set, since Panel is read here.
        core.Pause.stationPanels.Add(machine.Panel);
        return h;
    }
}
