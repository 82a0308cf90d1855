/*
 * Drives FixedStepLoop by hand with made-up frame times, so step counts are exact and no window is
 * needed. Loop builds a loop on a bare game, and Frame plays one frame through in the order the
 * loop expects: begin, perhaps hold, run the steps, end.
 */
using System.Diagnostics;
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The loop's accumulator, its step cap and its stops, on a game without a window.</summary>
public class FixedStepLoopTests
{
    const float Step = GameClock.DefaultStep;

    static (FixedStepLoop loop, GameHost host) Loop(params ILoopWatcher[] watchers)
    {
        var host = new GameHost(new GameSetup { Log = new DebugLog() }, new ScriptedInput());
        return (new FixedStepLoop(host, watchers, Stopwatch.StartNew(), host.Game.Log), host);
    }

    /// <summary>
    /// Returns how many steps the frame ran; a held frame takes its time in but is meant to step
    /// nothing.
    /// </summary>
    static int Frame(FixedStepLoop loop, float seconds, bool held = false)
    {
        loop.BeginFrame(seconds);
        if (held) loop.Hold();
        int steps = loop.RunSteps();
        loop.EndFrame();
        return steps;
    }

    [Fact]
    public void A_slow_frame_runs_a_few_steps_and_owes_at_most_one_more()
    {
        var (loop, host) = Loop();
        // Three seconds are worth 180 steps, but the frame stops at the cap and the rest is
        // dropped save one step, which the next frame runs without any time of its own.
        Assert.Equal(FixedStepLoop.MaxStepsPerFrame, Frame(loop, 3f));
        Assert.Equal(1, Frame(loop, 0f));
        Assert.Equal(0, Frame(loop, 0f));
        // Even time: one step a frame, the remainder carried.
        int total = 0;
        for (int i = 0; i < 120; i++) total += Frame(loop, Step);
        Assert.Equal(120, total);
        Assert.Equal(FixedStepLoop.MaxStepsPerFrame + 1 + 120, host.Game.Time.StepCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_after_counts_the_time_held_behind_a_card_and_runs_no_step_past_it(bool holdFirst)
    {
        var (loop, host) = Loop(new QuitAfterWatch(1.0));
        if (holdFirst) for (int i = 0; i < 30; i++) Frame(loop, Step, held: true);
        Assert.Equal(0, holdFirst ? host.Game.Time.StepCount : 0);
        // Frames of four steps each: the stop lands on the step that reaches the time, not at the frame's end.
        while (!loop.Stopped) Frame(loop, 4 * Step);
        // Thirty held frames use up half of the second, which leaves 30 steps. As 30 is no
        // multiple of four, the eighth frame has to stop after two.
        Assert.Equal(holdFirst ? 30 : 60, host.Game.Time.StepCount);
        Assert.Equal(DesktopHost.ExitOk, loop.ExitCode);
    }

    [Fact]
    public void The_screenshot_frame_is_the_last_stepped_and_a_failure_code_outlives_a_plain_stop()
    {
        var (loop, host) = Loop(new ScreenshotWatch(0.5));
        while (!loop.ShotDue) Frame(loop, 4 * Step);
        long at = host.Game.Time.StepCount;
        Assert.Equal(30, at);
        // Once the shot is due, further time runs no step, so the picture shows step 30.
        Assert.Equal(0, Frame(loop, 4 * Step));
        loop.Stop(DesktopHost.ExitDrift);
        loop.Stop();
        Assert.Equal(DesktopHost.ExitDrift, loop.ExitCode);
    }
}
