namespace Nightcrop.Game;

/// <summary>
/// Measures a clip as the mix needs it: peak, loudness (the loudest 400 ms, K-weighted as broadcast meters
/// weigh it, in LUFS), spectral centroid, the share of energy below 200 Hz, and what is lost through a 250 Hz
/// high-pass (a laptop or phone speaker). For a loop, also how far the level moves across its loop point.
/// </summary>
public static class SoundMeter
{
    public readonly record struct Figures(
        float Seconds, float PeakDb, float Loudness, float CentroidHz, float LowShare, float HighpassLossDb, float SeamDb);

    const int Window = 4096;

    public static Figures Measure(float[] samples, int rate, bool loop = false)
    {
        float peak = 0;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        var (centroid, low, loss) = Spectrum(samples, rate);
        return new Figures(samples.Length / (float)rate, Db(peak), Loudness(samples, rate, loop), centroid, low, loss, loop ? Seam(samples, rate) : 0f);
    }

    /// <summary>The loudest momentary loudness (400 ms windows in 100 ms steps), K-weighted, in LUFS; a clip
    /// shorter than a window is measured as if followed by silence, as a short sound is heard. -70 for silence.</summary>
    public static float Loudness(ReadOnlySpan<float> samples, int rate, bool loop = false)
    {
        // Measured as each clip is made: the weighted copy is lent, not left behind.
        var lent = SynthScratch.Rent(samples.Length);
        try { return Loudest(KWeighted(samples, rate, loop, lent.AsSpan(0, samples.Length)), rate); }
        finally { SynthScratch.Return(lent); }
    }

    static float Loudest(ReadOnlySpan<float> k, int rate)
    {
        int window = (int)(0.4f * rate), hop = (int)(0.1f * rate);
        double best = 0;
        if (k.Length <= window)
        {
            double sum = 0;
            foreach (float v in k) sum += v * (double)v;
            best = sum / window;
        }
        else
        {
            // Running sum of squares over the window.
            double sum = 0;
            for (int i = 0; i < window; i++) sum += k[i] * (double)k[i];
            best = sum;
            for (int start = 0; start + window < k.Length;)
            {
                int next = Math.Min(start + hop, k.Length - window);
                if (next == start) break;
                for (int i = start; i < next; i++) sum += k[i + window] * (double)k[i + window] - k[i] * (double)k[i];
                start = next;
                best = Math.Max(best, sum);
            }
            best /= window;
        }
        return best <= 1e-12 ? -70f : (float)(-0.691 + 10 * Math.Log10(best));
    }

    /// <summary>The mean loudness of a whole stretch, K-weighted, ungated (LUFS); for a stereo recording, sum the
    /// channels' powers (<see cref="Stereo"/>).</summary>
    public static float MeanLoudness(float[] samples, int rate)
    {
        var k = KWeighted(samples, rate, false, new float[samples.Length]);
        double sum = 0;
        foreach (float v in k) sum += v * (double)v;
        double mean = k.Length > 0 ? sum / k.Length : 0;
        return mean <= 1e-12 ? -70f : (float)(-0.691 + 10 * Math.Log10(mean));
    }

    /// <summary>A stereo stretch: its mean loudness (both channels' powers summed) and how much louder the left
    /// channel is than the right, in dB.</summary>
    public static (float loudness, float leftOverRightDb) Stereo(float[] interleaved, int rate)
    {
        int n = interleaved.Length / 2;
        var left = new float[n];
        var right = new float[n];
        for (int i = 0; i < n; i++) { left[i] = interleaved[2 * i]; right[i] = interleaved[2 * i + 1]; }
        float l = MeanLoudness(left, rate), r = MeanLoudness(right, rate);
        double power = Math.Pow(10, (l + 0.691) / 10) + Math.Pow(10, (r + 0.691) / 10);
        return ((float)(-0.691 + 10 * Math.Log10(Math.Max(power, 1e-12))), l - r);
    }

