/*
 * Keys the crystalBackgrounds table of GeneralIconNames, where GetCrystalBackground calls the
 * function stored for a value, so a new value needs an entry there.
 */
namespace TovanGames;

/// <summary>The backdrop behind a crystal.</summary>
public enum CrystalBackground
{
    None = 0,
    Fire = 1,
    Hunter = 2,
    Ice = 3,
    Mystical = 4,
    Nature = 5,
    Night = 6,
    Special = 7,
    Winged = 8,
    Zombie = 9,
    Rare = 10,
    SpiritBear = 11,
    SpiritCougar = 12,
    SpiritFox = 13,
    SpiritWolf = 14,
    DragonFantasy = 15,
    DragonSpecial = 16,
}
