using BenchmarkDotNet.Attributes;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// One fixed step of the game scene with every crop plot planted and watered, the crow's draws running
/// and the player holding water on a kind-5 plot, so the plots' triggers, sequences and the shop's and
/// recycler's per-frame checks all take part.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LongJobConfig))]
public class FarmGrowingStep
{
    GameHarness harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        harness = BenchScene.Load(seed: 11, out var player);
        var wallet = harness.Find<moneyCount>();
        wallet.maxWater = 10000;
        wallet.water = 10000;
        wallet.numSeeds1 = wallet.numSeeds2 = wallet.numSeeds3 = wallet.numSeeds4 = wallet.numSeeds5 = 10;
        foreach (var c in harness.Scene.Components)
        {
            if (c is not CropPlot) continue;
            player.Transform.Position = c.Transform.Position with { Y = 0 };
            harness.StepFrames(2);
            harness.Buttons.Hold("Plant");
            harness.Keys.Tap(KeyCode.F);
            harness.Keys.Tap(KeyCode.Space);
            harness.StepFrames(2);
            harness.Buttons.Release("Plant");
        }
        var drops = harness.Find<itemGen>();
        drops.timeToStart = 0;
        player.timeIsRunning = true;
        player.Transform.Position = harness.Find<plantCrop5>().Transform.Position with { Y = 0 };
        harness.Keys.Hold(KeyCode.Space);
        harness.Step(1);
        harness.Game.Log.KeepLines = false;
    }

    [Benchmark(Description = "game scene step, every plot growing")]
    public void Step() => harness.StepFrames(1);
}
