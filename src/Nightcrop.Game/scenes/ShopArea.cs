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
    public const string StartingSeedSuffix = "/5";

    static readonly Vector2 TopLeft = new(0, 0);
    static readonly Color PanelColor = new(0.16f, 0.11f, 0.08f, 1f);
    static readonly Color SlotColor = new(0.26f, 0.19f, 0.13f, 1f);
    static readonly Color TextColor = new(0.96f, 0.9f, 0.76f);
    static readonly Color CoinColor = new(1f, 0.82f, 0.2f);

    static readonly string[] CropNames = { "", "Carrot", "Wheat", "Pumpkin", "Corn", "Berry" };
    static readonly string[] FieldNames = { "", "", "west field", "north field", "north-east field", "south-west field" };
    static readonly string[] SeedBlurbs =
    {
        "", "",
        "Three waterings, 20 s each. Pays 10 coins, 2 more per fertiliser.",
        "Three waterings, 30 s each; the second needs 8 water. Pays 18 coins, 3 more per fertiliser.",
        "Two big waterings, 50 s each. Pays 32 coins, 4 more per fertiliser.",
        "Four waterings of 21 s, then the fruit regrows twice: three harvests of 30 coins.",
    };

    public static ShopHandles Build(SceneKit kit, SceneArt art, MapPoints map)
    {
        var shop = BuildWorkbench(kit, art, map);
        BuildPanel(kit, art, shop);
        shop.maxSeeds = StartingMaxSeeds;
        return new ShopHandles(shop);
    }

    static shopManager BuildWorkbench(SceneKit kit, SceneArt art, MapPoints map)
    {
        var root = kit.Group("Workbench");
        root.Transform.Position = map.Workbench;
        kit.SolidBox("Workbench Table", map.Workbench, new Vector3(2.6f, 0.9f, 1.2f), new Color(0.5f, 0.34f, 0.2f), art.Texture("wood_planks"), root);
        var picture = kit.SpriteObject("Workbench Sprite", new Vector3(0, 0, -0.65f), art.SpriteAt("workbench", StationArt.PixelsPerUnit), 3, root).Object;
        var outline = picture.AddComponent<Outline>();
        outline.Enabled = false;

        var trigger = kit.TriggerVolume("Workbench Trigger", map.Workbench + new Vector3(0, 0, -0.6f), new Vector3(4f, 2f, 3.4f), root);
        var shop = trigger.AddComponent<shopManager>();
        shop.outline = picture;
        shop.prompt = kit.Prompt("Workbench Prompt", root, new Vector3(0, 2.3f, -0.7f), PromptAction.Interact, art.Glyphs());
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
        var canvasObj = kit.Canvas("Shop Canvas", 20, out _);
        var panel = kit.Panel("Shop Panel", canvasObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, 860), PanelColor);
        var ui = panel.Object;
        shop.ShopUI = ui;
        ui.AddComponent<NavigationScope>();
        ui.AddComponent<RectMask>();
        shop.shopUIanimator = ui.AddComponent<Animator>();
        shop.shopUIanimator.Controller = EconomyAnimations.Panel("shopPanel");
        kit.Text("Shop Title", ui, "WORKBENCH", TopLeft, new Vector2(40, 24), new Vector2(1000, 60), 48f, TextAlign.Left, TextColor);
        kit.Text("Shop Hint", ui, "[F] close", new Vector2(1, 0), new Vector2(-40, 30), new Vector2(500, 50), 30f, TextAlign.Right, TextColor, new Vector2(1, 0));

        var tray = BuildTray(kit, ui, shop, out var tip);

        var coin = art.Sprite("icon_coin");
        Button Item(string name, int column, int row, string icon, int price, out Label priceText, out SceneObject coinIcon,
            string title, string description, string prefix, string suffix, float level, Action buy, SceneObject? sharedSlot = null)
        {
            var at = new Vector2(40 + column * 250, 110 + row * 240);
            var slot = sharedSlot ?? kit.Panel(name + " Slot", ui, TopLeft, at, new Vector2(230, 220), SlotColor).Object;
            var background = slot.GetComponent<Image>()!;
            background.RaycastTarget = false;
            var image = kit.Picture(name, slot, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(150, 150), art.Sprite(icon), Color.White, new Vector2(0.5f, 0));
            image.RaycastTarget = true;
            var button = image.Object.AddComponent<Button>();
            kit.TintSlot(button, background, SlotColor);
            button.OnClick.AddListener(buy);
            // The price line hangs under the icon, so hiding a button hides its price too.
            var line = kit.Group(name + " Price", image.Object);
            kit.Rect(line, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(200, 44), new Vector2(0.5f, 0));
            priceText = kit.Text(name + " Price Text", line, price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(-14, 0), new Vector2(140, 44), 34f, TextAlign.Right, TextColor);
            coinIcon = kit.Picture(name + " Coin", line, new Vector2(0.5f, 0.5f), new Vector2(76, 0), new Vector2(32, 32), coin, Color.White).Object;
            var tooltip = image.Object.AddComponent<mouseOver>();
            tip(tooltip);
            tooltip.textBoxItemName = title;
            tooltip.textBoxItemDescription = description;
            tooltip.upgradeOrAmount = prefix;
            tooltip.textBoxItemAmount = suffix;
            tooltip.numberLevel = level;
            return button;
        }

        // Row 0: the four upgrades, ten levels each.
        shop.buttonU1 = Item("Upgrade 1", 0, 0, "icon_water", shop.costOfUpgrade1, out shop.textCostOfUpgrade1!, out shop.coinIcon1!,
            "Bigger watering can", "The can holds 24 more water.", "Level ", "/10", 0, shop.buyUpgrade1);
        shop.buttonU2 = Item("Upgrade 2", 1, 0, "well_bucket_full", shop.costOfUpgrade2, out shop.textCostOfUpgrade2!, out shop.coinIcon2!,
            "Oiled well crank", "The well pours 3 more water every second.", "Level ", "/10", 0, shop.buyUpgrade2);
        shop.buttonU3 = Item("Upgrade 3", 2, 0, "icon_boots", shop.costOfUpgrade3, out shop.textCostOfUpgrade3!, out shop.coinIcon3!,
            "Light boots", "Walk and sprint a little faster.", "Level ", "/10", 0, shop.buyUpgrade3);
        shop.buttonU4 = Item("Upgrade 4", 3, 0, "icon_fertilizer", shop.costOfUpgrade4, out shop.textCostOfUpgrade4!, out shop.coinIcon4!,
            "Fertiliser", "Every crop pays more from its next harvest on.", "Level ", "/10", 0, shop.buyUpgrade4);
        shop.priceU1 = shop.textCostOfUpgrade1; shop.priceU2 = shop.textCostOfUpgrade2;
        shop.priceU3 = shop.textCostOfUpgrade3; shop.priceU4 = shop.textCostOfUpgrade4;

        // Row 1: the keys; each one bought leaves its place to the seeds it puts on sale.
        var keyBuys = new Action[] { shop.buyKey1, shop.buyKey2, shop.buyKey3, shop.buyKey4 };
        var seedBuys = new Action[] { shop.buySeed1, shop.buySeed2, shop.buySeed3, shop.buySeed4 };
        var keys = new Button[4];
        var seeds = new Button[4];
        var keyTexts = new Label[4];
        var seedTexts = new Label[4];
        for (int i = 0; i < 4; i++)
        {
            int kind = i + 2;
            keys[i] = Item("Key " + (i + 1), i, 1, "key", 10, out keyTexts[i], out _,
                "Key to the " + FieldNames[kind], "Opens the gate of the " + FieldNames[kind] + " and puts " + CropNames[kind].ToLowerInvariant() + " seeds on sale.",
                "Owned ", "/1", 0, keyBuys[i]);
            seeds[i] = Item("Seed " + (i + 1), i, 1, "icon_seed" + kind, 10, out seedTexts[i], out _,
                CropNames[kind] + " seed", SeedBlurbs[kind], "Held ", StartingSeedSuffix, 0, seedBuys[i], keys[i].Object.Transform.Parent!.Object);
            seeds[i].Object.SetActive(false);
        }
        shop.buttonK1 = keys[0]; shop.buttonK2 = keys[1]; shop.buttonK3 = keys[2]; shop.buttonK4 = keys[3];
        shop.buttonS1 = seeds[0]; shop.buttonS2 = seeds[1]; shop.buttonS3 = seeds[2]; shop.buttonS4 = seeds[3];
        shop.textCostOfKey1 = keyTexts[0]; shop.textCostOfKey2 = keyTexts[1]; shop.textCostOfKey3 = keyTexts[2]; shop.textCostOfKey4 = keyTexts[3];
        shop.textCostOfSeed1 = seedTexts[0]; shop.textCostOfSeed2 = seedTexts[1]; shop.textCostOfSeed3 = seedTexts[2]; shop.textCostOfSeed4 = seedTexts[3];
        shop.uiButtonSeed1 = seeds[0].Object; shop.uiButtonSeed2 = seeds[1].Object; shop.uiButtonSeed3 = seeds[2].Object; shop.uiButtonSeed4 = seeds[3].Object;

        // Row 2: engine piece, oil, lamp range, seed bag.
        shop.buttonM = Item("Engine Piece", 0, 2, "engine_piece", shop.costOfMotor, out shop.textCostOfMotor!, out _,
            "Engine piece", "A part for the boat's engine. You can carry two at a time.", "Held ", "/2", 0, shop.buyMotor);
        shop.buttonOil = Item("Oil", 1, 2, "icon_oil", shop.costOfOil, out shop.textCostOfOil!, out _,
            "Lantern oil", "Pours 50 oil into the lantern. Sold again once the lantern has burnt it down.", "Oil ", "", 100, shop.buyOil);
        shop.buttonLanterns = Item("Lanterns", 2, 2, "lamp_post", shop.costOfLanterns, out shop.textCostOfLanterns!, out shop.coinIcon6!,
            "Brighter lamps", "The farm's lamps and your own light reach further.", "Level ", "/3", 0, shop.buyLanterns);
        shop.buttonBag = Item("Bag", 3, 2, "seed_pack", shop.costOfBag, out shop.textCostOfBag!, out shop.coinIcon5!,
            "Seed bag", "Carry more seeds of every kind: 10, 20, then 30.", "Level ", "/3", 0, shop.buyBag);
        shop.priceBag = shop.textCostOfBag;
        shop.priceLanterns = shop.textCostOfLanterns;
        shop.uiFirstButton = shop.buttonU1.Object;

        shop.bandejaPlay = tray;
        ui.SetActive(false);
    }

    /// <summary>The tray at the right: the selected item's big icon, name, description and amount line.</summary>
    static Animator BuildTray(SceneKit kit, SceneObject ui, shopManager shop, out Action<mouseOver> wire)
    {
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
