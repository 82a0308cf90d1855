namespace Nightcrop.Engine;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate, and its role in the mix. Its samples may be made on
/// first use instead of up front: a worker makes them ahead of play, and a clip played before its turn
/// is made there and then; either way once.
/// </summary>
public sealed class AudioClip
{
    float[]? samples;
    Func<float[]>? make;
    readonly object making = new();

    public AudioClip(string name, float[] samples, int sampleRate = 44100, AudioBus bus = AudioBus.World)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Bus = bus;
    }

    /// <summary>A clip whose samples <paramref name="make"/> renders when they are first needed.</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = 44100, AudioBus bus = AudioBus.World)
    {
        Name = name;
        this.make = make;
        SampleRate = sampleRate;
        Bus = bus;
    }

    public string Name { get; }
    public float[] Samples => Volatile.Read(ref samples) ?? Make();
    public int SampleRate { get; }
    public AudioBus Bus { get; }
    public float Length => Samples.Length / (float)SampleRate;
    /// <summary>The samples are there: playing it costs nothing more.</summary>
    public bool IsMade => Volatile.Read(ref samples) != null;

    /// <summary>Makes the samples now unless they are made; a second caller waits for the first one's.</summary>
    public float[] Make()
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

    public override string ToString() => Name;
}
