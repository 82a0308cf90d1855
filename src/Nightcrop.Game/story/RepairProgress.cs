using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The engine's progress bar: its fill grows from the left as the hold's progress nears a completed repair.</summary>
public sealed class RepairProgress : Component
{
    public engine? engine;
    public Transform? fill;
    /// <summary>The bar's inner width in world units, where its left end sits, and the fill's x scale when full.</summary>
    public float width = 1f;
    public float left = -0.5f;
    public float fullScale = 1f;

    float shown = -1f;

    protected override void Update()
    {
        if (engine == null || fill == null) return;
        float ratio = Mathf.Clamp01(engine.progreso / global::Nightcrop.Game.engine.Complete);
        if (ratio == shown) return;
        shown = ratio;
        var s = fill.LocalScale;
        fill.LocalScale = new Vector3(MathF.Max(ratio, 0.001f) * fullScale, s.Y, s.Z);
        var p = fill.LocalPosition;
        fill.LocalPosition = new Vector3(left + width * ratio / 2f, p.Y, p.Z);
    }
}
