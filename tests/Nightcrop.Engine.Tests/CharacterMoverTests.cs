/*
 * Walks a character through rooms of box and capsule colliders and checks where it ends up and
 * what velocity it reports. Room builds a floor, the test's own walls and a player at the origin,
 * whose Walker calls Move on every Update once a velocity is set. Other tests leave the Walker at
 * zero velocity and call Move themselves, to control a single displacement exactly. Expected
 * stopping places come from the wall's near face less the mover's radius.
 */
using System.Numerics;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class CharacterMoverTests
{
    /// <summary>Moves its mover by a fixed velocity every step, as a player controller does.</summary>
    sealed class Walker : Component
    {
        public Vector3 velocity;
        protected internal override void Update() => GetComponent<CharacterMover>()!.Move(velocity * Time.DeltaTime);
    }

    /// <summary>
    /// The mover and walker are assigned inside the scene callback, so they exist only after
    /// LoadScene. The walls are added before the player, and the player stands still until a test
    /// sets walker.velocity.
    /// </summary>
    static (GameHarness h, CharacterMover mover, Walker walker) Room(Action<Scene> walls)
    {
        CharacterMover mover = null!;
        Walker walker = null!;
        var h = new GameHarness(buildList: new[] { new SceneDefinition("t", s =>
        {
            // A floor under everything must not hold the player back.
            var floor = s.CreateObject("floor", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>();
            // The floor is 1 thick and centred at y = -0.5, so its top lies at y = 0, exactly
            // where the player stands and touches it.
            floor.Size = new Vector3(100, 1, 100);
            walls(s);
            var p = s.CreateObject("player");
            mover = p.AddComponent<CharacterMover>();
            walker = p.AddComponent<Walker>();
        }) });
        h.LoadScene(0);
        return (h, mover, walker);
    }

    /// <summary>
    /// The centre at y = 1 and height of 2 make the wall stand from y = 0 to 2. The yaw is in
    /// radians about the vertical axis.
    /// </summary>
    static void Wall(Scene s, float x, float z, float sx, float sz, float yaw = 0)
    {
        var w = s.CreateObject("wall", new Vector3(x, 1, z));
        w.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        w.AddComponent<BoxCollider>().Size = new Vector3(sx, 2, sz);
    }

    [Fact]
    public void Walks_freely_over_the_floor_with_the_velocity_it_moved()
    {
        var (h, mover, walker) = Room(_ => { });
        walker.velocity = new Vector3(3, 0, -1);
        h.Step(1);
        Assert.Equal(3f, mover.Transform.Position.X, 2);
        Assert.Equal(-1f, mover.Transform.Position.Z, 2);
        Assert.Equal(0f, mover.Transform.Position.Y);
        Assert.Equal(3f, mover.Velocity.X, 3);
        Assert.Equal(-1f, mover.Velocity.Z, 3);
    }

    [Fact]
    public void Slides_along_a_wall_then_stops_in_the_corner()
    {
        // A wall along x at z = 2 and another along z at x = 3, both 0.2 thick.
        var (h, mover, walker) = Room(s => { Wall(s, 0, 2, 20, 0.2f); Wall(s, 3, 0, 0.2f, 20); });
        walker.velocity = new Vector3(2, 0, 4);
        // Unhindered, z would reach 4 * 0.75 = 3, beyond the wall, whose near face is at 2 - 0.1 =
        // 1.9. Meanwhile x goes on to about 1.5, still short of the second wall.
        h.Step(0.75);
        var p = mover.Transform.Position;
        Assert.Equal(2 - 0.1f - mover.Radius, p.Z, 2);
        Assert.True(p.X > 1f && p.X < 2.6f, $"x {p.X}");
        Assert.Equal(2f, mover.Velocity.X, 2);   // sliding keeps the part along the wall
        Assert.Equal(0f, mover.Velocity.Z, 2);
        // Two more seconds would carry x past 5, so the second wall must stop it. With both
        // directions blocked the velocity must be exactly zero.
        h.Step(2);
        p = mover.Transform.Position;
        Assert.Equal(3 - 0.1f - mover.Radius, p.X, 2);
        Assert.Equal(2 - 0.1f - mover.Radius, p.Z, 2);
        Assert.Equal(Vector3.Zero, mover.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]    // a turned wall
    public void Never_passes_a_thin_wall_even_in_one_long_move(float yaw)
    {
        var (h, mover, _) = Room(s => Wall(s, 0, 1.5f, 20, 0.02f, yaw));
        // How far in front of the wall the capsule's centre is (negative: in front).
        var normal = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        float Side() => Vector3.Dot(mover.Transform.Position - new Vector3(0, 0, 1.5f), normal);
        h.StepFrames(1);
        // One call covers six units across a wall only 0.02 thick, so testing just the end
        // position would miss the wall.
        mover.Move(new Vector3(0.3f, 0, 6));
        Assert.True(Side() < -mover.Radius * 0.99f, $"side {Side()}");
        // Thirty further pushes, 10.2 units in all, check that repeated pressure does not let the
        // capsule creep through. The factor 0.99 allows an overlap of one percent of the radius.
        for (int i = 0; i < 30; i++) mover.Move(new Vector3(0, 0, 0.34f));
        Assert.True(Side() < -mover.Radius * 0.99f, $"side {Side()}");
    }

    [Fact]
    public void Slides_round_a_pillar_and_ignores_triggers_and_its_own_colliders()
    {
        var (h, mover, walker) = Room(s =>
        {
            // The pillar is 0.1 off the path, so the contact has a sideways part that sends the
            // player round towards negative x.
            s.CreateObject("pillar", new Vector3(0.1f, 1, 3)).AddComponent<CapsuleCollider>().Radius = 0.5f;
            var zone = s.CreateObject("zone", new Vector3(0, 1, 1)).AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(4, 2, 0.5f);
        });
        // This collider sits on the player itself and would block every move if the mover did not
        // leave out its own.
        mover.Object.AddComponent<SphereCollider>();
        walker.velocity = new Vector3(0, 0, 3);
        h.Step(3);
        var p = mover.Transform.Position;
        Assert.True(p.Z > 5, $"z {p.Z}");
        Assert.True(p.X < -0.5f, $"x {p.X}");
    }

    /// <summary>
    /// Velocity is distance over time, which has no value when the step lasts zero seconds; it must
    /// read zero even though Move was given a displacement.
    /// </summary>
    [Fact]
    public void Velocity_is_zero_when_time_stands_still()
    {
        var (h, mover, walker) = Room(_ => { });
        walker.velocity = new Vector3(3, 0, 0);
        h.StepFrames(2);
        h.Time.TimeScale = 0;
        h.StepFrames(1);
        mover.Move(new Vector3(0.1f, 0, 0));
        Assert.Equal(Vector3.Zero, mover.Velocity);
    }

    /// <summary>
    /// The wall stops the z part of the move, but the y part must be applied in full.
    /// </summary>
    [Fact]
    public void Keeps_the_height_the_caller_gives()
    {
        var (h, mover, _) = Room(s => Wall(s, 0, 2, 20, 0.2f));
        h.StepFrames(1);
        mover.Move(new Vector3(0, 0.5f, 5));
        Assert.Equal(0.5f, mover.Transform.Position.Y);
        Assert.True(mover.Transform.Position.Z < 2);
    }

    public enum Change { MovedByCode, MovedByItsParent, Widened, MadeATrigger, Disabled }

    [Theory]
    [InlineData(Change.MovedByCode, true)]
    [InlineData(Change.MovedByItsParent, true)]
    [InlineData(Change.Widened, true)]
    [InlineData(Change.MadeATrigger, false)]
    [InlineData(Change.Disabled, false)]
    public void A_solid_is_met_where_it_stands_after_it_changes(Change change, bool blocks)
    {
        // A wall across the way that first stands aside, out of reach of the walk along x.
        BoxCollider wall = null!;
        var (h, mover, walker) = Room(s =>
        {
            var gate = s.CreateObject("gate", new Vector3(0, 0, 6));
            // The position is relative to the gate, so the wall starts at z = 6; moving the gate
            // to the origin brings it to z = 0 without touching the wall's own transform.
            wall = s.CreateObject("wall", new Vector3(3, 1, 0), gate).AddComponent<BoxCollider>();
            wall.Size = new Vector3(0.2f, 2, 2);
            if (change == Change.Widened || change == Change.MadeATrigger || change == Change.Disabled)
                wall.Transform.LocalPosition = new Vector3(3, 1, -6);
        });
        walker.velocity = new Vector3(2, 0, 0);
        // The player walks to x = 1 first, so the change comes after the wall has already been
        // through some steps.
        h.Step(0.5);
        switch (change)
        {
            case Change.MovedByCode: wall.Transform.Position = new Vector3(3, 1, 0); break;
            case Change.MovedByItsParent: wall.Transform.Parent!.Position = Vector3.Zero; break;
            case Change.Widened: wall.Size = new Vector3(0.2f, 2, 20); break;
            case Change.MadeATrigger: wall.Size = new Vector3(0.2f, 2, 20); wall.IsTrigger = true; break;
            // The frame between the two changes lets the widened wall be stepped as a solid before
            // it is switched off.
            case Change.Disabled: wall.Size = new Vector3(0.2f, 2, 20); h.StepFrames(1); wall.Enabled = false; break;
        }
        h.Step(2);
        float x = mover.Transform.Position.X;
        // A wall at x = 3 has its near face at 2.9, and the radius brings the stop to between 2.5
        // and 2.6. With nothing in the way the walk reaches 1 + 2 * 2 = 5.
        if (blocks) Assert.InRange(x, 2.5f, 2.6f);
        else Assert.True(x > 4f, $"stopped at {x}");
    }

    [Fact]
    public void A_fence_far_longer_than_the_grid_cells_still_stops_it_anywhere_along()
    {
        var (h, mover, walker) = Room(s => Wall(s, 0, 2, 600, 0.2f));
        // The fence runs from x = -300 to 300, so the player meets it 250 units from its centre,
        // where a lookup by the centre alone would not find it.
        mover.Transform.Position = new Vector3(-250, 0, 0);
        walker.velocity = new Vector3(0, 0, 3);
        h.Step(1.5);
        Assert.InRange(mover.Transform.Position.Z, 1.5f, 1.6f);
    }
}
