namespace Nightcrop.Engine;

/// <summary>
/// A sound: mono samples at a sample rate, and its role in the mix. The samples are kept as 16-bit, half
/// the memory of floats and all a player can hear. They may be made on first use instead of up front: a
/// worker makes them ahead of play, and a clip played before its turn is made there and then; either way once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A sample of ±1 is kept as ±32767.</summary>
    public const float FullScale = 32767f;
    /// <summary>What one step of a kept sample is worth in -1..1.</summary>
    public const float Step = 1f / FullScale;

    short[]? samples;
    Func<short[]>? make;
    readonly object making = new();

    /// <summary>A clip of samples in -1..1; they are rounded to 16 bits and what lies beyond is clipped.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, AudioBus bus = AudioBus.World)
        : this(name, Quantise(samples), sampleRate, bus) { }

    public AudioClip(string name, short[] samples, int sampleRate = 44100, AudioBus bus = AudioBus.World)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Bus = bus;
    }

    /// <summary>A clip whose samples <paramref name="make"/> renders when they are first needed.</summary>
    public AudioClip(string name, Func<short[]> make, int sampleRate = 44100, AudioBus bus = AudioBus.World)
    {
        Name = name;
        this.make = make;
        SampleRate = sampleRate;
        Bus = bus;
    }

    public string Name { get; }
    /// <summary>The 16-bit samples, ±<see cref="FullScale"/> for ±1.</summary>
    public short[] Samples => Volatile.Read(ref samples) ?? Make();
    public int SampleRate { get; }
    public AudioBus Bus { get; }
    public float Length => Samples.Length / (float)SampleRate;
    /// <summary>The samples are there: playing it costs nothing more.</summary>
    public bool IsMade => Volatile.Read(ref samples) != null;

    /// <summary>Makes the samples now unless they are made; a second caller waits for the first one's.</summary>
    public short[] Make()
    {
        lock (making)
        {
            if (samples == null)
            {
                Volatile.Write(ref samples, make!());
                make = null;
            }
            return samples;
        }
    }

    /// <summary>A copy of the samples in -1..1, for measuring and writing out.</summary>
    public float[] ToFloats()
    {
        var s = Samples;
        var floats = new float[s.Length];
        for (int i = 0; i < s.Length; i++) floats[i] = s[i] * Step;
        return floats;
    }

    /// <summary>Samples in -1..1 rounded to the nearest 16-bit step; beyond ±1 they are clipped.</summary>
    public static short[] Quantise(ReadOnlySpan<float> x)
    {
        var s = new short[x.Length];
        for (int i = 0; i < x.Length; i++) s[i] = Quantise(x[i]);
        return s;
    }

    public static short Quantise(float x) => (short)MathF.Round(Math.Clamp(x, -1f, 1f) * FullScale);

    public override string ToString() => Name;
}
