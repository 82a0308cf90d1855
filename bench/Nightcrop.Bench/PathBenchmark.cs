using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// Path queries on a 240 x 240 grid with 200 obstacles, one query per measured iteration so the
/// percentiles are those of single queries: reachable targets, and targets shut inside a pen. Also the
/// cost of rebuilding the grid.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class PathBenchmark
{
    sealed class Config : ManualConfig
    {
        public Config()
        {
            // Raw percentiles: the slow queries are what an agent waits for, so none is dropped as an outlier.
            // The long warm-up lets the search code reach its final compiled form before anything is measured.
            AddJob(Job.Default.WithId("OneQuery").WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(5000).WithIterationCount(5000)
                .WithOutlierMode(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove));
            AddColumn(new PercentileColumn(50), new PercentileColumn(99), StatisticColumn.Max);
        }
    }

    NavSurface surface = null!;
    readonly List<Vector3> corners = new();
    readonly List<(Vector3 from, Vector3 to)> reachable = new(), unreachable = new();
    int next;

    [GlobalSetup]
    public void Setup()
    {
        var h = new GameHarness(buildList: new[] { new SceneDefinition("paths", Build) });
        h.LoadScene(0);
        h.StepFrames(1);
        surface = h.Find<NavSurface>();
        var rng = new System.Random(11);
        while (reachable.Count < 200)
        {
            var a = new Vector3(rng.Next(-58, 58), 0, rng.Next(-58, 58));
            var b = new Vector3(rng.Next(-58, 58), 0, rng.Next(-58, 58));
            if (!surface.IsWalkable(a) || !surface.IsWalkable(b) || Vector3.Distance(a, b) < 40) continue;
            if (surface.CalculatePath(a, b, corners) != NavPathStatus.Complete) continue;
            reachable.Add((a, b));
        }
        while (unreachable.Count < 200)
        {
            var a = new Vector3(rng.Next(-58, 58), 0, rng.Next(-58, 58));
            if (!surface.IsWalkable(a)) continue;
            unreachable.Add((a, new Vector3(rng.Next(-3, 4), 0, rng.Next(-3, 4))));
        }
    }

    static void Build(Scene s)
    {
        var rng = new System.Random(5);
        var surface = s.CreateObject("surface").AddComponent<NavSurface>();
        surface.AreaMin = new Vector2(-60, -60);
        surface.AreaMax = new Vector2(60, 60);
        void Box(float x, float z, float sx, float sz) =>
            s.CreateObject("wall", new Vector3(x, 1, z)).AddComponent<BoxCollider>().Size = new Vector3(sx, 2, sz);
        // A closed pen in the middle: nothing inside it can be reached.
        Box(-5, 0, 0.5f, 10.5f); Box(5, 0, 0.5f, 10.5f); Box(0, -5, 10.5f, 0.5f); Box(0, 5, 10.5f, 0.5f);
        for (int i = 0; i < 196; i++)
        {
            float x = rng.Next(-56, 56), z = rng.Next(-56, 56);
            if (MathF.Abs(x) < 9 && MathF.Abs(z) < 9) { i--; continue; }
            // Long walls and small rocks.
            if (i % 3 == 0) Box(x, z, i % 2 == 0 ? 12 : 0.5f, i % 2 == 0 ? 0.5f : 12);
            else Box(x, z, 1 + rng.Next(3), 1 + rng.Next(3));
        }
    }

    [Benchmark]
    public NavPathStatus Reachable()
    {
        var (a, b) = reachable[next++ % reachable.Count];
        return surface.CalculatePath(a, b, corners);
    }

    [Benchmark]
    public NavPathStatus Unreachable()
    {
        var (a, b) = unreachable[next++ % unreachable.Count];
        return surface.CalculatePath(a, b, corners);
    }

    [Benchmark]
    public void Rebuild() => surface.Rebuild();
}
