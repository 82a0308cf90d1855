/*
 * Plays two jump scares in a small built scene: one counts down while the player stands in its
 * volume, the other draws a chance when the player enters after a cooldown. Clearing builds the
 * scene, and RandomTime and OnEnter attach one scare with its timings, so a test only sets day or
 * night, moves the player and steps time. The timing tests use a chance of 100 or -1 to rule out
 * luck, the entry test leans on a fixed seed, and the last test samples the draw alone.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class ScreamerTests
{
    /// <summary>
    /// Ground point under the middle of the volume, five units from the player's start at zero, so
    /// going back to zero leaves the volume.
    /// </summary>
    static readonly Vector3 Spot = new(5, 0, 0);

    /// <summary>A clearing with a day/night flag, a follow camera on the player, one screamer volume and its scare.</summary>
    static GameHarness Clearing(Action<Scene, lightCycle, FollowCamera, SceneObject> screamer, int seed = 1) => Fixture.Scene(s =>
    {
        var player = Fixture.Player(s, Vector3.Zero);
        var cycle = s.CreateObject("Day Night").AddComponent<lightCycle>();
        var cam = Fixture.Camera(s, player.Transform);
        var volume = Fixture.Volume(s, "Screamer", Spot + new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        screamer(s, cycle, cam, volume);
    }, seed);

    static GameHarness RandomTime(bool day, bool night, int probability) => Clearing((s, cycle, cam, volume) =>
    {
        var r = volume.AddComponent<randomTimeScreamer>();
        r.lightCycle = cycle;
        r.virtualCamera = cam;
        r.newFollowObj = s.CreateObject("Scare Focus", new Vector3(7, 1, 3)).Transform;
        r.timer = 3f;
        // Both delays run from the scare, not from each other: camera back after 2 s, object gone
        // after 4 s.
        r.timeToRecoverCam = 2f;
        r.timeToDestroyThis = 4f;
        r.source = volume.AddComponent<AudioSource>();
        r.source.Clip = new AudioClip("scream", new float[44100]);
        r.animator = Fixture.Hidden(s, "Scare", volume);
        r.dayScreamer = day;
        r.nightScreamer = night;
        r.probability = probability;
    });

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, true)]
    public void A_timed_screamer_counts_only_in_its_time_of_day_and_only_with_the_player_inside(bool day, bool night, bool isNight, bool counts)
    {
        var h = RandomTime(day, night, 100);
        var r = h.Find<randomTimeScreamer>();
        h.Find<lightCycle>().isNight = isNight;
        // Longer than the 3 s timer, so a countdown that ran without the player would show.
        h.Step(5);
        Assert.Equal(3f, r.timer);
        h.MoveTo(Spot, 1);
        h.Step(2.9);
        Assert.False(r.animator!.ActiveSelf);
        h.Step(0.2);
        Assert.Equal(counts, r.animator.ActiveSelf);
        // At the wrong time of day the countdown must not even start, so the timer is still full.
        if (!counts) { Assert.Equal(3f, r.timer); return; }
        Assert.True(r.source!.IsPlaying);
        Assert.Equal(r.newFollowObj, r.virtualCamera!.Target);
    }

    [Fact]
    public void A_miss_restarts_the_countdown_and_a_scare_gives_the_camera_back_to_its_first_target_before_the_screamer_goes()
    {
        var h = RandomTime(true, true, -1);
        var r = h.Find<randomTimeScreamer>();
        var player = h.Find<playerController>();
        h.MoveTo(Spot, 1);
        // Three countdowns of 3 s fit into 9.2 s, and a chance of -1 makes each one miss.
        h.Step(9.2);
        Assert.Equal(3, h.Log.Lines.Count(l => l == Screamer.MissLine));
        Assert.False(r.animator!.ActiveSelf);

        // Someone else moved the camera meanwhile; the scare still hands it back to the player.
        r.virtualCamera!.Target = h.Find<lightCycle>().Transform;
        r.probability = 100;
        h.StepUntil(() => r.animator.ActiveSelf, 3.1);
        double scare = h.Time.TimeAsDouble;
        Assert.Equal(r.newFollowObj, r.virtualCamera.Target);
        // The timer now stands well above the 4 s the object has left, so no second scare can
        // follow.
        Assert.Equal(8f, r.timer, 1);
        h.StepUntil(() => r.virtualCamera.Target == player.Transform, 2.1);
        Assert.InRange(h.Time.TimeAsDouble - scare, 1.98, 2.03);
        h.StepUntil(() => r.Object.IsDestroyed, 2.1);
        Assert.InRange(h.Time.TimeAsDouble - scare, 3.98, 4.03);
    }

    static GameHarness OnEnter(bool day, bool night) => Clearing((s, cycle, cam, volume) =>
    {
        var p = volume.AddComponent<screamerPercentageAtEnter>();
        p.lightCycle = cycle;
        p.virtualCamera = cam;
        p.newFollowObj = s.CreateObject("Scare Focus", new Vector3(7, 1, 3)).Transform;
        p.timer = 10f;
        p.timeToRecoverCam = 1.5f;
        p.timeToDestroyThis = 3f;
        p.source = volume.AddComponent<AudioSource>();
        p.source.Clip = new AudioClip("scream", new float[44100]);
        p.animator = Fixture.Hidden(s, "Scare", volume);
        p.dayScreamer = day;
        p.nightScreamer = night;
        p.probAumentPerTry = 10;
        p.probability = 20;
    }, seed: 1);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entry_screamer_draws_after_its_cooldown_and_by_day_each_miss_raises_the_chance(bool night)
    {
        var h = OnEnter(day: true, night: true);
        var p = h.Find<screamerPercentageAtEnter>();
        h.Find<lightCycle>().isNight = night;
        Assert.Equal((-1f, 600f), (p.floatMin, p.floatMax));

        // In before the cooldown has run out: nothing, and the cooldown runs on.
        h.Step(4);
        h.MoveTo(Spot);
        h.MoveTo(Vector3.Zero);
        // 10 s less the 4 s waited is about 6; the lower bound leaves room for the two moves.
        Assert.InRange(p.timer, 5.5f, 6.1f);
        Assert.DoesNotContain(Screamer.MissLine, h.Log.Lines);

        var tries = new List<int>();
        while (!p.animator!.ActiveSelf && tries.Count < 30)
        {
            h.StepUntil(() => p.timer <= 0f, 11);
            // Noted before entering, because a miss by day raises the chance at once.
            tries.Add(p.probability);
            h.MoveTo(Spot);
            h.MoveTo(Vector3.Zero);
        }
        Assert.True(p.animator.ActiveSelf);
        // Fewer than two misses would hardly show the chance rising, so the seed must give at
        // least three tries.
        Assert.True(tries.Count >= 3, $"the seed gave {tries.Count} tries");
        int misses = h.Log.Lines.Count(l => l == Screamer.MissLine);
        Assert.Equal(tries.Count - 1, misses);
        // By day the tries run 20, 30, 40 and so on; by night they stay at 20.
        for (int i = 0; i < tries.Count; i++) Assert.Equal(night ? 20 : 20 + 10 * i, tries[i]);
        Assert.InRange(p.timer, -1f, 10f);
        Assert.Equal(-1f, h.Find<screamerPercentageAtEnter>().floatMin);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(99)]
    public void A_draw_hits_at_or_below_its_probability_out_of_101(int probability)
    {
        var random = new GameRandom(11);
        int hits = 0;
        for (int i = 0; i < 101 * 200; i++) if (Screamer.Draw(random, probability)) hits++;
        // With 101 equally likely results, 20 hits on 21 of them: 4200 of 20200 draws, accepted
        // from 3540 to 4860.
        double expected = (probability + 1) * 200.0;
        Assert.InRange(hits, expected * 0.85 - 30, expected * 1.15 + 30);
        Assert.True(Screamer.Draw(random, 100));
        Assert.False(Screamer.Draw(random, -1));
    }
}
