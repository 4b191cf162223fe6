namespace TovanGames;

/// <summary>How a shot flies: at the target, after it, or straight ahead.</summary>
public enum ProjectileType
{
    Targeted = 0,
    Homing = 1,
    Directional = 2,
}
