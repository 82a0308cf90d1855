/*
 * Drives the workbench shop from one table of offers. The trigger and Update decide when OpenShop
 * and CloseShop run; both hand their waits to the StationPanel, whose callbacks PanelUsable and
 * PanelTakenDown finish the change. While showShop is set, RefreshPanel rewrites prices, tooltip
 * numbers and tints each frame from the wallet and the offers. A button click reaches Buy, which
 * checks, pays, raises the level and price, and then runs the row's effect, so effects see the new
 * level. Start must have found the wallet before anything can be bought.
 */
using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The workbench shop: opens its panel while the player stands at the bench, keeps prices and purchase
/// counters, greys out what cannot be bought and carries out each purchase on the parts it affects.
/// Its items are one table of <see cref="ShopOffer"/> rows, all bought by <see cref="Buy"/>; the numbered
/// names the rest of the game uses stand for rows of it.
/// </summary>
public sealed class shopManager : Component
{
    public const int UpgradeLevels = 10;
    public const int LanternLevels = 3;
    public const int BagLevels = 3;
    public const int MaxMotors = 2;
    public static readonly Color Unaffordable = new(0.35f, 0.35f, 0.35f, 1f);

    /// <summary>The crop kinds sold behind keys: every kind but the one the run starts with.</summary>
    public static readonly int KindsSold = CropKinds.Count - 1;
    /// <summary>The rows of <see cref="offers"/>: four upgrades, a key then a seed per kind sold, engine piece, oil, lamps, bag.</summary>
    public static readonly int FirstKey = 4, FirstSeed = FirstKey + KindsSold, Motor = FirstSeed + KindsSold,
        Oil = Motor + 1, Lanterns = Oil + 1, Bag = Lanterns + 1;

    /// <summary>Every item of the panel, in the order of its rows.</summary>
    public ShopOffer[] offers;

