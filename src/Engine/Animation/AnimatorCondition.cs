/*
 * Tests one animator parameter against a threshold on behalf of a transition. AnimatorLayerRun
 * looks the value up by Hash and passes it to Holds; a transition needs all of its conditions to
 * hold, and the first that fails ends the test.
 */
namespace Pellomar.Engine;

/// <summary>One test that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0)
{
    /// <summary>
    /// Worked out once at construction, so that testing a condition hashes no text.
    /// </summary>
    public int Hash { get; } = Animator.StringToHash(Parameter);

    /// <summary>
    /// Every parameter type arrives as a float, and equality is exact. A parameter that the graph
    /// lacks reads as 0, so IfNot holds for it.
    /// </summary>
    public bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0,
        ConditionMode.IfNot => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };

    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Above(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    public static AnimatorCondition Below(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    public static AnimatorCondition Is(string parameter, float value) => new(parameter, ConditionMode.Equals, value);

    public static AnimatorCondition IsNot(string parameter, float value) => new(parameter, ConditionMode.NotEqual, value);
}
