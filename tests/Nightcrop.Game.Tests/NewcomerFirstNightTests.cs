using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;
using Xunit.Abstractions;

namespace Nightcrop.Game.Tests;

/// <summary>
/// A new player's first day and night, played by what the screen shows with the sound off: the prompts,
/// the captions as they come by default, the warning line and the red edge, the candles on screen, the
/// things in view, and the rules as the notes and the crow put them. It knows only the cabin it woke in;
/// every other rule it acts on is one it has read.
/// </summary>
public class NewcomerFirstNightTests(ITestOutputHelper output)
{
    // The cabin the player woke in, and the ways in and out through its door.
    static readonly Vector3 Doorstep = new(0, 0, -2.5f);
    static readonly Vector3 DoorInside = new(0, 0, 3.4f);
    static readonly Vector3 InCabin = Play.Map.Cabin + new Vector3(2, 0, 1);
    /// <summary>By day it works by the first field; after dark it keeps to the lit yard by the door.</summary>
    static readonly Vector3 FieldSide = new(12, 0, -2f);
    static readonly Vector3 Yard = new(1.3f, 0, -5.5f);
    /// <summary>Half the world the camera shows round the player, along x and along z.</summary>
    const float ViewX = 12f, ViewZ = 8f;

    /// <summary>What the notes and the crow say, and the rule each sentence gives the newcomer.</summary>
    enum Rule { HideAtWarning, OutAtLeaving, OutAtLastCandle, TakeBalloon, GiveBalloon, AvoidDeer }

    static readonly (string words, Rule rule)[] Script =
    {
        ("get inside the cabin", Rule.HideAtWarning),
        ("hide in the cabin", Rule.HideAtWarning),
        ("When it leaves, come back out", Rule.OutAtLeaving),
        ("When only one is left, get out", Rule.OutAtLastCandle),
        ("Walk up to him and take it", Rule.TakeBalloon),
        ("Give it the balloon", Rule.GiveBalloon),
        ("Don't walk up to it", Rule.AvoidDeer),
    };

    sealed class Newcomer
    {
        readonly GameHarness h;
        readonly ITestOutputHelper output;
        readonly HashSet<Rule> known = new();
        readonly HashSet<takeNote> read = new();
        readonly List<string> story = new();
        readonly Queue<Vector3> route = new();
        readonly captions lines;
        readonly WarningCues cues;
        readonly List<textDisplay> typed;
        readonly List<takeNote> notes;
        readonly playerController player;
        readonly enemyController ghoul;
        readonly clown1 clown;
        readonly clown2 clownie;
        readonly SceneObject shadow, wendigo;
        readonly lightCycle cycle;
        Vector3 lastAt;
        double stuckSince;
        bool warned, inside;

        public Newcomer(GameHarness h, ITestOutputHelper output)
        {
            this.h = h;
            this.output = output;
            lines = h.Find<captions>();
            cues = h.Find<WarningCues>();
            typed = h.FindAll<textDisplay>().ToList();
            notes = h.FindAll<takeNote>().ToList();
            player = h.Find<playerController>();
            ghoul = h.Scene.FindAll<enemyController>()[0];
            clown = h.Find<clown1>();
            clownie = h.Find<clown2>();
            shadow = h.Find<shadowMonsterController>().Object;
            wendigo = h.Find<wendigoController>().Object;
            cycle = h.Find<lightCycle>();
        }

        public IReadOnlyCollection<Rule> Known => known;
        public IReadOnlyList<string> Story => story;
        public int Hidings { get; private set; }
        public int OutAtLeaving { get; private set; }
        public int OutAtCandle { get; private set; }
        public bool GaveBalloon { get; private set; }

        Vector3 At => player.Transform.Position;
        double Now => h.Time.TimeAsDouble;

        void Note(string what) => story.Add($"{(int)Now} {what}");

        // ---- what the screen shows ----

        bool Captioned(string words) { foreach (var l in lines.Shown) if (l.Contains(words, StringComparison.Ordinal)) return true; return false; }
        bool Line(string text) => cues.line!.Object.ActiveInHierarchy && cues.line.Text == text;
        bool InView(SceneObject o) => o.ActiveInHierarchy && MathF.Abs(o.Transform.Position.X - At.X) < ViewX && MathF.Abs(o.Transform.Position.Z - At.Z) < ViewZ;
        int CandlesOnScreen()
        {
            if (!cues.candleMeter!.ActiveInHierarchy) return 3;
            int lit = 0;
            foreach (var f in cues.flames) if (f.ActiveSelf) lit++;
            return lit;
        }

