namespace TovanGames.Tutorial;

/// <summary>Experience and levels, told on the HUD's experience bar, which pulses while the lesson lasts.</summary>
public sealed class ExplainLevelingTask : TutorialTask
{
    public EXPBar? _playerHUDXPBar;
    private UIButtonReference? _barButton;

    public override void OnStarted()
    {
        base.OnStarted();
        _locker?.LockEverything(true, false);
        _barButton = _playerHUDXPBar?.Get<UIButtonReference>();
        this.PerformActionAfterDelay(Explain, 1);
    }

    private void Explain()
    {
        if (_playerHUDXPBar is not { } bar)
            return;

        bar.PulseBar(true);
        _dialogue?.ShowDialogue("You receive XP from defeating animals.", bar.Transform.Position, new Vector3(240, -250, 0), () =>
        {
            _dialogue?.ShowDialogue("Earn enough XP to level up your animal and become stronger!", () =>
            {
                bar.PulseBar(false);
                AnalyticsEventLogger.LogMinorTutorialStep(13);
                OnCompleted();
            });
            HighlightBar();
        });
        HighlightBar();
    }

    /// <summary>
    /// Ended before its words, as the console's skip ends it, the lesson does not bring them a second on over the closing
    /// shot, and the bar stops pulsing.
    /// </summary>
    public override void Cleanup()
    {
        base.Cleanup();
        StopAllRoutines();
        _playerHUDXPBar?.PulseBar(false);
    }

    private void HighlightBar()
    {
        if (_barButton is { } button)
            HighlightElement(button, true);
    }
}
