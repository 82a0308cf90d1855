/*
 * Follows the ghoul through its visits: the wait, the announcement, the spawn, the patrol or
 * chase, and the walk off the map. ThreatPlay runs the game, and the tests steer it by placing the
 * player, in the cabin or outdoors, and by waiting for log lines. The random delays are read back
 * from those lines and compared with the game time that really passed, so the tests hold for any
 * seed. Crossing the start line comes first in each test, because the first visit is timed from
 * there.
 */
using System.Globalization;
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class GhoulTests
{
    /// <summary>
    /// Reads the number between the prefix and the trailing " seconds" of the latest matching line,
    /// so "Monster spawned at 9.5 seconds" gives 9.5. The last match is taken because each visit
    /// logs the same prefix again. Last throws if no line matches, so callers wait for the line or
    /// its event first.
    /// </summary>
    static float Drawn(ThreatPlay t, string prefix)
    {
        var line = t.Log.Last(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return float.Parse(line.Substring(prefix.Length, line.Length - prefix.Length - " seconds".Length), CultureInfo.InvariantCulture);
    }

    /// <summary>Crosses the start line and waits in the cabin until the first ghoul has walked off the map.</summary>
    static ThreatPlay AfterFirstVisit(int seed, out SceneObject note)
    {
        var t = new ThreatPlay(seed);
        // Stopping this clock keeps the shadow monster away during the long stay in the cabin.
        t.Candles.timeWorking = false;
        note = t.H.Scene.CreateObject("Clown Note");
        note.SetActive(false);
        t.Loop.clownNote = note;
        t.CrossStartLine();
        t.StandAt(ThreatPlay.InCabin);
        t.WaitForLog("Monster leaved at ", 190);
        // The log line only says that the ghoul was told to leave. It still has to walk off the
        // map, and its object turns inactive when it has.
        t.H.StepUntil(() => !t.Ghoul.Object.ActiveSelf, 120, "the first ghoul leaving the map");
        return t;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Each_visit_waits_announces_spawns_and_leaves_after_its_drawn_delays(int seed)
    {
        var t = AfterFirstVisit(seed, out var note);
        // The note has been wired since before the start line was crossed, so this shows that the
        // first ghoul's visit does not reveal it.
        Assert.False(note.ActiveSelf);
        Assert.True(t.Loop.Object.ActiveSelf);

        for (int visit = 0; visit < 2; visit++)
        {
            // The next wait is measured from the moment the previous ghoul disappeared, not from
            // when it was told to leave.
            double gone = t.Now;
            t.H.StepUntil(() => t.Loop.ghoulAttacking, 230, "the next visit falling due");
            // A clown on the map puts the announcement off (another test); this one checks the drawn wait.
            if (!t.Clowns.clownOnMap)
            {
                float wait = Drawn(t, "Monster spawn time at ");
                Assert.InRange(wait, 150f, 220f);
                // The tolerance of 0.05 s is three frames at 60 frames a second, which covers the
                // stepping but not a wrong delay.
                Assert.InRange(t.Now - gone, wait - 0.05, wait + 0.05);
            }
            else t.WaitForLog("DELAYED FOR CLOWN Monster spawn", 34);

            double announced = t.Now;
            t.WaitForLog("Monster spawned at ", 14);
            float spawn = Drawn(t, "Monster spawned at ");
            Assert.InRange(spawn, 8.5f, 13f);
            Assert.InRange(t.Now - announced, spawn - 0.05, spawn + 0.05);
            Assert.True(t.Ghoul.Object.ActiveSelf);
            Assert.InRange(Vector3.Distance(t.Ghoul.Transform.Position, Play.Map.GhoulSpawn), 0, 1f);

            double spawned = t.Now;
            t.WaitForLog("Monster leaved at ", 31);
            float stay = Drawn(t, "Monster leaved at ");
            Assert.InRange(stay, 16f, 30f);
            Assert.InRange(t.Now - spawned, stay - 0.05, stay + 0.05);
            // The flag must be down again here, or the next round's wait for it would end at once.
            Assert.False(t.Loop.ghoulAttacking);
            Assert.True(t.Ghoul.goHome);
            // The clown note comes with the end of the loop's first visit, and only that one.
            Assert.Equal(visit == 0, note.ActiveSelf);
            // Hidden by hand so that the second round can show that the note does not come back.
            note.SetActive(false);

            t.H.StepUntil(() => !t.Ghoul.Object.ActiveSelf, 120, "the ghoul leaving the map");
            Assert.True(MathF.Abs(t.Ghoul.Transform.Position.X) > 60f);
            // The order to go home is cleared once the ghoul is off the map, so the next visit
            // does not start with it.
            Assert.False(t.Ghoul.goHome);
        }
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void A_visit_due_while_a_clown_is_on_the_map_is_put_off_once_by_33_s()
    {
        var t = AfterFirstVisit(4, out _);
        // A clown stands on the map through the whole wait and after it.
        t.Clowns.clownOnMap = true;
        double gone = t.Now;
        t.H.StepUntil(() => t.Loop.ghoulAttacking, 230, "the visit falling due");
        double due = t.Now;
        // With a clown on the map the usual line is not logged when the visit falls due. The
        // search covers the whole log, so it also shows that the first visit never writes this
        // line.
        Assert.DoesNotContain(t.Log, l => l.StartsWith("Monster spawn time at ", StringComparison.Ordinal));
        t.WaitForLog("DELAYED FOR CLOWN Monster spawn", 40);
        Assert.InRange(t.Now - due, 32.95, 33.05);
        // The clown is still on the map, yet the spawn follows within its usual delay. A second
        // postponement of 33 s would overrun this limit.
        t.WaitForLog("Monster spawned at ", 14);
        Assert.InRange(due - gone, 150, 220.05);
    }

    [Fact]
    public void The_ghoul_hunts_the_player_outside_patrols_while_they_hide_and_kills_once()
    {
        var t = new ThreatPlay(seed: 5);
        // Long enough in the cabin to meet the shadow monster; here only the ghoul is watched.
        t.Candles.timeWorking = false;
        t.CrossStartLine();
        t.StandAt(ThreatPlay.InCabin);
        t.WaitForLog("Monster spawned!", 170);
        var ghoul = t.Ghoul;
        Assert.False(ghoul.followPlayer);

        // Hidden in the cabin: the ghoul walks its round in the yard and never comes in.
        double nearest = double.MaxValue;
        for (int i = 0; i < 60 * 12; i++)
        {
            t.H.StepFrames(1);
            nearest = Math.Min(nearest, Vector3.Distance(ghoul.Transform.Position, t.Player.Transform.Position));
            // The cabin lies on the far side of the door, towards larger z, so a ghoul with a
            // smaller z is still in the yard.
            Assert.True(ghoul.Transform.Position.Z < Play.Map.CabinDoor.Z);
        }
        Assert.False(t.Player.isDead);
        Assert.True(nearest > 3);

        // Out in the yard it comes straight on, and its first touch kills.
        t.StandAt(ThreatPlay.OutsideDoor);
        Assert.True(ghoul.followPlayer);
        var attack = ghoul.attackSource!;
        t.H.StepUntil(() => t.Player.isDead, 20, "the ghoul catching the player");
        Assert.True(t.GameOver.ActiveSelf);
        Assert.Equal("Retry Button", t.H.Scene.UI.Selected?.Name);
        Assert.True(attack.IsPlaying);
        Assert.True(ghoul.soundedAlready);

        // 2.75 s later it turns from the kill and patrols; the cursor is back.
        t.Wait(2.6);
        Assert.False(ghoul.goHome);
        // The two waits bracket the turn: nothing at 2.6 s, done by 2.8 s.
        t.Wait(0.2);
        Assert.True(ghoul.goHome);
        Assert.False(ghoul.followPlayer);
        Assert.True(t.H.Game.Cursor.Visible);
        Assert.True(ghoul.body!.GetBool("Move"));

        // It does not attack again in this scene, whatever it walks into.
        int attacks = attack.PlayId;
        // The ghoul is first moved five units off and given two frames there, so that warping it
        // back makes a new contact instead of continuing the old one. An unchanged PlayId then
        // means that the attack sound was not started again.
        ghoul.agent!.Warp(t.Player.Transform.Position + new Vector3(5, 0, 0));
        t.H.StepFrames(2);
        ghoul.agent.Warp(t.Player.Transform.Position);
        t.H.StepFrames(2);
        Assert.Equal(attacks, attack.PlayId);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_hiding_in_the_cabin_sees_the_ghoul_patrol_before_the_door(int seed)
    {
        var t = new ThreatPlay(seed);
        t.Candles.timeWorking = false;
        t.CrossStartLine();
        t.StandAt(ThreatPlay.InCabin);
        t.WaitForLog("Monster spawned!", 170);
        var ghoul = t.Ghoul;
        var door = Play.Map.CabinDoor;
        double nearest = double.MaxValue;
        // Ends when the ghoul has left the map or, at the latest, 215 s after the start line was
        // crossed.
        while (ghoul.Object.ActiveSelf && t.Now < t.CrossedAt + 159 + 26 + 30)
        {
            t.H.StepFrames(1);
            nearest = Math.Min(nearest, Vector3.Distance(ghoul.Transform.Position, door));
            Assert.True(ghoul.Transform.Position.Z < door.Z);
        }
        Assert.False(t.Player.isDead);
        // The patrol has to come close enough to the door to be seen from inside, while the check
        // in the loop keeps it from passing through.
        Assert.True(nearest < 6, $"the ghoul came no nearer than {nearest} to the door");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Told_to_leave_the_ghoul_gives_up_the_chase_at_once(int seed)
    {
        var t = new ThreatPlay(seed);
        t.CrossStartLine();
        // Out in the far woods: the ghoul cannot reach the player within the visit.
        t.StandAt(new Vector3(-46, 0, 20));
        t.WaitForLog("Monster spawned!", 170);
        Assert.True(t.Ghoul.followPlayer);
        t.WaitForLog("Monster leaved at ", 30);
        float left = Vector3.Distance(t.Ghoul.Transform.Position, t.Player.Transform.Position);
        // Guards the test's own premise: if the ghoul were almost upon the player, a kill would
        // not show whether it had given up the chase.
        Assert.True(left > 10, $"the ghoul was {left} from the player when told to leave");
        // The player's death also ends the wait, so a kill fails on the next line at once instead
        // of running into the timeout.
        t.H.StepUntil(() => !t.Ghoul.Object.ActiveSelf || t.Player.isDead, 120, "the ghoul leaving the map");
        Assert.False(t.Player.isDead);
    }

    [Fact]
    public void The_ghoul_faces_the_way_it_walks_and_keeps_its_facing_when_it_stops()
    {
        var t = new ThreatPlay(seed: 2);
        t.CrossStartLine();
        t.StandAt(ThreatPlay.InCabin);
        t.WaitForLog("Monster spawned!", 170);
        var ghoul = t.Ghoul;
        var sprite = ghoul.monster!;
        bool sawRight = false, sawLeft = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            t.H.StepFrames(1);
            float vx = ghoul.agent!.Velocity.X;
            // The sprite is mirrored by the sign of its x scale: negative while walking towards
            // larger x, positive the other way. Frames without sideways movement are not judged
            // here.
            if (vx > 0) { Assert.Equal(-0.2f, sprite.LocalScale.X); sawRight = true; }
            if (vx < 0) { Assert.Equal(0.2f, sprite.LocalScale.X); sawLeft = true; }
        }
        // Without both flags the checks in the loop could pass without ever having run.
        Assert.True(sawRight && sawLeft);
        float before = sprite.LocalScale.X;
        // Dropping the path stops the ghoul, and the empty waypoint list gives it no next point to
        // walk to. Both are needed for the velocity to stay at zero.
        ghoul.agent!.ResetPath();
        ghoul.waypoints = Array.Empty<SceneObject>();
        t.H.StepFrames(3);
        Assert.Equal(Vector3.Zero, ghoul.agent.Velocity);
        Assert.Equal(before, sprite.LocalScale.X);
    }
}
