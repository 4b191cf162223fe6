namespace TovanGames;

/// <summary>One of the child pages that a <see cref="NestedMenuPage"/> switches between.</summary>
public class NestedPage : Component
{
    public NestedMenuPage? Parent { get; private set; }

    public void SetParent(NestedMenuPage parent) => Parent = parent;

    protected internal virtual void OnShowing() { }

    protected internal virtual void OnHiding() { }
}
