namespace Moodrift.Engine;

/// <summary>One test a transition makes on a parameter.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
{
    /// <summary>The trigger is set (the transition clears it), or a bool is true.</summary>
    public static AnimatorCondition Trigger(string parameter) => new(AnimatorConditionMode.If, parameter);
    public static AnimatorCondition IsTrue(string parameter) => new(AnimatorConditionMode.If, parameter);
    public static AnimatorCondition IsFalse(string parameter) => new(AnimatorConditionMode.IfNot, parameter);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(AnimatorConditionMode.Greater, parameter, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(AnimatorConditionMode.Less, parameter, threshold);
    public static AnimatorCondition EqualTo(string parameter, int value) => new(AnimatorConditionMode.Equals, parameter, value);
}
