/*
 * Supplies the dragons' shop names, rarities and coats as a constant lookup from AllDragonSkins to
 * SkinRow. The code has no logic beyond filling the dictionary, so adding a dragon takes an enum
 * value and a row, and its look follows from the values in that row. Keys are terser than shop
 * names in places: FireIce is shown as "Fire and Ice" and Forest2 as "Elder Forest", a skin
 * separate from Forest with its own rarity, pattern and colours. Code should find a dragon by key,
 * since the shown name can be reworded freely.
 */
namespace Pellomar.Content.Account;

/// <summary>Every dragon skin: its name in the shop, its rarity and its coat.</summary>
public static class DragonSkinTable
{
    /// <summary>
    /// Filled once, before the first read, and not rebuilt afterwards. Rarity and pattern are
    /// separate arguments and nothing here ties them together, yet the rows keep to a rule: a
    /// Fantasy dragon has CoatPattern.Runes and the other rarities use the remaining patterns.
    /// Golden is the one dragon that sets Chests. Its row repeats the golden bear's values, as
    /// Brown repeats the brown bear's and Goblin the goblin cat's, so a colour meant to match
    /// across animals has to be changed in each table. Lookups go by key, so the order of rows
    /// carries no meaning for them.
    /// </summary>
    public static IReadOnlyDictionary<AllDragonSkins, SkinRow> Rows { get; } = new Dictionary<AllDragonSkins, SkinRow>
    {
        [AllDragonSkins.Blue] = new("Blue", Rarity.Common, 0x2A4A8A, 0x3A62A8, 0x9AB4E0, 0x1E3466, 0x0E1A3A, CoatPattern.Plain, 0x4A74C8),
        [AllDragonSkins.Brown] = new("Brown", Rarity.Common, 0x5A3B24, 0x74502F, 0xB08A63, 0x3E2816, 0x2A1A0E, CoatPattern.Saddle, 0x4A301C),
        [AllDragonSkins.Never] = new("Never", Rarity.Common, 0x3A3A3A, 0x4E4E4E, 0x9A9A9A, 0x2A2A2A, 0x161616, CoatPattern.Spots, 0x6A6A6A),
        [AllDragonSkins.Green] = new("Green", Rarity.Common, 0x2A6A3A, 0x3A844E, 0x9AC8A4, 0x1E4E2A, 0x0E2A16, CoatPattern.Plain, 0x4A9A5E),
        [AllDragonSkins.Purple] = new("Purple", Rarity.Common, 0x5A2A7A, 0x743A98, 0xC8A0E0, 0x3E1E56, 0x20102E, CoatPattern.Plain, 0x8A4AB8),
        [AllDragonSkins.D] = new("Pale Drake", Rarity.Common, 0x6A2A2A, 0x8A3A34, 0xD8A08A, 0x4A1A1A, 0x1A0A0A, CoatPattern.Spots, 0x5A1E1E),
        [AllDragonSkins.E] = new("Storm Drake", Rarity.Common, 0x2A4A5A, 0x3A6274, 0x9AC0CC, 0x1E3440, 0x0E1A20, CoatPattern.Stripes, 0x2A5A6A),
        [AllDragonSkins.F] = new("Fallow Drake", Rarity.Common, 0x5A5A2A, 0x747436, 0xC0C08A, 0x40401E, 0x20200E, CoatPattern.Patches, 0x6A6A2A),
        [AllDragonSkins.J] = new("Shale Drake", Rarity.Rare, 0x3A2A4A, 0x4E3A62, 0xA89AC0, 0x2A1E34, 0x140E1A, CoatPattern.Spots, 0x4A3A6A),
        [AllDragonSkins.Jungle] = new("Jungle", Rarity.Rare, 0x3A5A1E, 0x4E7428, 0xA8C06A, 0x2A4214, 0x8A3A1A, CoatPattern.Stripes, 0x6A8A2A),
        [AllDragonSkins.Swarm] = new("Swarm", Rarity.Rare, 0x4A3A1A, 0x5E4A22, 0xC8A84A, 0x34280E, 0x1A1408, CoatPattern.Stripes, 0x1A1408),
        [AllDragonSkins.FireIce] = new("Fire and Ice", Rarity.Fantasy, 0x9A2E1A, 0x3A7AB8, 0xF2EDE6, 0x2A5A8A, 0xFF9A3C, CoatPattern.Runes, 0x7FD0FF),
        [AllDragonSkins.Rock] = new("Rock", Rarity.Common, 0x6A625A, 0x847A70, 0xB8AEA4, 0x4E4840, 0x2E2A26, CoatPattern.Patches, 0x5A524A),
        [AllDragonSkins.Forest] = new("Forest", Rarity.Common, 0x2E4A2A, 0x3E6238, 0x8AA884, 0x20341E, 0x6A4A2A, CoatPattern.Spots, 0x4A6A3A),
        [AllDragonSkins.Frost] = new("Frost", Rarity.Mythic, 0x8FC4DE, 0xB6DCEC, 0xEAF6FB, 0x6AA6C6, 0x2E6E96, CoatPattern.Stripes, 0x4FA8D8),
        [AllDragonSkins.Goblin] = new("Goblin", Rarity.Mythic, 0x4A6A2A, 0x5E8436, 0xA8C87A, 0x34481E, 0xE8D84A, CoatPattern.Patches, 0x2A3A16),
        [AllDragonSkins.GreenGem] = new("Green Gem", Rarity.Fantasy, 0x1A6A4A, 0x248A62, 0x7AE0B8, 0x124E36, 0x8AFFD8, CoatPattern.Runes, 0x6AFFC8),
        [AllDragonSkins.Hoad] = new("Hoad", Rarity.Rare, 0x6A4A2A, 0x84603A, 0xC8A87A, 0x4A341E, 0xE8D0A8, CoatPattern.Spots, 0x8A6A3A),
        [AllDragonSkins.Rancor] = new("Rancor", Rarity.Mythic, 0x5A1E1E, 0x742828, 0xB87A6A, 0x3E1414, 0x1A0A0A, CoatPattern.Stripes, 0x2A0E0E),
        [AllDragonSkins.Marrow] = new("Marrow", Rarity.Mythic, 0xD8CCB8, 0xE6DCCC, 0xF6F0E6, 0xB8AA94, 0x6A5E4E, CoatPattern.Stripes, 0xA89A84),
        [AllDragonSkins.Mauve] = new("Mauve", Rarity.Rare, 0x8A5A7A, 0xA47494, 0xDAC0D2, 0x6A4460, 0x3A2434, CoatPattern.Spots, 0xB88AAA),
        [AllDragonSkins.Moth] = new("Moth", Rarity.Mythic, 0x8A7A5A, 0xA49474, 0xDCD2BE, 0x6A5E44, 0xF0E6CC, CoatPattern.Patches, 0x5A4E38),
        [AllDragonSkins.Phoenix] = new("Phoenix", Rarity.Fantasy, 0xC8421A, 0xE8642A, 0xFFC87A, 0x8A2A0E, 0xFFE84A, CoatPattern.Runes, 0xFFB82A),
        [AllDragonSkins.Sludge] = new("Sludge", Rarity.Fantasy, 0x4A5A2A, 0x5E7434, 0x9AB04A, 0x34401E, 0xC8FF4A, CoatPattern.Runes, 0xB8FF3A),
        [AllDragonSkins.Umber] = new("Umber", Rarity.Common, 0x5A3E24, 0x74522F, 0xA88A66, 0x3E2A18, 0x22160C, CoatPattern.Plain, 0x4A321C),
        [AllDragonSkins.Worm] = new("Worm", Rarity.Rare, 0xA86A5A, 0xC08474, 0xE8C8BC, 0x864E40, 0x5A3026, CoatPattern.Stripes, 0x8A5446),
        [AllDragonSkins.Forest2] = new("Elder Forest", Rarity.Rare, 0x3A5A3A, 0x4E744E, 0xA8C0A8, 0x2A422A, 0xC8A84A, CoatPattern.Stripes, 0x6A8A4A),
        [AllDragonSkins.Golden] = new("Golden", Rarity.Fantasy, 0xB88A2A, 0xD4A83C, 0xF2DC8A, 0x8A6418, 0x5A400C, CoatPattern.Runes, 0xFFE27A, Chests: true),
        [AllDragonSkins.Enigma] = new("Enigma", Rarity.Fantasy, 0x2A1A3A, 0x3A2452, 0x6A5A9A, 0x1A1026, 0x4AFFE8, CoatPattern.Runes, 0x4AFFE8),
        [AllDragonSkins.Abyss] = new("Abyss", Rarity.Fantasy, 0x0E1A2A, 0x14263E, 0x2A4A6A, 0x08101A, 0x4A8AFF, CoatPattern.Runes, 0x2A6AFF),
        [AllDragonSkins.Nautical] = new("Nautical", Rarity.Mythic, 0x1E3A5A, 0x2A4E78, 0xE8E4DA, 0x14283E, 0xE8E4DA, CoatPattern.Stripes, 0xD8D0C0),
        [AllDragonSkins.Glass] = new("Glass", Rarity.Fantasy, 0x9AC8D8, 0xB8DCE8, 0xF0FAFE, 0x7AAAC0, 0xFFFFFF, CoatPattern.Runes, 0xE0F8FF),
        [AllDragonSkins.Porcelain] = new("Porcelain", Rarity.Mythic, 0xF0ECE6, 0xF6F4F0, 0xFFFFFF, 0xE2DCD2, 0x2A4A8A, CoatPattern.Patches, 0x2A4A8A),
    };
}
