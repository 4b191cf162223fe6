namespace TovanGames.Tutorial;

/// <summary>The player tries the area ability just learned, on its HUD button; the lesson ends a moment after the tap.</summary>
public sealed class UseAbilityTask : TutorialTask
{
    public const string TryWords = "Try out your new ability!";

    public UseAbilityTask() => _overridesSpawn = true;

    public override void OnStarted()
    {
        base.OnStarted();
        _locker?.SetMenuButtons(false, true);
        if (_locker?.GetGeneralGameHUDLocker()?.attackAOE is not { } button)
            return;

        _dialogue?.ShowDialogue(TryWords, button.Transform.Position, new Vector3(-200, 400, 0));
        _dialogue?.SetCloseButton(false, null);
        button.Interactable = true;
        HighlightElement(button, false);
        button.AddCallbackOnce(OnTapped);
    }

    private void OnTapped()
    {
        _dialogue?.Hide(false);
        _locker?.LockEverything(true, false);
        this.PerformActionAfterDelay(() =>
        {
            AnalyticsEventLogger.LogMinorTutorialStep(10);
            OnCompleted();
        }, 4);
    }

    public override void Cleanup()
    {
        ClearHighlights();
        _dialogue?.Hide(false);
        _locker?.SetMenuButtons(true, true);
        _locker?.LockEverything(false, false);
        _dialogue?.Hide(false);
    }
}
