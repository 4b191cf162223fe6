namespace TovanGames;

/// <summary>The knob of the movement stick: dragged within <see cref="range"/> of where it rests, and back there when let go.</summary>
public class JoyDragDrop : Component, IPointerDrag, IPointerPress
{
    public UISprite? knobSprite;
    public UISprite? bgSprite;

    /// <summary>What takes the finger; the one on the knob's own object when none is set.</summary>
    public HitBox? knobCollider;

    public float range = 50;
    public bool xConstrained;
    public bool yConstrained;

    /// <summary>Bounds the drag may not pass on each axis, each switched on by its own flag.</summary>
    public AxisRange yAxisRangeLimit = new();
    public AxisRange xAxisRangeLimit = new();

    public bool interactable = true;

    /// <summary>The accumulated drag, not held to the rim: the knob leaves the rim only once the finger is back inside.</summary>
    public Vector3 dragDropBuffer;

    public Vector3 startLocation;

    // Where the finger came down, in pixels: a drag is only known once the finger has moved, and its first step is
    // measured from there.
    private Vector2 pressedAt;

    /// <summary>What moves: the knob, which may sit under the pad that takes the finger; the pad itself when none.</summary>
    public Transform? knob;

    public Transform Knob => knob ?? Transform;

    public bool Draging => dragDropBuffer.LengthSquared() >= 1e-10f;

    public void ActivateKnob(bool activate)
    {
        Enabled = activate;
        dragDropBuffer = Vector3.Zero;
        interactable = activate;
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
            pressedAt = Input.Pointer;
    }

    /// <summary>The stick starts where the finger is, measured from the middle of the pad.</summary>
    public void OnDragStart()
    {
        if (!interactable)
            return;
        startLocation = Knob.LocalPosition;
        dragDropBuffer = FingerOnPad();
    }

    public void OnDrag(Vector2 delta)
    {
        if (!interactable)
            return;

        dragDropBuffer += new Vector3(delta, 0);
        CheckAndPlaceRangeLimits();
        dragDropBuffer = new Vector3(xConstrained ? 0 : dragDropBuffer.X, yConstrained ? 0 : dragDropBuffer.Y, 0);
        var flat = dragDropBuffer;
        Knob.LocalPosition = flat.LengthSquared() <= range * range ? flat
            : flat.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(flat) * range;
    }

    /// <summary>Holds the drag inside each axis's bounds that are switched on.</summary>
    public virtual void CheckAndPlaceRangeLimits()
    {
        dragDropBuffer.Y = yAxisRangeLimit.Clamp(dragDropBuffer.Y);
        dragDropBuffer.X = xAxisRangeLimit.Clamp(dragDropBuffer.X);
    }

    public void OnDragEnd()
    {
        dragDropBuffer = startLocation;
        Knob.LocalPosition = startLocation;
    }

    protected override void OnCreated() => knobCollider ??= Get<HitBox>();

    private Vector3 FingerOnPad()
    {
        var pad = bgSprite.OrNull()?.Transform ?? Knob.Parent ?? Transform;
        if (GetInParents<UIRoot>() is not { } root)
            return Vector3.Zero;
        var local = pad.PointToLocal(root.ScreenToWorld(pressedAt));
        return new Vector3(local.X, local.Y, 0);
    }
}
