namespace Nightcrop.Engine;

/// <summary>Writes interleaved stereo float samples to a 16-bit PCM WAV file, its header set right on closing.</summary>
public sealed class WavWriter : IDisposable
{
    readonly BinaryWriter writer;
    readonly int channels;
    long frames;

    public WavWriter(string path, int sampleRate, int channels = 2)
    {
        this.channels = channels;
        writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8); writer.Write(0); writer.Write("WAVEfmt "u8); writer.Write(16);
        writer.Write((short)1); writer.Write((short)channels); writer.Write(sampleRate); writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2)); writer.Write((short)16); writer.Write("data"u8); writer.Write(0);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples) writer.Write(AudioClip.Quantise(float.IsFinite(s) ? s : 0f));
        frames += samples.Length / channels;
    }

    public void Dispose()
    {
        long bytes = frames * channels * 2;
        writer.Seek(4, SeekOrigin.Begin); writer.Write((int)(36 + bytes));
        writer.Seek(40, SeekOrigin.Begin); writer.Write((int)bytes);
        writer.Dispose();
    }

    /// <summary>Reads a 16-bit PCM WAV back as floats, interleaved, with its channel count and rate.</summary>
    public static (float[] samples, int channels, int sampleRate) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        r.ReadBytes(12);
        int channels = 1, rate = 44100, bits = 16;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32(); r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException($"{path}: {bits}-bit samples; only 16-bit is read");
                // A recorder that was cut off leaves the size unset or too large: read what is there.
                long left = (r.BaseStream.Length - r.BaseStream.Position) / 2;
                long n = size <= 0 || size / 2 > left ? left : size / 2;
                var samples = new float[n];
                for (long i = 0; i < n; i++) samples[i] = r.ReadInt16() / 32768f;
                return (samples, channels, rate);
            }
            else r.ReadBytes(size);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
