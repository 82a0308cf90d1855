/*
 * Holds points and stays in the scene's line list only between OnEnable and OnDisable.
 */
using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>A line through world points (a fishing line, a balloon string).</summary>
public sealed class LineRenderer : Component
{
    public readonly List<Vector3> Points = new();
    public float Width = 0.03f;
    public Color Color = Color.White;

    /// <summary>
    /// Pads any gap with p: index 3 on one point adds three copies. A negative index throws.
    /// </summary>
    public void SetPoint(int index, Vector3 p)
    {
        while (Points.Count <= index) Points.Add(p);
        Points[index] = p;
    }

    protected internal override void OnEnable() => RenderSettings.Add(Scene.Render.lines, this);
    protected internal override void OnDisable() => Scene.Render.lines.Remove(this);
}
