/*
 * Keys for GeneralColourDictionary.generalColors; the explicit numbers keep each value fixed when
 * names are reordered or inserted.
 */
namespace TovanGames;

/// <summary>The named colours of the interface.</summary>
public enum GeneralColors
{
    Default = 0,
    Success = 1,
    ActiveItem = 2,
    Highlight = 3,
    Error = 4,
    QuestXP = 5,
    Rank = 6,
    AbilityIcon = 7,
    JobIcon = 8,
    DefaultButton = 9,
    DeactivatedButton = 10,
    BuyButton = 11,
    InactiveCard = 12,
    ContextRing = 13,
}
