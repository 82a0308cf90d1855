namespace Nightcrop.Desktop;

/// <summary>--quit-after: the run ends once the shown game time reaches it.</summary>
public sealed class QuitAfterWatch(double seconds) : ILoopWatcher
{
    public void AfterStep(FixedStepLoop loop, Engine.Game game) => Look(loop);
    public void BeforeDraw(FixedStepLoop loop, Engine.Game game) => Look(loop);

    void Look(FixedStepLoop loop)
    {
        if (loop.ShownTime >= seconds - 1e-9) loop.Stop();
    }
}
