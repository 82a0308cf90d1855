using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The on-screen touch controls in a real window, pressed by the mouse as a finger.</summary>
public class TouchControlWindowTests(ITestOutputHelper output)
{
    // The on-screen F button's centre at 1280x720: canvas (1720, 860) at two thirds.
    const string FButton = "1147 573";
    // The house ad's close button: canvas (1512, 248).
    const string AdClose = "1008 165";

    [LongRun]
    [Fact]
    public void Quick_clicks_on_the_on_screen_F_get_the_player_out_of_bed()
    {
        using var temp = new TempFolder("nightcrop-touch");
        var dir = temp.FullName;
        var prefsFile = Path.Combine(dir, "prefs.txt");
        // The longest of the window runs (25 s of game before the wake-up hands over): more drawing threads
        // keep its clock nearer the wall's while the other windows share the cores.
        using var game = WindowSession.Start($"--scene 1 --size 1280x720 --mute --touch-controls --quit-after 600 --config-dir \"{dir}\"", drawingThreads: 2);
        if (game == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        // Press and release back to back, one batch of window events each, through the wake-up's prompts,
        // until the wake-up hands over and saves that it was done. A first start may open on a house ad:
        // while one is up its close button takes the clicks (they do nothing until it shows).
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(240);
        bool done = false;
        string? at = null;
        while (!done && !game.Game.HasExited && DateTime.UtcNow < deadline)
        {
            bool card = game.Printed("Interstitial revenue paid") > game.Printed("Interstitial dismissed");
            var target = card ? AdClose : FButton;
            // A synced move onto where the pointer already is waits for a motion that never comes: move only to go elsewhere.
            game.Tool(target == at ? "click 1" : $"mousemove --sync {target} click 1");
            at = target;
            Thread.Sleep(500);
            done = File.Exists(prefsFile) && File.ReadAllText(prefsFile).Contains("canSkipTutorial1 1");
        }
        Assert.False(game.Game.HasExited, "the game quit before the player was out of bed");
        Assert.True(done, "the player was still in bed after 240 s of clicks; the game printed:\n" + game.Printed());
    }
}
