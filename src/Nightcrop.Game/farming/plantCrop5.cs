using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A crop plot of seed kind 5: four watered stages of 21 s, then a fruit that is picked and regrows
/// twice (8 s each), so one seed pays three harvests. The plot rests 0.75 s after the last one.
/// </summary>
public sealed class plantCrop5 : Component
{
    public SceneObject? This;
    public SceneObject? crop1;
    public SceneObject? crop2;
    public SceneObject? crop3;
    public SceneObject? crop4;
    public SceneObject? fruit;
    public SceneObject? getableCrop;
    public Animator? coinUI;
    public Animator? plantAnim;
    public SceneObject? gameManager;
    public SceneObject? squareOutline;
    public bool cropable = true;
    public bool wetable1;
    public bool wetable2;
    public bool wetable3;
    public bool wetable4;
    public bool wetable5;
    public bool wetable6;
    public bool getable1;
    public bool getable2;
    public bool getable3;
    public Material? Dirt;
    public Material? CroppedDirt;
    public Material? WetCroppedDirt;
    public ParticleSystem? plantCropParticle;
    public ParticleSystem? waterCropParticle;
    public ParticleSystem? coinParticle1;
    public ParticleSystem? coinParticle2;
    public int gains1 = 30;
    public int gains2 = 30;
    public int gains3 = 30;
    public shopManager? shopManager;
    public int prev1NumOfUpgrade4 = 0;
    public int prev2NumOfUpgrade4 = 0;
    public int prev3NumOfUpgrade4 = 0;
    public AudioSource? source;
    public AudioClip? wateringCan;
    public AudioClip? plantingCrop;
    public AudioClip? getPlant;
    public AudioSource? source3D;
    public AudioClip? pop;

    public const float StageTime = 21f;
    public const float FruitTime = 8f;

    moneyCount? wallet;
    MeshRenderer? dirt;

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