    /// <summary>The level of the second around the loop point (heard going round) against the mean of every
    /// such second of the loop, in dB: 0 when the loop runs as evenly through its loop point as elsewhere.</summary>
    public static float Seam(float[] samples, int rate)
    {
        int n = samples.Length, half = Math.Min(n / 4, rate / 2);
        double total = 0;
        foreach (float s in samples) total += s * (double)s;
        double mean = total / n * (2 * half);
        double around = 0;
        for (int i = -half; i < half; i++)
        {
            float s = samples[(i + n) % n];
            around += s * (double)s;
        }
        if (mean <= 1e-12 || around <= 1e-12) return 0f;
        return (float)(10 * Math.Log10(around / mean));
    }

    /// <summary>The level of the quietest and the loudest 250 ms of a loop against its mean, in dB: how even it runs.</summary>
    public static (float quietest, float loudest) Evenness(float[] samples, int rate)
    {
        int span = rate / 4;
        double total = 0;
        foreach (float s in samples) total += s * (double)s;
        double mean = total / samples.Length * span;
        double lo = double.MaxValue, hi = 0;
        for (int start = 0; start + span <= samples.Length; start += span / 2)
        {
            double sum = 0;
            for (int i = start; i < start + span; i++) sum += samples[i] * (double)samples[i];
            lo = Math.Min(lo, sum);
            hi = Math.Max(hi, sum);
        }
        return ((float)(10 * Math.Log10(lo / mean)), (float)(10 * Math.Log10(hi / mean)));
    }

    static float Db(float amplitude) => amplitude <= 1e-6f ? -120f : 20f * MathF.Log10(amplitude);

    static Span<float> KWeighted(ReadOnlySpan<float> x, int rate, bool loop, Span<float> y)
    {
        // The two stages of the K filter: a high shelf of about +4 dB above 1.5 kHz, then a high-pass near 38 Hz.
        double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10, g / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        f0 = 38.13547087602444; q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / rate);
        a0 = 1 + k / q + k * k;
        var high = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        // A loop is heard going round: run its last half second first so the filters start where it ends.
        if (loop) for (int i = Math.Max(0, x.Length - rate / 2); i < x.Length; i++) high.Step(shelf.Step(x[i]));
        for (int i = 0; i < x.Length; i++) y[i] = (float)high.Step(shelf.Step(x[i]));
        return y;
    }

    struct Biquad
    {
        readonly double b0, b1, b2, a1, a2;
        double x1, x2, y1, y2;

        public Biquad(double b0, double b1, double b2, double a1, double a2) { this.b0 = b0; this.b1 = b1; this.b2 = b2; this.a1 = a1; this.a2 = a2; x1 = x2 = y1 = y2 = 0; }

        public double Step(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>Centroid, share below 200 Hz, and the loss through a second-order 250 Hz high-pass, from the
    /// power spectrum summed over Hann windows.</summary>
    static (float centroid, float low, float loss) Spectrum(float[] x, int rate)
    {
        var power = new double[Window / 2 + 1];
        var re = new double[Window];
        var im = new double[Window];
        int hop = Window / 2;
        for (int start = 0; start < Math.Max(1, x.Length - hop); start += hop)
        {
            for (int i = 0; i < Window; i++)
            {
                int at = start + i;
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Window - 1));
                re[i] = at < x.Length ? x[at] * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int b = 0; b < power.Length; b++) power[b] += re[b] * re[b] + im[b] * im[b];
        }
        double total = 0, weighted = 0, below = 0, passed = 0;
        for (int b = 1; b < power.Length; b++)
        {
            double f = b * (double)rate / Window;
            total += power[b];
            weighted += power[b] * f;
            if (f < 200) below += power[b];
            double r4 = Math.Pow(f / 250.0, 4);
            passed += power[b] * r4 / (1 + r4);
        }
        if (total <= 0) return (0, 0, 0);
        return ((float)(weighted / total), (float)(below / total), (float)(-10 * Math.Log10(Math.Max(passed, 1e-30) / total)));
    }

    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int j = 0; j < len / 2; j++)
                {
                    int a = i + j, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
