namespace Nightcrop.Engine;

/// <summary>
/// The game's clock, advanced by the host one fixed step at a time. Frame time is the step length
/// times the time scale; nothing reads the wall clock.
/// </summary>
public sealed class GameClock
{
    public const float DefaultStep = 1f / 60f;

    public GameClock(float stepLength = DefaultStep) { StepLength = stepLength; }

    public float StepLength { get; }
    public float TimeScale = 1f;
    /// <summary>Frame time: step length × time scale.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime => StepLength;
    /// <summary>Scaled game time since the game started.</summary>
    public float TimeSinceStart => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }
    public double UnscaledTime { get; private set; }
    public long StepCount { get; private set; }
    /// <summary>Real seconds between the last two drawn frames, told by a host that draws; the step length headless.</summary>
    public float DrawnFrameTime { get; set; } = DefaultStep;

    internal void Advance()
    {
        // Negative or NaN would run waits backwards or stop the clock for good.
        if (!(TimeScale >= 0) || float.IsPositiveInfinity(TimeScale)) TimeScale = 0;
        DeltaTime = StepLength * TimeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTime += StepLength;
        StepCount++;
    }
}
