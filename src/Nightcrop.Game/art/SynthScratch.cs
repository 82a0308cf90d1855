namespace Nightcrop.Game;

/// <summary>
/// The float buffers sounds are mixed and measured in, lent and given back. Made fresh for every clip they
/// would leave tens of megabytes of large arrays for the collector at start-up, and all of it counts in the
/// game's peak memory; lent, a clip's making needs two at most. <see cref="LetGo"/> drops them.
/// </summary>
public static class SynthScratch
{
    static readonly List<float[]> free = new();

    /// <summary>A buffer of at least <paramref name="length"/> floats, not cleared.</summary>
    public static float[] Rent(int length)
    {
        lock (free)
        {
            int best = -1, largest = -1;
            for (int i = 0; i < free.Count; i++)
            {
                int size = free[i].Length;
                if (size >= length && (best < 0 || size < free[best].Length)) best = i;
                if (largest < 0 || size > free[largest].Length) largest = i;
            }
            if (best < 0 && largest >= 0) best = largest;
            if (best >= 0)
            {
                var buffer = free[best];
                free.RemoveAt(best);
                // Too small for this clip: a larger one takes its place, so the lent buffers never outnumber the makers.
                if (buffer.Length >= length) return buffer;
            }
        }
        return new float[length];
    }

    public static void Return(float[] buffer)
    {
        lock (free) free.Add(buffer);
    }

    /// <summary>Drops the buffers kept for lending: every sound is made.</summary>
    public static void LetGo()
    {
        lock (free) free.Clear();
    }
}
