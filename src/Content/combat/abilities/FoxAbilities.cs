/*
 * Describes the fox's nineteen abilities as data and offers them as lists of abilities keyed by
 * type. A caller uses Trees, which passes AnimalTypes.Fox and the Rows table to AbilityBook.Trees;
 * nothing else here does any work. Each row pairs its texts and numbers with a lambda that creates
 * the ability, then chains on looks, sounds and extra effects such as Hide or Daze. Because those
 * lambdas run later than the table is filled, a mistake in a template or an effect shows when the
 * ability is built, not when Rows is first read. No order of calls is needed, as the runtime fills
 * Rows before Trees can read it.
 */
using System.Collections.Immutable;
using static Pellomar.Content.Combat.AbilityBook;
using static Pellomar.Content.Combat.AbilityLooks;
using static TovanGames.AbilityType;

namespace Pellomar.Content.Combat;

/// <summary>The fox: a trickster of shadows and foxfire, striking from hiding and leaving venom and tricks behind.</summary>
public static class FoxAbilities
{
    /// <summary>
    /// A row's type comes from its first argument, not from its place: Nip and Dodge is MELEE
    /// though it stands after Venom Cloud, an AOE row. Pairs are told apart by name, and their
    /// order varies: Venom Nip puts DOTDamage before DOTDuration, Venom Cloud the other way round.
    /// The names are plain strings, so the compiler will not catch a misspelt one. Some numbers
    /// live outside the pairs: Vanish lists only Cooldown, and its other figures are in Hide(4, 7)
    /// and Untouchable(1, 2). Slip Away and Shade Step fix duration at 3 while their Hide(3, 5)
    /// carries two numbers, so tune the two together.
    /// </summary>
    public static readonly ImmutableArray<AbilityRow> Rows =
    [
        Row(MELEE, "Bite", "Morsure", "A quick bite at your target.", "Une morsure rapide sur votre cible.", "fang",
            () => new BasicAttack().OnHit(Bite, AbilitySounds.Snap).Sounds(SpawnTiming.Start, AbilitySounds.Swipe),
            ("Cooldown", 1.1f, 0.75f), ("Damage", 95, 150)),
        Row(MELEE, "Ambush", "Embuscade", "A bite from hiding. Struck from stealth, it lands its full trick.",
            "Une morsure surgie de l'ombre. Portée depuis la furtivité, elle frappe de tout son art.", "eye",
            () => new BasicSneakAttack { maxAnimationIndexExclusive = 2 }.OnHit(Claw, AbilitySounds.Snap).OnStart(Shadow).With(AbilityEffects.Daze(1.5f, 100, 100)),
            ("Cooldown", 8, 5), ("Damage", 180, 320)),
        Row(MELEE, "Venom Nip", "Morsure venimeuse", "A bite that leaves a venom working for a few seconds.",
            "Une morsure qui laisse un venin agir quelques secondes.", "drop",
            () => new BasicPoison().OnHit(VenomSplash, AbilitySounds.Hiss),
            ("Cooldown", 6, 4), ("Damage", 80, 120), ("DOTDamage", 20, 35), ("DOTDuration", 4, 6)),

        Row(AOE, "Venom Cloud", "Nuage venimeux", "Breathe out a cloud of venom that poisons every enemy around you.",
            "Soufflez un nuage de venin qui empoisonne chaque ennemi autour de vous.", "drop",
            () => new AOEPoisonDamage { aoeParticleTemplate = PoisonCloud, instant = true }.OnStart(VenomNova, sound: AbilitySounds.Hiss).OnHit(VenomSplash),
            ("Cooldown", 14, 10), ("Radius", 4, 6), ("DOTDuration", 4, 6), ("DOTDamage", 20, 35), ("Damage", 60, 100)),
        Row(MELEE, "Nip and Dodge", "Pincer et esquiver", "Flicker from foe to foe, nipping each in turn.", "Passez d'un ennemi à l'autre en un éclair, en pinçant chacun.", "swirl",
            () => new BasicFlickerAttack { teleportParticleTemplate = Shadow, speed = 22 }.OnHit(Bite, AbilitySounds.Snap),
            ("Cooldown", 9, 6), ("Damage", 80, 130), ("HitAmount", 3, 5)),

        Row(AOE, "Foxfire Ring", "Anneau de feu follet", "Wisps of foxfire circle you and burn whoever they touch.", "Des feux follets tournent autour de vous et brûlent qui les touche.", "star",
            () => new AoeHalo { projectileTemplate = AbilityShots.FoxfireRing, offsetY = 0.25f }.Looks((SpawnTiming.End, ParticleSpawnPositions.chest, Zap)).OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 14, 10), ("HitAmount", 4, 6), ("Damage", 70, 120), ("Duration", 8, 12)),
        Row(AOE, "Whirl", "Tourbillon", "Spin through the fight, biting every enemy you touch once a second.",
            "Tournoyez dans la mêlée en mordant chaque ennemi touché, une fois par seconde.", "swirl",
            () => new AOEDamageOverTime { HitDetectionRadius = 2.5f }.OnStart(Quake, sound: AbilitySounds.Whoosh).OnHit(Claw, AbilitySounds.Swipe),
            ("Cooldown", 12, 8), ("Damage", 60, 100), ("Duration", 3, 4)),

