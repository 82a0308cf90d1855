using Nightcrop.StuckSearch;

namespace Nightcrop.Game.Tests;

/// <summary>A short round of the random stuck-state search: every sequence's recovery gets back to a live game or the menu.</summary>
public class StuckSearchTests
{
    [LongRun]
    [Fact]
    public void A_seeded_round_of_random_sequences_leaves_no_stuck_state()
    {
        var result = Search.Run(firstSeed: 1, count: 150, jobs: 2);
        Assert.True(result.Stuck.Count == 0, string.Join("\n", result.Stuck));
        Assert.All(result.PerDevice, n => Assert.Equal(50, n));
    }
}
