namespace TovanGames;

/// <summary>A side button of the menu, which shrinks to its icon while a page with sub-pages is open.</summary>
public class SidebarMenuButton : MenuButton
{
    /// <summary>The icon group, centred and enlarged in the icon-only form.</summary>
    public Widget? _spritesContainer;

    /// <summary>The label's group, faded out in the icon-only form.</summary>
    public Widget? _labelContainer;

    /// <summary>The button's face, narrowed to its icon in the icon-only form.</summary>
    public Widget? _face;

    public float _fullWidth = 240;
    public float _minimalWidth = 96;

    private Vector3 _spritesStartPos;
    private bool _isMinimised;

    public bool IsMinimised => _isMinimised;

    public void TweenToMinimal()
    {
        var fast = GeneralTweenValues.Fast;
        _labelContainer?.DoWidgetTweenAlpha(0, fast);
        if (_spritesContainer is { } icon)
        {
            Tweens.Kill(icon.Transform);
            icon.Transform.LocalMoveTo(Vector3.Zero, fast).SetEase(Ease.InOutSine);
            icon.Transform.ScaleTo(1.2f, fast);
        }

        _face?.WidthTo(_minimalWidth, fast).SetEase(Ease.InOutSine);
        _isMinimised = true;
    }

    public void TweenToFullsize()
    {
        var fast = GeneralTweenValues.Fast;
        if (_labelContainer is { } label)
        {
            Tweens.Kill(label);
            label.DoWidgetTweenAlpha(1, fast);
        }

        if (_spritesContainer is { } icon)
        {
            Tweens.Kill(icon.Transform);
            icon.Transform.LocalMoveTo(_spritesStartPos, fast).SetEase(Ease.InOutSine);
            icon.Transform.ScaleTo(1, fast);
        }

        _face?.WidthTo(_fullWidth, fast).SetEase(Ease.InOutSine);
        _isMinimised = false;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_spritesContainer is { } icon)
            _spritesStartPos = icon.Transform.LocalPosition;
    }
}
