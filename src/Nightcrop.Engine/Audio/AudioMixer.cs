namespace Nightcrop.Engine;

/// <summary>
/// Our own mixer over one stereo stream: it follows the engine's playback state and renders every clip and
/// one-shot into interleaved left/right samples, with each source's gain, pan and low-pass. Loops wrap inside
/// the clip, so a loop point never gaps; a voice whose source stops, hides or leaves fades out over a few
/// milliseconds instead of clicking; gains are eased across each block, so a listener fade reaches the
/// one-shots already playing. A source the pause holds holds its place here too, one-shots asked for meanwhile
/// included, and plays on where it stood.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    /// <summary>A stopped or hidden source fades out over this, rather than being cut off.</summary>
    public const float FadeSeconds = 0.006f;
    const int FadeFrames = (int)(FadeSeconds * SampleRate);
    /// <summary>Above this the output is rounded off rather than clipped.</summary>
    const float Knee = 0.8f;

    /// <summary>What one voice sends: the numbers a test can hold against the model.</summary>
    public readonly record struct VoiceState(AudioClip Clip, bool IsClip, float Gain, float Pan, float Lowpass, double Seconds, bool Fading);

    sealed class Voice
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public bool IsClip, Loop, Held, Ending, Done;
        public int Id;
        public double Position, Rate;
        public float Gain, TargetGain, Pan, TargetPan, Coeff, TargetCoeff, Cutoff;
        public float Z1, Z2;
        public int FadeLeft;
        public int Seen;
    }

    sealed class SourceState
    {
        public int LastPlayId, LastShot, Seen;
    }

    readonly List<Voice> voices = new(64);
    readonly Stack<Voice> spare = new();
    readonly Dictionary<AudioSource, SourceState> known = new();
    readonly List<AudioSource> gone = new();
    int stamp;

    public int VoiceCount => voices.Count;

    /// <summary>The voices of a source now: its clip (if playing) and its one-shots, fading ones included.</summary>
    public int VoicesOf(AudioSource source, Span<VoiceState> into)
    {
        int n = 0;
        for (int i = 0; i < voices.Count && n < into.Length; i++)
        {
            var v = voices[i];
            if (v.Source != source) continue;
            into[n++] = new VoiceState(v.Clip, v.IsClip, v.Gain, v.Pan, v.Cutoff, v.Position / v.Clip.SampleRate, v.Ending);
        }
        return n;
    }

    /// <summary>Renders <paramref name="frames"/> frames of what the sources play now into <paramref name="stereo"/> (left, right, left, ...).</summary>
    public void Render(AudioSystem audio, Span<float> stereo, int frames)
    {
        stereo = stereo[..(frames * 2)];
        stereo.Clear();
        Follow(audio);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            Play(v, stereo, frames);
            if (v.Done)
            {
                voices.RemoveAt(i);
                v.Source = null!;
                v.Clip = null!;
                spare.Push(v);
            }
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = SoftLimit(stereo[i]);
    }

    /// <summary>Matches the voices to the engine's sources: new plays and one-shots start, what the engine let go fades.</summary>
    void Follow(AudioSystem audio)
    {
        stamp++;
        var listener = audio.Listener;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!known.TryGetValue(s, out var state)) known[s] = state = new SourceState();
            state.Seen = stamp;
            bool held = s.IsPaused || s.Silenced(listener);
            float pan = s.Pan;
            float coeff = Coefficient(s.Lowpass);
            float reach = s.Audibility * listener.Volume;
            double pitch = MathF.Abs(s.Pitch);

            if (s.IsPlaying && s.Clip is { } clip)
            {
                var v = Find(s, true, state.LastPlayId);
                if (state.LastPlayId != s.PlayId || (v != null && v.Clip != clip))
                {
                    if (v != null) v.Ending = true;
                    state.LastPlayId = s.PlayId;
                    v = Start(s, clip, true, s.PlayId, s.PlaybackTime * clip.SampleRate);
                }
                if (v != null)
                {
                    v.Loop = s.Loop;
                    Aim(v, held, reach * listener.BusVolume(clip.Bus), pan, coeff, s.Lowpass, pitch);
                }
            }
            for (int k = 0; k < s.OneShotCount; k++)
            {
                var (shot, scale, elapsed, id) = s.OneShotAt(k);
                var v = Find(s, false, id);
                if (v == null && id > state.LastShot)
                {
                    state.LastShot = id;
                    v = Start(s, shot, false, id, elapsed * shot.SampleRate);
                }
                if (v != null) Aim(v, held, reach * scale * listener.BusVolume(shot.Bus), pan, coeff, s.Lowpass, pitch * s.OneShotPitch(k));
            }
        }
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Seen != stamp && !v.Ending) v.Ending = true;
        }
        foreach (var kv in known) if (kv.Value.Seen != stamp) gone.Add(kv.Key);
        for (int i = 0; i < gone.Count; i++) known.Remove(gone[i]);
        gone.Clear();
    }

    Voice? Find(AudioSource s, bool isClip, int id)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Source == s && v.IsClip == isClip && v.Id == id && !v.Ending) return v;
        }
        return null;
    }

    Voice Start(AudioSource s, AudioClip clip, bool isClip, int id, double position)
    {
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Source = s;
        v.Clip = clip;
        v.IsClip = isClip;
        v.Id = id;
        v.Position = Math.Max(0, position);
        v.Held = v.Ending = v.Done = false;
        v.Z1 = v.Z2 = 0;
        v.FadeLeft = FadeFrames;
        // Set on the first aim: a new sound starts at its own level, not faded in.
        v.Gain = -1f;
        voices.Add(v);
        return v;
    }

    void Aim(Voice v, bool held, float gain, float pan, float coeff, float cutoff, double pitch)
    {
        v.Seen = stamp;
        v.Held = held;
        v.TargetGain = held ? 0f : gain;
        v.TargetPan = pan;
        v.TargetCoeff = coeff;
        v.Cutoff = cutoff;
        v.Rate = pitch * v.Clip.SampleRate / SampleRate;
        if (v.Gain < 0f)
        {
            v.Gain = v.TargetGain;
            v.Pan = pan;
            v.Coeff = coeff;
        }
    }

    static void Play(Voice v, Span<float> stereo, int frames)
    {
        var samples = v.Clip.Samples;
        int length = samples.Length;
        if (length == 0) { v.Done = true; return; }
        if (v.Gain < 0f) v.Gain = 0f;
        float target = v.Ending ? 0f : v.TargetGain;
        // A held voice that has faded stands still where it is.
        if (v.Held && v.Gain <= 0f && !v.Ending) return;
        if (v.Ending && v.Gain <= 0f) { v.Done = true; return; }

        int ramp = v.Ending || v.Held ? Math.Min(frames, Math.Max(1, v.FadeLeft)) : frames;
        float gainStep = (target - v.Gain) / ramp;
        // Equal-power pan, eased from the last block's place to this one's.
        float a0 = (v.Pan + 1f) * (MathF.PI * 0.25f), a1 = (v.TargetPan + 1f) * (MathF.PI * 0.25f);
        float left = MathF.Cos(a0), right = MathF.Sin(a0);
        float leftStep = (MathF.Cos(a1) - left) / frames, rightStep = (MathF.Sin(a1) - right) / frames;
        float coeffStep = (v.TargetCoeff - v.Coeff) / frames;
        float gain = v.Gain, coeff = v.Coeff;
        double pos = v.Position, rate = v.Rate;
        float z1 = v.Z1, z2 = v.Z2;
        for (int f = 0; f < frames; f++)
        {
            if (f < ramp) gain += gainStep; else gain = target;
            left += leftStep;
            right += rightStep;
            coeff += coeffStep;
            if (gain <= 0f && target <= 0f && f >= ramp) break;

            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = v.Loop ? i1 - length : length - 1;
            float s0 = samples[i0];
            float x = (s0 + (samples[i1] - s0) * frac) * AudioClip.Step;
            // Two one-pole low-passes: the dull of a sound heard through a wall.
            z1 += coeff * (x - z1);
            z2 += coeff * (z1 - z2);
            float y = z2 * gain;
            stereo[2 * f] += y * left;
            stereo[2 * f + 1] += y * right;

            pos += rate;
            if (pos >= length)
            {
                if (v.Loop) pos -= length * Math.Floor(pos / length);
                else { v.Done = true; break; }
            }
        }
        v.Gain = MathF.Max(0f, v.Ending || v.Held ? gain : target);
        v.Pan = v.TargetPan;
        v.Coeff = v.TargetCoeff;
        v.Position = pos;
        v.Z1 = z1;
        v.Z2 = z2;
        if (v.Ending || v.Held) v.FadeLeft = Math.Max(0, v.FadeLeft - ramp);
        else v.FadeLeft = FadeFrames;
        if (v.Ending && v.Gain <= 0f) v.Done = true;
    }

    /// <summary>The one-pole coefficient of a cutoff in Hz; 0 Hz means no filter.</summary>
    static float Coefficient(float cutoff) =>
        cutoff <= 0f ? 1f : 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoff, SampleRate * 0.45f) / SampleRate);

    static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        // Past the knee, ease towards full scale and never beyond it.
        float over = (a - Knee) / (1f - Knee);
        float y = Knee + (1f - Knee) * (over / (1f + over));
        return MathF.CopySign(y, x);
    }
}
