/*
 * Gives each backdrop an explicit number, with None at zero, the value an unset field holds.
 */
namespace TovanGames;

/// <summary>The backdrop behind a summon.</summary>
public enum SummonBackground
{
    None = 0,
    Fire = 1,
    Hunter = 2,
    Ice = 3,
    Nature = 4,
    Night = 5,
    Winged = 6,
    Zombie = 7,
    SpiritBear = 8,
    SpiritCougar = 9,
    SpiritFox = 10,
    SpiritWolf = 11,
}
