namespace Nightcrop.Desktop;

/// <summary>
/// Holds the frames to the display's rate when the swap does not wait for the display (a virtual screen, a
/// driver set never to wait): such a window would otherwise draw hundreds of frames a second that show nothing
/// new, a whole core and more burnt. A window whose swap waits is left alone, so the two waits never stack.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Frames looked at together; the very first ones carry the start-up's work and are not counted.</summary>
    public const int Looked = 30, Skipped = 10;
    /// <summary>Rate used when the display does not tell its own (or tells one below this).</summary>
    public const int FallbackRate = 60;

    readonly int rate;
    readonly Action<int> holdTo;
    int skipped, looked, quick;

    /// <param name="refreshRate">The display's refresh rate, 0 when unknown.</param>
    /// <param name="holdTo">Caps the frames at the given number a second.</param>
    public FramePacer(int refreshRate, Action<int> holdTo)
    {
        rate = refreshRate >= 30 ? refreshRate : FallbackRate;
        this.holdTo = holdTo;
    }

    /// <summary>The cap put on the frames, 0 while none is.</summary>
    public int HeldTo { get; private set; }

    /// <summary>One drawn frame took <paramref name="frameTime"/> seconds.</summary>
    public void Watch(float frameTime)
    {
        if (HeldTo > 0) return;
        if (skipped < Skipped) { skipped++; return; }
        // A frame in well under a refresh: the swap did not wait. Slow frames (a busy machine, the sounds still
        // being made) prove nothing either way, so the look goes on until the frames come quick.
        if (frameTime < 0.6f / rate) quick++;
        if (++looked < Looked) return;
        bool unpaced = quick * 3 >= Looked * 2;
        looked = quick = 0;
        if (!unpaced) return;
        HeldTo = rate;
        holdTo(rate);
    }
}
