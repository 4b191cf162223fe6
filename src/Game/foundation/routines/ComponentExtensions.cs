namespace TovanGames;

/// <summary>Starts the small routines that the game uses everywhere, on a host component that they end with.</summary>
public static class ComponentExtensions
{
    public static void SafeStopRoutine(this Component host, Routine? routine)
    {
        if (routine is not null)
            host.StopRoutine(routine);
    }

    /// <summary>In game time; never inside the call, even for a delay of 0.</summary>
    public static Routine PerformActionAfterDelay(this Component host, Action? action, float delay) =>
        host.StartRoutine(AfterWait(Wait.Seconds(delay), action));

    /// <summary>In real time, which neither the time scale nor a pause of game time holds back.</summary>
    public static Routine PerformActionAfterRealtimeDelay(this Component host, Action? action, float delay) =>
        host.StartRoutine(AfterWait(Wait.RealSeconds(delay), action));

    public static Routine PerformActionAtEndOfFrame(this Component host, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return host.StartRoutine(AfterWait(Wait.EndOfFrame, action));
    }

    /// <summary>Calls <paramref name="step"/> at once and then after every physics step, until it answers false.</summary>
    public static Routine PerformEveryFixedUpdate(this Component host, Func<bool> step) => host.StartRoutine(EveryPhysicsStep(step));

    /// <summary>Tests the condition once a frame from the next one on, and runs the action on the first frame that it holds.</summary>
    public static Routine PerformActionWhen(this Component host, Func<bool> condition, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return host.StartRoutine(WhenTrue(condition, action));
    }

    private static IEnumerator<Wait> AfterWait(Wait wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }

    private static IEnumerator<Wait> WhenTrue(Func<bool> condition, Action action)
    {
        yield return Wait.NextFrame;
        yield return Wait.Until(condition);
        action();
    }

    private static IEnumerator<Wait> EveryPhysicsStep(Func<bool> step)
    {
        while (step())
            yield return Wait.PhysicsStep;
    }
}
