namespace Nightcrop.Desktop;

/// <summary>--replay: each recorded hash is checked as its step passes; the first that differs ends the run.</summary>
public sealed class ReplayWatch(ReplayInput replay, TextWriter output, TextWriter errors) : ILoopWatcher
{
    public void AfterStep(FixedStepLoop loop, Engine.Game game)
    {
        replay.AfterStep(game);
        if (replay.Drifted)
        {
            errors.WriteLine($"replay drifted at step {replay.DriftStep}: expected state {replay.ExpectedHash:x16}, got {replay.ActualHash:x16}");
            loop.Stop(DesktopHost.ExitDrift);
        }
        else if (replay.Finished)
        {
            output.WriteLine($"replay matched: {replay.StepCount} steps, {replay.HashesChecked} state hashes");
            loop.Stop();
        }
    }
}
