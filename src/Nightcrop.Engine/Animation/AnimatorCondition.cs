namespace Nightcrop.Engine;

/// <summary>One test on a parameter that a transition needs; made with <see cref="Cond"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorCondition.Test Kind, float Threshold = 0f, bool Value = false)
{
    public enum Test
    {
        /// <summary>A bool equals <see cref="Value"/>.</summary>
        BoolIs,
        /// <summary>A trigger is set; taking the transition consumes it.</summary>
        TriggerSet,
        /// <summary>A float or int is above the threshold.</summary>
        Greater,
        /// <summary>A float or int is below the threshold.</summary>
        Less,
        /// <summary>An int equals the threshold.</summary>
        Equals,
        /// <summary>An int differs from the threshold.</summary>
        NotEquals,
    }
}
