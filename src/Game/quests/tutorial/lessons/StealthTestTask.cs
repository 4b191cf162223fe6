namespace TovanGames.Tutorial;

/// <summary>The crossing by stealth: the enemy pack is shown, a camera rides along the bushes, and the way to the main area opens.</summary>
public sealed class StealthTestTask : TutorialTask
{
    public const string PackWords = "These animals are a high level and are too dangerous to attack.";

    public required Entity _enemyCam;
    public required Entity _barrier;
    public required Entity _bushDollyCam;
    public required DollyCart _dollyCart;
    public required Entity _enemySpawn;
    public required Entity _completedBarrier;
    public required Entity _playerGoal;

    public StealthTestTask() => _overridesSpawn = true;

    private Vector3 RightCentre => _sprites?.dialogueRightCentre.Position ?? Vector3.Zero;

    public override void OnStarted()
    {
        base.OnStarted();
        StartRoutine(ShowPack());
    }

    private IEnumerator<Wait> ShowPack()
    {
        _locker?.SetMovement(true, false);
        _enemyCam.Active = true;
        _dialogue?.Hide(false);
        yield return Wait.Seconds(1.5f);
        _dialogue?.ShowDialogue(PackWords, RightCentre, Vector3.Zero, () => StartRoutine(ShowTrail()));
    }

    private IEnumerator<Wait> ShowTrail()
    {
        _dialogue?.Hide(false);
        _dollyCart.Position = 0;
        _enemyCam.Active = false;
        _bushDollyCam.Active = true;
        yield return Wait.Seconds(1);
        _dialogue?.ShowDialogue("If you stealth through the bushes you can safely pass them.", OpenMainArea);
    }

    private void OpenMainArea()
    {
        _dialogue?.ShowDialogue("Make your way to the other side by stealthing.");
        if (_playerGoal is { } goal)
        {
            _arrow?.SetTarget(goal.Transform, 5);
            _arrow?.Show();
        }

        _barrier.Active = false;
        _locker?.SetMovement(true, true);
        _bushDollyCam.Active = false;
        _playerGoal.Active = true;
    }

    public void OnReachedOtherSide()
    {
        _completedBarrier.Active = true;
        _arrow?.Hide();
        _playerGoal.Active = false;
        _enemySpawn.Active = false;
        OnCompleted();
    }

    /// <summary>
    /// A crossing ended before its steps were through, as a skip ends it, takes its views with it and gives the stick back: the
    /// pack's or the bushes' camera left on, and the stick hidden, stayed so for the rest of the room, and a ride along the
    /// bushes still waiting came on after the skip.
    /// </summary>
    public override void Cleanup()
    {
        base.Cleanup();
        StopAllRoutines();
        _enemyCam.Active = false;
        _bushDollyCam.Active = false;
        _playerGoal.Active = false;
        _locker?.SetMovement(true, true);
    }

    public override void CompletedState()
    {
        base.CompletedState();
        _barrier.Active = false;
        _completedBarrier.Active = true;
        _enemySpawn.Active = false;
    }
}
