namespace TovanGames;

/// <summary>
/// A hue and saturation wheel: the marker's direction from the centre is the hue, its distance the saturation. Picking on
/// the wheel keeps the brightness of the colour that was set.
/// </summary>
public sealed class UIColorWheel : Component, IPointerPress, IPointerDrag
{
    public const float WHEEL_RADIUS = 164;

    private Color _color = Color.White;

    public required Widget _wheelSprite;

    public required Transform _posIndicator;

    public event Action<Color>? OnColorChanged;

    /// <summary>Setting it moves the marker and tells no one.</summary>
    public Color Color
    {
        get => _color;
        set => SetColor(value);
    }

    public float Brightness => _color.ToHsv().Value;

    public void OnPress(bool pressed)
    {
        if (pressed)
            OnMoved();
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta) => OnMoved();

    public void OnDragEnd() { }

    public void SetColor(Color color)
    {
        _color = color;
        var (hue, saturation, value) = color.ToHsv();
        var angle = hue * MathF.Tau;
        var distance = Maths.Clamp01(saturation) * WHEEL_RADIUS;
        _posIndicator.LocalPosition = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0);
        _wheelSprite.Color = Color.FromHsv(0, 0, value);
    }

    /// <summary>The touch as a point of the wheel: outside it, the marker stays on the rim.</summary>
    public void PickAt(Vector2 local)
    {
        var direction = local.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(local);
        var hue = Maths.Clamp01(((360 + MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI) % 360) / 360);
        var radius = MathF.Min(local.Length(), WHEEL_RADIUS);
        _posIndicator.LocalPosition = new Vector3(direction * radius, 0);
        SetColor(Color.FromHsv(hue, MathF.Min(radius / WHEEL_RADIUS, 1), _color.ToHsv().Value));
        OnColorChanged?.Invoke(_color);
    }

    private void OnMoved()
    {
        if (GetInParents<UIRoot>() is not { } root)
            return;

        var local = Transform.PointToLocal(root.ScreenToWorld(Input.Pointer));
        PickAt(new Vector2(local.X, local.Y));
    }
}
