using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The workbench shop: opens its panel while the player stands at the bench, keeps prices and purchase
/// counters, greys out what cannot be bought and carries out each purchase on the parts it affects.
/// </summary>
public sealed class shopManager : Component
{
    public bool isOpen;
    public bool canUse = true;
    public SceneObject? lock1_1, lock1_2;
    public SceneObject? lock2_1, lock2_2;
    public SceneObject? lock3_1, lock3_2;
    public SceneObject? lock4_1, lock4_2;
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
    public Button? buttonU1, buttonU2, buttonU3, buttonU4;
    public Button? buttonK1, buttonK2, buttonK3, buttonK4;
    public Button? buttonS1, buttonS2, buttonS3, buttonS4;
    public Button? buttonM;
    public Button? buttonOil;
    public Button? buttonLanterns;
    public Button? buttonBag;
    public AudioSource? source;
    public AudioClip? buyUpgradeSound, buyKeySound, buySeedSound, buyMotorSound;
    public AudioClip? closeShopSound, openShopSound;
    public bool atWorkbenchRange;
    /// <summary>The interact glyph shown with the outline.</summary>
    public SceneObject? prompt;
    public bool showShop;
    public pauseGame? pauseGame;
    public SceneObject? coinIcon1, coinIcon2, coinIcon3, coinIcon4;
    public SceneObject? coinIcon5;
    public SceneObject? coinIcon6;
    public SceneObject? oilEdge;
    public int maxSeeds;
    public SceneObject? seed2Icon, seed3Icon, seed4Icon, seed5Icon;
    public SceneObject? outline;
    public PointLight? playerLight;
    public SceneObject? boatOffLight1, boatOffLight2;
    public SceneObject? boatOnLight1, boatOnLight2, boatLight;
    public Label? priceU1, priceU2, priceU3, priceU4, priceBag, priceLanterns;
    public playerController? playerController;
    public int costOfUpgrade1 = 10, numOfUpgrade1; public Label? textCostOfUpgrade1;
    public int costOfUpgrade2 = 10, numOfUpgrade2; public Label? textCostOfUpgrade2;
    public int costOfUpgrade3 = 10, numOfUpgrade3; public Label? textCostOfUpgrade3;
    public int costOfUpgrade4 = 10, numOfUpgrade4; public Label? textCostOfUpgrade4;
    public int costOfKey1 = 10; public Label? textCostOfKey1;
    public int costOfKey2 = 10; public Label? textCostOfKey2;
    public int costOfKey3 = 10; public Label? textCostOfKey3;
    public int costOfKey4 = 10; public Label? textCostOfKey4;
    public int costOfSeed1 = 10; public Label? textCostOfSeed1;
    public int costOfSeed2 = 10; public Label? textCostOfSeed2;
    public int costOfSeed3 = 10; public Label? textCostOfSeed3;
    public int costOfSeed4 = 10; public Label? textCostOfSeed4;
    public int costOfMotor = 10, numOfMotor; public Label? textCostOfMotor;
    public int costOfOil = 120, filledAlready; public Label? textCostOfOil;
    public int costOfLanterns = 240, numOfLanterns; public Label? textCostOfLanterns;
    public int costOfBag = 60, numOfBag; public Label? textCostOfBag;
    public SceneObject? uiFirstButton;
    public SceneObject? uiButtonSeed1, uiButtonSeed2, uiButtonSeed3, uiButtonSeed4;

    public const int UpgradeLevels = 10;
    public const int LanternLevels = 3;
    public const int BagLevels = 3;
    public const int MaxMotors = 2;
    public static readonly Color Unaffordable = new(0.35f, 0.35f, 0.35f, 1f);

    moneyCount? wallet;
    getWater? well;
    playerController? speedPlayer;
    StationRange? range;
    StationPanel? panel;

    /// <summary>From an opening until the panel is taken down.</summary>
    public bool PanelShown => panel != null && panel.Shown;

    // Made on first use: the trigger may report the player before the first Start.
    StationRange Range => range ??= new StationRange(outline, outlineIsEffect: true) { Prompt = prompt };
    StationPanel Panel => panel ??= new StationPanel(this, 0.2f, 0.3f, PanelUsable, PanelTakenDown);

    protected override void Start()
    {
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
        CloseShop();
    }

    protected override void Update()
    {
        if (Panel.GamePaused)
        {
            if (showShop) RefreshPanel();
            return;
        }
        if (atWorkbenchRange && (Input.KeyHeld(GameAction.Interact) || Input.PadPressed(GameAction.Interact))
            && !isOpen && !(pauseGame?.isPaused ?? false) && canUse && !(playerController?.isDead ?? false))
            OpenShop();
        if (isOpen && canUse && (Input.KeyHeld(GameAction.Interact) || Input.PadHeld(GameAction.Back)))
            CloseShop();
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
        canUse = false;
        // Closes still coming down (walking off, a scare) must not hide this opening.
        Panel.Open();
        Game.Cursor.Visible = true;
        ShopUI?.SetActive(true);
        shopUIanimator?.Play("openShop");
        PlayPanelSound(openShopSound);
        if (playerController != null) playerController.pauseDelay = true;
    }

