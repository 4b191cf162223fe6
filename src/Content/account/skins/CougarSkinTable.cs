/*
 * Maps each listed AllCougarSkins value to the fixed row that describes it, for cats of several
 * kinds, from lion and panther to lynx. The enum value is the key for code, while the first string
 * in the row is the name for the shop, and the two may differ: Linx is sold as "Lynx", Leopard2 as
 * "Snow Leopard" and KingC as "Crowned King", which keeps it apart from King. Renaming a cat in
 * the shop means changing only the string; the key stays as it is for code that refers to it, such
 * as the accessory gallery's use of KingC.
 */
namespace Pellomar.Content.Account;

/// <summary>Every wild cat skin: its name in the shop, its rarity and its coat.</summary>
public static class CougarSkinTable
{
    /// <summary>
    /// The initialiser runs once and callers share the result through a read-only interface, so a
    /// change to a cat belongs in its row here. Chests is passed by name and only where it is true;
    /// rows without it take SkinRow's default. Celestial, Forsaken, King, Malevolent, Thunder and
    /// Surging set it, all of them Fantasy, though Fantasy alone does not imply it: Radiant and
    /// KingC leave it out. Rows are copied out in full, not shared between tables: Snow has the
    /// same values as the bear of that name, so recolouring one leaves the other unchanged.
    /// </summary>
    public static IReadOnlyDictionary<AllCougarSkins, SkinRow> Rows { get; } = new Dictionary<AllCougarSkins, SkinRow>
    {
        [AllCougarSkins.Cheetah] = new("Cheetah", Rarity.Common, 0xD8A858, 0xE8C07A, 0xF6EAD2, 0xB88A40, 0x2A2018, CoatPattern.Spots, 0x2A2018),
        [AllCougarSkins.Cougar] = new("Cougar", Rarity.Common, 0xB08A5E, 0xC4A27A, 0xEEE0CC, 0x8A6A44, 0x2E2218, CoatPattern.Plain, 0x7A5A3A),
        [AllCougarSkins.Lion] = new("Lion", Rarity.Common, 0xC89A5A, 0xD8B47A, 0xF2E2C4, 0xA87A40, 0x5A3A1E, CoatPattern.Plain, 0x8A5A2A),
        [AllCougarSkins.Panther] = new("Panther", Rarity.Rare, 0x18181C, 0x222226, 0x303036, 0x101014, 0x0A0A0C, CoatPattern.Spots, 0x2A2A30),
        [AllCougarSkins.Snow] = new("Snow", Rarity.Rare, 0xE8ECF0, 0xF4F6F8, 0xFFFFFF, 0xDDE3EA, 0x9AA6B2, CoatPattern.Plain, 0xC9D3DD),
        [AllCougarSkins.Apache] = new("Apache", Rarity.Rare, 0xA8744A, 0xBE8C62, 0xE8D2B8, 0x865834, 0xE8E0D0, CoatPattern.Stripes, 0x6A3A1E),
        [AllCougarSkins.Arctic] = new("Arctic", Rarity.Rare, 0xDCE6EC, 0xEAF0F4, 0xFFFFFF, 0xC4D2DA, 0x7A8C98, CoatPattern.Spots, 0xA8B8C4),
        [AllCougarSkins.Berserker] = new("Berserker", Rarity.Mythic, 0x6A2A1E, 0x84382A, 0xC07A6A, 0x4A1C14, 0xE8E0D8, CoatPattern.Stripes, 0xE8E0D8),
        [AllCougarSkins.Bloodstone] = new("Bloodstone", Rarity.Mythic, 0x2A3A2A, 0x364A36, 0x6A8A6A, 0x1E2A1E, 0xE83A3A, CoatPattern.Spots, 0xC82A2A),
        [AllCougarSkins.Celestial] = new("Celestial", Rarity.Fantasy, 0x1E2448, 0x2A3466, 0x6A7AC8, 0x141834, 0xF0E8FF, CoatPattern.Runes, 0xE8E0FF, Chests: true),
        [AllCougarSkins.Eastern] = new("Eastern", Rarity.Rare, 0xC8783A, 0xDA9254, 0xF2DAC0, 0xA85A24, 0x1A1A1A, CoatPattern.Stripes, 0x1A1A1A),
        [AllCougarSkins.Enraged] = new("Enraged", Rarity.Fantasy, 0x5A1A1A, 0x742424, 0xB06A5E, 0x3E1010, 0xFF4A2A, CoatPattern.Runes, 0xFF4A2A),
        [AllCougarSkins.Forsaken] = new("Forsaken", Rarity.Fantasy, 0x2A2A36, 0x363646, 0x6A6A86, 0x1E1E28, 0xA8A8FF, CoatPattern.Runes, 0xA8A8FF, Chests: true),
        [AllCougarSkins.Glacier] = new("Glacier", Rarity.Mythic, 0xB8DCEC, 0xD2EAF4, 0xF6FBFD, 0x8FC0D8, 0x3F7F9F, CoatPattern.Stripes, 0x6FB6D6),
        [AllCougarSkins.Goblin] = new("Goblin", Rarity.Mythic, 0x4A6A2A, 0x5E8436, 0xA8C87A, 0x34481E, 0xE8D84A, CoatPattern.Patches, 0x2A3A16),
        [AllCougarSkins.King] = new("King", Rarity.Fantasy, 0xC8A05A, 0xDCB87A, 0xF4E6C8, 0xA87E3E, 0xF2D04A, CoatPattern.Runes, 0xF2D04A, Chests: true),
        [AllCougarSkins.Lucid] = new("Lucid", Rarity.Fantasy, 0x8AC8C0, 0xA8DCD6, 0xE8F8F6, 0x6AAAA2, 0xFFFFFF, CoatPattern.Runes, 0xC8FFF6),
        [AllCougarSkins.Magnetic] = new("Magnetic", Rarity.Fantasy, 0x4A2A5A, 0x5E3874, 0xA87AC0, 0x341E40, 0xFF4A8A, CoatPattern.Runes, 0x8AF0FF),
        [AllCougarSkins.Malevolent] = new("Malevolent", Rarity.Fantasy, 0x1E1224, 0x2A1A32, 0x4E3A5E, 0x140A18, 0xE83AFF, CoatPattern.Runes, 0xE83AFF, Chests: true),
        [AllCougarSkins.Mummified] = new("Mummified", Rarity.Mythic, 0xC8BCA0, 0xDAD0B8, 0xF2ECDE, 0xA89C80, 0x5A4E3A, CoatPattern.Stripes, 0xA89878),
        [AllCougarSkins.Radiant] = new("Radiant", Rarity.Fantasy, 0xF2E0A0, 0xFAECC0, 0xFFFFF0, 0xE0C070, 0xFFFFFF, CoatPattern.Runes, 0xFFF2A0),
        [AllCougarSkins.Remnant] = new("Remnant", Rarity.Mythic, 0x5A5048, 0x706458, 0xA89A8A, 0x443C34, 0xE8A84A, CoatPattern.Patches, 0xC88A3A),
        [AllCougarSkins.Shielded] = new("Shielded", Rarity.Mythic, 0x3A4A5A, 0x4E6074, 0xA8B8C8, 0x2A3642, 0xE8C84A, CoatPattern.Patches, 0xD8B84A),
        [AllCougarSkins.Swamp] = new("Swamp", Rarity.Rare, 0x4A5A2A, 0x5E7036, 0x9AA86A, 0x34401E, 0x2A3416, CoatPattern.Spots, 0x6A7A3A),
        [AllCougarSkins.Thunder] = new("Thunder", Rarity.Fantasy, 0x3A3E4E, 0x4E5468, 0x9AA2B8, 0x2A2E3A, 0xF2F04A, CoatPattern.Runes, 0xF2F04A, Chests: true),
        [AllCougarSkins.Tomahawk] = new("Tomahawk", Rarity.Rare, 0x8A5A3A, 0xA0704E, 0xD8BEA8, 0x6A4228, 0xC83A2A, CoatPattern.Stripes, 0xE8E0D0),
        [AllCougarSkins.Observer] = new("Observer", Rarity.Fantasy, 0x3A3A4A, 0x4A4A5E, 0x8A8AA8, 0x2A2A36, 0xFFD84A, CoatPattern.Runes, 0xFFD84A),
        [AllCougarSkins.Aquatic] = new("Aquatic", Rarity.Mythic, 0x2A6A7A, 0x3A8496, 0x9AD0DA, 0x1E4E5A, 0xE8FAFF, CoatPattern.Stripes, 0x6AD8E8),
        [AllCougarSkins.Cinder] = new("Cinder", Rarity.Fantasy, 0x3A2A24, 0x4E3830, 0x8A6A5E, 0x2A1E1A, 0xFF8A3A, CoatPattern.Runes, 0xFF6A2A),
        [AllCougarSkins.Iron] = new("Iron", Rarity.Rare, 0x5A5E64, 0x6E747A, 0xA8ACB2, 0x44484E, 0x2A2E32, CoatPattern.Patches, 0x8A8E94),
        [AllCougarSkins.Surging] = new("Surging", Rarity.Fantasy, 0x1A3A5A, 0x244E78, 0x6A9AC8, 0x12283E, 0x4AE8FF, CoatPattern.Runes, 0x4AE8FF, Chests: true),
        [AllCougarSkins.Grave] = new("Grave", Rarity.Fantasy, 0x2A2E2A, 0x363C36, 0x5E665E, 0x1E221E, 0x8AE8A8, CoatPattern.Runes, 0x8AE8A8),
        [AllCougarSkins.Jaguar] = new("Jaguar", Rarity.Rare, 0xC8923E, 0xDCAE5E, 0xF4E4C4, 0xA8742A, 0x1E1610, CoatPattern.Spots, 0x1E1610),
        [AllCougarSkins.Leopard] = new("Leopard", Rarity.Common, 0xD0A454, 0xE2BE76, 0xF6EAD0, 0xB08638, 0x241A12, CoatPattern.Spots, 0x241A12),
        [AllCougarSkins.KingC] = new("Crowned King", Rarity.Fantasy, 0xA87A3A, 0xC0944E, 0xEAD2A8, 0x86602A, 0xE8C04A, CoatPattern.Runes, 0xFFE27A),
        [AllCougarSkins.White] = new("White", Rarity.Rare, 0xECE8E0, 0xF6F3EE, 0xFFFFFF, 0xE2DDD4, 0x8C8478, CoatPattern.Spots, 0xBFB6A8),
        [AllCougarSkins.Linx] = new("Lynx", Rarity.Common, 0xA8906E, 0xBCA688, 0xEAE0D2, 0x86705A, 0x1E1814, CoatPattern.Spots, 0x5A4A3A),
        [AllCougarSkins.Leopard2] = new("Snow Leopard", Rarity.Rare, 0xB8B8B0, 0xCCCCC4, 0xF0F0EA, 0x9A9A90, 0x2A2A28, CoatPattern.Spots, 0x3A3A36),
    };
}
