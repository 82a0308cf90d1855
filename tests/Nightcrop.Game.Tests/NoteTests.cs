/*
 * Drives the pick-up notes with simulated key and pad input, checking when a page opens, when it
 * may be put away and what that press must leave alone. One test builds a small scene by hand; the
 * others play the loaded game and look notes up in it. They share a cycle: stand at the note,
 * press, wait about 2.6 seconds for the prompt, press again. Presses are followed by a few stepped
 * frames, so the asserts after them see the result.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class NoteTests
{
    static readonly Vector3 NoteSpot = new(4, 0, 0);

    /// <summary>
    /// Wires by hand the references the test reads from the note. The player starts at the origin,
    /// four units from a volume 1.4 wide, so the note is out of reach until the test moves him.
    /// </summary>
    static GameHarness Clearing() => Fixture.Scene(s =>
    {
        Fixture.Player(s, Vector3.Zero);
        var volume = Fixture.Volume(s, "Note", NoteSpot, new Vector3(1.4f, 2f, 1.4f));
        var note = volume.AddComponent<takeNote>();
        note.note = s.CreateObject("Note Paper", volume);
        note.outline = Fixture.Hidden(s, "Note Outline", volume);
        note.noteUI = Fixture.Hidden(s, "Note Full Screen");
        note.fButton = Fixture.Hidden(s, "Put Away Prompt");
        note.noteAnim = note.noteUI.AddComponent<Animator>();
        note.source = volume.AddComponent<AudioSource>();
        note.take = new AudioClip("take", new float[4410]);
        note.hide = new AudioClip("hide", new float[4410]);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_note_is_read_full_screen_put_away_after_its_prompt_and_gone_for_good(bool pad)
    {
        var h = Clearing();
        var n = h.Find<takeNote>();
        if (pad) h.Pad.Connect();
        void Press() { if (pad) h.Pad.Tap(PadButton.South); else h.Keys.Tap(KeyCode.F); h.StepFrames(2); }

        // Pressed out of reach first, so a note that ignored distance would fail here.
        Press();
        Assert.False(n.noteUI!.ActiveSelf);
        h.MoveTo(NoteSpot);
        Assert.True(n.outline!.ActiveSelf);
        Press();
        Assert.True(n.noteUI.ActiveSelf);
        Assert.False(n.note!.ActiveSelf);
        Assert.False(n.outline.ActiveSelf);
        Assert.False(n.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, n.source!.OneShotCount);
        // Read after the two frames of the press, so the prompt delay measured from it leaves
        // those frames out.
        double picked = h.Time.TimeAsDouble;

        // Presses while reading do nothing until the prompt, and walking off leaves the note up.
        Press();
        h.MoveTo(Vector3.Zero);
        // Stops short of the 2.58 seconds at which the prompt may first show, so the next press
        // still comes too early to count.
        h.Step(2.4);
        Press();
        Assert.False(n.taken);
        Assert.True(n.noteUI.ActiveSelf);
        double prompt = h.TimeWhen(() => n.fButton!.ActiveSelf, 1) - picked;
        Assert.InRange(prompt, 2.58, 2.63);
        Assert.True(n.waitingToPress);

        Press();
        Assert.True(n.taken);
        Assert.False(n.fButton!.ActiveSelf);
        Assert.Equal("noteUIExit", n.noteAnim!.CurrentStateName);
        // Brackets the removal: still there 2.9 seconds after the put-away press has settled, gone
        // by 3.05.
        h.Step(2.9);
        Assert.False(n.Object.IsDestroyed);
        h.Step(0.15);
        Assert.True(n.Object.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Interact_while_paused_neither_picks_a_note_up_nor_puts_it_away(bool pad)
    {
        var h = Play.Game();
        // The pad's Start pauses over a note's page (Escape there is the note's back).
        h.Pad.Connect();
        void Press() { if (pad) h.Pad.Tap(PadButton.South); else h.Keys.Tap(KeyCode.F); h.StepFrames(2); }
        // Some notes can be inactive at this point, so the first active one is taken.
        var n = h.FindAll<takeNote>().First(x => x.Object.ActiveInHierarchy);
        h.Walking(n.Transform.Position with { Y = 0 });
        h.StepFrames(2);
        var pause = h.Find<pauseGame>();
        // The pad's South on the pause panel presses its selected Resume.
        void Pause() { h.Pad.Tap(PadButton.Start); h.StepFrames(2); }
        // With the pad, South may already have pressed Resume and ended the pause; an
        // unconditional Start would then pause the game again.
        void Resume() { if (pause.isPaused) Pause(); }
        Pause();
        Assert.True(pause.isPaused);
        Press();
        Resume();
        Assert.False(n.noteUI!.ActiveSelf);

        Press();
        Assert.True(n.noteUI.ActiveSelf);
        h.Step(3);
        Assert.True(n.waitingToPress);
        Pause();
        Assert.True(pause.isPaused);
        Press();
        Resume();
        Assert.False(n.taken);
        // The same press, now unpaused, works at once, which shows the paused one was ignored and
        // left the note waiting.
        Press();
        Assert.True(n.taken);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_note_names_the_put_away_button_of_the_chosen_scheme(int scheme)
    {
        var h = new GameHarness();
        // Both prefs go in before the scene loads, so its code finds the chosen scheme already
        // stored.
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.Prefs.SetInt(dropdownControls.SelectedOptionKey, scheme);
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        var notes = h.FindAll<takeNote>();
        // Guards the loop below, which would pass without checking anything on an empty list.
        Assert.True(notes.Count >= 4);
        foreach (var n in notes)
        {
            n.Object.SetActive(true);
            h.Walking(n.Transform.Position with { Y = 0 });
            h.StepFrames(2);
            h.Keys.Tap(KeyCode.F);
            h.Step(2.8);
            Assert.True(n.fButton!.ActiveSelf, n.Object.Name);
            Assert.Equal(PromptTexts.Get(scheme, PromptTexts.InteractAlt), n.fButton.GetComponent<Label>()!.Text);
            // Put away before moving on, so the next note is not met with this page still up.
            h.Keys.Tap(KeyCode.F);
            h.StepFrames(2);
        }
    }

    [Theory]
    [InlineData("plot", false)]
    [InlineData("recycler", true)]
    [InlineData("recycler", false)]
    public void The_press_that_puts_a_note_away_does_nothing_else(string at, bool pad)
    {
        var f = new FarmingPlay();
        var h = f.H;
        if (pad) h.Pad.Connect();
        void Press() { if (pad) h.Pad.Tap(PadButton.South); else h.Keys.Tap(KeyCode.F); h.StepFrames(3); }
        // Seeds in hand make planting possible, so a count still at four proves the put-away press
        // did not plant.
        f.Wallet.numSeeds1 = 4;
        var n = h.FindAll<takeNote>().First(x => x.Object.ActiveInHierarchy);
        f.StandOn(n);
        Press();
        h.Step(2.8);
        Assert.True(n.waitingToPress);
        // Walked on with the page up, to a free plot or the recycler, and a quick press there.
        var plot = h.FindAll<plantCrop>()[0];
        var bench = h.Find<recycler>();
        if (at == "plot") f.StandOn(plot); else f.StandOn(bench);
        Press();
        Assert.True(n.taken);
        Assert.Equal(4, f.Wallet.numSeeds1);
        Assert.True(plot.cropable);
        // Gives the bench time to open, so the check that it stayed shut is not merely made too
        // early.
        h.Step(0.4);
        Assert.False(bench.open);

        // The next press is the world's again.
        Press();
        h.Step(0.4);
        // Proves the spot does answer a press, so its earlier silence came from the note taking
        // the input.
        if (at == "plot") Assert.False(plot.cropable); else Assert.True(bench.open);
    }
}
