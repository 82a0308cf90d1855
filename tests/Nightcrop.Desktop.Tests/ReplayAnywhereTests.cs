using System.Diagnostics;
using Nightcrop.Engine;
using Nightcrop.Tests;
using Xunit.Abstractions;

namespace Nightcrop.Desktop.Tests;

/// <summary>A run recorded in a real window replays the same in a window of any size or mode, whatever its keys do.</summary>
public class ReplayAnywhereTests(ITestOutputHelper output)
{
    static (int code, string stdout, string stderr) Run(string args)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll")}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the replay hung"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The menu's options used with the mouse, full screen toggled by F11 and by the options, in a 1280x720 window.</summary>
    static string? RecordInWindow(string dir)
    {
        var prefs = new FilePreferences(FilePreferences.DefaultPath(dir), new DebugLog());
        prefs.SetInt(Game.MainMenuSelectScheme.FirstTimeKey, 0);
        prefs.Save();
        var file = Path.Combine(dir, "options.replay");
        using var game = WindowSession.Start($"--scene 0 --size 1280x720 --mute --quit-after 9 --record \"{file}\" --config-dir \"{dir}\"");
        if (game == null) return null;
        for (int i = 0; i < 600 && !game.Printed().Contains("first frame drawn"); i++) Thread.Sleep(100);
        Thread.Sleep(1500);
        // Canvas units at two thirds: Options (960, 725), the volume slider (1050, 449), the full-screen toggle (1190, 273).
        game.Tool("mousemove --sync 640 483 click 1");
        Thread.Sleep(800);
        game.Tool("mousemove --sync 700 299 click 1");
        Thread.Sleep(400);
        game.Tool("key F11");
        Thread.Sleep(600);
        game.Tool("mousemove --sync 793 182 click 1");
        Thread.Sleep(600);
        game.Tool("mousemove --sync 760 330 click 1");
        Assert.True(game.ExitsWithin(TimeSpan.FromSeconds(90)), "the recorded run did not quit");
        return file;
    }

    [LongRun]
    [Fact]
    public void A_recording_made_in_a_window_replays_at_its_own_size_at_others_and_in_full_screen()
    {
        var dir = Directory.CreateTempSubdirectory("nightcrop-anywhere").FullName;
        var file = RecordInWindow(dir);
        if (file == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        foreach (var way in new[] { "", "--size 800x600", "--size 1600x900", "--fullscreen" })
        {
            var (code, stdout, stderr) = Run($"--replay \"{file}\" {way} --mute --config-dir \"{dir}\"");
            output.WriteLine($"{way}: {stdout} {stderr}");
            Assert.True(code == 0, $"replay {way}: exit {code}: {stderr}");
            Assert.Contains("replay matched", stdout);
        }
    }
}
