namespace Pellomar.Engine;

/// <summary>How a condition tests its parameter. If and IfNot also serve triggers.</summary>
public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
