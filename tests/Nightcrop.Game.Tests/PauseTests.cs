/*
 * Checks pausing in the game scene and what meets it: panels, sounds, options, death, game over,
 * notes and scene changes. Every test but the fade-in one starts from Play.Game, where the intro
 * is skipped and pause already works, then presses pause through TapPause or Back and steps the
 * harness. Step goes on running frames while TimeScale is 0, so the tests can tell work done per
 * frame from delays that wait for game time. TimeScale and the listener's pause outlast a scene
 * load, which is why the tests that leave a paused scene check both afterwards.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class PauseTests
{
    /// <summary>
    /// Reads the background image of each panel without opening it; an alpha of 1 is what hides the
    /// scene behind.
    /// </summary>
    [Theory]
    [InlineData("Pause Box")]
    [InlineData("Options Panel")]
    [InlineData("Game Over Box")]
    [InlineData("Shop Panel")]
    [InlineData("Recycler Panel")]
    [InlineData("Closet Panel")]
    public void Panels_are_opaque_so_nothing_behind_shows_through(string panel)
    {
        var g = Play.Game();
        var back = g.FindObject(panel).GetComponent<Image>()!;
        Assert.Equal(1f, back.Color.A);
    }

    /// <summary>
    /// Takes one pause and resume and checks everything that must change together: time, listener,
    /// menu, selection, cursor and the player's delay flag.
    /// </summary>
    [Fact]
    public void Pause_freezes_time_and_sound_and_resume_brings_them_back()
    {
        var g = Play.Game();
        var pause = g.Find<pauseGame>();
        var p = g.Player();
        g.TapPause();
        Assert.True(pause.isPaused);
        Assert.Equal(0f, g.Time.TimeScale);
        Assert.True(g.Audio.Listener.Paused);
        Assert.True(g.FindObject("Pause Menu").ActiveSelf);
        Assert.Equal("Resume Button", g.Scene.UI.Selected?.Name);
        Assert.True(g.Game.Cursor.Visible);
        Assert.True(p.pauseDelay);
        // These sources have to ignore the listener's pause, or the panel's own sounds would be
        // silenced by the pause they belong to.
        Assert.True(pause.openPause!.IgnoreListenerPause);
        Assert.True(pause.button1!.IgnoreListenerPause);

        // Walking stands still while paused.
        var at = p.Transform.Position;
        // Frames still run for this half second with the axis held, but at a time scale of 0 the
        // player must not move. The axis is let go before resuming so that no walking follows.
        g.Axes.Set("Horizontal", 1);
        g.Step(0.5);
        Assert.Equal(at, p.Transform.Position);
        g.Axes.Set("Horizontal", 0);

        g.TapPause();
        Assert.False(pause.isPaused);
        Assert.Equal(1f, g.Time.TimeScale);
        Assert.False(g.Audio.Listener.Paused);
        Assert.False(g.FindObject("Pause Menu").ActiveSelf);
        Assert.False(g.Game.Cursor.Visible);
        Assert.Equal("OptionsWaiting", pause.optionsMenu!.CurrentStateName);
        // The flag outlasts the resume and clears only after a short stretch of running time; 0.35
        // s is enough.
        Assert.True(p.pauseDelay);
        g.Step(0.35);
        Assert.False(p.pauseDelay);
    }

    /// <summary>
    /// Uses what is actually sounding, not the source settings: the day ambience stops with the
    /// pause and returns with the resume, while the panel's open and button sounds are heard in
    /// between.
    /// </summary>
    [Fact]
    public void Panel_sounds_play_through_a_pause_while_the_ambience_falls_silent()
    {
        var g = Play.Game();
        var pause = g.Find<pauseGame>();
        var day = g.Find<AudioManager>().dayAmbience!;
        Assert.True(g.Audio.IsSounding(day.Clip!));
        g.TapPause();
        Assert.True(g.Audio.IsSounding(pause.openPause!.Clip!));
        Assert.False(g.Audio.IsSounding(day.Clip!));
        g.FindObject("Options Button").GetComponent<Button>()!.Click();
        Assert.True(g.Audio.IsSounding(pause.button2!.Clip!));
        // Back from the options first, then out of the pause.
        g.TapPause();
        Assert.True(pause.isPaused);
        g.TapPause();
        Assert.True(g.Audio.IsSounding(day.Clip!));
    }

    /// <summary>
    /// The pad has to be connected before its button is tapped; the other pause tests go through
    /// the "Start" action instead.
    /// </summary>
    [Fact]
    public void The_gamepad_Start_button_pauses_too()
    {
        var g = Play.Game();
        g.Pad.Connect();
        g.Pad.Tap(PadButton.Start);
        g.StepFrames(1);
        Assert.True(g.Find<pauseGame>().isPaused);
    }

    /// <summary>
    /// Checks the time scale as well as the flag, since a refused pause must not freeze the death
    /// that is under way.
    /// </summary>
    [Fact]
    public void Pause_is_refused_after_death()
    {
        var g = Play.Game();
        g.Kill();
        g.StepFrames(1);
        g.TapPause();
        Assert.False(g.Find<pauseGame>().isPaused);
        Assert.Equal(1f, g.Time.TimeScale);
    }

    [Fact]
    public void Pause_is_refused_while_the_shop_flag_holds()
    {
        var g = Play.Game();
        var pause = g.Find<pauseGame>();
        // Set by hand with no shop open, so the game itself clears it again, and the same press
        // that was refused works afterwards.
        pause.shopIsOpen = true;       // what an open shop keeps setting; closed, it clears 0.3 s later
        g.TapPause();
        Assert.False(pause.isPaused);
        g.Step(0.35);
        Assert.False(pause.shopIsOpen);
        g.TapPause();
        Assert.True(pause.isPaused);
    }

    /// <summary>
    /// Delays wait for game time, which stands still here. If a frame asked for a new one without
    /// looking for one already pending, 60 s of frames would leave a long queue.
    /// </summary>
    [Fact]
    public void A_long_pause_does_not_pile_up_pending_delays()
    {
        var g = Play.Game();
        var p = g.Player();
        // Exhausted and with the shop closed: both ask for their delay every frame.
        p.stamina = p.minStamina;
        p.canRun = false;
        // One running frame before the pause lets the recharge delay be asked for, so it is
        // already pending when time stops.
        g.StepFrames(1);
        g.TapPause();
        int before = g.Scene.Sequences.Count;
        g.Step(60);
        // Allows one extra pending delay for each of the two askers, and no growth with the number
        // of frames.
        Assert.InRange(g.Scene.Sequences.Count, 0, before + 2);

        // The one pending recharge delay still lands 1.2 s of play after the minimum.
        g.TapPause();
        Assert.False(p.recharging);
        // TapPause's two frames and 1.25 s together pass the 1.2 s delay. Had the paused minute
        // counted, recharging would already be true in the check above.
        g.Step(1.25);
        Assert.True(p.recharging);
    }

    /// <summary>
    /// Calls the menu's methods directly and checks that the animator flag, the panel object and
    /// the selection move together in both directions.
    /// </summary>
    [Fact]
    public void Options_open_and_close_inside_the_pause_panel()
    {
        var g = Play.Game();
        var menu = g.Find<mainMenu>();
        g.TapPause();
        menu.OptionsMenu();
        g.StepFrames(1);
        Assert.True(menu.optionsPanel!.GetBool("openMenu"));
        Assert.True(g.FindObject("Options Panel").ActiveSelf);
        Assert.Equal("FULL SCREEN Toggle", g.Scene.UI.Selected?.Name);
        menu.OptionsBack();
        g.StepFrames(1);
        Assert.False(menu.optionsPanel.GetBool("openMenu"));
        Assert.False(g.FindObject("Options Panel").ActiveSelf);
        Assert.Equal("Resume Button", g.Scene.UI.Selected?.Name);

        // Resuming with the options open leaves them closed for the next pause.
        menu.OptionsMenu();
        g.StepFrames(1);
        // The first press is used up by the open options, and the second resumes. The panel must
        // then be inactive, not merely hidden behind a closed pause menu.
        g.TapPause();
        g.TapPause();
        g.StepFrames(1);
        Assert.False(g.FindObject("Options Panel").ActiveSelf);
    }

    [Fact]
    public void The_resume_button_resumes()
    {
        var g = Play.Game();
        g.TapPause();
        g.FindObject("Resume Button").GetComponent<Button>()!.Click();
        g.StepFrames(1);
        Assert.False(g.Find<pauseGame>().isPaused);
        Assert.Equal(1f, g.Time.TimeScale);
    }

    /// <summary>
    /// A time scale left at 0 would carry over into the menu, so both time and sound must be
    /// running again once it has loaded.
    /// </summary>
    [Fact]
    public void Main_menu_from_the_pause_panel_restores_time_then_loads_the_menu()
    {
        var g = Play.Game();
        g.TapPause();
        g.FindObject("Main Menu Button").GetComponent<Button>()!.Click();
        g.StepFrames(1);
        Assert.Equal(GameScenes.MainMenuIndex, g.ActiveSceneIndex);
        Assert.Equal(1f, g.Time.TimeScale);
        Assert.False(g.Audio.Listener.Paused);
    }

    [Fact]
    public void Pause_pressed_with_the_main_menu_button_still_leaves_a_menu_whose_play_starts_the_game()
    {
        var g = Play.Game();
        g.Step(6);                                      // the fade-in's black screen has gone
        g.TapPause();
        g.Step(0.5);
        // The click lands on its release: the button resumes, the pause action in that step pauses
        // again, then the load takes effect.
        g.Pointer.Click(g.FindObject("Main Menu Button").GetComponent<UIRect>()!.CanvasRect.Center);
        g.StepFrames(1);
        g.Buttons.Tap("Start");
        g.StepFrames(1);
        Assert.Equal(GameScenes.MainMenuIndex, g.ActiveSceneIndex);
        Assert.Equal(1f, g.Time.TimeScale);
        Assert.False(g.Audio.Listener.Paused);

        g.Step(1);
        g.FindObject("Play Button").GetComponent<Button>()!.Click();
        // Waits up to 5 s for the load. A menu left with frozen time or a dead play button would
        // run into that limit.
        g.StepUntil(() => g.ActiveSceneIndex == GameScenes.GameIndex, 5, "the game scene");
    }

    /// <summary>
    /// Dying does not lift the pause, so the reload itself has to bring time and sound back.
    /// </summary>
    [Fact]
    public void Retry_after_a_death_while_paused_plays_at_full_speed()
    {
        var g = Play.Game();
        g.TapPause();
        g.Kill();
        g.StepFrames(2);
        // Called directly, which skips the game over button and the delay that keeps it from being
        // pressed.
        g.Find<mainMenu>().RetryGame();
        g.StepFrames(1);
        Assert.False(g.Player().isDead);
        Assert.Equal(1f, g.Time.TimeScale);
        Assert.False(g.Audio.Listener.Paused);
    }

    /// <summary>
    /// Death schedules a delayed call that cannot land while time stands still. Frames keep running
    /// for 60 s, and at most one such call may be waiting at the end.
    /// </summary>
    [Fact]
    public void Dead_in_a_paused_scene_keeps_one_death_call_pending_and_it_lands_after_resume()
    {
        var g = Play.Game();
        var p = g.Player();
        g.TapPause();
        g.Kill();
        g.StepFrames(1);
        int before = g.Scene.Sequences.Count;
        g.Step(60);
        Assert.InRange(g.Scene.Sequences.Count, 0, before + 1);

        // Time is restarted by hand because the pause action is refused once the player is dead.
        g.Game.Time.TimeScale = 1f;
        // The pending call now gets game time: within 0.45 s it has taken away movement and set
        // the animator's "dead" trigger.
        g.Step(0.45);
        Assert.False(p.canMove);
        Assert.True(p.animate!.IsTriggerSet("dead"));
    }

    /// <summary>
    /// Clicks once too early and once after the delay. A player who is still dead shows that the
    /// scene was not reloaded, and a living one that it was.
    /// </summary>
    [Fact]
    public void Game_over_buttons_ignore_clicks_for_their_delay_then_retry_reloads_the_game()
    {
        var g = Play.Game();
        g.Kill();
        g.StepFrames(1);
        var buttons = g.Find<gameOverActiveButtons>();
        var retry = buttons.retry!;
        Assert.False(retry.Interactable);
        Assert.False(buttons.menu!.Interactable);
        retry.Click();
        g.StepFrames(1);
        Assert.True(g.Player().isDead);     // same scene still

        // Frames already stepped since the kill put this just past the delay, at which point the
        // retry button also takes the selection.
        g.Step(buttons.time);
        Assert.True(retry.Interactable);
        Assert.Equal("Retry Button", g.Scene.UI.Selected?.Name);
        retry.Click();
        g.StepFrames(1);
        Assert.Equal(GameScenes.GameIndex, g.ActiveSceneIndex);
        Assert.False(g.Player().isDead);
    }

    [Fact]
    public void Game_over_menu_button_returns_to_the_main_menu()
    {
        var g = Play.Game();
        g.Kill();
        var buttons = g.Find<gameOverActiveButtons>();
        // No frame has been stepped since the kill, so 0.1 s is added to get clear of the delay.
        g.Step(buttons.time + 0.1);
        buttons.menu!.Click();
        g.StepFrames(1);
        Assert.Equal(GameScenes.MainMenuIndex, g.ActiveSceneIndex);
    }

    /// <summary>
    /// Builds its own harness because Play.Game steps through part of the fade. The image is solid
    /// after one frame, about half gone after 1.1 s and clear after 2.2 s; the object itself is
    /// removed later.
    /// </summary>
    [Fact]
    public void The_scene_fades_in_from_black()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(1);
        var black = h.FindObject("Black Screen").GetComponent<Image>()!;
        Assert.Equal(1f, black.DrawnColor.A);
        h.Step(1.1);
        Assert.InRange(black.DrawnColor.A, 0.4f, 0.6f);
        h.Step(1.1);
        Assert.Equal(0f, black.DrawnColor.A);
        h.Step(3);
        // Asks the scene itself, whose lookup gives null for an object that no longer exists.
        Assert.Null(h.Scene.FindObject("Black Screen"));
    }

    /// <summary>Back as a player gives it: Escape on the keyboard, or the pad's East.</summary>
    static void Back(GameHarness g, bool pad)
    {
        if (pad) g.Pad.Tap(PadButton.East); else g.Keys.Tap(KeyCode.Escape);
        // On the keyboard Escape is the back key and the pause action at once, so both are sent.
        // The pad's East only goes back.
        if (!pad) g.Buttons.Tap("Start");
        g.StepFrames(2);
    }

    /// <summary>
    /// Three layers are open, and each Back may close just one. The keyboard case is the harder
    /// one, as its single press arrives both as back and as pause.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_closes_the_topmost_thing_only_a_list_then_the_options_then_the_pause(bool pad)
    {
        var g = Play.Game();
        g.Pad.Connect();
        var pause = g.Find<pauseGame>();
        g.TapPause();
        g.FindObject("Options Button").GetComponent<Button>()!.Click();
        g.StepFrames(2);
        var options = pause.optionsMenu!;
        Assert.True(options.GetBool("openMenu"));
        var list = g.FindAll<Dropdown>().First(d => d.Object.ActiveInHierarchy);
        // Opened by setting the flag, which stands in for the player unfolding the list.
        list.IsExpanded = true;

        Back(g, pad);
        Assert.False(list.IsExpanded);
        Assert.True(options.GetBool("openMenu") && pause.isPaused);
        Back(g, pad);
        Assert.False(options.GetBool("openMenu"));
        Assert.True(pause.isPaused);
        Back(g, pad);
        Assert.False(pause.isPaused);
    }

    /// <summary>
    /// The same press is sent three times: too early, when the page may be put away, and with
    /// nothing left to close.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_on_a_note_puts_it_away_once_it_may_be_and_only_the_next_back_pauses(bool pad)
    {
        var g = Play.Game();
        g.Pad.Connect();
        var pause = g.Find<pauseGame>();
        var n = g.FindAll<takeNote>().First(x => x.Object.ActiveInHierarchy);
        // Notes may lie above the ground, so the player is put at the note's place with Y at 0.
        g.Walking(n.Transform.Position with { Y = 0 });
        g.StepFrames(2);
        g.Keys.Tap(KeyCode.F);
        g.StepFrames(2);
        Assert.True(n.noteUI!.ActiveSelf);
        // Before its prompt the page cannot be put away, and nothing behind it opens.
        Back(g, pad);
        Assert.False(pause.isPaused);
        Assert.False(n.taken);
        // Long enough for the page's prompt to appear, after which Back puts it away.
        g.Step(2.7);
        Back(g, pad);
        Assert.True(n.taken);
        Assert.False(pause.isPaused);
        Back(g, pad);
        // With the page gone, Escape pauses because it also carries the pause action, while East
        // has nothing to close and does not pause. So the expected value is true for the keyboard
        // and false for the pad.
        Assert.Equal(!pad, pause.isPaused);
    }

    /// <summary>
    /// The Escape glyph is looked up for scheme 0 instead of written as a number, so the test
    /// follows a change in the glyph table; sprite 4 and the wording are fixed here.
    /// </summary>
    [Fact]
    public void Every_station_panel_names_its_close_keys_in_the_same_words()
    {
        var g = Play.Game();
        foreach (var hint in new[] { "Shop Hint", "Recycler Hint", "Closet Hint" })
            Assert.Equal("<sprite=4> / <sprite=" + PromptGlyphs.Of(InputBinding.Key(KeyCode.Escape), 0) + "> close", g.FindObject(hint).GetComponent<Label>()!.Text);
    }
}
