namespace TovanGames;

/// <summary>The companion species. The numbers are stored in the companions' data.</summary>
public enum CompanionTypes
{
    All = -1,
    Eagle = 0,
    Raven = 1,
    Dove = 2,
    Owl = 3,
    Bat = 4,
    Dragon = 5,
    Elephant = 6,
    Kangaroo = 7,
    Rhino = 8,
    Bear = 9,
    Fox = 10,
    Wolf = 11,
    Cougar = 12,
    Kimp = 13,
    Snowman = 14,
    EasterEgg = 15,
    Rabbit = 16,
}
