/*
 * Keeps the waypoint in use in currentTarget and the others in remainingPositions, so the two
 * together hold the whole route. Tick draws the next waypoint and starts Pause, and Pause sends
 * the mover there once the wait is over. Init fills the list afresh, and Interupt puts the current
 * waypoint back so that the next Tick draws again.
 */
namespace TovanGames;

/// <summary>
/// Where the creature is simulated, it walks between its spawn point's waypoints in random order, pausing at each; it
/// never picks the waypoint it stands at.
/// </summary>
public sealed class PatrolBehaviour : BehaviourBase
{
    public float waitTime = 1;
    private Wait? _waitFor;
    public Transform? currentTarget;
    public List<Transform> remainingPositions = [];
    public Routine? waitRoutine;
    public float maxSpeedDefault = 0.2f;
    public float slowDistanceDefault = 2;
    public float stoppingDistanceDefault = 1;

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        waitRoutine?.Stop();
        waitRoutine = null;
        currentTarget = null;
        remainingPositions = handler.spawnPoint is { } point ? [.. point.Waypoints] : [];
    }

    /// <summary>The pause at each waypoint, made once.</summary>
    public Wait WaitFor => _waitFor ??= Wait.Seconds(waitTime);

    public override bool CheckIfRelevent(bool owner) => owner;

    public override void Tick()
    {
        if (Mover is not { } mover)
            return;
        var paused = waitRoutine is { IsDone: false };
        // A running pause must hold Tick back too, because the mover gets its new target only when
        // the pause ends.
        if (!interupted && currentTarget is not null && (paused || (mover.HasTarget && !mover.IsReached())))
            return;
        if (remainingPositions.Count == 0)
            return;
        var index = GameRandom.Range(0, remainingPositions.Count);
        var next = remainingPositions[index];
        remainingPositions.RemoveAt(index);
        // The old waypoint goes back only after the draw, so it cannot be drawn twice running.
        // With B current and A, C in the list, drawing C leaves A, B.
        if (currentTarget is { } previous)
            remainingPositions.Add(previous);
        currentTarget = next;
        waitRoutine?.Stop();
        waitRoutine = handler!.StartRoutine(Pause());
        interupted = false;
    }

    private IEnumerator<Wait> Pause()
    {
        yield return WaitFor;
        if (!interupted && currentTarget is { } target)
            MoveTo(target, maxSpeedDefault, slowDistanceDefault, stoppingDistanceDefault);
        waitRoutine = null;
    }

    public override void Interupt()
    {
        base.Interupt();
        if (currentTarget is { } target)
            remainingPositions.Add(target);
        // Clearing it keeps a second interruption from adding the same waypoint twice.
        currentTarget = null;
    }

    public override void Release() => waitRoutine?.Stop();

    public override BehaviourBase Clone()
    {
        var copy = (PatrolBehaviour)base.Clone();
        copy.remainingPositions = [];
        copy.currentTarget = null;
        copy.waitRoutine = null;
        // The copy makes its pause anew from its own waitTime.
        copy._waitFor = null;
        return copy;
    }
}
