namespace Pellomar.Engine;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along a track, left to right. <see cref="Changed"/> is raised only when the
/// value changes, all along a drag; <see cref="Released"/> once the pointer that moved it comes up. <see cref="Steps"/> above 1
/// snaps it to that many stops.
/// </summary>
public sealed class Slider : Widget, IPointerPress, IPointerDrag
{
    public event Action<float>? Changed;

    /// <summary>The pointer let go of the slider, after a click or a drag: the value it holds is the one the player chose.</summary>
    public event Action<float>? Released;

    /// <summary>Moved along the track to show the value, from the moment it is given.</summary>
    public Widget? Thumb
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    /// <summary>Filled up to the value, from the moment it is given.</summary>
    public Sprite? Fill
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    public int Steps { get; set; }

    public float Value
    {
        get;
        set
        {
            var clean = Snap(Maths.Clamp01(float.IsNaN(value) ? 0 : value));
            if (clean == field)
                return;

            field = clean;
            Show();
            Changed?.Invoke(clean);
        }
    }

    public void OnPress(bool pressed)
    {
        if (!pressed)
            Released?.Invoke(Value);
        else if (Root is { } root)
            SetFromScreen(root, Input.Pointer);
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta)
    {
        if (Root is { } root)
            SetFromScreen(root, Input.Pointer);
    }

    public void OnDragEnd() { }

    protected override void OnCreated()
    {
        Entity.GetOrAdd<HitBox>().Padding = 12;
        Show();
    }

    protected override void OnResized() => Show();

    private void SetFromScreen(UIRoot root, Vector2 pixel)
    {
        var local = Transform.PointToLocal(root.ScreenToWorld(pixel));
        var rect = LocalRect;
        Value = rect.Width <= 0 ? 0 : (local.X - rect.X) / rect.Width;
    }

    private float Snap(float value) => Steps > 1 ? MathF.Round(value * (Steps - 1)) / (Steps - 1) : value;

    private void Show()
    {
        if (Fill is { } fill)
            fill.FillAmount = Value;
        if (Thumb is { } thumb)
        {
            var rect = LocalRect;
            thumb.Transform.LocalPosition = thumb.Transform.LocalPosition with { X = rect.X + rect.Width * Value };
        }
    }
}
