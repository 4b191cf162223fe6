namespace TovanGames.Tutorial;

/// <summary>
/// Explains the digging panel each time it is switched on while the lesson is due; it ends only once the player has an
/// animal able to dig, and asks the others to come back.
/// </summary>
public sealed class DiggingUITask : TutorialTask
{
    public const string DiggingWords = "Digging increases the size of your den, allowing you to hold more animals.";

    public required DiggingJobUI _diggingUI;

    protected override void OnEnabled()
    {
        // Only the lesson that is due speaks: the sequence switches its steps off as it is made, and on as each comes.
        if (_sequence?.RunningTask != this || Completed)
            return;

        _locker?.LockEverything(true, false);
        this.PerformActionAfterDelay(IntroduceDigging, 1);
    }

    private void IntroduceDigging()
    {
        _locker?.LockEverything(true, true);
        _dialogue?.ShowDialogue(DiggingWords, _sprites?.dialogueRightCentre.Position ?? Vector3.Zero, Vector3.Zero, CheckAnimals);
    }

    private void CheckAnimals()
    {
        if (_diggingUI.HasSufficientAnimals())
            OnAnimalsAvailable();
        else
            OnNoAnimals();
    }

    private void OnAnimalsAvailable()
    {
        // The words tell of the animals' cards: they stand beside them, not over them.
        _dialogue?.KeepClearOf([.. AnimalCards()]);
        _dialogue?.ShowDialogue("Here you can select animals and assign them to digging jobs.", OnCompleted);
    }

    private IEnumerable<Widget?> AnimalCards() =>
        _diggingUI.cardList.Entity.GetAllInChildren<AnimalCardListItem>().Where(card => card.Entity.IsActiveInScene).Select(card => card.Entity.Get<Widget>());

    /// <summary>The lesson stays due and runs again the next time the panel opens.</summary>
    private void OnNoAnimals() => _dialogue?.ShowDialogue("Return here when you have an adult animal.", Cleanup);

    public override void Cleanup()
    {
        base.Cleanup();
        _locker?.LockEverything(false, false);
    }
}
