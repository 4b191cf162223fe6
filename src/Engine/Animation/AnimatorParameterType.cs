using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>The kinds of animator parameter. The numbers are those that stored copier lists use.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "The kinds of value are named as the animator's graphs name them.")]
public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
