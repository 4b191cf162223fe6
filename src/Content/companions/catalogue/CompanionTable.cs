/*
 * Holds the data that every companion's definition, skin and shop item is made from.
 * CompanionCatalogue.Register walks Rows to add a skin and a definition for each row, then lists
 * the definitions in the database in the same order; CatalogItems walks it again for the shop. The
 * rows hold plain values and do no work themselves: CompanionRow turns them into a coat and a
 * skin, and the catalogue into prices and colours. One edit here can therefore reach the look, the
 * price and the abilities of a companion at once. The short constants only keep each row on one
 * line.
 */
using System.Collections.Immutable;
using TovanGames.Companions;
using static TovanGames.Companions.BuffID;

namespace Pellomar.Content.Companions;

/// <summary>
/// Every companion, in the order of their skins: a companion's place here is the byte that names it to other players,
/// so a new one goes at the end. A bird's tip colour ends its tail: a bird of yellow bill and dark feet has a pale tip
/// of its plumage, or its tail ended in a yellow spot like its bill.
/// </summary>
public static class CompanionTable
{
    /// <summary>
    /// Short names for the species column; species without one, such as Rhino or Fox, are written
    /// out in full. These six are the same species that CompanionSpecies.Flies accepts, but a short
    /// name here does not make a species fly: BuildSkin asks Flies, so a new flying species must be
    /// added there too. The species also picks the template, so Falcon_T, listed as an Eagle, gets
    /// the eagle's template and flies as one. An Owl has its coat's frequency multiplied by
    /// AnimalCoats.OwlFineness, so Owl_Common comes to 8 times that figure and Owl_T to 11 times.
    /// </summary>
    private const CompanionTypes Dragon = CompanionTypes.Dragon, Eagle = CompanionTypes.Eagle, Dove = CompanionTypes.Dove,
        Bat = CompanionTypes.Bat, Raven = CompanionTypes.Raven, Owl = CompanionTypes.Owl;

    /// <summary>
    /// The letter in a row settles more than a label. Prices charges 200 moonstones or 400 battle
    /// points for C, 400 or 2500 for R, and moonstones alone for M and F, at 750 and 1250. M and F
    /// also get a coat frequency of 11 instead of 8, and fire breath in their marking colour
    /// instead of 0xFF8A2A. Both of those tests are written as at least Mythic, so they depend on
    /// the numeric order of Rarity. The rarity's name is also shown to players: an R row is
    /// described as "A rare companion."
    /// </summary>
    private const Rarity C = Rarity.Common, R = Rarity.Rare, M = Rarity.Mythic, F = Rarity.Fantasy;
    /// <summary>
    /// The pattern goes to the coat as it stands, and Runes has one more effect: BuildSkin sets
    /// pulseEmission for it alone. The emission colour is set from the marking whatever the
    /// pattern, so Kimp, with Spots, has 0xF2A83A as its emission colour but does not pulse.
    /// Pattern and rarity are chosen separately: Raven_Mehndi is Rare and has Runes, while
    /// Owl_Forest is Mythic and has Spots. Changing a row to or from Runes therefore changes
    /// whether the companion pulses, but leaves its price and coat frequency alone.
    /// </summary>
    private const CoatPattern Plain = CoatPattern.Plain, Saddle = CoatPattern.Saddle, Spots = CoatPattern.Spots,
        Stripes = CoatPattern.Stripes, Patches = CoatPattern.Patches, Runes = CoatPattern.Runes;

