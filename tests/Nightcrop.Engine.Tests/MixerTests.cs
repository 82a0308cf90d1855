/*
 * Plays scenes through the mixer into a recording device and checks the samples that come out.
 * Build loads a scene with one object carrying an AudioSource. A test then sets a mark, steps
 * time, and has SinceMark split what was recorded since into left and right. The clips are
 * generated at the mixer's own rate, so output can be compared with them sample by sample. Several
 * tests step briefly before marking, so that starting or changing a sound has settled first.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

/// <summary>What the mixer sends the sound card, recorded sample by sample.</summary>
public class MixerTests
{
    const int Rate = AudioMixer.SampleRate;
    /// <summary>
    /// The gain of each side for a sound in the middle, about 0.707. The squares of both sides add
    /// up to 1, and a clip at level 0.5 comes out at about 0.354 on each.
    /// </summary>
    static readonly float Centre = MathF.Sqrt(0.5f);

    sealed class Rig
    {
        public GameHarness h = null!;
        public RecordingAudioDevice device = new();
        public AudioSource source = null!;
        public SceneObject obj = null!;
        public int Mark;
        /// <summary>Left and right of what was recorded since the last mark.</summary>
        public (float[] left, float[] right) SinceMark()
        {
            int n = device.Frames - Mark;
            var l = new float[n];
            var r = new float[n];
            // A frame is one left and one right sample stored side by side, so frame k sits at 2k
            // and 2k + 1.
            for (int i = 0; i < n; i++) { l[i] = device.Samples[2 * (Mark + i)]; r[i] = device.Samples[2 * (Mark + i) + 1]; }
            return (l, r);
        }
        public void SetMark() => Mark = device.Frames;
    }

    static Rig Build(AudioClip clip, Action<Rig>? setup = null)
    {
        var r = new Rig();
        r.h = new GameHarness(audio: r.device, buildList: new[]
        {
            new SceneDefinition("test", s =>
            {
                r.obj = s.CreateObject("radio");
                r.source = r.obj.AddComponent<AudioSource>();
                r.source.Clip = clip;
                // Runs during the build, after the clip is set and before the source wakes, so
                // PlayOnAwake set here takes effect.
                setup?.Invoke(r);
            }),
        });
        r.h.LoadScene(0);
        return r;
    }

    static AudioClip Tone(string name, float seconds, float hz, float level = 0.5f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = level * MathF.Sin(MathF.Tau * hz * i / Rate);
        return new AudioClip(name, s, Rate);
    }

    static AudioClip Steady(string name, float seconds, float level) => new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>
    /// The root of the mean square, a measure of loudness that ignores sign. The range must lie
    /// inside the array and count must not be zero.
    /// </summary>
    static double Rms(float[] x, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += x[i] * (double)x[i];
        return Math.Sqrt(sum / count);
    }

    [Fact]
    public void A_loop_plays_ten_loop_points_sample_for_sample_without_a_gap_or_a_dip()
    {
        // A ramp: any sample dropped, doubled or restarted shows as a wrong value.
        var ramp = new float[9973];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.6f * i / ramp.Length - 0.3f;
        var r = Build(new AudioClip("ramp", ramp, Rate), r => { r.source.Loop = true; r.source.PlayOnAwake = true; });
        r.SetMark();
        // Ten and a half clip lengths, rounded up to whole steps of 1/60 s, so at least ten loop
        // points are crossed.
        int steps = (int)Math.Ceiling(10.5 * ramp.Length / (Rate / 60.0));
        r.h.StepFrames(steps);

        var (left, right) = r.SinceMark();
        // The device was handed exactly the step's real time, no sample counted twice or missed.
        Assert.Equal((long)Math.Round(steps * Rate / 60.0), (long)left.Length);
        // Turns the first sample back into its place in the ramp, since playback may already have
        // moved on by the mark. An undone gain giving -0.15, for instance, means a quarter of the
        // way in, index 2493.
        int start = (int)Math.Round((left[0] / Centre + 0.3f) / 0.6f * ramp.Length);
        for (int i = 0; i < left.Length; i++)
        {
            // The doubled remainder keeps the index from 0 to the last sample even if rounding
            // gave a negative start.
            int at = ((start + i) % ramp.Length + ramp.Length) % ramp.Length;
            Assert.True(Math.Abs(left[i] - ramp[at] * Centre) < 1e-4, $"frame {i}: {left[i]} where the loop has {ramp[at] * Centre}");
            Assert.Equal(left[i], right[i], 6);
        }
    }

    [Fact]
    public void A_looping_tone_keeps_its_level_across_every_loop_point()
    {
        // 440 Hz for half a second is 220 whole cycles, so the end of the clip meets its start
        // without a jump of its own.
        var tone = Tone("tone", 0.5f, 440f);
        var r = Build(tone, r => { r.source.Loop = true; r.source.PlayOnAwake = true; });
        r.SetMark();
        r.h.Step(5.2);
        var (left, _) = r.SinceMark();
        int window = Rate / 100;
        double first = Rms(left, 0, window);
        // Windows of 10 ms overlap by half, so a short dip at a loop point cannot hide on the
        // border between two of them.
        for (int at = window; at + window <= left.Length; at += window / 2)
            Assert.InRange(Rms(left, at, window), first * 0.97, first * 1.03);
    }

    [Fact]
    public void A_hidden_source_fades_out_in_a_few_milliseconds_rather_than_clicking()
    {
        var r = Build(Steady("hum", 2f, 0.5f), r => { r.source.Loop = true; r.source.PlayOnAwake = true; });
        r.h.Step(0.2);
        r.SetMark();
        r.obj.SetActive(false);
        r.h.Step(0.1);
        var (left, _) = r.SinceMark();
        float before = 0.5f * Centre;
        Assert.True(before - left[0] < 0.02f, $"jumped from {before} to {left[0]}");
        // The first silent frame must come between half the fade time and the whole of it, give or
        // take two frames. If there is none, the index is -1 and the range check fails.
        int silentAt = Array.FindIndex(left, v => v == 0f);
        Assert.InRange(silentAt, (int)(AudioMixer.FadeSeconds * Rate * 0.5f), (int)(AudioMixer.FadeSeconds * Rate) + 2);
        for (int i = 1; i < silentAt; i++) Assert.True(left[i] <= left[i - 1] + 1e-6f);
        Assert.Equal(0, r.device.Mixer.VoiceCount);
    }

    [Fact]
    public void A_one_shot_follows_the_listener_volume_while_it_plays()
    {
        var r = Build(Steady("hum", 2f, 0.5f));
        r.source.PlayOneShot(Steady("drone", 3f, 0.5f));
        r.h.Step(0.2);
        r.h.Audio.Listener.Volume = 0.5f;
        r.h.Step(0.1);
        r.SetMark();
        r.h.Step(0.1);
        // Only the last sample is compared, after the volume change has had time to settle: 0.5
        // from the clip times 0.5 from the listener, times the centre gain, about 0.177.
        var (left, _) = r.SinceMark();
        Assert.Equal(0.25f * Centre, left[^1], 3);
    }

    [Fact]
    public void A_one_shot_asked_for_during_the_pause_plays_after_it_in_the_engine_and_on_the_device_alike()
    {
        var knock = Steady("knock", 0.3f, 0.5f);
        var r = Build(knock);
        r.h.Audio.Listener.Paused = true;
        r.h.StepFrames(2);
        r.source.PlayOneShot(knock);
        r.SetMark();
        // Longer than the 0.3 s clip, so a one-shot whose time ran on during the pause would be
        // gone by now.
        r.h.Step(0.5);
        Assert.Equal(1, r.source.OneShotCount);
        Assert.All(r.SinceMark().left, v => Assert.Equal(0f, v));

        r.h.Audio.Listener.Paused = false;
        r.h.Step(0.1);
        var voices = new AudioMixer.VoiceState[4];
        Assert.Equal(1, r.device.Mixer.VoicesOf(r.source, voices));
        Assert.Equal(r.source.OneShotAt(0).elapsed, voices[0].Seconds, 2);
        // 0.1 s and 0.3 s since the pause ended make 0.4 s, past the clip's end, so engine and
        // mixer must both have dropped it.
        r.h.Step(0.3);
        Assert.Equal(0, r.source.OneShotCount);
        Assert.Equal(0, r.device.Mixer.VoiceCount);
    }

    [Theory]
    [InlineData(-6f, true)]
    [InlineData(6f, false)]
    public void A_sound_pans_to_the_side_it_stands_on(float x, bool onLeft)
    {
        var r = Build(Tone("tone", 1f, 300f), r => { r.source.Spatial = true; r.source.Loop = true; r.source.PlayOnAwake = true; });
        r.obj.Transform.Position = new Vector3(x, 0, 0);
        r.h.Step(0.1);
        r.SetMark();
        r.h.Step(0.2);
        var (left, right) = r.SinceMark();
        double l = Rms(left, 0, left.Length), rr = Rms(right, 0, right.Length);
        // For the right-hand case this only says the left is not dominant; the exact Pan value
        // below settles the side.
        Assert.Equal(onLeft, l > rr * 2);
        Assert.Equal(onLeft ? -1f : 1f, r.source.Pan, 2);
    }

    [Fact]
    public void Walls_between_a_sound_and_the_listener_make_it_quieter_and_duller()
    {
        var noise = new float[Rate];
        uint seed = 7;
        // A xorshift generator with a fixed seed gives the same noise in each run, scaled to
        // between -0.3 and 0.3. The seed must not be zero, or it would stay zero.
        for (int i = 0; i < noise.Length; i++) { seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5; noise[i] = (seed / (float)uint.MaxValue - 0.5f) * 0.6f; }
        AudioRoom room = null!;
        var r = Build(new AudioClip("hiss", noise, Rate), r =>
        {
            r.source.Spatial = true;
            r.source.Loop = true;
            r.source.PlayOnAwake = true;
            room = r.obj.Scene.CreateObject("hut").AddComponent<AudioRoom>();
        });
        room.Size = new Vector3(4, 4, 4);
        r.obj.Transform.Position = new Vector3(1, 0, 0);

        (double level, double edge) Hear()
        {
            r.h.Step(0.1);
            r.SetMark();
            r.h.Step(0.3);
            var (left, _) = r.SinceMark();
            double sum = 0, diff = 0;
            for (int i = 1; i < left.Length; i++) { sum += left[i] * left[i]; diff += (left[i] - left[i - 1]) * (left[i] - left[i - 1]); }
            // The share of the sample-to-sample change: high for bright sound, low for dull.
            return (Math.Sqrt(sum / left.Length), diff / sum);
        }

        r.h.Audio.Listener.Position = new Vector3(-1, 0, 0);
        var inside = Hear();
        Assert.Equal(0f, r.source.Lowpass);
        // The listener outside: the same distance, the walls between.
        r.obj.Transform.Position = new Vector3(1, 0, 0);
        // The room is 4 wide, so it now spans x from 0.5 to 4.5: the source at 1 is inside, the
        // listener at -1 outside. They are still 2 apart, so distance cannot explain the drop in
        // level.
        room.Transform.Position = new Vector3(2.5f, 0, 0);
        var through = Hear();
        Assert.Equal(room.WallLowpass, r.source.Lowpass);
        Assert.True(through.level < inside.level * 0.6, $"{through.level} through the wall, {inside.level} in the room");
        Assert.True(through.edge < inside.edge * 0.2, "no duller through the wall");
    }

    [Fact]
    public void Mixing_step_after_step_allocates_nothing()
    {
        var r = Build(Tone("tone", 1f, 300f), r => { r.source.Loop = true; r.source.PlayOnAwake = true; });
        var knock = Steady("knock", 0.05f, 0.3f);
        r.device.Recording = false;
        // These one-shots and the 30 steps warm the mixer up, so that first-use allocations fall
        // outside the measurement.
        for (int i = 0; i < 8; i++) r.source.PlayOneShot(knock);
        r.h.StepFrames(30);
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                if (i % 10 == 0) r.source.PlayOneShot(knock);
                // Flushes the audio directly instead of stepping the game, which keeps the rest of
                // a step out of the count.
                r.h.Game.Audio.Flush(r.h.Game);
            }
        }));
    }
}
