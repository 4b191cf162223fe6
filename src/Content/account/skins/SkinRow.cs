/*
 * Holds one authored skin and copies it onto a runtime skin object. Dress sets the shared fields,
 * calling Coat for the colours and pattern and BreedingCost for the resources. SkinIndexContent
 * uses it for animal skins and SpiritSkinContent for spirits, which then replaces the name,
 * display name and flight flag, so Dress must run before those changes.
 */
namespace Pellomar.Content.Account;

/// <summary>One skin as authored: its shop name, rarity, palette (back, flank, belly, socks, tip), pattern and marking colour.</summary>
public sealed record SkinRow(
    string Display, Rarity Rarity, int Back, int Flank, int Belly, int Socks, int Tip, CoatPattern Pattern, int Marking, bool Chests = false)
{
    /// <summary>
    /// The frequency test relies on Rarity being declared in ascending order. Mythic and above
    /// start from 11 and the rest from 8, then the type's fineness scales it: a fineness of 0.5
    /// would give 5.5 or 4.
    /// </summary>
    public Coat Coat(string name, AnimalTypes type) =>
        new(name, Color.Hex(Back), Color.Hex(Flank), Color.Hex(Belly), Color.Hex(Socks), Color.Hex(Tip))
        {
            Pattern = Pattern,
            Marking = Color.Hex(Marking),
            Plumage = AnimalCoats.Plumage(Back, Socks),
            Frequency = (Rarity >= Rarity.Mythic ? 11 : 8) * AnimalCoats.Fineness(type),
        };

    /// <summary>Fills the fields that every skin class shares.</summary>
    public T Dress<T>(T skin, AnimalTypes type, string member) where T : Skin
    {
        skin.name = $"{type}_{member}";
        skin.skinDisplayName = Display;
        skin.animalType = type;
        skin.rarity = Rarity;
        // Needs skin.name, set above, because the coat takes the same name.
        skin.coat = Coat(skin.name, type);
        skin._availableInChests = Chests;
        skin.canFly = type == AnimalTypes.Dragon;
        skin.emissionCol = Color.Hex(Marking);
        skin.pulseEmission = Pattern == CoatPattern.Runes;
        skin.timeOfDay = Pattern == CoatPattern.Runes ? 0.85f : 0.5f;
        skin.minBreedingCost = BreedingCost(Rarity);
        // Spirit skins are left out even at Fantasy, as the Ethereal look is; other Fantasy skins
        // get all three effects in their marking colour.
        if (Rarity == Rarity.Fantasy && skin is not SpiritSkin)
            skin.skinParticles =
            [
                new EffectsInfo { effect = SkinParticles.RunningSparks(Color.Hex(Marking)), particleSpawn = ParticleSpawnPositions.Running },
                new EffectsInfo { effect = SkinParticles.HeadMotes(Color.Hex(Marking)), particleSpawn = ParticleSpawnPositions.head },
                new EffectsInfo { effect = SkinParticles.PawGlints(Color.Hex(Marking)), particleSpawn = ParticleSpawnPositions.feet },
            ];
        return skin;
    }

    /// <summary>
    /// Returns a new list on each call, so no two skins share one. The last arm serves Fantasy and
    /// would also catch any rarity added later.
    /// </summary>
    private static List<ResourceNames> BreedingCost(Rarity rarity) => rarity switch
    {
        Rarity.Common => [ResourceNames.Resource_Herb, ResourceNames.Resource_Water],
        Rarity.Rare => [ResourceNames.Resource_Herb, ResourceNames.Resource_Bone, ResourceNames.Resource_Water],
        Rarity.Mythic => [ResourceNames.Resource_Bone, ResourceNames.Resource_Wood, ResourceNames.Resource_Scent, ResourceNames.Resource_Ruby_Orb_1],
        _ => [ResourceNames.Resource_Scent, ResourceNames.Resource_Sapphire_Orb_3, ResourceNames.Resource_Emerald_Orb_4],
    };
}
