namespace Nightcrop.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public int Seed { get; init; } = 1;
    public int Scene { get; init; } = DesktopCommandLine.DefaultScene;
    public bool Windowed { get; init; }
    public bool FullScreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>--size was given: it wins over the size the window had when the game last quit.</summary>
    public bool SizeGiven { get; init; }
    public bool Mute { get; init; }
    /// <summary>A WAV file that gets everything the game sends the sound card.</summary>
    public string? AudioCapture { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Game time in seconds at which the screenshot is taken.</summary>
    public double ScreenshotAt { get; init; }
    public double? QuitAfter { get; init; }
    public string? ConfigDir { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public bool Debug { get; init; }
    public string? GamepadDb { get; init; }
    /// <summary>Shows the on-screen touch controls from the start.</summary>
    public bool TouchControls { get; init; }
    /// <summary>Measures this many frames without VSync, then prints the figures and quits.</summary>
    public int BenchFrames { get; init; }
    /// <summary>Extra sprites (and lights, up to the shader's limit) added to the scene for the bench.</summary>
    public int BenchSprites { get; init; }
    /// <summary>The bench holds the game scene at night, every lamp lit, for all its frames.</summary>
    public bool BenchNight { get; init; }
    /// <summary>Prints where the start's time went once the first frame is drawn.</summary>
    public bool StartPhases { get; init; }
    /// <summary>No ads for this run, whatever the options say.</summary>
    public bool NoAds { get; init; }
    /// <summary>The house ads fail this many loads first, so the back-off can be watched.</summary>
    public int AdLoadFailures { get; init; }
}
