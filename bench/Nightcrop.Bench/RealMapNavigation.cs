using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// The monsters' walkable surface of the real game map: one path query across it (the ghoul's spawn on
/// the east road to the yard by the cabin door, round fences and trees), and the rebuild the killer
/// clownie makes when the cabin door is opened to it.
/// </summary>
[MemoryDiagnoser]
public class RealMapNavigation
{
    GameHarness harness = null!;
    NavSurface surface = null!;
    readonly List<Vector3> corners = new();

    [GlobalSetup]
    public void Setup()
    {
        harness = new GameHarness(seed: 7);
        harness.LoadScene(GameScenes.GameIndex);
        harness.StepFrames(2);
        surface = harness.Find<NavSurface>();
    }

    [Benchmark(Description = "path query, east road to the cabin yard")]
    public NavPathStatus PathAcrossTheMap() => surface.CalculatePath(GameHarness.BuiltInAssets.Map.GhoulSpawn, new Vector3(-2, 0, -1), corners);

    [Benchmark(Description = "path query, north-west forest into the cabin")]
    public NavPathStatus PathIntoTheCabin() => surface.CalculatePath(GameHarness.BuiltInAssets.Map.DeerSpawn, GameHarness.BuiltInAssets.Map.Cabin, corners);

    [Benchmark(Description = "walkable surface rebuild, whole map")]
    public void Rebuild() => surface.Rebuild();
}
