using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The wallet on the game-manager object: coins, water, seeds and the crow's materials. Every trader,
/// planter and picker changes these counts directly; the wallet only draws its part of the HUD.
/// </summary>
public sealed class moneyCount : Component
{
    public int count;
    public int totalMoney;
    public Label? text;
    public float water;
    public Slider? waterBar;
    public float maxWater = 100f;
    public int seed1Obtained;
    public SceneObject? waterEdge;
    /// <summary>Seeds held of each crop kind: <c>seeds[k - 1]</c> is kind k, behind <c>numSeeds1</c> .. <c>numSeeds5</c>.</summary>
    public int[] seeds = new int[CropKinds.Count];
    public int numStick;
    public int numFiber;
    public int numIrisCoin;
    public float lerpSpeed;
    public bool alreadyOut;

    [NotCopied] readonly NumberText countText = new();

    protected override void Start()
    {
        water = maxWater;
        Game.Cursor.Lock = CursorLock.Confined;
        Game.Cursor.Visible = false;
    }

    protected override void Update()
    {
        countText.Write(text, count);
        if (water > maxWater) water = maxWater;
        if (waterBar != null)
            waterBar.Value = Mathf.Lerp(waterBar.Value, maxWater > 0 ? water / maxWater : 0f, lerpSpeed);
        lerpSpeed = Time.DeltaTime * 3f;
        if (water <= 0 && !alreadyOut)
        {
            alreadyOut = true;
            Invoke(static (moneyCount w) => w.HideWaterEdge(), 0.5f);
        }
    }

    public int numSeeds1 { get => seeds[0]; set => seeds[0] = value; }
    public int numSeeds2 { get => seeds[1]; set => seeds[1] = value; }
    public int numSeeds3 { get => seeds[2]; set => seeds[2] = value; }
    public int numSeeds4 { get => seeds[3]; set => seeds[3] = value; }
    public int numSeeds5 { get => seeds[4]; set => seeds[4] = value; }

    /// <summary>The seed counter of a crop kind, 1 to <see cref="CropKinds.Count"/>.</summary>
    public ref int Seeds(int kind)
    {
        if (kind < 1 || kind > seeds.Length)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, $"crop kinds are 1 to {seeds.Length}");
        return ref seeds[kind - 1];
    }

    void HideWaterEdge() => waterEdge?.SetActive(false);
}
