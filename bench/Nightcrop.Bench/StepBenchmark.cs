using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// One fixed step of a busy scene: 500 objects with 1,000 components, 200 colliders (half of them
/// triggers), 10 agents patrolling across the trigger zones and 50 running timed sequences.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class StepBenchmark
{
    sealed class Config : ManualConfig
    {
        public Config() { AddJob(Job.ShortRun.WithId("ShortRun")); }
    }

    GameHarness harness = null!;

    public sealed class Patrol : Component
    {
        public Vector3 a, b;
        bool toB;
        protected internal override void Update()
        {
            var agent = GetComponent<NavAgent>()!;
            if (agent.HasDestination && agent.RemainingDistance < 0.5f) toB = !toB;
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

    public static void Build(Scene s)
    {
        var rng = new System.Random(7);
        int objects = 0, components = 0;
        SceneObject Obj(string name, Vector3 at) { objects++; return s.CreateObject(name, at); }
        T Add<T>(SceneObject o) where T : Component, new() { components++; return o.AddComponent<T>(); }
        Vector3 Anywhere() => new(rng.Next(-55, 55), 0, rng.Next(-55, 55));

        var surface = Add<NavSurface>(Obj("surface", Vector3.Zero));
        surface.AreaMin = new Vector2(-60, -60);
        surface.AreaMax = new Vector2(60, 60);
        for (int i = 0; i < 100; i++)
        {
            var o = Obj("zone" + i, Anywhere() + new Vector3(0, 1, 0));
            var box = Add<BoxCollider>(o);
            box.IsTrigger = true;
            box.Size = new Vector3(2 + rng.Next(4), 2, 2 + rng.Next(4));
            Add<ZoneCounter>(o);
        }
        for (int i = 0; i < 90; i++)
        {
            var o = Obj("rock" + i, Anywhere() + new Vector3(0, 1, 0));
            Add<BoxCollider>(o).Size = new Vector3(1 + rng.Next(3), 2, 1 + rng.Next(3));
        }
        for (int i = 0; i < 10; i++)
        {
            var o = Obj("walker" + i, new Vector3(-50, 0, -45 + i * 10));
            Add<NavAgent>(o).Speed = 4f;
            Add<CapsuleCollider>(o);
            var p = Add<Patrol>(o);
            p.a = new Vector3(-50, 0, -45 + i * 10);
            p.b = new Vector3(50, 0, 45 - i * 10);
        }
        for (int i = 0; i < 50; i++) Add<Blinker>(Obj("lamp" + i, Anywhere()));
        var filler = new List<SceneObject>();
        while (objects < 500) filler.Add(Obj("prop" + objects, Anywhere()));
        for (int i = 0; components < 1000; i++)
        {
            var o = filler[i % filler.Count];
            if (i % 2 == 0) Add<Spinner>(o); else Add<Idle>(o);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        harness = new GameHarness(buildList: new[] { new SceneDefinition("bench", Build) });
        harness.LoadScene(0);
        // Past the first paths and the growth of every reused buffer.
        harness.StepFrames(3600);
    }

    [Benchmark]
    public void Step() => harness.Host.Step();
}
