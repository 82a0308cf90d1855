/*
 * Plays runs of many game minutes under one fixed way of playing and checks the order in which the
 * threats appear and what ends the run. Run crosses the start line, then repeats a cycle until
 * time is up or the player is dead: the player's callback acts, one frame passes, and the story
 * looks at the game. Story turns new log lines and monsters coming into view into short words,
 * which the tests compare with the expected sequence. Two players are simple callbacks, while
 * Careful keeps its own state from frame to frame and needs a new instance for each run.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

/// <summary>
/// Whole runs, many game minutes long, by players who play one way throughout; the log and what killed
/// them tell the story in order.
/// </summary>
public class LongRunTests
{
    /// <summary>What happened, in order: the log lines of the threats and the moments the monsters showed.</summary>
    sealed class Story
    {
        readonly ThreatPlay t;
        readonly List<string> events = new();
        /// <summary>
        /// What the last look saw, kept so that a monster is told once when it appears and not
        /// again in each frame it stays.
        /// </summary>
        bool clown, clownie, deer, wendigo, shadow, dead;
        /// <summary>
        /// Index of the first log line not yet read, so that no line enters the story twice.
        /// </summary>
        int logSeen;

        public Story(ThreatPlay t) { this.t = t; }

        public IReadOnlyList<string> Events => events;

        /// <summary>
        /// Has to be called after each frame: a monster that came and went between two looks would
        /// be missed. Log lines are kept and would only be told late, out of order with the rest.
        /// </summary>
        public void Watch()
        {
            var lines = t.H.Log.Lines;
            for (; logSeen < lines.Count; logSeen++)
            {
                var l = lines[logSeen];
                if (l.StartsWith("Monster", StringComparison.Ordinal) || l.StartsWith("DELAYED", StringComparison.Ordinal) || l == "GameEvent started")
                    events.Add(Word(l));
            }
            Edge(ref clown, t.Clown.Object.ActiveSelf, "clown");
            Edge(ref clownie, t.Clownie.Object.ActiveSelf, "clownie");
            Edge(ref deer, t.Wendigo.Object.ActiveSelf, "deer");
            // Deer and wendigo are the same object: its being active tells of the deer, its being
            // able to kill tells of the run.
            Edge(ref wendigo, t.Wendigo.canKill, "wendigo runs");
            Edge(ref shadow, t.Shadow.Object.ActiveSelf, "shadow monster");
            // The game clock is cut to whole seconds, so a death at 68.9 reads "dead at 68".
            if (!dead && t.Player.isDead) { dead = true; events.Add("dead at " + (int)t.Now); }
        }

        /// <summary>
        /// Adds the name only on the change from false to true. The sequence false, true, true,
        /// false, true gives two events.
        /// </summary>
        void Edge(ref bool was, bool now, string name)
        {
            if (now && !was) events.Add(name);
            was = now;
        }

        /// <summary>
        /// The game words a ghoul's visit in two ways, with and without a time. Both become the
        /// same words and the time is dropped, so the tests can compare visits without knowing
        /// which wording was logged; an unknown line stays as it is.
        /// </summary>
        static string Word(string line) => line switch
        {
            "GameEvent started" => "start",
            "Monster is coming..." => "ghoul announced",
            "Monster spawned!" => "ghoul",
            "DELAYED FOR CLOWN Monster spawn" => "ghoul put off",
            _ when line.StartsWith("Monster spawn time at ", StringComparison.Ordinal) => "ghoul announced",
            _ when line.StartsWith("Monster spawned at ", StringComparison.Ordinal) => "ghoul",
            _ when line.StartsWith("Monster leaved at ", StringComparison.Ordinal) => "ghoul leaves",
            _ => line,
        };

        public string Text => string.Join(", ", events);
    }

    static Story Run(ThreatPlay t, double minutes, Action<ThreatPlay> player)
    {
        var story = new Story(t);
        t.CrossStartLine();
        // Counted in game seconds from the start line, so 10 minutes end 600 s after it.
        double end = t.Now + minutes * 60;
        while (t.Now < end && !t.Player.isDead)
        {
            player(t);
            t.H.StepFrames(1);
            story.Watch();
        }
        story.Watch();
        return story;
    }

    static readonly Vector3 Yard = new(4, 0, -4);

    [LongRun]
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_who_stays_out_in_the_yard_is_caught_by_the_first_ghoul(int seed)
    {
        var t = new ThreatPlay(seed);
        // A player pushed off the spot is put back only in the first 0.02 s of each fifth second:
        // at 165.01 the remainder is 0.01 and the move is made, at 165.5 it is not.
        var story = Run(t, 10, p => { if (p.Player.Transform.Position != Yard && !p.Player.isDead && p.Now % 5 < 0.02) p.Player.Transform.Position = Yard; });
        Assert.StartsWith("start, ghoul announced, ghoul, dead at ", story.Text);
        Assert.True(t.Player.isDead);
        // The death has to fall between 161 and 185 s on the game clock.
        Assert.InRange(t.Now, 159 + 2, 159 + 26);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_player_who_hides_in_the_cabin_meets_the_shadow_monster_before_the_ghoul_comes(int seed)
    {
        var t = new ThreatPlay(seed);
        bool placed = false;
        // Moves the player once, at the first call, when the start line has already been crossed;
        // after that the player does nothing.
        var story = Run(t, 10, p => { if (!placed) { p.StandAt(ThreatPlay.InCabin); placed = true; } });
        Assert.Equal("start, shadow monster", string.Join(", ", story.Events.Take(2)));
        Assert.StartsWith("dead at 6", story.Events[2]);
        // Together with the "dead at 6" above, this leaves a death from 67.7 s up to just under 70
        // s.
        Assert.InRange(t.Now, 64 + 3.7, 75);
    }

    /// <summary>
    /// A player who reacts: in the cabin from the ghoul's announcement until it has gone, out again before
    /// the candles burn down, the clown's balloon to the clownie, away from the deer and into the cabin from
    /// a running wendigo.
    /// </summary>
    sealed class Careful
    {
        /// <summary>
        /// Open places in the yard to stand at; the index below remembers the one in use, and it is
        /// also where the player comes out of the cabin.
        /// </summary>
        readonly Vector3[] spots = { new(4, 0, -4), new(-14, 0, 0), new(16, 0, -6), new(-6, 0, -18) };
        bool inside, took, gave;
        int spot;

        /// <summary>
        /// Called once a frame, it deals with the first matter that applies: shelter, then the
        /// shadow monster, the clown, the clownie and last the deer. The order matters, since an
        /// exchange of the balloon must not keep the player out while a ghoul is about.
        /// </summary>
        public void Step(ThreatPlay t)
        {
            // The count is tested before the last line is read, as an empty log has none. The
            // announcement counts only while it is the newest line; after that the ghoul itself or
            // its attack has to show.
            var ghoulAbout = t.Ghoul.Object.ActiveSelf || t.Loop.ghoulAttacking || t.H.Log.Lines.Count > 0 && Announced(t);
            var w = t.Wendigo;
            bool wendigoRuns = w.Object.ActiveSelf && (w.canKill || w.wendigoEntity!.ActiveSelf);
            bool candlesLow = t.Candles.timer < 12f;
            bool shadowOut = t.Shadow.Object.ActiveSelf;

            // Low candles or a risen shadow monster outweigh the other threats: with a ghoul about
            // and the timer at 11, the player leaves the cabin or stays out.
            if ((ghoulAbout || wendigoRuns) && !candlesLow && !shadowOut) { GoIn(t); return; }
            if (inside && (candlesLow || shadowOut || !ghoulAbout && !wendigoRuns)) GoOut(t);
            if (inside) return;

            if (shadowOut) { Away(t, t.Shadow.Transform.Position); return; }
            var clownVolume = t.Clown.GetComponent<BoxCollider>()!;
            if (t.Clown.Object.ActiveSelf && clownVolume.Enabled && !t.Clowns.haveBalloon && !took)
            {
                t.StandAt(Play.Map.ClownStand + new Vector3(0.5f, 0, -0.5f));
                t.Tap(KeyCode.F);
                // Taken from the game's own state and not assumed, so a key press that missed is
                // tried again in a later frame.
                took = t.Clowns.haveBalloon;
                return;
            }
            var clownieVolume = t.Clownie.GetComponent<BoxCollider>()!;
            if (t.Clownie.Object.ActiveSelf && clownieVolume.Enabled && t.Clowns.haveBalloon && !gave)
            {
                t.StandAt(Play.Map.ClownieStand + new Vector3(0.5f, 0, -0.5f));
                t.Tap(KeyCode.F);
                gave = !t.Clowns.haveBalloon;
                return;
            }
            // Makes the player ready for the next night's pair. Clearing this before the clownie
            // has come does no harm, because holding the balloon already stops a second taking.
            if (!t.Clownie.Object.ActiveSelf) { took = false; gave = false; }
            if (w.Object.ActiveSelf && Vector3.Distance(w.Transform.Position, t.Player.Transform.Position) < 14f) Away(t, w.Transform.Position);
        }

        static bool Announced(ThreatPlay t)
        {
            var last = t.H.Log.Lines[^1];
            return last == "Monster is coming...";
        }

        void GoIn(ThreatPlay t)
        {
            // Makes repeated calls harmless, as the step asks for shelter in each frame of the
            // danger.
            if (inside) return;
            t.StandAt(ThreatPlay.InCabin, 1);
            inside = true;
        }

        void GoOut(ThreatPlay t)
        {
            t.StandAt(spots[spot], 1);
            inside = false;
        }

        // To whichever of the yard's spots lies farthest from the danger.
        void Away(ThreatPlay t, Vector3 danger)
        {
            // Starting from the current spot and replacing it only by one strictly farther away
            // keeps the player there on a tie.
            int best = spot;
            for (int i = 0; i < spots.Length; i++)
                if (Vector3.Distance(spots[i], danger) > Vector3.Distance(spots[best], danger)) best = i;
            // Stays put when already nearly as far off as the best spot, which stops needless
            // moves. With the best spot 20 units from the danger, a player at 19.5 stays and one
            // at 18 moves.
            if (Vector3.Distance(t.Player.Transform.Position, danger) > Vector3.Distance(spots[best], danger) - 1f) return;
            spot = best;
            t.StandAt(spots[spot], 1);
        }
    }

    [LongRun]
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_player_who_goes_in_and_out_as_the_threats_come_lives_through_two_days_and_nights(int seed)
    {
        var t = new ThreatPlay(seed);
        var careful = new Careful();
        // 26 minutes are 1560 s of game time, unless the player dies sooner.
        var story = Run(t, 26, careful.Step);
        Assert.False(t.Player.isDead, story.Text);
        var e = story.Events.ToList();
        // The start line's visit, then the loop's visits, each announced, shown and sent off in turn.
        Assert.Equal(new[] { "start", "ghoul announced", "ghoul", "ghoul leaves" }, e.Take(4));
        var ghoulOnly = e.Where(x => x.StartsWith("ghoul", StringComparison.Ordinal) && x != "ghoul put off").ToList();
        // Nine events make three full visits at the least.
        Assert.True(ghoulOnly.Count >= 9, story.Text);
        // Goes by threes and stops before an unfinished visit: with ten events it checks those
        // from 0, 3 and 6 and leaves out the tenth, as the run may end in the middle of a visit.
        for (int i = 0; i + 2 < ghoulOnly.Count; i += 3)
            Assert.Equal(new[] { "ghoul announced", "ghoul", "ghoul leaves" }, ghoulOnly.Skip(i).Take(3));
        // Two nights, a clown and its clownie in each; the deer came out and was kept at a distance.
        Assert.Equal(2, e.Count(x => x == "clown"));
        Assert.Equal(2, e.Count(x => x == "clownie"));
        // Compares the first of each, so the first clown must come before the first clownie.
        Assert.True(e.IndexOf("clown") < e.IndexOf("clownie"));
        Assert.Contains("deer", e);
        // Shows that leaving the cabin while the candles still had time kept the shadow monster
        // away for the whole run.
        Assert.DoesNotContain("shadow monster", e);
    }
}
