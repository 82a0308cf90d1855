namespace Nightcrop.Desktop;

/// <summary>
/// Something that looks on as the fixed-step loop runs and may stop it or ask for the screenshot:
/// a recording, a replay's check, the screenshot, quit-after, the frame bench.
/// </summary>
public interface ILoopWatcher
{
    /// <summary>At the top of a drawn frame, before its input and steps.</summary>
    void BeginFrame() { }
    /// <summary>After every step.</summary>
    void AfterStep(FixedStepLoop loop, Engine.Game game) { }
    /// <summary>Once a frame, after its steps (or after the frame held behind a card), before it is drawn.</summary>
    void BeforeDraw(FixedStepLoop loop, Engine.Game game) { }
    /// <summary>After the frame is drawn.</summary>
    void AfterFrame(FixedStepLoop loop) { }
    /// <summary>The first frame is on screen, this long after the run started and so many milliseconds after the process did (-1 where that cannot be read).</summary>
    void FirstFrame(TimeSpan sinceStart, double sinceProcessStartMs) { }
}
