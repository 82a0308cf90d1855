/*
 * Plays one menu button's hover sound four times and checks that pitch and volume vary within
 * narrow limits, while a second, untouched menu serves as the control for the gameplay generator.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class SoundVariationTests
{
    [Fact]
    public void Repeated_hovers_vary_a_little_drawn_from_the_cosmetic_generator_and_the_gameplay_draws_stay_put()
    {
        var varied = Play.Menu();
        var plain = Play.Menu();
        var hover = varied.FindAll<buttonsOver>().First(b => b.Object.ActiveInHierarchy && b.myAudioSource != null);
        for (int i = 0; i < 4; i++) hover.SoundHover();
        var source = hover.myAudioSource!;
        Assert.Equal(4, source.OneShotCount);
        var pitches = Enumerable.Range(0, 4).Select(source.OneShotPitch).ToList();
        var levels = Enumerable.Range(0, 4).Select(k => source.OneShotAt(k).volumeScale).ToList();
        Assert.True(pitches.Distinct().Count() > 1 && levels.Distinct().Count() > 1);
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        Assert.All(levels, v => Assert.InRange(v, 0.5f, 0.7f));
        // The two menus' next draws agree only if the hovers took nothing from Game.Random; one
        // stray draw would shift the sequence.
        Assert.Equal(plain.Game.Random.Range(0f, 1f), varied.Game.Random.Range(0f, 1f));
    }
}