        Row(SURVIVAL, "Vanish", "Disparaître", "Fade from sight for a few seconds; for the first moment, nothing can touch you.",
            "Disparaissez de la vue quelques secondes ; au premier instant, rien ne peut vous toucher.", "eye",
            () => new BoosterSkill().OnStart(Shadow, sound: AbilitySounds.Whoosh).With(AbilityEffects.Hide(4, 7)).With(AbilityEffects.Untouchable(1, 2)),
            ("Cooldown", 18, 12)),
        Row(SURVIVAL, "Slip Away", "Filer en douce", "Slip through your foes, nipping each once as you pass.",
            "Glissez parmi vos ennemis en pinçant chacun au passage.", "wind",
            () => new StealthPassthrough { duration = 3 }.OnStart(Shadow, sound: AbilitySounds.Whoosh).OnHit(Bite).With(AbilityEffects.Hide(3, 5)),
            ("Cooldown", 14, 10), ("Damage", 70, 120)),
        Row(SURVIVAL, "Shade Step", "Pas d'ombre", "Slip through your foes, leaving venom in each one you pass.",
            "Glissez parmi vos ennemis en laissant du venin dans chacun au passage.", "moon",
            () => new StealthPassPoison { duration = 3 }.OnStart(Shadow, sound: AbilitySounds.Hiss).OnHit(VenomSplash).With(AbilityEffects.Hide(3, 5)),
            ("Cooldown", 16, 11), ("Damage", 50, 90), ("DOTDuration", 3, 5), ("DOTDamage", 15, 30)),
        Row(SURVIVAL, "Smoke Trick", "Tour de fumée", "Drop a cloud of smoke to hide in.", "Lâchez un nuage de fumée où vous cacher.", "wind",
            () => new TrapSmokeBomb { projectileTemplate = AbilityShots.Smoke }.Sounds(SpawnTiming.Start, AbilitySounds.Hiss),
            ("Cooldown", 20, 14), ("Duration", 6, 9)),

