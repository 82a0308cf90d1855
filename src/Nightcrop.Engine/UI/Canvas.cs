using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The root of a screen-space UI. Its rect is the window's own shape in canvas units: 1080 units along
/// the shorter side (the 1920x1080 reference in a 16:9 window), so elements anchored to an edge or a
/// corner stay there in any window and keep their size by the shorter side. A window too narrow for the
/// widest panel scales down until the panel fits. Canvases draw in ascending sort order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>The widest panel with a margin: the canvas is never narrower than this.</summary>
    public const float MinWidth = 1700f;

    /// <summary>Window pixels per canvas unit.</summary>
    public static float ScaleFor(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return 1f;
        return MathF.Min(MathF.Min(windowWidth, windowHeight) / ReferenceResolution.Y, windowWidth / MinWidth);
    }

    /// <summary>The canvas's size in canvas units for a window.</summary>
    public static Vector2 SizeFor(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return ReferenceResolution;
        float s = ScaleFor(windowWidth, windowHeight);
        return new Vector2(windowWidth / s, windowHeight / s);
    }
    public int SortOrder;

    protected internal override void OnEnable() => RenderSettings.Add(Scene.Render.canvases, this);
    protected internal override void OnDisable() => Scene.Render.canvases.Remove(this);
}
