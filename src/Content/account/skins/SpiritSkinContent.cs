namespace Pellomar.Content.Account;

/// <summary>
/// The spirit skins: each is a spirit form (the first word of its name) in a look (the rest). The looks share palettes:
/// Elixir glows green and gold, Ethereal is pale and blue, Jade is stone green, Natural keeps the animal's own coat,
/// Ember, Cloud, Cosmic and Chaos look as they are named, and the ones named after a spirit of legend share a purple coat.
/// </summary>
public static class SpiritSkinContent
{
    public static IEnumerable<SpiritSkin> All() => Enum.GetValues<SpiritSkins>().Select(Build);

    public static string AssetName(SpiritSkins skin) => "Spirit_" + skin;

    public static SpiritSkin Build(SpiritSkins member)
    {
        var name = member.ToString();
        var type = Enum.GetValues<SpiritTypes>().First(spirit => spirit < SpiritTypes.Random && name.StartsWith(spirit.ToString(), StringComparison.Ordinal));
        var look = name[type.ToString().Length..];
        var (row, rim) = Look(look.Length == 0 ? "Natural" : look);
        var skin = Parted(type, row, rim);
        skin._spiritType = type;
        skin._skinType = member;
        skin._rimColor = Color.Hex(rim);
        skin._fadeAxis = FadeAxis.Y;
        // Each spirit's feet melt into the air over the lowest quarter of its body.
        skin._fadeMinMax = new(0.03f, 0.27f);
        var species = Enum.Parse<AnimalTypes>(type.ToString());
        row.Dress(skin, species, name);
        skin.canFly = AnimalMovement.Flies(species);
        skin.name = AssetName(member);
        skin.skinDisplayName = look.Length == 0 ? type.ToString() : $"{look} {type}";
        return skin;
    }

    /// <summary>
    /// A griffin's eyes and wings, and a horse's eyes, mane and tail, are dressed apart from the body: the eyes shine in the
    /// look's rim colour, the wings take its belly colour, and the hair its markings, the mane a shade lighter than the tail.
    /// </summary>
    private static SpiritSkin Parted(SpiritTypes type, SkinRow row, int rim) => type switch
    {
        SpiritTypes.Griffin => new GriffinSpiritSkin { Eyes = Picture(rim), Wings = Picture(row.Belly) },
        SpiritTypes.Horse => new HorseSpiritSkin
        {
            Eyes = Picture(rim),
            Mane = Picture(row.Marking),
            Tail = Picture(row.Marking),
            ManeTint = Color.Lerp(Color.White, Color.Hex(rim), 0.35f),
            TailTint = Color.Lerp(Color.White, Color.Hex(row.Tip), 0.35f),
        },
        _ => new SpiritSkin(),
    };

    private static Texture Picture(int hex)
    {
        var colour = Color.Hex(hex);
        return new Texture(1, 1, [(byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), 255]) { Name = $"#{hex:X6}" };
    }

    private static (SkinRow Row, int Rim) Look(string look) => look switch
    {
        "Elixir" => (new("Elixir", Rarity.Mythic, 0x2E6A3A, 0x3E8A4A, 0xA8E08A, 0x1E4A2A, 0xF2D04A, CoatPattern.Runes, 0xB8FF6A), 0xD8FF8A),
        "Ethereal" => (new("Ethereal", Rarity.Fantasy, 0xB8D8F0, 0xD0E8F8, 0xF4FAFF, 0x8AB8E0, 0xFFFFFF, CoatPattern.Runes, 0xA8E0FF), 0xE0F4FF),
        "Jade" => (new("Jade", Rarity.Rare, 0x3A7A5A, 0x4E9A74, 0xA8D8C0, 0x2A5A42, 0x1E3A2E, CoatPattern.Patches, 0x6AC89A), 0x8AF0C0),
        "Natural" => (new("Natural", Rarity.Common, 0x8A6A4A, 0xA4845E, 0xE0CCB0, 0x5E4630, 0x2E2218, CoatPattern.Saddle, 0x6A5038), 0xFFF0D8),
        // The looks named for what they are wear it: embers glow orange through a charred red hide, a cloud is soft white
        // and grey, the cosmos deep blue with pale stars, chaos black and crimson. They fell to the shared purple before.
        "Ember" => (new("Ember", Rarity.Mythic, 0x6A1A10, 0x9A2A14, 0xF0903A, 0x3A0E08, 0xFFC850, CoatPattern.Runes, 0xFF7A1E), 0xFF9A40),
        "Cloud" => (new("Cloud", Rarity.Mythic, 0xC8CED6, 0xDDE2E8, 0xF8FAFC, 0x9AA4B0, 0xFFFFFF, CoatPattern.Patches, 0xEEF2F6), 0xF4F8FF),
        "Cosmic" => (new("Cosmic", Rarity.Mythic, 0x1E1E5A, 0x2E2E7A, 0x6A5AB0, 0x12123A, 0xC8D0FF, CoatPattern.Spots, 0xE8ECFF), 0x8A9AFF),
        "Chaos" => (new("Chaos", Rarity.Mythic, 0x1E1012, 0x3A1418, 0x8A1E22, 0x120A0A, 0xE8302A, CoatPattern.Stripes, 0xD82A24), 0xFF4A3A),
        _ => (new(look, Rarity.Mythic, 0x5A3A6A, 0x744E86, 0xC0A8D8, 0x3E2A4A, 0xF2C84A, CoatPattern.Stripes, 0xE8A8FF), 0xF0D8FF),
    };
}
