using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The sound card behind the engine's device: our mixer renders each step's frames, a small queue holds
/// them, and one raylib audio stream takes them a buffer at a time, so loops never wait on a restart.
/// What the card is sent can also be written to a WAV file, to measure the game's real output.
/// </summary>
public sealed unsafe class RaylibAudioDevice : MixingAudioDevice, IDisposable
{
    /// <summary>Frames in each of the stream's two buffers: about 23 ms.</summary>
    const int StreamFrames = 1024;
    /// <summary>More queued than this and the oldest go: the game ran ahead of the card after a stall.</summary>
    const int MostQueued = StreamFrames * 6;

    readonly AudioStream stream;
    readonly float[] queue = new float[MostQueued * 2];
    readonly float[] chunk = new float[StreamFrames * 2];
    int head, count;
    WavWriter? capture;

    public RaylibAudioDevice(string? capturePath = null)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (capturePath != null) capture = new WavWriter(capturePath, AudioMixer.SampleRate);
        // A buffer of silence ahead, so the first steps never leave the card waiting.
        count = StreamFrames;
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Frames waiting for the card.</summary>
    public int Queued => count;

    protected override void Write(ReadOnlySpan<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (count == MostQueued) { head = (head + 1) % MostQueued; count--; }
            int at = (head + count) % MostQueued;
            queue[2 * at] = stereo[2 * f];
            queue[2 * at + 1] = stereo[2 * f + 1];
            count++;
        }
        Feed();
    }

    void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            int n = Math.Min(count, StreamFrames);
            for (int f = 0; f < n; f++)
            {
                chunk[2 * f] = queue[2 * head];
                chunk[2 * f + 1] = queue[2 * head + 1];
                head = (head + 1) % MostQueued;
            }
            count -= n;
            Array.Clear(chunk, n * 2, (StreamFrames - n) * 2);
            fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, StreamFrames);
            capture?.Write(chunk);
        }
    }

    public void Dispose()
    {
        capture?.Dispose();
        capture = null;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
