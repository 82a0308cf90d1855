using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>The game scene as the game-scene benchmarks start it: loaded, the player handed control, and the night held.</summary>
public static class BenchScene
{
    /// <summary>The game scene loaded with the player in control (the wake-up skipped).</summary>
    public static GameHarness Load(int seed, out playerController player)
    {
        var harness = new GameHarness(seed: seed);
        harness.LoadScene(GameScenes.GameIndex);
        harness.StepFrames(2);
        player = harness.Find<playerController>();
        player.Enabled = true;
        return harness;
    }

    /// <summary>Runs the cycle into the night and stops it there, so every measured step is a night step.</summary>
    public static lightCycle HoldNight(GameHarness harness)
    {
        var cycle = harness.Find<lightCycle>();
        cycle.goNight();
        cycle.DebugJumpToDusk();
        harness.StepUntil(() => cycle.isNight, 30);
        // The fade is over; without its timers the night never turns to day.
        cycle.StopAllSequences();
        cycle.CancelInvokes();
        return cycle;
    }

    /// <summary>Fails the run when the night ended while it was measured.</summary>
    public static void CheckStillNight(lightCycle cycle)
    {
        if (!cycle.isNight) throw new InvalidOperationException("the night ended while it was measured");
    }
}
