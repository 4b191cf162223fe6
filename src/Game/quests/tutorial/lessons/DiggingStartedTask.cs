/*
 * Listens to the static JobChange event until the active jobs include a DiggingJob, then runs a
 * timed chain of steps. The first dialogue's callback opens the Pack page, and the second
 * dialogue, shown there, ends in OnCompleted. The locker's arguments change between the pauses and
 * the dialogues, and Cleanup sets both to false.
 */
namespace TovanGames.Tutorial;

/// <summary>Waits for the first digging job, then tells of jobs and shows where their status is kept.</summary>
public sealed class DiggingStartedTask : TutorialTask
{
    public const string JobWords = "You just created a digging job. This job will take some time to complete.";

    /// <summary>
    /// True from OnStarted until the first digging job or destruction, so StopListening does
    /// nothing on a second call.
    /// </summary>
    private bool _listening;

    public override void OnStarted()
    {
        base.OnStarted();
        _listening = true;
        // Removing the handler first keeps a repeated start from subscribing twice, which would
        // run OnJobChange twice per change.
        StaticJobManagement.JobChange -= OnJobChange;
        StaticJobManagement.JobChange += OnJobChange;
    }

    public void OnJobChange()
    {
        foreach (var job in StaticJobManagement.ActiveJobs)
        {
            if (job is not DiggingJob)
                continue;

            OnDiggingJob();
            return;
        }
    }

    private void OnDiggingJob()
    {
        // Unsubscribing comes before the delay, or another job change within that second would
        // start the chain again.
        StopListening();
        _locker?.LockEverything(true, false);
        this.PerformActionAfterDelay(IntroduceDigging, 1);
    }

    private void IntroduceDigging()
    {
        _locker?.LockEverything(true, true);
        _dialogue?.ShowDialogue(JobWords, _sprites?.dialogueRightCentre.Position ?? Vector3.Zero, Vector3.Zero, ShowStatusTab);
    }

    private void ShowStatusTab()
    {
        _Menu?.ShowPage(MenuPages.Pack);
        this.PerformActionAfterDelay(OnDenTabShown, 0.2f);
    }

    private void OnDenTabShown()
    {
        _locker?.LockEverything(true, false);
        this.PerformActionAfterDelay(() =>
        {
            _locker?.LockEverything(true, true);
            // The jobs show on the cards of the animals doing them; the words stand beside those cards, not over them.
            _dialogue?.KeepClearOf([.. CardsAtWork()]);
            _dialogue?.ShowDialogue("In this screen you can see and manage the status of all your jobs.", Vector3.Zero, Vector3.Zero, OnCompleted);
        }, 1);
    }

    /// <summary>
    /// A card counts if either its ongoing or its collectable job marker is active in the scene;
    /// with no PackPage found, the result is empty, not null.
    /// </summary>
    private static IEnumerable<Widget?> CardsAtWork() =>
        Scenes.Find<UI.PackPage>()?.GetAllInChildren<AnimalCardListItem>()
            .Where(card => card._ongoingJob is { IsActiveInScene: true } || card._collectableJob is { IsActiveInScene: true })
            .Select(card => card.Entity.Get<Widget>()) ?? [];

    public override void Cleanup()
    {
        base.Cleanup();
        _locker?.LockEverything(false, false);
    }

    private void StopListening()
    {
        if (!_listening)
            return;

        _listening = false;
        StaticJobManagement.JobChange -= OnJobChange;
    }

    /// <summary>
    /// The event is static and outlives this task, so a handler left on it would still be called
    /// after destruction.
    /// </summary>
    protected override void OnDestroyed() => StopListening();
}
