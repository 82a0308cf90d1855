/*
 * Drives the menu and game scenes through a GameHarness and checks scene order, resolution,
 * volume, erasing of progress, control schemes and the options panel. A test takes a harness from
 * Play or builds its own when a preference must be missing or set beforehand, feeds it keys,
 * clicks or control values, steps time, and then reads components, preferences and screen or audio
 * state. Order matters: preferences that a scene reads on starting have to be written before
 * LoadScene, and input takes effect only once frames are stepped. Preferences outlive a scene load
 * within one harness, which is how the tests tell stored values from leftovers.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class SceneTableTests
{
    /// <summary>
    /// Goes round the scenes by clicking: game to menu, menu to game, and game to a fresh game. The
    /// active index is compared after each load, so a reordered build list shows up here as well as
    /// in the name check.
    /// </summary>
    [Fact]
    public void The_build_order_is_menu_game_final_and_every_load_is_relative_to_it()
    {
        // Only the first three names are compared, so scenes placed after them do not fail the
        // test.
        Assert.Equal(new[] { "mainMenu", "game", "finalCinematic" }, GameScenes.BuildList(GameHarness.BuiltInAssets).Take(3).Select(s => s.Name));

        var h = Play.Game();
        // Play.Game leaves this key unset. Without it the menu would count as a first start and
        // open the scheme panel, as SchemeTests shows.
        h.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, 0);
        h.TapPause();
        h.ClickOn("Main Menu Button");
        Assert.Equal(GameScenes.MainMenuIndex, h.ActiveSceneIndex);
        // Leaving a paused game leaves time running in the menu.
        Assert.Equal(1f, h.Time.TimeScale);
        Assert.False(h.Audio.Listener.Paused);

        h.StepFrames(2);
        h.ClickOn("Play Button");
        // The play button does not have to load at once; the game scene is given 2.1 s on top of
        // ClickOn's two frames.
        h.Step(2.1);
        Assert.Equal(GameScenes.GameIndex, h.ActiveSceneIndex);
        // This run was started from the menu, so its wake-up was not skipped as Play.Game does.
        // The controller is switched on by hand before the kill.
        h.Find<playerController>().Enabled = true;
        h.StepFrames(1);
        h.Kill();
        // Game over buttons ignore clicks until their delay has run out, so the retry click has to
        // wait.
        h.Step(2.5);
        // A retry ends on the same scene index it began on, so only a different Scene object
        // proves that a load took place.
        var before = h.Scene;
        h.ClickOn("Retry Button");
        Assert.Equal(GameScenes.GameIndex, h.ActiveSceneIndex);
        Assert.NotSame(before, h.Scene);
    }
}

public class ResolutionTests
{
    /// <summary>
    /// Five modes that should shrink to two entries. The highest rate is 144, which only 1280 x 720
    /// and 1920 x 1080 offer, so they become entries 0 and 1, and 2560 x 1440, listed at 60 alone,
    /// drops out.
    /// </summary>
    static ScreenState Screen(bool fullScreen, int width = 1920, int height = 1080) => new(new ScreenMode[]
    {
        new(1280, 720, 60), new(1280, 720, 144), new(1920, 1080, 60), new(1920, 1080, 144), new(2560, 1440, 60),
    }, width, height, fullScreen);

    /// <summary>
    /// A stored value of -1 stands for no stored entry. The default 1920 x 1080 is entry 1, so the
    /// first row, which expects 0, tells the first-start rule apart from a lookup of the current
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 0)]      // full screen on a first start: entry 0 is shown, the current mode notwithstanding
    [InlineData(false, 1, 1)]      // windowed: the stored entry
    [InlineData(true, 1, 1)]
    public void The_list_keeps_the_highest_refresh_rate_and_ends_on_the_stored_entry(bool fullScreen, int stored, int shown)
    {
        // Built by hand instead of through Play.Menu, because the stored entry must be in place
        // before the menu loads.
        var h = new GameHarness(screen: Screen(fullScreen));
        h.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, 0);
        // For -1 the key stays missing; writing -1 would test a bad index instead of a first
        // start.
        if (stored >= 0) h.Prefs.SetInt(fullscreenManager.ResolutionKey, stored);
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        var screen = h.Find<fullscreenManager>();
        Assert.Equal(new[] { "1280 x 720", "1920 x 1080" }, screen.resolucionesDropDown!.Options);
        Assert.All(screen.resolucionesDropdownList, m => Assert.Equal(144, m.RefreshRate));
        Assert.Equal(shown, screen.resolucionesDropDown.Value);
        Assert.Equal(fullScreen, screen.toggle!.IsOn);
        // Showing the stored entry does not change the screen.
        Assert.Equal((1920, 1080), (h.Game.Screen.Width, h.Game.Screen.Height));
    }

    /// <summary>
    /// Follows a choice from the dropdown to both the preference and the screen, then tries an
    /// index past the end and the full screen toggle.
    /// </summary>
    [Fact]
    public void Choosing_an_entry_stores_it_and_sets_that_mode_an_index_outside_the_list_changes_nothing_more()
    {
        var h = Play.Menu(Screen(fullScreen: true));
        var screen = h.Find<fullscreenManager>();
        // With nothing stored in full screen the list starts on entry 0, and choosing the entry
        // already shown changes nothing. Going to 1 first makes the later choice of 0 a real
        // change.
        screen.resolucionesDropDown!.Choose(1);
        Assert.Equal(new ScreenMode(1920, 1080, 144), h.Game.Screen.Current);
        screen.resolucionesDropDown.Choose(0);
        // The default of -1 keeps a missing key from passing as entry 0.
        Assert.Equal(0, h.Prefs.GetInt(fullscreenManager.ResolutionKey, -1));
        Assert.Equal(new ScreenMode(1280, 720, 144), h.Game.Screen.Current);
        Assert.True(h.Game.Screen.FullScreen);

        // Calls the handler directly, since the two-entry dropdown has no entry 7 to choose. The
        // mode set by the previous choice has to survive.
        screen.CambiarResolucion(7);
        Assert.Equal(new ScreenMode(1280, 720, 144), h.Game.Screen.Current);

        // The toggle starts on because the screen is full, so one submit turns it off and the
        // screen becomes windowed.
        screen.toggle!.Submit();
        Assert.False(h.Game.Screen.FullScreen);
    }
}

public class VolumeTests
{
    /// <summary>
    /// Covers both directions: the slider writes the preference and the listener, and a starting
    /// scene reads the preference back into them.
    /// </summary>
    [Fact]
    public void The_slider_stores_at_once_and_every_scene_applies_the_stored_volume_when_it_starts()
    {
        var h = Play.Menu();
        var volume = h.Find<volumeManager>();
        // With no volume stored, the slider starts at full.
        Assert.Equal(1f, volume.slider!.Value);
        volume.slider.Value = 0.3f;
        Assert.Equal(0.3f, h.Prefs.GetFloat(AudioManager.VolumeKey));
        Assert.Equal(0.3f, h.Audio.Listener.Volume);

        // The listener keeps its volume between scenes, so it is put back to 1 first. A reading of
        // 0.3 after the load can then come only from the stored preference.
        h.Audio.Listener.Volume = 1f;
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(1);
        Assert.Equal(0.3f, h.Audio.Listener.Volume);
        Assert.Equal(0.3f, h.Find<volumeManager>().slider!.Value);

        // Reset again for the same reason, this time for the game scene.
        h.Audio.Listener.Volume = 1f;
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(1);
        Assert.Equal(0.3f, h.Audio.Listener.Volume);
    }
}

public class EraseTests
{
    /// <summary>
    /// The spans sit just either side of 8 s: a hold of 7.5 s that is let go, one of 7.9 s plus 0.2
    /// s that erases, and then the same key kept down for a second erase.
    /// </summary>
    [Fact]
    public void Holding_Backspace_8_s_erases_once_and_again_every_further_8_s_letting_go_starts_over()
    {
        var h = Play.Menu();
        var erase = h.Find<deleteSaveData>();
        h.Prefs.SetInt("canSkipTutorial1", 1);

        h.Keys.Hold(KeyCode.Backspace);
        h.Step(7.5);
        h.Keys.Release(KeyCode.Backspace);
        // The release is noticed on a stepped frame; only then is the countdown back at its full
        // length.
        h.StepFrames(1);
        Assert.Equal(deleteSaveData.HoldSeconds, erase.timeRemaining);
        Assert.True(h.Prefs.HasKey("canSkipTutorial1"));

        h.Keys.Hold(KeyCode.Backspace);
        // Had the first hold counted, 7.5 + 7.9 = 15.4 s would have passed the limit long before
        // this check.
        h.Step(7.9);
        Assert.True(h.Prefs.HasKey("canSkipTutorial1"));
        h.Step(0.2);
        // The whole store is emptied, including the first-start key that Play.Menu wrote, not just
        // the tutorial key.
        Assert.Equal(0, h.Prefs.Count);
        Assert.True(erase.deletedSound!.IsPlaying);

        // Backspace is still down. The erase came at about 8.0 of 8.1 s, so the new countdown is
        // some 0.1 s in: 7.7 s more makes 7.8, still short, and another 0.4 s makes 8.2, which
        // erases again.
        h.Prefs.SetInt("canSkipTutorial1", 1);
        h.Step(7.7);
        Assert.True(h.Prefs.HasKey("canSkipTutorial1"));
        h.Step(0.4);
        Assert.False(h.Prefs.HasKey("canSkipTutorial1"));
    }
}

public class SchemeTests
{
    /// <summary>
    /// Walks through a first start, a second start and a start after erasing, all in one harness so
    /// that the preferences carry over between loads.
    /// </summary>
    [Fact]
    public void A_first_start_asks_for_the_scheme_and_the_choice_is_kept()
    {
        // Play.Menu would store the first-start key and so hide the panel under test; here the
        // store begins without it.
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        Assert.True(h.FindObject("Scheme Panel").ActiveInHierarchy);
        // Scheme 0 is already stored before the player picks anything; the default of -1 shows
        // that the key really exists.
        Assert.Equal(0, h.Prefs.GetInt(MainMenuSelectScheme.SelectedOptionKey, -1));
        // The play button holds the selection at first, and the panel's first button takes it over
        // within the next half second.
        Assert.Equal("Play Button", h.Scene.UI.Selected?.Name);
        h.Step(0.5);
        Assert.Equal("Scheme Button 1", h.Scene.UI.Selected?.Name);

        // Buttons are numbered from 1 and stored schemes from 0, so button 3 stores 2.
        h.ClickOn("Scheme Button 3");
        Assert.False(h.FindObject("Scheme Panel").ActiveInHierarchy);
        // Reading with a default of 1 means that only a written 0 passes.
        Assert.Equal(0, h.Prefs.GetInt(MainMenuSelectScheme.FirstTimeKey, 1));
        Assert.Equal(2, h.Prefs.GetInt(MainMenuSelectScheme.SelectedOptionKey));
        Assert.Equal(2, h.Find<dropdownControls>().dropdown!.Value);
        // The brightness screen comes next, and hands the menu back with play selected.
        Assert.Equal("Calibration Slider", h.Scene.UI.Selected?.Name);
        h.ClickOn("Calibration Done Button");
        Assert.Equal("Play Button", h.Scene.UI.Selected?.Name);
        Assert.True(h.Prefs.SaveCount > 0);

        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        Assert.False(h.FindObject("Scheme Panel").ActiveInHierarchy);
        Assert.Equal(2, h.Find<dropdownControls>().dropdown!.Value);

        // Erasing progress forgets it: the next start asks again.
        h.Prefs.DeleteAll();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        Assert.True(h.FindObject("Scheme Panel").ActiveInHierarchy);
    }

    /// <summary>
    /// Starts the game scene with scheme 2 already stored, checks the prompts it filled in, then
    /// changes the scheme through the dropdown and expects text and preference to follow.
    /// </summary>
    [Fact]
    public void The_scheme_chosen_in_the_menu_shows_in_the_crows_lines_and_the_pause_options_change_them()
    {
        var h = new GameHarness();
        h.Prefs.SetInt(MainMenuSelectScheme.SelectedOptionKey, 2);
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(2);
        var prompts = h.Find<dropdownControls>();
        Assert.Equal("GET UP <sprite=13>", prompts.textoOpcion1!.Text);
        Assert.Contains("<sprite=15>", prompts.textoOpcion4!.Text);
        Assert.Equal("Hold <sprite=13>", prompts.textoOpcion9!.Text);
        Assert.Equal(2, prompts.dropdown!.Value);

        // Moving from scheme 2 to 0 swaps sprite 13 for 4 in the same line, and the skip prompt
        // names ESC.
        prompts.dropdown.Choose(0);
        Assert.Equal("GET UP <sprite=4>", prompts.textoOpcion1.Text);
        Assert.Equal("SKIP [ESC]", prompts.textoOpcion0!.Text);
        Assert.Equal(0, h.Prefs.GetInt(MainMenuSelectScheme.SelectedOptionKey));
    }

    /// <summary>
    /// Rows of scheme, slot and expected text: three schemes for each of the eleven slots, 33 rows.
    /// Slot n is the field textoOpcion n. For example, { 1, 9 } expects "Hold &lt;sprite=8&gt;" in
    /// textoOpcion9. The texts are written out in full, so a change of wording or glyph in the game
    /// has to be repeated here.
    /// </summary>
    public static TheoryData<int, int, string> Prompts => new()
    {
        { 0, 0, "SKIP [ESC]" }, { 1, 0, "SKIP [START]" }, { 2, 0, "SKIP [START]" },
        { 0, 1, "GET UP <sprite=4>" }, { 1, 1, "GET UP <sprite=8>" }, { 2, 1, "GET UP <sprite=13>" },
        { 0, 2, "Take these seeds,<br>Pick them up with <sprite=4><br>I'll wait for you outside" },
        { 1, 2, "Take these seeds,<br>Pick them up with <sprite=8><br>I'll wait for you outside" },
        { 2, 2, "Take these seeds,<br>Pick them up with <sprite=13><br>I'll wait for you outside" },
        { 0, 3, "Don't you know how to walk?<br>Use the <sprite=1><sprite=0><sprite=2><sprite=3> keys." },
        { 1, 3, "Don't you know how to walk?<br>Use the <sprite=12> joystick." },
        { 2, 3, "Don't you know how to walk?<br>Use the <sprite=17> joystick." },
        { 0, 4, "Here!<br>You can plant seeds in the<br>area up there, by pressing <sprite=4><br>Then, water them by pressing <sprite=6>" },
        { 1, 4, "Here!<br>You can plant seeds in the<br>area up there, by pressing <sprite=10><br>Then, water them by pressing <sprite=8>" },
        { 2, 4, "Here!<br>You can plant seeds in the<br>area up there, by pressing <sprite=15><br>Then, water them by pressing <sprite=13>" },
        { 0, 5, "If you need to refill water, you have<br>a well down there.<br>Hold <sprite=4> to refill your water." },
        { 1, 5, "If you need to refill water, you have<br>a well down there.<br>Hold <sprite=8> to refill your water." },
        { 2, 5, "If you need to refill water, you have<br>a well down there.<br>Hold <sprite=13> to refill your water." },
        { 0, 6, "Oh, you can also use your lantern with <sprite=5><br>but use it carefully." },
        { 1, 6, "Oh, you can also use your lantern with <sprite=11><br>but use it carefully." },
        { 2, 6, "Oh, you can also use your lantern with <sprite=16><br>but use it carefully." },
        { 0, 7, "What's that noise?<br>I have to go, and you should... hide.<br>Try to sprint with <sprite=7>" },
        { 1, 7, "What's that noise?<br>I have to go, and you should... hide.<br>Try to sprint with <sprite=9>" },
        { 2, 7, "What's that noise?<br>I have to go, and you should... hide.<br>Try to sprint with <sprite=14>" },
        { 0, 8, "<sprite=4>" }, { 1, 8, "<sprite=8>" }, { 2, 8, "<sprite=13>" },
        { 0, 9, "Hold <sprite=4>" }, { 1, 9, "Hold <sprite=8>" }, { 2, 9, "Hold <sprite=13>" },
        { 0, 10, "<sprite=4>" }, { 1, 10, "<sprite=8>" }, { 2, 10, "<sprite=13>" },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void Each_prompt_slot_reads_the_chosen_schemes_text(int scheme, int slot, string text)
    {
        var h = PromptFixture(out var controls, out var labels);
        // From another scheme, since choosing the one shown changes nothing.
        controls.dropdown!.Choose((scheme + 1) % PromptTexts.Schemes);
        // With three schemes, a test of scheme 2 goes by way of (2 + 1) % 3 = 0, so this choice is
        // a change and writes the texts.
        controls.dropdown.Choose(scheme);
        Assert.Equal(text, labels[slot].Text);
        Assert.Equal(scheme, h.Prefs.GetInt(dropdownControls.SelectedOptionKey));
    }

    /// <summary>
    /// Guards the two cases in which the labels must be left alone: nothing stored at the start,
    /// and an index with no texts.
    /// </summary>
    [Fact]
    public void Without_a_stored_scheme_the_texts_keep_their_scene_content_and_an_unknown_index_writes_none()
    {
        var h = PromptFixture(out var controls, out var labels);
        Assert.All(labels, l => Assert.Equal("scene text", l.Text));
        // Called directly because the dropdown has no entry 5. The index is stored even though no
        // label changes.
        controls.OnDropdownValueChanged(5);
        Assert.All(labels, l => Assert.Equal("scene text", l.Text));
        Assert.Equal(5, h.Prefs.GetInt(dropdownControls.SelectedOptionKey));
    }

    /// <summary>A scene of a scheme dropdown and eleven prompt texts, as the game scene places them.</summary>
    static GameHarness PromptFixture(out dropdownControls controls, out Label[] labels)
    {
        // A lambda cannot capture out parameters, so the scene builder fills these locals and they
        // are handed over after the load.
        var made = new Label[PromptTexts.Slots];
        dropdownControls? built = null;
        var h = new GameHarness(buildList: new[]
        {
            new SceneDefinition("prompts", scene =>
            {
                var owner = scene.CreateObject("Prompts");
                owner.AddComponent<Canvas>();
                var c = owner.AddComponent<dropdownControls>();
                c.dropdown = owner.AddComponent<Dropdown>();
                c.dropdown.AddOptions(OptionsPanel.SchemeNames);
                for (int i = 0; i < made.Length; i++)
                {
                    made[i] = scene.CreateObject("Prompt " + i, owner).AddComponent<Label>();
                    // A marker text that no scheme contains, so an untouched label can be
                    // recognised.
                    made[i].Text = "scene text";
                }
                // Label i goes to field i, which lets the tests use a slot number as an index into
                // labels.
                c.textoOpcion0 = made[0]; c.textoOpcion1 = made[1]; c.textoOpcion2 = made[2]; c.textoOpcion3 = made[3];
                c.textoOpcion4 = made[4]; c.textoOpcion5 = made[5]; c.textoOpcion6 = made[6]; c.textoOpcion7 = made[7];
                c.textoOpcion8 = made[8]; c.textoOpcion9 = made[9]; c.textoOpcion10 = made[10];
                built = c;
            }),
        });
        // Loading runs the builder above, so built and the array entries are set only from here
        // on.
        h.LoadScene(0);
        h.StepFrames(1);
        controls = built!;
        labels = made;
        return h;
    }
}

public class OptionsBackTests
{
    /// <summary>
    /// Opens the options by clicking, goes back by keyboard or pad, and expects the panel to close
    /// and the selection to return to the menu's first button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_action_closes_the_main_menus_options_as_its_back_button_does(bool pad)
    {
        var h = new GameHarness();
        h.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, 0);
        if (pad) h.Pad.Connect();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.Step(3);
        h.ClickOn("Options Button");
        h.Step(1);
        var panel = h.Find<optionsBackKey>().optionsPanel!;
        Assert.True(panel.GetBool("openMenu"));

        // The press has to be seen by a frame before it is let go, so East is held for one step.
        if (pad) { h.Pad.Hold(PadButton.East); h.StepFrames(1); h.Pad.Release(PadButton.East); }
        else h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(2);

        Assert.False(panel.GetBool("openMenu"));
        Assert.Same(h.Find<mainMenu>().menuFirstButton, h.Scene.UI.Selected);
    }

    /// <summary>
    /// The same scheme names appear in two places, and this keeps them from drifting apart.
    /// </summary>
    [Fact]
    public void The_first_start_panel_and_the_options_name_the_control_schemes_in_the_same_words()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        var list = h.FindObject("CONTROLS Dropdown").GetComponent<Dropdown>()!;
        for (int i = 0; i < 3; i++)
        {
            // The panel breaks a name over two lines with <br> where the list has a space. Its
            // labels count from 1, so label 1 is compared with option 0.
            var name = h.FindObject("Scheme Name " + (i + 1)).GetComponent<Label>()!.Text.Replace("<br>", " ");
            Assert.Equal(list.Options[i], name);
        }
    }

    /// <summary>
    /// The slider runs from 0 to 1 and the label shows hundredths as a whole number: 0.4 reads
    /// "40", with no decimals or percent sign.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "40")]
    [InlineData(0f, "0")]
    [InlineData(1f, "100")]
    public void The_volume_slider_shows_its_value_as_a_number(float value, string shown)
    {
        var h = Play.Menu();
        h.Step(3);
        h.ClickOn("Options Button");
        h.Step(0.5);
        var slider = h.FindObject("VOLUME Slider").GetComponent<Slider>()!;
        slider.Value = value;
        // The number is read only after stepping, so the label has frames in which to follow the
        // slider.
        h.StepFrames(2);
        Assert.Equal(shown, h.FindObject("VOLUME Number").GetComponent<Label>()!.Text);
    }
}
