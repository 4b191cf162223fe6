namespace TovanGames;

/// <summary>The spirit forms that a player can take. The numbers are stored and sent.</summary>
public enum SpiritTypes
{
    Eagle = 0,
    Rabbit = 1,
    Rhino = 2,
    Boar = 3,
    Elephant = 4,
    Deer = 5,
    Dove = 6,
    Owl = 7,
    Raven = 8,
    Bat = 9,
    Horse = 10,
    Kangaroo = 11,
    Buffalo = 12,
    Camel = 13,
    Griffin = 14,
    Zebra = 26,
    Hyena = 27,
    Mammoth = 28,
    Random = 253,
    Any = 254,
    None = 255,
}
