using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The lantern's oil tank and its HUD bar; oil burns whenever the lantern is in hand.</summary>
public sealed class oilBar : Component
{
    public float oilAmount = 100f;
    public float maxOil = 100f;
    public float wastePerSecond = 1f;
    public Slider? oilSlider;
    public float lerpSpeed;
    public SceneObject? player;
    public bool empty;
    public SceneObject? oilEdge;

    lantern? playerLantern;

    protected override void Start()
    {
        playerLantern = player?.GetComponent<lantern>();
    }

    protected override void Update()
    {
        if (oilSlider != null)
            oilSlider.Value = Mathf.Lerp(oilSlider.Value, maxOil > 0 ? oilAmount / maxOil : 0f, lerpSpeed);
        lerpSpeed = Time.DeltaTime * 3f;

        bool inHand = playerLantern != null && !playerLantern.lanternUnequipped;
        if (inHand && oilAmount > -0.1f) oilAmount -= wastePerSecond * Time.DeltaTime;

        if (oilAmount <= 0)
        {
            empty = true;
            oilEdge?.SetActive(false);
        }
        else empty = false;

        if (oilAmount > 101f) oilAmount = 100f;
    }

    /// <summary>Half a tank; the shop calls it when oil is bought.</summary>
    public void oilBarRefill() => oilAmount += 50f;
}
