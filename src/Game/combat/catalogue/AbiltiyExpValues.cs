namespace TovanGames;

/// <summary>The deeds that earn ability experience, each with a row in the catalogue. The numbers are stored.</summary>
public enum AbiltiyExpValues
{
    AnimalKill = 0,
    RabbitKill = 1,
    PvpWin1 = 2,
    ClanDefeated = 3,
    QuestComplete = 4,
    AnimalClaimed = 5,
    Breeding = 6,
    Digging = 7,
    PVP2 = 8,
    PVP3 = 9,
    PVP4 = 10,
    PVP5 = 11,
    Reward = 12,
}
