using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The root of a screen-space UI, laid out in a 1920x1080 reference space that the renderer scales to
/// the window. Canvases draw in ascending sort order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    public int SortOrder;

    protected internal override void OnEnable() => RenderSettings.Add(Scene.Render.canvases, this);
    protected internal override void OnDisable() => Scene.Render.canvases.Remove(this);
}
