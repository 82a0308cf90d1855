/*
 * Turns the less-flashing option on and then off through playerOptions in a running game, and
 * checks the sparks, the scare pictures and one scare's animation state after each switch. The
 * values read before the first switch are the baseline for the last checks, so the steps must stay
 * in this order.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The less-flashing option: scares dimmed and held still, sparks thinned, all at once and back.</summary>
public class ReducedFlashingTests
{
    [Fact]
    public void Less_flashing_dims_and_stills_the_scares_and_thins_the_sparks_at_once_and_back()
    {
        var h = Play.Game();
        // One component type serves both sparks and scares, so each instance is picked by which of
        // its arrays is filled.
        var gate = h.FindAll<reducedFlashingOption>().Find(o => o.sparks.Length > 0)!;
        var scares = h.FindAll<reducedFlashingOption>().Find(o => o.scares.Length > 0)!;
        float rate = gate.sparks[1].EmissionRate;
        var glow = gate.sparks[1].StartColor;
        Assert.Equal(1f, scares.pictures[0].Color.R);

        h.Find<playerOptions>().SetReduceFlashing(true);
        Assert.Equal(rate * reducedFlashingOption.SparkShare, gate.sparks[1].EmissionRate, 3);
        Assert.True(gate.sparks[1].StartColor.R < glow.R);
        Assert.All(scares.pictures, p => Assert.Equal(reducedFlashingOption.PictureLevel, p.Color.R, 3));

        // A scare shown now holds still on its last frame instead of flickering.
        var face = scares.scares[0];
        face.Object.SetActive(true);
        h.Step(1.5);
        Assert.Equal("scareHoldCalm", face.CurrentStateName);
        var shown = face.GetComponent<SpriteRenderer>()!.Sprite;
        h.Step(0.3);
        Assert.Same(shown, face.GetComponent<SpriteRenderer>()!.Sprite);

        h.Find<playerOptions>().SetReduceFlashing(false);
        // The face is still shown, so these frames let its animator leave the calm hold.
        h.StepFrames(2);
        Assert.Equal(rate, gate.sparks[1].EmissionRate, 3);
        Assert.Equal(1f, scares.pictures[0].Color.R);
        Assert.Equal("scareHold", face.CurrentStateName);
    }
}