    /// <summary>
    /// True from PanelUsable, 0.2 s after OpenShop, until CloseShop; showShop covers the opening
    /// wait too.
    /// </summary>
    public bool isOpen;
    /// <summary>
    /// False during the opening and closing waits, and restored by whichever panel callback ends
    /// them. Interact is read as held, so without this one press would open and close the shop on
    /// successive frames.
    /// </summary>
    public bool canUse = true;
    /// <summary>
    /// These names are views onto table rows and hold nothing themselves. They reach up to Key(3)
    /// and Seed(3), so the table needs at least four kinds sold for them to hit the right rows.
    /// </summary>
    public SceneObject? lock1_1 { get => Key(0).gates[0]; set => Key(0).gates[0] = value; }
    public SceneObject? lock1_2 { get => Key(0).gates[1]; set => Key(0).gates[1] = value; }
    public SceneObject? lock2_1 { get => Key(1).gates[0]; set => Key(1).gates[0] = value; }
    public SceneObject? lock2_2 { get => Key(1).gates[1]; set => Key(1).gates[1] = value; }
    public SceneObject? lock3_1 { get => Key(2).gates[0]; set => Key(2).gates[0] = value; }
    public SceneObject? lock3_2 { get => Key(2).gates[1]; set => Key(2).gates[1] = value; }
    public SceneObject? lock4_1 { get => Key(3).gates[0]; set => Key(3).gates[0] = value; }
    public SceneObject? lock4_2 { get => Key(3).gates[1]; set => Key(3).gates[1] = value; }
    public SceneObject? ShopUI;
    public Animator? shopUIanimator;
    public Animator? bandejaPlay;
    public SceneObject? gameManager;
    public SceneObject? getWaterScript;
    public lantern? lantern;
    public oilBar? oilBar;
    public PointLight[] lanterns = Array.Empty<PointLight>();
    public SceneObject[] lanternsOn = Array.Empty<SceneObject>();
    public SceneObject? playerControllerScript;
    public Button? buttonU1 { get => offers[0].button; set => offers[0].button = value; }
    public Button? buttonU2 { get => offers[1].button; set => offers[1].button = value; }
    public Button? buttonU3 { get => offers[2].button; set => offers[2].button = value; }
    public Button? buttonU4 { get => offers[3].button; set => offers[3].button = value; }
    public Button? buttonK1 { get => Key(0).button; set => Key(0).button = value; }
    public Button? buttonK2 { get => Key(1).button; set => Key(1).button = value; }
    public Button? buttonK3 { get => Key(2).button; set => Key(2).button = value; }
    public Button? buttonK4 { get => Key(3).button; set => Key(3).button = value; }
    public Button? buttonS1 { get => Seed(0).button; set => Seed(0).button = value; }
    public Button? buttonS2 { get => Seed(1).button; set => Seed(1).button = value; }
    public Button? buttonS3 { get => Seed(2).button; set => Seed(2).button = value; }
    public Button? buttonS4 { get => Seed(3).button; set => Seed(3).button = value; }
    public Button? buttonM { get => offers[Motor].button; set => offers[Motor].button = value; }
    public Button? buttonOil { get => offers[Oil].button; set => offers[Oil].button = value; }
    public Button? buttonLanterns { get => offers[Lanterns].button; set => offers[Lanterns].button = value; }
    public Button? buttonBag { get => offers[Bag].button; set => offers[Bag].button = value; }
    public AudioSource? source;
    public AudioClip? buyUpgradeSound, buyKeySound, buySeedSound, buyMotorSound;
    public AudioClip? closeShopSound, openShopSound;
    public bool atWorkbenchRange;
    /// <summary>The interact glyph shown with the outline.</summary>
    public SceneObject? prompt;
    /// <summary>
    /// Turns the per-frame refresh on as soon as the shop opens, so prices and tints are current
    /// before the panel accepts input.
    /// </summary>
    public bool showShop;
    public pauseGame? pauseGame;
    public SceneObject? coinIcon1 { get => offers[0].coinIcon; set => offers[0].coinIcon = value; }
    public SceneObject? coinIcon2 { get => offers[1].coinIcon; set => offers[1].coinIcon = value; }
    public SceneObject? coinIcon3 { get => offers[2].coinIcon; set => offers[2].coinIcon = value; }
    public SceneObject? coinIcon4 { get => offers[3].coinIcon; set => offers[3].coinIcon = value; }
    /// <summary>
    /// Icon numbers do not follow row order: 5 is the bag and 6 the lanterns, though the lanterns'
    /// row comes first.
    /// </summary>
    public SceneObject? coinIcon5 { get => offers[Bag].coinIcon; set => offers[Bag].coinIcon = value; }
    public SceneObject? coinIcon6 { get => offers[Lanterns].coinIcon; set => offers[Lanterns].coinIcon = value; }
    public SceneObject? oilEdge;
    /// <summary>
    /// One limit applied to each seed kind separately, not to their sum; EnlargeBag raises it.
    /// </summary>
    public int maxSeeds;
    /// <summary>
    /// Numbered by crop kind, so seed2Icon belongs to Seed(0), the same row that buttonS1 and
    /// costOfSeed1 reach.
    /// </summary>
    public SceneObject? seed2Icon { get => Seed(0).hudIcon; set => Seed(0).hudIcon = value; }
    public SceneObject? seed3Icon { get => Seed(1).hudIcon; set => Seed(1).hudIcon = value; }
    public SceneObject? seed4Icon { get => Seed(2).hudIcon; set => Seed(2).hudIcon = value; }
    public SceneObject? seed5Icon { get => Seed(3).hudIcon; set => Seed(3).hudIcon = value; }
    public SceneObject? outline;
    public PointLight? playerLight;
    public SceneObject? boatOffLight1, boatOffLight2;
    public SceneObject? boatOnLight1, boatOnLight2, boatLight;
    public Label? priceU1 { get => offers[0].maxText; set => offers[0].maxText = value; }
    public Label? priceU2 { get => offers[1].maxText; set => offers[1].maxText = value; }
    public Label? priceU3 { get => offers[2].maxText; set => offers[2].maxText = value; }
    public Label? priceU4 { get => offers[3].maxText; set => offers[3].maxText = value; }
    public Label? priceBag { get => offers[Bag].maxText; set => offers[Bag].maxText = value; }
    public Label? priceLanterns { get => offers[Lanterns].maxText; set => offers[Lanterns].maxText = value; }
    public playerController? playerController;
    /// <summary>
    /// Holds the price of the next purchase, not a fixed base: Buy raises it after each sale.
    /// </summary>
    public int costOfUpgrade1 { get => offers[0].price; set => offers[0].price = value; }
    public int numOfUpgrade1 { get => offers[0].level; set => offers[0].level = value; }
    public Label? textCostOfUpgrade1 { get => offers[0].priceText; set => offers[0].priceText = value; }
    public int costOfUpgrade2 { get => offers[1].price; set => offers[1].price = value; }
    public int numOfUpgrade2 { get => offers[1].level; set => offers[1].level = value; }
    public Label? textCostOfUpgrade2 { get => offers[1].priceText; set => offers[1].priceText = value; }
    public int costOfUpgrade3 { get => offers[2].price; set => offers[2].price = value; }
    public int numOfUpgrade3 { get => offers[2].level; set => offers[2].level = value; }
    public Label? textCostOfUpgrade3 { get => offers[2].priceText; set => offers[2].priceText = value; }
    public int costOfUpgrade4 { get => offers[3].price; set => offers[3].price = value; }
    public int numOfUpgrade4 { get => offers[3].level; set => offers[3].level = value; }
    public Label? textCostOfUpgrade4 { get => offers[3].priceText; set => offers[3].priceText = value; }
    public int costOfKey1 { get => Key(0).price; set => Key(0).price = value; }
    public Label? textCostOfKey1 { get => Key(0).priceText; set => Key(0).priceText = value; }
    public int costOfKey2 { get => Key(1).price; set => Key(1).price = value; }
    public Label? textCostOfKey2 { get => Key(1).priceText; set => Key(1).priceText = value; }
    public int costOfKey3 { get => Key(2).price; set => Key(2).price = value; }
    public Label? textCostOfKey3 { get => Key(2).priceText; set => Key(2).priceText = value; }
    public int costOfKey4 { get => Key(3).price; set => Key(3).price = value; }
    public Label? textCostOfKey4 { get => Key(3).priceText; set => Key(3).priceText = value; }
    public int costOfSeed1 { get => Seed(0).price; set => Seed(0).price = value; }
    public Label? textCostOfSeed1 { get => Seed(0).priceText; set => Seed(0).priceText = value; }
    public int costOfSeed2 { get => Seed(1).price; set => Seed(1).price = value; }
    public Label? textCostOfSeed2 { get => Seed(1).priceText; set => Seed(1).priceText = value; }
    public int costOfSeed3 { get => Seed(2).price; set => Seed(2).price = value; }
    public Label? textCostOfSeed3 { get => Seed(2).priceText; set => Seed(2).priceText = value; }
    public int costOfSeed4 { get => Seed(3).price; set => Seed(3).price = value; }
    public Label? textCostOfSeed4 { get => Seed(3).priceText; set => Seed(3).priceText = value; }
    public int costOfMotor { get => offers[Motor].price; set => offers[Motor].price = value; }
    public int numOfMotor { get => offers[Motor].level; set => offers[Motor].level = value; }
    public Label? textCostOfMotor { get => offers[Motor].priceText; set => offers[Motor].priceText = value; }
    public int costOfOil { get => offers[Oil].price; set => offers[Oil].price = value; }
    /// <summary>
    /// Works as a flag, since the oil's cap is 1: a purchase sets it and blocks the next, and
    /// RefreshPanel clears it once oil is down to 95 or less.
    /// </summary>
    public int filledAlready { get => offers[Oil].level; set => offers[Oil].level = value; }
    /// <summary>The oil's price line keeps the text the scene gives it.</summary>
    public Label? textCostOfOil;
    public int costOfLanterns { get => offers[Lanterns].price; set => offers[Lanterns].price = value; }
    public int numOfLanterns { get => offers[Lanterns].level; set => offers[Lanterns].level = value; }
    public Label? textCostOfLanterns { get => offers[Lanterns].priceText; set => offers[Lanterns].priceText = value; }
    public int costOfBag { get => offers[Bag].price; set => offers[Bag].price = value; }
    public int numOfBag { get => offers[Bag].level; set => offers[Bag].level = value; }
    public Label? textCostOfBag { get => offers[Bag].priceText; set => offers[Bag].priceText = value; }
    public SceneObject? uiFirstButton;
    /// <summary>
    /// Stored on the key's row, not the seed's: it is what gets selected after the key is bought
    /// and its button disappears.
    /// </summary>
    public SceneObject? uiButtonSeed1 { get => Key(0).selectAfter; set => Key(0).selectAfter = value; }
    public SceneObject? uiButtonSeed2 { get => Key(1).selectAfter; set => Key(1).selectAfter = value; }
    public SceneObject? uiButtonSeed3 { get => Key(2).selectAfter; set => Key(2).selectAfter = value; }
    public SceneObject? uiButtonSeed4 { get => Key(3).selectAfter; set => Key(3).selectAfter = value; }