    public void CloseShop()
    {
        showShop = false;
        canUse = false;
        Game.Cursor.Visible = false;
        shopUIanimator?.Play("closeShop");
        Panel.Close();
        if (isOpen) PlayPanelSound(closeShopSound);
        if (playerController != null) playerController.StartSequence(playerController.pauseCDrun());
        isOpen = false;
    }

    void RefreshPanel()
    {
        if (wallet == null) return;
        UpgradePrice(numOfUpgrade1, costOfUpgrade1, textCostOfUpgrade1, priceU1, coinIcon1);
        UpgradePrice(numOfUpgrade2, costOfUpgrade2, textCostOfUpgrade2, priceU2, coinIcon2);
        UpgradePrice(numOfUpgrade3, costOfUpgrade3, textCostOfUpgrade3, priceU3, coinIcon3);
        UpgradePrice(numOfUpgrade4, costOfUpgrade4, textCostOfUpgrade4, priceU4, coinIcon4);
        if (numOfBag < BagLevels) SetNumber(textCostOfBag, costOfBag);
        else { SetText(priceBag, "MAX"); coinIcon5?.SetActive(false); }
        // The price and "MAX" may share one text; writing both every frame would only flicker its version.
        if (numOfLanterns < LanternLevels || priceLanterns != textCostOfLanterns) SetNumber(textCostOfLanterns, costOfLanterns);
        if (numOfLanterns >= LanternLevels) { SetText(priceLanterns, "MAX"); coinIcon6?.SetActive(false); }
        SetNumber(textCostOfKey1, costOfKey1);
        SetNumber(textCostOfKey2, costOfKey2);
        SetNumber(textCostOfKey3, costOfKey3);
        SetNumber(textCostOfKey4, costOfKey4);
        SetNumber(textCostOfSeed1, costOfSeed1);
        SetNumber(textCostOfSeed2, costOfSeed2);
        SetNumber(textCostOfSeed3, costOfSeed3);
        SetNumber(textCostOfSeed4, costOfSeed4);
        SetNumber(textCostOfMotor, costOfMotor);

        if (oilBar != null) SetLevel(buttonOil, MathF.Ceiling(oilBar.oilAmount));
        SetLevel(buttonS1, wallet.numSeeds2);
        SetLevel(buttonS2, wallet.numSeeds3);
        SetLevel(buttonS3, wallet.numSeeds4);
        SetLevel(buttonS4, wallet.numSeeds5);
        SetLevel(buttonM, numOfMotor);

        int c = wallet.count;
        Tint(buttonU1, c < costOfUpgrade1 || numOfUpgrade1 == UpgradeLevels);
        Tint(buttonU2, c < costOfUpgrade2 || numOfUpgrade2 == UpgradeLevels);
        Tint(buttonU3, c < costOfUpgrade3 || numOfUpgrade3 == UpgradeLevels);
        Tint(buttonU4, c < costOfUpgrade4 || numOfUpgrade4 == UpgradeLevels);
        Tint(buttonK1, c < costOfKey1);
        Tint(buttonK2, c < costOfKey2);
        Tint(buttonK3, c < costOfKey3);
        Tint(buttonK4, c < costOfKey4);
        Tint(buttonS1, c < costOfSeed1 || wallet.numSeeds2 == maxSeeds);
        Tint(buttonS2, c < costOfSeed2 || wallet.numSeeds3 == maxSeeds);
        Tint(buttonS3, c < costOfSeed3 || wallet.numSeeds4 == maxSeeds);
        Tint(buttonS4, c < costOfSeed4 || wallet.numSeeds5 == maxSeeds);
        Tint(buttonM, c < costOfMotor || numOfMotor == MaxMotors);
        Tint(buttonOil, c < costOfOil || filledAlready == 1);
        Tint(buttonLanterns, c < costOfLanterns || numOfLanterns == LanternLevels);
        Tint(buttonBag, c < costOfBag || numOfBag == BagLevels);

        if (oilBar != null && oilBar.oilAmount <= 95) filledAlready = 0;
    }

    // ---- purchases, each bound to its button's click ----

    public void buyUpgrade1()
    {
        if (!canUse) return;
        if (wallet == null || wallet.count < costOfUpgrade1 || numOfUpgrade1 > 9) { Refuse(); return; }
        Pay(costOfUpgrade1);
        numOfUpgrade1 += 1;
        AddLevel(buttonU1);
        costOfUpgrade1 += 4 * numOfUpgrade1;
        wallet.maxWater += 24;
        Bought(buyUpgradeSound, 0.8f);
    }

