/*
 * Shows one job's cost and remaining time, and cancels the job once the player confirms. Create
 * runs Setup before showing the popup; Setup fills the cost grid and wires the button, then picks
 * one of two states. An uncollected job gets the finished group with no timer, while a running one
 * gets a countdown that RunTimer drives until the popup closes or goes inactive.
 */
namespace TovanGames.UI;

/// <summary>
/// Asks before a job is given up: what it cost (which comes back), and how long it has left. It closes itself in the last
/// ten seconds, so that a job is never cancelled just as it ends.
/// </summary>
public sealed class CancelJobPopup : FullScreenPopupWindow
{
    private const float ClosingSeconds = 10;

    public required Grid grid;
    public required Sprite jobSprite;
    public required Pellomar.Engine.ProgressBar timer;
    public required UILabel timerLabel, jobName;
    public required Entity timerGroup, finishedGroup;
    public required UIButtonBase eventManager;
    public required Prefab<ResourceFrame> _resourceFrame;
    public required ScrollView _scrollView;

    /// <summary>
    /// Returns null when there is no popup manager or it yields no instance, so callers must allow
    /// for no popup.
    /// </summary>
    public static CancelJobPopup? Create(Job job, Action function)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<CancelJobPopup>() is not { } popup)
            return null;
        popup.Setup(job, function);
        popup.Show(true);
        return popup;
    }

    public void Setup(Job job, Action function)
    {
        _scrollView.ResetPosition();
        // Walks a copied list, since destroying entities can change the child collection during
        // the loop.
        foreach (var child in grid.Transform.Children.ToList())
            child.Entity.DestroyNow();
        foreach (var (resource, amount) in job.resourceDictionary)
            _resourceFrame.Instantiate(grid.Transform).Show(resource, amount);
        if (job.softCost > 0)
            _resourceFrame.Instantiate(grid.Transform).Show(CurrencyTypes.SoftCurrency, job.softCost);
        grid.Reposition();
        _scrollView.ResetPosition();

        jobName.text = EditAnimalJobInfo.JobName(job);
        jobSprite.SpriteName = GeneralIconNames.Instance.GetJobTypeSprite(job.jobType);
        // Nothing is cancelled until the second prompt is confirmed; the caller's function then
        // runs last, after the job is cancelled and the popup closed.
        eventManager.SetHandler(() => TutorialDialogue.Instance?.PromptConfirmation(
            new StringParams("Are you sure you want to [highlight]CANCEL[-] this job? This job's progress will be lost."), () =>
            {
                StaticJobManagement.CancelJob(job);
                Close();
                function();
            }, null));

        if (StaticJobManagement.UncollectedJob(job))
        {
            finishedGroup.Active = true;
            timerGroup.Active = false;
            return;
        }

        finishedGroup.Active = false;
        timerGroup.Active = true;
        ShowTime(job);
        StartRoutine(RunTimer(job));
    }

    public IEnumerator<Wait> RunTimer(Job job)
    {
        // The first check comes after a second, so a popup opened with under ten seconds left
        // still shows briefly.
        yield return Wait.Seconds(1);
        while (Entity.IsActiveInScene)
        {
            if (job.RemainingTimeSpan().TotalSeconds < ClosingSeconds)
            {
                Close();
                yield break;
            }

            ShowTime(job);
            yield return Wait.NextFrame;
        }
    }

    private void ShowTime(Job job)
    {
        timerLabel.ignoreTranslate = true;
        timerLabel.text = StaticTimeConverter.TimeFormat(job.RemainingTimeSpan()) + " / " + StaticTimeConverter.TimeFormat(job.DurationTimeSpan());
        // The bar drains towards 0: 30 seconds left of 120 gives 0.25. The floor of 1 avoids
        // dividing by zero.
        timer.Value = (float)(job.RemainingTimeSpan().TotalSeconds / Math.Max(1, job.DurationTimeSpan().TotalSeconds));
    }
}
