namespace TovanGames.Tutorial;

/// <summary>
/// The gathering lesson: a popup tells of the resources that lie about the wild, then the arrow hangs over the nearest
/// one until the player has walked up to it and gathered anything at all.
/// </summary>
public sealed class GatherTask : TutorialTask
{
    public const string Words = "Follow the arrow to a resource and tap the icon over it to gather it.";

    private const float ArrowHeight = 1.5f;
    private const float RetargetSeconds = 1;

    /// <summary>The lesson's opening words; answering it, or closing it, points the way.</summary>
    public TutorialPopup? _popup;

    private ResourceNode? _target;
    private bool _pointing;
    private float _sinceRetarget;

    public bool Pointing => _pointing;

    public ResourceNode? Target => _target;

    public override void OnStarted()
    {
        base.OnStarted();
        _pointing = false;
        _target = null;
        _locker?.SetMovement(false, true);
        if (_popup is null || _dialogue is not { } dialogue)
        {
            PointTheWay();
            return;
        }

        _popup.Activate();
        // The cross skips the popup's own answer; the lesson still goes on.
        dialogue.OnCloseButtonPressed -= PointTheWay;
        dialogue.OnCloseButtonPressed += PointTheWay;
    }

    /// <summary>The arrow over the nearest resource, and the words that say what to do there.</summary>
    public void PointTheWay()
    {
        _dialogue?.OnCloseButtonPressed -= PointTheWay;
        if (!Enabled || Completed || _pointing)
            return;

        _pointing = true;
        _locker?.SetMovement(true, true);
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        ResourceInventory.onResourceCollected += OnResourceCollected;
        if (!Retarget())
        {
            // A world with nothing to gather has nothing to teach here.
            Log.Warning("No resource to point the gathering lesson at.");
            OnCompleted();
            return;
        }

        if (_sprites?.dialogueRightCentre is { } spot)
            _dialogue?.ShowDialogue(Words, spot.Position);
        else
            _dialogue?.ShowDialogue(Words);
    }

    protected override void OnUpdate()
    {
        if (!_pointing)
            return;

        // Another animal may take the resource first, or the player may wander nearer to another; the one the player is
        // on the way to stays.
        _sinceRetarget += Time.Delta;
        if (_target is { } target && (ResourceNode.currentSpawnButton == target || _sinceRetarget < RetargetSeconds) && StillThere(target))
            return;

        Retarget();
    }

    private static bool StillThere(ResourceNode node) => node.Exists() && node.currentInstantiate.Exists() && !node.IsCollected;

    private bool Retarget()
    {
        _sinceRetarget = 0;
        if (Nearest() is not { } node)
            return _target is { } kept && StillThere(kept);

        if (node != _target)
        {
            _target = node;
            _arrow?.SetTarget(node.Transform, ArrowHeight);
        }

        _arrow?.Show();
        return true;
    }

    private ResourceNode? Nearest()
    {
        if (_PlayerManager?.Transform.Position is not { } from)
            return null;

        ResourceNode? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var field in Scenes.FindAll<ResourceController>())
        {
            foreach (var node in field.inUseNodes)
            {
                var distance = Vector3.DistanceSquared(node.Transform.Position, from);
                if (node.IsAvailable && distance < best)
                    (nearest, best) = (node, distance);
            }
        }

        return nearest;
    }

    private void OnResourceCollected(ResourceNames resource, int amount)
    {
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        OnCompleted();
    }

    public override void Cleanup()
    {
        base.Cleanup();
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        _dialogue?.OnCloseButtonPressed -= PointTheWay;
        _pointing = false;
        _arrow?.Hide();
    }

    public override void CompletedState()
    {
        base.CompletedState();
        _locker?.SetMovement(false, true);
    }
}
