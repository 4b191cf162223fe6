namespace Pellomar.Engine;

/// <summary>What a routine yields to say when it wants to go on.</summary>
public readonly struct Wait
{
    internal readonly WaitKind kind;
    internal readonly float seconds;
    internal readonly object? target;

    private Wait(WaitKind kind, float seconds = 0, object? target = null) => (this.kind, this.seconds, this.target) = (kind, seconds, target);

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    /// <summary>Scaled time; always at least one frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Does not wait at all if the condition already holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, target: condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, target: condition);

    /// <summary>A load, a tween or a routine that runs by itself.</summary>
    public static Wait For(IWaitable? work) => work is null ? NextFrame : new(WaitKind.Work, target: work);

    /// <summary>Runs <paramref name="steps"/> as a part of this routine, so that it also stops with it.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, target: steps);
}