        if (wallet.numSeeds5 > 0 && cropable && player && PlantInput())
        {
            wallet.numSeeds5 -= 1;
            cropable = false;
            wetable1 = true;
            SetDirt(CroppedDirt);
            crop1?.SetActive(true);
            plantAnim?.Play("Plant5_1");
            plantCropParticle?.Play();
            if (source != null)
            {
                source.Pitch = Random.Range(0.98f, 1.02f);
                source.Volume = 0.76f;
                source.PlayOneShot(plantingCrop);
            }
        }
        if (wallet.water >= 1 && wetable1 && player && WaterInput())
        {
            wetable1 = false;
            Water(8, 0.88f, 1.12f);
            StartSequence(crop1growing());
        }
        if (wallet.water >= 1 && wetable2 && player && WaterInput())
        {
            wetable2 = false;
            Water(8, 0.88f, 1.12f);
            StartSequence(crop2growing());
        }
        if (wallet.water >= 1 && wetable3 && player && WaterInput())
        {
            wetable3 = false;
            Water(8, 0.88f, 1.12f);
            StartSequence(crop3growing());
        }
        if (wallet.water >= 1 && wetable4 && player && WaterInput())
        {
            wetable4 = false;
            Water(8, 0.88f, 1.12f);
            StartSequence(crop4growing());
        }
        if (getable1 && player && WaterInput())
        {
            int d = UpgradeCount() - prev1NumOfUpgrade4;
            if (d > 0) gains1 += 3 * d;
            getable1 = false;
            prev1NumOfUpgrade4 = UpgradeCount();
            PickFruit(gains1);
            StartSequence(letWateringTime1());
        }
        if (wallet.water >= 1 && wetable5 && player && WaterInput())
        {
            wetable5 = false;
            Water(6, 0.98f, 1.02f);
            StartSequence(fruitGrowing2());
        }
        if (getable2 && player && WaterInput())
        {
            int d = UpgradeCount() - prev2NumOfUpgrade4;
            if (d > 0) gains2 += 3 * d;
            getable2 = false;
            prev2NumOfUpgrade4 = UpgradeCount();
            PickFruit(gains2);
            StartSequence(letWateringTime2());
        }
        if (wallet.water >= 1 && wetable6 && player && WaterInput())
        {
            wetable6 = false;
            Water(6, 0.98f, 1.02f);
            StartSequence(fruitGrowing3());
        }
        if (getable3 && player && WaterInput())
        {
            int d = UpgradeCount() - prev3NumOfUpgrade4;
            if (d > 0) gains3 += 3 * d;
            prev3NumOfUpgrade4 = UpgradeCount();
            coinParticle1?.Play();
            coinParticle2?.Play();
            getableCrop?.SetActive(false);
            fruit?.SetActive(false);
            SetDirt(Dirt);
            wallet.count += gains3;
            coinUI?.Play("moneyRiseAnim");
            if (source != null) { source.Pitch = 1f; source.PlayOneShot(getPlant); }
            getable3 = false;
            StartSequence(cropableTrue());
        }
    }

    bool PlantInput() => Input.GetKeyDown(KeyCode.F) || (Input.Pad?.IsHeld(PadButton.West) ?? false);

    // Kind 5 is picked by holding, not by fresh presses.
    bool WaterInput() => Input.GetKey(KeyCode.Space) || (Input.Pad?.IsHeld(PadButton.South) ?? false);

    int UpgradeCount() => shopManager?.numOfUpgrade4 ?? 0;

    void Water(float amount, float pitchMin, float pitchMax)
    {
        wallet!.water -= amount;
        SetDirt(WetCroppedDirt);
        waterCropParticle?.Play();
        if (source != null)
        {
            source.Pitch = Random.Range(pitchMin, pitchMax);
            source.PlayOneShot(wateringCan);
        }
    }

    // The first two pickings leave the plant standing and the dirt planted.
    void PickFruit(int coins)
    {
        wallet!.count += coins;
        coinUI?.Play("moneyRiseAnim");
        plantAnim?.Play("Plant5_6");
        fruit?.SetActive(false);
        coinParticle1?.Play();
        coinParticle2?.Play();
        if (source != null) { source.Pitch = 1f; source.PlayOneShot(getPlant); }
    }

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

    IEnumerator<Wait> crop1growing()
    {
        yield return Wait.Seconds(StageTime);
        SetDirt(CroppedDirt);
        wetable2 = true;
        crop2?.SetActive(true);
        plantAnim?.Play("Plant5_2");
        Pop();
        crop1?.SetActive(false);
    }

    IEnumerator<Wait> crop2growing()
    {
        yield return Wait.Seconds(StageTime);
        SetDirt(CroppedDirt);
        wetable3 = true;
        crop3?.SetActive(true);
        plantAnim?.Play("Plant5_3");
        Pop();
        crop2?.SetActive(false);
    }

    IEnumerator<Wait> crop3growing()
    {
        yield return Wait.Seconds(StageTime);
        SetDirt(CroppedDirt);
        wetable4 = true;
        crop4?.SetActive(true);
        plantAnim?.Play("Plant5_4");
        Pop();
        crop3?.SetActive(false);
    }

    IEnumerator<Wait> crop4growing()
    {
        yield return Wait.Seconds(StageTime);
        SetDirt(CroppedDirt);
        getable1 = true;
        getableCrop?.SetActive(true);
        fruit?.SetActive(true);
        plantAnim?.Play("Plant5_6");
        Pop();
        crop4?.SetActive(false);
    }

    IEnumerator<Wait> letWateringTime1()
    {
        yield return Wait.Seconds(0.2f);
        wetable5 = true;
    }

    IEnumerator<Wait> letWateringTime2()
    {
        yield return Wait.Seconds(0.2f);
        wetable6 = true;
    }

    IEnumerator<Wait> fruitGrowing2()
    {
        yield return Wait.Seconds(FruitTime);
        SetDirt(CroppedDirt);
        getable2 = true;
        fruit?.SetActive(true);
        plantAnim?.Play("Plant5_6");
        Pop();
    }

    IEnumerator<Wait> fruitGrowing3()
    {
        yield return Wait.Seconds(FruitTime);
        SetDirt(CroppedDirt);
        getable3 = true;
        fruit?.SetActive(true);
        plantAnim?.Play("Plant5_6");
        Pop();
    }

    IEnumerator<Wait> cropableTrue()
    {
        yield return Wait.Seconds(0.75f);
        cropable = true;
    }
}
