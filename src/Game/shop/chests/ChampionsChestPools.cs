using TovanGames.Companions;

namespace TovanGames.Chests;

/// <summary>The rewards that the champions chest rotates through, in the order its weekly window walks them.</summary>
public static class ChampionsChestPools
{
    /// <summary>The top prize: one a week.</summary>
    public static IEnumerable<Func<Reward>> Chase =>
    [
        () => AnimalReward.With(AllDragonSkins.Phoenix),
        () => AnimalReward.With(AllCougarSkins.Radiant),
        () => AnimalReward.With(AllDragonSkins.Umber),
        () => SpiritReward.With(SpiritSkins.GriffinElixir),
        () => AnimalReward.With(AllDragonSkins.Goblin),
        () => AnimalReward.With(AllBearSkins.Flaming),
        () => AnimalReward.With(AllDragonSkins.Moth),
    ];

    /// <summary>Rare skins, spirits and dragon companions: three a week.</summary>
    public static IEnumerable<Func<Reward>> Good =>
    [
        () => AnimalReward.With(AllWolfSkins.S),
        () => AnimalReward.With(AllFoxSkins.K),
        () => SpiritReward.With(SpiritSkins.HorseElixir),
        () => AnimalReward.With(AllBearSkins.Golden),
        () => AnimalReward.With(AllCougarSkins.Mummified),
        () => SpiritReward.With(SpiritSkins.KangarooEthereal),
        () => CompanionReward.With(AllCompanionSkins.DragonGlacier),
        () => CompanionReward.With(AllCompanionSkins.DragonNever),
        () => AnimalReward.With(AllWolfSkins.WW),
        () => AnimalReward.With(AllFoxSkins.M),
        () => SpiritReward.With(SpiritSkins.KangarooBounce),
        () => AnimalReward.With(AllBearSkins.Shard),
        () => CompanionReward.With(AllCompanionSkins.DragonJungle),
        () => AnimalReward.With(AllWolfSkins.QW),
        () => SpiritReward.With(SpiritSkins.HorseNatural),
        () => CompanionReward.With(AllCompanionSkins.DragonSwarm),
        () => SpiritReward.With(SpiritSkins.DeerTanyth),
        () => SpiritReward.With(SpiritSkins.DeerBucky),
        () => SpiritReward.With(SpiritSkins.KangarooElixir),
        () => SpiritReward.With(SpiritSkins.ElephantJade),
        () => AnimalReward.With(AllFoxSkins.KW),
        () => SpiritReward.With(SpiritSkins.DeerJade),
        () => AnimalReward.With(AllBearSkins.Pathfinder),
        () => AnimalReward.With(AllCougarSkins.Forsaken),
        () => SpiritReward.With(SpiritSkins.DeerElixir),
        () => AnimalReward.With(AllFoxSkins.RW),
        () => AnimalReward.With(AllFoxSkins.SW),
        () => SpiritReward.With(SpiritSkins.DeerEthereal),
        () => CompanionReward.With(AllCompanionSkins.DragonNautical),
        () => SpiritReward.With(SpiritSkins.DeerCloud),
        () => SpiritReward.With(SpiritSkins.ElephantEthereal),
        () => AnimalReward.With(AllBearSkins.Takeda),
        () => SpiritReward.With(SpiritSkins.RhinoPounder),
        () => AnimalReward.With(AllCougarSkins.Enraged),
        () => CompanionReward.With(AllCompanionSkins.DragonCinder),
        () => CompanionReward.With(AllCompanionSkins.DragonBloodstone),
        () => AnimalReward.With(AllCougarSkins.Remnant),
        () => SpiritReward.With(SpiritSkins.DeerCosmic),
        () => CompanionReward.With(AllCompanionSkins.DragonRock),
        () => CompanionReward.With(AllCompanionSkins.DragonTerra),
        () => AnimalReward.With(AllCougarSkins.Goblin),
        () => AnimalReward.With(AllCougarSkins.Malevolent),
        () => SpiritReward.With(SpiritSkins.ElephantElixir),
        () => CompanionReward.With(AllCompanionSkins.DragonFireIce),
        () => SpiritReward.With(SpiritSkins.ElephantSurus),
        () => CompanionReward.With(AllCompanionSkins.DragonHydra),
        () => CompanionReward.With(AllCompanionSkins.DragonSnapper),
        () => SpiritReward.With(SpiritSkins.HorseEthereal),
    ];

    /// <summary>Young companions: five a week.</summary>
    public static IEnumerable<Func<Reward>> Average =>
    [
        () => CompanionReward.With(AllCompanionSkins.BatFire),
        () => CompanionReward.With(AllCompanionSkins.BabyRhinoNatural),
        () => CompanionReward.With(AllCompanionSkins.BabyElephantNatural),
        () => CompanionReward.With(AllCompanionSkins.BatSpectre),
        () => CompanionReward.With(AllCompanionSkins.FoxCubNatural),
        () => CompanionReward.With(AllCompanionSkins.WolfCubNatural),
        () => CompanionReward.With(AllCompanionSkins.BatVampire),
        () => CompanionReward.With(AllCompanionSkins.BearCubNatural),
        () => CompanionReward.With(AllCompanionSkins.BabyKangaroo),
        () => CompanionReward.With(AllCompanionSkins.BatAlbino),
        () => CompanionReward.With(AllCompanionSkins.CougarCubNatural),
        () => CompanionReward.With(AllCompanionSkins.OwlForest),
        () => CompanionReward.With(AllCompanionSkins.BatStorm),
        () => CompanionReward.With(AllCompanionSkins.BatTwilight),
        () => CompanionReward.With(AllCompanionSkins.RavenNight),
        () => CompanionReward.With(AllCompanionSkins.OwlSpirit),
    ];
}
