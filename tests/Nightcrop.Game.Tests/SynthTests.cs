/*
 * Checks the game's sound clips and the recipe parser behind them. One group of tests builds the
 * default GameSounds and measures its clips: repeatability, level, centring, length and loop
 * seams. The other passes short recipes as file name and text pairs, so that wave shape, seeds and
 * error messages can be tested on known input. The tests share no state, since they build their
 * own sounds, and figures in seconds rest on 44100 samples a second.
 */
namespace Nightcrop.Game.Tests;

public class SynthTests
{
    [Fact]
    public void Every_clip_renders_the_same_twice_within_range_and_length()
    {
        // Two separate instances are needed: comparing a clip with itself would prove nothing
        // about rendering it again.
        var first = new GameSounds();
        var second = new GameSounds();
        Assert.Empty(first.Problems);
        Assert.NotEmpty(first.Names);
        foreach (var name in first.Names)
        {
            Assert.Equal(first.Clip(name).Samples, second.Clip(name).Samples);
            var a = first.Clip(name).ToFloats();
            float peak = 0;
            foreach (float s in a)
            {
                Assert.InRange(s, -1f, 1f);
                peak = Math.Max(peak, Math.Abs(s));
            }
            Assert.True(SoundMeter.Loudness(a, 44100, first.IsLoop(name)) > -40f, $"{name} is nearly silent");
            double mean = 0;
            foreach (float v in a) mean += v;
            // The mean shows a constant offset, which the range check above lets through. In a
            // clip of 44100 samples the sum has to stay under 882 either way.
            Assert.True(Math.Abs(mean / a.Length) < 0.02, $"{name} is off centre");
            float seconds = a.Length / 44100f;
            // In samples, a loop has 176400 to 352800 and a one-shot fewer than 88200.
            if (first.IsLoop(name)) Assert.InRange(seconds, 4f, 8f);
            else Assert.True(seconds < 2f, $"{name} lasts {seconds} s");
        }
    }

    [Fact]
    public void A_loop_runs_on_from_its_last_sample_into_its_first()
    {
        var sounds = new GameSounds();
        foreach (var name in sounds.Names)
        {
            if (!sounds.IsLoop(name)) continue;
            var s = sounds.Clip(name).ToFloats();
            // The jump across the seam is no bigger than the jumps the clip makes anyway.
            float biggestStep = 0;
            // The largest step between neighbours is the clip's own measure of a normal jump, so a
            // noisy loop is allowed a rougher seam than a smooth one.
            for (int i = 1; i < s.Length; i++) biggestStep = Math.Max(biggestStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= biggestStep, $"{name} clicks at its seam");
        }
    }

    [Fact]
    public void A_one_shot_starts_and_ends_at_rest()
    {
        var sounds = new GameSounds(new[] { ("t.txt", "clip beep\nvoice square freq=440 dur=0.1\n") });
        var s = sounds.Clip("beep").ToFloats();
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        // The recipe sets no volume, yet the loudest sample, of either sign, comes out at 0.9 to
        // three decimals.
        Assert.Equal(0.9f, s.Max(Math.Abs), 3);
    }

    [Fact]
    public void The_seed_changes_the_noise_and_nothing_else_does()
    {
        string Recipe(int seed) => $"clip n\nseed {seed}\nvoice noise dur=0.05\n";
        var a = new GameSounds(new[] { ("t.txt", Recipe(1)) }).Clip("n").Samples;
        var b = new GameSounds(new[] { ("t.txt", Recipe(1)) }).Clip("n").Samples;
        var c = new GameSounds(new[] { ("t.txt", Recipe(2)) }).Clip("n").Samples;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData("voice sine\n", 1, "'voice' before any 'clip NAME' line")]
    [InlineData("clip a\nvoice hum\n", 2, "unknown wave 'hum'")]
    [InlineData("clip a\nvoice sine freq=abc\n", 2, "freq needs a number, not 'abc'")]
    [InlineData("clip a\nvoice sine freq=-3\n", 2, "out of range")]
    [InlineData("clip a\nvoice sine pitch=3\n", 2, "unknown voice key 'pitch'")]
    [InlineData("clip a\nvoice sine vibrato=5\n", 2, "RATE:DEPTH")]
    [InlineData("clip a\nvoice sine\nclip a\nvoice sine\n", 3, "clip 'a' already defined on line 1")]
    [InlineData("clip a\n", 1, "clip 'a' has no voices")]
    [InlineData("clip a\nloop\nvoice sine\n", 1, "needs a length")]
    [InlineData("clip a\nlength 1\nloop\ncrossfade 0.8\nvoice sine\n", 1, "crossfade longer than half")]
    [InlineData("clip a\nvolume 3\n", 2, "unknown keyword 'volume'")]
    public void Recipe_errors_name_the_file_and_line(string text, int line, string problem)
    {
        var e = Assert.Throws<AssetFormatException>(() => SoundRecipeParser.Parse("s.txt", text));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"s.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_broken_recipe_file_is_logged_and_its_clips_play_silence()
    {
        var log = new Nightcrop.Engine.DebugLog { KeepLines = true };
        var sounds = new GameSounds(new[] { ("bad.txt", "clip a\nvoice hum\n") }, log);
        // Unlike the parser, which throws, GameSounds survives the bad file and hands out its one
        // shared Silence object for the clip.
        Assert.Same(sounds.Silence, sounds.Clip("a"));
        Assert.True(log.Contains("bad.txt:2: unknown wave 'hum'"));
    }

    /// <summary>Not a check: with NIGHTCROP_ART_PREVIEW=DIR set, writes every clip as a 16-bit WAV and a line of figures.</summary>
    [Fact]
    public void Preview_export()
    {
        string? dir = Environment.GetEnvironmentVariable("NIGHTCROP_ART_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var sounds = new GameSounds();
        var report = new List<string>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        foreach (var name in sounds.Names)
        {
            var s = sounds.Clip(name).ToFloats();
            double sum = 0;
            foreach (float v in s) sum += v * v;
            report.Add($"{name,-16} {s.Length / 44100f,5:0.00} s  rms {Math.Sqrt(sum / s.Length),5:0.000}  first {s[0],6:0.000} last {s[^1],6:0.000}");
            using var w = new BinaryWriter(File.Create(Path.Combine(dir, name + ".wav")));
            // The RIFF size counts what follows it: 36 header bytes plus two per sample, so 4410
            // samples give 8856. The casts to short matter, because BinaryWriter picks the field
            // width from the argument type.
            w.Write("RIFF"u8); w.Write(36 + s.Length * 2); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(44100); w.Write(44100 * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(s.Length * 2);
            foreach (short v in sounds.Clip(name).Samples) w.Write(v);
        }
        report.Add($"all clips in {watch.ElapsedMilliseconds} ms");
        File.WriteAllLines(Path.Combine(dir, "sounds.txt"), report);
    }
}
