using System.Collections.Frozen;

namespace TovanGames;

/// <summary>The advertisement placements.</summary>
public enum AdNames
{
    DailyReward = 0,
    DailyChest = 1,
    FourHourChest = 2,
    TenMinuteChest = 3,
    MeatBoost = 4,
    CollectionBoost = 5,
    NotEnoughGems = 6,
    CharacterCreation = 7,
}

/// <summary>The placement names of the advertisement service.</summary>
public static class RewardedAdNames
{
    public static readonly FrozenDictionary<AdNames, string> ads = Enum.GetValues<AdNames>().ToFrozenDictionary(name => name, name => "Rewarded-" + name);
}
