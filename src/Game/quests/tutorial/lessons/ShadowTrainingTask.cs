/*
 * Waits for a cub to be assigned for training, then plays three chained dialogues, the last of
 * which completes the lesson. OnStarted starts a routine that looks for the training manager, and
 * the routine subscribes to its assignment event. That event locks the controls, and Cleanup
 * releases them again.
 */
namespace TovanGames.Tutorial;

/// <summary>Waits until the player picks a den cub to train, then tells how the cub follows and grows by hunting.</summary>
public sealed class ShadowTrainingTask : TutorialTask
{
    public const string SelectedWords = "You have selected a cub for training.";

    public PlayerCubTrainingManager? _trainingManager;

    public ShadowTrainingTask() => _overridesSpawn = true;

    public override void OnStarted()
    {
        base.OnStarted();
        StartRoutine(FindTraining());
    }

    private IEnumerator<Wait> FindTraining()
    {
        // The manager may not be there yet, so the routine asks again each frame and subscribes
        // only once it is found.
        yield return Wait.NextFrame;
        PlayerCubTrainingManager? training;
        while ((training = SwitchingManager.Instance?.Get<PlayerCubTrainingManager>()) is null)
            yield return Wait.NextFrame;

        _trainingManager = training;
        training.OnTraineeAssigned += OnTraineeAssigned;
    }

    private void OnTraineeAssigned(DenAnimal cub)
    {
        // Unsubscribing first keeps a second assignment during the delay or the dialogues from
        // starting the sequence again.
        Unsubscribe();
        _locker?.LockEverything(true, false);
        this.PerformActionAfterDelay(() =>
        {
            _locker?.LockEverything(true, true);
            _dialogue?.ShowDialogue(SelectedWords, _sprites?.dialogueRightCentre.Position ?? Vector3.Zero, Vector3.Zero, () =>
                _dialogue?.ShowDialogue("The cub will now follow you outside the den and into the wild.", () =>
                    _dialogue?.ShowDialogue("Show your cub how to hunt and it will grow up faster.", OnCompleted)));
        }, 1);
    }

    public override void Cleanup()
    {
        ClearHighlights();
        _dialogue?.Hide(false);
        _locker?.LockEverything(false, false);
        Unsubscribe();
    }

    /// <summary>
    /// Runs on assignment, cleanup and destruction, in whatever combination: removing a handler
    /// that is not attached does nothing.
    /// </summary>
    private void Unsubscribe() => _trainingManager.OrNull()?.OnTraineeAssigned -= OnTraineeAssigned;

    protected override void OnDestroyed() => Unsubscribe();
}
