using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The gaps between house cards are bounded: a configuration that would cover the game with cards is refused.</summary>
public class AdGapBoundsTests
{
    [Theory]
    [InlineData("adsClamp = 1e-30, 1e-30")]
    [InlineData("adsClamp = 2, 4")]
    [InlineData("adsClamp = 60, 1e9")]
    public void Gaps_outside_the_bounds_are_refused_naming_the_entry(string line)
    {
        var h = new GameHarness(adConfig: line + "\n");
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(2);
        var error = Assert.Single(h.Log.Lines, l => l.StartsWith("ads: ", StringComparison.Ordinal));
        Assert.Contains("adsClamp", error);
        Assert.Null(h.TryFind<AdController>());
    }
}