    moneyCount? wallet;
    getWater? well;
    /// <summary>
    /// Looked up from playerControllerScript and used for the speed upgrade; the public
    /// playerController field serves the death check and the pause delay.
    /// </summary>
    playerController? speedPlayer;
    StationRange? range;
    StationPanel? panel;

    public shopManager()
    {
        // Price rises of 4, 8, 12 up to 40, shared by the four upgrades. An upgrade priced 10
        // would cost 14 after one purchase and 22 after two.
        var upgradeSteps = new int[UpgradeLevels];
        for (int level = 1; level <= UpgradeLevels; level++) upgradeSteps[level - 1] = 4 * level;
        // Bag is the last row, so its index plus one is the table's length. With four kinds sold
        // the keys are rows 4 to 7, seeds 8 to 11, and the bag row 15.
        offers = new ShopOffer[Bag + 1];
        offers[0] = new ShopOffer { cap = UpgradeLevels, steps = upgradeSteps, onlyWhenUsable = true, effect = WidenCan };
        offers[1] = new ShopOffer { cap = UpgradeLevels, steps = upgradeSteps, effect = SpeedUpWell };
        offers[2] = new ShopOffer { cap = UpgradeLevels, steps = upgradeSteps, effect = QuickenPlayer };
        // Crop plots read the fertiliser's level themselves.
        offers[3] = new ShopOffer { cap = UpgradeLevels, steps = upgradeSteps };
        for (int i = 0; i < KindsSold; i++)
        {
            // Kind 1 is the one the run starts with and is not sold, so row offset 0 maps to kind
            // 2.
            var kind = CropKinds.Of(i + 2);
            var seed = new ShopOffer
            {
                price = kind.SeedPrice, seedKind = kind.Kind, shown = LevelShown.Held, levelTracked = true,
                sound = ShopSound.Seed, volume = 0.4f, effect = ShowSeedIcon,
            };
            offers[FirstSeed + i] = seed;
            // The seed row is created first because its key holds a reference to it, through which
            // OpenGates reveals the seed's button.
            offers[FirstKey + i] = new ShopOffer
            {
                price = kind.KeyPrice, gates = new SceneObject?[2], opens = seed,
                sound = ShopSound.Key, volume = 0.2f, effect = OpenGates,
            };
        }
        // Has no effect of its own: a purchase raises the level, which other code can read through
        // numOfMotor.
        offers[Motor] = new ShopOffer { cap = MaxMotors, shown = LevelShown.Held, levelTracked = true, sound = ShopSound.Motor, volume = 0.75f, stopsFirst = true };
        offers[Oil] = new ShopOffer { price = 120, cap = 1, shown = LevelShown.None, sound = ShopSound.Motor, volume = 0.75f, stopsFirst = true, effect = RefillOil };
        // A single step repeats for later levels, as Buy clamps the index: 240, then 250, then
        // 260. The third purchase still raises the price to 270, which pricePastCap allows to be
        // shown beside "MAX".
        offers[Lanterns] = new ShopOffer { price = 240, cap = LanternLevels, steps = new[] { 10 }, pricePastCap = true, sound = ShopSound.Motor, volume = 0.8f, effect = BrightenLamps };
        // Costs 60, then 70, then 85; the second step is used again after the third purchase.
        offers[Bag] = new ShopOffer { price = 60, cap = BagLevels, steps = new[] { 10, 15 }, shown = LevelShown.Held, sound = ShopSound.Motor, volume = 0.75f, stopsFirst = true, effect = EnlargeBag };
    }

