/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its
 * printed text and the files it leaves. Process runs go through RunGame, which passes the
 * arguments, environment changes and a time limit to GameWindowSlots. Tests that must see a window
 * return early when DISPLAY is unset, so on such a machine they pass without checking anything.
 * The refusal tests need no window, since the game has to give up with a message before it opens
 * one. SkipTheWakeUp is the exception to the outside view: it steps a game inside the test process
 * to make the recording that a child process then replays.
 */
using System.Diagnostics;
using Nightcrop.Desktop;
using Raylib_cs;
using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The built game as a process: starts, draws a scene, saves a screenshot, exits.</summary>
public class SmokeTests(ITestOutputHelper output)
{
    const string GameDll = "Nightcrop.Desktop.dll";
    /// <summary>The demo clearing, a tool beside the game.</summary>
    const string DemoDll = "Nightcrop.Demo.dll";

    // Only a hung game reaches the limit: on a loaded machine a few seconds of game can take a minute of wall time.
    static (int code, string stdout, string stderr) RunGame(string args, Action<ProcessStartInfo>? setup = null, string dll = GameDll) =>
        GameWindowSlots.Run(args, TimeSpan.FromSeconds(180), setup, dll);

    /// <summary>
    /// Each case pairs a dll with the scene number it is told to open. The index alone does not
    /// pick the longer path below, the dll must be the game's as well.
    /// </summary>
    [Theory]
    [InlineData(DemoDll, 0)]   // the demo clearing
    [InlineData(GameDll, 1)]   // the game scene: the cabin, the map and the HUD
    public void The_game_draws_a_scene_and_saves_a_screenshot_that_is_not_blank(string dll, int scene)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("skipped: no DISPLAY; run the tests under xvfb-run to include the window smoke test");
            return;
        }
        // One folder holds the screenshot and serves as --config-dir, so the run starts without
        // earlier preferences and the finally block clears both.
        var dir = Directory.CreateTempSubdirectory("nightcrop-smoke");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            // The time is counted in game seconds, not wall time, so a slow machine still takes
            // the picture at the same moment of the scene.
            var start = $"--scene {scene} --at 1.5";
            // The game scene opens black in bed: a later run skips the wake-up with the pause action, and the room fades in.
            if (dll == GameDll && scene == Game.GameScenes.GameIndex) start = "--replay \"" + SkipTheWakeUp(dir.FullName) + "\" --at 2.9";
            var (code, stdout, stderr) = RunGame($"{start} --screenshot \"{shot}\" --config-dir \"{dir.FullName}\" --mute", dll: dll);
            // Both streams are written out before the first assertion, so a failing run still
            // shows what the game printed.
            output.WriteLine(stdout);
            output.WriteLine(stderr);
            Assert.Equal(0, code);
            Assert.True(File.Exists(shot), "no screenshot was written");

            AssertNotBlank(shot);
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// The last two columns are whether the player finished the wake-up before and whether an ad
    /// must appear. With no flag and no config file a returning player gets one; the switch, a
    /// malformed id or a first run each suppress it.
    /// </summary>
    [LongRun]
    [Theory]
    [InlineData("", null, true, true)]
    [InlineData("--no-ads", null, true, false)]
    [InlineData("", "bannerAdUnitId = NOT-HEX", true, false)]
    // A first run's wake-up is never covered.
    [InlineData("", null, false, false)]
    public void House_ads_come_up_in_the_window_unless_switched_off_badly_configured_or_over_a_first_wake_up(string flags, string? config, bool returning, bool shown)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var dir = Directory.CreateTempSubdirectory("nightcrop-ads");
        try
        {
            // A null config leaves the file out altogether, which is the normal case and not an
            // error.
            if (config != null) File.WriteAllText(Path.Combine(dir.FullName, DesktopHost.AdConfigFile), config + "\n");
            if (returning)
            {
                // The preferences go to the path the game derives from the same --config-dir, and
                // have to be saved before the process starts. Without them the game opens on the
                // wake-up, which is the fourth case.
                var prefs = new Engine.FilePreferences(Engine.FilePreferences.DefaultPath(dir.FullName), new Engine.DebugLog());
                prefs.SetInt(Game.wakeUpEvent.PlayerPrefKey, 1);
                prefs.Save();
            }
            // Taking the shot at 7 s leaves two seconds of game after the ad is due, so a missing
            // line means no ad came and not that the run ended too early.
            var shot = Path.Combine(dir.FullName, "shot.png");
            // The first interstitial comes 5 s into the game; the card holds the game still until closed.
            var (code, stdout, stderr) = RunGame($"--scene 1 {flags} --screenshot \"{shot}\" --at 7 --config-dir \"{dir.FullName}\" --mute");
            output.WriteLine(stdout);
            output.WriteLine(stderr);
            Assert.Equal(0, code);
            // Compared with the expected flag, so the line must be absent in the suppressed cases
            // as much as present in the shown one.
            Assert.Equal(shown, stdout.Contains("Interstitial revenue paid"));
            if (config != null)
            {
                // The message has to name the key and the rule it broke, while the rejected value
                // itself must not be echoed on either stream.
                Assert.Contains("bannerAdUnitId must be 16 lowercase hexadecimal digits", stderr);
                Assert.DoesNotContain("NOT-HEX", stderr + stdout);
            }
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>A 1280x720 screenshot with lit ground, sprites and the prompt text: many colours, and some bright UI pixels.</summary>
    internal static void AssertNotBlank(string shot)
    {
        // The image is decoded into native memory that the garbage collector does not see, hence
        // the UnloadImage in the finally block even when an assertion throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            // Sampling every eighth pixel both ways gives 160 x 90 = 14,400 samples, enough to
            // tell a drawn scene from a flat one without reading 921,600 pixels.
            var colours = new HashSet<int>();
            int bright = 0;
            for (int y = 0; y < image.Height; y += 8)
                for (int x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs the three channels into one int so the set counts distinct colours:
                    // (255, 128, 0) becomes 0xFF8000. Alpha is left out.
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    // The channels sum to 765 at most, so 450 means an average above 150. White
                    // text counts; a pure red pixel, at 255, does not.
                    if (c.R + c.G + c.B > 450) bright++;
                }
            Assert.True(colours.Count > 100, $"only {colours.Count} colours: the frame looks blank");
            Assert.True(bright > 5, "nothing bright on screen: the UI did not draw");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A recording of a later run, its preferences saying the wake-up was finished, that presses pause two steps in.</summary>
    internal static string SkipTheWakeUp(string folder)
    {
        // The same preferences object goes to the recorder and to the game, so the recording
        // describes the state the game really ran from.
        var prefs = new Engine.MemoryPreferences();
        prefs.SetInt(Game.wakeUpEvent.PlayerPrefKey, 1);
        var script = new Testing.ScriptedInput();
        var buttons = new Testing.ButtonScript(script);
        var text = new StringWriter();
        // The recorder wraps the scripted input and is itself the input the host reads, so a
        // scripted tap reaches the game through it. Its seed and scene index must agree with the
        // setup and the LoadScene call below.
        var recorder = new ReplayRecorder(script, text, 1, Game.GameScenes.GameIndex, Engine.GameClock.DefaultStep, prefs: prefs);
        var host = new Engine.GameHost(new Engine.GameSetup
        {
            Seed = 1,
            BuildList = Game.GameScenes.BuildList(Testing.GameHarness.BuiltInAssets),
            Prefs = prefs,
        }, recorder);
        host.LoadScene(Game.GameScenes.GameIndex);
        // Called once for the freshly loaded scene and then after each of the 180 steps, 181 calls
        // in all.
        recorder.AfterStep(host.Game);
        for (int i = 0; i < 180; i++)
        {
            // The tap is queued before the third step, after steps 0 and 1 have run. At 60 steps a
            // second the 180 steps last 3 s, which keeps a shot at 2.9 s inside the recording.
            if (i == 2) buttons.Tap("Start");
            host.Step();
            recorder.AfterStep(host.Game);
        }
        // Disposed before the text is read, so that whatever the recorder writes on closing is
        // part of the file.
        recorder.Dispose();
        var path = Path.Combine(folder, "skip.replay");
        File.WriteAllText(path, text.ToString());
        return path;
    }

    /// <summary>
    /// Needs no display itself, as both variables are blanked for the child only and the test
    /// process keeps its own environment.
    /// </summary>
    [Fact]
    public void Without_a_display_the_game_says_how_to_run_under_xvfb_and_exits_2()
    {
        var (code, _, stderr) = RunGame($"--mute --config-dir \"{Path.GetTempPath()}\"", info =>
        {
            info.Environment["DISPLAY"] = "";
            info.Environment["WAYLAND_DISPLAY"] = "";
        });
        Assert.Equal(DesktopHost.ExitUsage, code);
        Assert.Contains("xvfb-run", stderr);
    }

    /// <summary>
    /// A Wayland name does not make up for X11: the first case has no DISPLAY, the second has one
    /// that no server answers, and each message must name the actual trouble.
    /// </summary>
    [Theory]
    [InlineData("", "wayland-0", "DISPLAY is not set")]
    [InlineData(":4321", "wayland-0", "':4321' (DISPLAY)")]
    public void The_display_the_window_needs_is_checked_and_named_whatever_else_is_set(string x11, string wayland, string named) => InTempFolder(dir =>
    {
        var (code, _, stderr) = RunGame($"--mute --config-dir \"{dir}\"", info =>
        {
            info.Environment["DISPLAY"] = x11;
            info.Environment["WAYLAND_DISPLAY"] = wayland;
        });
        Assert.Equal(DesktopHost.ExitUsage, code);
        Assert.Contains(named, stderr);
    });

    /// <summary>Runs a test in a folder of its own (the run's preferences go there), removed after.</summary>
    static void InTempFolder(Action<string> test)
    {
        using var temp = new TempFolder("nightcrop-smoke");
        test(temp.FullName);
    }

    /// <summary>
    /// True means the caller should return at once. An empty DISPLAY counts as unset.
    /// </summary>
    bool NoDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        output.WriteLine("skipped: no DISPLAY");
        return true;
    }

    /// <summary>
    /// WAYLAND_DISPLAY is blanked as well, so a desktop session the tests run in cannot affect the
    /// outcome.
    /// </summary>
    [Theory]
    [InlineData(":4321")]               // no such server
    [InlineData("not a display at all")]
    public void A_display_that_cannot_be_opened_gives_the_message_and_exits_2(string display) => InTempFolder(dir =>
    {
        var (code, _, stderr) = RunGame($"--mute --config-dir \"{dir}\"", info =>
        {
            info.Environment["DISPLAY"] = display;
            info.Environment["WAYLAND_DISPLAY"] = "";
        });
        Assert.Equal(DesktopHost.ExitUsage, code);
        Assert.Contains("xvfb-run", stderr);
    });

    /// <summary>
    /// Each case would hang or fail late if the path were simply opened: a pipe without a writer
    /// blocks its reader, /dev/zero never ends, and /dev/full accepts an open but fails each write.
    /// "{fifo}" stands for the pipe made below, in the arguments or in the gamepad variable.
    /// </summary>
    [Theory]
    [InlineData("--replay {fifo}", null, "not a regular file")]
    [InlineData("--gamepad-db {fifo}", null, "not a regular file")]
    [InlineData("--replay /dev/zero", null, "larger than 64 MiB")]
    [InlineData("--gamepad-db /dev/zero", null, "larger than 4 MiB")]
    [InlineData("", "/dev/zero", "larger than 4 MiB")]
    [InlineData("", "{fifo}", "not a regular file")]
    [InlineData("--record /dev/full", null, "cannot record to '/dev/full'")]
    public void A_file_that_cannot_be_read_or_written_is_refused_at_start_with_exit_2(string args, string? padVariable, string mentioned) => InTempFolder(dir =>
    {
        var fifo = Path.Combine(dir, "pipe");
        // C# has no octal literals: 0x1b6 is 0666, read and write for everybody before the umask.
        // mkfifo returns 0 on success.
        Assert.Equal(0, mkfifo(fifo, 0x1b6));
        var (code, _, stderr) = RunGame($"{args.Replace("{fifo}", fifo)} --mute --config-dir \"{dir}\"", info =>
        {
            if (padVariable != null) info.Environment[GamepadMappings.EnvironmentVariable] = padVariable.Replace("{fifo}", fifo);
        });
        Assert.Equal(DesktopHost.ExitUsage, code);
        Assert.Contains(mentioned, stderr);
    });

    /// <summary>
    /// Bound from the C library because the test needs a named pipe on disk; it therefore runs on
    /// Unix-like systems only.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, int mode);

    /// <summary>The compile-ahead profile a start leaves beside the preferences: a damaged one never stops the next start, which writes it anew.</summary>
    [Fact]
    public void A_damaged_compile_ahead_profile_never_stops_a_start()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var temp = new TempFolder("nightcrop-profile");
        var dir = temp.FullName;
        // The arguments stay the same for all four runs, so each start meets the profile that the
        // previous step left in this folder.
        var args = $"--scene 0 --quit-after 0.5 --config-dir \"{dir}\" --mute";
        var profile = Path.Combine(dir, JitProfile.FileName);
        Assert.Equal(0, RunGame(args).code);
        var whole = File.ReadAllBytes(profile);
        Assert.NotEmpty(whole);
        // Noise of the same length as the real profile, from a fixed seed, so a check on size
        // alone cannot catch it and a failure can be repeated.
        var noise = new byte[whole.Length];
        new Random(7).NextBytes(noise);
        // Three kinds of damage: cut off halfway, right length with wrong content, and empty.
        foreach (var damaged in new[] { whole[..(whole.Length / 2)], noise, Array.Empty<byte>() })
        {
            File.WriteAllBytes(profile, damaged);
            var (code, stdout, stderr) = RunGame(args);
            Assert.True(code == 0, stdout + stderr);
            Assert.Contains("first frame drawn", stdout);
            // Compares the bytes, so a start that leaves the damaged file in place fails here.
            Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_preferences_is_refused_with_the_way_round_it() => InTempFolder(dir =>
    {
        // The test process plays the first copy by holding the running lock; TimeSpan.Zero takes
        // it without waiting. The using keeps it until the lambda ends, which is after the game
        // has exited. DISPLAY is not checked, so the refusal has to come before the game asks for
        // one.
        using var first = Nightcrop.Engine.FileLock.TryTake(Path.Combine(dir, DesktopHost.RunningLockName), TimeSpan.Zero, out _);
        Assert.NotNull(first);
        var (code, _, stderr) = RunGame($"--mute --config-dir \"{dir}\"");
        Assert.Equal(DesktopHost.ExitUsage, code);
        Assert.Contains("Another copy", stderr);
        Assert.Contains("--config-dir", stderr);
    });

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_with_exit_2()
    {
        if (NoDisplay()) return;
        InTempFolder(dir =>
        {
            // Writing to /dev/full fails for lack of space, so the game must report it and must
            // not also claim that the screenshot was saved.
            var (code, stdout, stderr) = RunGame($"--screenshot /dev/full --at 0.2 --mute --config-dir \"{dir}\"", dll: DemoDll);
            Assert.Equal(DesktopHost.ExitUsage, code);
            Assert.Contains("cannot write the screenshot", stderr);
            Assert.DoesNotContain("screenshot saved", stdout);
        });
    }

    [LongRun]
    [Fact]
    public void A_recording_replays_in_the_game_at_the_step_length_it_was_made_with()
    {
        if (NoDisplay()) return;
        InTempFolder(dir =>
        {
            var file = Path.Combine(dir, "walk.rec");
            // Recorded at 30 steps a second, and no switch tells the game so: it has to take the
            // step length from the recording for the replay to match.
            File.WriteAllText(file, ReplayTests.Record(seed: 5, stepLength: 1f / 30f));
            var (code, stdout, stderr) = RunGame($"--replay \"{file}\" --mute --config-dir \"{dir}\"", dll: DemoDll);
            output.WriteLine(stderr);
            Assert.Equal(DesktopHost.ExitOk, code);
            Assert.Contains("replay matched", stdout);
            // The replay runs on preferences of its own, so none may be left in the player's
            // folder afterwards.
            Assert.False(File.Exists(Path.Combine(dir, "prefs.txt")), "a replay saved over the player's preferences");
        });
    }

    [Fact]
    public void Bad_arguments_exit_2_with_a_message()
    {
        var (code, _, stderr) = RunGame("--size huge");
        // The literal pins the number scripts see, where the other tests compare with the
        // constant.
        Assert.Equal(2, code);
        Assert.Contains("--size", stderr);
    }
}
