namespace TovanGames;

/// <summary>The kinds of buff and debuff on a unit. The numbers are sent.</summary>
public enum Effects
{
    Stun = 0,
    Damage = 1,
    DamageReduction = 2,
    MoveSpeed = 3,
    Immunity = 4,
    Frozen = 5,
    Crit = 6,
    Scale = 7,
    MaxHealth = 8,
    DOT = 9,
    Defence = 10,
    Timer = 11,
}
