/*
 * Times one host step of a synthetic scene that keeps its triggers, path agents, timed sequences
 * and per-frame updates busy. BenchmarkDotNet sets Scale, then Setup builds the scene through
 * Build, loads it and runs it warm, and Step advances that same world without resetting it. The
 * small component classes are the load, and Build hands them out while counting, so the totals
 * hold at each scale.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// One fixed step of a busy scene: 500 objects with 1,000 components, 200 colliders (half of them
/// triggers), 10 agents patrolling across the trigger zones and 50 running timed sequences; at a scale
/// of k, k times each of them in the same area, to see how the step grows.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LongJobConfig))]
public class StepBenchmark
{
    GameHarness harness = null!;

    [Params(1, 4, 16)]
    public int Scale = 1;

    public sealed class Patrol : Component
    {
        public Vector3 a, b;
        bool toB;
        /// <summary>
        /// The first destination is a, where Build put the walker, so the flip towards b comes as
        /// soon as the agent counts as within 0.5 of it. Needs a NavAgent on the same object.
        /// </summary>
        protected internal override void Update()
        {
            var agent = GetComponent<NavAgent>()!;
            if (agent.HasDestination && agent.IsWithin(0.5f)) toB = !toB;
            agent.SetDestination(toB ? b : a);
        }
    }

    public sealed class Blinker : Component
    {
        public bool on;
        protected internal override void Start() => StartSequence(Blink());
        IEnumerator<Wait> Blink()
        {
            while (true)
            {
                on = !on;
                // The name's length spreads the waits: "lamp0" has 5 letters and waits 0.2 s,
                // "lamp10" has 6 and waits 0.25 s.
                yield return Wait.Seconds(0.2f + (Object.Name.Length % 5) * 0.05f);
            }
        }
    }

    public sealed class ZoneCounter : Component
    {
        public int inside;
        protected internal override void OnTriggerEnter(Collider other) => inside++;
        protected internal override void OnTriggerExit(Collider other) => inside--;
    }

    public sealed class Spinner : Component
    {
        public float angle;
        protected internal override void Update() => angle += 90f * Time.DeltaTime;
    }

    public sealed class Idle : Component { }

    public static void Build(Scene s) => Build(s, 1);

    public static void Build(Scene s, int scale)
    {
        // A fixed seed gives the same layout every run; adding or reordering draws moves
        // everything placed after them.
        var rng = new System.Random(7);
        // Counted only by Obj and Add below, so anything created past them would upset the totals
        // the last two loops fill up to.
        int objects = 0, components = 0;
        SceneObject Obj(string name, Vector3 at) { objects++; return s.CreateObject(name, at); }
        T Add<T>(SceneObject o) where T : Component, new() { components++; return o.AddComponent<T>(); }
        Vector3 Anywhere() => new(rng.Next(-55, 55), 0, rng.Next(-55, 55));

        var surface = Add<NavSurface>(Obj("surface", Vector3.Zero));
        surface.AreaMin = new Vector2(-60, -60);
        surface.AreaMax = new Vector2(60, 60);
        for (int i = 0; i < 100 * scale; i++)
        {
            var o = Obj("zone" + i, Anywhere() + new Vector3(0, 1, 0));
            var box = Add<BoxCollider>(o);
            box.IsTrigger = true;
            box.Size = new Vector3(2 + rng.Next(4), 2, 2 + rng.Next(4));
            Add<ZoneCounter>(o);
        }
        for (int i = 0; i < 90 * scale; i++)
        {
            var o = Obj("rock" + i, Anywhere() + new Vector3(0, 1, 0));
            Add<BoxCollider>(o).Size = new Vector3(1 + rng.Next(3), 2, 1 + rng.Next(3));
        }
        for (int i = 0; i < 10 * scale; i++)
        {
            // Ten lanes across the area; more walkers start a little further in along their lane.
            float x = 50 - (i / 10) * 0.7f, z = 45 - (i % 10) * 10;
            var o = Obj("walker" + i, new Vector3(-x, 0, -z));
            Add<NavAgent>(o).Speed = 4f;
            Add<CapsuleCollider>(o);
            var p = Add<Patrol>(o);
            p.a = new Vector3(-x, 0, -z);
            p.b = new Vector3(x, 0, z);
        }
        for (int i = 0; i < 50 * scale; i++) Add<Blinker>(Obj("lamp" + i, Anywhere()));
        var filler = new List<SceneObject>();
        while (objects < 500 * scale) filler.Add(Obj("prop" + objects, Anywhere()));
        // At scale 1 the parts above make 251 objects and 371 components, so 249 props share the
        // remaining 629, two or three each, alternating Spinner and Idle.
        for (int i = 0; components < 1000 * scale; i++)
        {
            var o = filler[i % filler.Count];
            if (i % 2 == 0) Add<Spinner>(o); else Add<Idle>(o);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        // Scale is read when the scene is built, after BenchmarkDotNet has set it.
        harness = new GameHarness(buildList: new[] { new SceneDefinition("bench", s => Build(s, Scale)) });
        harness.LoadScene(0);
        // Past the first paths and the growth of every reused buffer.
        harness.StepFrames(3600);
    }

    [Benchmark]
    public void Step() => harness.Host.Step();
}
