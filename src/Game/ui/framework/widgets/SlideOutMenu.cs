namespace TovanGames;

/// <summary>
/// A panel at the screen's side that slides out on a tap of its handle, locks open on a one-second hold, and goes back by
/// itself ten seconds after an unlocked opening.
/// </summary>
public sealed class SlideOutMenu : Component
{
    private const float SlideSeconds = 0.5f;
    private const float AutoCloseSeconds = 10;
    private const float HoldSeconds = 1;

    private Routine? _autoCloseRoutine, _checkingPressRoutine;

    public float _closedLocalXPos;

    public float _openedLocalXPos = 300;

    public bool _isOpen;

    public bool _holdingButton;

    /// <summary>Shown while the panel is locked open.</summary>
    public required Entity _lockedIcon;

    /// <summary>The handle's arrow, mirrored while closed.</summary>
    public required Sprite _openCloseSprite;

    public bool IsOpen => _isOpen;

    public bool IsLocked => _lockedIcon.Active;

    public bool AutoClosePending => _autoCloseRoutine is { IsDone: false };

    public void OnButtonTapped() => Open(!_isOpen, false);

    public void OnButtonHeld() => Open(true, true);

    public void OpenAndLock() => Open(true, true);

    public void Open(bool open) => Open(open, false);

    public void Close() => Open(false, false);

    public void Open(bool open, bool keepOpen)
    {
        _isOpen = open;
        Tweens.Kill(Transform);
        Transform.LocalMoveX(open ? _openedLocalXPos : _closedLocalXPos, SlideSeconds).SetEase(Ease.InOutSine);
        AutoClose(closeLater: !(open && keepOpen) && open);
        _lockedIcon.Active = keepOpen;
        UpdateHandle();
    }

    /// <summary>Tells a tap from a hold: held a second, the panel locks open; let go sooner, it toggles a frame later.</summary>
    public void PressedButton()
    {
        EnumeratorObject.Instance.SafeStopRoutine(_checkingPressRoutine);
        _checkingPressRoutine = EnumeratorObject.Instance.StartRoutine(CheckPress());
    }

    public void ReleaseButton() => _holdingButton = false;

    protected override void OnCreated() => UpdateHandle();

    private IEnumerator<Wait> CheckPress()
    {
        _holdingButton = true;
        var held = 0f;
        while (held < HoldSeconds && _holdingButton)
        {
            held += Time.Delta;
            yield return Wait.NextFrame;
        }

        if (!this.Exists())
            yield break;
        if (_holdingButton)
            OpenAndLock();
        else
            Open(!_isOpen, false);
    }

    private void AutoClose(bool closeLater)
    {
        EnumeratorObject.Instance.SafeStopRoutine(_autoCloseRoutine);
        _autoCloseRoutine = closeLater
            ? EnumeratorObject.Instance.PerformActionAfterDelay(() =>
            {
                if (this.Exists())
                    Open(false, false);
            }, AutoCloseSeconds)
            : null;
    }

    private void UpdateHandle() => _openCloseSprite.Flip = _isOpen ? Flip.None : Flip.Horizontally;
}
