namespace Pellomar.Engine;

/// <summary>A state of a layer: what it plays, how fast, and where it may go next.</summary>
public sealed record AnimatorState(string Name, Motion Motion)
{
    public int Hash { get; } = Animator.StringToHash(Name);

    /// <summary>The group it belongs to, a sub-state machine such as "Attacks"; behaviours of the group hear its entry and exit.</summary>
    public string Group { get; init; } = "";

    public string Tag { get; init; } = "";

    public float Speed { get; init; } = 1;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or empty.</summary>
    public string SpeedParameter
    {
        get;
        init
        {
            field = value;
            SpeedHash = Animator.StringToHash(value);
        }
    } = "";

    internal int SpeedHash { get; private init; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    /// <summary>Makes this state's behaviours, once for each animator.</summary>
    public IReadOnlyList<Func<StateBehaviour>> Behaviours { get; init; } = [];

    /// <summary>Makes the behaviours of the group, once for each animator.</summary>
    public IReadOnlyList<Func<StateBehaviour>> GroupBehaviours { get; init; } = [];
}
