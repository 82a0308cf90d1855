namespace Nightcrop.Engine.Tests;

public class FrameStatsTests
{
    [Theory]
    // frames (ms), frames in the last second, mean ms, worst ms
    [InlineData(new double[] { 16.7, 16.7, 16.7 }, 3, 16.7, 16.7)]
    [InlineData(new double[] { 40, 40, 80, 40 }, 4, 50, 80)]
    // A second and more of 100 ms frames, then a fast one: the oldest fall out, the spike with them.
    [InlineData(new double[] { 300, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 10 }, 11, 91.818, 100)]
    // Nonsense from a clock is ignored.
    [InlineData(new double[] { double.NaN, -5, 20 }, 1, 20, 20)]
    public void The_last_second_of_drawn_frames_gives_count_mean_and_worst(double[] frames, int count, double mean, double worst)
    {
        var stats = new FrameStats();
        foreach (var ms in frames) stats.Record(ms / 1000.0);
        Assert.Equal(count, stats.FramesInWindow);
        Assert.Equal(mean, stats.MeanMs, 3);
        Assert.Equal(worst, stats.WorstMs, 3);
    }
}
