using TovanGames.Companions;

namespace Pellomar.Content.Companions;

/// <summary>
/// One companion of the catalogue: its item id, skin, species, name, rarity, coat (back, flank, belly, socks, tip, pattern,
/// marking), the buffs it gives and where else it is to be had.
/// </summary>
public sealed record CompanionRow(
    string Id, AllCompanionSkins Skin, CompanionTypes Type, string Display, Rarity Rarity,
    int Back, int Flank, int Belly, int Socks, int Tip, CoatPattern Pattern, int Marking, BuffID[] Buffs)
{
    public Tier Vip { get; init; }
    public bool VipReward { get; init; }
    public bool Halloween { get; init; }
    public bool Christmas { get; init; }
    public bool Easter { get; init; }

    /// <summary>Also the companion's item id: the animals' skins already hold some of the companions' names.</summary>
    public string SkinName => Id + "_Companion";

    public Coat Coat() =>
        new(Id, Color.Hex(Back), Color.Hex(Flank), Color.Hex(Belly), Color.Hex(Socks), Color.Hex(Tip))
        {
            Pattern = Pattern,
            Marking = Color.Hex(Marking),
            Plumage = AnimalCoats.Plumage(Back, Socks),
            Frequency = (Rarity >= Rarity.Mythic ? 11 : 8) * (Type == CompanionTypes.Owl ? AnimalCoats.OwlFineness : 1),
        };

    public CompanionSkin BuildSkin() => new()
    {
        name = SkinName,
        skinDisplayName = Display,
        SkinType = Skin,
        rarity = Rarity,
        coat = Coat(),
        canFly = CompanionSpecies.Flies(Type),
        emissionCol = Color.Hex(Marking),
        pulseEmission = Pattern == CoatPattern.Runes,
        _availableInVIPRewards = VipReward,
        _availableAtHalloween = Halloween,
        _availableAtChristmas = Christmas,
        _availableAtEaster = Easter,
    };
}
