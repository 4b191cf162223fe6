namespace TovanGames;

/// <summary>
/// One button of the menu's filter bar: an animal type, the Featured or the Spirits filter, or a companion species. Its
/// icon's two-colour gradient shows whether it is selected, and a locked button keeps one flat colour.
/// </summary>
public sealed class AnimalFilterButton : UIButtonBase
{
    /// <summary>The two colours of a sprite's or a label's gradient.</summary>
    public interface IGradient
    {
        Color GradientTop { get; set; }

        Color GradientBottom { get; set; }
    }

    private sealed class SpriteWrapper(Sprite sprite) : IGradient
    {
        public Color GradientTop { get => sprite.GradientTop; set => sprite.GradientTop = value; }

        public Color GradientBottom { get => sprite.GradientBottom; set => sprite.GradientBottom = value; }
    }

    private sealed class LabelWrapper(Label label) : IGradient
    {
        public Color GradientTop { get => label.GradientTop; set => label.GradientTop = value; }

        public Color GradientBottom { get => label.GradientBottom; set => label.GradientBottom = value; }
    }

    /// <summary>None marks a companion button, Any the Featured button and Deer the Spirits button.</summary>
    public AnimalTypes _type = AnimalTypes.None;

    public CompanionTypes _companionType = CompanionTypes.All;

    public required Widget _icon;

    public bool _isLocked;

    public Color _inactiveColorTop = Color.White, _inactiveColorBottom = Color.White;

    public Color _lockedColor = Color.White;

    public Color _activeColorTop = Color.White, _activeColorBottom = Color.White;

    public Vector3 _iconStartPos;

    /// <summary>Toggleable from the start, so that a page may highlight a button that has not been shown yet.</summary>
    public AnimalFilterButton() => _toggleable = true;

    public bool IsAnimal => _type != AnimalTypes.None;

    public AnimalTypes AnimalType => _type;

    public CompanionTypes CompanionType => _companionType;

    public bool IsLocked
    {
        get => _isLocked;
        set
        {
            _isLocked = value;
            if (value)
                SetIconSingleColor(_lockedColor);
            else
                SetIconGradient(_inactiveColorTop, _inactiveColorBottom);
        }
    }

    public bool IsType(AnimalTypes animal) => _type == animal && _type != AnimalTypes.None;

    public bool IsType(CompanionTypes companion) => _type == AnimalTypes.None && _companionType == companion;

    public void SetIconSingleColor(Color col) => SetIconGradient(col, col);

    /// <summary>Turns the icon's colours from where they stand; a change still running stops there first.</summary>
    public void SetIconGradient(Color top, Color bottom)
    {
        if (Gradient() is not { } gradient)
            return;

        Tweens.Kill(this);
        Tweens.To(() => gradient.GradientTop, value => gradient.GradientTop = value, top, GeneralTweenValues.Fast).SetTarget(this).SetUnscaled();
        Tweens.To(() => gradient.GradientBottom, value => gradient.GradientBottom = value, bottom, GeneralTweenValues.Fast).SetTarget(this).SetUnscaled();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _iconStartPos = _icon.Transform.LocalPosition;
        if (Gradient() is not { } gradient)
            return;

        (gradient.GradientTop, gradient.GradientBottom) = _isLocked ? (_lockedColor, _lockedColor) : (_inactiveColorTop, _inactiveColorBottom);
    }

    protected override void OnToggledOn() => SetIconGradient(_activeColorTop, _activeColorBottom);

    protected override void OnToggledOff() => SetIconGradient(_inactiveColorTop, _inactiveColorBottom);

    private IGradient? Gradient() => _icon switch
    {
        Sprite sprite => new SpriteWrapper(sprite),
        Label label => new LabelWrapper(label),
        _ => null,
    };
}
