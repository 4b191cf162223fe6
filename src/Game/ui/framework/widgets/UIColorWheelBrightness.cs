namespace TovanGames;

/// <summary>The colour picker's brightness bar: dark at the bottom, the colour at full brightness at the top.</summary>
public sealed class UIColorWheelBrightness : Component, IPointerPress, IPointerDrag
{
    public const float BAR_HEIGHT = 342;

    private float _brightness;

    public required Sprite _gradient;

    public required Widget _arrow;

    public event Action<float>? OnBrightnessChanged;

    public float Brightness => _brightness;

    /// <summary>Shows the colour's brightness and its full-brightness tint; tells no one.</summary>
    public Color Color
    {
        set
        {
            var (hue, saturation, brightness) = value.ToHsv();
            SetBrightness(brightness);
            _gradient.GradientTop = Color.FromHsv(hue, saturation, 1);
        }
    }

    public void SetBrightness(float value)
    {
        _brightness = Maths.Clamp01(value);
        _arrow.Transform.LocalPosition = new Vector3(-14, _brightness * BAR_HEIGHT, 0);
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
            OnMoved();
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta) => OnMoved();

    public void OnDragEnd() { }

    public void PickAt(float localY)
    {
        SetBrightness(localY / BAR_HEIGHT);
        OnBrightnessChanged?.Invoke(_brightness);
    }

    private void OnMoved()
    {
        if (GetInParents<UIRoot>() is { } root)
            PickAt(Transform.PointToLocal(root.ScreenToWorld(Input.Pointer)).Y);
    }
}
