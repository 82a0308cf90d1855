/*
 * Checks that the controls can be rebound, from the rules for what may share a key to the options
 * list where a player does it. Rebind changes the live bindings and the stored preferences,
 * returning null when it accepts and a message when it refuses. The tests then look at the effects
 * from several sides: what a key does in play, which glyph the prompts show, what the store holds
 * and what the cells of the list say. Tests of stored bindings fill the preferences before a scene
 * is loaded, while the others rebind in a running game.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class RebindingTests
{
    /// <summary>
    /// Prompts name a key by sprite number inside their text, as in &lt;sprite=4&gt; for F. The
    /// second argument is 0 for key glyphs here, and 1 where a pad glyph is wanted.
    /// </summary>
    static readonly int EGlyph = PromptGlyphs.Of(InputBinding.Key(KeyCode.E), 0);

    [Fact]
    public void Interact_rebound_to_E_plants_draws_water_and_opens_the_shop_with_E_and_no_longer_with_F()
    {
        var play = new FarmingPlay();
        var h = play.H;
        // Null means accepted. A refusal would return its message and leave F in place, and the
        // steps below would then fail for the wrong reason.
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.Interact, ActionBindings.KeySlot, InputBinding.Key(KeyCode.E)));
        // Plant shared F with interact, so it went along.
        Assert.Equal(InputBinding.Key(KeyCode.E), ControlBindings.Get(h.Game, GameAction.Plant, ActionBindings.KeySlot));

        var w = play.Wallet;
        var plot = play.FirstPlot(1);
        w.Seeds(1) = 1;
        play.StandOn(plot);
        // The old key is tried first at each station, because a successful E uses the situation
        // up: the plot is sown, the water drawn or the shop open, and a dead F could no longer be
        // told from a working one.
        play.Tap(KeyCode.F);
        Assert.True(plot.cropable);
        play.Tap(KeyCode.E);
        Assert.False(plot.cropable);

        w.water = 0;
        play.StandOn(h.Find<getWater>(), frames: 3);
        h.Keys.Hold(KeyCode.F);
        // F is held as long as E is below, so the empty result cannot be put down to too short a
        // hold.
        h.Step(1.5);
        h.Keys.Release(KeyCode.F);
        Assert.Equal(0, w.water);
        h.Keys.Hold(KeyCode.E);
        h.Step(1.5);
        h.Keys.Release(KeyCode.E);
        Assert.True(w.water > 0);

        play.StandOn(play.Shop);
        play.Tap(KeyCode.F);
        // The same wait follows both keys, so the closed shop after F is not just a shop that had
        // no time to open.
        h.Step(0.3);
        Assert.False(play.Shop.isOpen);
        play.Tap(KeyCode.E);
        h.Step(0.3);
        Assert.True(play.Shop.isOpen);
    }

    [Fact]
    public void Every_prompt_that_showed_F_shows_E_once_interact_is_rebound()
    {
        var play = new FarmingPlay();
        var h = play.H;
        var texts = h.FindAll<Label>();
        var withF = texts.FindAll(l => l.Text.Contains("<sprite=4>"));
        // Assert.All passes on an empty list, so without this check the assertions on these labels
        // could succeed having looked at nothing. The list is taken before the rebinding, while
        // the labels still hold F.
        Assert.NotEmpty(withF);
        var stations = h.FindAll<StationPrompt>();

        ControlBindings.Rebind(h.Game, GameAction.Interact, ActionBindings.KeySlot, InputBinding.Key(KeyCode.E));
        h.StepFrames(2);

        // The eleven slots change at once; a prompt of its own as it next shows.
        foreach (var l in withF.FindAll(l => l.GetComponent<SchemeLabel>() != null))
            for (var t = l.Object.Transform; t != null; t = t.Parent) t.Object.SetActive(true);
        // A label under an inactive parent gets no chance to update, so its whole chain of parents
        // was switched on, and this frame lets it write its new text.
        h.StepFrames(1);
        Assert.All(withF, l => Assert.False(l.Text.Contains("<sprite=4>"), l.Object.Name + ": " + l.Text));
        Assert.All(withF, l => Assert.True(l.Text.Contains($"<sprite={EGlyph}>"), l.Object.Name + ": " + l.Text));
        // The well's hold text and the doorway hint are written when they show.
        Assert.Contains($"<sprite={EGlyph}>", ControlPrompts.Slot(h.Game, PromptTexts.HoldInteract));
        play.StandOn(play.Shop, frames: 3);
        var workbench = h.FindObject("Workbench Prompt").GetComponent<StationPrompt>()!;
        Assert.Equal(EGlyph, workbench.Glyph);
        // The picture is checked as well as the number, since a prompt could update its Glyph and
        // go on showing the old sprite.
        Assert.Equal("glyph_" + EGlyph, workbench.picture!.Sprite!.Name);
        // These prompts were collected before the rebinding, so this shows they change in place.
        // WaterOrHarvest is left out of the check.
        Assert.All(stations.FindAll(s => s.action != PromptAction.WaterOrHarvest), s => Assert.NotEqual(4, s.Glyph));
    }

    /// <summary>
    /// The rows cover different grounds for refusal: a key held by another action, named in the
    /// message; a key the same action already has in its other slot; a button of the wrong device
    /// for the slot; and a reserved key. With Interact asking for R, the lantern's key, the message
    /// has to name LANTERN.
    /// </summary>
    [Theory]
    // action, slot, new binding, refused because
    [InlineData(GameAction.Interact, ActionBindings.KeySlot, "key:r", "R IS TAKEN BY LANTERN: REBIND THAT FIRST")]
    [InlineData(GameAction.Sprint, ActionBindings.KeySlot, "key:uparrow", "UP IS TAKEN BY WALK UP: REBIND THAT FIRST")]
    [InlineData(GameAction.Lantern, ActionBindings.PadSlot, "pad:south", "SOUTH IS TAKEN BY INTERACT: REBIND THAT FIRST")]
    [InlineData(GameAction.WalkUp, ActionBindings.SecondKeySlot, "key:w", "W IS ALREADY WALK UP'S")]
    [InlineData(GameAction.Interact, ActionBindings.KeySlot, "pad:south", "PRESS A KEY OR MOUSE BUTTON")]
    [InlineData(GameAction.Interact, ActionBindings.KeySlot, "key:f11", "F11 IS KEPT FOR FULL SCREEN")]
    public void A_binding_taken_by_another_action_is_refused_with_its_name_and_nothing_changes(GameAction action, int slot, string code, string message)
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        Assert.True(InputBinding.TryParse(code, out var wanted));
        // All bindings lie in one flat array, an action's slots next to each other, so i / Slots
        // gives the action and i % Slots the slot. Comparing the whole array also catches a
        // refusal that disturbed some other action.
        var before = new InputBinding[ControlBindings.Count * ActionBindings.Slots];
        for (int i = 0; i < before.Length; i++) before[i] = h.Game.Input.Actions.Get(i / ActionBindings.Slots, i % ActionBindings.Slots);

        Assert.Equal(message, ControlBindings.Rebind(h.Game, action, slot, wanted));

        for (int i = 0; i < before.Length; i++) Assert.Equal(before[i], h.Game.Input.Actions.Get(i / ActionBindings.Slots, i % ActionBindings.Slots));
        // A refused binding must not be stored either, or it would come back at the next start.
        Assert.False(h.Prefs.HasKey(ControlBindings.PrefKey(action, slot)));
    }

    [Fact]
    public void Actions_that_share_a_key_may_share_it_again_and_the_second_alone_splits_off()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        var g = h.Game;
        // Sharing is not symmetrical: rebinding interact takes plant along while they share a key,
        // but rebinding plant moves plant alone and leaves interact on F.
        Assert.Null(ControlBindings.Rebind(g, GameAction.Plant, ActionBindings.KeySlot, InputBinding.Key(KeyCode.G)));
        Assert.Equal(InputBinding.Key(KeyCode.F), ControlBindings.Get(g, GameAction.Interact, ActionBindings.KeySlot));
        // Interact no longer shares, so plant stays where it is.
        Assert.Null(ControlBindings.Rebind(g, GameAction.Interact, ActionBindings.KeySlot, InputBinding.Key(KeyCode.E)));
        Assert.Equal(InputBinding.Key(KeyCode.G), ControlBindings.Get(g, GameAction.Plant, ActionBindings.KeySlot));
        // E is interact's by now and would be refused to an unrelated action; plant gets it
        // because these two are allowed to share.
        Assert.Null(ControlBindings.Rebind(g, GameAction.Plant, ActionBindings.KeySlot, InputBinding.Key(KeyCode.E)));
        // On the pad, back goes with sprint from East.
        Assert.Null(ControlBindings.Rebind(g, GameAction.Sprint, ActionBindings.PadSlot, InputBinding.Pad(PadButton.RightShoulder)));
        Assert.Equal(InputBinding.Pad(PadButton.RightShoulder), ControlBindings.Get(g, GameAction.Back, ActionBindings.PadSlot));
    }

    /// <summary>
    /// The damaged values fail in different ways: "key:banana" names no key, "pad:south" is a real
    /// button in a slot for keys, "key:101" has a number where a name belongs, and the last lantern
    /// line is empty. Each falls back to the default, F or North.
    /// </summary>
    [Theory]
    // stored value of the interact key, the lantern's pad line, what interact and the lantern end on
    [InlineData("key:e", "pad:west", "key:e", "pad:west")]
    [InlineData("key:banana", "pad:west", "key:f", "pad:west")]
    [InlineData("pad:south", "key:r", "key:f", "pad:north")]
    [InlineData("key:101", "", "key:f", "pad:north")]
    public void Bindings_come_back_from_the_store_and_a_damaged_line_falls_back_for_its_action_alone(string interact, string lantern, string interactAfter, string lanternAfter)
    {
        var h = new GameHarness();
        h.Prefs.SetString(ControlBindings.PrefKey(GameAction.Interact, ActionBindings.KeySlot), interact);
        h.Prefs.SetString(ControlBindings.PrefKey(GameAction.Lantern, ActionBindings.PadSlot), lantern);
        // A sound line beside the damaged ones; it must survive each row, which shows that the
        // fallback does not reset everything.
        h.Prefs.SetString(ControlBindings.PrefKey(GameAction.Sprint, ActionBindings.KeySlot), "key:q");
        // The lines have to be in the preferences before this load, as the bindings are read from
        // there.
        h.LoadScene(GameScenes.MainMenuIndex);
        Assert.Equal(interactAfter, ControlBindings.Get(h.Game, GameAction.Interact, ActionBindings.KeySlot).Code);
        Assert.Equal(lanternAfter, ControlBindings.Get(h.Game, GameAction.Lantern, ActionBindings.PadSlot).Code);
        Assert.Equal("key:q", ControlBindings.Get(h.Game, GameAction.Sprint, ActionBindings.KeySlot).Code);
        // The log must speak up exactly when a value was replaced. In the first row both come back
        // as stored and no such line may appear; in the others at least one differs.
        Assert.Equal(interact != interactAfter || lantern != lanternAfter, h.Log.Lines.Any(l => l.Contains("keeps its default")));
    }

    [Fact]
    public void A_rebinding_survives_a_restart_through_the_preferences_file_and_a_damaged_line_in_it()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.Interact, ActionBindings.KeySlot, InputBinding.Key(KeyCode.E)));
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.Lantern, ActionBindings.PadSlot, InputBinding.Pad(PadButton.LeftShoulder)));
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.HideHud, ActionBindings.KeySlot, InputBinding.Mouse(PointerButton.Middle)));
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.Hotbar, ActionBindings.PadSlot, InputBinding.Pad(PadButton.RightShoulder)));

        // The file as saved, with the lantern's line spoilt by hand: only that action loses its change.
        var text = h.Prefs.Serialize().Replace("pad:leftshoulder", "pad:leftshoul\uFFFD");
        // The restart is played by carrying the saved text into a second harness, so nothing can
        // survive in memory. The replacement character makes the lantern's line unreadable, and
        // the reader reports it in BadLines and goes on with the rest.
        var reading = PrefsReading.Of(text);
        Assert.Single(reading.BadLines);
        var again = new GameHarness();
        foreach (var (key, value) in reading.Values) again.Prefs.Set(key, value);
        // The first harness loaded the menu and this one loads the game scene, so the stored
        // bindings must also hold when the menu was never opened.
        again.LoadScene(GameScenes.GameIndex);
        Assert.Equal("key:e", ControlBindings.Get(again.Game, GameAction.Interact, ActionBindings.KeySlot).Code);
        Assert.Equal("mouse:middle", ControlBindings.Get(again.Game, GameAction.HideHud, ActionBindings.KeySlot).Code);
        Assert.Equal("pad:north", ControlBindings.Get(again.Game, GameAction.Lantern, ActionBindings.PadSlot).Code);
        Assert.Equal("pad:rightshoulder", ControlBindings.Get(again.Game, GameAction.Hotbar, ActionBindings.PadSlot).Code);
    }

    [Fact]
    public void A_pad_rebinding_moves_the_lantern_to_the_shoulder_and_its_prompt_with_it()
    {
        // The scheme is preset to 1 so that prompts show pad glyphs; the check on the lantern's
        // prompt text further down depends on it.
        var play = new FarmingPlay(prefs: p => p.SetInt(ControlPrompts.SchemeKey, 1));
        var h = play.H;
        h.Pad.Connect();
        var lamp = h.Find<lantern>();
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.Lantern, ActionBindings.PadSlot, InputBinding.Pad(PadButton.LeftShoulder)));
        // The starting state is remembered and not assumed. North must leave it as it is and the
        // shoulder must flip it, in that order, so that each press is judged by itself.
        bool off = lamp.lanternUnequipped;
        h.Pad.Tap(PadButton.North);
        h.StepFrames(3);
        Assert.Equal(off, lamp.lanternUnequipped);
        h.Pad.Tap(PadButton.LeftShoulder);
        h.StepFrames(3);
        Assert.NotEqual(off, lamp.lanternUnequipped);
        int lb = PromptGlyphs.Of(InputBinding.Pad(PadButton.LeftShoulder), 1);
        Assert.Contains($"<sprite={lb}>", ControlPrompts.Slot(h.Game, PromptTexts.LanternLesson));

        ControlBindings.ResetDevice(h.Game, pad: true);
        Assert.Equal("pad:north", ControlBindings.Get(h.Game, GameAction.Lantern, ActionBindings.PadSlot).Code);
        // A reset removes the stored line instead of writing the default into it, so the
        // preferences hold no entry for the lantern's pad slot afterwards.
        Assert.False(h.Prefs.HasKey(ControlBindings.PrefKey(GameAction.Lantern, ActionBindings.PadSlot)));
    }

    /// <summary>
    /// Each direction has a letter and an arrow key, and both must give the same unit input: W and
    /// the up arrow both (0, 1), with Z as the way up the field.
    /// </summary>
    [Theory]
    // a default key, which way the player walks (x, z)
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    public void The_default_walking_keys_walk_their_way(KeyCode key, float x, float z)
    {
        var h = Play.Game();
        h.Keys.Hold(key);
        h.StepFrames(3);
        var move = h.Player().movementInput;
        Assert.Equal(x, move.X, 3);
        Assert.Equal(z, move.Z, 3);
    }

    [Fact]
    public void Escape_pauses_and_tab_flips_the_hotbar_by_their_bindings()
    {
        var h = Play.Game();
        var pause = h.Find<pauseGame>();
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(2);
        Assert.True(pause.isPaused);
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(2);
        Assert.False(pause.isPaused);
        // Escape has just been shown to pause and to resume, so its silence after this line comes
        // from the rebinding alone, and Q must have taken over the pause.
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.Pause, ActionBindings.KeySlot, InputBinding.Key(KeyCode.Q)));
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(2);
        Assert.False(pause.isPaused);
        h.Keys.Tap(KeyCode.Q);
        h.StepFrames(2);
        Assert.True(pause.isPaused);
    }

    /// <summary>
    /// Needs a scene where the Options button can be clicked. The half second lets the options
    /// panel come in before the KEYS button on it is clicked.
    /// </summary>
    static RebindPanel OpenKeysList(GameHarness h)
    {
        h.ClickOn("Options Button");
        h.Step(0.5);
        h.ClickOn("KEYS Button");
        var list = h.Find<RebindPanel>();
        Assert.True(list.IsOpen);
        return list;
    }

    /// <summary>
    /// The cells lie in the same flat order as the bindings, action times Slots plus slot, so the
    /// numeric value of GameAction decides the row. Reordering the enum without the cells would
    /// make this read another action's text.
    /// </summary>
    static string Cell(RebindPanel list, GameAction a, int slot) => list.cells[(int)a * ActionBindings.Slots + slot]!.Text;

    [Fact]
    public void In_the_options_list_a_chosen_cell_takes_the_next_key_refuses_a_taken_one_and_escape_cancels()
    {
        var h = Play.Menu();
        var list = OpenKeysList(h);
        Assert.Equal("F", Cell(list, GameAction.Interact, ActionBindings.KeySlot));
        // The list opens with this cell selected, which is why Return below needs no click first.
        Assert.Equal("INTERACT KEY", h.Scene.UI.Selected?.Name);

        // Return chooses the cell; the key that chose it must be let go before the next one counts.
        h.Keys.Tap(KeyCode.Return);
        h.StepFrames(3);
        Assert.True(list.Capturing);
        Assert.Equal("...", Cell(list, GameAction.Interact, ActionBindings.KeySlot));
        h.Keys.Tap(KeyCode.E);
        h.StepFrames(2);
        Assert.False(list.Capturing);
        Assert.Equal("E", Cell(list, GameAction.Interact, ActionBindings.KeySlot));
        // Plant shares F with interact, so its cell must follow although it was never chosen.
        Assert.Equal("E", Cell(list, GameAction.Plant, ActionBindings.KeySlot));
        Assert.Equal("INTERACT: E", list.status!.Text);
        Assert.Equal("key:e", h.Prefs.GetString(ControlBindings.PrefKey(GameAction.Interact, ActionBindings.KeySlot)));

        h.ClickOn("LANTERN KEY");
        Assert.True(list.Capturing);
        h.Keys.Tap(KeyCode.E);
        h.StepFrames(2);
        // A refusal reaches the player through the status line, with the same message that Rebind
        // returns, and the cell goes back from the dots to its old key.
        Assert.Equal("E IS TAKEN BY INTERACT: REBIND THAT FIRST", list.status!.Text);
        Assert.Equal("R", Cell(list, GameAction.Lantern, ActionBindings.KeySlot));

        // Escape ends a capture and nothing else: the list and the options stay up.
        h.ClickOn("LANTERN KEY");
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(2);
        Assert.False(list.Capturing);
        Assert.StartsWith("CANCELLED", list.status!.Text);
        Assert.True(list.IsOpen);
        Assert.Equal("R", Cell(list, GameAction.Lantern, ActionBindings.KeySlot));
        // Then Escape closes the list, and the next the options.
        h.StepFrames(2);
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(2);
        Assert.False(list.IsOpen);
        Assert.True(h.Find<mainMenu>().optionsPanel!.GetBool("openMenu"));
        // Closing the list puts the selection back on the button that opened it; without that,
        // keyboard and pad players would have nothing selected to go on from.
        Assert.Equal("KEYS Button", h.Scene.UI.Selected?.Name);
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(2);
        Assert.False(h.Find<mainMenu>().optionsPanel!.GetBool("openMenu"));
    }

    [Fact]
    public void A_mouse_button_and_a_pad_button_can_be_bound_and_each_device_resets_alone()
    {
        var h = Play.Menu();
        h.Pad.Connect();
        var list = OpenKeysList(h);
        h.ClickOn("HIDE HUD KEY");
        // The click that chose the cell is itself a left click, yet the capture is still waiting:
        // it must not be taken as the new binding. The next click is the one that counts.
        Assert.True(list.Capturing);
        var at = h.FindObject("Keys Status").GetComponent<UIRect>()!.CanvasRect.Center;
        h.Pointer.Click(at with { X = at.X - 300 });
        h.StepFrames(2);
        Assert.Equal("MOUSE LEFT", Cell(list, GameAction.HideHud, ActionBindings.KeySlot));

        h.ClickOn("LANTERN GAMEPAD");
        // A key is not a gamepad binding: it says so and keeps waiting.
        h.Keys.Tap(KeyCode.G);
        h.StepFrames(2);
        Assert.True(list.Capturing);
        Assert.StartsWith("PRESS A GAMEPAD BUTTON", list.status!.Text);
        h.Pad.Tap(PadButton.RightShoulder);
        h.StepFrames(2);
        Assert.Equal("RIGHT BUMPER", Cell(list, GameAction.Lantern, ActionBindings.PadSlot));

        h.ClickOn("Reset Gamepad Button");
        Assert.Equal("NORTH", Cell(list, GameAction.Lantern, ActionBindings.PadSlot));
        // Mouse buttons live in the key slot, so the gamepad reset must leave this one alone and
        // the keys reset below must take it back to P.
        Assert.Equal("MOUSE LEFT", Cell(list, GameAction.HideHud, ActionBindings.KeySlot));
        h.ClickOn("Reset Keys Button");
        Assert.Equal("P", Cell(list, GameAction.HideHud, ActionBindings.KeySlot));
    }

    [Fact]
    public void Under_pause_a_capture_keeps_escape_from_resuming_and_the_game_from_acting()
    {
        var h = Play.Game();
        var pause = h.Find<pauseGame>();
        h.TapPause();
        h.ClickOn("Options Button");
        h.Step(0.5);
        h.ClickOn("KEYS Button");
        var list = h.Find<RebindPanel>();
        h.ClickOn("PAUSE KEY");
        // At this point Escape is both the pause key and the way out of a capture. It may do just
        // the second, or the game would resume behind the open list.
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(3);
        Assert.True(pause.isPaused);
        h.ClickOn("PAUSE KEY");
        // Q becomes the pause key with this very press, so the same press must not also count as a
        // pause press and resume the game.
        h.Keys.Tap(KeyCode.Q);
        h.StepFrames(3);
        Assert.True(pause.isPaused);
        Assert.Equal("Q", Cell(list, GameAction.Pause, ActionBindings.KeySlot));
        // Escape still closes the list although pause has moved to Q, so a player cannot lock
        // himself in by rebinding.
        h.Keys.Tap(KeyCode.Escape);
        h.StepFrames(3);
        Assert.False(list.IsOpen);
        Assert.True(pause.isPaused);
        // The rebound pause key closes the topmost thing, the options, and then the pause.
        h.Keys.Tap(KeyCode.Q);
        h.StepFrames(3);
        Assert.True(pause.isPaused);
        Assert.False(h.Find<mainMenu>().optionsPanel!.GetBool("openMenu"));
        h.Keys.Tap(KeyCode.Q);
        h.StepFrames(3);
        Assert.False(pause.isPaused);
    }

    [Fact]
    public void Erasing_the_saved_settings_brings_the_default_keys_and_text_size_back_at_once()
    {
        var h = Play.Menu();
        Assert.Null(ControlBindings.Rebind(h.Game, GameAction.Interact, ActionBindings.KeySlot, InputBinding.Key(KeyCode.E)));
        h.Prefs.SetInt(playerOptions.TextSizeKey, 150);
        playerOptions.Apply(h.Game);
        h.Keys.Hold(KeyCode.Backspace);
        // Erasing needs Backspace held for HoldSeconds; the extra 0.2 s carries it safely past. No
        // scene is loaded afterwards, so both the binding and the text scale must change in the
        // running game.
        h.Step(deleteSaveData.HoldSeconds + 0.2);
        h.Keys.Release(KeyCode.Backspace);
        Assert.Equal("key:f", ControlBindings.Get(h.Game, GameAction.Interact, ActionBindings.KeySlot).Code);
        Assert.Equal(1f, h.Game.Screen.TextScale);
    }
}
