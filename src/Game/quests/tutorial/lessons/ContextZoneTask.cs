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
        // The arrow stays on the zone until its jump: a cub that ran into the zone facing away from the crag, with the icon
        // behind the camera, or that wandered out of it again, is shown the way back to the icon the words ask it to tap.
        _firstZoneEntryGoal.Active = false;
        _dialogue?.ShowDialogue("Tap on the icon to interact with the context zone.");
    }

    public void OnFirstJumpCompleted()
    {
        _arrow?.Hide();
        _dialogue?.ShowDialogue("Make your way to the top of the cliff.");
    }

    public void OnCrawlFinished()
    {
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

    protected override void OnDestroyed() => ResourceInventory.onResourceCollected -= OnResourceCollected;
}
