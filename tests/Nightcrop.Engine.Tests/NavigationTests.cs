/*
 * Runs small scenes through a game harness to check path finding and walking. The walking tests
 * build a Field: a floor, a surface over a 20 by 20 area, the obstacles a test passes in, and one
 * agent whose Chaser sets the target again in each update. A test steps the harness, then reads
 * the agent's corners, path status and velocity, or the surface's search counters. The last tests
 * do without an agent and compare CalculatePath with answers worked out by plain, slow code over
 * the same grid. The surface reads walls into that grid, so a wall switched on or off later counts
 * only after Rebuild.
 */
using System.Numerics;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class NavigationTests
{
    /// <summary>Sets its agent's destination every step, as a chasing monster does.</summary>
    sealed class Chaser : Component
    {
        public Vector3 target;
        /// <summary>
        /// Largest speed met so far, so that a test can still check it after arrival, when the
        /// velocity is back at zero.
        /// </summary>
        public float fastest;
        protected internal override void Update()
        {
            // The agent must sit on the same object; without one this is null and the next line
            // throws.
            var agent = GetComponent<NavAgent>()!;
            // Setting an unchanged target must not start a new search; the tests that count
            // Searches lean on this repeated call.
            agent.SetDestination(target);
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        }
    }

    sealed class EnterCount : Component
    {
        public int enters;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
    }

    /// <summary>
    /// One loaded scene with handles to its parts. The scene callback fills surface, agent and
    /// chaser, so they are null until it has run.
    /// </summary>
    sealed class Field
    {
        public readonly GameHarness h;
        public NavSurface surface = null!;
        public NavAgent agent = null!;
        public Chaser chaser = null!;
        public Scene Scene => h.Scene;

        public Field(Vector3 start, Vector3 target, Action<Scene> obstacles)
        {
            h = new GameHarness(buildList: new[] { new SceneDefinition("t", s =>
            {
                // The box is 1 thick and centred at y = -0.5, so its top lies at y = 0, where the
                // agent walks. It reaches 10 past the surface's area on each side.
                var floor = s.CreateObject("floor", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>();
                floor.Size = new Vector3(40, 1, 40);
                surface = s.CreateObject("surface").AddComponent<NavSurface>();
                surface.AreaMin = new Vector2(-10, -10);
                surface.AreaMax = new Vector2(10, 10);
                // The callback may also keep references to what it creates, which is how tests get
                // hold of a gate or a wall to switch later.
                obstacles(s);
                var m = s.CreateObject("monster", start);
                agent = m.AddComponent<NavAgent>();
                agent.Speed = 4;
                m.AddComponent<CapsuleCollider>();
                chaser = m.AddComponent<Chaser>();
                chaser.target = target;
            }) });
            h.LoadScene(0);
        }

        public Vector3 Position => agent.Transform.Position;

        /// <summary>
        /// Asks IsWithin instead of comparing RemainingDistance itself, because rounding can leave
        /// a stopped agent a hair outside the stopping distance. The timeout bounds the wait for an
        /// agent that is stuck.
        /// </summary>
        public void WalkUntilThere(double timeout = 20) =>
            h.StepUntil(() => agent.IsWithin(agent.StoppingDistance), timeout, "arrival");
    }

    /// <summary>
    /// Takes the centre and the full sizes, not half sizes: Wall(s, 0, 0, 8, 0.5f) covers x from -4
    /// to 4 and z from -0.25 to 0.25. At 2 high and centred on y = 1, the box stands on the floor.
    /// </summary>
    static BoxCollider Wall(Scene s, float x, float z, float sx, float sz)
    {
        var w = s.CreateObject("wall", new Vector3(x, 1, z)).AddComponent<BoxCollider>();
        w.Size = new Vector3(sx, 2, sz);
        return w;
    }

    /// <summary>The walked polyline stays clear of the wall's box (grown by the agent's radius, less a little).</summary>
    static void AssertClearOf(IReadOnlyList<Vector3> path, Vector3 start, float minX, float maxX, float minZ, float maxZ)
    {
        // The first leg starts here, since the list of corners does not hold the start itself.
        var p = start;
        foreach (var c in path)
        {
            // Samples 51 points on each leg, both ends included. A leg of 7 units is tested every
            // 0.14, much finer than the 0.9 depth of the boxes passed in. The comparison is
            // strict, so touching the edge passes.
            for (int i = 0; i <= 50; i++)
            {
                var q = Vector3.Lerp(p, c, i / 50f);
                Assert.False(q.X > minX && q.X < maxX && q.Z > minZ && q.Z < maxZ, $"path crosses the wall at {q}");
            }
            p = c;
        }
    }

    [Fact]
    public void Walks_round_a_wall_on_straight_lines_and_arrives()
    {
        // Set inside the scene callback, which runs while the Field is being built, so it is ready
        // before the first step.
        TriggerCount zone = null!;
        var f = new Field(new Vector3(0.3f, 0, -6), new Vector3(-0.2f, 0, 6), s =>
        {
            Wall(s, 0, 0, 8, 0.5f);
            // Neither a trigger nor a kinematic collider is an obstacle; the trigger sees the agent go by.
            var t = s.CreateObject("zone", new Vector3(0, 1, -3)).AddComponent<BoxCollider>();
            t.IsTrigger = true;
            // As wide as the whole area, like the cart below. If either counted as an obstacle, no
            // way north would be left and the path could not be Complete.
            t.Size = new Vector3(20, 2, 0.5f);
            zone = new TriggerCount(t.Object.AddComponent<EnterCount>());
            var k = s.CreateObject("cart", new Vector3(0, 1, 3)).AddComponent<BoxCollider>();
            k.Kinematic = true;
            k.Size = new Vector3(20, 2, 0.5f);
        });
        f.h.StepFrames(1);
        var path = f.agent.Corners.ToList();
        Assert.Equal(NavPathStatus.Complete, f.agent.PathStatus);
        Assert.InRange(path.Count, 2, 3);     // round one end of the wall: one or two corners, then the target
        AssertClearOf(path, new Vector3(0.3f, 0, -6), -4.2f, 4.2f, -0.45f, 0.45f);
        // Straight runs between corners: the length is close to the taut string round an end of the wall
        // (through the first free cell centres past it).
        float Taut(float x) => Vector2.Distance(new(0.3f, -6), new(x, -0.75f)) + 1.5f + Vector2.Distance(new(x, 0.75f), new(-0.2f, 6));
        // Start and target lie off centre, so the two ways differ a little: about 15.60 round the
        // east end and 15.73 round the west end. The tolerance of 0.3 lets either pass.
        float shortest = MathF.Min(Taut(4.75f), Taut(-4.75f));
        Assert.InRange(f.agent.RemainingDistance, shortest - 0.3f, shortest + 0.3f);
        f.WalkUntilThere();
        Assert.True(Vector3.Distance(f.Position, new Vector3(-0.2f, 0, 6)) < 0.2f, $"at {f.Position}");
        Assert.Equal(4f, f.chaser.fastest, 2);
        Assert.Equal(1, zone.log.enters);
        // The wait ends as soon as the agent is near enough, which may be before it has come to
        // rest.
        f.h.StepFrames(2);
        Assert.Equal(Vector3.Zero, f.agent.Velocity);
        // One search serves the whole walk, although the destination was set in each update.
        Assert.Equal(1, f.surface.Search.Searches);
    }

    /// <summary>
    /// Carries the counter out of the scene callback. It holds the component itself, so enters is
    /// read as it stands after the walk.
    /// </summary>
    sealed record TriggerCount(EnterCount log);

    [Fact]
    public void Remaining_distance_is_zero_without_a_destination()
    {
        var f = new Field(new Vector3(0, 0, -6), new Vector3(0, 0, 6), _ => { });
        // Switched off before the first step, so nothing sets a destination until the test does.
        f.chaser.Enabled = false;
        f.h.StepFrames(2);
        Assert.False(f.agent.HasDestination);
        Assert.Equal(0f, f.agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, f.agent.Velocity);
        f.agent.SetDestination(new Vector3(0, 0, 6));
        // Read before another step has run. With no obstacles the way is the straight line from z
        // = -6 to z = 6, which is 12.
        Assert.Equal(12f, f.agent.RemainingDistance, 3);
        f.h.StepFrames(10);
        f.agent.ResetPath();
        Assert.Equal(0f, f.agent.RemainingDistance);
        // The agent had been set walking, so a position that holds for five steps shows that
        // ResetPath leaves no drift.
        var at = f.Position;
        f.h.StepFrames(5);
        Assert.Equal(at, f.Position);
    }

    [Fact]
    public void An_agent_that_has_stopped_at_its_destination_is_within_its_stopping_distance()
    {
        // Float rounding leaves the distance of some stops a hair either side of the stopping distance.
        for (int k = 0; k < 24; k++)
        {
            var target = new Vector3(-3 + k * 0.37f, 0, 5.3f + k * 0.113f);
            var f = new Field(new Vector3(0.21f * k - 2, 0, -6), target, _ => { });
            // The longest way, at k = 23, is about 14.2 units. At speed 4 that takes some 3.5
            // seconds, so all 24 agents have time to arrive and stop.
            f.h.Step(6);
            Assert.Equal(Vector3.Zero, f.agent.Velocity);
            Assert.True(f.agent.IsWithin(f.agent.StoppingDistance), $"stopped {f.agent.RemainingDistance:R} short of {target}");
        }
    }

    [Fact]
    public void A_wall_that_appears_is_walked_round_after_the_rebuild()
    {
        BoxCollider wall = null!;
        var f = new Field(new Vector3(0, 0, -6), new Vector3(0, 0, 6), s => { wall = Wall(s, 0, 0, 8, 0.5f); wall.Enabled = false; });
        f.h.Step(0.5);
        // The wall is still off, so the only corner is the target.
        Assert.Single(f.agent.Corners);
        wall.Enabled = true;
        f.h.StepFrames(3);
        Assert.Single(f.agent.Corners);           // no rebuild yet: the old path stands
        f.surface.Rebuild();
        f.h.StepFrames(1);
        Assert.True(f.agent.Corners.Count >= 2);
        // Corners before NextCorner are already behind the agent, so the check starts from where
        // it stands and takes only those ahead.
        AssertClearOf(f.agent.Corners.Skip(f.agent.NextCorner).ToList(), f.Position, -4.2f, 4.2f, -0.45f, 0.45f);
        f.WalkUntilThere();
        Assert.True(Vector3.Distance(f.Position, new Vector3(0, 0, 6)) < 0.2f, $"at {f.Position}");
    }

    /// <summary>A closed pen round (0, 6) whose south side is a gate.</summary>
    static BoxCollider Pen(Scene s)
    {
        // The side walls cover z from 3.8 to 8.2, and the gate and the north wall cover x from
        // -2.2 to 2.2. They overlap at the corners, so a shut gate leaves no gap.
        Wall(s, -2, 6, 0.4f, 4.4f);
        Wall(s, 2, 6, 0.4f, 4.4f);
        Wall(s, 0, 8, 4.4f, 0.4f);
        return Wall(s, 0, 4, 4.4f, 0.4f);
    }

    [Fact]
    public void An_unreachable_target_is_searched_once_and_walked_towards_until_the_gate_opens()
    {
        BoxCollider gate = null!;
        var f = new Field(new Vector3(0, 0, -6), new Vector3(0, 0, 6), s => gate = Pen(s));
        f.h.Step(4);
        Assert.Equal(NavPathStatus.Partial, f.agent.PathStatus);
        Assert.Equal(1, f.surface.Search.Searches);     // set every step, searched once
        // A search stopped by the budget reads exactly the budget, as the zigzag test shows with
        // 200. A lower count means that this one ended by itself.
        Assert.True(f.surface.Search.LastExpanded < f.surface.SearchBudget);
        // It waits at the nearest point it can reach: outside the east wall, 2.5 from the target's cell.
        Assert.Equal(2.5f, Vector2.Distance(new(f.Position.X, f.Position.Z), new(0.25f, 6.25f)), 0.15f);
        // Two free cells are 2.5 from the target's cell: (2.75, 6.25) to the east and (0.25, 8.75)
        // to the north. The lower row wins the tie, the same rule as in the search by hand further
        // down.
        Assert.True(f.Position.X > 2.4f, $"at {f.Position}");
        Assert.Equal(Vector3.Zero, f.agent.Velocity);

        gate.Enabled = false;
        f.surface.Rebuild();
        // One step after the rebuild is enough for the agent to swap its partial path for a full
        // one, with the target unchanged.
        f.h.StepFrames(1);
        Assert.Equal(NavPathStatus.Complete, f.agent.PathStatus);
        f.WalkUntilThere(5);
        Assert.True(Vector3.Distance(f.Position, new Vector3(0, 0, 6)) < 0.2f, $"at {f.Position}");
    }

    [Fact]
    public void A_target_on_an_obstacle_leads_to_the_nearest_free_point_beside_it()
    {
        // The target's cell is two cells from the free ones south of the box, three from the others.
        var f = new Field(new Vector3(0, 0, -6), new Vector3(0, 0, 4.2f), s => Wall(s, 0, 5, 2, 2));
        f.h.Step(5);
        Assert.Equal(NavPathStatus.Partial, f.agent.PathStatus);
        // With cells 0.5 wide the target falls in the one centred at (0.25, 4.25). The cell at z =
        // 3.75 is only 0.25 from the box, inside the agent's radius, so the nearest free one is at
        // 3.25 and covers z from 3 to 3.5.
        Assert.InRange(f.Position.Z, 3f, 3.5f);
        Assert.InRange(f.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void A_search_longer_than_the_budget_goes_on_over_the_next_steps()
    {
        // Each wall leaves a gap 4 wide, at the east, west, east and west end in turn, so the
        // agent has to cross the area five times.
        var f = new Field(new Vector3(-8, 0, -8), new Vector3(8, 0, 8), s =>
        {
            // A zigzag of walls, so the way is long.
            for (int i = 0; i < 4; i++) Wall(s, i % 2 == 0 ? -2 : 2, -6 + i * 4, 16, 0.5f);
        });
        f.surface.SearchBudget = 200;
        f.surface.Rebuild();
        f.h.StepFrames(1);
        Assert.Equal(200, f.surface.Search.LastExpanded);
        // While the search is unfinished the agent stands still, but it must not look as if it had
        // arrived. The straight line to the target is about 22.6.
        Assert.Equal(Vector3.Zero, f.agent.Velocity);
        Assert.True(f.agent.RemainingDistance > 10);
        f.h.StepUntil(() => f.agent.Velocity != Vector3.Zero, 1, "the search to finish");
        // A search carried on over several steps counts once, while LastExpanded holds only the
        // latest step's share and so stays within 200.
        Assert.Equal(1, f.surface.Search.Searches);
        Assert.True(f.surface.Search.LastExpanded <= 200);
        f.h.StepUntil(() => Vector3.Distance(f.Position, new Vector3(8, 0, 8)) < 0.2f, 30, "arrival");
        Assert.Equal(NavPathStatus.Complete, f.agent.PathStatus);
        Assert.True(Vector3.Distance(f.Position, new Vector3(8, 0, 8)) < 0.2f, $"at {f.Position}");
    }

    [Fact]
    public void Agents_re_pathing_together_share_one_budget_per_step()
    {
        var f = new Field(new Vector3(-8, 0, -8), new Vector3(8, 0, 8), s =>
        {
            for (int i = 0; i < 4; i++) Wall(s, i % 2 == 0 ? -2 : 2, -6 + i * 4, 16, 0.5f);
        });
        var others = new List<NavAgent>();
        // With the Field's own agent this makes six that need a path at the same time.
        for (int i = 0; i < 5; i++)
        {
            var o = f.Scene.CreateObject("other" + i, new Vector3(-8 + i, 0, -9));
            var a = o.AddComponent<NavAgent>();
            o.AddComponent<Chaser>().target = new Vector3(8, 0, 8);
            others.Add(a);
        }
        f.surface.SearchBudget = 300;
        f.surface.Rebuild();
        for (int step = 0; step < 40; step++)
        {
            f.h.StepFrames(1);
            // The limit holds for the searches of one step added together, not for each agent.
            Assert.True(f.surface.Search.SpentIn(f.h.Time.StepCount) <= 300);
        }
        // Sharing must not starve anyone: each of the five has to get a path in the end.
        f.h.StepUntil(() => others.TrueForAll(a => a.Velocity != Vector3.Zero), 5, "every agent to set off");
        f.h.StepUntil(() => Vector3.Distance(others[^1].Transform.Position, new Vector3(8, 0, 8)) < 0.2f, 30, "arrival");
    }

    [Fact]
    public void The_grid_blocks_solids_with_the_agent_radius_but_not_floors_triggers_or_movers()
    {
        // Start and target are the same point, so the agent stays put while the grid is examined.
        var f = new Field(new Vector3(5, 0, 5), new Vector3(5, 0, 5), s =>
        {
            Wall(s, 0, 0, 2, 0.1f);
            s.CreateObject("player", new Vector3(-5, 0, -5)).AddComponent<CharacterMover>();
        });
        f.h.StepFrames(1);
        var surface = f.surface;
        Assert.False(surface.IsWalkable(new Vector3(0, 0, 0)));
        // The wall ends at z = 0.05 and this cell's centre is at 0.25, so only the added radius
        // blocks it.
        Assert.False(surface.IsWalkable(new Vector3(0, 0, 0.4f)));    // within the radius of the thin wall
        Assert.True(surface.IsWalkable(new Vector3(0, 0, 0.8f)));
        // The wall ends at x = 1. The cell centred on 1.25 is 0.25 away and blocked; the one on
        // 1.75, asked next, is 0.75 away and free.
        Assert.False(surface.IsWalkable(new Vector3(1.3f, 0, 0)));
        Assert.True(surface.IsWalkable(new Vector3(1.8f, 0, 0)));
        Assert.True(surface.IsWalkable(new Vector3(-5, 0, -5)));       // the player
        Assert.True(surface.IsWalkable(new Vector3(5, 0, 5)));         // the agent's own capsule
        Assert.False(surface.IsWalkable(new Vector3(11, 0, 0)));       // off the area
    }

    /// <summary>A 40 x 40 area of scattered rocks and walls, with a closed pen in the middle.</summary>
    static NavSurface Rocks(int seed)
    {
        NavSurface surface = null!;
        var h = new GameHarness(buildList: new[] { new SceneDefinition("rocks", s =>
        {
            surface = s.CreateObject("surface").AddComponent<NavSurface>();
            surface.AreaMin = new Vector2(-20, -20);
            surface.AreaMax = new Vector2(20, 20);
            // Each side is 6.5 long and so reaches 3.25, past the middle of its neighbours. The
            // corners are closed and no path leads in or out.
            Wall(s, -3, 0, 0.5f, 6.5f); Wall(s, 3, 0, 0.5f, 6.5f); Wall(s, 0, -3, 6.5f, 0.5f); Wall(s, 0, 3, 6.5f, 0.5f);
            var rng = new System.Random(seed);
            for (int i = 0; i < 60; i++)
            {
                float x = rng.Next(-18, 18), z = rng.Next(-18, 18);
                // A place near the pen is dropped, not drawn again, so fewer than 60 obstacles may
                // come out.
                if (MathF.Abs(x) < 5 && MathF.Abs(z) < 5) continue;
                // One in four is a long wall: i = 0 gives 8 by 0.5 along x, i = 4 gives 0.5 by 8
                // along z. The others are boxes with sides of 1 or 2.
                if (i % 4 == 0) Wall(s, x, z, i % 8 == 0 ? 8 : 0.5f, i % 8 == 0 ? 0.5f : 8);
                else Wall(s, x, z, 1 + rng.Next(2), 1 + rng.Next(2));
            }
        }) });
        h.LoadScene(0);
        h.StepFrames(1);
        return surface;
    }

    /// <summary>The least cost from a cell to every cell over eight neighbours without cutting corners, in cells.</summary>
    static float[] GridCosts(NavSurface s, int from)
    {
        int w = s.Width, d = s.Depth;
        var cost = new float[w * d];
        // Cells that cannot be reached keep infinity.
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[from] = 0;
        open.Enqueue(from, 0);
        // The bounds come first, so blocked is indexed only for cells inside the grid. Cells are
        // stored row by row along x.
        bool Free(int x, int z) => x >= 0 && z >= 0 && x < w && z < d && s.blocked[z * w + x] == 0;
        while (open.TryDequeue(out int c, out float g))
        {
            // A cell is queued again when a cheaper way to it turns up; the older, dearer entry is
            // dropped here.
            if (g > cost[c]) continue;
            int cx = c % w, cz = c / w;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0 || !Free(cx + dx, cz + dz)) continue;
                    // A diagonal step needs both cells beside it free. With (1, 0) blocked, going
                    // from (0, 0) to (1, 1) costs 2 by way of (0, 1), not 1.41.
                    if (dx != 0 && dz != 0 && (!Free(cx + dx, cz) || !Free(cx, cz + dz))) continue;
                    int n = (cz + dz) * w + cx + dx;
                    float ng = g + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1f);
                    if (ng < cost[n]) { cost[n] = ng; open.Enqueue(n, ng); }
                }
        }
        return cost;
    }

    /// <summary>
    /// CellCenter2 returns a Vector2 whose Y is the world's z.
    /// </summary>
    static Vector3 Center(NavSurface s, int cell) { var c = s.CellCenter2(cell); return new Vector3(c.X, 0, c.Y); }

    static float Length(Vector3 from, List<Vector3> corners)
    {
        float total = 0;
        // The parameter moves along as the previous point, so the leg from the start to the first
        // corner is counted too.
        foreach (var c in corners) { total += Vector3.Distance(from, c); from = c; }
        return total;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Paths_are_no_longer_than_the_best_way_over_the_grid_and_their_runs_are_clear(int seed)
    {
        var s = Rocks(seed);
        var rng = new System.Random(seed);
        var corners = new List<Vector3>();
        for (int q = 0; q < 25; q++)
        {
            int a = rng.Next(s.blocked.Length), b = rng.Next(s.blocked.Length);
            // Stepping q back makes a rejected pair not count, so 25 usable pairs are tested. Two
            // free cells of the same region can reach each other, which is why Complete is
            // demanded below.
            if (s.blocked[a] != 0 || s.blocked[b] != 0 || s.region[a] != s.region[b]) { q--; continue; }
            var from = Center(s, a);
            Assert.Equal(NavPathStatus.Complete, s.CalculatePath(from, Center(s, b), corners));
            float best = GridCosts(s, a)[b] * s.CellSize;
            float length = Length(from, corners);
            // Straightening only shortens the cell path; ties in the search may cost a thousandth more.
            Assert.InRange(length, Vector3.Distance(from, Center(s, b)) - 1e-3f, best * 1.001f + 1e-3f);
            var p = from;
            foreach (var c in corners) { Assert.True(s.IsClearLine(p, c), $"run {p} -> {c} crosses a wall"); p = c; }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_target_walled_off_ends_the_path_at_the_nearest_cell_that_can_be_reached(bool fromInsideThePen)
    {
        var s = Rocks(4);
        var inside = new Vector3(0.25f, 0, 0.25f);
        var rng = new System.Random(4);
        var corners = new List<Vector3>();
        for (int q = 0; q < 20; q++)
        {
            var outside = new Vector3(rng.Next(-19, 19) + 0.25f, 0, rng.Next(-19, 19) + 0.25f);
            // Points inside a rock or in the pen's own region are drawn again without counting, so
            // start and target are walled off from each other in all 20 rounds.
            if (!s.IsWalkable(outside) || s.region[s.CellIndexOf(outside)] == s.region[s.CellIndexOf(inside)]) { q--; continue; }
            var (from, to) = fromInsideThePen ? (inside, outside) : (outside, inside);
            Assert.Equal(NavPathStatus.Partial, s.CalculatePath(from, to, corners));
            // By hand: the free cell of the start's region nearest the target; among equals the one on the
            // nearest square ring round it, then the lowest row and column.
            int target = s.CellIndexOf(to), reg = s.region[s.CellIndexOf(from)];
            int tx = target % s.Width, tz = target / s.Width;
            int best = -1;
            (long d2, int ring) bestKey = (long.MaxValue, 0);
            for (int i = 0; i < s.blocked.Length; i++)
            {
                if (s.blocked[i] != 0 || s.region[i] != reg) continue;
                int dx = i % s.Width - tx, dz = i / s.Width - tz;
                // Compared by squared distance first, then by ring. Offsets (5, 0) and (3, 4) both
                // give 25, but their rings are 5 and 4, so (3, 4) wins.
                var key = ((long)dx * dx + (long)dz * dz, Math.Max(Math.Abs(dx), Math.Abs(dz)));
                // The strict comparison keeps the first of equal cells, and the scan goes row by
                // row, which gives the lowest row and then the lowest column.
                if (key.CompareTo(bestKey) < 0) { bestKey = key; best = i; }
            }
            Assert.Equal(Center(s, best), corners[^1]);
        }
    }
}
