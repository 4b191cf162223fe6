namespace TovanGames;

/// <summary>Which side a target stands on, seen from the local player. The numbers are sent.</summary>
public enum Alignment
{
    Ally = 0,
    Enemy = 1,
    Neutral = 2,
}

/// <summary>The kinds of animation an ability can ask a unit to play.</summary>
public enum AnimationType
{
    Attack = 0,
}

/// <summary>The kind of value an animator parameter holds.</summary>
public enum ParameterType
{
    Bool = 0,
    Float = 1,
    Int = 2,
}
