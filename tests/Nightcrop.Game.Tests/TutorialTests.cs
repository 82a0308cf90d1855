/*
 * Tests the crow's tutorial, the walking hint and the letter-by-letter text against the game
 * clock. Outside, Hint and Typing build small scenes holding just the objects one component needs,
 * and their tests step time and compare moments with narrow ranges. The last two tests use
 * ThreatPlay, the real game scene, to check how these pieces act together: the hint beside the
 * first lesson, and a control scheme changed while a lesson types. Components start disabled or on
 * hidden objects in the small scenes, so a test decides when their clocks begin.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class TutorialTests
{
    /// <summary>
    /// Eight units from the player's start at the origin, well outside the sphere of radius 3.5 set
    /// up below.
    /// </summary>
    static readonly Vector3 CrowSpot = new(0, 0, -8);

    /// <summary>The crow outside with its sphere, its five lines, its flight path and stick; the tutorial enabled by the test.</summary>
    static GameHarness Outside() => Fixture.Scene(s =>
    {
        var player = Fixture.Player(s, Vector3.Zero);
        var cam = Fixture.Camera(s, player.Transform);
        var crowObj = s.CreateObject("Crow");
        crowObj.Transform.Position = CrowSpot;
        var tut = crowObj.AddComponent<tutorialEvent>();
        // Kept off while the fields are filled in; the test enables it and takes its zero time one
        // frame later.
        tut.Enabled = false;
        var sphere = crowObj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 3.5f;
        crowObj.AddComponent<AudioSource>().Clip = new AudioClip("caw", new float[22050]);
        tut.crowObj = crowObj;
        tut.vCam = cam;
        tut.newFollow = crowObj.Transform;
        tut.imgBox = Fixture.Hidden(s, "Image Box");
        tut.textBox = Fixture.Hidden(s, "Text Box");
        for (int i = 0; i < 5; i++) tut.tutoText[i] = Fixture.Hidden(s, "Line " + i);
        tut.crowAnim = crowObj.AddComponent<Animator>();
        tut.crowFrameAnim = Fixture.Animator(s, "Portrait");
        tut.stickAnim = Fixture.Animator(s, "Held Stick");
        tut.newParent = s.CreateObject("Flight Path");
        tut.getableStick = Fixture.Hidden(s, "Stick");
        tut.crowCol = s.CreateObject("Crow Collider");
    });

    /// <summary>
    /// Gives the lowest index that is switched on, or -1 when no line shows, which the tests use to
    /// time a line's disappearance.
    /// </summary>
    static int ShownLine(tutorialEvent t)
    {
        for (int i = 0; i < 5; i++) if (t.tutoText[i]!.ActiveSelf) return i;
        return -1;
    }

    /// <summary>
    /// The argument is when the player reaches the crow, in seconds. A negative value means never,
    /// and then the first line must come by itself at 30 s.
    /// </summary>
    [Theory]
    [InlineData(10.0)]
    [InlineData(-1.0)]
    public void Five_lines_come_on_their_clocks_and_the_crow_leaves_its_stick(double reachAt)
    {
        var h = Outside();
        var t = h.Find<tutorialEvent>();
        var player = h.Find<playerController>();
        t.Enabled = true;
        h.StepFrames(1);
        // T is the tutorial's start and A, below, the delay until the first line. Later checks
        // subtract one or both, depending on which clock drives the event.
        double T = h.Time.TimeAsDouble;

        double A;
        if (reachAt > 0)
        {
            // Stops just short of the chosen moment to prove that nothing shows before the player
            // enters the sphere.
            h.Step(reachAt - 0.05);
            Assert.Equal(-1, ShownLine(t));
            h.MoveTo(CrowSpot + new Vector3(0, 0, 2), 1);
            A = h.Time.TimeAsDouble - T;
            Assert.Equal(0, ShownLine(t));
            Assert.True(t.stopFirstSequence);
            Assert.Equal(t.newFollow, t.vCam!.Target);
            // Brackets the camera's stay on the crow: still there after 2.4 s, back on the player
            // by 2.55 s.
            h.Step(2.4);
            Assert.Equal(t.newFollow, t.vCam.Target);
            h.Step(0.15);
            Assert.Equal(player.Transform, t.vCam.Target);
            h.MoveTo(Vector3.Zero);
        }
        else A = h.TimeWhen(() => ShownLine(t) == 0, 31) - T;
        Assert.InRange(A, reachAt > 0 ? reachAt - 0.1 : 29.95, reachAt > 0 ? reachAt + 0.1 : 30.05);
        Assert.Equal(0, ShownLine(t));
        Assert.False(t.GetComponent<SphereCollider>()!.Enabled);
        if (reachAt < 0) Assert.Equal(player.Transform, t.vCam!.Target);
        Assert.True(t.imgBox!.ActiveSelf && t.textBox!.ActiveSelf);
        Assert.True(t.crowAnim!.GetBool("speaking"));
        h.Step(6.2);
        Assert.False(t.crowAnim.GetBool("speaking") || t.crowFrameAnim!.GetBool("speaking"));

        // Reaching the crow after the line started does nothing more: the sphere is off.
        h.MoveTo(CrowSpot);
        Assert.Equal(player.Transform, t.vCam!.Target);
        h.MoveTo(Vector3.Zero);

        // Seconds after the first line, not after the start. With A at 10 the lines come at 36, 64
        // and 94 s, with A at 30 at 56, 84 and 114 s. The text then goes 94 s after A.
        double[] at = { 26, 54, 84 };
        for (int k = 1; k <= 3; k++)
        {
            double shown = h.TimeWhen(() => ShownLine(t) == k, 40) - T;
            Assert.InRange(shown - A, at[k - 1] - 0.05, at[k - 1] + 0.05);
        }
        double gone = h.TimeWhen(() => ShownLine(t) == -1, 11) - T;
        Assert.InRange(gone - A, 93.95, 94.05);
        Assert.False(t.imgBox.ActiveSelf);

        // The warning and what follows run on the tutorial's own clock, so they come at 152 s and
        // later whether or not the player walked up early.
        double warn = h.TimeWhen(() => ShownLine(t) == 4, 153) - T;
        Assert.InRange(warn, 151.95, 152.05);
        double leave = h.TimeWhen(() => t.crowAnim.GetBool("destroy"), 9) - T;
        Assert.InRange(leave, 159.95, 160.05);
        Assert.True(t.stickAnim!.GetBool("destroy"));
        Assert.Equal(t.newParent!.Transform, t.crowObj!.Transform.Parent);
        // Moving the crow under the flight path must leave its world position alone, or it would
        // jump as it takes off.
        Assert.Equal(CrowSpot, t.crowObj.Transform.Position);
        Assert.True(t.source!.IsPlaying);
        Assert.False(t.getableStick!.ActiveSelf);
        // The stick appears about 1.5 s after the crow starts to leave, and the last line stays
        // until 4 s after that start.
        double stick = h.TimeWhen(() => t.getableStick.ActiveSelf, 2) - T;
        Assert.InRange(stick, 161.5, 161.6);
        Assert.False(t.crowCol!.ActiveSelf);
        double hidden = h.TimeWhen(() => ShownLine(t) == -1, 3) - T;
        Assert.InRange(hidden, 163.95, 164.05);
    }

    /// <summary>The walking hint under the intro's hand-over: counting down from 4 s, the crow speaking for 2 s.</summary>
    static GameHarness Hint() => Fixture.Scene(s =>
    {
        var player = Fixture.Player(s, Vector3.Zero);
        // The hint sits on a hidden object, so its countdown does not run until the test activates
        // it.
        var obj = Fixture.Hidden(s, "Move Hint");
        var hint = obj.AddComponent<moveTutorial>();
        hint.playerController = player.GetComponent<CharacterMover>();
        hint.timeToActive = 4f;
        hint.stopSpeakingTime = 2f;
        hint.textTuto = Fixture.Hidden(s, "Hint Text");
        hint.textBox = Fixture.Hidden(s, "Text Box");
        hint.crowImg = Fixture.Hidden(s, "Portrait");
        hint.crowAnim = Fixture.Animator(s, "Crow");
        hint.crowFrameAnim = Fixture.Animator(s, "Portrait Anim");
    });

    [Theory]
    [InlineData(3.0, false, 0.0)]   // moves first: never shown
    [InlineData(5.0, true, 3.5)]    // moves while the crow speaks: 3.5 s more
    [InlineData(7.0, true, 0.0)]    // moves after: gone at once
    public void The_walking_hint_shows_only_to_a_player_who_has_not_moved(double moveAt, bool seen, double lingers)
    {
        var h = Hint();
        var hint = h.Find<moveTutorial>();
        hint.Object.SetActive(true);
        double t0 = h.Time.TimeAsDouble;
        h.Step(moveAt);
        Assert.Equal(seen, hint.textTuto!.ActiveSelf && hint.crowImg!.ActiveSelf && hint.textBox!.ActiveSelf);
        // The hint appears at 4 s and speaks for 2 s, so at 5 s the crow is talking and at 7 s it
        // has stopped though the text still shows.
        Assert.Equal(seen && moveAt < 6, hint.crowAnim!.GetBool("speaking"));

        h.Axes.Set("Horizontal", 1);
        h.StepFrames(3);
        h.Axes.Clear();
        if (lingers > 0)
        {
            Assert.True(hint.textTuto!.ActiveSelf);
            // Brackets the 3.5 s: the text must still be there at about 3.4 s and be gone by 3.6
            // s.
            h.Step(lingers - 0.1);
            Assert.True(hint.textTuto.ActiveSelf);
            h.Step(0.2);
        }
        else h.StepFrames(1);
        Assert.False(hint.textTuto!.ActiveSelf);
        Assert.False(hint.crowAnim.GetBool("speaking"));
        // The hint's object is destroyed in each case, but its fields can still be read, and
        // activated tells whether it was ever shown.
        Assert.True(hint.Object.IsDestroyed);
        Assert.Equal(seen, hint.activated);
    }

    static GameHarness Typing(string text) => Fixture.Scene(s =>
    {
        var obj = Fixture.Hidden(s, "Line");
        obj.AddComponent<Label>().Text = text;
        obj.AddComponent<textDisplay>();
    });

    [Fact]
    public void A_line_types_letter_by_letter_with_tags_whole_and_long_pauses_after_sentences()
    {
        // Covers two closed tags, two sentence ends and a lone "<" with no closing bracket, which
        // must be typed like any other letter.
        var h = Typing("Hi. <sprite=4>Go!<br>x<y");
        var typer = h.Find<textDisplay>();
        var label = typer.GetComponent<Label>()!;
        var seen = new List<(double at, string text)>();
        typer.Object.SetActive(true);
        double t0 = h.Time.TimeAsDouble;
        seen.Add((0, label.Text));
        // Runs well past the last expected change at 3.1 s, so a late extra change would add an
        // entry and fail the count below. Only changes are recorded, each with its time since
        // activation.
        for (int i = 0; i < 60 * 8; i++)
        {
            h.StepFrames(1);
            if (label.Text != seen[^1].text) seen.Add((h.Time.TimeAsDouble - t0, label.Text));
        }
        // Shown: the first letter at once; 0.1 s a letter, 1.2 s after "." "!" "?"; a tag comes with the next letter.
        (double, string)[] expected =
        {
            (0, "H"), (0.1, "Hi"), (0.2, "Hi."), (1.4, "Hi. "), (1.5, "Hi. <sprite=4>G"), (1.6, "Hi. <sprite=4>Go"),
            (1.7, "Hi. <sprite=4>Go!"), (2.9, "Hi. <sprite=4>Go!<br>x"), (3.0, "Hi. <sprite=4>Go!<br>x<"), (3.1, "Hi. <sprite=4>Go!<br>x<y"),
        };
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item2, seen[i].text);
            Assert.InRange(seen[i].at, expected[i].Item1 - 0.02, expected[i].Item1 + 0.02);
        }

        // Hidden half-way and shown again, it types the whole line from the start.
        typer.Object.SetActive(false);
        typer.Object.SetActive(true);
        h.Step(0.5);
        typer.Object.SetActive(false);
        // Hiding puts the full text back. The next showing can therefore start from the whole line
        // rather than from the part typed so far.
        Assert.Equal("Hi. <sprite=4>Go!<br>x<y", label.Text);
        typer.Object.SetActive(true);
        Assert.Equal("H", label.Text);
    }

    [Fact]
    public void A_player_who_walks_to_the_crow_while_the_walking_hint_speaks_hears_the_first_lesson_whole()
    {
        var t = new ThreatPlay();
        var h = t.H;
        var hint = h.Find<moveTutorial>();
        // Waits for the hint's own flag instead of a fixed time, because the game scene sets the
        // delay here.
        h.StepUntil(() => hint.activated, 12, "the walking hint");
        h.StepFrames(2);
        Assert.True(hint.speaking && hint.textTuto!.ActiveInHierarchy);
        // A step while the crow still asks, then over the start line and straight up to the crow.
        h.Axes.Set("Horizontal", 1);
        h.StepFrames(4);
        h.Axes.Clear();
        t.CrossStartLine();
        var tutorial = h.Find<tutorialEvent>();
        t.StandAt(tutorial.Transform.Position + new Vector3(0, 0, -1.5f));
        Assert.True(tutorial.tutoText[0]!.ActiveInHierarchy);
        Assert.False(hint.textTuto!.ActiveSelf);
        double shown = t.Now;
        // Checks frame by frame, since one look at the end would miss a box that the hint's
        // delayed closing hid and something else showed again.
        while (t.Now < shown + 9.5)
        {
            h.StepFrames(1);
            Assert.True(tutorial.tutoText[0]!.ActiveInHierarchy && tutorial.imgBox!.ActiveSelf, $"the first lesson hidden {t.Now - shown:0.00} s in");
        }
    }

    /// <summary>
    /// Each case gives a scheme and how many seconds the lesson has been typing, so the change
    /// lands at different places in the text.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3)]
    [InlineData(2, 1.2)]
    [InlineData(1, 2.0)]
    public void A_scheme_chosen_in_the_pause_options_while_a_lesson_types_reaches_that_lesson(int scheme, double after)
    {
        var t = new ThreatPlay();
        var h = t.H;
        t.CrossStartLine();
        var tutorial = h.Find<tutorialEvent>();
        t.StandAt(tutorial.Transform.Position + new Vector3(0, 0, -1.5f));
        var lesson = tutorial.tutoText[0]!.GetComponent<Label>()!;
        Assert.True(lesson.Object.ActiveInHierarchy);
        h.Step(after);
        // The pause options' scheme dropdown, as a player picks from it.
        h.TapPause();
        var dropdown = h.Find<dropdownControls>().dropdown!;
        dropdown.Value = scheme;
        h.TapPause();
        string wanted = PromptTexts.Get(scheme, PromptTexts.PlantLesson);
        // It goes on typing, the new wording from where it had come to.
        h.StepFrames(20);
        // The shown text must be the start of the new wording, not yet all of it. This rules out
        // both leftover letters from the old scheme and the whole new text put up at once.
        Assert.StartsWith(lesson.Text, wanted);
        Assert.NotEqual(wanted, lesson.Text);
        h.StepUntil(() => lesson.Text == wanted, 10, "the lesson typed out in the new scheme");
    }
}
