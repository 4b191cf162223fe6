namespace TovanGames;

/// <summary>The stats of an owned animal. The numbers are stored, gaps included.</summary>
public enum IdentityStatType
{
    MaxHealth = 0,
    Defence = 2,
    MoveSpeed = 3,
    Attack = 5,
}