    public void buyUpgrade2()
    {
        if (wallet == null || wallet.count < costOfUpgrade2 || numOfUpgrade2 > 9) { Refuse(); return; }
        Pay(costOfUpgrade2);
        numOfUpgrade2 += 1;
        AddLevel(buttonU2);
        costOfUpgrade2 += 4 * numOfUpgrade2;
        if (well != null) well.refillSpeed += 3;
        Bought(buyUpgradeSound, 0.8f);
    }

    public void buyUpgrade3()
    {
        if (wallet == null || wallet.count < costOfUpgrade3 || numOfUpgrade3 > 9) { Refuse(); return; }
        // A purchase mid-dash drops the player back to walking speed before the new speed applies.
        if (speedPlayer != null) speedPlayer.speed = speedPlayer.regularSpeed;
        Pay(costOfUpgrade3);
        numOfUpgrade3 += 1;
        AddLevel(buttonU3);
        costOfUpgrade3 += 4 * numOfUpgrade3;
        if (speedPlayer != null)
        {
            speedPlayer.runSpeedMultiplier += 0.019f;
            speedPlayer.speed += 0.13f;
            speedPlayer.regularSpeed = speedPlayer.speed;
        }
        Bought(buyUpgradeSound, 0.8f);
    }

    public void buyUpgrade4()
    {
        if (wallet == null || wallet.count < costOfUpgrade4 || numOfUpgrade4 > 9) { Refuse(); return; }
        Pay(costOfUpgrade4);
        numOfUpgrade4 += 1;
        AddLevel(buttonU4);
        costOfUpgrade4 += 4 * numOfUpgrade4;
        Bought(buyUpgradeSound, 0.8f);
    }

    public void buyKey1() => BuyKey(costOfKey1, buttonK1, lock1_1, lock1_2, buttonS1, uiButtonSeed1);
    public void buyKey2() => BuyKey(costOfKey2, buttonK2, lock2_1, lock2_2, buttonS2, uiButtonSeed2);
    public void buyKey3() => BuyKey(costOfKey3, buttonK3, lock3_1, lock3_2, buttonS3, uiButtonSeed3);
    public void buyKey4() => BuyKey(costOfKey4, buttonK4, lock4_1, lock4_2, buttonS4, uiButtonSeed4);

    void BuyKey(int price, Button? keyButton, SceneObject? lockA, SceneObject? lockB, Button? seedButton, SceneObject? seedControl)
    {
        if (wallet == null || wallet.count < price) { Refuse(); return; }
        Pay(price);
        AddLevel(keyButton);
        ArmLock(lockA);
        ArmLock(lockB);
        keyButton?.Object.SetActive(false);
        seedButton?.Object.SetActive(true);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(seedControl);
        Bought(buyKeySound, 0.2f);
    }

    static void ArmLock(SceneObject? lockObject)
    {
        var gate = lockObject?.GetComponent<openDoor>();
        if (gate != null) gate.haveKey = true;
    }

    public void buySeed1()
    {
        if (wallet == null || wallet.count < costOfSeed1 || wallet.numSeeds2 >= maxSeeds) { Refuse(); return; }
        Pay(costOfSeed1);
        wallet.numSeeds2 += 1;
        SetLevel(buttonS1, wallet.numSeeds2);
        seed2Icon?.SetActive(true);
        Bought(buySeedSound, 0.4f);
    }

    public void buySeed2()
    {
        if (wallet == null || wallet.count < costOfSeed2 || wallet.numSeeds3 >= maxSeeds) { Refuse(); return; }
        Pay(costOfSeed2);
        wallet.numSeeds3 += 1;
        SetLevel(buttonS2, wallet.numSeeds3);
        seed3Icon?.SetActive(true);
        Bought(buySeedSound, 0.4f);
    }

    public void buySeed3()
    {
        if (wallet == null || wallet.count < costOfSeed3 || wallet.numSeeds4 >= maxSeeds) { Refuse(); return; }
        Pay(costOfSeed3);
        wallet.numSeeds4 += 1;
        SetLevel(buttonS3, wallet.numSeeds4);
        seed4Icon?.SetActive(true);
        Bought(buySeedSound, 0.4f);
    }

    public void buySeed4()
    {
        if (wallet == null || wallet.count < costOfSeed4 || wallet.numSeeds5 >= maxSeeds) { Refuse(); return; }
        Pay(costOfSeed4);
        wallet.numSeeds5 += 1;
        SetLevel(buttonS4, wallet.numSeeds5);
        seed5Icon?.SetActive(true);
        Bought(buySeedSound, 0.4f);
    }

