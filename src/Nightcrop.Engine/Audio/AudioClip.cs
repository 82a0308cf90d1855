namespace Nightcrop.Engine;

/// <summary>A sound: mono samples in -1..1 at a sample rate, and its role in the mix.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, AudioBus bus = AudioBus.World)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Bus = bus;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public AudioBus Bus { get; }
    public float Length => Samples.Length / (float)SampleRate;
    /// <summary>Set by the sound device for its own upload; the engine never reads it.</summary>
    public object? DeviceHandle;

    public override string ToString() => Name;
}
