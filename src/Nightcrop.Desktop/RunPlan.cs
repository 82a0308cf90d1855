using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>Where a run's preferences come from.</summary>
public enum PrefsSource
{
    /// <summary>The player's own file, saved as they play.</summary>
    PlayerFile,
    /// <summary>The preferences the recording started from.</summary>
    Recorded,
    /// <summary>A copy of the player's file, never saved back (an old recording without its own).</summary>
    CopyOfPlayerFile,
}

/// <summary>What ad service a run has.</summary>
public enum AdMode
{
    /// <summary>The house ads, as the options and the ad configuration say.</summary>
    HouseAds,
    /// <summary>The house ads' service, switched off for the run (--no-ads).</summary>
    SwitchedOff,
    /// <summary>
    /// No ad service at all: a recording, a replay or a bench, so no card can hold the game still at a
    /// moment the input did not choose and a run replays the same wherever it was recorded.
    /// </summary>
    None,
}

/// <summary>
/// What a run will be, decided from the command line and the recording it replays before any window
/// opens: a replay runs as it was recorded, whatever the command line says.
/// </summary>
public sealed record RunPlan
{
    public int Seed { get; init; }
    public int Scene { get; init; }
    public bool Debug { get; init; }
    public float StepLength { get; init; } = GameClock.DefaultStep;
    public PrefsSource Prefs { get; init; }
    public AdMode Ads { get; init; }
    /// <summary>Only one copy runs per preferences folder; a replay leaves the player's folder be.</summary>
    public bool TakesRunningLock { get; init; }
    /// <summary>The window comes back as the player left it (no size or mode on the command line, not a replay).</summary>
    public bool RestoreWindow { get; init; }
    /// <summary>The window's size and full-screen state are saved for next time.</summary>
    public bool RemembersWindow { get; init; }

    /// <summary>The plan, or null with the reason when the command line asks for what cannot be run.</summary>
    public static RunPlan? Make(DesktopOptions o, ReplayInput? replay, int sceneCount, out string? error)
    {
        int scene = replay?.Scene ?? o.Scene;
        if (scene >= sceneCount)
        {
            error = $"--scene {scene}: there are only {sceneCount} scenes (0 .. {sceneCount - 1})";
            return null;
        }
        error = null;
        bool plainRun = replay != null || o.Record != null || o.BenchFrames > 0;
        return new RunPlan
        {
            Seed = replay?.Seed ?? o.Seed,
            Scene = scene,
            Debug = replay?.Debug ?? o.Debug,
            StepLength = replay?.StepLength ?? GameClock.DefaultStep,
            Prefs = replay == null ? PrefsSource.PlayerFile : replay.Prefs != null ? PrefsSource.Recorded : PrefsSource.CopyOfPlayerFile,
            Ads = plainRun ? AdMode.None : o.NoAds ? AdMode.SwitchedOff : AdMode.HouseAds,
            TakesRunningLock = replay == null,
            RestoreWindow = replay == null && !o.SizeGiven && !o.Windowed && !o.FullScreen,
            RemembersWindow = replay == null,
        };
    }
}
