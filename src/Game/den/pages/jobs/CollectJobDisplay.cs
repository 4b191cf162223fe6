/*
 * Switches the job panel to its collect state, using the panel's own collect and cancel buttons,
 * so Show does nothing until Setup has supplied the panel. DisableAll hides the group and drops
 * the click handler; the panel's own DisableAll hides the button and ends the pulse.
 */
namespace TovanGames.UI;

/// <summary>A finished job waiting to be collected: its icon, what it brings, and a collect button that pulses.</summary>
public sealed class CollectJobDisplay : JobDisplay
{
    private const float PulseScale = 1.12f;

    public required Entity _collectGroup;
    public required Sprite _jobIcon;
    public required Grid _resourceGrid;
    public required Prefab<StatusResource> _resourceTemplate;

    private Job? _job;

    public void Show(Job job)
    {
        if (parent is not { } panel)
            return;
        _job = job;
        _collectGroup.Active = true;
        _jobIcon.SpriteName = GeneralIconNames.Instance.GetJobTypeSprite(job.jobType);
        foreach (var child in _resourceGrid.Transform.Children.ToList())
            child.Entity.DestroyNow();

        var collect = panel._collectButton;
        collect.Entity.Active = true;
        collect.SetHandler(() =>
        {
            // Checked at click time, so a tutorial that starts or ends after Show still counts.
            if (!TutorialManager.IsTutorial)
                job.CollectReward();
        });
        // The pulse loops endlessly, so an earlier one is killed and the scale reset before a new
        // one starts from 1.
        Tweens.Kill(collect.Transform);
        collect.Transform.LocalScale = Vector3.One;
        collect.Transform.ScaleTo(PulseScale, 1).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        panel.ShowCancelButton(job);
        if (job is BreedingJob)
            _resourceTemplate.Instantiate(_resourceGrid.Transform).NewAnimalOverride();

        panel.Job = null;
        panel.StopTimers();
        _resourceGrid.Reposition();
    }

    public override void DisableAll()
    {
        _collectGroup.Active = false;
        parent?._collectButton.ClearHandler();
        _job = null;
    }
}
