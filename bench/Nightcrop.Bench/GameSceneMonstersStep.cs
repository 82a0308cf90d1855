using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// One fixed step of the game scene at night with every monster out at once: the ghoul chasing, the
/// killer clownie hunting through the opened door, the deer turning into the wendigo and back as it
/// reaches the player, the shadow monster hunting and slowing. The player walks a circle in the yard
/// and cannot die (catches play their kill, but the kill finds no player), so the chase goes on for as
/// long as the benchmark runs. The day/night cycle is held at night, so every measured step is a night step.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LongJobConfig))]
public class GameSceneMonstersStep
{
    GameHarness harness = null!;
    Transform player = null!;

    [GlobalSetup]
    public void Setup()
    {
        harness = BenchScene.Load(seed: 7, out var pc);
        player = pc.Transform;
        // Catches still play their kill, but nobody dies of them.
        harness.Find<PlayerDeath>().player = null;

        // Out in the yard at night, the candles burning; the start line's timeline and the night's clown
        // call stay out of it, so nothing but the chase happens while it is measured.
        pc.Transform.Position = new Vector3(12, 0, -12);
        harness.StepFrames(2);
        harness.Find<clownController>().Enabled = false;
        cycle = BenchScene.HoldNight(harness);

        var ghoul = harness.Scene.FindAll<enemyController>()[0];
        ghoul.soundedAlready = true;
        ghoul.Object.SetActive(true);

        var clownie = harness.Find<clown2>();
        clownie.Object.SetActive(true);
        harness.StepFrames(1);
        clownie.timer = -1f;

        var deer = harness.Find<wendigoController>();
        deer.Object.SetActive(true);
        deer.Transform.Position = new Vector3(0, 0, -16);

        var shadow = harness.Find<shadowMonsterController>();
        shadow.runHide = false;
        var candles = harness.Find<candleMonster>();
        candles.Enabled = true;
        candles.timer = -0.5f;
        harness.Step(8);
        // It hunts and slows, but a touch would end its appearance, and the candle timer climbing back
        // through 0 would call it up again.
        shadow.GetComponent<BoxCollider>()!.Enabled = false;
        candles.timeWorking = false;

        harness.Keys.Tap(KeyCode.R);
        harness.Axes.Set("Horizontal", 0.7f);
        harness.Axes.Set("Vertical", 0.5f);
        harness.Step(2);
        harness.Game.Log.KeepLines = false;
    }

    lightCycle cycle = null!;

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchScene.CheckStillNight(cycle);
    }

    [Benchmark(Description = "game scene step, night, every monster out")]
    public void Step()
    {
        harness.StepFrames(1);
        // A round of the open ground south-east of the cabin, clear of the start line and the door.
        var p = player.Position;
        if (p.X > 18f) harness.Axes.Set("Horizontal", -0.7f);
        else if (p.X < 10f) harness.Axes.Set("Horizontal", 0.7f);
        if (p.Z > -8f) harness.Axes.Set("Vertical", -0.5f);
        else if (p.Z < -14f) harness.Axes.Set("Vertical", 0.5f);
    }
}
