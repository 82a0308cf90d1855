namespace Nightcrop.Engine;

/// <summary>Keeps everything the mixer renders, for tests and the clip tools: what a sound card would have played.</summary>
public sealed class RecordingAudioDevice : MixingAudioDevice
{
    readonly List<float> samples = new();

    /// <summary>Interleaved left, right samples at <see cref="AudioMixer.SampleRate"/>.</summary>
    public IReadOnlyList<float> Samples => samples;
    public int Frames => samples.Count / 2;
    public bool Recording = true;

    public void Clear() => samples.Clear();

    protected override void Write(ReadOnlySpan<float> stereo)
    {
        if (!Recording) return;
        samples.AddRange(stereo);
    }
}
