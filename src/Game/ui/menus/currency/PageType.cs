/*
 * Keys the texts that PageIcons holds for each kind of page; the explicit numbers keep values
 * fixed if members are reordered.
 */
namespace TovanGames;

/// <summary>What the missing-currency popup is about.</summary>
public enum PageType
{
    MissingResources = 0,
    TimeSkip = 1,
    WolfPurchase = 2,
    AbilityRoll = 3,
    MissingSC = 4,
    CompanionPurchase = 5,
    VIPPurchase = 6,
    AbilityUnlock = 7,
    AbilityUpgrade = 8,
    Battlepass = 9,
    BattlepassSkip = 10,
    Summon = 11,
    Bundle = 12,
    Chest = 13,
    Generic = 14,
}
