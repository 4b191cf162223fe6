namespace TovanGames;

/// <summary>The side from which a hit reached its target.</summary>
public enum DirectionalAttack
{
    None = -10,
    Left = -1,
    Front = 0,
    Right = 1,
    Back = 2,
}
