namespace TovanGames;

/// <summary>A side button of the menu, which shrinks to its icon while a page with sub-pages is open.</summary>
public class SidebarMenuButton : MenuButton
{
    private const float DividerMinimalX = -50;
    private const float SheenMaskHeight = 88;

    /// <summary>The icon group, centred and enlarged in the icon-only form.</summary>
    public required Widget _spritesContainer;

    /// <summary>The line between the icon and the label; it slides under the icon in the icon-only form.</summary>
    public required Widget _divider;

    /// <summary>The label's group, faded out in the icon-only form.</summary>
    public required Widget _labelContainer;

    /// <summary>The button's face, narrowed to its icon in the icon-only form. Taps land where the face is.</summary>
    public required Widget _face;

    /// <summary>Clips the sheen that sweeps across the button to its face, in either form.</summary>
    public required Panel sheenMask;

    public float _fullWidth = 240;
    public float _minimalWidth = 96;

    private Vector3 _spritesStartPos;
    private Vector3 _dividerStartPos;
    private bool _isMinimised;

    public bool IsMinimised => _isMinimised;

    public void TweenToMinimal()
    {
        var fast = GeneralTweenValues.Fast;
        _labelContainer.DoWidgetTweenAlpha(0, fast);
        if (_spritesContainer is { } icon)
        {
            Tweens.Kill(icon.Transform);
            icon.Transform.LocalMoveTo(Vector3.Zero, fast).SetEase(Ease.InOutSine);
            icon.Transform.ScaleTo(1.2f, fast);
        }

        _divider.Transform.LocalMoveX(DividerMinimalX, fast).SetEase(Ease.InOutSine);
        _face.WidthTo(_minimalWidth, fast).SetEase(Ease.InOutSine);
        _isMinimised = true;
        UpdateSheenMaskSizing();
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

        if (_divider is { } divider)
        {
            Tweens.Kill(divider.Transform);
            divider.Transform.LocalMoveTo(_dividerStartPos, fast).SetEase(Ease.InOutSine);
        }

        _face.WidthTo(_fullWidth, fast).SetEase(Ease.InOutSine);
        _isMinimised = false;
        UpdateSheenMaskSizing();
    }

    /// <summary>Narrows or widens the tappable face at once, ending any change of width under way.</summary>
    public void SetColliderWidth(float width)
    {
        if (_face is not { } face)
            return;

        Tweens.Kill(face);
        face.Width = width;
    }

    /// <summary>The sheen stays inside the face: the icon's square in the icon-only form, the whole face otherwise.</summary>
    public void UpdateSheenMaskSizing()
    {
        if (sheenMask is not { } mask)
            return;

        mask.Transform.LocalPosition = Vector3.Zero;
        mask.Size = new((_isMinimised ? _minimalWidth : _fullWidth) - 12, SheenMaskHeight);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_spritesContainer is { } icon)
            _spritesStartPos = icon.Transform.LocalPosition;
        if (_divider is { } divider)
            _dividerStartPos = divider.Transform.LocalPosition;
        UpdateSheenMaskSizing();
    }
}
