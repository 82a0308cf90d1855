/*
 * Runs the game with output paths that are pipes or devices and checks how it reacts. A screenshot
 * or recording path of that kind must stop the start with a message, while a log path only earns a
 * warning and the game goes on. Run starts the process directly and turns a hang into a
 * TimeoutException.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Nightcrop.Desktop;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>Files the game writes are checked as the ones it reads: a regular file or a new one, never a pipe or a device, never waited on.</summary>
public class WrittenFileTests
{
    static (int code, string stdout, string stderr) Run(string args, Action<ProcessStartInfo>? setup = null)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll")}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Applied after the defaults, so a test can change the environment or override them.
        setup?.Invoke(info);
        using var p = Process.Start(info)!;
        // Both streams are drained while the game runs; left unread, a full pipe buffer would
        // block the game and look like a hang.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("the game hung"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, int mode);

    [Theory]
    [InlineData("--screenshot {fifo} --at 0.2", "cannot write the screenshot")]
    [InlineData("--record {fifo}", "cannot record to")]
    [InlineData("--screenshot /dev/null --at 0.2", "cannot write the screenshot")]
    [InlineData("--record /dev/null", "cannot record to")]
    public void A_pipe_or_a_device_to_write_to_is_refused_at_start_without_waiting_on_it(string args, string mentioned)
    {
        using var temp = new TempFolder("nightcrop-written");
        var dir = temp.FullName;
        var fifo = Path.Combine(dir, "pipe");
        // 0x1b6 is octal 0666. Nobody reads this pipe, so a plain open for writing would block.
        Assert.Equal(0, mkfifo(fifo, 0x1b6));
        var clock = Stopwatch.StartNew();
        var (code, _, stderr) = Run($"{args.Replace("{fifo}", fifo)} --scene 0 --mute --quit-after 2 --config-dir \"{dir}\"");
        Assert.Equal(DesktopHost.ExitUsage, code);
        Assert.Contains(mentioned, stderr);
        Assert.Contains("not a regular file", stderr);
        // Tighter than Run's 60 s limit, so a start that waits for a while and then gives up fails
        // too.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"took {clock.Elapsed}");
    }

    [Fact]
    public void A_log_file_that_is_a_pipe_is_left_alone_and_the_game_runs_on()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var temp = new TempFolder("nightcrop-written");
        var dir = temp.FullName;
        var state = Path.Combine(dir, "state");
        // mkfifo does not create directories, so the log's folder must exist first.
        Directory.CreateDirectory(Path.Combine(state, "nightcrop"));
        Assert.Equal(0, mkfifo(Path.Combine(state, "nightcrop", "nightcrop.log"), 0x1b6));
        var (code, _, stderr) = Run($"--scene 0 --mute --quit-after 1 --config-dir \"{dir}\"", info => info.Environment["XDG_STATE_HOME"] = state);
        Assert.Equal(DesktopHost.ExitOk, code);
        Assert.Contains("not a regular file", stderr);
    }
}
