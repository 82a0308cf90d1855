using System.Diagnostics;
using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>A logout, a closed terminal or a kill ends the game as its window's close does: settings saved, files finished.</summary>
public class QuitSignalTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_quit_signal_saves_the_settings_finishes_the_recording_and_says_which_signal(string signal, int number)
    {
        // A game started in the background of a script inherits SIGINT ignored, and rightly keeps ignoring it.
        if (InheritsIgnored(number)) { output.WriteLine($"skipped: SIG{signal} is ignored by this test run"); return; }
        using var temp = new TempFolder("nightcrop-signal");
        var dir = temp.FullName;
        var recording = Path.Combine(dir, "run.replay");
        using var game = WindowSession.Start($"--scene 0 --size 1000x700 --mute --quit-after 120 --config-dir \"{dir}\" --record \"{recording}\"");
        if (game == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        Thread.Sleep(3000);
        using (var kill = Process.Start("kill", $"-{signal} {game.Game.Id}")) kill.WaitForExit();

        Assert.True(game.ExitsWithin(TimeSpan.FromSeconds(30)), "the game did not quit on the signal");
        Assert.Equal(128 + number, game.Game.ExitCode);
        Assert.Contains("i windowWidth 1000", File.ReadAllText(Path.Combine(dir, "prefs.txt")));
        Assert.EndsWith("end\n", File.ReadAllText(recording));
    }

    static bool InheritsIgnored(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        return false;
    }
}
