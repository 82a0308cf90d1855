using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Slides the picture of its raw image upwards, for mist and bubbles that rise without end.</summary>
public sealed class uvRectDisplace : Component
{
    public RawImage? bubbles;
    public float speed;

    protected override void Start() => bubbles = GetComponent<RawImage>();

    protected override void Update()
    {
        if (bubbles == null) return;
        var r = bubbles.UVRect;
        bubbles.UVRect = r with { Y = r.Y + speed * Time.DeltaTime };
    }
}
