/*
 * Numbers the companion skins by their place in the list, from DragonGlacier at 0. As those
 * numbers are stored, new skins belong at the end: one inserted before DragonRock would move it
 * from 8 to 9 and shift all that follow.
 */
namespace TovanGames;

/// <summary>Every companion skin, by the number its definition and rewards store.</summary>
public enum AllCompanionSkins
{
    DragonGlacier, DragonNever, DragonFireIce, DragonSwarm, DragonJungle, DragonBloodstone, DragonCinder, DragonNautical,
    DragonRock, DragonHydra, DragonSnapper, DragonTerra, BabyRhinoNatural, BabyElephantNatural, FoxCubNatural, WolfCubNatural,
    BearCubNatural, BabyKangaroo, CougarCubNatural, BatFire, BatSpectre, BatStorm, BatTwilight, BatVampire,
    BatAlbino, RavenNight, OwlSpirit, OwlForest, OwlCommon, EagleFire, EagleAztec, DoveElegant,
    DoveSun, DoveEthereal, DoveRadiant, DoveBlue, DoveCommon, RavenMehndi, EagleSteller, EagleChilean,
    EagleBald, EagleBateleur, EagleCommon, Falcon, RavenSkull, RavenMagpie, RavenCommon, DragonPorcelain,
    DragonFrost, CougarEnraged, Kimp, Snowman, EasterEgg, RabbitEaster, DoveACommon,
}
