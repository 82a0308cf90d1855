/*
 * Plays a looping clip through the game's audio into a recording device and checks that ten loop
 * points neither gap nor dip. A scene with one looping source is stepped past the tenth loop
 * point. The frame count must match the stepped time exactly, and the energy around each loop
 * point must match the clip wrapped onto itself.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class LoopOnTheDeviceTests
{
    [Theory]
    [InlineData("lake_dawn")]
    [InlineData("heartbeat")]
    [InlineData("night_wind")]
    public void A_loop_of_the_game_plays_ten_loop_points_on_the_device_without_a_gap_or_a_dip(string name)
    {
        var clip = GameHarness.BuiltInAssets.Sounds.Clip(name);
        var device = new RecordingAudioDevice();
        AudioSource source = null!;
        var h = new GameHarness(audio: device, buildList: new[]
        {
            new SceneDefinition("loop", s =>
            {
                source = s.CreateObject("loop").AddComponent<AudioSource>();
                source.Clip = clip;
                source.Loop = true;
                source.PlayOnAwake = true;
            }),
        });
        h.LoadScene(0);
        // The extra 0.2 of a clip length leaves recorded sound after the tenth loop point for the
        // quarter second measured there.
        int steps = (int)Math.Ceiling(10.2 * clip.Length * 60);
        h.StepFrames(steps);
        // Every step's real time reached the device, no frame twice, none missed.
        Assert.Equal(steps * AudioMixer.SampleRate / 60, device.Frames);

        // The level across each loop point against the level of the same stretch of the clip itself.
        var left = new float[device.Frames];
        for (int i = 0; i < left.Length; i++) left[i] = device.Samples[2 * i];
        var kept = clip.ToFloats();
        int n = kept.Length, half = AudioMixer.SampleRate / 4;
        double Energy(Func<int, float> at, int from) { double e = 0; for (int i = from - half; i < from + half; i++) e += at(i) * (double)at(i); return e; }
        // Adding n before the remainder wraps negative indices to the clip's end: -1 reads n - 1.
        // The 0.5 expects the left channel to carry half the clip's power, about 0.707 of its
        // amplitude.
        double seam = Energy(i => kept[(i + n) % n], 0) * 0.5;
        for (int k = 1; k <= 10; k++)
        {
            double heard = Energy(i => left[i], k * n);
            Assert.InRange(10 * Math.Log10(heard / seam), -0.2, 0.2);
        }
    }
}
