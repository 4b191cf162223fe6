using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// Asks before an adult mentors a cub, once the pair is chosen on the pack's mentor tab: how long the cub still has to
/// grow, and the half of it that a training job with the mentor takes. Confirming starts the job.
/// </summary>
public sealed class TrainingPopup : FullScreenPopupWindow
{
    public required UILabel growingTimer, mentorTimer;
    public required Pellomar.Engine.ProgressBar growingSlider, mentorSlider;

    /// <summary>The confirm control, whose clicks are set for the pair shown.</summary>
    public required UIButtonBase eventManager;

    public void Setup(AnimalIdentity adult, AnimalIdentity cub, Action? eventDelegate)
    {
        growingTimer.text = StaticTimeConverter.TimeFormat(AgeManager.RemainingTime(cub));
        ShowBars(cub);
        List<Action> clicks = [];
        if (eventDelegate is not null)
            clicks.Add(eventDelegate);
        clicks.Add(Close);
        clicks.Add(() => AgeManager.Instance?.StartTrainingJob([adult, cub], 0));
        clicks.Reverse();
        eventManager.SetHandler(() => clicks.ForEach(click => click()));
        mentorTimer.text = AgeManager.Instance?.TrainingJobTime([adult, cub], 0) ?? "";
        StartRoutine(RunTimer(cub));
    }

    /// <summary>Keeps the times current; closes once the cub has all but grown by itself.</summary>
    public IEnumerator<Wait> RunTimer(AnimalIdentity cub)
    {
        yield return Wait.Seconds(1);
        while (Entity.IsActiveInScene)
        {
            if (AgeManager.RemainingTime(cub).TotalSeconds < 10)
                Close();
            mentorTimer.text = AgeManager.Instance?.TrainingJobTime([cub], 0) ?? "";
            growingTimer.text = StaticTimeConverter.TimeFormat(AgeManager.RemainingTime(cub));
            ShowBars(cub);
            yield return Wait.NextFrame;
        }
    }

    private void ShowBars(AnimalIdentity cub)
    {
        var share = (float)(AgeManager.RemainingTime(cub).TotalSeconds / Math.Max(1, AgeManager.TotalTimeSpan(cub).TotalSeconds));
        growingSlider.Value = Math.Clamp(share, 0, 1);
        mentorSlider.Value = growingSlider.Value * 0.5f;
    }
}