    /// <summary>
    /// The colours run back, flank, belly, socks, tip, then marking after the pattern. All are
    /// plain ints, so two swapped ones still compile. Each Id must be unique: it is the
    /// definition's key, and with "_Companion" added it names the skin and the shop item, so
    /// "Dragon_A" also gives "Dragon_A_Companion", and a rename changes all three. Common rows
    /// carry one buff, Rare and Mythic two, Fantasy three; nothing checks this, so keep to it by
    /// hand. The braces after a row set its VIP tier or where else it is offered; left out, those
    /// flags stay false.
    /// </summary>
    public static ImmutableArray<CompanionRow> Rows { get; } =
    [
        new("Dragon_Glacier", AllCompanionSkins.DragonGlacier, Dragon, "Glacier Dragon", M, 0x6FA8C8, 0x8CC0DA, 0xE4F2F8, 0x4A7A98, 0xFFFFFF, Stripes, 0xCFEFFF, [JumpBoost, AnimalFortune]),
        new("Dragon_A", AllCompanionSkins.DragonNever, Dragon, "Neverwing Dragon", F, 0x2A2240, 0x3C3060, 0x8A78C0, 0x1A142A, 0xE0C8FF, Runes, 0xB88CFF, [ExtraJump, JumpBoost, AnimalFortune]),
        new("Dragon_FireIce", AllCompanionSkins.DragonFireIce, Dragon, "Fire and Ice Dragon", F, 0xC8402A, 0x5A9ACC, 0xF2E2D0, 0x3A2A4A, 0xFFE08A, Patches, 0x9AE0FF, [ExtraJump, AnimalFortune, ResourceFortune]),
        new("Dragon_Swarm", AllCompanionSkins.DragonSwarm, Dragon, "Swarm Dragon", R, 0x6A7A2A, 0x8A9A3A, 0xD8D07A, 0x3A4418, 0xF2D84A, Spots, 0x2A2A10, [JumpBoost, GatherResources]),
        new("Dragon_Jungle", AllCompanionSkins.DragonJungle, Dragon, "Jungle Dragon", R, 0x2E6A3A, 0x3E8A4A, 0xC8D88A, 0x1E4A2A, 0xF2A83A, Stripes, 0x1A3A1A, [JumpBoost, ResourceFortune]),
        new("Dragon_D", AllCompanionSkins.DragonBloodstone, Dragon, "Bloodstone Dragon", M, 0x7A1A22, 0x9A2A2E, 0xD88A6A, 0x3A0C10, 0x2A0A0A, Patches, 0xE83A2A, [AnimalFortune, JumpBoost]),
        new("Dragon_F", AllCompanionSkins.DragonCinder, Dragon, "Cinder Dragon", F, 0x2A2222, 0x3A2E2A, 0xE07A2A, 0x141010, 0xFFB23A, Runes, 0xFF7A1A, [AnimalFortune, ExtraJump, GatherResources]),
        new("Dragon_Nautical", AllCompanionSkins.DragonNautical, Dragon, "Nautical Dragon", M, 0x1E5A7A, 0x2A7A9A, 0xD8E8D0, 0x123A50, 0xF2E0A0, Stripes, 0x8AE0E0, [ResourceFortune, JumpBoost]),
        new("Dragon_Rock", AllCompanionSkins.DragonRock, Dragon, "Rock Dragon", C, 0x6A625A, 0x847A70, 0xB8AC9A, 0x4A443E, 0x3A3430, Spots, 0x4A443E, [JumpBoost]),
        new("Dragon_Hydra", AllCompanionSkins.DragonHydra, Dragon, "Hydra Dragon", F, 0x1E4A3A, 0x2A6A4E, 0x9AD0A0, 0x102A22, 0xE8F27A, Runes, 0x6AF0B0, [ExtraJump, AnimalFortune, QuestEfficiency]) { Vip = Tier.Gold },
        new("Dragon_F_Snapper", AllCompanionSkins.DragonSnapper, Dragon, "Snapper Dragon", F, 0x4A5A22, 0x6A7A2E, 0xE0C87A, 0x2A3212, 0xF2703A, Patches, 0xF2A23A, [AnimalFortune, JumpBoost, ResourceFortune]),
        new("Dragon_Terra", AllCompanionSkins.DragonTerra, Dragon, "Terra Dragon", C, 0x7A5A3A, 0x94704A, 0xD8BC8A, 0x4A3422, 0x2E6A3A, Saddle, 0x3E7A3A, [JumpBoost]),
        new("BabyRhino_Common", AllCompanionSkins.BabyRhinoNatural, CompanionTypes.Rhino, "Baby Rhino", C, 0x8A847C, 0x9A948A, 0xBAB2A6, 0x6A645C, 0xE8E0D0, Plain, 0x6A645C, [ResourceFortune]),
        new("BabyElephant_Common", AllCompanionSkins.BabyElephantNatural, CompanionTypes.Elephant, "Baby Elephant", C, 0x8E8A90, 0x9E9AA0, 0xB8B2B6, 0x6E6A70, 0xF2ECE0, Plain, 0x6E6A70, [GatherResources]),
        new("FoxCub_Common", AllCompanionSkins.FoxCubNatural, CompanionTypes.Fox, "Fox Cub", C, 0xC8642A, 0xD87A3A, 0xF4E8D8, 0x3A2418, 0xFFFFFF, Saddle, 0x8A3A18, [CubTrainer]),
        new("WolfCub_Common", AllCompanionSkins.WolfCubNatural, CompanionTypes.Wolf, "Wolf Cub", C, 0x6A6258, 0x8A8276, 0xD8D0C4, 0x4A443E, 0x2A2622, Saddle, 0x4A443E, [CubTrainer]),
        new("BearCub_Common", AllCompanionSkins.BearCubNatural, CompanionTypes.Bear, "Bear Cub", C, 0x5A3A22, 0x6A4A2E, 0x8A6A4A, 0x3A2614, 0x2A1C10, Plain, 0x3A2614, [GatherResources]),
        new("BabyKangaroo_Common", AllCompanionSkins.BabyKangaroo, CompanionTypes.Kangaroo, "Baby Kangaroo", C, 0xA8744A, 0xB88A5E, 0xE8D2B4, 0x6A4A30, 0x3A2A1C, Saddle, 0x6A4A30, [JumpBoost]),
        new("BabyCougar_Common", AllCompanionSkins.CougarCubNatural, CompanionTypes.Cougar, "Cougar Cub", C, 0xB08A5A, 0xC49C6A, 0xEADCC4, 0x6A5234, 0x2A1E14, Spots, 0x6A5234, [AnimalFortune]),
        new("Bat_Fire", AllCompanionSkins.BatFire, Bat, "Fire Bat", M, 0x7A2214, 0x9A321E, 0xE07A3A, 0x3A100A, 0xFFC04A, Runes, 0xFF8A2A, [AnimalFortune, GatherResources]),
        new("Bat_Spectre", AllCompanionSkins.BatSpectre, Bat, "Spectre Bat", R, 0x8A9AAA, 0xA4B2C0, 0xDCE4EC, 0x5A6A7A, 0xE8F4FF, Plain, 0xB0E0FF, [GatherResources, QuestEfficiency]),
        new("Bat_Storm", AllCompanionSkins.BatStorm, Bat, "Storm Bat", R, 0x3A4A5E, 0x4E5E74, 0x9AAABA, 0x222C3A, 0xF2E84A, Stripes, 0xF2E84A, [GatherResources, ResourceFortune]),
        new("Bat_Twilight", AllCompanionSkins.BatTwilight, Bat, "Twilight Bat", C, 0x4A3A5A, 0x5E4A70, 0xA08AB4, 0x2A203A, 0xE8A8C8, Plain, 0x2A203A, [GatherResources]),
        new("Bat_Vampire", AllCompanionSkins.BatVampire, Bat, "Vampire Bat", M, 0x2A1418, 0x3A1C22, 0x8A2A36, 0x140A0C, 0xE83A4A, Patches, 0xE83A4A, [AnimalFortune, ExtraJump]),
        new("Bat_Albino", AllCompanionSkins.BatAlbino, Bat, "Albino Bat", R, 0xE8E0DA, 0xF2ECE6, 0xFFF8F2, 0xD8B8B8, 0xF2A8B0, Plain, 0xF2A8B0, [GatherResources, CubTrainer]),
        new("Raven_T", AllCompanionSkins.RavenNight, Raven, "Night Raven", M, 0x141824, 0x1E2434, 0x2E3650, 0x0A0C12, 0x6A7AE0, Runes, 0x8A9AFF, [GatherResources, QuestEfficiency]),
        new("Owl_T", AllCompanionSkins.OwlSpirit, Owl, "Spirit Owl", F, 0xB8D8E8, 0xD0E8F2, 0xF4FAFF, 0x8AB8D8, 0xFFFFFF, Runes, 0x9AE8FF, [GatherResources, ResourceFortune, QuestEfficiency]),
        new("Owl_Forest", AllCompanionSkins.OwlForest, Owl, "Forest Owl", M, 0x5A4A2A, 0x6E5E36, 0xC8B88A, 0x3A3018, 0x3E6A2A, Spots, 0x2E4A1E, [GatherResources, ResourceFortune]),
        new("Owl_Common", AllCompanionSkins.OwlCommon, Owl, "Barn Owl", C, 0xC89A5A, 0xD8B07A, 0xF8F0E2, 0x8A6A3A, 0xFFFFFF, Spots, 0x8A6A3A, [GatherResources]),
        new("Eagle_Fire", AllCompanionSkins.EagleFire, Eagle, "Fire Eagle", M, 0x9A2A14, 0xC04A1E, 0xF2B24A, 0x4A140A, 0xFFE07A, Runes, 0xFF9A2A, [GatherResources, AnimalFortune]),
        new("Eagle_Aztec", AllCompanionSkins.EagleAztec, Eagle, "Aztec Eagle", F, 0x1E6A5A, 0x2A8A6E, 0xF2D04A, 0x124A3E, 0xE84A2A, Stripes, 0xF2D04A, [GatherResources, AnimalFortune, QuestEfficiency]),
        new("Dove_Elegant", AllCompanionSkins.DoveElegant, Dove, "Elegant Dove", R, 0xE8E0E8, 0xF2ECF2, 0xFFFFFF, 0xC8B8D8, 0xD8A8E0, Plain, 0xC8A8E0, [QuestEfficiency, GatherResources]),
        new("Dove_Sun", AllCompanionSkins.DoveSun, Dove, "Sun Dove", M, 0xF2B23A, 0xF8CA5A, 0xFFF2C8, 0xC8822A, 0xFFFFFF, Runes, 0xFFE08A, [QuestEfficiency, ResourceFortune]),
        new("Dove_Ethereal", AllCompanionSkins.DoveEthereal, Dove, "Ethereal Dove", F, 0xC8E0F8, 0xDCECFF, 0xF8FCFF, 0x9AB8E0, 0xFFFFFF, Runes, 0xB8E8FF, [QuestEfficiency, GatherResources, ResourceFortune]) { Vip = Tier.Silver },
        new("Dove_Radiant", AllCompanionSkins.DoveRadiant, Dove, "Radiant Dove", M, 0xF2D8E8, 0xF8E8F2, 0xFFFFFF, 0xD8A8C8, 0xFFD84A, Runes, 0xFFB8E0, [QuestEfficiency, CubTrainer]),
        new("Dove_Blue", AllCompanionSkins.DoveBlue, Dove, "Blue Dove", M, 0x4A7AC8, 0x6A94D8, 0xD8E8F8, 0x2A4A8A, 0xFFFFFF, Saddle, 0x2A4A8A, [QuestEfficiency, GatherResources]),
        new("Dove_Common", AllCompanionSkins.DoveCommon, Dove, "Rock Dove", C, 0x8A8E98, 0xA4A8B0, 0xD8DAE0, 0x6A6E78, 0x4A8A7A, Saddle, 0x4A8A7A, [QuestEfficiency]),
        new("Raven_Mehndi", AllCompanionSkins.RavenMehndi, Raven, "Mehndi Raven", R, 0x2A1A14, 0x3A261C, 0x6A4A34, 0x140C0A, 0xC86A2A, Runes, 0xC86A2A, [GatherResources, ResourceFortune]),
        new("Eagle_Steller", AllCompanionSkins.EagleSteller, Eagle, "Steller's Sea Eagle", R, 0x3A2A1E, 0x4A382A, 0xF2EEE6, 0x221810, 0xF2EEE6, Patches, 0xF2EEE6, [GatherResources, AnimalFortune]),
        new("Eagle_Chilean", AllCompanionSkins.EagleChilean, Eagle, "Chilean Eagle", R, 0x4A4E5A, 0x5E6270, 0xD8D8DE, 0x2A2E38, 0xD8D8DE, Stripes, 0x2A2E38, [GatherResources, JumpBoost]),
        new("Eagle_Bald", AllCompanionSkins.EagleBald, Eagle, "Bald Eagle", R, 0x4A3422, 0x5E4430, 0xF8F4EE, 0x2A1C12, 0xFFFFFF, Saddle, 0xF8F4EE, [GatherResources, AnimalFortune]),
        new("Eagle_Bateleur", AllCompanionSkins.EagleBateleur, Eagle, "Bateleur Eagle", M, 0x1A1A1E, 0x8A5A34, 0xB8B8C0, 0x0E0E10, 0xE83A2A, Patches, 0xE83A2A, [GatherResources, ExtraJump]),
        new("Eagle_Common", AllCompanionSkins.EagleCommon, Eagle, "Golden Eagle", C, 0x6A4A2A, 0x84603A, 0xC8A06A, 0x4A3018, 0xE8C27A, Saddle, 0x4A3018, [GatherResources]),
        new("Falcon_T", AllCompanionSkins.Falcon, Eagle, "Falcon", R, 0x5A6270, 0x747C8A, 0xF2EAE0, 0x3A404A, 0xF2EAE0, Spots, 0x3A404A, [GatherResources, JumpBoost]),
        new("Raven_Skull", AllCompanionSkins.RavenSkull, Raven, "Skull Raven", M, 0x18161A, 0x242228, 0xE8E4DA, 0x0C0A0E, 0xF2F0E8, Patches, 0xE8E4DA, [AnimalFortune, GatherResources]),
        new("Raven_Magpie", AllCompanionSkins.RavenMagpie, Raven, "Magpie", C, 0x161A24, 0xF2F2F2, 0xFFFFFF, 0x0C0E14, 0x2A4A8A, Patches, 0x2A4A8A, [GatherResources]),
        new("Raven_Common", AllCompanionSkins.RavenCommon, Raven, "Raven", C, 0x18181E, 0x22222A, 0x34343E, 0x0C0C10, 0x3A3A5A, Plain, 0x3A3A5A, [GatherResources]),
        new("Dragon_Porcelain", AllCompanionSkins.DragonPorcelain, Dragon, "Porcelain Dragon", M, 0xF2F0EA, 0xFFFFFF, 0xFFFFFF, 0x2A4A9A, 0x2A4A9A, Patches, 0x2A4A9A, [JumpBoost, ResourceFortune]) { VipReward = true },
        new("Dragon_Frost", AllCompanionSkins.DragonFrost, Dragon, "Frost Dragon", F, 0x8AC8E8, 0xA8DCF2, 0xF2FAFF, 0x4A8AB8, 0xFFFFFF, Runes, 0xCFF4FF, [ExtraJump, JumpBoost, ResourceFortune]) { VipReward = true },
        new("BabyCougar_Enraged", AllCompanionSkins.CougarEnraged, CompanionTypes.Cougar, "Enraged Cougar Cub", M, 0x6A2A1A, 0x8A3A22, 0xE8A87A, 0x2A100A, 0xFF5A2A, Runes, 0xFF5A2A, [AnimalFortune, JumpBoost]),
        new("Kimp", AllCompanionSkins.Kimp, CompanionTypes.Kimp, "Kimp", M, 0x5A2A6A, 0x74388A, 0xF2A83A, 0x2A1434, 0xF2E84A, Spots, 0xF2A83A, [ExtraJump, ResourceFortune]) { Halloween = true },
        new("Snowman", AllCompanionSkins.Snowman, CompanionTypes.Snowman, "Snowman", R, 0xF4F8FF, 0xFFFFFF, 0xFFFFFF, 0xD8E4F2, 0xE8702A, Plain, 0xE83A2A, [GatherResources, CubTrainer]) { Christmas = true },
        new("EasterEgg", AllCompanionSkins.EasterEgg, CompanionTypes.EasterEgg, "Easter Egg", R, 0xF2B8D8, 0xB8E0F2, 0xF8F2C8, 0xC8E8B8, 0xF2D04A, Stripes, 0x8AC8F2, [ResourceFortune, QuestEfficiency]) { Easter = true },
        new("Rabbit_Easter", AllCompanionSkins.RabbitEaster, CompanionTypes.Rabbit, "Easter Bunny", R, 0xE8DCCC, 0xF2EAE0, 0xFFFFFF, 0xD8C4B0, 0xF2B8D8, Plain, 0xF2B8D8, [JumpBoost, CubTrainer]) { Easter = true },

        // The starter pack's own dove, a skin of its own so that the pack gives it whether or not the rock dove is owned.
        new("Dove_A_Common", AllCompanionSkins.DoveACommon, Dove, "Pearl Dove", C, 0xD8D0C8, 0xE8E2DA, 0xFAF8F4, 0xB0A89E, 0x6A9AC8, Saddle, 0x6A9AC8, [QuestEfficiency]),
    ];
}
