namespace TovanGames.Tutorial;

/// <summary>
/// The gathering lesson: a popup tells of the resources that lie about the wild, then the arrow hangs over the nearest one
/// in sight (the nearest of all when none is) until the player has walked up to it and gathered anything at all. The arrow
/// keeps to that one resource while the camera turns, standing at the screen's edge while it is out of view; it moves on
/// only when the resource is taken or gone, or left so far behind that another lies nearer.
/// </summary>
public sealed class GatherTask : TutorialTask
{
    public const string Words = "Follow the arrow to a resource and tap the icon over it to gather it.";

    private const float ArrowHeight = 1.5f;
    private const float WordsDelay = 0.1f;

    /// <summary>Farther than this from the resource pointed at, the player has left it behind: a nearer one takes the arrow.</summary>
    private const float ReachMetres = 40;

    /// <summary>How long the gathered resource shows before the lesson ends.</summary>
    private const float GainSeconds = 2.5f;

    /// <summary>How far in from the screen's sides a resource counts as in sight.</summary>
    private const float InSight = 0.1f;

    /// <summary>The share of the screen's height, from its foot, that the lesson's words cover.</summary>
    private const float UnderTheWords = 0.3f;

    /// <summary>The lesson's opening words; answering it, or closing it, points the way.</summary>
    public TutorialPopup? _popup;

    private ResourceNode? _target;

    /// <summary>The last icon of a resource that the words were told to keep clear of.</summary>
    private WorldInteractionScript? _iconKept;
    private bool _pointing;

    /// <summary>The tutorial's interface is hidden (the wolf lies dead, or the settings are open): the arrow waits with it.</summary>
    private bool _hidden;

    public ResourceNode? Target => _target;

    /// <summary>
    /// The animals whose player answered the opening words in this run of the game. The world may load again while the
    /// lesson runs, as when another game takes over the hosting; the lesson then starts again with the arrow, not with words
    /// already answered.
    /// </summary>
    private sealed class Answered
    {
        public readonly HashSet<string> animals = [];
    }

    private static HashSet<string> AnsweredBy => Runtime.Local<Answered>().animals;

    private static string Animal => AnimalIdentity.LocalIdentity?.instanceId ?? "";

    public override void OnStarted()
    {
        base.OnStarted();
        _pointing = false;
        _target = null;
        _hidden = _tutorialManager is { TutorialHidden: true };
        if (_tutorialManager is { } manager)
        {
            manager.OnHideTutorial -= OnHideTutorial;
            manager.OnHideTutorial += OnHideTutorial;
        }

        _locker?.SetMovement(false, true);
        if (_popup is null || _dialogue is not { } dialogue || AnsweredBy.Contains(Animal))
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
        AnsweredBy.Add(Animal);
        _locker?.SetMovement(true, true);
        _locker?.SetTargetButton(false, false);
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        ResourceInventory.onResourceCollected += OnResourceCollected;
        if (!Retarget())
        {
            // A world with nothing to gather has nothing to teach here.
            Log.Warning("No resource to point the gathering lesson at.");
            OnCompleted();
            return;
        }

        // The arrow stands in its place by the next frame; the words then keep clear of it.
        this.PerformActionAfterDelay(ShowWords, WordsDelay);
    }

    /// <summary>
    /// At the foot of the screen, where the box stops when pushed down, so that the words hide neither the arrow nor the
    /// resources on the way to it; and off the stick, the attack buttons and the target button. Where the foot has no room (a squarer screen), the box
    /// steps aside, still clear of the arrow.
    /// </summary>
    private void ShowWords()
    {
        if (!_pointing || _dialogue is not { } dialogue)
            return;

        dialogue.KeepClearOf(_arrow?._follow?.Get<Widget>());
        if (_locker?.GetGeneralGameHUDLocker() is { } hud)
        {
            dialogue.KeepClearOf(hud.joystick?.Get<Widget>(), hud.targetButton?.Get<Widget>());
            foreach (var button in hud.allAttackButtons)
                dialogue.KeepClearOf(button?.Get<Widget>());
        }

        if (_sprites?.dialogueTopCentre is { } spot)
            dialogue.ShowDialogue(Words, spot.Position, new Vector3(0, -UIRoot.DesignHeight, 0));
        else
            dialogue.ShowDialogue(Words);
    }

