using Xunit.Abstractions;

namespace Nightcrop.Desktop.Tests;

/// <summary>The on-screen touch controls in a real window, pressed by the mouse as a finger.</summary>
public class TouchControlWindowTests(ITestOutputHelper output)
{
    // The on-screen F button's centre at 1280x720: canvas (1720, 860) at two thirds.
    const string FButton = "1147 573";
    // The house ad's close button: canvas (1512, 248).
    const string AdClose = "1008 165";

    [Fact]
    public void Quick_clicks_on_the_on_screen_F_get_the_player_out_of_bed()
    {
        var dir = Directory.CreateTempSubdirectory("nightcrop-touch").FullName;
        using var game = WindowSession.Start($"--scene 1 --size 1280x720 --mute --touch-controls --quit-after 45 --config-dir \"{dir}\"");
        if (game == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        Thread.Sleep(3000);
        // A first start may open on a house ad; its close button answers a quick click once it shows.
        // Clicks before it shows do nothing, and after the card has gone they land on empty ground.
        game.Tool($"mousemove --sync {AdClose}");
        for (int i = 0; i < 8; i++)
        {
            Thread.Sleep(1000);
            game.Tool("click 1");
        }
        game.Tool($"mousemove --sync {FButton}");
        // Press and release back to back, one batch of window events each, through the wake-up's prompts,
        // until the game quits at its game-time limit: on a loaded machine it runs slower than the wall clock.
        for (int i = 0; i < 400 && !game.Game.HasExited; i++)
        {
            game.Tool("click 1");
            Thread.Sleep(500);
        }
        Assert.True(game.ExitsWithin(TimeSpan.FromSeconds(60)), "the game did not quit");
        var prefs = File.ReadAllText(Path.Combine(dir, "prefs.txt"));
        Assert.Contains("canSkipTutorial1 1", prefs);
    }
}
