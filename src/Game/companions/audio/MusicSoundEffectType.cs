namespace TovanGames;

/// <summary>The music of each part of the world, and of the events that take it over.</summary>
public enum MusicSoundEffectType
{
    None = 0,
    Forest = 1,
    plains = 2,
    Combat = 3,
    GrassLands = 4,
    Mountains = 5,
    DragonDenEvent = 6,
    DenOfEvil = 7,
    SpiritTree = 8,
    CrystalFalls = 9,
    BurningTundra = 10,
    ClearwaterCascades = 11,
    GrandGardens = 12,
}
