/*
 * Tests the main menu, the debug overlay and the stored preferences by running whole scenes in a
 * harness. Each test builds its own game, feeds it clicks, key taps or direct calls, steps frames
 * and then reads scene objects, labels or preferences. Input shows its effect only after stepping,
 * so most checks follow a short step. Timed checks count simulated frames at 60 to the second, not
 * real time.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class MainMenuTests
{
    [Fact]
    public void Play_fades_the_sound_out_in_steps_and_loads_the_game_2_s_later()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        Assert.True(h.Game.Cursor.Visible);
        Assert.Equal("Play Button", h.Scene.UI.Selected?.Name);
        h.Audio.Listener.Volume = 0.5f;
        h.FindObject("Play Button").GetComponent<Button>()!.Click();
        Assert.True(h.FindObject("Black Screen").ActiveSelf);

        var seen = new List<float>();
        // 117 steps are 1.95 s, so the menu must still be the active scene when the loop ends; the
        // 4 steps further down reach 2.02 s, just past the 2 s delay. The scene check in the
        // condition keeps an early load from adding the game scene's volume to the list.
        for (int i = 0; i < 117 && h.ActiveSceneIndex == GameScenes.MainMenuIndex; i++)
        {
            h.StepFrames(1);
            if (seen.Count == 0 || seen[^1] != h.Audio.Listener.Volume) seen.Add(h.Audio.Listener.Volume);
        }
        // Only changes are recorded, so the list is the fade itself: 0.2 less each time from 0.5,
        // with the last step stopping at 0 instead of -0.1. Rounding hides float error in the
        // subtraction.
        Assert.Equal(new[] { 0.5f, 0.3f, 0.1f, 0f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(GameScenes.MainMenuIndex, h.ActiveSceneIndex);
        h.StepFrames(4);
        Assert.Equal(GameScenes.GameIndex, h.ActiveSceneIndex);
        h.StepFrames(1);
        Assert.Equal(1f, h.Audio.Listener.Volume);     // the game scene restores the saved volume
    }

    [Fact]
    public void Quit_asks_the_host_to_quit()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(1);
        h.FindObject("Quit Button").GetComponent<Button>()!.Click();
        Assert.True(h.Game.QuitRequested);
    }
}

public class DebugOverlayTests
{
    [Fact]
    public void Without_the_flag_there_is_no_overlay()
    {
        // F1 opens the overlay and F8 kills the player when the tools are on, so tapping both here
        // shows that neither key has an effect without the flag.
        var g = Play.Game(debugTools: false);
        Assert.Null(g.TryFind<DebugOverlay>());
        g.Keys.Tap(KeyCode.F1);
        g.StepFrames(2);
        g.Keys.Tap(KeyCode.F8);
        g.StepFrames(2);
        Assert.False(g.Player().isDead);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Its_panel_stands_under_the_banner_band_and_inside_the_window(int width, int height)
    {
        var screen = new ScreenState(new[] { new ScreenMode(width, height, 60) }, width, height, fullScreen: false);
        var g = new GameHarness(screen: screen, debugTools: true);
        g.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        g.LoadScene(GameScenes.GameIndex);
        g.SkipIntro();
        g.Keys.Tap(KeyCode.F1);
        g.StepFrames(2);
        // The rectangle and the canvas size are both in canvas units, not window pixels, with Y
        // growing downward. The top edge must be at 100 or lower on screen, and Y plus height must
        // not pass the canvas height.
        var panel = g.FindObject("Debug Panel").GetComponent<UIRect>()!.CanvasRect;
        var canvas = Canvas.SizeFor(width, height);
        Assert.True(panel.Y >= 100, $"the panel {panel} under the banner");
        Assert.True(panel.Y + panel.Height <= canvas.Y, $"the panel {panel} past the bottom of {canvas}");
    }

    [Fact]
    public void F1_opens_it_and_its_keys_start_the_run_jump_to_dusk_give_coins_and_kill()
    {
        var g = Play.Game(debugTools: true).WithoutScenery();
        var overlay = g.Find<DebugOverlay>();
        var p = g.Player();
        var cycle = g.Find<lightCycle>();
        Assert.False(overlay.panel!.ActiveSelf);
        // Tapped while the panel is still hidden; the same key pays out further down once F1 has
        // opened it.
        g.Keys.Tap(KeyCode.F7);
        g.StepFrames(2);
        Assert.Equal(0, g.Find<moneyCount>().count);       // shortcuts only while shown

        g.Keys.Tap(KeyCode.F1);
        g.StepFrames(2);
        Assert.True(overlay.panel.ActiveSelf);
        Assert.True(g.Game.Cursor.Visible);
        g.Keys.Tap(KeyCode.F5);
        g.StepFrames(2);
        Assert.True(p.timeIsRunning);
        Assert.Equal("sunGoNight", cycle.sun!.CurrentStateName);

        g.Keys.Tap(KeyCode.F6);
        g.StepFrames(2);
        g.Step(6.2);
        Assert.True(cycle.isNight);

        g.Keys.Tap(KeyCode.F7);
        g.StepFrames(2);
        Assert.Equal(DebugOverlay.CoinGift, g.Find<moneyCount>().count);
        g.Keys.Tap(KeyCode.F9);
        g.StepFrames(2);
        Assert.Equal((fishingSite.SticksNeeded, fishingSite.FiberNeeded), (g.Find<moneyCount>().numStick, g.Find<moneyCount>().numFiber));
        // The host's drawn frames, not the steps: 20 frames of 40 ms and one of 90 ms.
        for (int i = 0; i < 20; i++) g.Game.Frames.Record(0.040);
        // The 21 frames sum to 20 × 40 + 90 = 890 ms, an average of 42.4 ms or 23.6 fps, shown as
        // 24. Steps run by the harness must not enter this average, or the expected text would not
        // match.
        g.Game.Frames.Record(0.090);
        g.Step(0.6);
        Assert.StartsWith("24 fps  frame 42.4 ms (worst 90.0)", overlay.frameTimeText!.Text);

        g.Keys.Tap(KeyCode.F8);
        g.StepFrames(2);
        Assert.True(p.isDead);
        Assert.True(g.FindObject("Game Over Panel").ActiveSelf);
        Assert.Equal("Retry Button", g.Scene.UI.Selected?.Name);
        // Steps on after the death to check that nothing takes the selection away from the retry
        // button.
        g.Step(3);
        Assert.Equal("Retry Button", g.Scene.UI.Selected?.Name);
        Assert.Equal(DebugOverlay.CoinGift.ToString(), p.totalMoneyTMP!.Text);
    }
}

public class PreferencesTests
{
    [Fact]
    public void A_fresh_install_plays_at_full_volume_and_writes_no_results_before_an_escape()
    {
        var g = Play.Game();
        g.Step(2);
        Assert.Equal(1f, g.Audio.Listener.Volume);
        // Asks for the keys themselves, because reading a missing value would give a default and
        // could not tell it from a stored one.
        Assert.False(g.Prefs.HasKey("totalMoney"));
        Assert.False(g.Prefs.HasKey("totalTime"));
        Assert.Equal("", g.Prefs.GetString(playerController.MoneyResultKey));
    }
}

public class DebugOverlayAfterStartLineTests
{
    [Fact]
    public void After_the_start_line_the_run_shows_on_and_dusk_brings_one_night_then_a_full_day()
    {
        var t = new ThreatPlay(debugTools: true);
        t.CrossStartLine();
        var overlay = t.H.Find<DebugOverlay>();
        // Opened here by a direct call and left open, since shortcuts such as the F10 tap at the
        // end work only while the overlay is shown.
        overlay.Toggle();
        t.Wait(0.6);
        Assert.StartsWith("run on", overlay.stateText!.Text);
        overlay.JumpToDusk();
        t.Wait(6.5);
        Assert.True(t.Cycle.isNight);
        // The sun went down with the jump: no daylight at night.
        Assert.Equal(0f, t.Cycle.sun!.Object.FindChild(WorldAnimations.SunLight)!.GetComponent<PointLight>()!.Intensity);
        // Night 240 s, fade 6 s and morning 10 s: at 470 s from the line it is day, not a second dusk.
        t.Wait(470 - 6.5 - 1);
        // The waits since the start line add up to 0.6 + 6.5 + 462.5 = 469.6 s. The next check, 20
        // s later, lands at 489.6 s, so the pair spans the time around 470 s.
        Assert.False(t.Cycle.isNight);
        t.Wait(20);
        Assert.False(t.Cycle.isNight);

        // F10 lets the deer out long before its 714 s.
        Assert.False(t.Wendigo.Object.ActiveSelf);
        t.Tap(KeyCode.F10);
        Assert.True(t.Wendigo.Object.ActiveSelf);
    }
}
