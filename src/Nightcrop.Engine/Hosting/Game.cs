namespace Nightcrop.Engine;

/// <summary>
/// What a component reaches beyond its scene: the clock, input, sound, preferences, log, random
/// generator, scene loading, the screen and the cursor. The host builds one; tests build their own.
/// </summary>
public sealed class Game
{
    public Game(GameSetup setup)
    {
        Time = new GameClock(setup.StepLength);
        Random = new GameRandom(setup.Seed);
        CosmeticRandom = new GameRandom(unchecked(setup.Seed ^ CosmeticSeedSalt));
        Input = new InputState();
        Log = setup.Log ?? new DebugLog();
        Prefs = setup.Prefs ?? new MemoryPreferences();
        Audio = new AudioSystem(setup.AudioDevice ?? new NullAudioDevice());
        Screen = setup.Screen ?? new ScreenState();
        Scenes = new SceneManager(this, setup.BuildList);
        FaultsFailLoudly = setup.FaultsFailLoudly;
        Seed = setup.Seed;
        DebugTools = setup.DebugTools;
        Ads = setup.Ads ?? new NoAdSdk();
    }

    public int Seed { get; }
    /// <summary>The developer overlay may be used (the --debug flag).</summary>
    public bool DebugTools { get; }
    public GameClock Time { get; }
    public GameRandom Random { get; }
    /// <summary>
    /// A second generator from the same seed, for draws that make no difference to play (a footstep's
    /// pitch, which leaf falls when, when an ad is due), so that they never shift the gameplay's draws.
    /// </summary>
    public GameRandom CosmeticRandom { get; }
    const int CosmeticSeedSalt = 0x5A17C0DE;
    public InputState Input { get; }
    public DebugLog Log { get; }
    public PreferencesStore Prefs { get; }
    public AudioSystem Audio { get; }
    public ScreenState Screen { get; }
    /// <summary>The advertising service; the ad placements are its only users.</summary>
    public IAdSdk Ads { get; }
    public CursorState Cursor { get; } = new();
    /// <summary>The frames the host drew, for the developer overlay.</summary>
    public FrameStats Frames { get; } = new();
    public SceneManager Scenes { get; }
    public Scene? ActiveScene => Scenes.Active;
    public bool QuitRequested { get; private set; }

    /// <summary>Under the test harness a fault fails the test instead of only being logged.</summary>
    public bool FaultsFailLoudly { get; }
    readonly List<string> faults = new();
    public IReadOnlyList<string> Faults => faults;
    internal void ClearFaults() => faults.Clear();

    public void Quit() => QuitRequested = true;

    internal void ReportFault(Component c, string callback, Exception e)
    {
        var where = $"{c.Object?.Name ?? "?"}/{c.GetType().Name}.{callback}";
        Log.Error($"fault in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        if (FaultsFailLoudly) faults.Add($"{where}: {e}");
    }

    /// <summary>A fault the engine found without an exception (a name nothing answers to): it is logged by its finder, and fails the step under the harness.</summary>
    internal void ReportFault(Component c, string message)
    {
        if (FaultsFailLoudly) faults.Add($"{c.Object?.Name ?? "?"}/{c.GetType().Name}: {message}");
    }
}

/// <summary>What the host hands the game when it builds it.</summary>
public sealed class GameSetup
{
    public int Seed = 1;
    public float StepLength = GameClock.DefaultStep;
    public IReadOnlyList<SceneDefinition> BuildList = Array.Empty<SceneDefinition>();
    public DebugLog? Log;
    public PreferencesStore? Prefs;
    public IAudioDevice? AudioDevice;
    public ScreenState? Screen;
    public bool FaultsFailLoudly;
    public bool DebugTools;
    public IAdSdk? Ads;
}
