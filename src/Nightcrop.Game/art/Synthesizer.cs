namespace Nightcrop.Game;

/// <summary>
/// Turns a <see cref="SoundRecipe"/> into mono 16-bit samples: every voice rendered, mixed, normalised, looped
/// if asked. The mixing is done in floats lent by <see cref="SynthScratch"/>, so only the finished clip stays.
/// </summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    public static short[] Render(SoundRecipe recipe)
    {
        int n = Frames(recipe);
        var mix = SynthScratch.Rent(n);
        try
        {
            var samples = mix.AsSpan(0, n);
            samples.Clear();
            if (recipe.Loop) RenderLoop(recipe, samples);
            else RenderOnce(recipe, samples);
            Normalise(recipe, samples);
            return Nightcrop.Engine.AudioClip.Quantise(samples);
        }
        finally { SynthScratch.Return(mix); }
    }

    /// <summary>How many samples the recipe's clip has.</summary>
    public static int Frames(SoundRecipe recipe)
    {
        float length = recipe.Length;
        if (length <= 0)
        {
            foreach (var v in recipe.Voices) length = Math.Max(length, v.End);
            length += 0.01f;
        }
        return (int)(length * SampleRate);
    }

    static void RenderOnce(SoundRecipe recipe, Span<float> samples)
    {
        int n = samples.Length;
        for (int vi = 0; vi < recipe.Voices.Count; vi++) RenderRepeats(recipe, vi, samples);
        int fade = Math.Min(n, SampleRate / 250);
        for (int i = 0; i < fade; i++) samples[n - 1 - i] *= i / (float)fade;
    }

    /// <summary>
    /// A loop sounds as the pattern repeated for ever: notes that ring past the loop point wrap round onto its
    /// start, and a bed that lasts the whole loop has its tail cross-faded over its start (equal power for
    /// noise, which does not line up with itself; straight for tones, which do). Nothing at the start is
    /// faded in, so a beat on the loop point is as loud as the others.
    /// </summary>
    static void RenderLoop(SoundRecipe recipe, Span<float> samples)
    {
        int n = samples.Length;
        int tail = (int)(recipe.Crossfade * SampleRate);
        for (int vi = 0; vi < recipe.Voices.Count; vi++)
        {
            var v = recipe.Voices[vi];
            int length = Math.Max(n + tail, (int)(v.End * SampleRate) + 2);
            var lent = SynthScratch.Rent(length);
            var voice = lent.AsSpan(0, length);
            voice.Clear();
            RenderRepeats(recipe, vi, voice);
            bool bed = v.Repeat == 1 && v.At <= 0.001f && v.Dur >= recipe.Length;
            if (bed)
            {
                bool noise = v.Wave == Waveform.Noise;
                for (int i = 0; i < n; i++)
                {
                    if (i >= tail) { samples[i] += voice[i]; continue; }
                    float t = i / (float)tail;
                    float fadeIn = noise ? MathF.Sin(t * MathF.PI * 0.5f) : t;
                    float fadeOut = noise ? MathF.Cos(t * MathF.PI * 0.5f) : 1f - t;
                    samples[i] += voice[i] * fadeIn + voice[n + i] * fadeOut;
                }
            }
            else
            {
                for (int i = 0; i < voice.Length; i++) samples[i % n] += voice[i];
            }
            SynthScratch.Return(lent);
        }
    }

    static void RenderRepeats(SoundRecipe recipe, int vi, Span<float> mix)
    {
        var v = recipe.Voices[vi];
        var chance = new SynthNoise(recipe.Seed ^ (vi * 7919 + 13));
        for (int k = 0; k < v.Repeat; k++)
        {
            float start = v.At + k * v.Every + (v.Jitter > 0 ? chance.NextSigned() * 0.5f * v.Jitter + 0.5f * v.Jitter : 0f);
            float pitch = MathF.Pow(1f + v.Step, k) * (1f + chance.NextSigned() * v.PitchJitter);
            float gain = v.Vol * (1f - (chance.NextSigned() * 0.5f + 0.5f) * v.VolJitter);
            RenderVoice(v, mix, (int)(start * SampleRate), pitch, gain, new SynthNoise(recipe.Seed + vi * 1009 + k * 31));
        }
    }

    /// <summary>
    /// A clip of the mix is brought to its bus's loudness, never past the peak ceiling; one without a bus (or
    /// with a peak of its own) to its peak.
    /// </summary>
    static void Normalise(SoundRecipe recipe, Span<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, MathF.Abs(s));
        if (peak <= 0) return;
        float scale = recipe.Peak / peak;
        if (recipe.BusSet && !recipe.PeakSet)
        {
            float loudness = SoundMeter.Loudness(samples, SampleRate, recipe.Loop);
            scale = MathF.Min(scale, MathF.Pow(10f, (MixLevels.Target(recipe.Bus) - loudness) / 20f));
        }
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * scale, -1f, 1f);
    }

    static void RenderVoice(SoundVoice v, Span<float> mix, int offset, float pitch, float gain, SynthNoise noise)
    {
        int count = (int)((v.Dur + v.Release) * SampleRate);
        double phase = 0;
        float held = noise.NextSigned();
        double holdPhase = 0;
        var low = new StateVariableFilter();
        var high = new StateVariableFilter();
        var band = new StateVariableFilter();
        float releaseFrom = Envelope(v, v.Dur);
        float dt = 1f / SampleRate;

        for (int i = 0; i < count; i++)
        {
            int at = offset + i;
            if (at < 0) continue;
            if (at >= mix.Length) break;
            float t = i * dt;

            float sweep = Math.Min(t / (v.Glide > 0 ? v.Glide : v.Dur), 1f);
            float f0 = v.Freq * pitch;
            float f = v.To > 0 && v.Freq > 0 ? (v.LinearSweep ? f0 + (v.To * pitch - f0) * sweep : f0 * MathF.Pow(v.To / v.Freq, sweep)) : f0;
            if (v.VibratoDepth > 0) f *= 1f + v.VibratoDepth * MathF.Sin(MathF.Tau * v.VibratoRate * t);

            float dp = f / SampleRate;
            float s;
            switch (v.Wave)
            {
                case Waveform.Sine: s = MathF.Sin((float)(phase * Math.Tau)); break;
                case Waveform.Square:
                    s = phase < v.Duty ? 1f : -1f;
                    s += Blep((float)phase, dp);
                    s -= Blep((float)((phase - v.Duty + 1.0) % 1.0), dp);
                    // A narrow pulse sits off centre; take its average out so mixes stay centred on zero.
                    s -= 2f * v.Duty - 1f;
                    break;
                case Waveform.Saw: s = 2f * (float)phase - 1f - Blep((float)phase, dp); break;
                case Waveform.Triangle: s = phase < 0.5 ? 4f * (float)phase - 1f : 3f - 4f * (float)phase; break;
                default:
                    if (f <= 0) s = noise.NextSigned();
                    else
                    {
                        holdPhase += dp;
                        if (holdPhase >= 1) { holdPhase -= Math.Floor(holdPhase); held = noise.NextSigned(); }
                        s = held;
                    }
                    break;
            }
            phase += dp;
            if (phase >= 1) phase -= Math.Floor(phase);

            float wobble = v.WobbleDepth > 0 ? 1f + v.WobbleDepth * MathF.Sin(MathF.Tau * v.WobbleRate * t) : 1f;
            if (v.Lowpass > 0)
                s = low.Process(s, (v.LowpassTo > 0 ? v.Lowpass * MathF.Pow(v.LowpassTo / v.Lowpass, Math.Min(t / v.Dur, 1f)) : v.Lowpass) * wobble, v.Q, 0);
            if (v.Highpass > 0) s = high.Process(s, v.Highpass * wobble, 0.707f, 1);
            if (v.Bandpass > 0)
                s = band.Process(s, (v.BandpassTo > 0 ? v.Bandpass * MathF.Pow(v.BandpassTo / v.Bandpass, Math.Min(t / v.Dur, 1f)) : v.Bandpass) * wobble, v.Q, 2);

            float env = t < v.Dur ? Envelope(v, t) : releaseFrom * (v.Release > 0 ? 1f - (t - v.Dur) / v.Release : 0f);
            if (v.TremoloDepth > 0) env *= 1f - v.TremoloDepth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * v.TremoloRate * t));
            mix[at] += s * env * gain;
        }
    }

    /// <summary>
    /// Strict comparisons let a zero Attack or Decay skip its stage before the division. With
    /// Attack 0.01, Decay 0.1 and Sustain 0.5, time 0.06 gives 0.75.
    /// </summary>
    static float Envelope(SoundVoice v, float t)
    {
        if (t < v.Attack) return t / v.Attack;
        t -= v.Attack;
        if (t < v.Decay) return 1f - (1f - v.Sustain) * (t / v.Decay);
        return v.Sustain;
    }

    /// <summary>PolyBLEP: rounds off the hard edge of square and saw waves, which would otherwise alias into hiss.</summary>
    static float Blep(float t, float dt)
    {
        // Non-zero only within one sample of the wrap: near +1 just before it and -1 at it, which
        // pulls both sides of a square's edge to 0.
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0;
    }

    /// <summary>The trapezoidal state-variable filter: stable at any cutoff, so sweeps and wobbles are safe.</summary>
    struct StateVariableFilter
    {
        /// <summary>
        /// Filter memory carried between samples, so each filter of each repeat needs its own
        /// instance.
        /// </summary>
        float ic1, ic2;
        float lastCutoff, lastQ, k, a1, a2, a3;

        /// <summary>mode 0 low-pass, 1 high-pass, 2 band-pass.</summary>
        public float Process(float input, float cutoff, float q, int mode)
        {
            if (cutoff != lastCutoff || q != lastQ)
            {
                // Steady filters are the common case: the tangent only when the cutoff moves.
                lastCutoff = cutoff;
                lastQ = q;
                // The clamp to 10..19845 Hz keeps the tangent short of its pole at half the sample
                // rate.
                float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SampleRate * 0.45f) / SampleRate);
                k = 1f / q;
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v3 = input - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            // Updated only after v1 (band) and v2 (low) are computed from the old values.
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            return mode switch { 0 => v2, 1 => input - k * v1 - v2, _ => v1 };
        }
    }
}
