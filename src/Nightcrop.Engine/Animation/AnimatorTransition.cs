namespace Nightcrop.Engine;

/// <summary>
/// A jump from one state (or from any state) to another, taken at once when every condition holds and,
/// if it has an exit time, once the state has played that fraction of its length (each cycle, for a
/// looping state). Taking it consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, float? exitTime, AnimatorCondition[] conditions, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        ExitTime = exitTime;
        Conditions = conditions;
        conditions_ = conditions;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }
    public string To { get; }
    /// <summary>Fraction of the state's length after which it may be taken; null when conditions alone decide.</summary>
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    /// <summary>For a transition from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }

    // Resolved when the controller is compiled.
    internal readonly AnimatorCondition[] conditions_;
    internal int toIndex;
    internal int[] conditionParams = Array.Empty<int>();
}
