namespace Pellomar.Engine;

/// <summary>
/// A tappable control: it tints its background for hover, press and disabled, dips in scale when pressed, and raises
/// <see cref="Clicked"/>. Disabled, it takes no taps and is drawn grey.
/// </summary>
public sealed class Button : Component, IPointerClick, IPointerPress, IPointerHover
{
    private bool hovered, pressed;

    public event Action? Clicked;

    /// <summary>Whether anything listens to the tap.</summary>
    public bool HasListeners => Clicked is not null;

    /// <summary>The sprite that shows the state; by default the widget of the button's entity.</summary>
    public Widget? Background { get; set; }

    public Color Normal { get; set; } = Color.White;

    public Color Hover { get; set; } = new(1.08f, 1.08f, 1.08f);

    public Color Pressed { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Darkens a disabled button, which is also drawn grey.</summary>
    public Color DisabledShade { get; set; } = new(0.72f, 0.72f, 0.72f);

    /// <summary>How far the button shrinks while it is held.</summary>
    public float PressedScale { get; set; } = 0.94f;

    public bool Disabled
    {
        get;
        set
        {
            field = value;
            if (Get<HitBox>() is { } box)
                box.Enabled = !value;
            if (Get<Widget>() is { } widget)
                widget.Saturation = value ? 0 : 1;
            Refresh();
        }
    }

    public void OnClick()
    {
        if (!Disabled)
            Clicked?.Invoke();
    }

    public void OnPress(bool pressed)
    {
        this.pressed = pressed && !Disabled;
        Transform.ScaleTo(this.pressed ? PressedScale : 1, 0.08f).SetUnscaled().SetEase(Ease.OutQuad);
        Refresh();
    }

    public void OnHover(bool over)
    {
        hovered = over;
        Refresh();
    }

    protected override void OnCreated()
    {
        Entity.GetOrAdd<HitBox>();
        Background ??= Get<Widget>();
        Refresh();
    }

    private void Refresh()
    {
        if (Background is { } background)
            background.Color = Disabled ? Normal * DisabledShade : pressed ? Normal * Pressed : hovered ? Normal * Hover : Normal;
    }
}
