namespace Pellomar.Engine;

/// <summary>
/// A way out of a state. It fires when every condition holds and, if it has an exit time, once the state's normalised time
/// has passed it. <see cref="Duration"/> is in seconds; 0 cuts.
/// </summary>
public sealed record AnimatorTransition(string To, params AnimatorCondition[] Conditions)
{
    public float Duration { get; init; } = 0.15f;

    /// <summary>The normalised time after which it may fire, or null to fire whenever its conditions hold.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Where the new state starts, as normalised time.</summary>
    public float Offset { get; init; }

    /// <summary>For a transition from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; init; }
}
