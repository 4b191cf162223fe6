/*
 * Defines the cougar's fourteen abilities as a table and hands it to AbilityBook to be made into
 * trees keyed by category. A row holds the texts in English and French, an icon name, a factory
 * and the stat pairs; the factory picks the ability class and chains on looks, sounds and extra
 * effects. What an ability does therefore comes from three places that must agree: the class and
 * its fields, the effects chained to it, and the stats beneath. Several rows share templates:
 * Quill Storm and Leap Strike both throw AbilityShots.StoneShot, and Venom Spit's shot is also
 * used by the creatures' Spit.
 */
using System.Collections.Immutable;
using static Pellomar.Content.Combat.AbilityBook;
using static Pellomar.Content.Combat.AbilityLooks;
using static TovanGames.AbilityType;

namespace Pellomar.Content.Combat;

/// <summary>The cougar: a lone ambusher, raking claws, a throat bite that bleeds, quills and storms of the high rocks.</summary>
public static class CougarAbilities
{
    /// <summary>
    /// Not every number is in the stat pairs. Prowl lists only Cooldown, its speed gain being in
    /// SelfBuff(Effects.MoveSpeed, 6, 25, 45), and Second Wind heals through Heal(5, 8): if each
    /// tick heals once, 5 ticks of 5 give 25 at the first values and 7 of 8 give 56 at the second.
    /// In Thunder Roar, HitAmount, Delay and Duration belong together: taking Delay as the wait
    /// between bolts, 4 at 1.2 and 6 at 0.8 both need 4.8, well inside the 8 and 10 of Duration.
    /// Throat Bite holds Damage at 100 and grows through its bleed and a shorter Charge.
    /// </summary>
    public static readonly ImmutableArray<AbilityRow> Rows =
    [
        Row(MELEE, "Swipe", "Coup de patte", "A swift swipe at your target.", "Un coup de patte vif sur votre cible.", "claw",
            () => new BasicAttack().OnHit(Claw, AbilitySounds.Swipe).Sounds(SpawnTiming.Start, AbilitySounds.Swipe),
            ("Cooldown", 1.1f, 0.75f), ("Damage", 100, 155)),
        Row(MELEE, "Rake", "Griffure", "Rake your target twice in a blur of claws; now and then a rake strikes deep.",
            "Griffez votre cible deux fois dans un éclair de griffes ; parfois, un coup porte profond.", "claw",
            () => new BasicDoubleHit().OnHit(Claw, AbilitySounds.Swipe).With(AbilityEffects.Lucky(20, 35, 150, 200)),
            ("Cooldown", 5, 3.5f), ("Damage", 110, 170)),
        Row(MELEE, "Throat Bite", "Morsure à la gorge", "Hold to crouch, let go to bite deep; the longer the crouch, the more it bleeds.",
            "Maintenez pour vous tapir, relâchez pour mordre profond ; plus l'attente est longue, plus la plaie saigne.", "fang",
            () => new HeavyPoisonAttack { animationIndex = 1 }.OnHit(Bite, AbilitySounds.Snap),
            ("Cooldown", 9, 6), ("Damage", 100, 100), ("Charge", 1, 0.7f), ("DOTDuration", 4, 6), ("DOTDamage", 30, 50)),

        Row(MELEE, "Pounce", "Bond", "Leap on your target from afar and rake it, leaving it bleeding.", "Bondissez de loin sur votre cible et lacérez-la, la laissant saigner.", "paw",
            () => new ShadowStrikePoison { teleportParticleTemplate = Haste, speed = 22, maxAnimationIndexExclusive = 2 }.OnHit(Claw, AbilitySounds.Swipe),
            ("Cooldown", 10, 7), ("Damage", 140, 220), ("DOTDuration", 3, 5), ("DOTDamage", 20, 35)),

        Row(AOE, "Claw Sweep", "Balayage de griffes", "Crouch, then sweep your claws through every enemy before you.",
            "Tapissez-vous, puis balayez de vos griffes chaque ennemi devant vous.", "claw",
            () => new DelayedCleaveAttack { preAttackAnimationIndex = 5, animationIndex = 2, singleTargetParticleEffect = Slash }.OnHit(Claw, AbilitySounds.Swipe),
            ("Cooldown", 9, 6), ("Radius", 4, 5), ("Damage", 130, 210), ("Per Hit", 1, 1)),

        Row(AOE, "Thunder Roar", "Rugissement du tonnerre", "Roar up a thundercloud that strikes the enemies around you, one bolt at a time.",
            "Faites naître d'un rugissement un nuage d'orage qui frappe les ennemis autour de vous, un éclair à la fois.", "bolt",
            () => new AoeRazorSkill { thunderTemplate = AbilityStructures.Thundercloud, lightningTemplate = Bolt }.OnStart(Roar, sound: AbilitySounds.Crack).OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 16, 11), ("HitAmount", 4, 6), ("Damage", 60, 100), ("Duration", 8, 10), ("Delay", 1.2f, 0.8f)),
        Row(AOE, "Storm Spokes", "Rayons d'orage", "Spokes of sparks reach out around you and sweep round, shocking whoever they touch.",
            "Des rayons d'étincelles partent de vous et tournent en foudroyant qui ils touchent.", "star",
            () => new AoeHalo { projectileTemplate = AbilityShots.StormSpokes, offsetY = 0.25f }.Looks((SpawnTiming.End, ParticleSpawnPositions.chest, Zap)).OnHit(Zap, AbilitySounds.Crack),
            ("Cooldown", 16, 11), ("HitAmount", 8, 8), ("Damage", 60, 100), ("Duration", 8, 12)),

