/*
 * Checks the brightness setting from end to end by measuring screenshots of real game runs. For
 * each of three brightness values NightRecording plays the game without a window and writes a
 * replay, which a windowed run then plays back and photographs at 15 seconds. MeanLevel reduces
 * each shot to one number, and the test asks only that the numbers rise with the setting.
 * Recordings, shots and preferences live in one temporary folder, so the shots must be measured
 * before it is disposed.
 */
using Nightcrop.Desktop;
using Raylib_cs;
using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The brightness setting in the drawn window: the same night, darker or lighter, the UI untouched.</summary>
[Collection(nameof(AloneWindowRuns))]
[LongRun]
public class BrightnessWindowTests(ITestOutputHelper output)
{
    /// <summary>A recording of a later run with the developer overlay: the wake-up skipped, then the cycle sent to dusk.</summary>
    static string NightRecording(string folder, float brightness)
    {
        var prefs = new Engine.MemoryPreferences();
        // Marks the wake-up event as already seen, so the run starts as a later one would.
        prefs.SetInt(Game.wakeUpEvent.PlayerPrefKey, 1);
        prefs.SetFloat(Game.playerOptions.BrightnessKey, brightness);
        var script = new Testing.ScriptedInput();
        var buttons = new Testing.ButtonScript(script);
        var keys = new Testing.KeyScript(script);
        var text = new StringWriter();
        // The recorder wraps the script and is itself the host's input, so it sees what the game
        // is given; it gets the same prefs object as the host, with the brightness in it.
        var recorder = new ReplayRecorder(script, text, 1, Game.GameScenes.GameIndex, Engine.GameClock.DefaultStep, debug: true, prefs: prefs);
        var host = new Engine.GameHost(new Engine.GameSetup
        {
            Seed = 1,
            BuildList = Game.GameScenes.BuildList(Testing.GameHarness.BuiltInAssets),
            Prefs = prefs,
            DebugTools = true,
        }, recorder);
        host.LoadScene(Game.GameScenes.GameIndex);
        recorder.AfterStep(host.Game);
        // At 60 steps a second this records 16 seconds, one more than the 15 at which the
        // screenshot is taken.
        for (int i = 0; i < 60 * 16; i++)
        {
            if (i == 2) buttons.Tap("Start");
            if (i == 60) keys.Tap(Engine.KeyCode.F1);
            if (i == 62) keys.Tap(Engine.KeyCode.F6);
            if (i == 64) keys.Tap(Engine.KeyCode.F1);
            host.Step();
            recorder.AfterStep(host.Game);
        }
        recorder.Dispose();
        var path = Path.Combine(folder, $"night-{brightness}.replay");
        File.WriteAllText(path, text.ToString());
        return path;
    }

    /// <summary>
    /// Averages red, green and blue over every fourth pixel both ways, which for a 1280x720 shot is
    /// 320 * 180 = 57,600 samples. The result runs from 0 for black to 255 for white.
    /// </summary>
    static double MeanLevel(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            double sum = 0;
            int n = 0;
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    sum += c.R + c.G + c.B;
                    n++;
                }
            return sum / n / 3;
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void The_night_draws_darker_or_lighter_with_the_brightness_setting()
    {
        // Without a display no window can open, so the test returns early and counts as passed,
        // with a note in its output.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { output.WriteLine("skipped: no DISPLAY"); return; }
        using var temp = new TempFolder("nightcrop-brightness");
        var dir = temp.FullName;
        var brightnesses = new[] { 0.5f, 1f, 2f };
        var shots = brightnesses.Select(b => Path.Combine(dir, $"night-{b}.png")).ToArray();
        var lines = new List<string>();
        for (int i = 0; i < brightnesses.Length; i++)
        {
            // A preferences folder each: the three play side by side.
            var config = Directory.CreateDirectory(Path.Combine(dir, $"config-{i}")).FullName;
            lines.Add($"--replay \"{NightRecording(dir, brightnesses[i])}\" --size 1280x720 --at 15 --screenshot \"{shots[i]}\" --config-dir \"{config}\" --mute");
        }
        var runs = GameWindowSlots.RunEach(lines, TimeSpan.FromSeconds(180));
        var levels = new List<double>();
        // Run i belongs to shot i and brightness i; the exit code is checked first, so a failed
        // run shows as that and not as a missing image.
        for (int i = 0; i < runs.Length; i++)
        {
            output.WriteLine(runs[i].Stderr);
            Assert.Equal(0, runs[i].Code);
            levels.Add(MeanLevel(shots[i]));
            if (Environment.GetEnvironmentVariable("NIGHTCROP_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(shots[i], Path.Combine(keep, Path.GetFileName(shots[i])), true);
        }
        output.WriteLine(string.Join(", ", levels));
        // Strictly rising, so a setting that changes nothing fails as well; no exact levels are
        // expected.
        Assert.True(levels[0] < levels[1] && levels[1] < levels[2], "mean levels " + string.Join(", ", levels));
    }
}
