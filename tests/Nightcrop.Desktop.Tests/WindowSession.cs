using System.Diagnostics;

namespace Nightcrop.Desktop.Tests;

/// <summary>
/// The built game in a window on a virtual screen of its own, driven by synthetic mouse and keyboard
/// events, so other windows of a parallel test run cannot take its focus or its clicks.
/// </summary>
sealed class WindowSession : IDisposable
{
    readonly Process server;
    readonly string display;
    readonly List<string> lines = new();
    readonly IDisposable slot;
    public Process Game { get; }

    WindowSession(Process server, string display, Process game, IDisposable slot)
    {
        this.slot = slot;
        this.server = server;
        this.display = display;
        Game = game;
    }

    /// <summary>Null when no virtual screen or no event tool is installed.</summary>
    /// <param name="drawingThreads">The software renderer's threads for this game (see <see cref="SoftwareRendering"/>).</param>
    public static WindowSession? Start(string args, string screen = "1280x720", int? drawingThreads = null)
    {
        if (!File.Exists("/usr/bin/Xvfb") || !File.Exists("/usr/bin/xdotool")) return null;
        var slot = GameWindowSlots.Take();
        var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $"-displayfd 1 -screen 0 {screen}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes the display number it took once it is ready for clients.
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) { server.Kill(); slot.Dispose(); return null; }
        var display = ":" + number.Trim();
        var dll = Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll");
        var info = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display;
        if (drawingThreads is { } threads) info.Environment["LP_NUM_THREADS"] = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var game = Process.Start(info)!;
        var session = new WindowSession(server, display, game, slot);
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (session.lines) session.lines.Add(e.Data); };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        session.Window = session.Tool("search --sync --pid " + game.Id).Split('\n')[0].Trim();
        return session;
    }

    /// <summary>Runs the event tool on this session's screen, e.g. "mousemove 10 10 click 1"; what it printed.</summary>
    public string Tool(string args)
    {
        var info = new ProcessStartInfo("/usr/bin/xdotool", args) { RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var printed = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        return printed;
    }

    /// <summary>The game window's id on its screen (for the event tool's --window).</summary>
    public string Window { get; private set; } = "";

    public bool ExitsWithin(TimeSpan time) => Game.WaitForExit(time);

    /// <summary>The game window's size on its screen, as the event tool reads it ("1280x720"), or null.</summary>
    public string? WindowSize()
    {
        // "Window 4194311\n  Position: 0,0 (screen: 0)\n  Geometry: 1280x720"
        foreach (var line in Tool("getwindowgeometry " + Window).Split('\n'))
            if (line.Trim().StartsWith("Geometry: ", StringComparison.Ordinal)) return line.Trim()["Geometry: ".Length..];
        return null;
    }

    /// <summary>Waits up to a minute for the game's first frame (on a busy machine it may come late, and keys before it are lost), or for it to have quit.</summary>
    public void WaitForFirstFrame()
    {
        for (int i = 0; i < 600 && !Printed().Contains("first frame drawn") && !Game.HasExited; i++) Thread.Sleep(100);
    }

    /// <summary>What the game has printed so far.</summary>
    public string Printed()
    {
        lock (lines) return string.Join("\n", lines);
    }

    /// <summary>How many lines the game has printed so far that are exactly this one.</summary>
    public int Printed(string line)
    {
        lock (lines)
        {
            int n = 0;
            foreach (var l in lines) if (l == line) n++;
            return n;
        }
    }

    public void Dispose()
    {
        if (!Game.HasExited) Game.Kill(true);
        Game.Dispose();
        if (!server.HasExited) server.Kill();
        server.Dispose();
        slot.Dispose();
    }
}
