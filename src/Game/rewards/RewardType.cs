namespace TovanGames;

/// <summary>The kinds of reward. The numbers are stored in the history and in the backend's title data.</summary>
public enum RewardType
{
    Currency = 0,
    Resource = 1,
    Animal = 2,
    Companion = 3,
    AbilityPoints = 4,
    Story = 5,
    Spirit = 6,
    GuildEmblem = 7,
    RandomAnimal = 8,
    RandomResource = 9,
    GuildPoints = 10,
    RandomSpirit = 11,
    Chest = 12,
    XP = 13,
    VIPPoints = 14,
}
