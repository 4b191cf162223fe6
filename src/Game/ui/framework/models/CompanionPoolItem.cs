namespace TovanGames;

/// <summary>One companion model of the interface's pool and whether someone holds it.</summary>
public sealed class CompanionPoolItem(Entity instance)
{
    public Entity Instance { get; } = instance;

    public bool InUse { get; set; }
}
