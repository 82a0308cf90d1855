/*
 * Times separate parts of a scene step on the scale 1 scene of StepBenchmark, after the same 3600
 * frames of running in. Each benchmark repeats its own part without the others, so the parts need
 * not add up to a whole step.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>The parts of <see cref="StepBenchmark"/>'s step, each on its own, to see where the time goes.</summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class StepPartsBenchmark
{
    sealed class Config : ManualConfig
    {
        public Config() { AddJob(Job.ShortRun.WithId("ShortRun")); }
    }

    GameHarness harness = null!;
    Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        // SceneDefinition's callback takes just the scene, so this picks the one-argument Build.
        harness = new GameHarness(buildList: new[] { new SceneDefinition("bench", StepBenchmark.Build) });
        harness.LoadScene(0);
        harness.StepFrames(3600);
        scene = harness.Scene;
    }

    [Benchmark] public void Physics() => scene.Physics.Step();
    [Benchmark] public void StartsAndUpdates() => scene.RunStartsAndUpdates();
    [Benchmark] public void Sequences() => scene.Sequences.Resume();
    [Benchmark] public void LateUpdates() => scene.RunLateUpdates();
    [Benchmark] public void Pending() => scene.ApplyPending();
}
