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

    public static void Build(GameSceneContext ctx)
    {
        var shop = BuildWorkbench(ctx);
        BuildPanel(ctx, shop);

        shop.gameManager = ctx.GameManager;
        shop.getWaterScript = ctx.Scene.Find<getWater>()?.Object;
        shop.lantern = ctx.Lantern;
        shop.oilBar = ctx.OilBar;
        shop.lanterns = ctx.FarmLights.ToArray();
        shop.lanternsOn = LampGlows(ctx);
        shop.playerControllerScript = ctx.PlayerObject;
        shop.pauseGame = ctx.Pause;
        shop.playerLight = ctx.PlayerLight;
        shop.playerController = ctx.Player;
        shop.maxSeeds = StartingMaxSeeds;
        shop.oilEdge = ctx.OilBar?.oilEdge;
        // The gates and the boat arrive with their own areas; until then these stay empty.
        shop.lock1_1 = ctx.Scene.FindObject("Lock 1_1"); shop.lock1_2 = ctx.Scene.FindObject("Lock 1_2");
        shop.lock2_1 = ctx.Scene.FindObject("Lock 2_1"); shop.lock2_2 = ctx.Scene.FindObject("Lock 2_2");
        shop.lock3_1 = ctx.Scene.FindObject("Lock 3_1"); shop.lock3_2 = ctx.Scene.FindObject("Lock 3_2");
        shop.lock4_1 = ctx.Scene.FindObject("Lock 4_1"); shop.lock4_2 = ctx.Scene.FindObject("Lock 4_2");
        shop.boatOffLight1 = ctx.Scene.FindObject("Boat Off Light 1"); shop.boatOffLight2 = ctx.Scene.FindObject("Boat Off Light 2");
        shop.boatOnLight1 = ctx.Scene.FindObject("Boat On Light 1"); shop.boatOnLight2 = ctx.Scene.FindObject("Boat On Light 2");
        shop.boatLight = ctx.Scene.FindObject("Boat Light");
        shop.seed2Icon = ctx.HudRoot?.FindChild("Seed 2 Icon");
        shop.seed3Icon = ctx.HudRoot?.FindChild("Seed 3 Icon");
        shop.seed4Icon = ctx.HudRoot?.FindChild("Seed 4 Icon");
        shop.seed5Icon = ctx.HudRoot?.FindChild("Seed 5 Icon");
        // Each seed icon waits on the hotbar for the first purchase of its kind.
        shop.seed2Icon?.SetActive(false);
        shop.seed3Icon?.SetActive(false);
        shop.seed4Icon?.SetActive(false);
        shop.seed5Icon?.SetActive(false);

        if (ctx.Pause != null) ctx.Pause.shopManager = shop;
        foreach (var c in ctx.Scene.FindAll<plantCrop>()) c.shopManager = shop;
        foreach (var c in ctx.Scene.FindAll<plantCrop2>()) c.shopManager = shop;
        foreach (var c in ctx.Scene.FindAll<plantCrop3>()) c.shopManager = shop;
        foreach (var c in ctx.Scene.FindAll<plantCrop4>()) c.shopManager = shop;
        foreach (var c in ctx.Scene.FindAll<plantCrop5>()) c.shopManager = shop;
    }

    static shopManager BuildWorkbench(GameSceneContext ctx)
    {
        var root = ctx.Group("Workbench");
        root.Transform.Position = MapPoints.Workbench;
        ctx.SolidBox("Workbench Table", MapPoints.Workbench, new Vector3(2.6f, 0.9f, 1.2f), new Color(0.5f, 0.34f, 0.2f), ctx.Texture("wood_planks", new Color(0.5f, 0.34f, 0.2f)), root);
        var picture = ctx.SpriteObject("Workbench Sprite", new Vector3(0, 0, -0.65f), ctx.SpriteAt("workbench", StationAnimations.WorldPixelsPerUnit, new Color(0.55f, 0.38f, 0.22f), 40, 24), 3, root).Object;
        var outline = picture.AddComponent<Outline>();
        outline.Enabled = false;

        var trigger = ctx.TriggerVolume("Workbench Trigger", MapPoints.Workbench + new Vector3(0, 0, -0.6f), new Vector3(4f, 2f, 3.4f), root);
        var shop = trigger.AddComponent<shopManager>();
        shop.outline = picture;
        shop.source = ctx.Sound(trigger, null);
        shop.buyUpgradeSound = ctx.Clip("shop_buy", 0.4f);
        shop.buyKeySound = ctx.Clip("lantern_click", 0.4f);
        shop.buySeedSound = ctx.Clip("coin", 0.3f);
        shop.buyMotorSound = ctx.Clip("shop_buy", 0.5f);
        shop.closeShopSound = ctx.Clip("ui_close", 0.25f);
        shop.openShopSound = ctx.Clip("ui_open", 0.25f);
        return shop;
    }

    static void BuildPanel(GameSceneContext ctx, shopManager shop)
    {
        var canvasObj = ctx.Canvas("Shop Canvas", 20, out _);
        var panel = ctx.Panel("Shop Panel", canvasObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, 860), PanelColor);
        var ui = panel.Object;
        shop.ShopUI = ui;
        ui.AddComponent<RectMask>();
        shop.shopUIanimator = ui.AddComponent<Animator>();
        shop.shopUIanimator.Controller = StationAnimations.Panel("shopPanel");
        ctx.Text("Shop Title", ui, "WORKBENCH", TopLeft, new Vector2(40, 24), new Vector2(1000, 60), 48f, TextAlign.Left, TextColor);
        ctx.Text("Shop Hint", ui, "[F] close", new Vector2(1, 0), new Vector2(-40, 30), new Vector2(500, 50), 30f, TextAlign.Right, TextColor, new Vector2(1, 0));

        var tray = BuildTray(ctx, ui, shop, out var tip);

        var coin = ctx.Sprite("icon_coin", CoinColor, 8, 8);
        Button Item(string name, int column, int row, string icon, Color iconColor, int price, out Label priceText, out SceneObject coinIcon,
            string title, string description, string prefix, string suffix, float level, Action buy, SceneObject? sharedSlot = null)
        {
            var at = new Vector2(40 + column * 250, 110 + row * 240);
            var slot = sharedSlot ?? ctx.Panel(name + " Slot", ui, TopLeft, at, new Vector2(230, 220), SlotColor).Object;
            var background = slot.GetComponent<Image>()!;
            background.RaycastTarget = false;
            var image = ctx.Picture(name, slot, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(150, 150), ctx.Sprite(icon, iconColor, 16, 16), Color.White, new Vector2(0.5f, 0));
            image.RaycastTarget = true;
            var button = image.Object.AddComponent<Button>();
            ctx.TintSlot(button, background, SlotColor);
            button.OnClick.AddListener(buy);
            // The price line hangs under the icon, so hiding a button hides its price too.
            var line = ctx.Group(name + " Price", image.Object);
            ctx.Rect(line, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(200, 44), new Vector2(0.5f, 0));
            priceText = ctx.Text(name + " Price Text", line, price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(-14, 0), new Vector2(140, 44), 34f, TextAlign.Right, TextColor);
            coinIcon = ctx.Picture(name + " Coin", line, new Vector2(0.5f, 0.5f), new Vector2(76, 0), new Vector2(32, 32), coin, Color.White).Object;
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
        shop.buttonU1 = Item("Upgrade 1", 0, 0, "icon_water", new Color(0.4f, 0.6f, 0.9f), shop.costOfUpgrade1, out shop.textCostOfUpgrade1!, out shop.coinIcon1!,
            "Bigger watering can", "The can holds 24 more water.", "Level ", "/10", 0, shop.buyUpgrade1);
        shop.buttonU2 = Item("Upgrade 2", 1, 0, "well_bucket_full", new Color(0.55f, 0.55f, 0.6f), shop.costOfUpgrade2, out shop.textCostOfUpgrade2!, out shop.coinIcon2!,
            "Oiled well crank", "The well pours 3 more water every second.", "Level ", "/10", 0, shop.buyUpgrade2);
        shop.buttonU3 = Item("Upgrade 3", 2, 0, "icon_boots", new Color(0.5f, 0.3f, 0.2f), shop.costOfUpgrade3, out shop.textCostOfUpgrade3!, out shop.coinIcon3!,
            "Light boots", "Walk and sprint a little faster.", "Level ", "/10", 0, shop.buyUpgrade3);
        shop.buttonU4 = Item("Upgrade 4", 3, 0, "icon_fertilizer", new Color(0.45f, 0.65f, 0.3f), shop.costOfUpgrade4, out shop.textCostOfUpgrade4!, out shop.coinIcon4!,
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
            keys[i] = Item("Key " + (i + 1), i, 1, "key", new Color(0.85f, 0.75f, 0.35f), 10, out keyTexts[i], out _,
                "Key to the " + FieldNames[kind], "Opens the gate of the " + FieldNames[kind] + " and puts " + CropNames[kind].ToLowerInvariant() + " seeds on sale.",
                "Owned ", "/1", 0, keyBuys[i]);
            seeds[i] = Item("Seed " + (i + 1), i, 1, "icon_seed" + kind, new Color(0.6f + 0.08f * i, 0.5f, 0.3f), 10, out seedTexts[i], out _,
                CropNames[kind] + " seed", SeedBlurbs[kind], "Held ", StartingSeedSuffix, 0, seedBuys[i], keys[i].Object.Transform.Parent!.Object);
            seeds[i].Object.SetActive(false);
        }
        shop.buttonK1 = keys[0]; shop.buttonK2 = keys[1]; shop.buttonK3 = keys[2]; shop.buttonK4 = keys[3];
        shop.buttonS1 = seeds[0]; shop.buttonS2 = seeds[1]; shop.buttonS3 = seeds[2]; shop.buttonS4 = seeds[3];
        shop.textCostOfKey1 = keyTexts[0]; shop.textCostOfKey2 = keyTexts[1]; shop.textCostOfKey3 = keyTexts[2]; shop.textCostOfKey4 = keyTexts[3];
        shop.textCostOfSeed1 = seedTexts[0]; shop.textCostOfSeed2 = seedTexts[1]; shop.textCostOfSeed3 = seedTexts[2]; shop.textCostOfSeed4 = seedTexts[3];
        shop.uiButtonSeed1 = seeds[0].Object; shop.uiButtonSeed2 = seeds[1].Object; shop.uiButtonSeed3 = seeds[2].Object; shop.uiButtonSeed4 = seeds[3].Object;

        // Row 2: engine piece, oil, lamp range, seed bag.
        shop.buttonM = Item("Engine Piece", 0, 2, "engine_piece", new Color(0.5f, 0.5f, 0.55f), shop.costOfMotor, out shop.textCostOfMotor!, out _,
            "Engine piece", "A part for the boat's engine. You can carry two at a time.", "Held ", "/2", 0, shop.buyMotor);
        shop.buttonOil = Item("Oil", 1, 2, "icon_oil", new Color(0.75f, 0.55f, 0.15f), shop.costOfOil, out shop.textCostOfOil!, out _,
            "Lantern oil", "Pours 50 oil into the lantern. Sold again once the lantern has burnt it down.", "Oil ", "", 100, shop.buyOil);
        shop.buttonLanterns = Item("Lanterns", 2, 2, "lamp_post", new Color(1f, 0.8f, 0.4f), shop.costOfLanterns, out shop.textCostOfLanterns!, out shop.coinIcon6!,
            "Brighter lamps", "The farm's lamps and your own light reach further.", "Level ", "/3", 0, shop.buyLanterns);
        shop.buttonBag = Item("Bag", 3, 2, "seed_pack", new Color(0.6f, 0.45f, 0.3f), shop.costOfBag, out shop.textCostOfBag!, out shop.coinIcon5!,
            "Seed bag", "Carry more seeds of every kind: 10, 20, then 30.", "Level ", "/3", 0, shop.buyBag);
        shop.priceBag = shop.textCostOfBag;
        shop.priceLanterns = shop.textCostOfLanterns;
        shop.uiFirstButton = shop.buttonU1.Object;

        shop.bandejaPlay = tray;
        ui.SetActive(false);
    }

    /// <summary>The tray at the right: the selected item's big icon, name, description and amount line.</summary>
    static Animator BuildTray(GameSceneContext ctx, SceneObject ui, shopManager shop, out Action<mouseOver> wire)
    {
        var tray = ctx.Panel("Item Tray", ui, new Vector2(1, 0), new Vector2(-40, 110), new Vector2(480, 700), SlotColor, new Vector2(1, 0));
        tray.RaycastTarget = false;
        tray.Object.AddComponent<RectMask>();
        var animator = tray.Object.AddComponent<Animator>();
        animator.Controller = StationAnimations.Tray();
        var bigIcon = ctx.Picture("Big Icon", tray.Object, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(220, 220), null, Color.White, new Vector2(0.5f, 0)).Object;
        bigIcon.SetActive(false);
        var name = ctx.Text("Item Name", tray.Object, "", new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(440, 60), 40f, TextAlign.Center, TextColor, new Vector2(0.5f, 0));
        var description = ctx.Text("Item Description", tray.Object, "", new Vector2(0.5f, 0), new Vector2(0, 350), new Vector2(440, 240), 30f, TextAlign.Center, TextColor, new Vector2(0.5f, 0));
        var amount = ctx.Text("Item Amount", tray.Object, "", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(440, 60), 36f, TextAlign.Center, CoinColor, new Vector2(0.5f, 1));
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

    /// <summary>A lit-lamp glow beside every farm lamp, shown by the first lamp purchase.</summary>
    static SceneObject[] LampGlows(GameSceneContext ctx)
    {
        var glows = new SceneObject[ctx.FarmLights.Count];
        var sprite = ctx.Sprite("lamp_glow", new Color(1f, 0.85f, 0.45f, 0.8f), 8, 8);
        for (int i = 0; i < glows.Length; i++)
        {
            var renderer = ctx.SpriteObject("Lamp Glow", new Vector3(0, 0.1f, 0), sprite, 12, ctx.FarmLights[i].Object);
            renderer.Lit = false;
            glows[i] = renderer.Object;
            glows[i].SetActive(false);
        }
        return glows;
    }
}
