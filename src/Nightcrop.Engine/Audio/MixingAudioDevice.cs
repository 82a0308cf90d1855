namespace Nightcrop.Engine;

/// <summary>
/// A device that mixes with <see cref="AudioMixer"/>: each step it renders that step's share of frames and
/// hands them on. The desktop sends them to the sound card; a test or a tool keeps them.
/// </summary>
public class MixingAudioDevice : IAudioDevice
{
    const int BlockFrames = 2048;
    readonly float[] block = new float[BlockFrames * 2];
    double owed;

    public AudioMixer Mixer { get; } = new();

    public void Sync(AudioSystem audio)
    {
        owed += audio.StepSeconds * AudioMixer.SampleRate;
        int frames = (int)owed;
        owed -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            Mixer.Render(audio, block, n);
            Write(block.AsSpan(0, n * 2));
            frames -= n;
        }
    }

    /// <summary>Takes one rendered block of interleaved stereo samples.</summary>
    protected virtual void Write(ReadOnlySpan<float> stereo) { }
}
