using System.Diagnostics;
using Xunit.Abstractions;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>
/// The unpacked Linux release, as a player has it: started with no .NET on the path, it plays a
/// recording made on this build's own code to the game scene and draws it. Runs where
/// NIGHTCROP_RELEASE_DIR names the unpacked folder (CI sets it after tools/release).
/// </summary>
public class ReleaseBuildTests(ITestOutputHelper output)
{
    public const string FolderVariable = "NIGHTCROP_RELEASE_DIR";

    [LongRun]
    [Fact]
    public void The_release_build_without_dotnet_plays_a_recording_to_the_game_scene_and_draws_it()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(display))
        {
            output.WriteLine($"skipped: set {FolderVariable} to an unpacked Linux release and run under xvfb-run");
            return;
        }
        using var temp = new TempFolder("nightcrop-release");
        var dir = temp.FullName;
        var shot = Path.Combine(dir, "shot.png");
        var replay = SmokeTests.SkipTheWakeUp(dir);
        var info = new ProcessStartInfo(Path.Combine(folder, "nightcrop"),
            $"--replay \"{replay}\" --at 2.9 --screenshot \"{shot}\" --config-dir \"{dir}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        // As on a player's machine: nothing of .NET to be found.
        info.Environment.Clear();
        info.Environment["DISPLAY"] = display;
        info.Environment["HOME"] = dir;
        info.Environment["PATH"] = "/nonexistent";
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { } xauth) info.Environment["XAUTHORITY"] = xauth;
        using var slot = GameWindowSlots.Take();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the release build did not exit within 60 s"); }
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        Assert.Equal(0, p.ExitCode);
        Assert.Contains("first frame drawn", stdout.Result);
        // The stripped library lost the symbols the quick-click hook is chained from.
        Assert.DoesNotContain("quick mouse clicks may be missed", stdout.Result + stderr.Result);
        SmokeTests.AssertNotBlank(shot);
    }
}
