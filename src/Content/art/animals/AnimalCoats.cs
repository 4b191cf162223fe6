namespace Pellomar.Content;

/// <summary>The palette and pattern of each species' natural coat.</summary>
public static class AnimalCoats
{
    private static Coat Coat(string name, int back, int flank, int belly, int socks, int tip, CoatPattern pattern = CoatPattern.Plain, int marking = 0) =>
        new(name, Color.Hex(back), Color.Hex(flank), Color.Hex(belly), Color.Hex(socks), Color.Hex(tip))
        {
            Pattern = pattern,
            Marking = Color.Hex(marking),
        };

    /// <summary>
    /// How many times finer than the usual an owl's spots are laid, in every coat it wears: speckles, where at the usual
    /// size its small body carried two or three large blotches.
    /// </summary>
    public const float OwlFineness = 4.25f;

    /// <summary>
    /// The wings of a coat that is not the species' own, as a skin's or a companion's: its back a little toward its socks'
    /// darker shade, which parts them from the back they lie on. A pale blue owl's are not tawny, nor a golden dragon's red.
    /// </summary>
    public static Color Plumage(int back, int socks) => Color.Lerp(Color.Hex(back), Color.Hex(socks), 0.35f);

    /// <summary>How many times finer than the usual a species' markings are laid.</summary>
    public static float Fineness(AnimalTypes type) => type == AnimalTypes.Owl ? OwlFineness : 1;

    public static Coat Natural(AnimalTypes type) => type switch
    {
        AnimalTypes.Wolf => Coat("Grey", 0x7C7F88, 0xA9ACB4, 0xEEEAE2, 0xE4DFD5, 0x2B2A2C, CoatPattern.Saddle, 0x5E6068),
        AnimalTypes.Fox => Coat("Red", 0xC8561B, 0xE0712A, 0xF6EEE2, 0x2A1C16, 0xFAF6F0),
        AnimalTypes.Bear => Coat("Brown", 0x5A3A22, 0x6E4A2C, 0x8A6444, 0x3E281A, 0x2E1E14),
        AnimalTypes.Deer => Coat("Fawn", 0x8E5A2E, 0xA96D3A, 0xF1E6D4, 0x5C3C22, 0xF6EFE4, CoatPattern.Spots, 0xE9DCC4),
        AnimalTypes.Boar => Coat("Bristle", 0x3E3028, 0x58463A, 0x6E5C4E, 0x2A201A, 0xC58E86),
        AnimalTypes.Cougar => Coat("Tawny", 0xB88B5A, 0xCFA172, 0xF1E6D6, 0xC69A6C, 0x2C2018),
        AnimalTypes.Moose => Coat("Dark", 0x3A2A1E, 0x4E3A2A, 0x6A5440, 0x8A7A64, 0x2A1E16),
        // A hare's ears are tipped black, which still marks them as a hare's from afar.
        AnimalTypes.Rabbit => Coat("Hare", 0x8C7258, 0xA48A6E, 0xF2EADF, 0xE6DCCD, 0xF8F4EE) with { SecondTip = Color.Hex(0x1E1814) },
        AnimalTypes.Raccoon => Coat("Masked", 0x6A6660, 0x8E8A84, 0xCFCAC2, 0x2C2A28, 0x1E1C1A, CoatPattern.Plain, 0x24221F) with
        {
            Mask = Color.Hex(0x161412),
            MaskEdge = Color.Hex(0xEEEAE2),
            Rings = 5,
        },
        AnimalTypes.Tiger => Coat("Striped", 0xD9741E, 0xEB8A2E, 0xF7F1E6, 0xF2E6D4, 0x1C1410, CoatPattern.Stripes, 0x1C1410) with { Rings = 6 },
        AnimalTypes.Dragon => Coat("Ember", 0x8A1E22, 0xB23A2A, 0xE8B45A, 0x5A1418, 0xF2D27A, CoatPattern.Patches, 0x6E161A),
        AnimalTypes.Rhino => Coat("Slate", 0x7A7670, 0x8E8A84, 0xA8A49C, 0x6A6660, 0x5A5650),
        AnimalTypes.Eagle => Coat("Bald", 0x4A3020, 0x5C3C26, 0x6A4A30, 0xE2B82A, 0xF8F6F0) with { Mask = Color.Hex(0xF8F6F0), MaskGrowth = 0 },
        AnimalTypes.Elephant => Coat("Grey", 0x8A8682, 0x9C9894, 0xB0ACA6, 0x7A7672, 0x6A6662),
        AnimalTypes.Magpie => Coat("Pied", 0x161A22, 0x1E2430, 0xF4F4F2, 0x161616, 0x22385A) with { Mask = Color.Hex(0xF4F4F2), MaskGrowth = 0 },
        AnimalTypes.Raven => Coat("Black", 0x121218, 0x1A1A22, 0x22222A, 0x101010, 0x2A2E3E),
        // A fruit bat's warm brown fur, paler under, between wings of dark bare skin: all as dark as the wings, it was one
        // black blot in the grass from twenty metres, its wings lost against its body.
        AnimalTypes.Bat => Coat("Dusk", 0x7A5236, 0x8A6244, 0xA07A58, 0x2A1E1E, 0x2E2220),
        AnimalTypes.Horse => Coat("Bay", 0x6A3A1E, 0x844A26, 0x9A6036, 0x1E1612, 0x1A1410),
        AnimalTypes.Owl => Coat("Barn", 0xB08A5A, 0xC9A26E, 0xF6EEE0, 0xE8DCC8, 0x6A5034, CoatPattern.Spots, 0x7A5C3A) with { Frequency = 8 * OwlFineness },
        AnimalTypes.Dove => Coat("White", 0xD8D6D4, 0xE6E4E2, 0xF4F2F0, 0xC77A6A, 0xB8B6B4),
        AnimalTypes.Kangaroo => Coat("Grey", 0x8E7560, 0xA88C74, 0xE6DACA, 0x6A5646, 0x3A2E24),
        AnimalTypes.Buffalo => Coat("Bison", 0x3A2618, 0x4E3422, 0x5E4430, 0x2A1C14, 0x2A1C14),
        AnimalTypes.Camel => Coat("Sand", 0xC8A06A, 0xD6B07A, 0xE8D2AE, 0xB8905E, 0x8A6A44),
        AnimalTypes.RabbitBoss => Coat("Moon", 0xD8D4CE, 0xE6E2DC, 0xF6F2EC, 0xC8C0B8, 0xE86A8A, CoatPattern.Runes, 0x7AD8FF),
        AnimalTypes.Griffin => Coat("Gold", 0xB8894A, 0xCC9E5A, 0xF2E4C8, 0x3A2A1A, 0xF4EEE0) with { Mask = Color.Hex(0xF2EADA), MaskGrowth = 0 },
        AnimalTypes.Zebra => Coat("Zebra", 0xF2F0EC, 0xF6F4F0, 0xFAF8F4, 0xF2F0EC, 0x141414, CoatPattern.Stripes, 0x141414) with { LegBands = 7, Frequency = 12 },
        AnimalTypes.Hyena => Coat("Spotted", 0xA08A66, 0xB49C76, 0xD8C8A8, 0x5A4A36, 0x2A2018, CoatPattern.Spots, 0x3A2E22),
        AnimalTypes.Mammoth => Coat("Woolly", 0x5A3A24, 0x6E4A2E, 0x7E5A3A, 0x4A3020, 0x3A2418),
        _ => Coat("Plain", 0x8A8A8A, 0x9A9A9A, 0xC8C8C8, 0x7A7A7A, 0x5A5A5A),
    };
}
