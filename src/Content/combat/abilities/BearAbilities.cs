/*
 * Defines the bear's fourteen abilities as a table and turns that table into ability trees. Each
 * row joins a category, a name and a description in English and French, an icon name, a factory
 * for the ability, and its stats as named pairs of values. Trees hands the whole table to
 * AbilityBook together with the bear's animal type, so a new ability needs only a new row here.
 * The factories draw on shared looks, sounds, shots and structures, so altering one of those
 * templates reaches every ability that uses it, other animals' included: AbilityShots.StoneShot
 * serves Boulder Toss here and two cougar abilities.
 */
using System.Collections.Immutable;
using static Pellomar.Content.Combat.AbilityBook;
using static Pellomar.Content.Combat.AbilityLooks;
using static TovanGames.AbilityType;
using Pellomar.Content.Player;

namespace Pellomar.Content.Combat;

/// <summary>The bear: slow and unbreakable, mauling blows, the ground itself as a weapon, and a hide that hurts back.</summary>
public static class BearAbilities
{
    /// <summary>
    /// Each factory is a lambda, so every call builds a new ability, while the array itself cannot
    /// be changed. Across the rows Cooldown falls from first value to second and Damage rises or
    /// holds: Swipe goes from 110 per 1.4 of cooldown, about 79, to 170 per 1. Crushing Blow holds
    /// Damage at 100 and gains by a shorter Charge, 1.2 to 0.8. Some tuning sits in the factory
    /// instead: Stone Ring fixes 8 rocks at radius 3.5, about 2.7 apart if evenly spaced, and Honey
    /// Stash heals through Heal(10, 18). Keep both languages in step when an ability's behaviour
    /// changes.
    /// </summary>
    public static readonly ImmutableArray<AbilityRow> Rows =
    [
        Row(MELEE, "Swipe", "Coup de patte", "A heavy swipe at your target.", "Un lourd coup de patte sur votre cible.", "claw",
            () => new BasicAttack().OnHit(Claw, AbilitySounds.Thump).Sounds(SpawnTiming.Start, AbilitySounds.Swipe),
            ("Cooldown", 1.4f, 1), ("Damage", 110, 170)),
        Row(MELEE, "Crushing Blow", "Coup écrasant", "Hold to gather your strength, let go to strike; the longer the wait, the harder the blow.",
            "Maintenez pour rassembler vos forces, relâchez pour frapper ; plus l'attente est longue, plus le coup est rude.", "paw",
            () => new BasicHeavyAttack { animationIndex = 5 }.OnHit(Thud, AbilitySounds.Thump).OnHit(Quake).Shakes(CameraShots.Slam),
            ("Cooldown", 7, 5), ("Damage", 100, 100), ("Charge", 1.2f, 0.8f)),
        Row(MELEE, "Maul", "Mutilation", "Rear up while you hold, and crash down on your target when you let go.",
            "Dressez-vous tant que vous maintenez, et abattez-vous sur votre cible en relâchant.", "paw",
            () => new HoldReleaseAttack { animationIndex = 8 }.OnHit(Thud, AbilitySounds.Thump).Shakes(CameraShots.Rumble),
            ("Cooldown", 8, 5.5f), ("Damage", 240, 400), ("Duration", 2, 2)),
        Row(MELEE, "Rending Swipe", "Coup déchirant", "Wind up, then rend your target with both paws.", "Prenez votre élan, puis déchirez votre cible des deux pattes.", "claw",
            () => new DelayedBasicAttack { preAttackAnimationIndex = 5 }.OnHit(Claw, AbilitySounds.Swipe),
            ("Cooldown", 6, 4), ("Damage", 200, 330)),

        Row(AOE, "Ground Slam", "Frappe du sol", "Slam the ground, striking every enemy around you.", "Frappez le sol et touchez chaque ennemi autour de vous.", "rock",
            () => new AOEAttack { animationIndex = 5, minNormTime = 0.5f }.OnStart(Quake, sound: AbilitySounds.Rumble).OnHit(Thud).With(AbilityEffects.Daze(1, 20, 35))
                .Shakes(CameraShots.Slam),
            ("Cooldown", 10, 7), ("Radius", 4, 6), ("Damage", 120, 190), ("Per Hit", 1, 1)),
        Row(AOE, "Stone Totem", "Totem de pierre", "Raise a totem that strikes every enemy who comes near it.", "Dressez un totem qui frappe chaque ennemi qui s'en approche.", "totem",
            () => new TotemAttack { projectileTemplate = AbilityShots.Totem }.OnHit(Thud, AbilitySounds.Thump).Sounds(SpawnTiming.Start, AbilitySounds.Rumble),
            ("Cooldown", 15, 10), ("Duration", 10, 15), ("HitAmount", 4, 7), ("Damage", 80, 130)),

        Row(AOE, "Stone Ring", "Cercle de pierres", "Raise a ring of rocks around you; an enemy that runs into one is knocked senseless.",
            "Dressez un cercle de rochers autour de vous ; l'ennemi qui en heurte un reste étourdi.", "rock",
            () => new AoeRockFormation { formationObjectTemplate = [AbilityStructures.Rock], numRocks = 8, rockSpawnRadius = 3.5f, teamTarget = TEAM_TARGET.ENEMIES }
                .OnStart(Quake, sound: AbilitySounds.Rumble).OnHit(Thud).With(AbilityEffects.Daze(1, 100, 100)),
            ("Cooldown", 16, 11), ("Duration", 6, 9), ("Damage", 1, 1)),

        Row(SURVIVAL, "Thick Hide", "Cuir épais", "For a while, every blow you take hurts the one who struck it.",
            "Pendant un moment, chaque coup reçu blesse celui qui l'a porté.", "shield",
            () => new ReflectDamageSkill().OnStart(Harden, sound: AbilitySounds.Thump).OnHit(Thud),
            ("Cooldown", 20, 14), ("ReflectDamage", 20, 40), ("Duration", 5, 8)),
        Row(SURVIVAL, "Bear Roar", "Rugissement d'ours", "A roar that hardens you and shakes every enemy around you.",
            "Un rugissement qui vous endurcit et secoue chaque ennemi autour de vous.", "wind",
            () => new AOEInstantAttackWithEffects().OnStart(Roar, sound: AbilitySounds.Rumble).OnHit(Thud).With(AbilityEffects.SelfBuff(Effects.Defence, 6, 20, 40, Empower)),
            ("Cooldown", 18, 12), ("Radius", 5, 7), ("Damage", 60, 100), ("Per Hit", 1, 1)),
        Row(SURVIVAL, "Honey Stash", "Réserve de miel", "Set down a honeycomb; each ally who takes a bite is tended.",
            "Posez un rayon de miel ; chaque allié qui y goûte est soigné.", "heart",
            () => new CrystalDrop { projectileTemplate = AbilityShots.Crystal }.OnHit(Heal, AbilitySounds.Blessing).With(AbilityEffects.Heal(10, 18)),
            ("Cooldown", 25, 18), ("Duration", 12, 18), ("HitAmount", 3, 5)),

        Row(RANGE, "Boulder Toss", "Lancer de rocher", "Hurl a rock at your target.", "Lancez un rocher sur votre cible.", "rock",
            () => new ProjectileLob { projectileTemplate = AbilityShots.StoneShot, speed = 12 }.OnHit(Thud, AbilitySounds.Thump).Sounds(SpawnTiming.Start, AbilitySounds.Whoosh),
            ("Cooldown", 4, 2.8f), ("Damage", 120, 190)),
        Row(RANGE, "Rockfall", "Éboulement", "Bring boulders down on your target that roll on through everything beyond.",
            "Faites tomber sur votre cible des rochers qui roulent à travers tout ce qui suit.", "meteor",
            () => new ProjectileCometRolling { projectileTemplate = AbilityShots.Boulder, projectileType = ProjectileType.Directional, speed = 12, explosionTemplate = Quake }
                .OnHit(Thud, AbilitySounds.Thump),
            ("Cooldown", 12, 8), ("Damage", 90, 150), ("ShotAmount", 2, 3)),

        Row(SPECIAL, "Stampede", "Ruée", "Charge ahead, bowling over every enemy in your path.", "Chargez droit devant en renversant chaque ennemi sur votre route.", "paw",
            () => new DashSkill { HitDetectionRadius = 2.5f }.OnStart(Quake, ParticleSpawnPositions.feet, AbilitySounds.Rumble).OnHit(Thud, AbilitySounds.Thump),
            ("Cooldown", 14, 10), ("Damage", 110, 180), ("Duration", 2, 2.5f)),
        Row(SPECIAL, "Stone Ward", "Garde de pierres", "A square of stones turns about you and strikes whoever it touches.",
            "Un carré de pierres tourne autour de vous et frappe qui il touche.", "shield",
            () => new AoeHalo { projectileTemplate = AbilityShots.StoneWard, offsetY = 0.3f }.Looks((SpawnTiming.End, ParticleSpawnPositions.chest, Quake)).OnHit(Thud, AbilitySounds.Thump),
            ("Cooldown", 16, 11), ("HitAmount", 8, 8), ("Damage", 70, 110), ("Duration", 8, 12)),
    ];

    /// <summary>
    /// Pairs the bear's animal type with the bear's own rows; the two must match, since nothing
    /// here checks that a row belongs to the animal. The class name before Trees is needed: inside
    /// this class the bare name finds this method, which takes no arguments, before the one brought
    /// in by the static import, and the call would not compile. Nothing is cached here, so each
    /// call goes through AbilityBook again; a caller that needs the same ability objects later
    /// should hold on to the result. The dictionary is keyed by category, the first value of each
    /// row.
    /// </summary>
    public static Dictionary<AbilityType, List<Ability>> Trees() => AbilityBook.Trees(AnimalTypes.Bear, Rows);
}
