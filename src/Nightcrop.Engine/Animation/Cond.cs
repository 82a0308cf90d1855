namespace Nightcrop.Engine;

/// <summary>Short names for transition conditions: <c>Cond.Bool("open", true)</c>, <c>Cond.Trigger("dead")</c>.</summary>
public static class Cond
{
    public static AnimatorCondition Bool(string name, bool value) => new(name, AnimatorCondition.Test.BoolIs, 0f, value);
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorCondition.Test.TriggerSet);
    /// <summary>A float or int parameter above <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string name, float threshold) => new(name, AnimatorCondition.Test.Greater, threshold);
    /// <summary>A float or int parameter below <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string name, float threshold) => new(name, AnimatorCondition.Test.Less, threshold);
    public static AnimatorCondition IntEquals(string name, int value) => new(name, AnimatorCondition.Test.Equals, value);
    public static AnimatorCondition IntNotEquals(string name, int value) => new(name, AnimatorCondition.Test.NotEquals, value);
}
