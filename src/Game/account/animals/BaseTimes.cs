namespace TovanGames;

/// <summary>Base time factors of an animal type.</summary>
public enum BaseTimes
{
    MoveSpeed = 0,
    AttackSpeed = 1,
}
