namespace Pellomar.Engine;

/// <summary>
/// Lets a widget be picked up and moved with the pointer, drawn over its neighbours meanwhile. Where it is let go, the
/// <see cref="IPointerDrop"/> under it is told; unless <see cref="StayWhereDropped"/>, it then goes back home.
/// </summary>
public sealed class Draggable : Component, IPointerDrag
{
    private Vector3 home;
    private int depth;

    public event Action? PickedUp;

    public event Action? Released;

    public bool StayWhereDropped { get; set; }

    public bool IsDragged { get; private set; }

    public void OnDragStart()
    {
        IsDragged = true;
        home = Transform.LocalPosition;
        if (Get<Widget>() is { } widget)
            (depth, widget.Depth) = (widget.Depth, widget.Depth + 1000);
        PickedUp?.Invoke();
    }

    public void OnDrag(Vector2 delta)
    {
        var scale = Transform.Parent?.WorldScale ?? Vector3.One;
        Transform.LocalPosition += new Vector3(delta.X / MathF.Max(1e-4f, scale.X), delta.Y / MathF.Max(1e-4f, scale.Y), 0);
    }

    public void OnDragEnd()
    {
        IsDragged = false;
        if (Get<Widget>() is { } widget)
            widget.Depth = depth;
        if (!StayWhereDropped)
            Transform.LocalMoveTo(home, 0.18f).SetUnscaled().SetEase(Ease.OutBack);
        Released?.Invoke();
    }

    protected override void OnCreated() => Entity.GetOrAdd<HitBox>();
}

/// <summary>Takes what is dropped on its widget.</summary>
public sealed class DropTarget : Component, IPointerDrop
{
    public event Action<Entity>? Dropped;

    public void OnDrop(Entity dragged) => Dropped?.Invoke(dragged);

    protected override void OnCreated() => Entity.GetOrAdd<HitBox>();
}
