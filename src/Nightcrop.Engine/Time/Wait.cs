namespace Nightcrop.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    public readonly float Seconds_;
    public readonly bool NextStepOnly;

    Wait(float seconds, bool nextStep) { Seconds_ = seconds; NextStepOnly = nextStep; }

    /// <summary>Seconds of scaled game time; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);
    /// <summary>Resume in the next step.</summary>
    public static Wait NextStep => new(0f, true);
}
