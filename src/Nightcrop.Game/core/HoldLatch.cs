namespace Nightcrop.Game;

/// <summary>
/// A hold as the player chose to make it: held down, or (with holds as toggles) started by one press
/// and stopped by the next. The station clears it when its hold ends on its own: the player walks off,
/// the can is full, the repair is done.
/// </summary>
public struct HoldLatch
{
    bool on;
    long readStep;

    /// <summary>Whether the hold is on this step; a press flips it once, however often the step reads it.</summary>
    public bool Read(bool toggles, bool pressed, bool held, long step = -1)
    {
        if (!toggles) { on = false; return held; }
        if (pressed && (step < 0 || step != readStep)) on = !on;
        readStep = step;
        return on;
    }

    public bool On => on;

    public void Clear() => on = false;
}
