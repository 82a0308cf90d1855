using Nightcrop.Engine;
using Xunit.Abstractions;

namespace Nightcrop.Desktop.Tests;

/// <summary>The window comes back as it was left, but never larger than the monitor it opens on.</summary>
public class RememberedWindowTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(16384, 16384)]
    [InlineData(4000, 600)]
    public void A_remembered_size_larger_than_the_monitor_is_clamped_to_it(int width, int height)
    {
        var dir = Directory.CreateTempSubdirectory("nightcrop-window").FullName;
        var stored = new MemoryPreferences();
        stored.SetInt(DesktopHost.WindowWidthKey, width);
        stored.SetInt(DesktopHost.WindowHeightKey, height);
        stored.SetInt(Nightcrop.Game.MainMenuSelectScheme.FirstTimeKey, 0);
        File.WriteAllText(Path.Combine(dir, "prefs.txt"), stored.Serialize());

        // The session's screen is 1280x720.
        using var game = WindowSession.Start($"--scene 0 --mute --quit-after 2 --config-dir \"{dir}\"");
        if (game == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        Assert.True(game.ExitsWithin(TimeSpan.FromSeconds(60)), "the game did not quit");
        var after = new FilePreferences(Path.Combine(dir, "prefs.txt"), new DebugLog());
        Assert.InRange(after.GetInt(DesktopHost.WindowWidthKey), 640, 1280);
        Assert.InRange(after.GetInt(DesktopHost.WindowHeightKey), 360, 720);
    }
}
