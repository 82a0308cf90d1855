using Nightcrop.Engine;
using Nightcrop.Tests;
using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>A run recorded in a real window replays the same in a window of any size or mode, whatever its keys do.</summary>
public class ReplayAnywhereTests(ITestOutputHelper output)
{
    /// <summary>The menu's options used with the mouse, full screen toggled by F11 and by the options, in a 1280x720 window.</summary>
    static string? RecordInWindow(string dir)
    {
        var prefs = new FilePreferences(FilePreferences.DefaultPath(dir), new DebugLog());
        prefs.SetInt(Game.MainMenuSelectScheme.FirstTimeKey, 0);
        prefs.Save();
        var file = Path.Combine(dir, "options.replay");
        using var game = WindowSession.Start($"--scene 0 --size 1280x720 --mute --quit-after 9 --record \"{file}\" --config-dir \"{dir}\"");
        if (game == null) return null;
        game.WaitForFirstFrame();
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
        Assert.True(game.ExitsWithin(TimeSpan.FromSeconds(180)), "the recorded run did not quit");
        return file;
    }

    [LongRun]
    [Fact]
    public void A_recording_made_in_a_window_replays_at_its_own_size_at_others_and_in_full_screen()
    {
        using var temp = new TempFolder("nightcrop-anywhere");
        var dir = temp.FullName;
        var file = RecordInWindow(dir);
        if (file == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        var ways = new[] { "", "--size 800x600", "--size 1600x900", "--fullscreen" };
        // Side by side, each in a window and a preferences folder of its own.
        var runs = GameWindowSlots.RunEach(ways.Select(way => $"--replay \"{file}\" {way} --mute --config-dir \"{Directory.CreateDirectory(Path.Combine(dir, "replay" + way.Replace(' ', '_'))).FullName}\"").ToList(),
            TimeSpan.FromSeconds(180));
        for (int i = 0; i < ways.Length; i++)
        {
            var (way, (code, stdout, stderr)) = (ways[i], runs[i]);
            output.WriteLine($"{way}: {stdout} {stderr}");
            Assert.True(code == 0, $"replay {way}: exit {code}: {stderr}");
            Assert.Contains("replay matched", stdout);
        }
    }
}
