/*
 * Holds the bear skins as data: one row per AllBearSkins value, with nothing computed and no state
 * that changes after loading. A caller looks a skin up by its enum value and gets a SkinRow with
 * the shop name, the rarity, the coat's numbers and its pattern. The same kind of table exists for
 * the wild cats and the dragons, each keyed by its own enum, and shop names repeat between them:
 * "Snow" is also a cat and "Golden" also a dragon. A name therefore identifies a skin only
 * together with its animal.
 */
namespace Pellomar.Content.Account;

/// <summary>Every bear skin: its name in the shop, its rarity and its coat.</summary>
public static class BearSkinTable
{
    /// <summary>
    /// Built once by the type's static initialiser and then shared by all callers. Entries are set
    /// through the indexer, so a repeated key raises no error: the later row silently replaces the
    /// earlier one. A key with no row throws KeyNotFoundException when indexed, so a new enum value
    /// needs its row here before it is looked up that way. The numbers are plain integer literals
    /// told apart only by position, five before the pattern and one after, so two swapped by
    /// mistake still compile. In these rows Fantasy and CoatPattern.Runes go together: each Fantasy
    /// bear has Runes, and no other rarity does.
    /// </summary>
    public static IReadOnlyDictionary<AllBearSkins, SkinRow> Rows { get; } = new Dictionary<AllBearSkins, SkinRow>
    {
        [AllBearSkins.Black] = new("Black", Rarity.Common, 0x1E1D20, 0x2A292D, 0x3A383C, 0x141316, 0x0B0A0C, CoatPattern.Plain, 0x33323A),
        [AllBearSkins.Brown] = new("Brown", Rarity.Common, 0x5A3B24, 0x74502F, 0xB08A63, 0x3E2816, 0x2A1A0E, CoatPattern.Saddle, 0x4A301C),
        [AllBearSkins.Snow] = new("Snow", Rarity.Rare, 0xE8ECF0, 0xF4F6F8, 0xFFFFFF, 0xDDE3EA, 0x9AA6B2, CoatPattern.Plain, 0xC9D3DD),
        [AllBearSkins.Sun] = new("Sun", Rarity.Common, 0x8A5A2B, 0xA8733C, 0xE2C08A, 0x5E3C1C, 0x3A2410, CoatPattern.Saddle, 0xF2C14E),
        [AllBearSkins.Armoured] = new("Armoured", Rarity.Mythic, 0x4A4A50, 0x5E5E66, 0x8A8A92, 0x34343A, 0xC8C8D0, CoatPattern.Patches, 0xA8A8B4),
        [AllBearSkins.Asian] = new("Asian", Rarity.Common, 0x202022, 0x2B2B2E, 0x3D3D40, 0x18181A, 0xF0E6CC, CoatPattern.Saddle, 0xEDE2C4),
        [AllBearSkins.Aztec] = new("Aztec", Rarity.Mythic, 0x2A6A5A, 0x3A8A74, 0xE8D8A8, 0x1A4A3E, 0xE8A82A, CoatPattern.Stripes, 0xF2C84A),
        [AllBearSkins.Molten] = new("Molten", Rarity.Fantasy, 0x2A1A14, 0x3A241A, 0x5C3222, 0x1C110C, 0xFF7A1A, CoatPattern.Runes, 0xFF5A0A),
        [AllBearSkins.Mountain] = new("Mountain", Rarity.Common, 0x6B5B4B, 0x85735F, 0xB8A690, 0x4B3F33, 0x2F2820, CoatPattern.Saddle, 0x5A4C3E),
        [AllBearSkins.Night] = new("Night", Rarity.Mythic, 0x1B2238, 0x263052, 0x3E4A78, 0x121726, 0x9DB4FF, CoatPattern.Spots, 0x7FA0FF),
        [AllBearSkins.Panda] = new("Panda", Rarity.Rare, 0xF1EEE8, 0xF6F4EF, 0xFFFFFF, 0x151416, 0x151416, CoatPattern.Patches, 0x18171A),
        [AllBearSkins.Sloth] = new("Sloth", Rarity.Common, 0x3B2A20, 0x4C382B, 0x8A6B55, 0x2A1D15, 0xD9C7A8, CoatPattern.Saddle, 0x6E533F),
        [AllBearSkins.Spect] = new("Spect", Rarity.Rare, 0x2E2622, 0x3B312B, 0x5A4C43, 0x211B18, 0xE6D5B0, CoatPattern.Patches, 0xD8C39A),
        [AllBearSkins.Warrior] = new("Warrior", Rarity.Mythic, 0x5A2A1A, 0x743A24, 0xB07A5E, 0x3E1A10, 0xE8D8C0, CoatPattern.Stripes, 0xE0D0B8),
        [AllBearSkins.Flaming] = new("Flaming", Rarity.Fantasy, 0x3A1A10, 0x5A2614, 0x9A4A22, 0x2A120A, 0xFFB347, CoatPattern.Runes, 0xFF6A00),
        [AllBearSkins.Frozen] = new("Frozen", Rarity.Fantasy, 0xA8D8F0, 0xC8E8F8, 0xF0FAFF, 0x7FB8D8, 0x3A7AA8, CoatPattern.Runes, 0x5FC8FF, Chests: true),
        [AllBearSkins.Hunter] = new("Hunter", Rarity.Rare, 0x4A4A2A, 0x5E5E36, 0x9A9A6A, 0x34341E, 0x2A2A16, CoatPattern.Patches, 0x6A6A3A),
        [AllBearSkins.Shard] = new("Shard", Rarity.Fantasy, 0x3A4A6A, 0x4E6488, 0xA8C0E8, 0x2A3650, 0x8AE8FF, CoatPattern.Runes, 0x7AD8FF),
        [AllBearSkins.Champion] = new("Champion", Rarity.Fantasy, 0x8A1A1A, 0xA82424, 0xE8C87A, 0x5E1010, 0xF2D04A, CoatPattern.Runes, 0xF2D04A, Chests: true),
        [AllBearSkins.DarkKnight] = new("Dark Knight", Rarity.Fantasy, 0x18181E, 0x222228, 0x3A3A44, 0x101014, 0x8A3AFF, CoatPattern.Runes, 0x8A3AFF),
        [AllBearSkins.Feudal] = new("Feudal", Rarity.Mythic, 0x6A1A1A, 0x1A1A1A, 0xD8C8A8, 0x141414, 0xC8A84A, CoatPattern.Patches, 0xC8A84A),
        [AllBearSkins.Golden] = new("Golden", Rarity.Fantasy, 0xB88A2A, 0xD4A83C, 0xF2DC8A, 0x8A6418, 0x5A400C, CoatPattern.Runes, 0xFFE27A, Chests: true),
        [AllBearSkins.Mayan] = new("Mayan", Rarity.Mythic, 0x3A5A2A, 0x4E7A3A, 0xD8C89A, 0x263E1A, 0xE87A2A, CoatPattern.Stripes, 0xE8B84A),
        [AllBearSkins.Norse] = new("Norse", Rarity.Mythic, 0x6A7A8A, 0x8696A6, 0xD0D8E0, 0x4A5666, 0xC8A86A, CoatPattern.Stripes, 0xB89A5A),
        [AllBearSkins.Pathfinder] = new("Pathfinder", Rarity.Rare, 0x5A6A3A, 0x74864E, 0xC8D0A8, 0x3E4A26, 0xA86A3A, CoatPattern.Spots, 0x8A5A30),
        [AllBearSkins.Puppet] = new("Puppet", Rarity.Mythic, 0xC8A87A, 0xDCC09A, 0xF2E6D2, 0x8A6A4A, 0xA83A3A, CoatPattern.Patches, 0xA83A3A),
        [AllBearSkins.Shimazu] = new("Shimazu", Rarity.Mythic, 0x1A2A4A, 0x24385E, 0xD8D0C0, 0x121E36, 0xE8E0D0, CoatPattern.Patches, 0xC83A2A),
        [AllBearSkins.Skull] = new("Skull", Rarity.Fantasy, 0x1E1E22, 0x2A2A30, 0xE8E4DC, 0x141418, 0xF0ECE4, CoatPattern.Runes, 0xF0ECE4, Chests: true),
        [AllBearSkins.Takeda] = new("Takeda", Rarity.Mythic, 0x6F1D1B, 0x882424, 0xE8D8C0, 0x4A1010, 0x1A1A1A, CoatPattern.Patches, 0x1A1A1A),
        [AllBearSkins.Spirit] = new("Spirit", Rarity.Fantasy, 0x8AB8D8, 0xA8D0E8, 0xE8F6FF, 0x6A9AC0, 0xFFFFFF, CoatPattern.Runes, 0xC8F0FF),
        [AllBearSkins.Death] = new("Death", Rarity.Fantasy, 0x141414, 0x1E1E1E, 0x2E2E2E, 0x0A0A0A, 0x6AFF8A, CoatPattern.Runes, 0x4AFF6A, Chests: true),
        [AllBearSkins.Sky] = new("Sky", Rarity.Mythic, 0x5A8AC8, 0x7AA8DC, 0xE0EEFA, 0x3E6AA8, 0xFFFFFF, CoatPattern.Spots, 0xF0F8FF),
        [AllBearSkins.Infused] = new("Infused", Rarity.Fantasy, 0x2A1A4A, 0x3A2466, 0x7A5AA8, 0x1A1032, 0xFF4AE8, CoatPattern.Runes, 0xFF4AE8),
        [AllBearSkins.Amber] = new("Amber", Rarity.Rare, 0xA8641E, 0xC67E2E, 0xE8B878, 0x7A4614, 0x4A2A0C, CoatPattern.Saddle, 0xD89040),
        [AllBearSkins.Tawny] = new("Tawny", Rarity.Common, 0x9A6A3A, 0xB8844E, 0xE2C49A, 0x6E4A26, 0x3E2A16, CoatPattern.Saddle, 0x8A5E34),
        [AllBearSkins.Carob] = new("Carob", Rarity.Common, 0x4A3020, 0x5E3E2A, 0x9A7A5E, 0x34221A, 0x20140E, CoatPattern.Plain, 0x3E281A),
        [AllBearSkins.Mahogany] = new("Mahogany", Rarity.Common, 0x5A2418, 0x74301E, 0xB06A4E, 0x3E1810, 0x261008, CoatPattern.Saddle, 0x4A1C12),
        [AllBearSkins.Moon] = new("Moon", Rarity.Fantasy, 0x3A4466, 0x4E5A86, 0xC8D0E8, 0x2A3050, 0xF0F4FF, CoatPattern.Runes, 0xE0E8FF),
        [AllBearSkins.Skirmish] = new("Skirmish", Rarity.Rare, 0x5A4A3A, 0x74604C, 0xB8A48A, 0x3E3226, 0xA83A2A, CoatPattern.Stripes, 0x8A2A1A),
    };
}