        Row(SURVIVAL, "Prowl", "Rôder", "Move faster for a while.", "Déplacez-vous plus vite un moment.", "wind",
            () => new BoosterSkill().OnStart(Haste, sound: AbilitySounds.Whoosh).With(AbilityEffects.SelfBuff(Effects.MoveSpeed, 6, 25, 45)),
            ("Cooldown", 16, 11)),
        Row(SURVIVAL, "Thorn Hide", "Peau d'épines", "For a while, whoever strikes you is struck back and poisoned.",
            "Pendant un moment, quiconque vous frappe est frappé en retour et empoisonné.", "spikes",
            () => new ReflectPoisonSkill().OnStart(Harden, sound: AbilitySounds.Hiss).OnHit(VenomSplash),
            ("Cooldown", 20, 14), ("ReflectDamage", 15, 30), ("Duration", 5, 8), ("DOTDuration", 3, 5), ("DOTDamage", 15, 30)),
        Row(SURVIVAL, "Second Wind", "Second souffle", "Catch your breath, a little at a time.", "Reprenez votre souffle, peu à peu.", "leaf",
            () => new RegenerationSkill { timePerTick = 0.8f }.OnSelf(Heal, AbilitySounds.Blessing).With(AbilityEffects.Heal(5, 8)),
            ("Ticks", 5, 7), ("Cooldown", 22, 15)),

        Row(RANGE, "Quill Storm", "Tempête de piquants", "Loose a spray of quills at every enemy in front of you.", "Projetez une gerbe de piquants sur chaque ennemi devant vous.", "spikes",
            () => new ProjectileVolleyNonStaggered { projectileTemplate = AbilityShots.StoneShot, speed = 18 }.OnHit(Claw, AbilitySounds.Swipe),
            ("Cooldown", 10, 7), ("Damage", 60, 95), ("ShotAmount", 3, 6)),
        Row(RANGE, "Venom Spit", "Crachat venimeux", "Spit a glob of venom that bursts into a cloud at your target, poisoning the enemies around it.",
            "Crachez une boule de venin qui éclate en nuage sur votre cible et empoisonne les ennemis alentour.", "drop",
            () => new ProjectilePoisonCloud { projectileTemplate = AbilityShots.VenomSpit, speed = 14, FirstHitTargetParticleEffect = PoisonCloud }
                .OnHit(VenomSplash, AbilitySounds.Hiss),
            ("Cooldown", 6, 4), ("Damage", 80, 130), ("MaxHits", 2, 4), ("DOTDuration", 3, 5), ("DOTDamage", 15, 30)),

        Row(SPECIAL, "Leap Strike", "Frappe bondissante", "Loose a quill and leap after it onto whatever it strikes.", "Lancez un piquant et bondissez à sa suite sur ce qu'il touche.", "spikes",
            () => new ProjectileShadowStep { projectileTemplate = AbilityShots.StoneShot, speed = 18, moveSpeed = 18, teleportParticleTemplate = Haste, afterTeleportParticleTemplate = Quake }
                .OnHit(Claw, AbilitySounds.Swipe),
            ("Cooldown", 11, 8), ("Damage", 120, 190)),
        Row(SPECIAL, "Stalker's Mist", "Brume du traqueur", "A mist of venom around you that poisons every enemy inside.",
            "Une brume de venin autour de vous qui empoisonne chaque ennemi qui s'y trouve.", "drop",
            () => new AOEPoisonDamage { aoeParticleTemplate = PoisonCloud, animationIndex = 2, minNormTime = 0.4f }.OnHit(VenomSplash, AbilitySounds.Hiss),
            ("Cooldown", 16, 11), ("Radius", 4, 6), ("DOTDuration", 5, 7), ("DOTDamage", 25, 40), ("Damage", 40, 70)),
    ];

    /// <summary>
    /// Passes the table with the cougar's animal type, which must go with these rows and no other
    /// animal's. The call names AbilityBook outright because a bare Trees would find this
    /// parameterless method first, hiding the statically imported one, and fail to compile. The
    /// work is done afresh on each call, with no copy kept here, so two callers should not count on
    /// getting the same dictionary or the same abilities. To move an ability to another branch,
    /// change the category that opens its row; the dictionary's keys are of that same type, so
    /// nothing in this method needs to change.
    /// </summary>
    public static Dictionary<AbilityType, List<Ability>> Trees() => AbilityBook.Trees(AnimalTypes.Cougar, Rows);
}
