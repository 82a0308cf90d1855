/*
 * Plays the cabin door in the running game: the player walking through it, monsters at it, and
 * what being inside changes. DoorWorking gives most tests their start, with the first seeds taken
 * and the player outside; the tests then move the player or a monster, step frames and read the
 * door's flags, its animator and its sound counters. North is towards positive z, and the inside
 * of the cabin lies on that side of the door.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class CabinDoorTests
{
    /// <summary>The first seeds taken, so the door works, and the player out in the yard.</summary>
    static ThreatPlay DoorWorking()
    {
        var t = new ThreatPlay();
        t.StandAt(Play.Map.FirstSeedPack);
        t.Tap(KeyCode.F);
        // The door object must be active by now; the tests that follow would otherwise fail later
        // and less clearly.
        Assert.True(t.H.Find<cabinDoor>().Object.ActiveSelf);
        t.StandAt(ThreatPlay.OutsideDoor);
        return t;
    }

    static Animator Door(ThreatPlay t) => t.H.Find<cabinDoor>().door!;

    /// <summary>Walks north or south (by the move action) until the player's z passes <paramref name="z"/>.</summary>
    static void WalkTo(ThreatPlay t, float z, Action? eachStep = null)
    {
        // Multiplying by the direction lets one comparison serve both ways: going south from 5 to
        // 3, the value is (5 - 3) * -1 = -2 and reaches 0 on arrival.
        float dir = z > t.Player.Transform.Position.Z ? 1 : -1;
        t.H.Axes.Set("Vertical", dir);
        // The callback runs inside the stop condition, so it gets a look at each check during the
        // walk and not just at the end.
        t.H.StepUntil(() => { eachStep?.Invoke(); return (t.Player.Transform.Position.Z - z) * dir >= 0; }, 10, "the walk through the door");
        // The axis keeps its value until it is set again, so without this the player would walk on
        // through the next wait.
        t.H.Axes.Set("Vertical", 0);
        t.H.StepFrames(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_door_opens_for_the_player_from_either_side_holds_while_they_stand_in_the_doorway_and_shuts_behind_them(bool goingIn)
    {
        var t = DoorWorking();
        var ext = t.H.Find<cabinDoor>();
        var inn = t.H.Find<cabinDoorInterior>();
        if (!goingIn) { t.StandAt(ThreatPlay.InCabin); t.StandAt(Play.Map.CabinDoor + new Vector3(0, 0, 4.5f)); }
        var door = Door(t);
        var clips = ext.source!;
        int opened = 0, closes = 0;
        // A one-shot can stay listed for several frames, so its id is remembered and each sound is
        // counted once.
        var heard = new HashSet<int>();
        void Count()
        {
            for (int i = 0; i < clips.OneShotCount; i++)
            {
                var (clip, _, _, id) = clips.OneShotAt(i);
                if (!heard.Add(id)) continue;
                if (clip == ext.openDoorSfx) opened++;
                else if (clip == ext.closeDoorSfx) closes++;
            }
        }

        // Up to the doorway and stop in it: open, and it stays open as the first side's volume is left behind.
        WalkTo(t, Play.Map.CabinDoor.Z + (goingIn ? 0.2f : -0.2f), Count);
        Assert.Equal(1, opened);
        Assert.False(ext.closed);
        Assert.False(inn.closed);
        // Both sides have the player in the middle at once, which is what keeps the door from
        // shutting while they stand there.
        Assert.True(ext.middle && inn.middle);
        Assert.Equal(goingIn ? "OpenedFromOutside" : "OpenedFromInside", door.CurrentStateName);
        t.Wait(1);
        Assert.Equal(0, closes);

        // On through: it shuts when the far side's volume is left, with a close clip for each of its two triggers.
        WalkTo(t, Play.Map.CabinDoor.Z + (goingIn ? 3.5f : -3.5f), Count);
        Assert.Equal(2, closes);
        Assert.True(ext.closed && inn.closed);
        t.Wait(0.6);
        Assert.Equal("Closed", door.CurrentStateName);
        // A trigger left set could set off a closing move the next time the door opens, so both
        // must have been used up.
        Assert.False(door.IsTriggerSet("CloseFromInside") || door.IsTriggerSet("CloseFromOutside"));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_clownie_bursts_the_shut_door_from_outside_and_an_open_one_is_left_as_it_is()
    {
        var t = DoorWorking();
        var ext = t.H.Find<cabinDoor>();
        var clownie = t.Clownie.Object;
        clownie.SetActive(true);
        clownie.Transform.Position = Play.Map.CabinDoorOutside.Center;
        t.H.StepFrames(2);
        Assert.False(ext.closed);
        Assert.Equal("OpenedFromOutside", Door(t).CurrentStateName);
        Assert.Equal(ext.doorSmash, ext.source!.OneShotAt(ext.source.OneShotCount - 1).clip);
        Assert.True(ext.splinters!.AliveCount > 0);
        // Adds up both counters, so that a sound started either way would show. The clownie then
        // goes 6 units off and returns, entering anew with the door already open.
        int shots = ext.source.PlayId + ext.source.OneShotCount;
        clownie.Transform.Position = Play.Map.CabinDoor + new Vector3(0, 0, -6);
        t.H.StepFrames(2);
        clownie.Transform.Position = Play.Map.CabinDoorOutside.Center;
        t.H.StepFrames(2);
        Assert.Equal(shots, ext.source.PlayId + ext.source.OneShotCount);
    }

    [Fact]
    public void A_monster_at_the_door_bangs_on_it_once_in_any_120_s()
    {
        var t = DoorWorking();
        t.StandAt(ThreatPlay.InCabin);
        var bang = t.H.Find<doorSmash>();
        var sound = bang.myAudioSource!;
        var ghoul = t.Ghoul;
        ghoul.soundedAlready = true;
        ghoul.Object.SetActive(true);
        int before = sound.PlayId;
        // One visit puts the ghoul at the door for two frames and then well away for two, so that
        // the next visit counts as a new arrival.
        void Visit()
        {
            ghoul.agent!.Warp(Play.Map.CabinDoorBang.Center);
            t.H.StepFrames(2);
            ghoul.agent.Warp(Play.Map.CabinDoor + new Vector3(0, 0, -12));
            t.H.StepFrames(2);
        }
        Visit();
        Assert.Equal(before + 1, sound.PlayId);
        // Five rounds of 20 s come to about 100 s since the first bang, still within the 120 s.
        // The next 20 s, with the frames spent on visits, go past it, and the visit after that
        // bangs again.
        for (int i = 0; i < 5; i++) { t.Wait(20); Visit(); }
        Assert.Equal(before + 1, sound.PlayId);
        t.Wait(20);
        Visit();
        Assert.Equal(before + 2, sound.PlayId);
    }

    [Fact]
    public void Inside_the_cabin_the_chase_stops_at_once_and_the_walls_fade_coming_back_0_3_s_after_leaving()
    {
        var t = DoorWorking();
        var ghoul = t.Ghoul;
        var wendigo = t.Wendigo;
        var front = t.H.FindObject("Cabin Front").GetComponent<MeshRenderer>()!;
        var zone = t.H.Find<safeZone>();
        t.Wait(0.5);
        Assert.True(ghoul.followPlayer && wendigo.followPlayer);
        Assert.Same(zone.cabinFrontOpaque, front.Material);

        // Just one frame is stepped, since the chase must stop and the wall fade without delay.
        t.StandAt(ThreatPlay.InCabin, frames: 1);
        Assert.False(ghoul.followPlayer || wendigo.followPlayer);
        Assert.Same(zone.cabinFrontFade, front.Material);

        t.StandAt(ThreatPlay.OutsideDoor, frames: 1);
        Assert.True(ghoul.followPlayer && wendigo.followPlayer);
        // The wall is still faded after 0.25 s and solid after 0.35 s, which brackets the 0.3 s
        // delay, while the chase resumed within the first frame.
        t.Wait(0.25);
        Assert.Same(zone.cabinFrontFade, front.Material);
        t.Wait(0.1);
        Assert.Same(zone.cabinFrontOpaque, front.Material);
    }

    [Fact]
    public void The_cabins_upper_front_wall_reaches_up_to_the_roof_and_no_higher()
    {
        var h = Play.Game();
        var front = h.FindObject("Cabin Front");
        var roof = h.FindObject("Cabin Roof");
        // Positions are centres, so half the height is taken off for an underside and added for a
        // top edge.
        float roofBottom = roof.Transform.Position.Y - roof.GetComponent<MeshRenderer>()!.Size.Y / 2f;
        foreach (var slab in new[] { front, front.FindChild("Right")!, front.FindChild("Lintel")! })
        {
            float top = slab.Transform.Position.Y + slab.GetComponent<MeshRenderer>()!.Size.Y / 2f;
            Assert.True(MathF.Abs(top - roofBottom) < 0.01f, $"{slab.Name} tops out at {top}, the roof's underside at {roofBottom}");
        }
        // The lintel's underside is the top of the door opening, which has to stay between 1.9 and
        // 2.3.
        float lintelBottom = front.FindChild("Lintel")!.Transform.Position.Y - front.FindChild("Lintel")!.GetComponent<MeshRenderer>()!.Size.Y / 2f;
        Assert.InRange(lintelBottom, 1.9f, 2.3f);
    }
}
