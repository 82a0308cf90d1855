using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A crop plot of seed kind 3: plant, water each of three stages, wait 30 s per stage, harvest for
/// coins. The plot rests 0.75 s after a harvest before it takes a new seed.
/// </summary>
public sealed class plantCrop3 : Component
{
    public SceneObject? This;
    public SceneObject? crop1;
    public SceneObject? crop2;
    public SceneObject? crop3;
    public SceneObject? getableCrop;
    public Animator? coinUI;
    public Animator? plantAnim;
    public SceneObject? gameManager;
    public SceneObject? squareOutline;
    public bool cropable = true;
    public bool wetable1;
    public bool wetable2;
    public bool wetable3;
    public bool getable;
    public Material? Dirt;
    public Material? CroppedDirt;
    public Material? WetCroppedDirt;
    public ParticleSystem? plantCropParticle;
    public ParticleSystem? waterCropParticle;
    public ParticleSystem? coinParticle1;
    public ParticleSystem? coinParticle2;
    public int gains = 18;
    public shopManager? shopManager;
    public int prevNumOfUpgrade4 = 0;
    public AudioSource? source;
    public AudioClip? wateringCan;
    public AudioClip? plantingCrop;
    public AudioClip? getPlant;
    public AudioSource? source3D;
    public AudioClip? pop;

    public const float StageTime = 30f;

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

        if (wallet.numSeeds3 > 0 && cropable && player && PlantInput())
        {
            wallet.numSeeds3 -= 1;
            cropable = false;
            wetable1 = true;
            SetDirt(CroppedDirt);
            crop1?.SetActive(true);
            plantAnim?.Play("Plant3_1");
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
            Water(9);
            StartSequence(crop1growing());
        }
        // The second watering needs a fuller can than the others.
        if (wallet.water >= 8 && wetable2 && player && WaterInput())
        {
            wetable2 = false;
            Water(8);
            StartSequence(crop2growing());
        }
        if (wallet.water >= 1 && wetable3 && player && WaterInput())
        {
            wetable3 = false;
            Water(8);
            StartSequence(crop3growing());
        }
        if (getable && player && WaterInput())
        {
            int d = (shopManager?.numOfUpgrade4 ?? 0) - prevNumOfUpgrade4;
            if (d > 0) gains += 3 * d;
            prevNumOfUpgrade4 = shopManager?.numOfUpgrade4 ?? 0;
            coinParticle1?.Play();
            coinParticle2?.Play();
            getableCrop?.SetActive(false);
            SetDirt(Dirt);
            wallet.count += gains;
            coinUI?.Play("moneyRiseAnim");
            if (source != null) { source.Pitch = 1f; source.PlayOneShot(getPlant); }
            getable = false;
            StartSequence(cropableTrue());
        }
    }

    bool PlantInput() => Input.GetButton("Plant") || (Input.Pad?.IsHeld(PadButton.West) ?? false);

    bool WaterInput() => Input.GetKeyDown(KeyCode.Space) || (Input.Pad?.IsHeld(PadButton.South) ?? false);

    void Water(float amount)
    {
        // The threshold sits below the amount, so the can may go negative; the well refills from there.
        wallet!.water -= amount;
        SetDirt(WetCroppedDirt);
        waterCropParticle?.Play();
        if (source != null)
        {
            source.Pitch = Random.Range(0.88f, 1.12f);
            source.PlayOneShot(wateringCan);
        }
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
        plantAnim?.Play("Plant3_2");
        Pop();
        crop1?.SetActive(false);
    }

    IEnumerator<Wait> crop2growing()
    {
        yield return Wait.Seconds(StageTime);
        SetDirt(CroppedDirt);
        wetable3 = true;
        crop3?.SetActive(true);
        plantAnim?.Play("Plant3_3");
        Pop();
        crop2?.SetActive(false);
    }

    IEnumerator<Wait> crop3growing()
    {
        yield return Wait.Seconds(StageTime);
        SetDirt(CroppedDirt);
        getable = true;
        getableCrop?.SetActive(true);
        plantAnim?.Play("Plant3_4");
        Pop();
        crop3?.SetActive(false);
    }

    IEnumerator<Wait> cropableTrue()
    {
        yield return Wait.Seconds(0.75f);
        cropable = true;
    }
}
