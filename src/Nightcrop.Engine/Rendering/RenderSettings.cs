namespace Nightcrop.Engine;

/// <summary>Scene-wide lighting the renderer reads.</summary>
public sealed class RenderSettings
{
    /// <summary>The ambient light colour, set by the day/night cycle.</summary>
    public Color AmbientColor = new(1, 1, 1);
    public Color BackgroundColor = new(0.02f, 0.02f, 0.03f);
}
