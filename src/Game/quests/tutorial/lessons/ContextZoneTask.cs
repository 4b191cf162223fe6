namespace TovanGames.Tutorial;

/// <summary>
/// The context-zone lesson: what zones are and how they are seen, a walk to the first one, its icon tapped, the climb it
/// leads up, and a resource gathered anywhere after. The zone's own triggers call in at each stage.
/// </summary>
public sealed class ContextZoneTask : TutorialTask
{
    public const string IntroWords = "As you travel the world, you'll come across different context zones.";

    public required Entity _firstZoneEntryGoal;
    public required Entity _firstZoneExitGoal;

    /// <summary>The first zone, whose icon the lesson asks the cub to tap: the arrow shows the way to it while it is out of sight.</summary>
    public required WorldInteractionCollider _firstZone;

    /// <summary>From the cub's coming to the first zone until its jump: the lesson waits for the icon to be tapped.</summary>
    private bool _seekingIcon;

    /// <summary>From the end of the climb until a resource is gathered: the lesson waits for the herbs on the top.</summary>
    private bool _awaitingResource;

    private Vector3 RightCentre => _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;

    public override void OnStarted()
    {
        base.OnStarted();
        _locker?.SetMovement(true, true);
        if (_firstTaskLoaded)
            Intro();
        else
            _dialogue?.ShowDialogue("Well done!", Intro);
    }

    private void Intro() => _dialogue?.ShowDialogue(IntroWords, RightCentre, Vector3.Zero, IntroduceZone);

    private void IntroduceZone() => _dialogue?.ShowDialogue("These zones can be seen by their circular icon.", PromptMoveToZone);

    private void PromptMoveToZone()
    {
        _seekingIcon = false;
        _dialogue?.ShowDialogue("Move closer to the marked area to reveal the zone icon.");
        if (_firstZoneEntryGoal is { } entry)
        {
            _arrow?.SetTarget(entry.Transform, 3);
            _arrow?.Show();
            entry.Active = true;
        }

        _firstZoneExitGoal.Active = true;
        _locker?.SetMovement(true, true);
    }

    public void OnCrawlZoneEntered()
    {
        _firstZoneEntryGoal.Active = false;
        _seekingIcon = true;
        PointAtTheIcon();
        _dialogue?.ShowDialogue("Tap on the icon to interact with the context zone.");
    }

    public void OnFirstJumpCompleted()
    {
        _seekingIcon = false;
        _arrow?.Hide();
        _dialogue?.ShowDialogue("Make your way to the top of the cliff.");
    }

    protected override void OnUpdate()
    {
        if (_seekingIcon)
            PointAtTheIcon();
    }

    /// <summary>
    /// The arrow stays until the zone's jump, on the icon itself rather than the marked area: a cub that ran into the zone
    /// facing away from the crag, with the icon behind the camera, or that wandered out of it again, is shown the way to the
    /// icon the words ask it to tap, and the arrow stands aside while the icon is in sight. Over the marked area, high over a
    /// cub standing in it, the arrow pointed at the sky or at the cub's feet and never at the icon.
    /// </summary>
    private void PointAtTheIcon()
    {
        if (_arrow is not { } arrow)
            return;

        if (_firstZone.spawnedButton is { } icon && icon.Exists() && icon.Entity.IsActiveInScene && icon.follow.Visable)
        {
            if (arrow.IsShowing)
                arrow.Hide();
            return;
        }

        if (arrow._follow.target != _firstZone.buttonTarget)
            arrow.SetTarget(_firstZone.buttonTarget, 1);
        arrow.Show();
    }

    public void OnCrawlFinished()
    {
        _seekingIcon = false;
        _firstZoneEntryGoal.Active = false;
        _firstZoneExitGoal.Active = false;
        _awaitingResource = true;
        _dialogue?.ShowDialogue("Resources can also be gathered by using context zones.");
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        ResourceInventory.onResourceCollected += OnResourceCollected;
    }

    /// <summary>
    /// The scene reports that the player left the zone's end (the cliff's top) before gathering anything there. The herbs
    /// grow only up there, and nothing else shows the way back, so the lesson sends the cub to the first zone again, with
    /// its mark and the arrow, and the climb's own steps follow as before.
    /// </summary>
    public void OnCrawlLeft()
    {
        if (!_awaitingResource || Completed)
            return;
        _awaitingResource = false;
        PromptMoveToZone();
    }

    private void OnResourceCollected(ResourceNames resource, int amount)
    {
        _awaitingResource = false;
        ResourceInventory.onResourceCollected -= OnResourceCollected;
        _dialogue?.Hide(false);
        OnCompleted();
    }

    /// <summary>
    /// A lesson ended before its steps were through, as a skip ends it, takes its goals with it: the cub walking into the
    /// crag's marked area in a later lesson would bring this lesson's words and arrow back over that one.
    /// </summary>
    public override void Cleanup()
    {
        base.Cleanup();
        _seekingIcon = false;
        _firstZoneEntryGoal.Active = false;
        _firstZoneExitGoal.Active = false;
    }

    protected override void OnDestroyed() => ResourceInventory.onResourceCollected -= OnResourceCollected;
}
