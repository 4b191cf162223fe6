using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// Goes to a resource node near the player and collects it for them, the collection taking less time the stronger the
/// companion's gatherer's buff; then it returns to following. It gives up after ten seconds, or at once when the node is
/// gone, taken or out of reach.
/// </summary>
public sealed class GatherResourceState : CompanionState
{
    public const float TimeLimit = 10;

    private IGatherNode? _resource;
    private bool _done;

    public override void OnEnter()
    {
        _done = false;
        _resource = Companion?.NearestNode;
        if (_resource is null || !Navigation.SamplePosition(_resource.Transform.Position, out var reachable, 1))
        {
            OnResourceUnavailable();
            return;
        }

        this.PerformActionAfterDelay(OnGatheringTimeExceeded, TimeLimit);
        Self.Movement.MoveTowards(reachable.Position, OnResourceReached);
        _resource.HasVisitor = true;
    }

    /// <summary>
    /// The node is let go on every way out, unless it is being collected: a companion called away by a teleport or a
    /// dismissal would otherwise leave the node marked as visited, and neither the player nor another companion could
    /// take it.
    /// </summary>
    public override void OnExit()
    {
        if (_resource is not { } node)
            return;
        node.OnCollected -= OnResourceGathered;
        if (node.Exists() && !node.IsBeingCollected)
            node.HasVisitor = false;
    }

    public override bool TransitionToFollowOwner() => _done;

    public void OnResourceReached()
    {
        if (_resource is not { } node || !node.Exists() || node.IsBeingCollected || !node.Transform.Entity.IsActiveInScene)
        {
            OnResourceUnavailable();
            return;
        }

        node.OnCollected += OnResourceGathered;
        float duration = Companion?.Data?.GetBuff<GatherResourcesBuff>()?.Speed ?? 5;
        if (!node.StartCollecting(duration))
        {
            node.OnCollected -= OnResourceGathered;
            OnResourceUnavailable();
        }
    }

    public void OnResourceGathered()
    {
        _done = true;
        Self.SwitchToFollowOwner();
    }

    public void OnResourceUnavailable()
    {
        if (_resource is { } node && node.Exists())
            node.HasVisitor = false;
        _done = true;
        Self.SwitchToFollowOwner();
    }

    public void OnGatheringTimeExceeded() => OnResourceUnavailable();
}