        /// <summary>The crow's dialogue box and the notes' pages, read as they show.</summary>
        void ReadWords(string text)
        {
            foreach (var (words, rule) in Script)
                if (text.Contains(words, StringComparison.Ordinal) && known.Add(rule)) Note($"learnt {rule}");
        }

        // ---- the wake-up, by its prompts ----

        public void WakeUp()
        {
            var intro = h.Find<wakeUpEvent>();
            double start = Now;
            while (!player.Enabled)
            {
                Assert.True(Now - start < 60, "the wake-up never handed over");
                var getUp = intro.crowText[1];
                if ((getUp != null && !getUp.IsDestroyed && getUp.ActiveSelf) || intro.pressFbutton!.ActiveSelf) { h.Keys.Tap(KeyCode.F); h.StepFrames(4); }
                else h.StepFrames(1);
            }
            // The seed pack's prompt shows beside the bed: take it, as the crow said.
            var pack = h.Find<firstSeed>();
            Go(pack.Transform.Position);
            while (route.Count > 0 && !pack.prompt!.ActiveInHierarchy) Step();
            Halt();
            h.Keys.Tap(KeyCode.F);
            h.StepFrames(4);
            Note("up and took the seeds");
            GoOut();
        }

        // ---- one step of play ----

        public void Step()
        {
            foreach (var label in typed)
                if (!label.Object.IsDestroyed && label.Object.ActiveInHierarchy && label.textLabel != null) ReadWords(label.textLabel.Text);

            if (Captioned("The ghoul is coming") || Line(WarningCues.ComingText)) { if (!warned) Note("warned"); warned = true; }
            if (Captioned("The ghoul is leaving") || Line(WarningCues.LeavingText))
            {
                if (warned) Note("it leaves");
                warned = false;
                if (inside && known.Contains(Rule.OutAtLeaving)) { OutAtLeaving++; Note("out at its leaving"); GoOut(); }
            }
            int candles = CandlesOnScreen();
            if (inside && candles <= 1 && known.Contains(Rule.OutAtLastCandle)) { OutAtCandle++; Note("out at the last candle"); GoOut(); }

            bool ghoulSeen = InView(ghoul.Object) && !ghoul.goHome;
            if (!inside && (warned || ghoulSeen) && candles >= 2 && known.Contains(Rule.HideAtWarning)) { Hidings++; Note("hides"); GoIn(); }

            if (!inside && route.Count == 0) Choose();
            // Waiting inside, a note in view is worth reading.
            if (inside && route.Count == 0 && UnreadInView() is { } page) { ReadNote(page); route.Enqueue(InCabin); }
            Walk();
        }

        /// <summary>With nothing to flee, what is in view decides: a note to read, the clown's balloon, the child who wants it; else work, or the yard after dark.</summary>
        void Choose()
        {
            bool holding = clown.playerBalloon!.ActiveSelf;
            if (InView(shadow)) { Go(Vector3.Distance(At, Yard) > Vector3.Distance(At, FieldSide) ? Yard : FieldSide); return; }

            if (!holding && known.Contains(Rule.TakeBalloon) && InView(clown.Object) && clown.balloon!.ActiveSelf)
            {
                if (clown.balloonOutline!.ActiveSelf) { Halt(); h.Keys.Tap(KeyCode.F); h.StepFrames(2); if (clown.playerBalloon.ActiveSelf) Note("took the balloon"); return; }
                Go(clown.Transform.Position + new Vector3(0.5f, 0, -0.5f));
                return;
            }
            if (holding && known.Contains(Rule.GiveBalloon) && InView(clownie.Object) && !clownie.killerMode)
            {
                if (clownie.outline!.ActiveSelf) { Halt(); h.Keys.Tap(KeyCode.F); h.StepFrames(2); if (!clown.playerBalloon.ActiveSelf) { GaveBalloon = true; Note("gave the balloon"); } return; }
                Go(clownie.Transform.Position + new Vector3(0.5f, 0, -0.5f));
                return;
            }
            if (UnreadInView() is { } note) { ReadNote(note); return; }
            var home = cycle.isNight ? Yard : FieldSide;
            if (known.Contains(Rule.AvoidDeer) && InView(wendigo)) home = Yard;
            if (Vector3.Distance(At, home) > 0.6f) Go(home);
        }

        takeNote? UnreadInView()
        {
            foreach (var note in notes)
                if (!note.Object.IsDestroyed && !read.Contains(note) && InView(note.note!)) return note;
            return null;
        }

