namespace Nightcrop.Desktop;

/// <summary>--screenshot: the frame drawn once the shown game time reaches --at is saved, and the run ends.</summary>
public sealed class ScreenshotWatch(double at) : ILoopWatcher
{
    public void AfterStep(FixedStepLoop loop, Engine.Game game) => Look(loop);
    public void BeforeDraw(FixedStepLoop loop, Engine.Game game) => Look(loop);

    void Look(FixedStepLoop loop)
    {
        if (loop.ShownTime >= at - 1e-9) loop.TakeShot();
    }
}