    public void buyMotor()
    {
        if (wallet == null || wallet.count < costOfMotor || numOfMotor > 1) { Refuse(); return; }
        Pay(costOfMotor);
        SetLevel(buttonM, numOfMotor);
        AddLevel(buttonM);
        numOfMotor += 1;
        source?.Stop();
        Bought(buyMotorSound, 0.75f);
    }

    public void buyOil()
    {
        if (wallet == null || wallet.count < costOfOil || filledAlready != 0) { Refuse(); return; }
        Pay(costOfOil);
        filledAlready = 1;
        oilBar?.oilBarRefill();
        StartSequence(refillDelay());
        source?.Stop();
        Bought(buyMotorSound, 0.75f);
    }

    public void buyLanterns()
    {
        if (wallet == null || wallet.count < costOfLanterns || numOfLanterns > 2) { Refuse(); return; }
        Pay(costOfLanterns);
        numOfLanterns += 1;
        AddLevel(buttonLanterns);
        costOfLanterns += 10;
        foreach (var lit in lanternsOn) lit?.SetActive(true);
        float lanternRange = numOfLanterns switch { 1 => 5.6f, 2 => 6.5f, _ => 7.4f };
        float playerRange = numOfLanterns switch { 1 => 6.2f, 2 => 6.7f, _ => 7.2f };
        foreach (var light in lanterns) if (light != null) light.Range = lanternRange;
        if (playerLight != null) playerLight.Range = playerRange;
        if (numOfLanterns >= LanternLevels)
        {
            boatOffLight1?.SetActive(false);
            boatOffLight2?.SetActive(false);
            boatOnLight1?.SetActive(true);
            boatOnLight2?.SetActive(true);
            boatLight?.SetActive(true);
        }
        Bought(buyMotorSound, 0.8f);
    }

    public void buyBag()
    {
        if (wallet == null || wallet.count < costOfBag || numOfBag > 2) { Refuse(); return; }
        Pay(costOfBag);
        SetLevel(buttonBag, numOfBag);
        AddLevel(buttonBag);
        numOfBag += 1;
        costOfBag += numOfBag == 1 ? 10 : 15;
        maxSeeds = 10 * numOfBag;
        string suffix = numOfBag switch { 1 => "/10", 2 => "/20", _ => "/30" };
        SetSuffix(buttonS1, suffix);
        SetSuffix(buttonS2, suffix);
        SetSuffix(buttonS3, suffix);
        SetSuffix(buttonS4, suffix);
        source?.Stop();
        Bought(buyMotorSound, 0.75f);
    }

    // ---- purchase pattern ----

    void Pay(int price)
    {
        wallet!.count -= price;
        // Spent money is kept, so held plus spent stays what the run earned.
        wallet.totalMoney += price;
    }

    void Bought(AudioClip? clip, float volume)
    {
        if (source != null)
        {
            source.Pitch = 1f;
            source.Volume = volume;
            source.PlayOneShot(clip);
        }
        bandejaPlay?.Play("bandejaMov2");
    }

    void Refuse()
    {
        if (source != null)
        {
            source.Stop();
            source.Pitch = 0.2f;
            source.Volume = 0.6f;
            source.PlayOneShot(buySeedSound);
        }
        bandejaPlay?.Play("bandejaMov1");
    }

    // ---- panel helpers ----

    void PlayPanelSound(AudioClip? clip)
    {
        if (source == null) return;
        source.Pitch = 1f;
        source.Volume = 0.35f;
        source.PlayOneShot(clip);
    }

    void UpgradePrice(int level, int price, Label? priceText, Label? capText, SceneObject? coinIcon)
    {
        if (level < UpgradeLevels) SetNumber(priceText, price);
        else { SetText(capText, "MAX"); coinIcon?.SetActive(false); }
    }

    static void Tint(Button? button, bool greyed)
    {
        var image = button?.GetComponent<Image>();
        if (image != null) image.Color = greyed ? Unaffordable : Color.White;
    }

    static void SetLevel(Button? button, float level)
    {
        var tip = button?.GetComponent<mouseOver>();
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

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    // Price texts are refreshed every frame; this shop's cached number strings keep that allocation-free.
    readonly string[] numberTexts = new string[2048];

    void SetNumber(Label? label, int value)
    {
        if (label == null) return;
        if (value >= 0 && value < numberTexts.Length)
            label.Text = numberTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
        else
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- timed sequences ----

    void PanelUsable()
    {
        isOpen = true;
        canUse = true;
    }

    void PanelTakenDown()
    {
        ShopUI?.SetActive(false);
        canUse = true;
    }

    IEnumerator<Wait> refillDelay()
    {
        yield return Wait.Seconds(0.15f);
        lantern?.refillOil();
        oilEdge?.SetActive(true);
    }
}
