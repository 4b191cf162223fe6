/*
 * Lists the breeding jobs and lets the player skip, collect or cancel the one in view. OnShowing
 * rebuilds the list and is also the redraw after a skip, a collected cub or a cancellation, so it
 * must stand being run repeatedly. Show(int) draws one job in either its running or its finished
 * state; for a running job it starts Refresh, which updates time and price and calls Show again
 * when the job ends. At most one such routine is tracked, in _activeRoutine, and it has to be
 * stopped before another job is drawn or the page is hidden.
 */
namespace TovanGames.UI;

/// <summary>
/// The breeding jobs under way, one at a time, running ones first: the pair, the time left with its skip for moonstones
/// (free once early in the story, free on VIP for a small cost), then, once done, the cub to collect; each can be cancelled.
/// </summary>
public sealed class OngoingBreedingPage : NestedPage
{
    private const string Skipped = "You [highlight]skipped[-] the breeding time and the cub can now be [highlight]collected![-]";

    public required UILabel timer, hCCost, confirmLabel;
    public required Entity _vipFree;
    public required Sprite hCSprite;
    public required PlayerUIGroupManager male, female;
    public required UIButtonBase _leftButton, _rightButton, confirmButton, cancelButton;
    public required Entity[] toDisable;
    public required Entity noAnimals;

    /// <summary>On the words that say no breeding is under way: back to the pairing page, to breed the next cub.</summary>
    public required UIButtonBase _newBreedingButton;

    /// <summary>
    /// A snapshot taken by OnShowing, running jobs before uncollected ones. A job that finishes
    /// while the page is open keeps its place until the next rebuild.
    /// </summary>
    public readonly List<BreedingJob> activeJobs = [];

    private int _currentIndex;
    private Routine? _activeRoutine;

    public BreedingJob? SelectedJob => GetWithIndex(_currentIndex);

    protected internal override void OnShowing()
    {
        activeJobs.Clear();
        _currentIndex = 0;
        // This method is itself the handler, so without the removal every collected cub would add
        // another subscription.
        BreedingManager.CubCollected -= OnShowing;
        BreedingManager.CubCollected += OnShowing;
        activeJobs.AddRange(StaticJobManagement.ActiveJobs.OfType<BreedingJob>());
        activeJobs.AddRange(StaticJobManagement.UncollectedJobs.OfType<BreedingJob>());
        _leftButton.SetHandler(() => Show(_currentIndex - 1));
        _rightButton.SetHandler(() => Show(_currentIndex + 1));
        _newBreedingButton.SetHandler(ToSelection);
        Show(0);
    }

    protected internal override void OnHiding()
    {
        StopOngoingRefresh();
        BreedingManager.CubCollected -= OnShowing;
    }

    /// <summary>
    /// The event belongs to BreedingManager and not to this page, so a subscription left behind
    /// would keep calling a destroyed page.
    /// </summary>
    protected override void OnDestroyed() => BreedingManager.CubCollected -= OnShowing;

    public BreedingJob? GetWithIndex(int index) => index >= 0 && index < activeJobs.Count ? activeJobs[index] : null;

    public void Show(int index)
    {
        // Stopped first, or the routine of the job shown before would go on writing its own time
        // and price over this one's.
        StopOngoingRefresh();
        _currentIndex = index;
        hCCost.Entity.Active = false;
        _vipFree.Active = false;
        // With no job at this index only the notice is left; after a rebuild that found nothing,
        // Show(0) ends here.
        if (GetWithIndex(index) is not { } job)
        {
            foreach (var part in toDisable.Where(part => part.Exists()))
                part.Active = false;
            noAnimals.Active = true;
            return;
        }

        foreach (var part in toDisable)
            part.Active = true;
        noAnimals.Active = false;
        if (job.assignedAnimals.Find(animal => animal.gender == GenderEnum.Male) is { } father)
            male.Show(father);
        if (job.assignedAnimals.Find(animal => animal.gender == GenderEnum.Female) is { } mother)
            female.Show(mother);

        // Both checks are needed: a job may have run out while still among the active ones, or
        // have moved to the uncollected ones. Either way it is drawn as ready to collect.
        if (StaticJobManagement.ActiveJobs.Contains(job) && !job.IsFinished())
        {
            // The remaining time is shown as it is, while "Finished!" below is a game text to be
            // translated, so the flag is switched with the state.
            timer.ignoreTranslate = true;
            timer.text = job.RemainingTime();
            hCCost.ignoreTranslate = true;
            hCCost.text = job.CalculateHcCost().ToString(System.Globalization.CultureInfo.InvariantCulture);
            hCSprite.Entity.Active = true;
            hCCost.Entity.Active = true;
            confirmLabel.text = "Finish Breeding";
            confirmButton.SetHandler(() => FinishJob(job));
            // The plain price set above is provisional; Refresh decides between the free, the VIP
            // and the paid display.
            _activeRoutine = StartRoutine(Refresh(job));
        }
        else
        {
            timer.ignoreTranslate = false;
            timer.text = "Finished!";
            hCSprite.Entity.Active = false;
            hCCost.Entity.Active = false;
            confirmLabel.text = "Collect Cub";
            confirmButton.SetHandler(() => CollectJob(job));
        }

        cancelButton.SetHandler(() => CancelJob(job));
        _leftButton.Entity.Active = index > 0;
        _rightButton.Entity.Active = index < activeJobs.Count - 1;
    }

