using System.Diagnostics;
using Nightcrop.Tests;
using Xunit.Abstractions;

namespace Nightcrop.Desktop.Tests;

/// <summary>
/// The recordings in tests/recordings, each made in a real window by tools/corpus/record-corpus.sh, replay to
/// their last hash in a window of the recorded size, of another shape and in full screen.
/// </summary>
public class RecordingCorpusTests(ITestOutputHelper output)
{
    static string Folder => Path.Combine(AppContext.BaseDirectory, "recordings");

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Directory.GetFiles(Folder, "*.replay").OrderBy(f => f, StringComparer.Ordinal))
            foreach (var way in new[] { "--size 1280x720", "--size 800x600", "--fullscreen" })
                cases.Add(Path.GetFileName(file), way);
        return cases;
    }

    [Fact]
    public void The_corpus_holds_at_least_ten_recordings() => Assert.True(Directory.GetFiles(Folder, "*.replay").Length >= 10);

    [LongRun]
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_recording_replays_to_its_last_hash(string recording, string way)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { output.WriteLine("skipped: no DISPLAY"); return; }
        var config = Directory.CreateTempSubdirectory("nightcrop-corpus").FullName;
        var info = new ProcessStartInfo("dotnet",
            $"\"{Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll")}\" --replay \"{Path.Combine(Folder, recording)}\" {way} --mute --config-dir \"{config}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000)) { p.Kill(true); Assert.Fail("the replay hung"); }
        output.WriteLine(stdout.Result + stderr.Result);
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
        Assert.Contains("replay matched", stdout.Result);
    }
}
