/*
 * Defines the dragon's fifteen abilities as one table and turns that table into lists of abilities
 * keyed by type. Each entry in Rows joins a type, English and French texts, a short key such as
 * "flame", a factory and some named pairs of numbers. Control enters through Trees, which hands
 * the table and the dragon's tag to AbilityBook.Trees. The factories are lambdas, so filling the
 * table builds no ability: a template such as AbilityShots.Fireball is read only when a factory is
 * called, and each call makes a new object. The table is the only state held here, and it stays
 * fixed once filled.
 */
using System.Collections.Immutable;
using static Pellomar.Content.Combat.AbilityBook;
using static Pellomar.Content.Combat.AbilityLooks;
using static TovanGames.AbilityType;
using Pellomar.Content.Player;

namespace Pellomar.Content.Combat;

/// <summary>The dragon: fire in every form, breath, fireballs, meteors and comets, molten scales and lightning.</summary>
public static class DragonAbilities
{
    /// <summary>
    /// Cooldown pairs fall from the first number to the second and Damage pairs rise, except in
    /// Fireballs, which stays at 100, 100. Its growth sits in damageAmounts instead, 1, 1.4 and
    /// 1.8, one number for each of the three balls its texts promise, so a fourth ball means
    /// rewriting both texts. Values set in an initialiser, such as Flame Breath's range of 7, are
    /// single and have no second number to move towards. AbilityShots.Fireball serves Fireballs,
    /// Searing Beam and Ember Sentinel, so a change to that template reaches all three. In Warmth,
    /// bare Heal is the look and AbilityEffects.Heal(12, 20) the effect.
    /// </summary>
    public static readonly ImmutableArray<AbilityRow> Rows =
    [
        Row(MELEE, "Bite", "Morsure", "A scorching bite at your target.", "Une morsure brûlante sur votre cible.", "fang",
            () => new BasicAttack().OnHit(Burn, AbilitySounds.Snap).Sounds(SpawnTiming.Start, AbilitySounds.Swipe),
            ("Cooldown", 1.3f, 0.9f), ("Damage", 105, 165)),
        Row(MELEE, "Tail Cleave", "Coup de queue", "Sweep your tail through every enemy before you.", "Balayez de la queue chaque ennemi devant vous.", "claw",
            () => new CleaveAttack { animationIndex = 2, cleaveXBounds = 6 }.OnHit(Thud, AbilitySounds.Thump).OnStart(Quake),
            ("Cooldown", 7, 5), ("Radius", 4, 5.5f), ("Damage", 110, 180), ("Per Hit", 1, 1)),
        Row(MELEE, "Fire Fang", "Croc de feu", "A bite that keeps burning a while.", "Une morsure qui brûle encore un moment.", "flame",
            () => new BasicPoison().OnHit(Burn, AbilitySounds.Fire),
            ("Cooldown", 6, 4), ("Damage", 90, 130), ("DOTDamage", 25, 40), ("DOTDuration", 3, 5)),

        Row(AOE, "Fire Nova", "Nova de feu", "Burst into flame, scorching everything around you, yourself included.",
            "Embrasez-vous et brûlez tout autour de vous, vous compris.", "burst",
            () => new AOEAttackSelf { indicatorTemplate = Indicator, animationIndex = 5, minNormTime = 0.6f }.OnStart(Blast, sound: AbilitySounds.Fire).OnHit(Burn),
            ("Cooldown", 10, 7), ("Radius", 4, 6), ("Damage", 150, 240), ("Per Hit", 1, 1)),
        Row(AOE, "Ember Spiral", "Spirale de braises", "Four arms of embers curl out around you and burn whoever they touch.",
            "Quatre bras de braises s'enroulent autour de vous et brûlent qui ils touchent.", "swirl",
            () => new AoeHalo { projectileTemplate = AbilityShots.EmberSpiral, offsetY = 0.25f }.Looks((SpawnTiming.End, ParticleSpawnPositions.chest, Blast)).OnHit(Burn, AbilitySounds.Fire),
            ("Cooldown", 16, 11), ("HitAmount", 8, 8), ("Damage", 70, 110), ("Duration", 8, 12)),

        Row(SURVIVAL, "Molten Scales", "Écailles de lave", "For a while, every blow you take burns the one who struck it.",
            "Pendant un moment, chaque coup reçu brûle celui qui l'a porté.", "shield",
            () => new ReflectDamageSkill().OnStart(Fury, sound: AbilitySounds.Fire).OnHit(Burn),
            ("Cooldown", 20, 14), ("ReflectDamage", 25, 45), ("Duration", 5, 7)),
        Row(SURVIVAL, "Dragon Scales", "Écailles de dragon", "Harden your scales and swell to a greater size for a while.", "Durcissez vos écailles et grandissez un moment.", "shield",
            () => new BoosterSkill { useAnim = true, animationIndex = 5 }.OnStart(Harden, sound: AbilitySounds.Thump).With(AbilityEffects.SelfBuff(Effects.Defence, 8, 25, 45)).With(AbilityEffects.Swell(8, 15, 25)),
            ("Cooldown", 20, 14)),
        Row(SURVIVAL, "Warmth", "Chaleur", "A warm glow that tends every ally around you, and keeps warming them until their wounds close.",
            "Une douce chaleur qui soigne chaque allié autour de vous, et les réchauffe jusqu'à ce que leurs plaies se referment.", "heart",
            () => new AoeAlly { instant = true }.OnStart(Roar, sound: AbilitySounds.Blessing).OnHit(Heal).With(AbilityEffects.Heal(12, 20)).With(AbilityEffects.Tend(1, 3)),
            ("Cooldown", 24, 16), ("Radius", 8, 12)),

        Row(RANGE, "Fireballs", "Boules de feu", "Three fireballs in a row, each hotter than the last.", "Trois boules de feu d'affilée, chacune plus ardente que la précédente.", "flame",
            () => new ProjectileMultiAttack { projectileTemplate = AbilityShots.Fireball, speed = 14, damageAmounts = [1, 1.4f, 1.8f], destroyProjectileDelay = 0 }
                .OnHit(Burn, AbilitySounds.Fire).Sounds(SpawnTiming.Start, AbilitySounds.Whoosh),
            ("Cooldown", 6, 4), ("Damage", 100, 100)),
        Row(RANGE, "Comet", "Comète", "Mark your target from the sky and bring comets of ice down on it; their cold bites all around a moment later.",
            "Marquez votre cible depuis le ciel et faites-y tomber des comètes de glace ; leur froid mord tout autour un instant plus tard.", "meteor",
            () => new ProjectileComet
            {
                projectileTemplate = AbilityShots.IceComet, projectileType = ProjectileType.Directional, speed = 16,
                explosionTemplate = AbilityShots.IceBurst, skyParticle = Zap, skyParticleHeight = 10, skyParticleTimer = 2,
            }.OnHit(Chill, AbilitySounds.Frost),
            ("Cooldown", 12, 8), ("Damage", 110, 170), ("ShotAmount", 2, 4)),
        Row(RANGE, "Chain Lightning", "Éclair en chaîne", "A spark that bursts at your target and arcs to the enemies around it.",
            "Une étincelle qui éclate sur votre cible et saute sur les ennemis alentour.", "bolt",
            () => new ProjectileChainLightning { projectileTemplate = AbilityShots.BoltSpark, speed = 18, chainBolt = Bolt, FirstHitTargetParticleEffect = Zap }
                .OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 9, 6), ("Damage", 90, 140), ("MaxHits", 3, 5)),
        Row(RANGE, "Searing Beam", "Rayon ardent", "A beam of fire that burns everything in a line before you.", "Un rayon de feu qui brûle tout sur une ligne devant vous.", "burst",
            () => new ProjectileInstant { projectileTemplate = AbilityShots.Fireball, lightBeam = AbilityShots.LightBeam, destroyProjectileDelay = 0.4f }
                .OnHit(Burn, AbilitySounds.Fire).Sounds(SpawnTiming.Start, AbilitySounds.Fire),
            ("Cooldown", 14, 10), ("Damage", 130, 210)),

