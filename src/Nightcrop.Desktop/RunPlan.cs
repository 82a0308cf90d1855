using Nightcrop.Engine;

namespace Nightcrop.Desktop;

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
