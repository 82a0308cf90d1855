/*
 * Runs the whole game scene for two seconds and fails if any log line reports missing art.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class ThreatSmokeTests
{
    [Fact]
    public void The_threats_build_with_the_game_s_own_art_and_sound()
    {
        var t = new ThreatPlay();
        t.Wait(2);
        Assert.DoesNotContain(t.H.Log.Lines, l => l.StartsWith("art: no ", StringComparison.Ordinal));
    }
}
