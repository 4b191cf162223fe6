/*
 * Gives each advertisement placement an enum value and maps it to a text name. AdManager builds
 * one container for each enum value, so a new member gets its container automatically, but its
 * name must be added to the table by hand.
 */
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
    /// <summary>
    /// Indexing with a member that has no entry throws KeyNotFoundException.
    /// </summary>
    public static readonly FrozenDictionary<AdNames, string> ads = new Dictionary<AdNames, string>
    {
        [AdNames.DailyReward] = "Rewarded-DailyReward",
        [AdNames.DailyChest] = "Rewarded-DailyChest",
        [AdNames.FourHourChest] = "Rewarded-FourHourChest",
        [AdNames.TenMinuteChest] = "Rewarded-TenMinuteChest",
        [AdNames.MeatBoost] = "Rewarded-MeatBoost",
        [AdNames.CollectionBoost] = "Rewarded-CollectionBoost",
        [AdNames.NotEnoughGems] = "Rewarded-NotEnoughGems",
        [AdNames.CharacterCreation] = "Rewarded-CharacterCreation",
    }.ToFrozenDictionary();
}
