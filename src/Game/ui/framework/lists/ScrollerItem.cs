namespace TovanGames;

/// <summary>One object of a recycling list's pool, and the entry it shows now.</summary>
public sealed class ScrollerItem : Component
{
    public int Index { get; set; } = -1;

    public Entity Object { get; private set; } = null!;

    public Transform ItemTransform { get; private set; } = null!;

    public void Initialize() => (Object, ItemTransform) = (Entity, Transform);
}