    /// <summary>The key to the field of the i-th kind sold (0 for kind 2).</summary>
    public ShopOffer Key(int i) => offers[FirstKey + i];
    /// <summary>The seeds of the i-th kind sold (0 for kind 2).</summary>
    public ShopOffer Seed(int i) => offers[FirstSeed + i];

    /// <summary>From an opening until the panel is taken down.</summary>
    public bool PanelShown => panel != null && panel.Shown;

    // Made on first use: the trigger may report the player before the first Start.
    StationRange Range => range ??= new StationRange(outline, outlineIsEffect: true) { Prompt = prompt };
    /// <summary>
    /// The panel becomes usable 0.2 s after opening and is taken down 0.3 s after closing.
    /// </summary>
    public StationPanel Panel => panel ??= new StationPanel(this, 0.2f, 0.3f, PanelUsable, PanelTakenDown);

    protected override void Start()
    {
        // If the wallet is not found, RefreshPanel does nothing and Buy refuses each purchase; a
        // missing well or player merely makes that upgrade's effect do nothing.
        wallet = gameManager?.GetComponent<moneyCount>();
        well = getWaterScript?.GetComponent<getWater>();
        speedPlayer = playerControllerScript?.GetComponent<playerController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Range.Enter(other)) atWorkbenchRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Range.Exit(other)) return;
        atWorkbenchRange = false;
        // Runs even if the shop was not open. The closing sound is then skipped, and canUse stays
        // false until the panel's closing wait ends.
        CloseShop();
    }

    protected override void Update()
    {
        // Input is ignored while the game is paused, but a panel on show keeps its numbers and
        // tints up to date.
        if (Panel.GamePaused)
        {
            if (showShop) RefreshPanel();
            return;
        }
        if (atWorkbenchRange && (Input.KeyHeld(GameAction.Interact) || Input.PadPressed(GameAction.Interact))
            && !isOpen && !(pauseGame?.isPaused ?? false) && canUse && !(playerController?.isDead ?? false))
            OpenShop();
        // Cannot undo an opening made just above in the same frame, because isOpen waits for
        // PanelUsable.
        if (isOpen && canUse && (Input.KeyHeld(GameAction.Interact) || Input.PadHeld(GameAction.Back)))
            CloseShop();
        // Start and pause close the shop without asking canUse; if the check above has just closed
        // it, isOpen is already false and this does not run twice.
        if (isOpen && (Input.GetButtonDown("Start") || Input.KeyPressed(GameAction.Pause)))
            CloseShop();
        if (!showShop) return;
        RefreshPanel();
    }

    public void OpenShop()
    {
        showShop = true;
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(uiFirstButton);
        // Set before Panel.Open so that the opening wait begins locked; PanelUsable releases it.
        canUse = false;
        // Closes still coming down (walking off, a scare) must not hide this opening.
        Panel.Open();
        Game.Cursor.Visible = true;
        ShopUI?.SetActive(true);
        shopUIanimator?.Play(EconomyAnimations.OpenShop);
        PlayPanelSound(openShopSound);
        if (playerController != null) playerController.pauseDelay = true;
    }

    public void CloseShop()
    {
        showShop = false;
        canUse = false;
        Game.Cursor.Visible = false;
        shopUIanimator?.Play(EconomyAnimations.CloseShop);
        Panel.Close();
        // Must be read before isOpen is cleared below. Closing within the first 0.2 s, or leaving
        // the bench with the shop shut, stays silent.
        if (isOpen) PlayPanelSound(closeShopSound);
        if (playerController != null) playerController.StartSequence(playerController.pauseCDrun());
        isOpen = false;
    }

    void RefreshPanel()
    {
        // Needed before the loops: the level of a seed row lives in the wallet, and Level would
        // dereference null.
        if (wallet == null) return;
        foreach (var offer in offers) WritePrice(offer);
        // The oil's tooltip shows the amount left, rounded up (42.3 reads 43), not the row's
        // level, which is just 0 or 1.
        if (oilBar != null) SetLevel(offers[Oil].button, MathF.Ceiling(oilBar.oilAmount));
        // Seeds and engine pieces can change outside the shop, so their tooltip numbers are copied
        // afresh instead of being trusted from the last purchase.
        foreach (var offer in offers)
            if (offer.levelTracked) SetLevel(offer.button, Level(offer));
        int coins = wallet.count;
        // Grey is a hint and does not disable the button; a click still reaches Buy, which makes
        // its own checks.
        foreach (var offer in offers) Tint(offer.button, coins < offer.price || Level(offer) == Cap(offer));
        // Comes after the tint, so an oil button greyed as already filled turns white on the next
        // refresh, provided the coins suffice.
        if (oilBar != null && oilBar.oilAmount <= 95) filledAlready = 0;
    }

    void WritePrice(ShopOffer offer)
    {
        // Rows without a "MAX" label show their price as a plain number, whatever their level.
        if (offer.maxText == null)
        {
            SetNumber(offer.priceText, offer.price);
            return;
        }
        // The price and "MAX" may share one text; writing both every frame would only flicker its version.
        bool soldOut = Level(offer) >= offer.cap;
        // Once sold out, the price is written just for a row that asks for it and has a separate
        // label. On a shared label it would overwrite "MAX".
        if (!soldOut || (offer.pricePastCap && offer.maxText != offer.priceText)) SetNumber(offer.priceText, offer.price);
        if (!soldOut) return;
        offer.maxText.Text = "MAX";
        offer.coinIcon?.SetActive(false);
    }

    // ---- purchases, each bound to its button's click ----

    public void buyUpgrade1() => Buy(offers[0]);
    public void buyUpgrade2() => Buy(offers[1]);
    public void buyUpgrade3() => Buy(offers[2]);
    public void buyUpgrade4() => Buy(offers[3]);
    public void buyKey1() => Buy(Key(0));
    public void buyKey2() => Buy(Key(1));
    public void buyKey3() => Buy(Key(2));
    public void buyKey4() => Buy(Key(3));
    public void buySeed1() => Buy(Seed(0));
    public void buySeed2() => Buy(Seed(1));
    public void buySeed3() => Buy(Seed(2));
    public void buySeed4() => Buy(Seed(3));
    public void buyMotor() => Buy(offers[Motor]);
    public void buyOil() => Buy(offers[Oil]);
    public void buyLanterns() => Buy(offers[Lanterns]);
    public void buyBag() => Buy(offers[Bag]);

    /// <summary>Buys one of an item: refused with the tray's shake when it is too dear or sold out.</summary>
    public void Buy(ShopOffer offer)
    {
        // Returns silently, without the refusal sound or shake, as the panel is still opening or
        // closing.
        if (offer.onlyWhenUsable && !canUse) return;
        // The wallet test has to stay first: the short circuit protects both the coin check and
        // Level. Having exactly the price is enough to buy.
        if (wallet == null || wallet.count < offer.price || Level(offer) >= Cap(offer)) { Refuse(); return; }
        Pay(offer.price);
        // A reference, not a copy: the increment lands in the wallet for seeds and in the offer
        // for the rest.
        ref int level = ref Level(offer);
        level += 1;
        // Added bumps the tooltip's own number by one and so keeps whatever it started from; Held
        // replaces it with the real level.
        if (offer.shown == LevelShown.Added) AddLevel(offer.button);
        else if (offer.shown == LevelShown.Held) SetLevel(offer.button, level);
        // The level is already raised, so the first purchase takes steps[0]. Past the end the last
        // step repeats, and a row without steps keeps its price. This must follow Pay, or the
        // buyer would be charged the next price.
        if (offer.steps.Length > 0) offer.price += offer.steps[Math.Min(level, offer.steps.Length) - 1];
        offer.effect?.Invoke(offer);
        if (offer.stopsFirst) source?.Stop();
        Bought(Clip(offer.sound), offer.volume);
    }

    /// <summary>How many of an item are held or bought: the wallet keeps the seeds.</summary>
    ref int Level(ShopOffer offer)
    {
        // Callers must have checked the wallet; a seedKind of 0 or less means the row counts for
        // itself.
        if (offer.seedKind > 0) return ref wallet!.Seeds(offer.seedKind);
        return ref offer.level;
    }

    int Cap(ShopOffer offer) => offer.seedKind > 0 ? maxSeeds : offer.cap;

    AudioClip? Clip(ShopSound sound) => sound switch
    {
        ShopSound.Key => buyKeySound,
        ShopSound.Seed => buySeedSound,
        ShopSound.Motor => buyMotorSound,
        _ => buyUpgradeSound,
    };

    // ---- what the items do ----

    void WidenCan(ShopOffer _) => wallet!.maxWater += 24;

    /// <summary>
    /// Adds 3 per level, so all ten levels make 30 on top of the starting refill speed.
    /// </summary>
    void SpeedUpWell(ShopOffer _)
    {
        if (well != null) well.refillSpeed += 3;
    }

    void QuickenPlayer(ShopOffer _)
    {
        if (speedPlayer == null) return;
        // A purchase mid-dash drops the player back to walking speed before the new speed applies.
        speedPlayer.speed = speedPlayer.regularSpeed;
        // Over ten levels the multiplier gains 0.19 and the walking speed 1.3. Storing the result
        // in regularSpeed makes the next purchase build on this one.
        speedPlayer.runSpeedMultiplier += 0.019f;
        speedPlayer.speed += 0.13f;
        speedPlayer.regularSpeed = speedPlayer.speed;
    }

    void OpenGates(ShopOffer key)
    {
        // Either gate may be unset or lack an openDoor; it is skipped and the other still gets its
        // key.
        foreach (var gate in key.gates)
        {
            var door = gate?.GetComponent<openDoor>();
            if (door != null) door.haveKey = true;
        }
        // Hiding the button takes the key off sale. The selection is then moved on, since it would
        // otherwise rest on a hidden button.
        key.button?.Object.SetActive(false);
        key.opens?.button?.Object.SetActive(true);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(key.selectAfter);
    }

    void ShowSeedIcon(ShopOffer seed) => seed.hudIcon?.SetActive(true);

    void RefillOil(ShopOffer _)
    {
        // The bar refills at once, while the lantern and the oil edge follow 0.15 s later in
        // refillDelay.
        oilBar?.oilBarRefill();
        StartSequence(refillDelay());
    }

    void BrightenLamps(ShopOffer lamps)
    {
        foreach (var lit in lanternsOn) lit?.SetActive(true);
        // Ranges are set outright rather than added to, so they depend on the level alone: level 2
        // gives lamps 6.5 and the player 6.7. Buy has raised the level beforehand, so the first
        // purchase arrives as 1 and the default arm serves level 3.
        float lanternRange = lamps.level switch { 1 => 5.6f, 2 => 6.5f, _ => 7.4f };
        float playerRange = lamps.level switch { 1 => 6.2f, 2 => 6.7f, _ => 7.2f };
        foreach (var light in lanterns) if (light != null) light.Range = lanternRange;
        if (playerLight != null) playerLight.Range = playerRange;
        // The boat switches from its unlit to its lit objects at the last lantern level, not
        // before.
        if (lamps.level >= LanternLevels)
        {
            boatOffLight1?.SetActive(false);
            boatOffLight2?.SetActive(false);
            boatOnLight1?.SetActive(true);
            boatOnLight2?.SetActive(true);
            boatLight?.SetActive(true);
        }
    }

    void EnlargeBag(ShopOffer bag)
    {
        // Gives 10, 20 and 30 for the three levels. The suffixes below repeat these numbers as
        // text, so a change to one needs the other.
        maxSeeds = 10 * bag.level;
        string suffix = bag.level switch { 1 => "/10", 2 => "/20", _ => "/30" };
        // Seed tooltips print their count followed by this suffix, as in 7/20. A new suffix alone
        // does not trigger a rewrite; it appears when the tooltip is next written.
        for (int i = 0; i < KindsSold; i++) SetSuffix(Seed(i).button, suffix);
    }

    // ---- purchase pattern ----

    void Pay(int price)
    {
        // Buy has already checked the wallet and the coins, so the count does not go below zero
        // here.
        wallet!.count -= price;
        // Spent money is kept, so held plus spent stays what the run earned.
        wallet.totalMoney += price;
    }

    void Bought(AudioClip? clip, float volume)
    {
        if (source != null)
        {
            // Pitch and volume are set each time because all the shop's sounds share one source,
            // and a refusal leaves it at pitch 0.2.
            source.Pitch = 1f;
            source.Volume = volume;
            source.PlayOneShot(clip);
        }
        bandejaPlay?.Play(EconomyAnimations.BandejaMov2);
    }

    void Refuse()
    {
        if (source != null)
        {
            // Cuts off what is still playing, so repeated refused clicks do not pile up. The
            // refusal is the seed clip slowed down, not a clip of its own.
            source.Stop();
            source.Pitch = 0.2f;
            source.Volume = 0.6f;
            source.PlayOneShot(buySeedSound);
        }
        bandejaPlay?.Play(EconomyAnimations.BandejaMov1);
    }

    // ---- panel helpers ----

    void PlayPanelSound(AudioClip? clip)
    {
        if (source == null) return;
        source.Pitch = 1f;
        source.Volume = 0.35f;
        source.PlayOneShot(clip);
    }

    static void Tint(Button? button, bool greyed)
    {
        var image = button?.GetComponent<Image>();
        if (image != null) image.Color = greyed ? Unaffordable : Color.White;
    }

    static void SetLevel(Button? button, float level)
    {
        var tip = button?.GetComponent<mouseOver>();
        // Setting the number is enough: the tooltip compares it with the one last written and
        // renews its line while its item is on show.
        if (tip != null) tip.numberLevel = level;
    }

    static void AddLevel(Button? button)
    {
        var tip = button?.GetComponent<mouseOver>();
        if (tip != null) tip.numberLevel += 1;
    }

    static void SetSuffix(Button? button, string suffix)
    {
        var tip = button?.GetComponent<mouseOver>();
        if (tip != null) tip.textBoxItemAmount = suffix;
    }

    // Price texts are refreshed every frame; this shop's cached number strings keep that allocation-free.
    readonly string[] numberTexts = new string[2048];

    void SetNumber(Label? label, int value)
    {
        if (label == null) return;
        // Strings for 0 to 2047 are made on first use and then kept; negative or larger values are
        // formatted anew on each call.
        if (value >= 0 && value < numberTexts.Length)
            label.Text = numberTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
        else
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- timed sequences ----

    void PanelUsable()
    {
        // The end of the opening wait: from here interact or back can close the shop.
        isOpen = true;
        canUse = true;
    }

    void PanelTakenDown()
    {
        ShopUI?.SetActive(false);
        // Releases the lock CloseShop set, so the bench can be opened again once the panel is
        // gone.
        canUse = true;
    }

    IEnumerator<Wait> refillDelay()
    {
        yield return Wait.Seconds(0.15f);
        lantern?.refillOil();
        oilEdge?.SetActive(true);
    }
}
