namespace Nightcrop.Engine;

/// <summary>
/// Clips what is drawn under its object, and where the pointer can reach it, to its own rect: a panel
/// that scales in and out keeps its contents inside.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The rect that clips <paramref name="obj"/>: the overlap of every enabled mask above it, or null.</summary>
    public static RectF? ClipOf(SceneObject obj)
    {
        RectF? clip = null;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            var o = t.Object;
            if (o.GetComponent<RectMask>() is { Enabled: true } && o.GetComponent<UIRect>() is { } r)
                clip = clip is { } c ? Intersect(c, r.CanvasRect) : r.CanvasRect;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return clip;
    }

    public static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
