using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Nightcrop.Desktop.Tests;

/// <summary>
/// The recordings in tests/recordings, each made in a real window by tools/corpus/record-corpus.sh, replay
/// the same in a window of the recorded size, of another shape, in full screen and on a CPU without AVX2 and
/// FMA (the runtime told not to use them): to their last hash, or, once a change to the game has moved its
/// state since they were made, to the same first difference in all four (neither the window nor the CPU
/// decides), which says to record them again.
/// </summary>
public class RecordingCorpusTests(ITestOutputHelper output)
{
    static readonly (string args, string? enableAvx2)[] Ways =
    {
        ("--size 1280x720", null), ("--size 800x600", null), ("--fullscreen", null), ("--size 1280x720", "0"),
    };

    static string Folder => Path.Combine(AppContext.BaseDirectory, "recordings");

    public static TheoryData<string> Recordings()
    {
        var cases = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.replay").OrderBy(f => f, StringComparer.Ordinal))
            cases.Add(Path.GetFileName(file));
        return cases;
    }

    [Fact]
    public void The_corpus_holds_at_least_ten_recordings() => Assert.True(Directory.GetFiles(Folder, "*.replay").Length >= 10);

    // Not a long run: its replays are many and short (they run side by side), so they fill the window slots
    // the long runs leave instead of keeping those waiting.
    [Theory]
    [MemberData(nameof(Recordings))]
    public void A_recording_replays_the_same_at_any_window_size_or_mode(string recording)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { output.WriteLine("skipped: no DISPLAY"); return; }
        var outcomes = new List<string>();
        var configs = Ways.Select(_ => Directory.CreateTempSubdirectory("nightcrop-corpus")).ToArray();
        // All at once: each plays in a window of its own.
        (int, string, string)[] runs;
        try
        {
            runs = GameWindowSlots.RunEach(Ways.Select((way, i) => ReplayArguments(recording, way.args, configs[i].FullName)).ToList(), TimeSpan.FromSeconds(180),
                (i, info) => { if (Ways[i].enableAvx2 is { } avx2) info.Environment["DOTNET_EnableAVX2"] = avx2; });
        }
        finally { foreach (var config in configs) config.Delete(recursive: true); }
        for (int i = 0; i < Ways.Length; i++)
        {
            var (way, (code, stdout, stderr)) = (Ways[i], runs[i]);
            output.WriteLine($"{way}: exit {code}: {stdout}{stderr}");
            if (code == 0 && stdout.Contains("replay matched")) outcomes.Add("matched");
            else if (code == DesktopHost.ExitDrift && Regex.Match(stderr, "drifted at step \\d+: expected state \\w+, got \\w+") is { Success: true } m) outcomes.Add(m.Value);
            else Assert.Fail($"replay {way}: exit {code}: {stderr}");
        }
        Assert.True(outcomes.Distinct().Count() == 1, $"{recording} replays differently by window: {string.Join(" | ", outcomes)}");
        if (outcomes[0] != "matched") output.WriteLine($"{recording} was recorded before a change to the game: record it again with tools/corpus/record-corpus.sh");
    }

    static string ReplayArguments(string recording, string way, string config) =>
        $"--replay \"{Path.Combine(Folder, recording)}\" {way} --mute --config-dir \"{config}\"";
}
