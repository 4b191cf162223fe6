namespace TovanGames;

/// <summary>
/// The one click pipeline of the interface: the clickable test, the subclass hook, the wired listeners, the handler set from
/// code, a punch of the scale and the click sound. It can also be an on/off button, and greys out when disabled.
/// </summary>
public class UIButtonBase : Component, IPointerClick
{
    private HitBox? _baseCollider;
    private Widget? _widget;
    private bool widgetLookedUp;
    private Action<UIButtonBase>? _clickHandler;

    /// <summary>Whether the button has an on/off state; menu and tab buttons are made so.</summary>
    protected bool _toggleable;

    /// <summary>Whether a button that is on still takes taps; a selected tab does not.</summary>
    protected bool _toggleableWhileOn;

    /// <summary>Whether an accepted tap punches the button's scale.</summary>
    public bool _playTweening = true;

    public UISoundEffectType _onClickSound = UISoundEffectType.GeneralClick;

    /// <summary>Listeners wired when the screen is built.</summary>
    public readonly List<Action> _OnClicked = [];

    /// <summary>Authored disabled state, applied when the button is created.</summary>
    public bool _disabled;

    public bool IsToggledOn { get; private set; }

    /// <summary>The button's own widget, which greys out when it is disabled; absent when its object has none.</summary>
    public Widget? Widget
    {
        get
        {
            if (!widgetLookedUp)
                (_widget, widgetLookedUp) = (Get<Widget>(), true);
            return _widget;
        }
    }

    /// <summary>Every set runs the matching state hook, also when the value does not change.</summary>
    public bool Disabled
    {
        get => _disabled;
        set
        {
            _disabled = value;
            Collider.Enabled = !value;
            if (value)
                OnStateDisabled();
            else
                OnStateEnabled();
        }
    }

    private HitBox Collider => _baseCollider ??= Entity.GetOrAdd<HitBox>();

    void IPointerClick.OnClick() => Click();

    /// <summary>Runs the pipeline as a tap would; the clickable test applies.</summary>
    public void Click()
    {
        if (!IsClickable())
            return;

        OnClicked();
        foreach (var listener in _OnClicked.ToArray())
            listener();
        _clickHandler?.Invoke(this);
        if (_playTweening)
            Punch();
        SoundEffectContainer.PlayUISound(_onClickSound);
    }

    /// <summary>Makes this the one handler of the button, in place of any earlier one.</summary>
    public void SetHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _clickHandler = _ => handler();
    }

    public void SetHandler(Action<UIButtonBase> handler) => _clickHandler = handler;

    public void ClearHandler() => _clickHandler = null;

    /// <summary>Whether a tap reaches a handler or a wired listener.</summary>
    public bool HasAction => _clickHandler is not null || _OnClicked.Count > 0;

    public void SetToggledState(bool isToggledOn)
    {
        if (!_toggleable)
        {
            Log.Warning("Attempted to set toggled state of a non-toggleable button.");
            return;
        }

        if (isToggledOn == IsToggledOn)
            return;

        IsToggledOn = isToggledOn;
        if (isToggledOn)
            OnToggledOn();
        else
            OnToggledOff();
    }

    protected override void OnCreated()
    {
        _ = Collider;
        if (_disabled)
            Disabled = true;
    }

    /// <summary>A selected tab ignores taps on itself; otherwise a button takes taps unless disabled.</summary>
    protected virtual bool IsClickable() => (!_toggleable || _toggleableWhileOn || !IsToggledOn) && !_disabled;

    protected virtual void OnClicked() { }

    protected virtual void OnToggledOn() { }

    protected virtual void OnToggledOff() { }

    protected virtual void OnStateEnabled() => Widget?.Saturation = 1;

    protected virtual void OnStateDisabled() => Widget?.Saturation = 0;

    /// <summary>Always ends at full size, whatever the scale was; a new tap starts again from the dip.</summary>
    private void Punch()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(0.9f);
        Transform.ScaleTo(1, 0.25f).SetEase(Ease.InOutSine).SetUnscaled();
    }
}
