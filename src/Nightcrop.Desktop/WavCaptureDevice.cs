using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>The mix made as for a sound card, written to a WAV file instead: a machine without one can still be heard later.</summary>
public sealed class WavCaptureDevice : MixingAudioDevice, IDisposable
{
    readonly WavWriter writer;

    public WavCaptureDevice(string path) { writer = new WavWriter(path, AudioMixer.SampleRate); }

    protected override void Write(ReadOnlySpan<float> stereo) => writer.Write(stereo);

    public void Dispose() => writer.Dispose();
}
