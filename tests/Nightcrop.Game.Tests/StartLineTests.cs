/*
 * Follows the chain that crossing the start line sets off, on one ThreatPlay per seed: clock,
 * night cycle and candles at once, then the warning, the ghoul, its leaving and the leaving sound.
 * Each stage is found by waiting for its log line and then timed against the moment of the stage
 * it depends on, so the order of the waits matters.
 */
using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class StartLineTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Crossing_the_line_once_starts_the_clock_the_cycle_the_candles_and_the_first_ghoul(int seed)
    {
        var t = new ThreatPlay(seed);
        var player = t.Player;
        Assert.False(player.timeIsRunning);
        Assert.False(t.Candles.Enabled);
        // Twenty seconds without crossing must start nothing, which shows that the line and not
        // elapsed time is the trigger.
        t.Wait(20);
        Assert.DoesNotContain("GameEvent started", t.Log);

        t.CrossStartLine();
        double crossed = t.CrossedAt;
        Assert.Single(t.Log, l => l == "GameEvent started");
        Assert.True(player.timeIsRunning);
        Assert.True(t.Candles.Enabled);
        Assert.Equal("sunGoNight", t.H.FindObject("Sun").GetComponent<Animator>()!.CurrentStateName);
        // Back over it, either way, starts nothing more.
        t.StandAt(ThreatPlay.InCabin);
        t.CrossStartLine();
        t.StandAt(ThreatPlay.InCabin);
        Assert.Single(t.Log, l => l == "GameEvent started");

        t.WaitForLog("Monster is coming...", 151);
        Assert.InRange(t.Now - crossed, 149.95, 150.05);
        var start = t.H.Find<startGameEvent>();
        Assert.True(start.tensionSound!.IsPlaying);
        Assert.False(t.Ghoul.Object.ActiveSelf);
        t.WaitForLog("Monster spawned!", 10);
        // The ghoul comes nine seconds after the warning: 150 + 9 = 159 seconds from the crossing.
        Assert.InRange(t.Now - crossed, 158.95, 159.05);
        // Shown even with the player in the cabin.
        Assert.True(t.Ghoul.Object.ActiveSelf);

        double spawned = t.Now;
        t.WaitForLog("Monster leaved at ", 27);
        var line = t.Log.Last(l => l.StartsWith("Monster leaved at ", StringComparison.Ordinal));
        // The range cuts the fixed words off both ends, so "Monster leaved at 21.5 seconds" leaves
        // "21.5". The invariant culture keeps the point a decimal separator on any machine.
        float delay = float.Parse(line["Monster leaved at ".Length..^" seconds".Length], CultureInfo.InvariantCulture);
        Assert.InRange(delay, 18f, 26f);
        Assert.InRange(t.Now - spawned, delay - 0.05, delay + 0.05);
        Assert.True(t.Ghoul.goHome);
        Assert.True(t.H.FindObject("Ghoul Waypoint 1").GetComponent<Animator>()!.GetBool("leave"));

        var leaving = start.monsterLeave!;
        double told = t.Now;
        t.H.StepUntil(() => leaving.IsPlaying, 7, "the leaving sound");
        double wait = t.Now - told;
        // The sound must come a whole number of seconds after the log line, from 4 to 6, give or
        // take 0.03 for the frame step: 5.02 passes, 5.1 does not.
        Assert.True(Math.Abs(wait - Math.Round(wait)) < 0.03 && Math.Round(wait) is >= 4 and <= 6, $"leaving sound after {wait} s");
        // That first visit is the start line's: the loop has not begun.
        Assert.DoesNotContain(t.Log, l => l.StartsWith("Monster spawn time at ", StringComparison.Ordinal));
    }
}
