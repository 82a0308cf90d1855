using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

/// <summary>Sounds made off the path to the first frame: on workers, or when first played, and only once.</summary>
public class SoundMakingTests
{
    [Fact]
    public void A_clip_is_made_when_first_played_or_by_the_workers_the_same_either_way_and_once()
    {
        var sounds = new GameSounds();
        var names = sounds.Names.ToList();
        // Asking for the clips, as a scene build does, makes none of them.
        foreach (var name in names) Assert.False(sounds.Clip(name).IsMade, name);

        // One played before the workers start is made there and then.
        var early = sounds.Clip(names[0]);
        var playedFirst = early.Samples;
        Assert.True(early.IsMade);

        sounds.Prepare().Wait();
        var fresh = new GameSounds();
        foreach (var name in names)
        {
            var clip = sounds.Clip(name);
            Assert.True(clip.IsMade, name);
            Assert.Same(clip.Samples, clip.Samples);
            Assert.Equal(fresh.Clip(name).Samples, clip.Samples);
        }
        Assert.Same(playedFirst, early.Samples);
    }

    [Fact]
    public void Players_that_ask_at_once_wait_for_one_making()
    {
        int made = 0;
        var clip = new AudioClip("slow", () =>
        {
            Interlocked.Increment(ref made);
            Thread.Sleep(50);
            return new short[100];
        });
        var asks = Enumerable.Range(0, 8).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        Task.WaitAll(asks);
        Assert.Equal(1, made);
        Assert.All(asks, a => Assert.Same(asks[0].Result, a.Result));
        Assert.Equal(100 / 44100f, clip.Length);
    }
}
