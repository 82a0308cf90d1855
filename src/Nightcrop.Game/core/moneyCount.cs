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
    public int numSeeds1;
    public int numSeeds2;
    public int numSeeds3;
    public int numSeeds4;
    public int numSeeds5;
    public int numStick;
    public int numFiber;
    public int numIrisCoin;
    public float lerpSpeed;
    public bool alreadyOut;

    [NotCopied] readonly NumberText countText = new();
    Action? hideWaterEdge;

    protected override void Start()
    {
        hideWaterEdge = HideWaterEdge;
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
            Invoke(hideWaterEdge!, 0.5f);
        }
    }

    /// <summary>The seed counter of a crop kind, 1 to 5: <c>numSeeds1</c> to <c>numSeeds5</c>.</summary>
    public ref int Seeds(int kind)
    {
        switch (kind)
        {
            case 1: return ref numSeeds1;
            case 2: return ref numSeeds2;
            case 3: return ref numSeeds3;
            case 4: return ref numSeeds4;
            case 5: return ref numSeeds5;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "crop kinds are 1 to 5");
        }
    }

    void HideWaterEdge() => waterEdge?.SetActive(false);
}