        Row(RANGE, "Foxfire", "Feu follet", "A wisp of foxfire that chases your target and leaves it smouldering.",
            "Un feu follet qui poursuit votre cible et la laisse se consumer.", "flame",
            () => new ProjectilePoison { projectileTemplate = AbilityShots.ShadowOrb, projectileType = ProjectileType.Homing, speed = 10 }.OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 4, 2.5f), ("Damage", 90, 150), ("DOTDuration", 2, 3), ("DOTDamage", 10, 20)),
        Row(RANGE, "Lucky Sparks", "Étincelles porte-bonheur", "A handful of sparks; on a lucky day, a fistful.",
            "Une poignée d'étincelles ; les jours de chance, une pleine brassée.", "star",
            () => new ProjectileJackpot { projectileTemplate = AbilityShots.Spark, speed = 12, allPercentageChances = [(10, 5), (40, 3), (100, 1)] }.OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 8, 6), ("Damage", 70, 110), ("JackpotChance", 0, 20)),
        Row(RANGE, "Bouncing Wisp", "Feu rebondissant", "A wisp that leaps on from creature to creature.", "Un feu qui bondit de créature en créature.", "burst",
            () => new BouncingProjectile { projectileTemplate = AbilityShots.BouncingOrb, speed = 12 }.OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 9, 6), ("Damage", 80, 130), ("Bounces", 2, 4)),
        Row(RANGE, "Trick Shot", "Tir rusé", "A shot from hiding; loosed from stealth, it lands its full trick.",
            "Un tir depuis l'ombre ; lancé depuis la furtivité, il frappe de tout son art.", "eye",
            () => new ProjectileSneakAttack { projectileTemplate = AbilityShots.ShadowOrb, speed = 14 }.OnHit(Zap, AbilitySounds.Crack).With(AbilityEffects.Daze(1, 100, 100)),
            ("Cooldown", 7, 5), ("Damage", 120, 200)),

        Row(SPECIAL, "Venom Dash", "Ruée venimeuse", "Prowl through your foes, poisoning each one you brush past.",
            "Rôdez parmi vos ennemis en empoisonnant chacun que vous frôlez.", "drop",
            () => new DashSkillPoison().OnStart(Shadow, ParticleSpawnPositions.feet, AbilitySounds.Whoosh).OnHit(VenomSplash, AbilitySounds.Hiss),
            ("Cooldown", 14, 10), ("Damage", 50, 90), ("DOTDuration", 3, 5), ("DOTDamage", 15, 30), ("Duration", 2.5f, 3.5f)),
        Row(SPECIAL, "Thorn Snare", "Collet d'épines", "Set a snare of thorns that strikes and poisons whoever steps in.",
            "Posez un collet d'épines qui frappe et empoisonne quiconque y met la patte.", "spikes",
            () => new TotemPoisonTrap { projectileTemplate = AbilityShots.Thorns }.OnHit(VenomSplash, AbilitySounds.Hiss),
            ("Cooldown", 14, 10), ("Duration", 10, 15), ("HitAmount", 3, 5), ("Damage", 60, 100), ("DOTDamage", 15, 25), ("DOTDuration", 3, 5)),
        Row(SPECIAL, "Spirit Lash", "Fouet spirituel", "A lash of spirit that drags your target to your feet.", "Un fouet d'esprit qui traîne votre cible à vos pieds.", "swirl",
            () => new ProjectilePull { projectileTemplate = AbilityShots.ShadowOrb, speed = 16 }.OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 12, 8), ("Damage", 50, 90)),
        Row(SPECIAL, "Toxic Breath", "Souffle toxique", "Hold to breathe venom at every enemy before you.", "Maintenez pour souffler du venin sur chaque ennemi devant vous.", "wind",
            () => new ConePoisonAttack { range = 6, arc = 35 }.Looks((SpawnTiming.Start, ParticleSpawnPositions.mouth, VenomStream)).Sounds(SpawnTiming.Start, AbilitySounds.Hiss),
            ("Cooldown", 10, 7), ("DOTDuration", 3, 5), ("DOTDamage", 20, 35)),
    ];

    /// <summary>
    /// The tag is the one thing that tells AbilityBook.Trees whose rows these are, because no row
    /// names its animal. Another animal's tag would still compile, so a slip here would show only
    /// when the game runs. The result is keyed by AbilityType, and the table supplies four rows
    /// each for MELEE, SURVIVAL, RANGE and SPECIAL and three for AOE, which gives a quick check
    /// after an edit. Rows is immutable, so a caller that adds to or removes from a returned list
    /// leaves the table as it was for the next call.
    /// </summary>
    public static Dictionary<AbilityType, List<Ability>> Trees() => AbilityBook.Trees(AnimalTypes.Fox, Rows);
}
