/*
 * Checks which colliders make trigger contacts and when enter, stay and exit are reported. With
 * builds and loads a scene, and most tests use ZoneAndPlayer, whose Step advances one step and
 * returns what both sides heard as "zone|player". A test changes positions, sizes or flags between
 * steps and compares that text, so a missing callback shows as well as an extra one. The shape and
 * pair tables look at one step only, and the last two tests compare the physics' contact count
 * with a test of all pairs.
 */
using System.Numerics;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class PhysicsTests
{
    /// <summary>Records the trigger callbacks its object receives.</summary>
    sealed class TriggerLog : Component
    {
        public readonly List<(string kind, Collider other)> calls = new();
        protected internal override void OnTriggerEnter(Collider other) => calls.Add(("enter", other));
        protected internal override void OnTriggerStay(Collider other) => calls.Add(("stay", other));
        protected internal override void OnTriggerExit(Collider other) => calls.Add(("exit", other));
        public string Kinds => string.Join(",", calls.Select(c => c.kind));
        /// <summary>
        /// Emptying the list means that the next reading shows only the callbacks made after this
        /// one.
        /// </summary>
        public string Take() { var s = Kinds; calls.Clear(); return s; }
    }

    static GameHarness With(Action<Scene> build)
    {
        var h = new GameHarness(buildList: new[] { new SceneDefinition("t", build) });
        // The scene is loaded here, so locals and fields filled by the build delegate can be used
        // as soon as With returns.
        h.LoadScene(0);
        return h;
    }

    /// <summary>A trigger zone at the origin and a player (a mover, tagged "Player") five units away.</summary>
    sealed class ZoneAndPlayer
    {
        public BoxCollider zone = null!;
        public TriggerLog zoneLog = null!, zoneOff = null!, playerLog = null!;
        public CharacterMover player = null!;
        public readonly GameHarness h;

        public ZoneAndPlayer()
        {
            h = With(s =>
            {
                var z = s.CreateObject("zone");
                zone = z.AddComponent<BoxCollider>();
                zone.IsTrigger = true;
                // The faces lie at -1 and 1. The player's capsule has a radius of 0.35, so contact
                // along x ends when the player is 1.35 from the middle.
                zone.Size = new Vector3(2, 2, 2);
                zoneLog = z.AddComponent<TriggerLog>();
                zoneOff = z.AddComponent<TriggerLog>();
                // A second log on the same object, disabled, to show that a disabled component is
                // sent no trigger callbacks.
                zoneOff.Enabled = false;
                var p = s.CreateObject("player", new Vector3(5, 0, 0));
                p.Tag = "Player";
                player = p.AddComponent<CharacterMover>();
                playerLog = p.AddComponent<TriggerLog>();
            });
        }

        public void PlayerAt(float x) => player.Transform.Position = new Vector3(x, 0, 0);
        /// <summary>
        /// Both logs are emptied on each call. "|" means that neither side heard anything,
        /// "enter|enter" that each heard one enter.
        /// </summary>
        public string Step() { h.StepFrames(1); return zoneLog.Take() + "|" + playerLog.Take(); }
    }

    [Fact]
    public void Enter_stay_and_exit_reach_both_sides_with_the_other_collider()
    {
        var w = new ZoneAndPlayer();
        Assert.Equal("|", w.Step());
        w.PlayerAt(0.5f);
        w.h.StepFrames(1);
        // The first step of an overlap reports enter alone; stay begins with the step after. The
        // other collider passed here is the mover itself, which is a Collider.
        Assert.Equal(new[] { ("enter", (Collider)w.player) }, w.zoneLog.calls);
        Assert.Equal("Player", w.zoneLog.calls[0].other.Tag);
        Assert.Equal(new[] { ("enter", (Collider)w.zone) }, w.playerLog.calls);
        w.zoneLog.calls.Clear(); w.playerLog.calls.Clear();
        Assert.Equal("stay|stay", w.Step());
        Assert.Equal("stay|stay", w.Step());
        w.PlayerAt(1.2f); // the capsule's radius still reaches the box
        Assert.Equal("stay|stay", w.Step());
        // 1.4 is beyond the reach of 1.35, so the contact ends, and exit is reported once.
        w.PlayerAt(1.4f);
        Assert.Equal("exit|exit", w.Step());
        Assert.Equal("|", w.Step());
        Assert.Empty(w.zoneOff.calls);
    }

    /// <summary>
    /// The four ways to take one side out of the contact: either collider's own flag, or the active
    /// state of either object.
    /// </summary>
    public enum Drop { DisableZone, DisablePlayer, HideZone, HidePlayer }

    [Theory]
    [InlineData(Drop.DisableZone)]
    [InlineData(Drop.DisablePlayer)]
    [InlineData(Drop.HideZone)]
    [InlineData(Drop.HidePlayer)]
    public void Disabling_or_hiding_drops_the_contact_without_exit_and_enabling_enters_again(Drop how)
    {
        var w = new ZoneAndPlayer();
        w.PlayerAt(0);
        w.Step();
        Assert.Equal("stay|stay", w.Step());
        Set(false);
        // Taking a side out forgets the contact without telling anyone. This is why switching it
        // on again reports enter, not stay, although nothing has moved.
        Assert.Equal("|", w.Step());
        Assert.Equal("|", w.Step());
        Set(true);
        Assert.Equal("enter|enter", w.Step());
        Assert.Equal("stay|stay", w.Step());

        void Set(bool on)
        {
            switch (how)
            {
                case Drop.DisableZone: w.zone.Enabled = on; break;
                case Drop.DisablePlayer: w.player.Enabled = on; break;
                case Drop.HideZone: w.zone.Object.SetActive(on); break;
                case Drop.HidePlayer: w.player.Object.SetActive(on); break;
            }
        }
    }

    [Fact]
    public void A_destroyed_zone_drops_its_contact_without_exit()
    {
        var w = new ZoneAndPlayer();
        w.PlayerAt(0);
        Assert.Equal("enter|enter", w.Step());
        w.zone.Destroy(w.zone.Object);
        Assert.Equal("stay|stay", w.Step()); // the destroy takes effect at the end of this step
        Assert.Equal("|", w.Step());
        // The callbacks have stopped, and this checks that the contact itself has been removed
        // from the physics too.
        Assert.Equal(0, w.h.Scene.Physics.ContactCount);
    }

    [Fact]
    public void Disabling_the_other_side_from_an_enter_callback_drops_it_quietly()
    {
        var w = new ZoneAndPlayer();
        // The zone's callbacks run before the player's here. By the time the player's turn comes
        // its collider is disabled, so the zone has logged an enter and the player nothing.
        w.zone.Object.AddComponent<DisableOnEnter>();
        w.PlayerAt(0);
        w.h.StepFrames(1);
        Assert.False(w.player.Enabled);
        Assert.Equal("enter", w.zoneLog.Take());
        Assert.Equal("", w.playerLog.Take());
        Assert.Equal("|", w.Step());
    }

    sealed class AddOnEnter : Component
    {
        public Starter? added;
        /// <summary>
        /// Keeps the first component it added, so later enters do not add more.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => added ??= Object.AddComponent<Starter>();
    }

    sealed class Starter : Component
    {
        public int starts, updates;
        protected internal override void Start() => starts++;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void A_component_added_by_a_trigger_callback_starts_and_updates_from_the_next_step()
    {
        var w = new ZoneAndPlayer();
        var adder = w.zone.Object.AddComponent<AddOnEnter>();
        // Lets a few steps pass without contact first, so the new component appears in a scene
        // that is already running.
        w.h.StepFrames(3);
        w.PlayerAt(0);
        w.h.StepFrames(1);
        Assert.NotNull(adder.added);
        // The component was added during the step that has just ended and has not started in it.
        // The next two steps give one Start and two Updates.
        Assert.Equal(0, adder.added!.starts);
        w.h.StepFrames(2);
        Assert.Equal(1, adder.added.starts);
        Assert.Equal(2, adder.added.updates);
    }

    sealed class DisableOnEnter : Component
    {
        /// <summary>
        /// Switches the other side off during callback delivery, when the contact is already being
        /// reported.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }

    [Fact]
    public void A_resized_trigger_counts_from_the_next_step()
    {
        SphereCollider sphere = null!;
        var w = new ZoneAndPlayer();
        sphere = w.zone.Object.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        // Box and sphere are both made small, so neither reaches the player at first and each can
        // be grown in turn.
        w.zone.Size = new Vector3(0.5f, 0.5f, 0.5f);
        w.PlayerAt(2.5f);
        Assert.Equal("|", w.Step());
        w.zone.Size = new Vector3(4.4f, 1, 1); // reaches x = 2.2, the capsule starts at 2.15
        Assert.Equal("enter|enter", w.Step());
        // Half of 4 is 2, short of the capsule's edge at 2.15, so shrinking the box ends the
        // contact although nobody has moved.
        w.zone.Size = new Vector3(4f, 1, 1);
        Assert.Equal("exit|exit", w.Step());
        sphere.Radius = 2.2f;
        w.h.StepFrames(1);
        // The sphere's edge at 2.2 passes 2.15 while the box stays short. Colliders on one object
        // make separate contacts, so the player is told of the sphere and not of the box.
        Assert.Equal(new[] { ("enter", (Collider)sphere) }, w.playerLog.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_moved_by_code_finds_a_standing_player(bool byItsParent)
    {
        var w = new ZoneAndPlayer();
        var mover = w.zone.Transform;
        if (byItsParent)
        {
            // The cart is created without a position of its own and then becomes the zone's
            // parent. Moving it must move the zone's shape, though the zone's own transform is
            // never set.
            var parent = w.h.Scene.CreateObject("cart");
            w.zone.Transform.SetParent(parent.Transform);
            mover = parent.Transform;
        }
        Assert.Equal("|", w.Step());
        // Puts the zone from x = 3.5 to 5.5, over the player at 5, who has not moved. The zone is
        // not kinematic, so a change of its transform has to be noticed without that flag.
        mover.Position = new Vector3(4.5f, 0, 0);
        Assert.Equal("enter|enter", w.Step());
        mover.Position = new Vector3(-4.5f, 0, 0);
        Assert.Equal("exit|exit", w.Step());
    }

    [Fact]
    public void No_contacts_while_time_is_stopped()
    {
        var w = new ZoneAndPlayer();
        w.PlayerAt(0);
        w.Step();
        w.h.Time.TimeScale = 0;
        // A standing contact gives not even a stay while the time scale is 0.
        Assert.Equal("|", w.Step());
        w.PlayerAt(5);
        Assert.Equal("|", w.Step());
        w.h.Time.TimeScale = 1;
        // The player left during the stop. The contact was kept meanwhile, so its exit is reported
        // in the first step after time runs again.
        Assert.Equal("exit|exit", w.Step());
    }

    /// <summary>
    /// The spheres overlap in all rows, so the flags alone decide. The rows follow one rule: at
    /// least one side must be a trigger and at least one must be kinematic.
    /// </summary>
    [Theory]
    // which side moves decides whether there is a contact at all
    [InlineData(true, false, false, true, true)]   // trigger vs kinematic solid
    [InlineData(true, false, true, true, true)]    // trigger vs kinematic trigger
    [InlineData(true, true, true, false, true)]    // kinematic trigger vs static trigger
    [InlineData(true, false, true, false, false)]  // two static triggers
    [InlineData(true, false, false, false, false)] // trigger vs static solid
    [InlineData(false, true, false, true, false)]  // two moving solids
    [InlineData(false, false, true, false, false)] // static solid vs static trigger
    public void Which_pairs_make_contacts(bool aTrigger, bool aKinematic, bool bTrigger, bool bKinematic, bool contact)
    {
        TriggerLog log = null!;
        var h = With(s =>
        {
            var a = s.CreateObject("a").AddComponent<SphereCollider>();
            a.IsTrigger = aTrigger; a.Kinematic = aKinematic;
            log = a.Object.AddComponent<TriggerLog>();
            var b = s.CreateObject("b", new Vector3(0.5f, 0, 0)).AddComponent<SphereCollider>();
            b.IsTrigger = bTrigger; b.Kinematic = bKinematic;
        });
        h.StepFrames(1);
        Assert.Equal(contact ? "enter" : "", log.Kinds);
    }

    [Fact]
    public void An_agent_is_moving_and_its_child_collider_moves_with_it_but_never_touches_it()
    {
        TriggerLog zoneLog = null!;
        var h = With(s =>
        {
            var zone = s.CreateObject("zone").AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zoneLog = zone.Object.AddComponent<TriggerLog>();
            var monster = s.CreateObject("monster", new Vector3(0.2f, 0, 0));
            // Nothing here is marked kinematic and the zone is static. Contacts therefore arise
            // only because the agent makes its own collider and the one on its child count as
            // moving.
            monster.AddComponent<NavAgent>();
            monster.AddComponent<CapsuleCollider>();
            var reach = s.CreateObject("reach", monster).AddComponent<SphereCollider>();
            reach.IsTrigger = true;
        });
        h.StepFrames(1);
        // Sorted by name, so the test does not depend on the order in which the two callbacks
        // arrive.
        Assert.Equal(new[] { "monster", "reach" }, zoneLog.calls.Select(c => c.other.Name).Order());
    }

    /// <summary>
    /// An eighth of a turn brings an edge of the unit box to the front, so it reaches 0.707 along x
    /// and not 0.5. Yaw turns about the vertical axis, roll about z.
    /// </summary>
    static readonly Quaternion Yaw45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
    static readonly Quaternion Roll45 = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);

    public enum Turn { None, Yaw, Roll }

    // A trigger of shape a at the origin (a unit box, a sphere or capsule of radius 0.5, the capsule 2 high)
    // and a kinematic shape b (the same sizes; a small sphere when marked "dot") at (x, y, z).
    [Theory]
    [InlineData("sphere", Turn.None, "sphere", 0.99f, 0, 0, true)]
    [InlineData("sphere", Turn.None, "sphere", 1.01f, 0, 0, false)]
    [InlineData("capsule", Turn.None, "sphere", 0, 1.45f, 0, true)]
    [InlineData("capsule", Turn.None, "sphere", 0, 1.55f, 0, false)]
    [InlineData("capsule", Turn.None, "capsule", 0.99f, 0.3f, 0, true)]
    [InlineData("capsule", Turn.None, "capsule", 0, 1.9f, 0, true)]
    [InlineData("capsule", Turn.None, "capsule", 0, 2.1f, 0, false)]
    [InlineData("box", Turn.None, "sphere", 0.99f, 0, 0, true)]
    [InlineData("box", Turn.None, "sphere", 0.9f, 0.9f, 0, false)]   // beyond the corner, inside the boxes' bounds
    [InlineData("box", Turn.Yaw, "dot", 0.78f, 0, 0, true)]          // the turned corner reaches x = 0.707
    [InlineData("box", Turn.Yaw, "dot", 0.6f, 0, 0.6f, false)]       // off a turned face
    [InlineData("box", Turn.None, "capsule", 0.99f, 0, 0, true)]
    [InlineData("box", Turn.None, "capsule", 0.9f, 0, 0.9f, false)]
    [InlineData("box", Turn.None, "capsule", 0, 1.4f, 0, true)]
    [InlineData("box", Turn.None, "capsule", 0, 1.6f, 0, false)]
    [InlineData("box", Turn.Roll, "capsule", 1.15f, 0, 0, true)]
    [InlineData("box", Turn.Roll, "capsule", 1.3f, 0, 0, false)]
    [InlineData("box", Turn.None, "box", 0.99f, 0.5f, 0, true)]
    [InlineData("box", Turn.None, "box", 1.01f, 0, 0, false)]
    [InlineData("box", Turn.Yaw, "box", 1.2f, 0, 0, true)]
    [InlineData("box", Turn.Yaw, "box", 1.22f, 0, 0, false)]
    [InlineData("box", Turn.Yaw, "box", 1.1f, 0, 1.1f, false)]       // the boxes' bounds overlap, the boxes do not
    [InlineData("sphere", Turn.None, "box", 0.9f, 0.9f, 0.9f, false)]
    [InlineData("sphere", Turn.None, "box", 0.7f, 0.7f, 0, true)]
    public void Shapes_overlap_exactly(string a, Turn turn, string b, float x, float y, float z, bool contact)
    {
        // The rows sit just inside and just outside the limit. For a turned box against a straight
        // one it is 0.707 + 0.5 = 1.207, so 1.2 touches and 1.22 does not. A sphere at (0.7, 0.7,
        // 0) is 0.28 from the box's edge and touches; at (0.9, 0.9, 0.9) it is 0.69 from the
        // corner and does not.
        TriggerLog log = null!;
        var h = With(s =>
        {
            var oa = s.CreateObject("a");
            // Only shape a is turned; b keeps its default rotation, so the rows stay easy to work
            // out by hand.
            oa.Transform.Rotation = turn switch { Turn.Yaw => Yaw45, Turn.Roll => Roll45, _ => Quaternion.Identity };
            var ca = Shape(oa, a);
            ca.IsTrigger = true;
            log = oa.AddComponent<TriggerLog>();
            // Kinematic makes b count as moving, without which a static trigger would never be
            // paired with it.
            Shape(s.CreateObject("b", new Vector3(x, y, z)), b).Kinematic = true;
        });
        h.StepFrames(1);
        Assert.Equal(contact ? "enter" : "", log.Kinds);
    }

    /// <summary>
    /// Any name other than the three listed gives a capsule.
    /// </summary>
    static Collider Shape(SceneObject o, string kind) => kind switch
    {
        "box" => o.AddComponent<BoxCollider>(),
        "sphere" => o.AddComponent<SphereCollider>(),
        "dot" => Tiny(o.AddComponent<SphereCollider>()),
        _ => o.AddComponent<CapsuleCollider>(),
    };

    static Collider Tiny(SphereCollider s) { s.Radius = 0.1f; return s; }

    [Fact]
    public void Many_agents_crossing_many_zones_match_a_brute_force_count()
    {
        // The sweep must find exactly the pairs a test of every pair finds.
        var zones = new List<BoxCollider>();
        var walkers = new List<SphereCollider>();
        var h = With(s =>
        {
            // The fixed seed gives the same layout on each run, so a failure can be repeated.
            var rng = new System.Random(3);
            for (int i = 0; i < 120; i++)
            {
                var z = s.CreateObject("zone" + i, new Vector3(rng.Next(-30, 30), 0, rng.Next(-30, 30))).AddComponent<BoxCollider>();
                z.IsTrigger = true;
                z.Size = new Vector3(1 + rng.Next(4), 1, 1 + rng.Next(4));
                zones.Add(z);
            }
            for (int i = 0; i < 40; i++)
            {
                var w = s.CreateObject("walker" + i, new Vector3(rng.Next(-30, 30), 0, rng.Next(-30, 30))).AddComponent<SphereCollider>();
                // The zones are static triggers and the walkers moving solids, so only a zone and
                // a walker can make a contact. That is why the count below looks at no other
                // pairs.
                w.Kinematic = true;
                walkers.Add(w);
            }
        });
        for (int step = 0; step < 30; step++)
        {
            // Moves off the whole-number starting positions, so that pairs come and go during the
            // 30 steps.
            foreach (var w in walkers) w.Transform.Position += new Vector3(0.37f, 0, -0.21f);
            h.StepFrames(1);
            // Counted after the step, with the shapes where the physics last saw them. All 120 *
            // 40 = 4800 pairs are tested.
            int expected = 0;
            foreach (var z in zones)
                foreach (var w in walkers)
                    if (ShapeOverlap.Test(z.GetWorldShape(), w.GetWorldShape())) expected++;
            Assert.Equal(expected, h.Scene.Physics.ContactCount);
        }
    }

    [Fact]
    public void Many_moving_triggers_find_each_other_as_a_test_of_every_pair_does()
    {
        // Enough moving colliders that they look each other up through a grid, not pair by pair.
        var movers = new List<SphereCollider>();
        var h = With(s =>
        {
            var rng = new System.Random(8);
            for (int i = 0; i < 60; i++)
            {
                var m = s.CreateObject("drone" + i, new Vector3(rng.Next(-12, 12), 0, rng.Next(-12, 12))).AddComponent<SphereCollider>();
                m.Kinematic = true;
                // Every second one is a trigger, so the set holds pairs of two triggers, mixed
                // pairs and pairs of two solids, the last of which must not count.
                m.IsTrigger = i % 2 == 0;
                // Gives radii of 0.4, 0.7, 1.0, 1.3 and 1.6, so the lookup has to handle colliders
                // of different sizes.
                m.Radius = 0.4f + (i % 5) * 0.3f;
                movers.Add(m);
            }
        });
        var rng = new System.Random(9);
        for (int step = 0; step < 40; step++)
        {
            // Next excludes its upper bound, so each axis moves by -0.6 to 0.6 in steps of 0.2.
            // Movers therefore wander in all directions and keep changing neighbours.
            foreach (var m in movers) m.Transform.Position += new Vector3(rng.Next(-3, 4) * 0.2f, 0, rng.Next(-3, 4) * 0.2f);
            h.StepFrames(1);
            int expected = 0;
            // Starting j after i counts each pair once and never pairs a mover with itself, in
            // line with ContactCount.
            for (int i = 0; i < movers.Count; i++)
                for (int j = i + 1; j < movers.Count; j++)
                    if ((movers[i].IsTrigger || movers[j].IsTrigger) && ShapeOverlap.Test(movers[i].GetWorldShape(), movers[j].GetWorldShape())) expected++;
            Assert.Equal(expected, h.Scene.Physics.ContactCount);
        }
    }
}
