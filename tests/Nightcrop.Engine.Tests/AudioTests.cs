/*
 * Checks how audio sources play, hold, mix and end their sounds, by running them inside a small
 * simulated scene. Each test calls Build for its own harness and loaded scene, starts sounds on
 * one or both sources, steps simulated time and then reads the state of the source and of the
 * harness's audio mix. Because time moves only by those steps, each expected value follows from
 * clip length, pitch and seconds stepped. The last test needs no scene and checks how a clip
 * stores its samples.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds, so 0.25 gives 250
    /// silent samples. Only the length matters to these tests.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Shared by the tests, so none may alter them. Each has its own length, and IsSounding is
    /// asked by clip, so a different clip per role shows which sound is still heard.
    /// </summary>
    static readonly AudioClip Hum = Clip("hum", 1f), Knock = Clip("knock", 0.25f), Creak = Clip("creak", 0.5f);

    /// <summary>
    /// The fields stay null until the scene's build callback fills them during LoadScene, so they
    /// are usable in setup and after Build returns.
    /// </summary>
    sealed class Rig
    {
        public GameHarness h = null!;
        public AudioSource source = null!, other = null!;
        public SceneObject obj = null!;
    }

    /// <summary>
    /// Runs setup last inside the scene callback, after the default clips and loop flag are set, so
    /// a test can override them or hide an object before loading finishes. Changes that need a
    /// loaded scene belong after the call.
    /// </summary>
    static Rig Build(Action<Rig>? setup = null)
    {
        var r = new Rig();
        r.h = new GameHarness(buildList: new[]
        {
            new SceneDefinition("test", s =>
            {
                r.obj = s.CreateObject("radio");
                r.source = r.obj.AddComponent<AudioSource>();
                r.source.Clip = Hum;
                r.other = s.CreateObject("fire").AddComponent<AudioSource>();
                r.other.Clip = Creak;
                r.other.Loop = true;
                setup?.Invoke(r);
            }),
        });
        r.h.LoadScene(0);
        return r;
    }

    /// <summary>
    /// The clip lasts one second, so 0.9 falls inside it and 1.1 past it. The looping rows run
    /// beyond one and several lengths, where the playback time must wrap back into the clip instead
    /// of growing.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9, true)]
    [InlineData(false, 1.1, false)]
    [InlineData(true, 1.1, true)]
    [InlineData(true, 5.0, true)]
    public void A_clip_plays_until_its_end_unless_it_loops(bool loop, double seconds, bool playing)
    {
        var r = Build();
        r.source.Loop = loop;
        r.source.Play();
        Assert.True(r.h.Audio.IsSounding(Hum));
        r.h.Step(seconds);
        Assert.Equal(playing, r.source.IsPlaying);
        Assert.Equal(playing, r.h.Audio.IsSounding(Hum));
        if (loop) Assert.InRange(r.source.PlaybackTime, 0f, Hum.Length);
    }

    [Fact]
    public void Pitch_scales_how_fast_a_clip_plays()
    {
        var r = Build();
        r.source.Pitch = 2f;
        r.source.Play();
        // At double pitch 0.45 s covers 0.9 s of the one-second clip. The next 0.1 s brings it to
        // 1.1 s, past the end.
        r.h.Step(0.45);
        Assert.True(r.source.IsPlaying);
        r.h.Step(0.1);
        Assert.False(r.source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        var r = Build();
        r.source.Loop = true;
        r.source.Play();
        r.source.PlayOneShot(Knock, 0.5f);
        r.h.Step(0.1);
        r.source.PlayOneShot(Knock);
        r.source.PlayOneShot(Creak);
        Assert.Equal(3, r.source.OneShotCount);
        Assert.Equal(0.5f, r.source.OneShotAt(0).volumeScale);
        // Room for two of the three one-shots: the copy stops at the buffer's length and returns
        // how many it wrote.
        var copied = new (AudioClip, float, int)[2];
        Assert.Equal(2, r.source.CopyOneShots(copied));
        Assert.True(copied[1].Item3 > copied[0].Item3);   // ids grow, so a device can tell a new one

        // 0.3 s have passed since the first knock, which lasts 0.25 s, but only 0.2 s since the
        // second knock and the creak.
        r.h.Step(0.2);     // the first knock is over
        Assert.Equal(2, r.source.OneShotCount);
        r.h.Step(0.1);     // so is the second
        Assert.Equal(1, r.source.OneShotCount);
        Assert.True(r.h.Audio.IsSounding(Creak));
        // The creak has now run 0.55 s against its length of 0.5 s, while the looping clip goes
        // on.
        r.h.Step(0.25);
        Assert.Equal(0, r.source.OneShotCount);
        Assert.False(r.h.Audio.IsSounding(Knock));
        Assert.True(r.source.IsPlaying);

        r.source.PlayOneShot(null);
        Assert.Equal(0, r.source.OneShotCount);
    }

    [Fact]
    public void Listener_pause_silences_and_stands_still_all_but_the_sources_that_ignore_it()
    {
        var r = Build();
        r.other.IgnoreListenerPause = true;
        r.source.Play();
        r.source.PlayOneShot(Knock);
        r.other.Play();
        r.h.Step(0.1);
        float at = r.source.PlaybackTime, otherAt = r.other.PlaybackTime;

        r.h.Audio.Listener.Paused = true;
        // Longer than what is left of both the hum and the knock, so either would have ended had
        // its time kept moving.
        r.h.Step(2.0);
        Assert.False(r.h.Audio.IsSounding(Hum));
        Assert.False(r.h.Audio.IsSounding(Knock));
        Assert.False(r.source.IsSounding);
        Assert.True(r.source.IsPlaying);                 // still playing, only held
        Assert.Equal(at, r.source.PlaybackTime);
        Assert.Equal(1, r.source.OneShotCount);
        Assert.True(r.h.Audio.IsSounding(Creak));
        Assert.NotEqual(otherAt, r.other.PlaybackTime);

        r.h.Audio.Listener.Paused = false;
        // The knock resumes at 0.1 s and reaches 0.3 s, past its 0.25 s end. The hum gains about
        // 0.2 s, with a little slack for whole frames.
        r.h.Step(0.2);
        Assert.True(r.h.Audio.IsSounding(Hum));
        Assert.InRange(r.source.PlaybackTime, at + 0.19f, at + 0.22f);
        Assert.Equal(0, r.source.OneShotCount);
    }

    [Fact]
    public void Pause_holds_the_clip_and_one_shots_and_stop_ends_them_all()
    {
        var r = Build();
        r.source.Play();
        r.source.PlayOneShot(Knock);
        r.h.Step(0.1);
        r.source.Pause();
        float at = r.source.PlaybackTime;
        // A full second would finish both sounds, so an unchanged time and count show that they
        // are held.
        r.h.Step(1.0);
        Assert.True(r.source.IsPaused);
        Assert.Equal(at, r.source.PlaybackTime);
        Assert.Equal(1, r.source.OneShotCount);
        Assert.False(r.h.Audio.IsSounding(Hum));

        r.source.UnPause();
        r.h.Step(0.1);
        Assert.True(r.source.PlaybackTime > at);
        r.source.Stop();
        Assert.False(r.source.IsPlaying);
        Assert.Equal(0, r.source.OneShotCount);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_object_is_shown_and_hiding_stops_it()
    {
        var r = Build(r =>
        {
            // Hidden while the scene is still being built, so loading must not start this source,
            // though it does start the visible one.
            r.obj.SetActive(false);
            r.source.PlayOnAwake = true;
            r.other.PlayOnAwake = true;
        });
        Assert.True(r.other.IsPlaying);
        Assert.False(r.source.IsPlaying);

        r.obj.SetActive(true);
        Assert.True(r.source.IsPlaying);
        r.h.Step(0.5);
        r.obj.SetActive(false);
        Assert.False(r.source.IsPlaying);
        Assert.DoesNotContain(r.source, r.h.Audio.Sources);

        r.source.Play();                                 // a hidden source does not play
        r.source.PlayOneShot(Knock);
        Assert.False(r.source.IsPlaying);
        Assert.Equal(0, r.source.OneShotCount);

        r.obj.SetActive(true);
        // The clip was half a second in when hidden. Showing the object starts it from the
        // beginning rather than resuming.
        Assert.Equal(0f, r.source.PlaybackTime);
        Assert.True(r.h.Audio.IsSounding(Hum));

        r.source.Enabled = false;
        Assert.False(r.source.IsPlaying);
        r.source.Enabled = true;
        Assert.True(r.source.IsPlaying);
    }

    [Fact]
    public void Positional_sources_fade_with_distance_and_flat_ones_do_not()
    {
        var r = Build();
        r.source.Volume = 0.8f;
        r.obj.Transform.Position = new Vector3(0, 0, 0);
        r.source.MinDistance = 2f;
        r.source.MaxDistance = 12f;
        // Source volume 0.8 times the given 0.5 makes 0.4, whatever the distance, as the source is
        // not spatial yet.
        Assert.Equal(0.4f, r.source.EffectiveVolume(new Vector3(30, 0, 0), 0.5f), 4);
        r.source.Spatial = true;
        // Inside the near distance of 2 there is no fade. Beyond it the share is near distance
        // over distance: 2/4 of 0.4 is 0.2, and 2/8 is 0.1.
        Assert.Equal(0.4f, r.source.EffectiveVolume(new Vector3(1, 0, 0), 0.5f), 4);
        // One over the distance past the near one, eased out to nothing by the far one.
        Assert.Equal(0.2f, r.source.EffectiveVolume(new Vector3(4, 0, 0), 0.5f), 4);
        Assert.Equal(0.1f, r.source.EffectiveVolume(new Vector3(8, 0, 0), 0.5f), 4);
        // Plain 2/11 would give about 0.073, so the upper bound of 0.05 proves the easing towards
        // zero is already at work here.
        Assert.InRange(r.source.EffectiveVolume(new Vector3(11, 0, 0), 0.5f), 0.001f, 0.05f);
        Assert.Equal(0f, r.source.EffectiveVolume(new Vector3(30, 0, 0), 0.5f), 4);
        // A call meant for the whole map keeps its far share.
        r.source.FarVolume = 0.25f;
        // Past the far distance the level settles at the far share: 0.4 times 0.25.
        Assert.Equal(0.1f, r.source.EffectiveVolume(new Vector3(30, 0, 0), 0.5f), 4);
    }

    [Fact]
    public void A_spawned_copy_plays_on_its_own()
    {
        var r = Build();
        // Started before the copy is made, to show that sounds in progress are not carried over to
        // it.
        r.source.PlayOneShot(Knock);
        var copy = r.h.Scene.Spawn(r.obj).GetComponent<AudioSource>()!;
        Assert.Equal(0, copy.OneShotCount);
        copy.PlayOneShot(Creak);
        Assert.Equal(1, r.source.OneShotCount);
        Assert.Equal(Knock, r.source.OneShotAt(0).clip);
        Assert.Contains(copy, r.h.Audio.Sources);
    }

    [Fact]
    public void Too_many_overlapping_one_shots_drop_the_oldest()
    {
        var r = Build();
        // Shots 0 to 4 are pushed out by the five extra ones, so shot 5, the only creak, must end
        // up oldest at index 0.
        for (int i = 0; i < AudioSource.MaxOneShots + 5; i++) r.source.PlayOneShot(i == 5 ? Creak : Knock);
        Assert.Equal(AudioSource.MaxOneShots, r.source.OneShotCount);
        Assert.Equal(Creak, r.source.OneShotAt(0).clip);
    }

    [Fact]
    public void A_destroyed_source_leaves_the_mix()
    {
        var r = Build();
        r.source.Play();
        r.h.Scene.Destroy(r.obj);
        r.h.StepFrames(1);
        Assert.DoesNotContain(r.source, r.h.Audio.Sources);
        Assert.False(r.h.Audio.IsSounding(Hum));
    }

    [Fact]
    public void Playing_sounds_step_after_step_allocates_nothing()
    {
        var r = Build();
        r.source.Loop = true;
        r.source.Play();
        r.other.Play();
        // Playing and stepping before the measurement keeps first-use allocations out of the
        // count.
        for (int i = 0; i < 8; i++) r.source.PlayOneShot(Knock);
        r.h.StepFrames(30);
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                if (i % 10 == 0) r.source.PlayOneShot(Knock);
                r.h.Game.Audio.Flush(r.h.Game);
            }
        }));
        // Guards against an empty pass: zero allocations would mean little if the one-shots had
        // never been taken up.
        Assert.True(r.source.OneShotCount > 0);
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -3 clips to -32767 and not to -32768. Half scale is
    /// 16383.5 and rounds to 16384; the last two rows lie 0.4 and 0.6 of a step from zero, on
    /// either side of the rounding point.
    /// </summary>
    [Theory]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(0.4f / 32767, 0)]
    [InlineData(-0.6f / 32767, -1)]
    public void A_clip_is_kept_as_16_bit_rounded_to_the_nearest_step_and_clipped_past_full_scale(float sample, short kept)
    {
        var clip = new AudioClip("c", new[] { sample });
        Assert.Equal(kept, clip.Samples[0]);
        // Reading back divides by the same 32767, so the result is the stored step, not the sample
        // passed in.
        Assert.Equal(kept / 32767f, clip.ToFloats()[0]);
    }
}
