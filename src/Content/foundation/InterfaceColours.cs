/*
 * Supplies the tables that turn the game's enums into interface colours and tween times. Both
 * methods build a new object at each call and keep no state; FoundationContent registers them as
 * asset factories. Some colours come from Theme and follow it when it changes, while the others
 * are literals that belong to their one entry.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Foundation;

/// <summary>The named colours of the interface: cream on deep forest teal, amber for the main action, one colour per rarity.</summary>
internal static class InterfaceColours
{
    /// <summary>
    /// Rarities are filled in two ways. Text colours come from AllRarities through Theme.Of, so a
    /// rarity added to that list gets one by itself, but background colours are listed by hand and
    /// need a new entry. Equal literals are not linked: Rarity.Common and AbilityType.Locked are
    /// both 0x55615C, and changing one leaves the other as it was. Theme colours are shared, so a
    /// new Theme.Berry alters both the enemy team and errors. A key written twice in one of these
    /// initialisers raises no error; the later value wins.
    /// </summary>
    public static GeneralColourDictionary Build() => new()
    {
        teamColour = new(new Dictionary<TeamStatus, Color>
        {
            [TeamStatus.Ally] = Color.Hex(0x6FD3A0),
            [TeamStatus.Enemy] = Theme.Berry,
        }),
        generalColors = new(new Dictionary<GeneralColors, Color>
        {
            [GeneralColors.Default] = Theme.Cream,
            [GeneralColors.Success] = Theme.Moss,
            [GeneralColors.ActiveItem] = Theme.Amber,
            [GeneralColors.Highlight] = Color.Hex(0xFFD98A),
            [GeneralColors.Error] = Theme.Berry,
            [GeneralColors.QuestXP] = Theme.Sky,
            [GeneralColors.Rank] = Color.Hex(0xE8C16A),
            [GeneralColors.AbilityIcon] = Theme.Cream,
            [GeneralColors.JobIcon] = Color.Hex(0xC9B88F),
            [GeneralColors.DefaultButton] = Theme.Amber,
            [GeneralColors.DeactivatedButton] = Color.Hex(0x6E7F7A),
            [GeneralColors.BuyButton] = Theme.Moss,
            [GeneralColors.InactiveCard] = Theme.PanelLight,
            [GeneralColors.ContextRing] = Color.Hex(0xFFF1C9, 0.85f),
        }),
        resourceColors = new(new Dictionary<ResourceNames, Color>
        {
            [ResourceNames.Resource_Herb] = Color.Hex(0x8CC65A),
            [ResourceNames.Resource_Bone] = Color.Hex(0xEDE3CC),
            [ResourceNames.Resource_Wood] = Color.Hex(0xB07B4A),
            [ResourceNames.Resource_Water] = Color.Hex(0x5BB7E0),
            [ResourceNames.Resource_Scent] = Color.Hex(0xD59BE3),
            [ResourceNames.Resource_Ruby_Orb_1] = Color.Hex(0xE2455A),
            [ResourceNames.Resource_Imperial_Orb_2] = Color.Hex(0xB06CE8),
            [ResourceNames.Resource_Sapphire_Orb_3] = Color.Hex(0x4A7FEB),
            [ResourceNames.Resource_Emerald_Orb_4] = Color.Hex(0x3FCB8E),
        }),
        vipUIColors = new(new Dictionary<Tier, Color>
        {
            [Tier.None] = Color.Hex(0xF3E9D2),
            [Tier.Silver] = Color.Hex(0xC9D3DC),
            [Tier.Gold] = Color.Hex(0xF2C14E),
            [Tier.Admin] = Color.Hex(0xFF7F6B),
        }),
        rarityTextColours = new(EnumExtensions.AllRarities().ToDictionary(rarity => rarity, Theme.Of)),
        rarityBackgroundColours = new(new Dictionary<Rarity, Color>
        {
            [Rarity.Common] = Color.Hex(0x55615C),
            [Rarity.Rare] = Color.Hex(0x24578A),
            [Rarity.Mythic] = Color.Hex(0x5B2D86),
            [Rarity.Fantasy] = Color.Hex(0x8A5A12),
        }),
        abilityTypeColours = new(new Dictionary<AbilityType, Color>
        {
            [AbilityType.Locked] = Color.Hex(0x55615C),
            [AbilityType.None] = Color.Hex(0xF3E9D2),
            [AbilityType.MELEE] = Color.Hex(0xE5704F),
            [AbilityType.AOE] = Color.Hex(0xF2A33D),
            [AbilityType.SURVIVAL] = Color.Hex(0x79C25A),
            [AbilityType.RANGE] = Color.Hex(0x5BB7E0),
            [AbilityType.SPECIAL] = Color.Hex(0xC58BFF),
            [AbilityType.ACTIVE] = Color.Hex(0xFFD24A),
        }),
        animalXPColor = Color.Hex(0x9BDB5B),
        _spiritBackground = Color.Hex(0x2D4F6E),
        _onlineStatus = Color.Hex(0x6FD36B),
        _offlineStatus = Color.Hex(0x7D8783),
    };

    /// <summary>
    /// The numbers grow as the names get slower, from 0.1 for VeryFast to 1 for VerySlow, so they
    /// work as durations and not as rates: a larger value makes a tween take longer.
    /// </summary>
    public static GeneralTweenValues Speeds() => new()
    {
        _tweenSpeeds = new(new Dictionary<TweenSpeeds, float>
        {
            [TweenSpeeds.VeryFast] = 0.1f,
            [TweenSpeeds.Fast] = 0.2f,
            [TweenSpeeds.Medium] = 0.35f,
            [TweenSpeeds.Slow] = 0.6f,
            [TweenSpeeds.VerySlow] = 1f,
        }),
    };
}
