/*
 * Checks a locked gate through its whole life: the rattle without a key, the timed opening with
 * one, and the second lock on the far side of the same gate. The first two tests build a small
 * scene with Fence, where a fence cuts the walkable area in two and a walker stands south of it;
 * the last uses the full farm. Time is stepped by hand, so sounds are counted and events timed in
 * game time. The walker's path status shows whether the way is really open, apart from what the
 * animators play.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class GateTests
{
    /// <summary>
    /// The middle of the lock's volume, which reaches from z -2.2 to -0.2 and so ends at the
    /// fence's south face. Outside and Inside lie 6 to either side of the fence.
    /// </summary>
    static readonly Vector3 LockSpot = new(0, 0, -1.2f);
    static readonly Vector3 Outside = new(0, 0, -6);
    static readonly Vector3 Inside = new(0, 0, 6);

    /// <summary>A fence across the field with a gate in its middle: two wings' colliders, a lock on the south side, a walker wanting north.</summary>
    static GameHarness Fence() => Fixture.Scene(s =>
    {
        // The player starts well clear of the lock, so it comes into range only when a test moves
        // it there.
        Fixture.Player(s, new Vector3(-8, 0, -8));
        var surface = s.CreateObject("Walkable").AddComponent<NavSurface>();
        surface.AreaMin = new Vector2(-12, -12);
        surface.AreaMax = new Vector2(12, 12);
        // The fence pieces cover x -11.5 to -1.5 and 1.5 to 11.5, and the two wing blocks fill the
        // gap from -1.5 to 1.5. With the wings in place the barrier is unbroken, so both blocks
        // must go before the walker can pass. The 0.5 left at each end of the walkable area is no
        // way round, as the partial path asserted later shows.
        Solid(s, "Fence West", new Vector3(-6.5f, 1, 0), new Vector3(10, 2, 0.4f));
        Solid(s, "Fence East", new Vector3(6.5f, 1, 0), new Vector3(10, 2, 0.4f));
        var lockObj = Fixture.Volume(s, "Lock", LockSpot + new Vector3(0, 1, 0), new Vector3(3.4f, 2, 2));
        var gate = lockObj.AddComponent<openDoor>();
        // The source starts with the rattle as its clip; the opening test checks that openSound
        // has taken its place.
        lockObj.AddComponent<AudioSource>().Clip = new AudioClip("rattle", new float[4410]);
        gate.openSound = new AudioClip("open", new float[4410]);
        gate.collider1 = Solid(s, "Wing West Block", new Vector3(-0.75f, 1, 0), new Vector3(1.5f, 2, 0.4f));
        gate.collider2 = Solid(s, "Wing East Block", new Vector3(0.75f, 1, 0), new Vector3(1.5f, 2, 0.4f));
        gate.lock1 = s.CreateObject("Padlock");
        gate.lock2 = s.CreateObject("Hasp");
        gate.otherChains = s.CreateObject("Loose Chains");
        gate.outlineDoor = s.CreateObject("Gate Outline");
        // Off from the start, so finding it on later proves that the lock switched it on.
        gate.outlineDoor.AddComponent<Outline>().Enabled = false;
        gate.locker = gate.lock1.AddComponent<Animator>();
        gate.door1 = Fixture.Animator(s, "Wing West");
        gate.door2 = Fixture.Animator(s, "Wing East");
        gate.chains1 = Fixture.Animator(s, "Chains 1");
        gate.chains2 = Fixture.Animator(s, "Chains 2");
        gate.spinParcicle = s.CreateObject("Sparks").AddComponent<ParticleSystem>();
        gate.explotionParticule = s.CreateObject("Burst").AddComponent<ParticleSystem>();
        gate.surface = surface;
        gate.needs = Fixture.Animator(s, "Need Bubble");
        var walker = s.CreateObject("Walker", Outside);
        walker.AddComponent<NavAgent>().Speed = 4f;
        walker.AddComponent<CapsuleCollider>();
    });

    static SceneObject Solid(Scene s, string name, Vector3 at, Vector3 size)
    {
        var obj = s.CreateObject(name, at);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    [Theory]
    [InlineData("pad held")]
    [InlineData("F held")]
    [InlineData("F tapped")]
    public void Without_its_key_a_gate_only_rattles_and_at_most_once_a_second(string how)
    {
        var h = Fence();
        var gate = h.Find<openDoor>();
        var rattle = gate.GetComponent<AudioSource>()!;
        h.MoveTo(LockSpot);
        Assert.True(gate.outlineDoor!.GetComponent<Outline>()!.Enabled);
        Assert.True(gate.needs!.GetBool("popUp"));

        if (how == "pad held") h.Hold(pad: true);
        if (how == "F held") h.Keys.Hold(KeyCode.F);
        // 170 frames are about 2.8 seconds at 60 a second. Tries at 0, 1 and 2 seconds fit and a
        // fourth at 3 does not, hence the count of 3. The tapping case presses F every 6 frames,
        // 29 times in all, and still gets only 3 rattles.
        for (int i = 0; i < 60 * 3 - 10; i++)
        {
            if (how == "F tapped" && i % 6 == 0) h.Keys.Tap(KeyCode.F);
            h.StepFrames(1);
        }
        // A held F is one press; the pad's held South tries again after each second's rest.
        Assert.Equal(how == "F held" ? 1 : 3, rattle.PlayId);
        Assert.Equal("chainTryOpen", gate.chains1!.CurrentStateName);
        Assert.Equal("lockerTryOpen", gate.locker!.CurrentStateName);
        Assert.True(gate.collider1!.ActiveSelf);
        Assert.Equal("", gate.door1!.CurrentStateName);

        // This spot is outside the lock's volume and 3 to the side of the walker, which stands at
        // Outside.
        h.MoveTo(Outside + new Vector3(-3, 0, 0));
        Assert.False(gate.outlineDoor.GetComponent<Outline>()!.Enabled);
        Assert.False(gate.needs.GetBool("popUp"));
    }

    [Fact]
    public void With_its_key_the_gate_opens_and_after_2_8_s_the_walker_finds_its_way_through()
    {
        var h = Fence();
        var gate = h.Find<openDoor>();
        var walker = h.Find<NavAgent>();
        // The destination is set only this once, while the gate is shut. The walker must later
        // find the full path without being told again.
        walker.SetDestination(Inside);
        h.StepFrames(3);
        Assert.Equal(NavPathStatus.Partial, walker.PathStatus);

        gate.haveKey = true;
        h.MoveTo(LockSpot, 1);
        h.Hold(pad: true);
        h.StepFrames(1);
        // The zero for the times below, taken after the one frame in which the held button is
        // seen.
        double t0 = h.Time.TimeAsDouble;
        Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(gate.openSound, gate.GetComponent<AudioSource>()!.Clip);
        Assert.True(gate.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(("LockOpen", "GateOpen", "GateOpen", "ChainOpen"), (gate.locker!.CurrentStateName, gate.door1!.CurrentStateName, gate.door2!.CurrentStateName, gate.chains2!.CurrentStateName));
        Assert.False(gate.lock2!.ActiveSelf || gate.otherChains!.ActiveSelf);
        Assert.False(gate.needs!.GetBool("popUp"));
        Assert.Equal(openDoor.OpenedOutlineWidth, gate.outlineDoor!.GetComponent<Outline>()!.Width);

        // Gives seconds since t0, while the limit counts from the call itself. The waits must stay
        // in the order of the events: if a condition already held, the result would be the current
        // time and not the moment it came true.
        double When(Func<bool> c, double limit) => h.TimeWhen(c, limit) - t0;
        Assert.InRange(When(() => !gate.outlineDoor.ActiveSelf, 1), 0.09, 0.14);
        Assert.InRange(When(() => gate.spinParcicle!.IsPlaying, 2), 1.71, 1.76);
        Assert.InRange(When(() => gate.explotionParticule!.IsPlaying, 1), 2.48, 2.53);
        // The wings have been swinging since the start, yet the way is still shut about 2.5
        // seconds in, because the blocks are what hold the path.
        Assert.True(gate.collider1!.ActiveSelf);
        Assert.Equal(NavPathStatus.Partial, walker.PathStatus);
        Assert.InRange(When(() => !gate.collider1.ActiveSelf, 1), 2.78, 2.83);
        Assert.False(gate.collider2!.ActiveSelf);
        // The padlock outlasts the blocks by about 2.2 seconds, so its disappearance is no sign of
        // when the way opens.
        Assert.True(gate.lock1!.ActiveSelf);
        Assert.InRange(When(() => !gate.lock1.ActiveSelf, 3), 4.98, 5.03);

        h.StepUntil(() => walker.IsWithin(walker.StoppingDistance), 10, "the walker through the gate");
        Assert.Equal(NavPathStatus.Complete, walker.PathStatus);
        Assert.True(walker.Transform.Position.Z > 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_gate_opened_from_one_side_shows_no_key_bubble_and_opens_no_more_from_the_other(int opener)
    {
        var f = new FarmingPlay();
        var h = f.H;
        var locks = h.FindAll<openDoor>().Where(l => l.Object.Name.StartsWith("Field 2 Gate Lock", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, locks.Length);
        // Both locks get the key, so the silence of the second cannot be put down to a missing
        // one.
        foreach (var l in locks) l.haveKey = true;
        var (first, other) = (locks[opener], locks[1 - opener]);
        f.StandOn(first);
        f.Tap(KeyCode.F);
        Assert.Equal("GateOpen", first.door1!.CurrentStateName);
        // Six seconds outlast the whole opening, whose last event comes at about 5 seconds.
        h.Step(6);

        f.WalkAway();
        f.StandOn(other);
        Assert.False(other.needs!.GetBool("popUp"));
        var sound = other.GetComponent<AudioSource>()!;
        int plays = sound.PlayId;
        var wing = first.door1;
        float wingTime = wing.StateTime;
        f.Tap(KeyCode.F);
        h.StepFrames(3);
        Assert.Equal(plays, sound.PlayId);
        // A restarted animation would begin its state time again from the start; a time that has
        // only grown means the swing was left alone.
        Assert.True(wing.StateTime > wingTime, "the wings swung again");
    }
}
