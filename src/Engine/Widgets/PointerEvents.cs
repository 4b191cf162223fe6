namespace Pellomar.Engine;

/// <summary>Told when a pointer goes down on this entity's hit box, and when that same pointer comes up, wherever it is then.</summary>
public interface IPointerPress
{
    void OnPress(bool pressed);
}

/// <summary>A press and release on the same hit box, with no drag between. Every component of the entity is told.</summary>
public interface IPointerClick
{
    void OnClick();
}

public interface IPointerHover
{
    void OnHover(bool over);
}

/// <summary>
/// A press that moves. The nearest entity up from the pressed one that has a component like this takes the drag; movements
/// are in interface units.
/// </summary>
public interface IPointerDrag
{
    void OnDragStart();

    void OnDrag(Vector2 delta);

    void OnDragEnd();
}

/// <summary>Something dragged was let go over this entity.</summary>
public interface IPointerDrop
{
    void OnDrop(Entity dragged);
}

/// <summary>The wheel turned over this entity or one below it; positive is away from the player.</summary>
public interface IPointerScroll
{
    void OnScroll(float notches);
}
