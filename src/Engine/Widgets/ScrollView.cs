namespace Pellomar.Engine;

public enum ScrollMovement
{
    Vertical,
    Horizontal,
    Both,
}

/// <summary>
/// A clipping window over a <see cref="Content"/> widget that is larger than it: dragged or wheeled, the content moves, runs on
/// with momentum when let go, and springs back when pulled past its ends. Its top left sits at the window's top left when
/// <see cref="Offset"/> is zero; a positive offset has scrolled down and right.
/// </summary>
public sealed class ScrollView : Panel, IPointerDrag, IPointerScroll
{
    private Vector2 velocity;
    private bool dragging;
    private bool placed;

    public ScrollView()
    {
        Clipping = PanelClipping.Soft;
        Softness = new(0, 12);
    }

    public event Action? DragStarted;

    public event Action? DragFinished;

    /// <summary>The offset changed, by a drag, the wheel, momentum or code.</summary>
    public event Action? Moved;

    public required Widget Content { get; init; }

    public ScrollMovement Movement
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Units moved by one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 90;

    /// <summary>How quickly momentum dies away; higher stops sooner.</summary>
    public float Damping { get; set; } = 5;

    public Vector2 Offset
    {
        get;
        private set
        {
            if (value == field)
                return;

            field = value;
            NeedsLayout();
            Moved?.Invoke();
        }
    }

    /// <summary>How far the content may scroll on each axis.</summary>
    public Vector2 Range
    {
        get
        {
            var (content, view) = (Content.Size, Size);
            return new(Movement == ScrollMovement.Vertical ? 0 : MathF.Max(0, content.X - view.X),
                Movement == ScrollMovement.Horizontal ? 0 : MathF.Max(0, content.Y - view.Y));
        }
    }

    /// <summary>0 at the start and exactly 1 at the end, on the axis that scrolls (vertical for both); 1 when everything fits.</summary>
    public float Progress
    {
        get
        {
            var (range, at) = Movement == ScrollMovement.Horizontal ? (Range.X, Offset.X) : (Range.Y, Offset.Y);
            return range <= 0.5f || at >= range - 0.5f ? 1 : Maths.Clamp01(at / range);
        }
        set
        {
            var t = Maths.Clamp01(value);
            velocity = Vector2.Zero;
            Offset = Movement == ScrollMovement.Horizontal ? Offset with { X = Range.X * t } : Offset with { Y = Range.Y * t };
        }
    }

    public bool IsDragging => dragging;

    /// <summary>The content's speed after a fling, in units a second; zero once it has come to rest.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>Where the list starts, and where <see cref="ResetPosition"/> takes it back to.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Back to the origin, at once.</summary>
    public void ResetPosition()
    {
        velocity = Vector2.Zero;
        Offset = Vector2.Clamp(Origin, Vector2.Zero, Range);
    }

    /// <summary>Scrolls so that a point of the content (from its top left, y down) is at the window's top left.</summary>
    public void ScrollTo(Vector2 offset, bool clamp = true)
    {
        velocity = Vector2.Zero;
        Offset = clamp ? Vector2.Clamp(offset, Vector2.Zero, Range) : offset;
    }

    public void OnDragStart()
    {
        dragging = true;
        velocity = Vector2.Zero;
        DragStarted?.Invoke();
    }

    public void OnDrag(Vector2 delta)
    {
        var step = Along(new Vector2(-delta.X, delta.Y));
        // Past an end the content follows the finger only half as far, so that it feels held back.
        var next = Offset + step;
        var range = Range;
        if (next.X < 0 || next.X > range.X)
            step.X *= 0.5f;
        if (next.Y < 0 || next.Y > range.Y)
            step.Y *= 0.5f;
        Offset += step;
        velocity = Time.UnscaledDelta > 0 ? Vector2.Lerp(velocity, step / Time.UnscaledDelta, 0.5f) : velocity;
    }

    public void OnDragEnd()
    {
        dragging = false;
        DragFinished?.Invoke();
    }

    public void OnScroll(float notches)
    {
        velocity = Vector2.Zero;
        var step = Movement == ScrollMovement.Horizontal ? new Vector2(-notches * WheelStep, 0) : new Vector2(0, -notches * WheelStep);
        Offset = Vector2.Clamp(Offset + step, Vector2.Zero, Range);
    }

    protected override void OnUpdate()
    {
        if (dragging)
            return;

        var delta = Time.UnscaledDelta;
        var range = Range;
        var clamped = Vector2.Clamp(Offset, Vector2.Zero, range);
        if (clamped != Offset)
        {
            // Spring back to the end that was passed.
            velocity = Vector2.Zero;
            var next = Vector2.Lerp(Offset, clamped, Maths.Damping(14, delta));
            Offset = Vector2.Distance(next, clamped) < 0.5f ? clamped : next;
            return;
        }

        if (velocity.LengthSquared() < 1)
        {
            velocity = Vector2.Zero;
            return;
        }

        Offset = Vector2.Clamp(Offset + velocity * delta, -range * 0.1f - new Vector2(40), range * 1.1f + new Vector2(40));
        velocity *= 1 - Maths.Damping(Damping, delta);
    }

    protected internal override void LayoutChildren()
    {
        var view = LocalRect;
        var content = Content;
        content.Pivot = new(0, 1);
        if (Movement == ScrollMovement.Vertical)
            content.Anchors = new Anchors(new(0, 1), new(1, 1), Vector2.Zero, Vector2.Zero, Horizontal: true, Vertical: false);
        else if (Movement == ScrollMovement.Horizontal)
            content.Anchors = new Anchors(new(0, 0), new(0, 1), Vector2.Zero, Vector2.Zero, Horizontal: false, Vertical: true);
        else
            content.Anchors = Anchors.None;

        if (!placed)
        {
            // The content sizes itself only after this, so measure it now for the first offset.
            placed = true;
            content.Size = content.Measure(Movement == ScrollMovement.Vertical ? Width : content.Width);
            ResetPosition();
        }

        var z = content.Transform.LocalPosition.Z;
        content.Transform.LocalPosition = new(view.X - Offset.X, view.YMax + Offset.Y, z);
    }

    private Vector2 Along(Vector2 step) => Movement switch
    {
        ScrollMovement.Vertical => step with { X = 0 },
        ScrollMovement.Horizontal => step with { Y = 0 },
        _ => step,
    };
}
