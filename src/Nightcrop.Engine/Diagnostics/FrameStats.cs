namespace Nightcrop.Engine;

/// <summary>
/// The frames the host really drew, each with its measured length (input, steps, drawing and the wait
/// for the screen), summed up over the last second: how many, their mean and the worst. A headless
/// host draws none.
/// </summary>
public sealed class FrameStats
{
    public const double Window = 1.0;

    readonly double[] lengths = new double[1024];
    int first, count;
    double total;

    public int FramesInWindow => count;
    public double MeanMs => count == 0 ? 0 : total / count * 1000.0;

    /// <summary>The longest frame of the last second, in milliseconds.</summary>
    public double WorstMs
    {
        get
        {
            double worst = 0;
            for (int i = 0; i < count; i++) worst = Math.Max(worst, lengths[(first + i) % lengths.Length]);
            return worst * 1000.0;
        }
    }

    /// <summary>Frames per second over the last second (the count, once a whole second is in).</summary>
    public double PerSecond => total <= 0 ? 0 : count / Math.Max(total, 1e-9);

    public void Record(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds)) return;
        if (count == lengths.Length) Drop();
        lengths[(first + count) % lengths.Length] = seconds;
        count++;
        total += seconds;
        // Keep the frames that end within the last second; the newest always stays.
        while (count > 1 && total - lengths[first] >= Window) Drop();
    }

    void Drop()
    {
        total -= lengths[first];
        first = (first + 1) % lengths.Length;
        count--;
    }
}
