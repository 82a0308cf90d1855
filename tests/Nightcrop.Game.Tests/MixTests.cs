/*
 * Checks the loudness of the game's sounds against the role each one plays. Most tests read rows
 * of one shared table that holds a clip's bus, its measured figures and its level in play; the
 * rest measure samples of single clips directly. Levels are compared in decibels or LUFS, so a
 * fixed difference stands for a fixed ratio.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The mix by role, from the clip table: what each clip measures and how loud it plays.</summary>
public class MixTests
{
    /// <summary>
    /// Static and lazy, so the table is built once, on first use, and shared by the tests, though
    /// xUnit makes a new instance of the class for each. If the build throws, the same exception
    /// comes back to every later reader.
    /// </summary>
    static readonly Lazy<MixTable> table = new(() => MixTable.Build());
    static MixTable Table => table.Value;

    [Fact]
    public void Every_threat_cue_plays_clearly_above_the_day_ambience_and_keeps_its_body_on_a_small_speaker()
    {
        float day = Table["day_ambience"].InPlay;
        var threats = Table.Rows.Where(r => r.Bus == AudioBus.Threat && r.Played).ToList();
        // Assert.All passes on an empty list, so without this line a table with no played threat
        // clips would go unnoticed.
        Assert.NotEmpty(threats);
        Assert.All(threats, r =>
        {
            // 6 dB is about twice the amplitude.
            Assert.True(r.InPlay >= day + 6, $"{r.Clip} plays at {r.InPlay:0.0} LUFS, the day ambience at {day:0.0}");
            Assert.True(r.Figures.HighpassLossDb <= 12, $"{r.Clip} loses {r.Figures.HighpassLossDb:0.0} dB through a 250 Hz high-pass");
        });
    }

    [Fact]
    public void Each_role_is_made_at_its_loudness_and_the_interface_plays_under_the_world()
    {
        Assert.True(MixLevels.Target(AudioBus.Threat) > MixLevels.Target(AudioBus.World));
        Assert.True(MixLevels.Target(AudioBus.World) > MixLevels.Target(AudioBus.Interface));
        Assert.True(MixLevels.Target(AudioBus.Interface) > MixLevels.Target(AudioBus.Ambience));
        Assert.All(Table.Rows, r =>
        {
            float target = MixLevels.Target(r.Bus);
            // Brought to its loudness, unless its peak reached the ceiling first.
            bool atCeiling = r.Figures.PeakDb >= 20 * MathF.Log10(MixLevels.Ceiling) - 0.05f;
            // A clip held down by its peak may be any amount too quiet, but never 0.5 or more too
            // loud: for a target of -20, -24 passes only at the ceiling and -19 fails either way.
            Assert.True(Math.Abs(r.Figures.Loudness - target) < 0.5f || atCeiling && r.Figures.Loudness < target,
                $"{r.Clip} is at {r.Figures.Loudness:0.0} LUFS for a target of {target}");
        });
        float world = MixLevels.Target(AudioBus.World);
        Assert.All(Table.Rows.Where(r => r.Bus == AudioBus.Interface && r.Played && r.PlayVolume > 0),
            r => Assert.True(r.InPlay < world, $"{r.Clip} plays at {r.InPlay:0.0}, over the world's {world}"));
    }

    [Fact]
    public void Loops_hold_their_level_across_the_loop_point()
    {
        Assert.All(Table.Rows.Where(r => r.Loop), r =>
            Assert.True(Math.Abs(r.Figures.SeamDb) < 3f, $"{r.Clip} is {r.Figures.SeamDb:0.0} dB off around its loop point"));
        // The lake runs even; each heartbeat is as loud as the others, the one on the loop point too.
        var lake = GameHarness.BuiltInAssets.Sounds.Clip("lake_dawn");
        Assert.True(SoundMeter.Evenness(lake.ToFloats(), lake.SampleRate).quietest > -6f);
        var beat = GameHarness.BuiltInAssets.Sounds.Clip("heartbeat").ToFloats();
        // Cuts the clip into 0.8 s stretches, one per beat; the integer division below drops an
        // incomplete last one.
        int every = (int)(0.8f * Synthesizer.SampleRate);
        var beats = Enumerable.Range(0, beat.Length / every).Select(k => beat.Skip(k * every).Take(every).Sum(v => (double)v * v)).ToList();
        // The first stretch begins at the loop point, so it is left out of the average it is
        // compared with. The 0.5 dB allowed is about 12% in energy.
        double others = beats.Skip(1).Average();
        Assert.InRange(10 * Math.Log10(beats[0] / others), -0.5, 0.5);
    }

    [Fact]
    public void The_whisper_whispers()
    {
        var whisper = GameHarness.BuiltInAssets.Sounds.Clip("shadow_whisper");
        var f = SoundMeter.Measure(whisper.ToFloats(), whisper.SampleRate, loop: true);
        Assert.InRange(f.CentroidHz, 2000f, 6000f);
        Assert.True(f.LowShare < 0.05f);
    }
}
