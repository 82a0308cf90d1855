/*
 * Starts the real game in a virtual screen and checks the size its window ends up with. One test
 * plants an oversized window in the preferences and reads back what the game saved on quitting;
 * the other starts from an empty folder and measures a screenshot. Both need the process to have
 * exited before its files are read, and skip where no session can be started.
 */
using System.Buffers.Binary;
using Nightcrop.Engine;
using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The window comes back as it was left, but never larger than the monitor it opens on, nor is the first one.</summary>
public class RememberedWindowTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(16384, 16384)]
    [InlineData(4000, 600)]
    public void A_remembered_size_larger_than_the_monitor_is_clamped_to_it(int width, int height)
    {
        using var temp = new TempFolder("nightcrop-window");
        var dir = temp.FullName;
        var stored = new MemoryPreferences();
        stored.SetInt(DesktopHost.WindowWidthKey, width);
        stored.SetInt(DesktopHost.WindowHeightKey, height);
        stored.SetInt(Nightcrop.Game.MainMenuSelectScheme.FirstTimeKey, 0);
        // Written before the game starts, since the same file is its source for the remembered
        // size and later receives the new one.
        File.WriteAllText(Path.Combine(dir, "prefs.txt"), stored.Serialize());

        // The session's screen is 1280x720.
        using var game = WindowSession.Start($"--scene 0 --mute --quit-after 2 --config-dir \"{dir}\"");
        if (game == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        Assert.True(game.ExitsWithin(TimeSpan.FromSeconds(60)), "the game did not quit");
        var after = new FilePreferences(Path.Combine(dir, "prefs.txt"), new DebugLog());
        // For 4000x600 only the width has to shrink, to 1280 at most; 600 already fits under 720.
        // The lower bounds catch a size saved as 0 or far too small.
        Assert.InRange(after.GetInt(DesktopHost.WindowWidthKey), 640, 1280);
        Assert.InRange(after.GetInt(DesktopHost.WindowHeightKey), 360, 720);
    }

    [Fact]
    public void A_first_start_on_a_screen_smaller_than_the_default_window_opens_within_it()
    {
        using var temp = new TempFolder("nightcrop-window");
        var dir = temp.FullName;
        var shot = Path.Combine(dir, "shot.png");
        // No quit time is given: the test relies on the run ending by itself after the screenshot.
        using var game = WindowSession.Start($"--scene 0 --mute --at 1 --screenshot \"{shot}\" --config-dir \"{dir}\"", screen: "1024x768");
        if (game == null) { output.WriteLine("skipped: no Xvfb or xdotool"); return; }
        Assert.True(game.ExitsWithin(TimeSpan.FromSeconds(60)), "the game did not quit");
        // The frame's size, from the PNG's header.
        var png = File.ReadAllBytes(shot);
        // A PNG has an 8-byte signature, then the first chunk's 4-byte length and 4-byte type, so
        // the width starts at byte 16 and the height at 20, both big-endian.
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        Assert.True(width <= 1024 && height <= 768, $"a {width}x{height} window on a 1024x768 screen");
    }
}
