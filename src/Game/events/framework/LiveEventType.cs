namespace TovanGames;

/// <summary>The kinds of live event; the numbers are kept in stored data and sent between clients, and Any stands for every kind.</summary>
public enum LiveEventType
{
    Any = -1,
    TreasureHunt = 0,
    DenOfEvil = 1,
    Escort = 2,
    DragonBoss = 3,
    RabbitHunt = 4,
    DragonDen = 5,
    FlyingDragonBoss = 6,
    Monolith = 7,
    MagicWolf = 8,
    RegenBoss = 9,
    TeleportingCheetah = 10,
    DualFoxes = 11,
    FlamingBear = 12,
    DamageTrailBoss = 13,
    CollectiveBoss = 14,
    SpecialFormations = 15,
    ResurrectingMobs = 16,
    ExplosiveMobsEvents = 17,
    MeteorBearEvent = 18,
    BulletHell2Boss = 19,
    TankAndSpeedy = 20,
    DualWolves = 21,
    RisingLavaEvent = 22,
    MagicWolf2 = 23,
    BulletCorridor = 24,
    SpiritHunt = 25,
}
