/*
 * MoveToWorldPoint stores the destination and either starts a walk or, in flight, a routine that
 * waits for the landing and then calls it again through Restart. The walk hooks Arrived and
 * Interrupted to the player's manager and AI; whichever fires unhooks both and tells the caller.
 * Starting on the ground clears the callbacks, so callers set OnArrived and OnInterrupted on the
 * returned navigator, after the call. PathFindingBandaid holds a flag, shared between navigators,
 * that makes the first walk a throwaway one whose end goes unreported.
 */
namespace TovanGames;

/// <summary>
/// Walks the local player's animal to a point by itself, then tells its caller whether it got there or the player took
/// over. A flying animal lands first and the trip goes on from the ground.
/// </summary>
public sealed class AutomatedPlayerNavigator
{
    private Routine? landEnum;
    private Vector3 destination;
    /// <summary>
    /// While a landing is awaited, this sits among the interrupted callbacks, so that raising them
    /// also stops the waiting routine.
    /// </summary>
    private Action? stopHook;

    private Action? onDestinationReachedCallback;
    private Action? onNavigatingInterruptedCallback;

    public event Action? OnDestinationReached
    {
        add => onDestinationReachedCallback += value;
        remove => onDestinationReachedCallback -= value;
    }

    public event Action? OnNavigatingInterrupted
    {
        add => onNavigatingInterruptedCallback += value;
        remove => onNavigatingInterruptedCallback -= value;
    }

    public Vector3 Destination => destination;

    private static PlayerReferences? Local => PlayerSpawner.instance?.playerReferences.OrNull();

    public AutomatedPlayerNavigator MoveToWorldPoint(Vector3 pos)
    {
        destination = pos;
        // Without a local player only the destination changes: no callback is cleared or raised.
        if (Local is not { } player)
            return this;

        if (player.Animal is { Fly: true } animal)
        {
            animal.StopFlying();
            // A second call in the air replaces the earlier wait and its hook; otherwise both
            // waits would restart the trip on landing.
            player.StopRoutine(landEnum);
            if (stopHook is not null)
                onNavigatingInterruptedCallback -= stopHook;
            stopHook = () =>
            {
                onNavigatingInterruptedCallback -= stopHook;
                player.StopRoutine(landEnum);
                landEnum = null;
            };
            onNavigatingInterruptedCallback += stopHook;
            landEnum = player.StartRoutine(WaitForLanding(animal, () => Restart(pos)));
            return this;
        }

        ClearAllCallbacks();
        if (PathFindingBandaid.IsBroken)
        {
            Log.Warning("First time path finding attempt!");
            EnumeratorObject.Instance.StartRoutine(FirstAttempt(player));
        }
        else
        {
            StartWalk(player);
        }

        return this;
    }

    /// <summary>
    /// Going on after a landing keeps what the caller asked for: the callbacks that it set for the flight's trip
    /// carry over to the walk.
    /// </summary>
    private void Restart(Vector3 pos)
    {
        landEnum = null;
        // The hook belongs to the wait alone, so it goes before the callbacks are copied.
        // MoveToWorldPoint then clears the callbacks, and the copies are put back after it.
        if (stopHook is not null)
            onNavigatingInterruptedCallback -= stopHook;
        stopHook = null;
        var arrived = onDestinationReachedCallback;
        var interrupted = onNavigatingInterruptedCallback;
        MoveToWorldPoint(pos);
        onDestinationReachedCallback = arrived;
        onNavigatingInterruptedCallback = interrupted;
    }

    public AutomatedPlayerNavigator OnArrived(Action? callback)
    {
        onDestinationReachedCallback = callback;
        return this;
    }

    public AutomatedPlayerNavigator OnInterrupted(Action? callback)
    {
        onNavigatingInterruptedCallback = callback;
        // The assignment above drops the hook along with the earlier callbacks, so a wait still
        // under way needs it added again.
        if (stopHook is not null && landEnum is not null)
            onNavigatingInterruptedCallback += stopHook;
        return this;
    }

    public void ClearAllCallbacks()
    {
        onDestinationReachedCallback = null;
        onNavigatingInterruptedCallback = null;
    }

    private static IEnumerator<Wait> WaitForLanding(Animal animal, Action restart)
    {
        while (true)
        {
            if (!animal.Exists())
                yield break;
            if (animal.Fly)
            {
                // Off again before touching down: the trip is given up.
                yield break;
            }

            // Fly being off is not enough: the animal may still be dropping, and the walk has to
            // begin on the ground.
            if (!animal.IsInAir && !animal.Falling)
            {
                restart();
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> FirstAttempt(PlayerReferences player)
    {
        StartWalk(player);
        yield return Wait.NextFrame;
        player.AnimalAI?.PlayerStoppedAI();
        yield return Wait.NextFrame;
        // Lowered before the second walk so that its end reaches the caller; until here, Arrived
        // and Interrupted held back whatever the deliberate stop raised.
        PathFindingBandaid.IsBroken = false;
        if (player.Exists())
            StartWalk(player);
    }

    private void StartWalk(PlayerReferences player)
    {
        if (player.AnimalAI is not { } ai || player.PlayerManager is not { } manager)
            return;

        ai.Enabled = false;
        manager.aiTargetReached = null;
        // A trip that another navigator had started gets no word of this one's end.
        ai.ClearInterruptListeners();
        ai.OnAiInterupted += Interrupted;
        manager.aiTargetReached = Arrived;
        manager.NavigateToPoint(destination);
    }

    private void Arrived()
    {
        if (Local is not { } player)
            return;

        // Takes the player's own height so that it turns without pitching: at height 2, a
        // destination of (10, 5, 0) is faced as (10, 2, 0).
        player.Transform.LookAt(destination with { Y = player.Transform.Position.Y });
        if (player.PlayerManager is { } manager)
            manager.aiTargetReached = null;
        player.AnimalAI?.ClearInterruptListeners();
        // The walk's hooks are already off here, so a callback that starts the next trip keeps the
        // hooks which that trip sets.
        if (!PathFindingBandaid.IsBroken)
            onDestinationReachedCallback?.Invoke();
    }

    private void Interrupted()
    {
        if (Local is { } player)
        {
            if (player.PlayerManager is { } manager)
                manager.aiTargetReached = null;
            if (player.AnimalAI is { } ai)
            {
                ai.ClearInterruptListeners();
                ai.ClearActionListeners();
                ai.Enabled = false;
            }
        }

        // Raised even when the local player is gone, whereas Arrived then stays silent.
        if (!PathFindingBandaid.IsBroken)
            onNavigatingInterruptedCallback?.Invoke();
    }
}

/// <summary>The first walk after a scene change may not start: it is stopped and started again one frame later.</summary>
public static class PathFindingBandaid
{
    private sealed class State
    {
        public bool isBroken = true;
        public bool hooked;
    }

    private static State My
    {
        get
        {
            var state = Runtime.Local<State>();
            if (!state.hooked)
            {
                // Set so that each state subscribes once, on first use; a scene change before that
                // needs no handler, because isBroken starts out true.
                state.hooked = true;
                Scenes.ActiveChanged += (_, _) => Runtime.Local<State>().isBroken = true;
            }

            return state;
        }
    }

    public static bool IsBroken
    {
        get => My.isBroken;
        set => My.isBroken = value;
    }
}
