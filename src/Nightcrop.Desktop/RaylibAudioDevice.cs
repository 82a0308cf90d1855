using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The sound card behind the engine's device: our mixer renders each step's frames into a queue, and the
/// card's own thread takes from it exactly as many frames as it asks for, through one raylib audio stream,
/// so loops never wait on a restart and no buffer is sent half full. What the card is given can also be
/// written to a WAV file, to measure the game's real output.
/// </summary>
public sealed unsafe class RaylibAudioDevice : MixingAudioDevice, IDisposable
{
    /// <summary>Frames kept ahead of the card at the start, so its first asks are met: about 90 ms.</summary>
    const int Ahead = 4096;
    /// <summary>More queued than this (about 190 ms) and the oldest go: the game ran ahead of the card.</summary>
    const int MostQueued = 8192;

    // The card's thread calls a plain function; there is one device per run.
    static RaylibAudioDevice? current;

    readonly AudioStream stream;
    readonly float[] queue = new float[MostQueued * 2];
    readonly object gate = new();
    readonly DebugLog log;
    int head, count;
    WavWriter? capture;

    public RaylibAudioDevice(DebugLog log, string? capturePath = null)
    {
        this.log = log;
        if (capturePath != null) capture = new WavWriter(capturePath, AudioMixer.SampleRate);
        count = Ahead;
        current = this;
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Pull);
        // The library pans a stream at its centre by an equal-power law (0.707 a side); our mix is panned already.
        Raylib.SetAudioStreamVolume(stream, MathF.Sqrt(2f));
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Frames the card asked for and did not get (a stall of the game).</summary>
    public long Missed { get; private set; }
    /// <summary>Frames dropped because the game ran ahead of the card.</summary>
    public long Dropped { get; private set; }

    protected override void Write(ReadOnlySpan<float> stereo)
    {
        int frames = stereo.Length / 2;
        lock (gate)
        {
            for (int f = 0; f < frames; f++)
            {
                if (count == MostQueued) { head = (head + 1) % MostQueued; count--; Dropped++; }
                int at = (head + count) % MostQueued;
                queue[2 * at] = stereo[2 * f];
                queue[2 * at + 1] = stereo[2 * f + 1];
                count++;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Pull(void* buffer, uint frames) => current?.Take((float*)buffer, (int)frames);

    void Take(float* into, int frames)
    {
        lock (gate)
        {
            int n = Math.Min(count, frames);
            for (int f = 0; f < n; f++)
            {
                into[2 * f] = queue[2 * head];
                into[2 * f + 1] = queue[2 * head + 1];
                head = (head + 1) % MostQueued;
            }
            count -= n;
            for (int i = n * 2; i < frames * 2; i++) into[i] = 0f;
            Missed += frames - n;
            capture?.Write(new ReadOnlySpan<float>(into, frames * 2));
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        lock (gate)
        {
            current = null;
            if (capture != null) log.Write($"sound: the card went without {Missed} frames and {Dropped} were dropped");
            capture?.Dispose();
            capture = null;
        }
    }
}
