using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The main menu in a real window, used the way players do: taps, keys, Alt+Enter.</summary>
public class MenuInputTests(ITestOutputHelper output) : IDisposable
{
    // The menu's preferences, one folder a test, removed when it ends.
    readonly TempFolder folder = new("nightcrop-menu");

    public void Dispose() => folder.Dispose();

    // The Quit button's centre at 1280x720: canvas (960, 845) at two thirds.
    const string QuitButton = "640 563";
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    WindowSession? Menu(ITestOutputHelper output, string screen = "1280x720")
    {
        var dir = folder.FullName;
        // A later start: the control scheme was chosen, so the title's buttons are not behind the first-start panel.
        var prefs = new Engine.FilePreferences(Engine.FilePreferences.DefaultPath(dir), new Engine.DebugLog());
        prefs.SetInt(Game.MainMenuSelectScheme.FirstTimeKey, 0);
        prefs.Save();
        var session = WindowSession.Start($"--scene 0 --size 1280x720 --mute --quit-after 40 --config-dir \"{dir}\"", screen);
        if (session == null) output.WriteLine("skipped: no Xvfb or xdotool");
        else
        {
            session.WaitForFirstFrame();
            Thread.Sleep(Settle);
        }
        return session;
    }

    [Fact]
    public void A_quick_click_whose_press_and_release_come_together_still_presses_the_button()
    {
        using var menu = Menu(output);
        if (menu == null) return;
        menu.Tool($"mousemove --sync {QuitButton}");
        Thread.Sleep(300);
        // Press and release back to back: one batch of window events.
        menu.Tool("click 1");
        Assert.True(menu.ExitsWithin(TimeSpan.FromSeconds(30)), "the tap on Quit did not quit");
        Assert.Equal(0, menu.Game.ExitCode);
    }

    [Fact]
    public void Alt_with_return_toggles_the_screen_and_does_not_submit_the_selected_button()
    {
        // A screen larger than the window, so full screen shows in the window's size.
        using var menu = Menu(output, "1920x1080");
        if (menu == null) return;
        // Quit is the selection (the pointer moved onto it), so a submit would end the process.
        menu.Tool($"mousemove --window {menu.Window} {QuitButton}");
        // Both held until the window has gone full screen: however slowly the game draws, it sees Alt down with the press.
        menu.Tool("keydown alt");
        menu.Tool("keydown Return");
        for (int i = 0; i < 300 && menu.WindowSize() != "1920x1080" && !menu.Game.HasExited; i++) Thread.Sleep(100);
        Assert.Equal("1920x1080", menu.WindowSize());
        menu.Tool("keyup Return");
        menu.Tool("keyup alt");
        Assert.False(menu.ExitsWithin(TimeSpan.FromSeconds(3)), "Alt+Return pressed the selected button");
        // Quit again under the pointer, at the full screen's scale (its canvas, one to one).
        menu.Tool($"mousemove --window {menu.Window} 960 845");
        menu.Tool("key Return");
        Assert.True(menu.ExitsWithin(TimeSpan.FromSeconds(30)), "Return alone did not press Quit");
    }
}
