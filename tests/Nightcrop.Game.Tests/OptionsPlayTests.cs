/*
 * Checks that the stored options change play: holds acting as toggles, the pause on losing focus,
 * and the screen brightness. Most prefs are written before a scene loads, while some are changed
 * in a running game to show they are read again there. Where a test makes a second harness for a
 * later start, it writes the prefs that start needs into it by hand.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The options for how a player plays: holds as toggles, pausing when the window is left, brightness, text size.</summary>
public class OptionsPlayTests
{
    static readonly Vector3 AtEngine = new(0, 0, 0);

    [Fact]
    public void With_holds_as_toggles_a_press_starts_the_repair_and_it_finishes_with_nothing_held_and_a_second_press_stops_the_next()
    {
        var h = EngineRepairTests.Dock(pieces: 2, prefs: p => p.SetInt(playerOptions.HoldsKey, 1));
        var e = h.Find<engine>();
        h.MoveTo(AtEngine);
        h.Keys.Tap(KeyCode.F);
        h.StepFrames(3);
        Assert.True(e.repairing);
        // The limit works out at 2.02 + 0.3 = 2.32 seconds, with the key already released.
        h.StepUntil(() => e.engineLevel == 1, 10.1 / 5 + 0.3, "the first repair on one press");
        Assert.Equal(1, h.Find<shopManager>().numOfMotor);

        // After the cooldown nothing is held, so no repair starts by itself; a press starts it, the next stops it.
        h.Step(1.5);
        Assert.False(e.repairing);
        h.Keys.Tap(KeyCode.F);
        h.Step(1);
        // Progress above zero matters here: it makes the zero after the next press a real reset
        // and not a value that never moved.
        Assert.True(e.repairing && e.progreso > 0f);
        h.Keys.Tap(KeyCode.F);
        h.StepFrames(3);
        Assert.False(e.repairing);
        Assert.Equal(0f, e.progreso);
        // Longer than the 2.32 seconds allowed for a whole repair, so a repair still running
        // unseen would have raised the level.
        h.Step(3);
        Assert.Equal(1, e.engineLevel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_holds_as_toggles_the_well_draws_from_one_press_to_the_next(bool toggles)
    {
        var play = new FarmingPlay(prefs: p => p.SetInt(playerOptions.HoldsKey, toggles ? 1 : 0));
        var w = play.Wallet;
        w.water = 0;
        play.StandOn(play.H.Find<getWater>(), frames: 3);
        // A tap lets go of the key at once. Without toggles that draws no more than 5 in the
        // second that follows; with them the well keeps drawing and passes 5.
        play.Tap(KeyCode.F);
        play.H.Step(1);
        float after = w.water;
        Assert.Equal(toggles, after > 5f);
        play.Tap(KeyCode.F);
        play.H.Step(1);
        // With toggles on, the second press must have stopped the draw, so another second leaves
        // the level where it was, to two decimals.
        Assert.Equal(toggles ? after : w.water, w.water, 2);
        // The prompt says how.
        Assert.StartsWith(toggles ? "Press " : "Hold ", ControlPrompts.Slot(play.H.Game, PromptTexts.HoldInteract));
    }

    [Fact]
    public void Losing_the_focus_pauses_play_but_not_a_pause_already_on_nor_with_the_option_off()
    {
        var h = Play.Game();
        var pause = h.Find<pauseGame>();
        h.SetFocus(false);
        h.StepFrames(2);
        Assert.True(pause.isPaused);
        Assert.Equal(0f, h.Time.TimeScale);
        // Coming back leaves the pause for the player to end.
        h.SetFocus(true);
        h.StepFrames(2);
        Assert.True(pause.isPaused);
        // Focus is lost again with the pause already on; code that flipped the pause instead of
        // setting it would resume play here.
        h.SetFocus(false);
        h.StepFrames(2);
        Assert.True(pause.isPaused);
        h.SetFocus(true);
        h.TapPause();
        Assert.False(pause.isPaused);

        // Changed in the running game with no reload, so the option has to be read when the focus
        // goes.
        h.Prefs.SetInt(playerOptions.AutoPauseKey, 0);
        h.SetFocus(false);
        h.StepFrames(2);
        Assert.False(pause.isPaused);
    }

    [Theory]
    [InlineData(GameScenes.MainMenuIndex)]
    [InlineData(GameScenes.FinalCinematicIndex)]
    public void Losing_the_focus_in_the_menu_or_the_final_scene_changes_nothing(int scene)
    {
        var h = new GameHarness();
        // Zero marks the first-start question as answered, so the menu opens without it.
        h.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, 0);
        h.LoadScene(scene);
        h.StepFrames(5);
        h.SetFocus(false);
        h.Step(1);
        // A time scale still at 1 shows the clock was not stopped, as a pause would stop it.
        Assert.Equal(1f, h.Time.TimeScale);
        Assert.Equal(scene, h.ActiveSceneIndex);
    }

    [Fact]
    public void Losing_the_focus_during_the_wake_up_or_once_dead_does_not_pause()
    {
        // The intro is not skipped, so five frames after loading the wake-up is still running.
        var h = new GameHarness();
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(5);
        h.SetFocus(false);
        h.StepFrames(3);
        Assert.False(h.Find<pauseGame>().isPaused);

        var g = Play.Game();
        g.Kill();
        g.SetFocus(false);
        g.StepFrames(3);
        Assert.False(g.Find<pauseGame>().isPaused);
    }

    [Fact]
    public void Brightness_from_the_options_is_stored_applied_to_the_world_and_back_on_the_next_start()
    {
        var h = Play.Menu();
        var options = h.Find<playerOptions>();
        Assert.Equal(1f, h.Game.Screen.Brightness);
        options.brightnessSlider!.Value = 0.75f;
        // The slider's position is not the brightness itself: BrightnessOf maps it, and the mapped
        // value is what gets applied and stored.
        float gamma = playerOptions.BrightnessOf(0.75f);
        Assert.Equal(gamma, h.Game.Screen.Brightness, 4);
        Assert.Equal(gamma, h.Prefs.GetFloat(playerOptions.BrightnessKey), 4);

        var again = new GameHarness();
        again.Prefs.SetFloat(playerOptions.BrightnessKey, gamma);
        // A broken value under an unrelated key must not upset the reading of the brightness.
        again.Prefs.SetFloat("damaged", float.NaN);
        again.LoadScene(GameScenes.GameIndex);
        Assert.Equal(gamma, again.Game.Screen.Brightness, 4);
        // Out of range or not a number reads as the nearest sound value.
        again.Prefs.SetFloat(playerOptions.BrightnessKey, float.NaN);
        // Asked directly, with no reload: not-a-number gives the neutral 1, and 40 is cut to the
        // maximum.
        Assert.Equal(1f, playerOptions.Brightness(again.Game));
        again.Prefs.SetFloat(playerOptions.BrightnessKey, 40f);
        Assert.Equal(playerOptions.MaxBrightness, playerOptions.Brightness(again.Game));
    }

    [Fact]
    public void The_first_start_asks_the_brightness_after_the_scheme_and_never_again()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        var calibration = h.Find<brightnessCalibration>();
        Assert.False(calibration.Shown);
        h.ClickOn("Scheme Button 1");
        h.StepFrames(2);
        Assert.True(calibration.Shown);
        // The slider has to hold the selection, or the arrow keys below would not reach it.
        Assert.Same(calibration.slider!.Object, h.Scene.UI.Selected);
        float dark = calibration.mark[0].Color.R;
        // Right on the keyboard raises it, as on the options' slider; the mark brightens with the world.
        for (int i = 0; i < 3; i++) { h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2); }
        Assert.True(calibration.mark[0].Color.R > dark);
        Assert.True(h.Game.Screen.Brightness > 1f);
        h.ClickOn("Calibration Done Button");
        Assert.False(calibration.Shown);
        Assert.Equal(h.Game.Screen.Brightness, h.Prefs.GetFloat(playerOptions.BrightnessKey), 4);

        var again = new GameHarness();
        // Only the scheme question is marked as answered and no brightness is set, so that answer
        // alone must keep the calibration away.
        again.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, 0);
        again.LoadScene(GameScenes.MainMenuIndex);
        again.Step(1);
        Assert.False(again.Find<brightnessCalibration>().Shown);
    }
}
