namespace Nightcrop.Engine;

/// <summary>A light that falls off to nothing at its range: lanterns, lamps, candles.</summary>
public sealed class PointLight : Component
{
    public Color Color = new(1f, 0.85f, 0.6f);
    public float Intensity = 1f;
    public float Range = 6f;

    protected internal override void OnEnable() => RenderSettings.Add(Scene.Render.lights, this);
    protected internal override void OnDisable() => Scene.Render.lights.Remove(this);
}
