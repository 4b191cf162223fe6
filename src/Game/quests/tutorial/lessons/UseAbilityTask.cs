namespace TovanGames.Tutorial;

/// <summary>
/// The player tries the area ability just learned, on its HUD button or its key; the lesson ends a moment after. On a squarer
/// window the button waits folded under the fight's "+", so the lesson opens the fan and points at the button there.
/// </summary>
public sealed class UseAbilityTask : TutorialTask
{
    public const string TryWords = "Try out your new ability!";

    private CombatButton? _slot;
    private UICombatButtonBase? _openedFan;
    private bool _tapped;

    public UseAbilityTask() => _overridesSpawn = true;

    public override void OnStarted()
    {
        base.OnStarted();
        _tapped = false;
        _locker?.SetMenuButtons(false, true);
        if (_locker?.GetGeneralGameHUDLocker()?.attackAOE is not { } slot)
            return;

        // A tap on the button, the slot's key or the fan's copy of the button all use the slot.
        _slot = slot.Get<CombatButton>();
        _slot?.Used += OnTapped;
        var (button, at) = slot.Entity.IsActiveInScene ? (slot, slot.Transform) : OpenFan() ?? (slot, slot.Transform);
        _dialogue?.ShowDialogue(TryWords, at.Position, new Vector3(-200, 400, 0));
        _dialogue?.SetCloseButton(false, null);
        button.Interactable = true;
        HighlightElement(button, false);
        button.AddCallbackOnce(OnTapped);
    }

    /// <summary>The folded layout's fan, opened: its button for the area slot, and where that button comes to rest.</summary>
    private (UIButtonReference Button, Transform At)? OpenFan()
    {
        if (_sprites?.attackFolded.GetInParents<UICombatButtonBase>() is not { } fan || fan.skillsTweens.Count == 0 || fan.tempButtonPositions.Count == 0)
            return null;

        // The fan holds the slots after the first, in order: the area slot is its first.
        if (!fan.skillsAreActive)
            fan.ShowSkillOptions();
        _openedFan = fan;
        return (fan.skillsTweens[0].Entity.GetOrAdd<UIButtonReference>(), fan.tempButtonPositions[0]);
    }

    private void OnTapped()
    {
        if (_tapped)
            return;
        _tapped = true;
        _slot?.Used -= OnTapped;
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
        _slot?.Used -= OnTapped;
        _slot = null;
        if (_openedFan is { skillsAreActive: true } fan)
            fan.HideSkillOptions();
        _openedFan = null;
        _dialogue?.Hide(false);
        _locker?.SetMenuButtons(true, true);
        _locker?.LockEverything(false, false);
        _dialogue?.Hide(false);
    }
}
