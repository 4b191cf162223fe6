namespace TovanGames;

/// <summary>The knob of the movement stick: dragged within <see cref="range"/> of where it rests, and back there when let go.</summary>
public class JoyDragDrop : Component, IPointerDrag
{
    public float range = 50;
    public bool xConstrained;
    public bool yConstrained;
    public bool interactable = true;

    /// <summary>The accumulated drag, not held to the rim: the knob leaves the rim only once the finger is back inside.</summary>
    public Vector3 dragDropBuffer;

    public Vector3 startLocation;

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

    public void OnDragStart()
    {
        if (!interactable)
            return;
        startLocation = Knob.LocalPosition;
        dragDropBuffer = Vector3.Zero;
    }

    public void OnDrag(Vector2 delta)
    {
        if (!interactable)
            return;

        dragDropBuffer += new Vector3(delta, 0);
        dragDropBuffer = new Vector3(xConstrained ? 0 : dragDropBuffer.X, yConstrained ? 0 : dragDropBuffer.Y, 0);
        var flat = dragDropBuffer;
        Knob.LocalPosition = flat.LengthSquared() <= range * range ? flat
            : flat.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(flat) * range;
    }

    public void OnDragEnd()
    {
        dragDropBuffer = Vector3.Zero;
        Knob.LocalPosition = startLocation;
    }
}
