using Xunit.Abstractions;

namespace Nightcrop.Desktop.Tests;

/// <summary>The main menu in a real window, used the way players do: taps, keys, Alt+Enter.</summary>
public class MenuInputTests(ITestOutputHelper output)
{
    // The Quit button's centre at 1280x720: canvas (960, 845) at two thirds.
    const string QuitButton = "640 563";
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    static WindowSession? Menu(ITestOutputHelper output)
    {
        var dir = Directory.CreateTempSubdirectory("nightcrop-menu").FullName;
        // A later start: the control scheme was chosen, so the title's buttons are not behind the first-start panel.
        var prefs = new Engine.FilePreferences(Engine.FilePreferences.DefaultPath(dir), new Engine.DebugLog());
        prefs.SetInt(Game.MainMenuSelectScheme.FirstTimeKey, 0);
        prefs.Save();
        var session = WindowSession.Start($"--scene 0 --size 1280x720 --mute --quit-after 40 --config-dir \"{dir}\"");
        if (session == null) output.WriteLine("skipped: no Xvfb or xdotool");
        else
        {
            // On a busy machine the first frame may come late, and keys before it are lost.
            for (int i = 0; i < 600 && !session.Printed().Contains("first frame drawn") && !session.Game.HasExited; i++) Thread.Sleep(100);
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
        using var menu = Menu(output);
        if (menu == null) return;
        // Quit is the selection, so a submit would end the process.
        menu.Tool("key Down");
        Thread.Sleep(300);
        menu.Tool("key Down");
        Thread.Sleep(300);
        menu.Tool("keydown alt");
        Thread.Sleep(100);
        menu.Tool("key Return");
        Thread.Sleep(100);
        menu.Tool("keyup alt");
        Assert.False(menu.ExitsWithin(TimeSpan.FromSeconds(3)), "Alt+Return pressed the selected button");
        menu.Tool("key Return");
        Assert.True(menu.ExitsWithin(TimeSpan.FromSeconds(30)), "Return alone did not press Quit");
    }
}
