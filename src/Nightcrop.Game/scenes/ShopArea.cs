/*
 * Sets up the workbench in the world and the shop panel it opens, then joins both to the player,
 * map, HUD and pause. Build first makes the workbench, whose trigger volume carries the
 * shopManager, and passes that one object to BuildPanel, which fills its offers with buttons,
 * price labels and tooltips. The tray is built before the buttons because each tooltip must be
 * wired to it. Nothing here decides a purchase: clicks go straight to the shop's own buy methods.
 * The panel is left inactive when building ends.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The workbench west of the cabin and its shop panel: sixteen item buttons (four upgrades, four keys
/// that turn into the seeds of kinds 2 to 5, the engine piece, oil, lamp range and the seed bag) and
/// the tray that describes the selected item.
/// </summary>
public static class ShopArea
{
    // The bag's first level makes room for 10 seeds of a kind; before it the player carries 5.
    public const int StartingMaxSeeds = 5;
    /// <summary>
    /// Shown after the held count in each seed's tooltip, as in "Held 0/5", so it must be changed
    /// together with StartingMaxSeeds.
    /// </summary>
    public const string StartingSeedSuffix = "/5";

    /// <summary>
    /// As an anchor, (0, 0) is the parent's top left corner, and offsets from it grow rightwards
    /// and downwards.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 0);
    static readonly Color PanelColor = new(0.16f, 0.11f, 0.08f, 1f);
    static readonly Color SlotColor = new(0.26f, 0.19f, 0.13f, 1f);
    static readonly Color TextColor = new(0.96f, 0.9f, 0.76f);
    static readonly Color CoinColor = new(1f, 0.82f, 0.2f);

    public static ShopHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        // The workbench comes first because the panel reads the offers and binds the buy methods
        // of the shop created with it.
        var shop = BuildWorkbench(kit, art, map);
        BuildPanel(kit, art, shop);
        shop.maxSeeds = StartingMaxSeeds;
        shop.gameManager = core.GameManager;
        shop.lantern = core.Player.Lantern;
        shop.oilBar = core.Player.Oil;
        shop.lanterns = core.Map.FarmLights;
        shop.lanternsOn = core.Map.LampGlows;
        shop.playerControllerScript = core.PlayerObject;
        shop.pauseGame = core.Pause;
        shop.playerLight = core.Player.Light;
        shop.playerController = core.Controller;
        shop.oilEdge = core.Hud.OilEdge;
        // The HUD's seed icons of the kinds sold, shown by each kind's first purchase.
        for (int i = 0; i < shopManager.KindsSold; i++) shop.Seed(i).hudIcon = core.Hud.SeedIcons[i + 1];
        // The shop and pause refer to each other: the shop received core.Pause above, and pause
        // receives the shop and its panel here.
        core.Pause.shopManager = shop;
        core.Pause.stationPanels.Add(shop.Panel);
        return new ShopHandles(shop);
    }

    static shopManager BuildWorkbench(SceneKit kit, SceneArt art, MapPoints map)
    {
        var root = kit.Group("Workbench");
        root.Transform.Position = map.Workbench;
        // The table and the trigger are given map coordinates, while the picture and the prompt
        // are given offsets from the root, which already stands at map.Workbench.
        kit.SolidBox("Workbench Table", map.Workbench, new Vector3(2.6f, 0.9f, 1.2f), new Color(0.5f, 0.34f, 0.2f), art.Texture("wood_planks"), root);
        var picture = kit.SpriteObject("Workbench Sprite", new Vector3(0, 0, -0.65f), art.SpriteAt("workbench", StationArt.PixelsPerUnit), 3, root).Object;
        var outline = picture.AddComponent<Outline>();
        outline.Enabled = false;

        // Larger than the table and shifted towards negative z, the side the picture and prompt
        // are on, so the player is inside it before touching the solid box.
        var trigger = kit.TriggerVolume("Workbench Trigger", map.Workbench + new Vector3(0, 0, -0.6f), new Vector3(4f, 2f, 3.4f), root);
        var shop = trigger.AddComponent<shopManager>();
        shop.outline = picture;
        shop.prompt = kit.Prompt("Workbench Prompt", root, new Vector3(0, 2.3f, -0.7f), PromptAction.Interact, art.Glyphs());
        // Starts without a clip; the shop holds its six sounds in separate fields and shares this
        // one source.
        shop.source = kit.Sound(trigger, null);
        shop.buyUpgradeSound = art.Clip("shop_buy");
        shop.buyKeySound = art.Clip("lantern_click");
        shop.buySeedSound = art.Clip("coin");
        shop.buyMotorSound = art.Clip("shop_buy");
        shop.closeShopSound = art.Clip("ui_close");
        shop.openShopSound = art.Clip("ui_open");
        return shop;
    }

    static void BuildPanel(SceneKit kit, SceneArt art, shopManager shop)
    {
        // Order 20 puts the shop over the story canvas at 15 and the note pages at 19.
        var canvasObj = kit.Canvas("Shop Canvas", 20, out _);
        var panel = kit.Panel("Shop Panel", canvasObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, 860), PanelColor);
        var ui = panel.Object;
        shop.ShopUI = ui;
        ui.AddComponent<NavigationScope>();
        ui.AddComponent<RectMask>();
        shop.shopUIanimator = ui.AddComponent<Animator>();
        shop.shopUIanimator.Controller = EconomyAnimations.Panel("shopPanel");
        kit.Text("Shop Title", ui, "WORKBENCH", TopLeft, new Vector2(40, 24), new Vector2(1000, 60), 48f, TextAlign.Left, TextColor);
        kit.CloseHint("Shop Hint", ui, 500, TextColor);

        var tray = BuildTray(kit, ui, out var tip);

        var coin = art.Sprite("icon_coin");
        // Builds one item's slot, icon button, price line and tooltip, and stores the button,
        // price label and coin in the offer for the shop to use later. The offer's price must
        // already be set, since the label is written from it here. Prefix, level and suffix are
        // stored as separate parts, such as "Level ", 0 and "/10".
        void Offer(ShopOffer offer, string name, int column, int row, string icon,
            string title, string description, string prefix, string suffix, float level, Action buy, SceneObject? sharedSlot = null)
        {
            // The keys' row shares the width of four slots among the kinds sold.
            float pitch = row == 1 ? MathF.Min(250f, 1000f / shopManager.KindsSold) : 250f;
            // With a pitch of 250, column 3 starts at 40 + 750 = 790 and is 230 wide, ending at
            // 1020, just short of the tray at 1560 - 40 - 480 = 1040. Rows are 240 apart for slots
            // 220 high, which leaves a gap of 20.
            var at = new Vector2(40 + column * pitch, 110 + row * 240);
            var slot = sharedSlot ?? kit.Panel(name + " Slot", ui, TopLeft, at, new Vector2(pitch - 20f, 220), SlotColor).Object;
            var background = slot.GetComponent<Image>()!;
            // Pointer hits are turned off on the slot and on for the icon, so the object with the
            // Button and the tooltip receives them while the tint still covers the whole slot.
            background.RaycastTarget = false;
            var image = kit.Picture(name, slot, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(150, 150), art.Sprite(icon), Color.White, new Vector2(0.5f, 0));
            image.RaycastTarget = true;
            var button = image.Object.AddComponent<Button>();
            kit.TintSlot(button, background, SlotColor);
            button.OnClick.AddListener(buy);
            // The price line hangs under the icon, so hiding a button hides its price too.
            var line = kit.Group(name + " Price", image.Object);
            kit.Rect(line, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(200, 44), new Vector2(0.5f, 0));
            offer.priceText = kit.Text(name + " Price Text", line, offer.price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(-14, 0), new Vector2(140, 44), 34f, TextAlign.Right, TextColor);
            offer.coinIcon = kit.Picture(name + " Coin", line, new Vector2(0.5f, 0.5f), new Vector2(76, 0), new Vector2(32, 32), coin, Color.White).Object;
            var tooltip = image.Object.AddComponent<mouseOver>();
            tip(tooltip);
            tooltip.textBoxItemName = title;
            tooltip.textBoxItemDescription = description;
            tooltip.upgradeOrAmount = prefix;
            tooltip.textBoxItemAmount = suffix;
            tooltip.numberLevel = level;
            offer.button = button;
        }

        // Row 0: the four upgrades, ten levels each.
        var offers = shop.offers;
        Offer(offers[0], "Upgrade 1", 0, 0, "icon_water", "Bigger watering can", "The can holds 24 more water.", "Level ", "/10", 0, shop.buyUpgrade1);
        Offer(offers[1], "Upgrade 2", 1, 0, "well_bucket_full", "Oiled well crank", "The well pours 3 more water every second.", "Level ", "/10", 0, shop.buyUpgrade2);
        Offer(offers[2], "Upgrade 3", 2, 0, "icon_boots", "Light boots", "Walk and sprint a little faster.", "Level ", "/10", 0, shop.buyUpgrade3);
        Offer(offers[3], "Upgrade 4", 3, 0, "icon_fertilizer", "Fertiliser", "Every crop pays more from its next harvest on.", "Level ", "/10", 0, shop.buyUpgrade4);
        // The same label serves as price and as maximum text, so this must follow the Offer calls
        // that create it.
        for (int i = 0; i < 4; i++) offers[i].maxText = offers[i].priceText;

        // Row 1: the keys; each one bought leaves its place to the seeds it puts on sale.
        for (int i = 0; i < shopManager.KindsSold; i++)
        {
            // Index 0 is kind 2 and index 3 is kind 5, as kind 1 needs no key.
            var kind = CropKinds.Of(i + 2);
            var key = shop.Key(i);
            var seed = shop.Seed(i);
            // key and seed are declared inside the loop, so each click handler keeps its own
            // offer.
            Offer(key, "Key " + (i + 1), i, 1, "key", "Key to the " + kind.Field,
                "Opens the gate of the " + kind.Field + " and puts " + kind.Name.ToLowerInvariant() + " seeds on sale.",
                "Owned ", "/1", 0, () => shop.Buy(key));
            // The seed reuses the key's slot, found as the parent of the key's button, so the key
            // must be offered first.
            Offer(seed, "Seed " + (i + 1), i, 1, "icon_seed" + kind.Kind, kind.Name + " seed", kind.Blurb,
                "Held ", StartingSeedSuffix, 0, () => shop.Buy(seed), key.button!.Object.Transform.Parent!.Object);
            // Hides the seed's icon, price and coin but not the shared slot, so only the key shows
            // there at first.
            seed.button!.Object.SetActive(false);
            key.selectAfter = seed.button.Object;
        }

        // Row 2: engine piece, oil, lamp range, seed bag.
        Offer(offers[shopManager.Motor], "Engine Piece", 0, 2, "engine_piece", "Engine piece",
            "A part for the boat's engine. You can carry two at a time.", "Held ", "/2", 0, shop.buyMotor);
        var oil = offers[shopManager.Oil];
        Offer(oil, "Oil", 1, 2, "icon_oil", "Lantern oil", "Pours 50 oil into the lantern. Sold again once the lantern has burnt it down.", "Oil ", "", 100, shop.buyOil);
        // The oil's price line keeps its text: the shop never writes it.
        shop.textCostOfOil = oil.priceText;
        // Cleared only after the label has been handed to textCostOfOil, which would otherwise
        // receive null.
        oil.priceText = null;
        var lamps = offers[shopManager.Lanterns];
        Offer(lamps, "Lanterns", 2, 2, "lamp_post", "Brighter lamps", "The farm's lamps and your own light reach further.", "Level ", "/3", 0, shop.buyLanterns);
        lamps.maxText = lamps.priceText;
        var bag = offers[shopManager.Bag];
        Offer(bag, "Bag", 3, 2, "seed_pack", "Seed bag", "Carry more seeds of every kind: 10, 20, then 30.", "Level ", "/3", 0, shop.buyBag);
        bag.maxText = bag.priceText;
        shop.uiFirstButton = offers[0].button!.Object;

        shop.bandejaPlay = tray;
        ui.SetActive(false);
    }

    /// <summary>The tray at the right: the selected item's big icon, name, description and amount line.</summary>
    static Animator BuildTray(SceneKit kit, SceneObject ui, out Action<mouseOver> wire)
    {
        // The contents fit 700 units from the top: icon 30 to 250, name 280 to 340, description
        // 350 to 590, and the amount 610 to 670, measured up from the bottom edge.
        var tray = kit.Panel("Item Tray", ui, new Vector2(1, 0), new Vector2(-40, 110), new Vector2(480, 700), SlotColor, new Vector2(1, 0));
        tray.RaycastTarget = false;
        tray.Object.AddComponent<RectMask>();
        var animator = tray.Object.AddComponent<Animator>();
        animator.Controller = EconomyAnimations.Tray();
        var bigIcon = kit.Picture("Big Icon", tray.Object, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(220, 220), null, Color.White, new Vector2(0.5f, 0)).Object;
        bigIcon.SetActive(false);
        var name = kit.Text("Item Name", tray.Object, "", new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(440, 60), 40f, TextAlign.Center, TextColor, new Vector2(0.5f, 0));
        var description = kit.Text("Item Description", tray.Object, "", new Vector2(0.5f, 0), new Vector2(0, 350), new Vector2(440, 240), 30f, TextAlign.Center, TextColor, new Vector2(0.5f, 0));
        var amount = kit.Text("Item Amount", tray.Object, "", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(440, 60), 36f, TextAlign.Center, CoinColor, new Vector2(0.5f, 1));
        name.Object.SetActive(false);
        description.Object.SetActive(false);
        amount.Object.SetActive(false);
        // Gives every tooltip passed to it the same animator, icon and three labels, so all items
        // share one tray.
        wire = tip =>
        {
            tip.bandejaPlay = animator;
            tip.bigIcon = bigIcon;
            tip.itemName = name;
            tip.itemDescription = description;
            tip.itemAmount = amount;
        };
        return animator;
    }
}
