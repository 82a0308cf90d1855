namespace Nightcrop.Game;

/// <summary>One oscillator note of a sound recipe, with its envelope, sweep, filters and repeats; times in seconds.</summary>
public sealed class SoundVoice
{
    public Waveform Wave;
    /// <summary>Pitch in Hz; for noise, the rate it is held at (0: a fresh value every sample).</summary>
    public float Freq = 440f;
    /// <summary>Pitch the note sweeps to over <see cref="Glide"/> (0: no sweep); exponential unless <see cref="LinearSweep"/>.</summary>
    public float To;
    public float Glide = -1f;
    public bool LinearSweep;
    public float At;
    public float Dur = 0.1f;
    public float Vol = 0.5f;
    public float Attack = 0.002f, Decay, Sustain = 1f, Release = 0.02f;
    public float Duty = 0.5f;
    public float Lowpass, LowpassTo, Highpass, Bandpass, BandpassTo;
    public float Q = 0.707f;
    public float VibratoRate, VibratoDepth;
    public float TremoloRate, TremoloDepth;
    public float WobbleRate, WobbleDepth;
    public int Repeat = 1;
    public float Every;
    public float Jitter, PitchJitter, VolJitter;
    /// <summary>Pitch change per repeat, as a fraction (-0.1 drops each repeat by a tenth).</summary>
    public float Step;
    public int Line;

    public float End => At + (Repeat - 1) * Every + Jitter + Dur + Release;
}