    private void ToSelection()
    {
        if (Parent is { _firstPage: { } first } parent)
            parent.SwitchToPage(first);
    }

    public void StopOngoingRefresh()
    {
        if (_activeRoutine is { } routine)
            StopRoutine(routine);
        _activeRoutine = null;
    }

    /// <summary>Once a second: the time left and what the skip costs now, until the job's end brings the collect state.</summary>
    private IEnumerator<Wait> Refresh(BreedingJob job)
    {
        while (true)
        {
            if (job.IsFinished())
            {
                // Forgotten before Show is called, since Show stops the tracked routine and that
                // would be this one, still running.
                _activeRoutine = null;
                Show(_currentIndex);
                yield break;
            }

            timer.text = job.RemainingTime();
            hCCost.Entity.Active = false;
            _vipFree.Active = false;
            var cost = job.CalculateHcCost();
            // The story's free skip is tested before the VIP one, in the same order as in
            // FinishJob, so the price shown matches what a press does. At a cost of 12 the label
            // gets "[s]12[/s] Free!".
            if (TutorialManager.CanSkipBreeding)
            {
                EditAnimalJobInfo.ShowCost(hCCost, "[s]" + cost + "[/s] Free!");
                hCCost.Entity.Active = true;
            }
            else if (cost <= EditAnimalJobInfo.VipFreeSkip && VIP.HasVIP)
            {
                _vipFree.Active = true;
            }
            else
            {
                EditAnimalJobInfo.ShowCost(hCCost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
                hCCost.Entity.Active = true;
            }

            yield return Wait.Seconds(1);
        }
    }

    public void FinishJob(BreedingJob job)
    {
        // Worked out at the press, as the label can be up to a second old. The same figure is
        // offered in the popup and passed to Finish, even if the player takes a while to confirm.
        var cost = job.CalculateHcCost();
        if (TutorialManager.CanSkipBreeding)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams(Skipped), null);
            Finish(job, cost, pay: false);
        }
        else if (cost <= EditAnimalJobInfo.VipFreeSkip && VIP.HasVIP)
        {
            Finish(job, cost, pay: false);
        }
        else
        {
            // WatchedAd is read when the popup calls back, not when it is created, so an ad
            // watched in the popup makes the skip free of payment.
            MissingCurrencyPopup.Create(new StringParams("Skip timer"), PageType.TimeSkip, [new Cost(cost, CurrencyTypes.HardCurrency)],
                () => Finish(job, cost, pay: !MissingCurrencyPopup.WatchedAd), false);
        }
    }

    /// <summary>
    /// All three ways to skip end here. The job is ended before OnShowing rebuilds the list, which
    /// returns the view to the first job, and only a paid skip is logged. The free story skip is
    /// switched off afterwards, whichever way was taken.
    /// </summary>
    private void Finish(BreedingJob job, int cost, bool pay)
    {
        job.ForceFinishJob(cost, pay);
        if (pay)
            AnalyticsEventLogger.LogJobTimeSkip(EditAnimalJobInfo.JobName(job), cost);
        OnShowing();
        TutorialManager.CanSkipBreeding = false;
    }

    /// <summary>
    /// Does not redraw the page itself; that comes through CubCollected, to which OnShowing is
    /// subscribed.
    /// </summary>
    public void CollectJob(BreedingJob job) => job.CollectReward();

    /// <summary>
    /// The popup is given OnShowing as its callback, so that the list can be rebuilt without the
    /// cancelled job.
    /// </summary>
    public void CancelJob(BreedingJob job) => CancelJobPopup.Create(job, OnShowing);
}
