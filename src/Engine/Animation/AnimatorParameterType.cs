namespace Pellomar.Engine;

/// <summary>The kinds of animator parameter. The numbers are those that stored copier lists use.</summary>
public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
