/*
 * Describes an animator parameter by name and kind, with its starting value held as a float
 * whatever the kind, so Bool stores true as 1.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>A named value that the graph's transitions and blends read.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "The kinds of value are named as the animator's graphs name them.")]
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0)
{
    /// <summary>
    /// Worked out only at construction; a with-copy that changes Name would keep the old hash.
    /// </summary>
    public int Hash { get; } = Animator.StringToHash(Name);

    public static AnimatorParameter Float(string name, float value = 0) => new(name, AnimatorParameterType.Float, value);

    /// <summary>
    /// Held as a float, so whole numbers beyond 16,777,216 may be rounded.
    /// </summary>
    public static AnimatorParameter Int(string name, int value = 0) => new(name, AnimatorParameterType.Int, value);

    public static AnimatorParameter Bool(string name, bool value = false) => new(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterType.Trigger);
}
