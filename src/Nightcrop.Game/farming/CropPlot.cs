using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A crop plot: plant a seed of the plot's kind, water each stage, wait for it to grow, harvest for
/// coins, rest 0.75 s. Every kind runs these steps; its <see cref="CropKind"/> row gives the numbers,
/// and kind 5's fruit regrows between its harvests. The component names of the kinds are
/// <see cref="plantCrop"/>, <see cref="plantCrop2"/> ... <see cref="plantCrop5"/>.
/// </summary>
public abstract class CropPlot : Component
{
    public SceneObject? This;
    public SceneObject? crop1;
    public SceneObject? crop2;
    public SceneObject? getableCrop;
    public Animator? coinUI;
    public Animator? plantAnim;
    public SceneObject? gameManager;
    public SceneObject? squareOutline;
    public bool cropable = true;
    public Material? Dirt;
    public Material? CroppedDirt;
    public Material? WetCroppedDirt;
    public ParticleSystem? plantCropParticle;
    public ParticleSystem? waterCropParticle;
    public ParticleSystem? coinParticle1;
    public ParticleSystem? coinParticle2;
    public shopManager? shopManager;
    public AudioSource? source;
    public AudioClip? wateringCan;
    public AudioClip? plantingCrop;
    public AudioClip? getPlant;
    public AudioSource? source3D;
    public AudioClip? pop;

    // Per watering (the growth stages, then the fruit regrowths) and per harvest.
    readonly bool[] wetable;
    readonly bool[] getable;
    readonly int[] gains;
    readonly int[] prevNumOfUpgrade4;

    protected moneyCount? wallet;
    MeshRenderer? dirt;

    protected CropPlot(CropKind kind)
    {
        Kind = kind;
        wetable = new bool[kind.Stages + kind.Harvests - 1];
        getable = new bool[kind.Harvests];
        gains = new int[kind.Harvests];
        for (int h = 0; h < gains.Length; h++) gains[h] = kind.Gains[h];
        prevNumOfUpgrade4 = new int[kind.Harvests];
    }

    public CropKind Kind { get; }

    /// <summary>Watering <paramref name="stage"/> (1 up: the growth stages, then kind 5's fruit regrowths) is waiting for water.</summary>
    public bool Wetable(int stage) => wetable[stage - 1];
    public void SetWetable(int stage, bool value) => wetable[stage - 1] = value;

    /// <summary>Harvest <paramref name="harvest"/> (1 up) is ripe.</summary>
    public bool Getable(int harvest) => getable[harvest - 1];
    public void SetGetable(int harvest, bool value) => getable[harvest - 1] = value;

    /// <summary>The coins harvest <paramref name="harvest"/> pays, and the shop's crop upgrades counted at its last picking.</summary>
    public int Gains(int harvest) => gains[harvest - 1];
    public void SetGains(int harvest, int value) => gains[harvest - 1] = value;
    public int PrevNumOfUpgrade4(int harvest) => prevNumOfUpgrade4[harvest - 1];
    public void SetPrevNumOfUpgrade4(int harvest, int value) => prevNumOfUpgrade4[harvest - 1] = value;

    /// <summary>The plant's picture of growth stage <paramref name="stage"/> (1 up); kind 4 has two, kind 5 four.</summary>
    public SceneObject? Crop(int stage) => CropField(stage);
    public void SetCrop(int stage, SceneObject? picture) => CropField(stage) = picture;

    /// <summary>The field (<c>crop1</c>, <c>crop2</c>, ...) that holds a stage's picture.</summary>
    protected abstract ref SceneObject? CropField(int stage);

    protected static Exception NoStage(int stage) => new ArgumentOutOfRangeException(nameof(stage), stage, "no such growth stage");

    /// <summary>The regrowing fruit; only kind 5 has one.</summary>
    public virtual SceneObject? Fruit => null;

    protected override void Start()
    {
        wallet = gameManager?.GetComponent<moneyCount>();
        dirt = This?.GetComponent<MeshRenderer>();
    }

    protected override void OnTriggerEnter(Collider other) => squareOutline?.SetActive(true);

    protected override void OnTriggerExit(Collider other) => squareOutline?.SetActive(false);

    protected override void OnTriggerStay(Collider other)
    {
        if (wallet == null) return;
        bool player = other.Tag == "Player";
        int stages = Kind.Stages;

        if (wallet.Seeds(Kind.Kind) > 0 && cropable && player && PlantInput()) Plant();
        for (int stage = 1; stage <= stages; stage++)
            if (wallet.water >= Kind.WaterNeeded[stage - 1] && wetable[stage - 1] && player && WaterInput())
                WaterStage(stage);
        // Kind 5: each harvest but the last is followed by the fruit's watering.
        for (int harvest = 1; harvest <= Kind.Harvests; harvest++)
        {
            if (getable[harvest - 1] && player && WaterInput())
            {
                if (harvest < Kind.Harvests) PickFruit(harvest);
                else Harvest(harvest);
            }
            int regrowth = stages + harvest;
            if (harvest < Kind.Harvests && wallet.water >= 1 && wetable[regrowth - 1] && player && WaterInput())
                WaterFruit(regrowth, harvest + 1);
        }
    }

    bool PlantInput() =>
        (Kind.PlantsByButtonHeld ? Input.GetButton("Plant") || Input.KeyHeld(GameAction.Plant) : Input.KeyPressed(GameAction.Plant)) || Input.PadHeld(GameAction.Plant);