        void ReadNote(takeNote note)
        {
            Go(note.Transform.Position);
            double start = Now;
            while (!note.outline!.ActiveSelf && Now - start < 15) { Walk(); if (route.Count == 0) Go(note.Transform.Position); }
            Halt();
            read.Add(note);
            if (!note.outline.ActiveSelf) return;
            h.Keys.Tap(KeyCode.F);
            h.StepUntil(() => note.fButton!.ActiveSelf, 4, "the note's put-away prompt");
            var text = note.noteUI!.FindChild("Note Text")!.GetComponent<Label>()!.Text;
            Note("read \"" + note.noteUI.FindChild("Note Title")!.GetComponent<Label>()!.Text + "\"");
            ReadWords(text);
            h.Keys.Tap(KeyCode.F);
            h.StepFrames(2);
        }

        void GoIn()
        {
            route.Clear();
            if (At.Z < Doorstep.Z + 0.5f) route.Enqueue(Doorstep);
            route.Enqueue(DoorInside);
            route.Enqueue(InCabin);
            inside = true;
        }

        void GoOut()
        {
            route.Clear();
            route.Enqueue(DoorInside);
            route.Enqueue(Doorstep);
            inside = false;
        }

        void Go(Vector3 target)
        {
            route.Clear();
            route.Enqueue(target);
        }

        void Halt()
        {
            route.Clear();
            h.Axes.Clear();
        }

        /// <summary>Steers by the move axes to the next point of the route; a sidestep frees it from a post or a tree.</summary>
        void Walk()
        {
            if (route.Count == 0) { h.Axes.Clear(); h.StepFrames(1); return; }
            var target = route.Peek();
            var d = new Vector2(target.X - At.X, target.Z - At.Z);
            if (d.Length() < 0.4f) { route.Dequeue(); h.Axes.Clear(); h.StepFrames(1); return; }
            if (Vector3.Distance(At, lastAt) > 0.02f) { lastAt = At; stuckSince = Now; }
            var dir = Vector2.Normalize(d);
            if (Now - stuckSince > 0.5) dir = new Vector2(-dir.Y, dir.X);
            if (Now - stuckSince > 1.5) stuckSince = Now;
            h.Axes.Set("Horizontal", dir.X);
            h.Axes.Set("Vertical", dir.Y);
            h.StepFrames(1);
        }

        public void Report(string seed)
        {
            output.WriteLine($"seed {seed}: {string.Join("; ", story)}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_newcomer_with_the_sound_off_lives_through_the_first_night_by_the_screen_and_the_notes(int seed)
    {
        var h = new GameHarness(seed);
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(2);
        var me = new Newcomer(h, output);
        var cycle = h.Find<lightCycle>();
        var player = h.Find<playerController>();
        me.WakeUp();

        bool nightCame = false;
        double start = h.Time.TimeAsDouble;
        while (!player.isDead && !(nightCame && !cycle.isNight))
        {
            me.Step();
            nightCame |= cycle.isNight;
            Assert.True(h.Time.TimeAsDouble - start < 1000, "the first night never ended");
        }
        me.Report(seed.ToString());

        Assert.False(player.isDead, string.Join("; ", me.Story));
        Assert.Contains(Rule.HideAtWarning, me.Known);
        Assert.Contains(Rule.OutAtLeaving, me.Known);
        Assert.Contains(Rule.OutAtLastCandle, me.Known);
        Assert.True(me.Hidings >= 2, string.Join("; ", me.Story));
        Assert.True(me.OutAtLeaving + me.OutAtCandle >= me.Hidings - 1, string.Join("; ", me.Story));
        Assert.True(me.GaveBalloon, string.Join("; ", me.Story));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(0.5f)]
    public void The_first_note_lies_in_the_way_from_the_door_to_the_crow(float offset)
    {
        var h = Play.Game();
        var first = h.FindAll<takeNote>().First(n => n.Object.Name == "Note Read this first");
        var player = h.Find<playerController>();
        // On the doorstep, just out of the door.
        player.Transform.Position = new Vector3(offset, 0, Play.Map.CabinDoor.Z - 0.8f);
        h.StepFrames(2);
        bool seen = false;
        // Straight on towards the crow, as the crow's lines lead.
        h.Axes.Set("Vertical", -1);
        double until = h.Time.TimeAsDouble + 5;
        while (player.Transform.Position.Z > Play.Map.CrowSpot.Z + 2f && h.Time.TimeAsDouble < until)
        {
            h.StepFrames(1);
            seen |= first.outline!.ActiveSelf;
        }
        h.Axes.Clear();
        Assert.True(seen, $"walking out at x {offset} never stood on the first note");
    }
}
