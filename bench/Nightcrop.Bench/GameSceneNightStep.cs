using BenchmarkDotNet.Attributes;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// One fixed step of the game scene at night with every light on: the lantern lit, all farm lamps,
/// candles and fireplace, the player walking so the controller, camera and sorting all do their work.
/// The day/night cycle is held at night, so every measured step is a night step however long the job.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LongJobConfig))]
public class GameSceneNightStep
{
    GameHarness harness = null!;
    Transform player = null!;

    [GlobalSetup]
    public void Setup()
    {
        harness = BenchScene.Load(seed: 7, out var pc);
        player = pc.Transform;
        var cycle = BenchScene.HoldNight(harness);
        harness.Keys.Tap(KeyCode.R);
        harness.Step(1);
        foreach (var light in harness.FindAll<PointLight>()) if (light.Intensity <= 0) light.Intensity = 1f;
        // Walk in a slow circle so facing, sorting and the camera keep changing.
        harness.Axes.Set("Horizontal", 0.6f);
        harness.Step(3);
        harness.Game.Log.KeepLines = false;
        this.cycle = cycle;
    }

    lightCycle cycle = null!;

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchScene.CheckStillNight(cycle);
    }

    [Benchmark(Description = "game scene step, night, all lights")]
    public void Step()
    {
        harness.StepFrames(1);
        // Turn round short of the cabin walls so the walk goes on.
        if (player.Position.X > 4f) harness.Axes.Set("Horizontal", -0.6f);
        else if (player.Position.X < -4f) harness.Axes.Set("Horizontal", 0.6f);
    }
}
