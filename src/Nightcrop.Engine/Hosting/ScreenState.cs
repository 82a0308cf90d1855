namespace Nightcrop.Engine;

/// <summary>The window's size and mode. The game asks for changes; the host carries them out.</summary>
public class ScreenState
{
    readonly List<ScreenMode> modes = new() { new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60) };

    public ScreenState() { }

    /// <summary>A headless screen offering <paramref name="modes"/>, in the platform's order.</summary>
    public ScreenState(IEnumerable<ScreenMode> modes, int width, int height, bool fullScreen)
    {
        this.modes = new List<ScreenMode>(modes);
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }

    public int Width { get; protected set; } = 1280;
    public int Height { get; protected set; } = 720;
    public bool FullScreen { get; protected set; }
    public virtual IReadOnlyList<ScreenMode> Modes => modes;

    /// <summary>Asks for a resolution and mode; headless, it just takes effect.</summary>
    public virtual void SetResolution(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }

    /// <summary>Asks for a resolution at a refresh rate, as a full-screen mode change does.</summary>
    public virtual void SetResolution(int width, int height, bool fullScreen, int refreshRate)
    {
        SetResolution(width, height, fullScreen);
        RefreshRate = refreshRate;
    }

    public virtual void SetFullScreen(bool fullScreen) => SetResolution(Width, Height, fullScreen);

    public int RefreshRate { get; protected set; } = 60;

    /// <summary>The world's gamma as the player set it: 1 as drawn, above 1 lifts the dark, below deepens it. The UI is never touched.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Interface and caption text at this multiple of its size (1, 1.25, 1.5), as far as each box still holds it.</summary>
    public float TextScale { get; set; } = 1f;

    public ScreenMode Current => new(Width, Height, RefreshRate);
}

public readonly record struct ScreenMode(int Width, int Height, int RefreshRate)
{
    public override string ToString() => $"{Width} x {Height} @ {RefreshRate}Hz";
}
