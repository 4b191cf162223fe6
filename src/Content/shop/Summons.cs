namespace Pellomar.Content.Shop;

/// <summary>
/// The summons the shop sells, in the order it lists them: the rotating summons of several animals (one of them on show
/// in each two-day rotation), the mystical summon of each of the wolf, fox, bear and wild cat, a free daily wolf summon,
/// the winged summon, the dragons' summon, and two summons of spirits.
/// </summary>
public static class Summons
{
    public static GachaScriptablesList Build() => new()
    {
        name = nameof(GachaScriptablesList),
        Summons =
        [
            Summon("Summon_Wild", "Wild Summon", 100, CrystalBackground.None, SummonBackground.None, "Any animal of the wild.",
                (Collection(AnimalTypes.Any, Rarity.Common), 70), (Collection(AnimalTypes.Any, Rarity.Rare), 22), (Collection(AnimalTypes.Any, Rarity.Mythic), 7), (Collection(AnimalTypes.Any, Rarity.Fantasy), 1)),
            Summon("Summon_Night", "Night Hunters", 150, CrystalBackground.Night, SummonBackground.Night, "Wolves and cougars that hunt by moonlight.",
                (Collection(AnimalTypes.Wolf, Rarity.Rare), 35), (Collection(AnimalTypes.Cougar, Rarity.Rare), 35), (Collection(AnimalTypes.Wolf, Rarity.Mythic), 12),
                (Collection(AnimalTypes.Cougar, Rarity.Mythic), 12), (Collection(AnimalTypes.Wolf, Rarity.Fantasy), 3), (Collection(AnimalTypes.Cougar, Rarity.Fantasy), 3)),
            Summon("Summon_Frost", "Frost Summon", 150, CrystalBackground.Ice, SummonBackground.Ice, "Coats for the snow: wolf, fox and bear.",
                (Collection(AnimalTypes.Wolf, Rarity.Rare), 25), (Collection(AnimalTypes.Fox, Rarity.Rare), 25), (Collection(AnimalTypes.Bear, Rarity.Rare), 25),
                (Collection(AnimalTypes.Fox, Rarity.Mythic), 10), (Collection(AnimalTypes.Bear, Rarity.Mythic), 10), (Skin(ScriptableSkinIndex.Instance.GetSkin(AllBearSkins.Frozen)), 5)),
            Summon("Summon_Fire", "Fire Summon", 150, CrystalBackground.Fire, SummonBackground.Fire, "Burning coats of the volcano's slopes.",
                (Collection(AnimalTypes.Bear, Rarity.Rare), 30), (Collection(AnimalTypes.Dragon, Rarity.Rare), 30), (Collection(AnimalTypes.Dragon, Rarity.Mythic), 25),
                (Skin(ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.Fire)), 8), (Skin(ScriptableSkinIndex.Instance.GetSkin(AllBearSkins.Molten)), 7)),
            Mystical(AnimalTypes.Wolf, ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.Umbrea), ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.Nimubs)),
            Mystical(AnimalTypes.Fox, ScriptableSkinIndex.Instance.GetSkin(AllFoxSkins.Embellished), ScriptableSkinIndex.Instance.GetSkin(AllFoxSkins.Monarch)),
            Mystical(AnimalTypes.Bear, ScriptableSkinIndex.Instance.GetSkin(AllBearSkins.Golden), ScriptableSkinIndex.Instance.GetSkin(AllBearSkins.Spirit)),
            Mystical(AnimalTypes.Cougar, ScriptableSkinIndex.Instance.GetSkin(AllCougarSkins.Celestial), ScriptableSkinIndex.Instance.GetSkin(AllCougarSkins.King)),
            Daily(),
            Winged(),
            Dragons(),
            Spirits("Summon_Spirits_Meadow", "Meadow Spirits", MeadowSpiritsPrice, CrystalBackground.SpiritWolf, SummonBackground.SpiritWolf,
                SpiritSkins.RabbitElixir, SpiritSkins.RabbitEthereal, SpiritSkins.DeerCloud, SpiritSkins.DeerEthereal, SpiritSkins.BoarEmber, SpiritSkins.HorseNatural),
            WildCatSpirits(Spirits("Summon_Spirits_Sky", "Sky Spirits", SkySpiritsPrice, CrystalBackground.SpiritCougar, SummonBackground.SpiritCougar,
                SpiritSkins.EagleElixir, SpiritSkins.EagleEthereal, SpiritSkins.OwlElixir, SpiritSkins.RavenEthereal, SpiritSkins.DoveEthereal, SpiritSkins.GriffinElixir)),
        ],
    };

    /// <summary>The catalog ids and prices of every summon, for the backend's seed.</summary>
    public static IEnumerable<(string Id, string Title, int Price)> Listing() =>
    [
        ("Summon_Daily", "Daily Wolf Summon", 0), ("Summon_Wild", "Wild Summon", 100), ("Summon_Night", "Night Hunters", 150),
        ("Summon_Frost", "Frost Summon", 150), ("Summon_Fire", "Fire Summon", 150), ("Summon_Mystical_Wolf", "Mystical Wolf Summon", 250),
        ("Summon_Mystical_Fox", "Mystical Fox Summon", 250), ("Summon_Mystical_Bear", "Mystical Bear Summon", 250),
        ("Summon_Mystical_Cougar", "Mystical Wild Cat Summon", 250), ("Summon_Winged", WingedTitle, 300), ("Summon_Dragon", "Dragon Hoard Summon", 350),
        ("Summon_Spirits_Meadow", "Meadow Spirits", MeadowSpiritsPrice), ("Summon_Spirits_Sky", "Sky Spirits", SkySpiritsPrice),
    ];

    public const string WingedTitle = "Winged Skin Summon";

    /// <summary>
    /// The spirit summons are priced for a player who has bought no moonstones: the tutorial's gift with the start's own buys
    /// the first spirit, and a week of the pass the next ones.
    /// </summary>
    public const int MeadowSpiritsPrice = 100, SkySpiritsPrice = 150;

    /// <summary>
    /// The one free summon, a wolf a day. It stands in the featured list's wolf place, after the mystical wolf, so that a
    /// wolf finds it first; the mystical wolf stays on the wolf list.
    /// </summary>
    private static SummonScriptable Daily() =>
        Summon("Summon_Daily", "Daily Wolf Summon", 0, CrystalBackground.Mystical, SummonBackground.Nature, "One free wolf every day.",
            (Collection(AnimalTypes.Wolf, Rarity.Common), 80), (Collection(AnimalTypes.Wolf, Rarity.Rare), 18), (Collection(AnimalTypes.Wolf, Rarity.Mythic), 2));

    /// <summary>
    /// The winged summon: its card promises four named skins at 6% each, a rare dragon at 4% and a mythic one at 1%, and
    /// its table gives exactly that; the rest is a rare coat of the wolf, fox, bear or wild cat.
    /// </summary>
    private static SummonScriptable Winged()
    {
        var index = ScriptableSkinIndex.Instance;
        var summon = Summon("Summon_Winged", WingedTitle, 300, CrystalBackground.Winged, SummonBackground.Winged, null,
            (Skin(index.GetSkin(AllWolfSkins.ExaltedBlazing)), 6), (Skin(index.GetSkin(AllWolfSkins.ExaltedThunder)), 6),
            (Skin(index.GetSkin(AllFoxSkins.ExaltedLightning)), 6), (Skin(index.GetSkin(AllCougarSkins.Malevolent)), 6),
            (Collection(AnimalTypes.Dragon, Rarity.Rare), 4), (Collection(AnimalTypes.Dragon, Rarity.Mythic), 1),
            (Collection(AnimalTypes.Wolf, Rarity.Rare), 18), (Collection(AnimalTypes.Fox, Rarity.Rare), 18), (Collection(AnimalTypes.Bear, Rarity.Rare), 18),
            (Collection(AnimalTypes.Cougar, Rarity.Rare), 17));
        summon.UseWingedFrame = true;
        summon.Footnote = "Exalted coats and dragons, on the wing";
        return summon;
    }

    /// <summary>The dragons' own summon, for those who have the dragon's story.</summary>
    private static SummonScriptable Dragons()
    {
        var summon = Summon("Summon_Dragon", "Dragon Hoard Summon", 350, CrystalBackground.DragonSpecial, SummonBackground.Fire, "The dragons of the volcano's heart.",
            (Collection(AnimalTypes.Dragon, Rarity.Rare), 70), (Collection(AnimalTypes.Dragon, Rarity.Mythic), 30));
        summon.RequiresCharactersUnlocked = AnimalTypes.Dragon;
        return summon;
    }

    private static SpiritSummon WildCatSpirits(SpiritSummon summon)
    {
        summon.RequiresCharactersUnlocked = AnimalTypes.Cougar;
        return summon;
    }

    // The two showcase skins stand as rows of their own, so the card shows them and the chances popup names them apart.
    private static SummonScriptable Mystical(AnimalTypes animal, Skin first, Skin second)
    {
        var summon = Summon($"Summon_Mystical_{animal}", $"Mystical {animal.PrettyName()} Summon", 250, CrystalBackground.Mystical, SummonBackground.Night,
            $"Every {animal.PrettyName().ToLowerInvariant()} you have never had, until your protections run out.",
            (Collection(animal, Rarity.Rare), 60), (Collection(animal, Rarity.Mythic), 32), (Collection(animal, Rarity.Fantasy), 4), (Skin(first), 2), (Skin(second), 2));
        summon.HasDuplicateProtection = true;
        summon.Footnote = "No animal you have ever owned, while protections last";
        summon.TitleColorOverride = Color.Hex(0xE8C8FF);
        return summon;
    }

    private static SummonScriptable Summon(string id, string title, int price, CrystalBackground crystal, SummonBackground background, string? description,
        params (GachaBaseItem Item, float Weight)[] rows) =>
        Fill(new SummonScriptable(), id, title, price, crystal, background, description, rows);

    private static SpiritSummon Spirits(string id, string title, int price, CrystalBackground crystal, SummonBackground background, params SpiritSkins[] spirits) =>
        Fill(new SpiritSummon(), id, title, price, crystal, background, "A spirit form you do not have yet.",
            [.. spirits.Select(spirit => ((GachaBaseItem)Skin(SpiritManager.Get(spirit) ?? throw new KeyNotFoundException(spirit.ToString())), 1f))]);

    private static T Fill<T>(T summon, string id, string title, int price, CrystalBackground crystal, SummonBackground background, string? description,
        (GachaBaseItem Item, float Weight)[] rows) where T : SummonScriptable
    {
        summon.name = id;
        summon.CatalogItemID = id;
        summon.Title = title;
        summon.MoonstoneCost = price;
        summon.CrystalTexture = crystal;
        summon.BackgroundTexture = background;
        summon.Description = description;
        summon._items = [.. rows.Select(row => new ItemWeight { Item = row.Item, Weight = row.Weight })];
        return summon;
    }

    private static GachaAnimalCollection Collection(AnimalTypes animal, Rarity rarity) => new() { name = $"{animal} {rarity}", _animal = animal, _rarity = rarity };

    private static GachaAnimalItem Skin(Skin skin) => GachaAnimalItem.FromSkin(skin);
}
