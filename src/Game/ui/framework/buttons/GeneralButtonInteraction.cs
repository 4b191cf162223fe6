namespace TovanGames;

/// <summary>The feel of a combat button's tap: its scale tween played again from the start, a burst, and the tap's sound.</summary>
public sealed class GeneralButtonInteraction : Component
{
    /// <summary>Switched on by a tap; it plays as it wakes.</summary>
    public Entity? particle;

    public required ScaleTweener scaleTween;

    /// <summary>The highlight that the button's art carries; the tap leaves it as it is.</summary>
    public Sprite? selectionSprite;

    public UISoundEffectType soundType;

    /// <summary>Only while the button is on screen.</summary>
    public void ButtonClicked()
    {
        if (Entity.IsActiveInScene)
            StartRoutine(Feedback());
    }

    /// <summary>The button takes no more taps.</summary>
    public void DisableButton() => Get<HitBox>()?.Enabled = false;

    private IEnumerator<Wait> Feedback()
    {
        if (scaleTween is { } tween)
        {
            tween.ResetToBeginning();
            tween.Enabled = true;
            tween.PlayForward();
        }

        particle?.Active = true;
        SoundEffectContainer.PlayUISound(soundType);
        yield break;
    }
}
