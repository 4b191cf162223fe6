namespace TovanGames.UI;

/// <summary>An animal on a running job: its name and icon, the time left on a bar, and the buttons to skip or cancel it.</summary>
public sealed class OngoingJobDisplay : JobDisplay
{
    private Job? _job;

    public void Show(Job job)
    {
        if (parent is not { } panel)
            return;
        _job = job;
        panel.ShowTimed();
        panel.Job = job;
        panel.JobLabel(job);
        panel.StartTimer(panel.TimerRoutine());
        panel.ShowFinishButton(job);
        panel.ShowCancelButton(job);
    }

    public override void DisableAll() => _job = null;
}
