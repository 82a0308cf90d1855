using System.Diagnostics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// Fixed steps from an accumulator of drawn-frame time: the frame time clamped, a few steps per
/// drawn frame at most, never an unbounded catch-up. Its watchers decide when the run stops.
/// </summary>
public sealed class FixedStepLoop
{
    public const float MaxFrameTime = 0.25f;
    public const int MaxStepsPerFrame = 5;

    readonly GameHost host;
    readonly ILoopWatcher[] watchers;
    readonly Stopwatch started;
    readonly DebugLog log;
    readonly float step;
    double accumulator;
    // Time the game stood still behind a card counts towards --at and --quit-after.
    double heldSeconds;
    long frameStart = Stopwatch.GetTimestamp();

    public FixedStepLoop(GameHost host, ILoopWatcher[] watchers, Stopwatch started, DebugLog log)
    {
        this.host = host;
        this.watchers = watchers;
        this.started = started;
        this.log = log;
        step = host.Game.Time.StepLength;
    }

    /// <summary>This frame's time, clamped.</summary>
    public float FrameTime { get; private set; }
    public int FramesDrawn { get; private set; }
    /// <summary>Game time as the player saw it: the steps' unscaled time plus the time held behind cards.</summary>
    public double ShownTime => host.Game.Time.UnscaledTime + heldSeconds;
    /// <summary>The frame about to be drawn is the screenshot's; no step runs after it.</summary>
    public bool ShotDue { get; private set; }
    public bool Stopped { get; private set; }
    public int ExitCode { get; private set; } = DesktopHost.ExitOk;

    public void TakeShot() => ShotDue = true;

    /// <summary>The run ends after this frame; a failure's exit code wins over a plain stop's.</summary>
    public void Stop(int exitCode = DesktopHost.ExitOk)
    {
        Stopped = true;
        if (ExitCode == DesktopHost.ExitOk) ExitCode = exitCode;
    }

    /// <summary>A drawn frame begins, <paramref name="drawnFrameTime"/> after the last (the window's figure).</summary>
    public void BeginFrame(float drawnFrameTime)
    {
        foreach (var w in watchers) w.BeginFrame();
        long now = Stopwatch.GetTimestamp();
        host.Game.Frames.Record((now - frameStart) / (double)Stopwatch.Frequency);
        frameStart = now;
        FrameTime = MathF.Min(drawnFrameTime, MaxFrameTime);
        accumulator += FrameTime;
        if (drawnFrameTime > 0f) host.Game.Time.DrawnFrameTime = drawnFrameTime;
    }

    /// <summary>The game stands still this frame (a card covers it): no steps, and none owed afterwards.</summary>
    public void Hold()
    {
        accumulator = 0;
        heldSeconds += FrameTime;
    }

    /// <summary>A frame that is not the game's (the bench's bare loop): the game's clock does not run through it.</summary>
    public void Skip() => accumulator = 0;

    /// <summary>The steps this frame's time pays for, then the watchers' look before drawing.</summary>
    public int RunSteps()
    {
        var game = host.Game;
        int steps = 0;
        while (accumulator >= step && steps < MaxStepsPerFrame && !ShotDue && !Stopped)
        {
            host.Step();
            steps++;
            accumulator -= step;
            foreach (var w in watchers) w.AfterStep(this, game);
            if (game.QuitRequested) Stop();
        }
        if (steps == MaxStepsPerFrame) accumulator = Math.Min(accumulator, step);
        foreach (var w in watchers) w.BeforeDraw(this, game);
        return steps;
    }

    /// <summary>The frame is on screen.</summary>
    public void EndFrame()
    {
        if (FramesDrawn++ == 0)
        {
            var sinceStart = started.Elapsed;
            double sinceProcess = SinceProcessStart();
            log.Write($"first frame drawn {sinceStart.TotalMilliseconds:0} ms after start ({sinceProcess:0} ms after the process started)");
            foreach (var w in watchers) w.FirstFrame(sinceStart, sinceProcess);
        }
        foreach (var w in watchers) w.AfterFrame(this);
    }

    /// <summary>Milliseconds since the process started (to the system's clock tick), or -1 where that cannot be read.</summary>
    static double SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return -1; }
    }
}