        Row(SPECIAL, "Flame Breath", "Souffle de feu", "Hold to breathe fire at every enemy before you.", "Maintenez pour cracher du feu sur chaque ennemi devant vous.", "flame",
            () => new FlameBreathAttack { range = 7, arc = 30 }.Looks((SpawnTiming.Start, ParticleSpawnPositions.mouth, FlameStream)).Sounds(SpawnTiming.Start, AbilitySounds.Fire)
                .Shakes(CameraShots.Rumble),
            ("Cooldown", 10, 7), ("Damage", 45, 75)),
        Row(SPECIAL, "Ember Sentinel", "Sentinelle de braise", "Set down a sentinel of embers that hurls fireballs at the enemies near it.",
            "Posez une sentinelle de braise qui lance des boules de feu sur les ennemis proches.", "totem",
            () => new SentryAbility { SentryBehaviorTemplate = AbilityStructures.Sentinel, horizontalPlacementOffset = new(0, 2), projectileTemplate = AbilityShots.Fireball, projectileSpeed = 10 }
                .OnHit(Burn, AbilitySounds.Fire).Sounds(SpawnTiming.Start, AbilitySounds.Thump),
            ("Cooldown", 20, 15), ("Attack Cooldown", 2, 1.5f), ("Number of Attacks", 3, 5), ("Attack Range", 12, 15), ("Damage", 60, 100)),
        Row(SPECIAL, "Inferno Orb", "Orbe infernal", "A great orb of fire that ploughs through several enemies.", "Un grand orbe de feu qui traverse plusieurs ennemis.", "flame",
            () => new ProjectileGiant { projectileTemplate = AbilityShots.GiantFireball, aliveTime = 4, projectileType = ProjectileType.Directional, speed = 9, fallBackToProjectileDirection = true }
                .OnHit(Burn, AbilitySounds.Fire),
            ("Cooldown", 14, 10), ("Damage", 120, 200), ("MaxHits", 2, 4)),
    ];

    /// <summary>
    /// Nothing is cached here, so every call goes through AbilityBook.Trees again with the same
    /// fifteen rows. The class name in front of the call is needed: inside this class a bare Trees
    /// means this very method, which takes no arguments, and the call with two would not compile,
    /// even though AbilityBook is imported with using static. A new ability needs no change here,
    /// since a row added to the table travels along with the rest. The tag and the table belong
    /// together; a copy of this class for another animal has to change both the tag and the rows.
    /// </summary>
    public static Dictionary<AbilityType, List<Ability>> Trees() => AbilityBook.Trees(AnimalTypes.Dragon, Rows);
}
