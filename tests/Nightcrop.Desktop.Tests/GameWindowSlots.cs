using System.Diagnostics;

namespace Nightcrop.Desktop.Tests;

/// <summary>
/// How many game processes the window tests run at once: one a core. Every test case runs side by side,
/// and a game in a window draws with one software-rendering thread, about a core's worth: more at once
/// than there are cores and each falls so far behind the wall clock that its test times out.
/// </summary>
static class GameWindowSlots
{
    static readonly SemaphoreSlim slots = new(Math.Max(2, Environment.ProcessorCount));

    /// <summary>Waits for a slot; disposing the result gives it back.</summary>
    public static IDisposable Take()
    {
        slots.Wait();
        return new Slot();
    }

    /// <summary>
    /// The built game run once for each argument line, side by side, each in a slot of its own: exit
    /// codes and output in the order given. One that has not exited within the limit is killed and fails.
    /// <paramref name="setup"/> may change a run's start (by its index), e.g. its environment.
    /// </summary>
    public static (int Code, string Stdout, string Stderr)[] RunEach(IReadOnlyList<string> argumentLines, TimeSpan limit,
        Action<int, ProcessStartInfo>? setup = null)
    {
        var runs = new Task<(int, string, string)>[argumentLines.Count];
        for (int i = 0; i < runs.Length; i++)
        {
            int index = i;
            // A thread each: they spend their time waiting on a slot and on the game.
            runs[i] = Task.Factory.StartNew(() => Run(argumentLines[index], limit, info => setup?.Invoke(index, info)), TaskCreationOptions.LongRunning);
        }
#pragma warning disable xUnit1031 // the games are child processes with a deadline of their own
        Task.WaitAll(runs);
        var results = new (int, string, string)[runs.Length];
        for (int i = 0; i < runs.Length; i++) results[i] = runs[i].Result;
#pragma warning restore xUnit1031
        return results;
    }

    /// <summary>The built game (or <paramref name="dll"/> beside it) run once in a slot; one that has not exited within the limit is killed and fails.</summary>
    public static (int Code, string Stdout, string Stderr) Run(string args, TimeSpan limit, Action<ProcessStartInfo>? setup = null, string dll = "Nightcrop.Desktop.dll")
    {
        var info = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, dll)}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        setup?.Invoke(info);
        using var slot = Take();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit)) { p.Kill(true); throw new TimeoutException($"the game did not exit within {limit.TotalSeconds:0} s: {args}"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    sealed class Slot : IDisposable
    {
        int given;
        public void Dispose() { if (Interlocked.Exchange(ref given, 1) == 0) slots.Release(); }
    }
}
