using System.Diagnostics;
using Nightcrop.Desktop;
using Raylib_cs;
using Xunit.Abstractions;

namespace Nightcrop.Desktop.Tests;

/// <summary>The brightness setting in the drawn window: the same night, darker or lighter, the UI untouched.</summary>
[Collection(nameof(AloneWindowRuns))]
public class BrightnessWindowTests(ITestOutputHelper output)
{
    /// <summary>A recording of a later run with the developer overlay: the wake-up skipped, then the cycle sent to dusk.</summary>
    static string NightRecording(string folder, float brightness)
    {
        var prefs = new Engine.MemoryPreferences();
        prefs.SetInt(Game.wakeUpEvent.PlayerPrefKey, 1);
        prefs.SetFloat(Game.playerOptions.BrightnessKey, brightness);
        var script = new Testing.ScriptedInput();
        var buttons = new Testing.ButtonScript(script);
        var keys = new Testing.KeyScript(script);
        var text = new StringWriter();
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
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { output.WriteLine("skipped: no DISPLAY"); return; }
        var dir = Directory.CreateTempSubdirectory("nightcrop-brightness");
        try
        {
            var levels = new List<double>();
            foreach (var brightness in new[] { 0.5f, 1f, 2f })
            {
                var shot = Path.Combine(dir.FullName, $"night-{brightness}.png");
                var info = new ProcessStartInfo("dotnet",
                    $"\"{Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll")}\" --replay \"{NightRecording(dir.FullName, brightness)}\" --size 1280x720 --at 15 --screenshot \"{shot}\" --config-dir \"{dir.FullName}\" --mute")
                { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                using var p = Process.Start(info)!;
                var stderr = p.StandardError.ReadToEndAsync();
#pragma warning disable xUnit1031 // the game runs as a child process with a deadline of its own
                _ = p.StandardOutput.ReadToEndAsync();
                Assert.True(p.WaitForExit(90_000), "the game did not exit");
                output.WriteLine(stderr.Result);
                Assert.Equal(0, p.ExitCode);
                levels.Add(MeanLevel(shot));
                if (Environment.GetEnvironmentVariable("NIGHTCROP_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
            }
            output.WriteLine(string.Join(", ", levels));
            Assert.True(levels[0] < levels[1] && levels[1] < levels[2], "mean levels " + string.Join(", ", levels));
        }
        finally { dir.Delete(recursive: true); }
    }
}