    protected override void OnUpdate()
    {
        if (!_pointing)
            return;

        // Another animal may take the resource first; the arrow moves on to the next.
        if (_target is not { } target || !StillThere(target))
        {
            Retarget();
            return;
        }

        // Near the resource its own icon shows, the one the player must tap: the words make way for it as for the arrow.
        if (target.currentInteraction is { } icon && icon != _iconKept)
        {
            _iconKept = icon;
            _dialogue?.KeepClearOf(icon.wildImage);
        }

        // The arrow keeps to its resource however the camera turns (out of view it points the way from the screen's edge), so
        // that it never hops from one resource to another; only a resource left far behind gives way to a nearer one.
        if (ResourceNode.currentSpawnButton == target || InReach(target))
            return;

        if (Nearest(inSightOnly: false) is { } nearer && nearer != target && Distance(nearer) < Distance(target))
            PointAt(nearer);
    }

    private static bool StillThere(ResourceNode node) => node.Exists() && node.currentInstantiate.Exists() && !node.IsCollected;

    private bool Retarget()
    {
        if (Nearest(inSightOnly: false) is not { } node)
            return _target is { } kept && StillThere(kept);

        PointAt(node);
        return true;
    }

    private void PointAt(ResourceNode node)
    {
        if (node != _target)
        {
            _target = node;
            _arrow?.SetTarget(node.Transform, ArrowHeight);
        }

        if (!_hidden)
            _arrow?.Show();
    }

    /// <summary>The arrow goes with the lesson's words while the wolf lies dead, and points the way again once it stands.</summary>
    private void OnHideTutorial(bool hiding)
    {
        _hidden = hiding;
        if (hiding)
            _arrow?.Hide();
        else if (_pointing && _target is { } target && StillThere(target))
            _arrow?.Show();
    }

    /// <summary>The nearest resource that the camera sees clear of the lesson's words and the HUD, else (unless asked for one in sight) the nearest of all.</summary>
    private ResourceNode? Nearest(bool inSightOnly)
    {
        if (_PlayerManager?.Transform.Position is not { } from)
            return null;

        var camera = Camera.Main;
        (ResourceNode? Node, float Distance) seen = (null, float.PositiveInfinity), any = (null, float.PositiveInfinity);
        foreach (var field in Scenes.FindAll<ResourceController>())
        {
            foreach (var node in field.inUseNodes)
            {
                if (!node.IsAvailable)
                    continue;

                var distance = Vector3.DistanceSquared(node.Transform.Position, from);
                if (distance < any.Distance)
                    any = (node, distance);
                if (distance < seen.Distance && camera is not null && Sees(camera, node.Transform.Position))
                    seen = (node, distance);
            }
        }

        return inSightOnly ? seen.Node : seen.Node ?? any.Node;
    }

    /// <summary>In view clear of the lesson's words, and not behind one of the HUD's buttons, where the player could not see it.</summary>
    private static bool Sees(Camera camera, Vector3 resource)
    {
        var point = resource + Vector3.UnitY * ArrowHeight;
        var at = camera.WorldToViewport(point);
        if (!(at.Z > 0 && at.X is > InSight and < 1 - InSight && at.Y is > UnderTheWords and < 1 - InSight))
            return false;

        return !BehindTheHud(camera, point) && !BehindTheHud(camera, resource);
    }

    private static bool BehindTheHud(Camera camera, Vector3 point)
    {
        var pixel = camera.WorldToScreen(point);
        return pixel.Z > 0 && _arrow?._follow?.keepClear.Covers(new Vector2(pixel.X, pixel.Y)) == true;
    }

    private float Distance(ResourceNode node) =>
        _PlayerManager is { } player ? Vector3.Distance(player.Transform.Position, node.Transform.Position) : float.PositiveInfinity;

    private bool InReach(ResourceNode node) => Distance(node) <= ReachMetres;

    private void OnResourceCollected(ResourceNames resource, int amount)
    {
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        // The gain shows on its own for a moment before the next lesson speaks; a player who leaves meanwhile has done this one.
        _pointing = false;
        _arrow?.Hide();
        _dialogue?.Hide(false);
        MarkAsCompleted();
        this.PerformActionAfterDelay(() =>
        {
            // A skip in the meantime has put the lesson away already.
            if (Enabled)
                OnCompleted();
        }, GainSeconds);
    }

    public override void Cleanup()
    {
        base.Cleanup();
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        _dialogue?.OnCloseButtonPressed -= PointTheWay;
        _tutorialManager.OrNull()?.OnHideTutorial -= OnHideTutorial;
        _pointing = false;
        _arrow?.Hide();
    }

    public override void CompletedState()
    {
        base.CompletedState();
        _locker?.SetMovement(false, true);
    }
}
