/*
 * Checks the decisions RunPlan.Make takes from the options and an optional recording: where
 * preferences come from, which ads run, whether the running lock is taken, and how the window is
 * treated. One table-driven test covers the accepted runs, feeding recordings through
 * ReplayInput.Read first as Make expects a parsed one. The last test covers scenes out of range.
 */
using Nightcrop.Desktop;
using Nightcrop.Engine;

namespace Nightcrop.Desktop.Tests;

/// <summary>What a run will be, decided from the command line and a recording, before any window.</summary>
public class RunPlanTests
{
    /// <summary>
    /// Seed 77, scene 2 and the debug flag all differ from the options in the "a replay" row, so
    /// the asserts show which side won. The prefs line makes the plan use recorded preferences.
    /// </summary>
    static readonly string Recorded = "nightcrop-replay 2\nseed 77\nscene 2\nsteplength 0.02\nflags debug\nprefs 0\ni\nh 0 1\nend\n";
    /// <summary>
    /// The older format, with no flags or prefs line, so the plan falls back to a copy of the
    /// player's file.
    /// </summary>
    static readonly string RecordedWithoutPrefs = "nightcrop-replay 1\nseed 5\nscene 1\nsteplength 0.016666668\ni\nh 0 1\nend\n";

    /// <summary>
    /// Columns: name for the failure message, options, recording text or null, then the expected
    /// preferences source, ad mode, lock taking and window restoring.
    /// </summary>
    public static TheoryData<string, DesktopOptions, string?, PrefsSource, AdMode, bool, bool> Cases => new()
    {
        { "a plain run", new DesktopOptions { Seed = 9, Scene = 1 }, null, PrefsSource.PlayerFile, AdMode.HouseAds, true, true },
        { "--no-ads", new DesktopOptions { NoAds = true }, null, PrefsSource.PlayerFile, AdMode.SwitchedOff, true, true },
        { "--record runs on no ad service", new DesktopOptions { Record = "x.rec", NoAds = true }, null, PrefsSource.PlayerFile, AdMode.None, true, true },
        { "the frame bench", new DesktopOptions { BenchFrames = 600 }, null, PrefsSource.PlayerFile, AdMode.None, true, true },
        { "--size wins over the remembered window", new DesktopOptions { SizeGiven = true }, null, PrefsSource.PlayerFile, AdMode.HouseAds, true, false },
        { "--windowed", new DesktopOptions { Windowed = true }, null, PrefsSource.PlayerFile, AdMode.HouseAds, true, false },
        { "a replay", new DesktopOptions { Seed = 3, Scene = 0, Debug = false }, Recorded, PrefsSource.Recorded, AdMode.None, false, false },
        { "an old replay", new DesktopOptions(), RecordedWithoutPrefs, PrefsSource.CopyOfPlayerFile, AdMode.None, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_plan_follows_the_command_line_or_the_recording(string name, DesktopOptions o, string? recording,
        PrefsSource prefs, AdMode ads, bool locks, bool restores)
    {
        var replay = recording != null ? ReplayInput.Read(new StringReader(recording)) : null;
        // The 3 is the number of scenes, so 0 to 2 are valid and the recorded scene 2 is the last
        // that passes.
        var plan = RunPlan.Make(o, replay, 3, out var error);
        Assert.True(plan != null, $"{name}: {error}");
        Assert.Equal(prefs, plan.Prefs);
        Assert.Equal(ads, plan.Ads);
        Assert.Equal(locks, plan.TakesRunningLock);
        Assert.Equal(restores, plan.RestoreWindow);
        // Remembering is separate from restoring: with --size the old window is not restored, yet
        // the new one is still remembered. Only a replay turns both off.
        Assert.Equal(replay == null, plan.RemembersWindow);
        // A replay runs as it was recorded, whatever the command line says.
        Assert.Equal(replay?.Seed ?? o.Seed, plan.Seed);
        // With no recording the left side is null and the option's value is expected instead.
        Assert.Equal(replay?.Scene ?? o.Scene, plan.Scene);
        Assert.Equal(replay?.Debug ?? o.Debug, plan.Debug);
        Assert.Equal(replay?.StepLength ?? GameClock.DefaultStep, plan.StepLength);
    }

    [Fact]
    public void A_scene_past_the_build_list_is_refused_with_the_range()
    {
        // Scene 3 is the first past the end. Make reports it with a null plan and a message,
        // whereas the reader below throws.
        Assert.Null(RunPlan.Make(new DesktopOptions { Scene = 3 }, null, 3, out var error));
        Assert.Equal("--scene 3: there are only 3 scenes (0 .. 2)", error);
        // A recording of a scene this build lacks is refused when it is read, before any plan.
        Assert.Throws<FormatException>(() => ReplayInput.Read(new StringReader(Recorded), sceneCount: 2));
    }
}