    bool WaterInput() =>
        (Kind.WatersByHeldSpace ? Input.KeyHeld(GameAction.Harvest) : Input.KeyPressed(GameAction.Harvest)) || Input.PadHeld(GameAction.Harvest);

    void Plant()
    {
        wallet!.Seeds(Kind.Kind) -= 1;
        cropable = false;
        wetable[0] = true;
        SetDirt(CroppedDirt);
        Crop(1)?.SetActive(true);
        plantAnim?.Play(Kind.States[0]);
        plantCropParticle?.Play();
        if (source != null)
        {
            source.Pitch = Random.Range(0.98f, 1.02f);
            source.Volume = 0.76f;
            source.PlayOneShot(plantingCrop);
        }
    }

    void WaterStage(int stage)
    {
        wetable[stage - 1] = false;
        Water(Kind.WaterTaken[stage - 1], 0.88f, 1.12f);
        StartSequence(Growing(stage));
    }

    void WaterFruit(int watering, int harvest)
    {
        wetable[watering - 1] = false;
        Water(Kind.FruitWater![watering - Kind.Stages - 1], 0.98f, 1.02f);
        StartSequence(FruitGrowing(harvest));
    }

    void Water(float amount, float pitchMin, float pitchMax)
    {
        // The threshold sits below the amount, so the can may go negative; the well refills from there.
        wallet!.water -= amount;
        SetDirt(WetCroppedDirt);
        waterCropParticle?.Play();
        if (source != null)
        {
            source.Pitch = Random.Range(pitchMin, pitchMax);
            source.PlayOneShot(wateringCan);
        }
    }

    /// <summary>Raises the harvest's payout by the crop upgrades bought since its last picking.</summary>
    void ApplyUpgrades(int harvest)
    {
        int bought = shopManager?.numOfUpgrade4 ?? 0;
        int d = bought - prevNumOfUpgrade4[harvest - 1];
        // Kind 1: half a coin per upgrade, and only for two or more at once, so an odd one is lost.
        if (Kind.HalfBonusFromTwo) { if (d >= 2) gains[harvest - 1] += d / 2; }
        else if (d > 0) gains[harvest - 1] += Kind.BonusPerUpgrade * d;
        prevNumOfUpgrade4[harvest - 1] = bought;
    }

    // The pickings before the last leave the plant standing and the dirt planted.
    void PickFruit(int harvest)
    {
        ApplyUpgrades(harvest);
        getable[harvest - 1] = false;
        wallet!.count += gains[harvest - 1];
        coinUI?.Play(HudAnimations.MoneyRiseAnim);
        plantAnim?.Play(Kind.States[^1]);
        Fruit?.SetActive(false);
        coinParticle1?.Play();
        coinParticle2?.Play();
        if (source != null) { source.Pitch = 1f; source.PlayOneShot(getPlant); }
        StartSequence(letWateringTime(Kind.Stages + harvest));
    }

    void Harvest(int harvest)
    {
        ApplyUpgrades(harvest);
        coinParticle1?.Play();
        coinParticle2?.Play();
        getableCrop?.SetActive(false);
        Fruit?.SetActive(false);
        SetDirt(Dirt);
        wallet!.count += gains[harvest - 1];
        coinUI?.Play(HudAnimations.MoneyRiseAnim);
        if (source != null) { source.Pitch = 1f; source.PlayOneShot(getPlant); }
        if (Kind.ReturnsSeed) SeedBack(wallet);
        getable[harvest - 1] = false;
        StartSequence(cropableTrue());
    }

    /// <summary>Kind 1's harvest extra: the seed comes back, and sometimes a second one.</summary>
    protected virtual void SeedBack(moneyCount wallet) { }

    /// <summary>What the plot forgets when it may be planted again.</summary>
    protected virtual void Rested() { }

    void SetDirt(Material? material)
    {
        if (dirt != null && material != null) dirt.Material = material;
    }

    void Pop()
    {
        if (source3D == null) return;
        source3D.Pitch = Random.Range(0.8f, 1.2f);
        source3D.PlayOneShot(pop);
    }

    IEnumerator<Wait> Growing(int stage)
    {
        yield return Wait.Seconds(Kind.StageTime);
        SetDirt(CroppedDirt);
        if (stage < Kind.Stages)
        {
            wetable[stage] = true;
            Crop(stage + 1)?.SetActive(true);
        }
        else
        {
            getable[0] = true;
            getableCrop?.SetActive(true);
            Fruit?.SetActive(true);
        }
        plantAnim?.Play(Kind.States[stage]);
        Pop();
        Crop(stage)?.SetActive(false);
    }

    IEnumerator<Wait> letWateringTime(int watering)
    {
        yield return Wait.Seconds(CropKind.FruitRest);
        wetable[watering - 1] = true;
    }

    IEnumerator<Wait> FruitGrowing(int harvest)
    {
        yield return Wait.Seconds(Kind.FruitTime);
        SetDirt(CroppedDirt);
        getable[harvest - 1] = true;
        Fruit?.SetActive(true);
        plantAnim?.Play(Kind.States[^1]);
        Pop();
    }

    IEnumerator<Wait> cropableTrue()
    {
        yield return Wait.Seconds(CropKind.RestTime);
        cropable = true;
        Rested();
    }
}
