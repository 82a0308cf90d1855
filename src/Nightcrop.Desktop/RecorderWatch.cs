using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>--record: a state hash after the steps that carry one; a recording that stops is said once, and at the end.</summary>
public sealed class RecorderWatch(ReplayRecorder recorder, string path, DebugLog log) : ILoopWatcher
{
    bool failureLogged;

    public void AfterStep(FixedStepLoop loop, Engine.Game game)
    {
        recorder.AfterStep(game);
        if (recorder.Failure != null && !failureLogged)
        {
            failureLogged = true;
            log.Error($"recording stopped: {recorder.Failure}");
        }
    }

    /// <summary>Closes the file; the run went on, but what was asked for was not made, the exit code says so.</summary>
    public int Finish(int exitCode, TextWriter errors)
    {
        recorder.Dispose();
        if (recorder.Failure == null) return exitCode;
        errors.WriteLine($"the recording '{path}' is incomplete: {recorder.Failure}");
        return exitCode == DesktopHost.ExitOk ? DesktopHost.ExitUsage : exitCode;
    }
}
