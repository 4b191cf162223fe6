/*
 * Holds the wolf's fifteen abilities in a fixed table and builds from it the lists of abilities
 * the wolf can have, keyed by type. Rows says what each ability is called, how it is made and
 * which numbers it uses; Trees sends the whole table, tagged as the wolf's, to AbilityBook.Trees.
 * Short names such as Row, MELEE and Claw resolve through the static usings at the top, so
 * removing one of those breaks the table. A bare Bite is likewise an imported look handed to
 * OnHit, while the text "Bite" is an ability's name; renaming one does not touch the other.
 */
using System.Collections.Immutable;
using static Pellomar.Content.Combat.AbilityBook;
using static Pellomar.Content.Combat.AbilityLooks;
using static TovanGames.AbilityType;

namespace Pellomar.Content.Combat;

/// <summary>The wolf: a tireless pack hunter of the cold, quick bites and flurries, frost, howls that lift the pack.</summary>
public static class WolfAbilities
{
    /// <summary>
    /// A minus sign turns a buff into a hindrance: Frost Howl passes -25 and -40 for MoveSpeed and
    /// Frost Fang -20 and -35, so the second number slows more, while Pack Howl's 15 and 30 raise
    /// Damage. Savage Bite calls OnHit twice, first with Claw and a sound, then with Bite and none,
    /// which adds a second look without a second sound. Frenzy's three bites come from totalHits =
    /// 3, a single value its texts repeat in words, so change them together. Frost Fang and
    /// Hunter's Volley share AbilityShots.FrostShard, and a change to that template alters both.
    /// </summary>
    public static readonly ImmutableArray<AbilityRow> Rows =
    [
        Row(MELEE, "Bite", "Morsure", "A quick bite at your target.", "Une morsure rapide sur votre cible.", "fang",
            () => new BasicAttack().OnHit(Bite, AbilitySounds.Snap).Sounds(SpawnTiming.Start, AbilitySounds.Swipe),
            ("Cooldown", 1.2f, 0.8f), ("Damage", 100, 160)),
        Row(MELEE, "Savage Bite", "Morsure sauvage", "A deep bite that tears at your target and may leave it bleeding.",
            "Une morsure profonde qui déchire votre cible et peut la laisser saigner.", "fang",
            () => new BasicAttack { minNormTime = 0.45f }.OnHit(Claw, AbilitySounds.Snap).OnHit(Bite).Sounds(SpawnTiming.Start, AbilitySounds.Swipe)
                .With(AbilityEffects.Bleed(50, 80, 25, 40, 3)),
            ("Cooldown", 6, 4), ("Damage", 220, 400)),
        Row(MELEE, "Frenzy", "Frénésie", "Three fast bites in a row, each one feeding you.", "Trois morsures rapides d'affilée, chacune vous nourrit.", "claw",
            () => new BasicDoubleHit { totalHits = 3 }.OnHit(Bite, AbilitySounds.Snap).With(AbilityEffects.Feed(15, 30)),
            ("Cooldown", 7, 5), ("Damage", 70, 110)),
        Row(MELEE, "Pack Flurry", "Rafale de la meute", "A chain of bite, swipe and pounce. The last blow earns the rest.",
            "Un enchaînement de morsure, coup de patte et bond. Le dernier coup mérite une pause.", "paw",
            () => new RapidAttack { Animations = [1, 2, 5] }.OnHit(Claw, AbilitySounds.Swipe),
            ("Cooldown", 5, 3.5f), ("Damage", 90, 140)),

        Row(AOE, "Snapping Sweep", "Balayage mordant", "Snap at every enemy in front of you.", "Mordez chaque ennemi devant vous.", "claw",
            () => new CleaveAttack { animationIndex = 2 }.OnHit(Claw, AbilitySounds.Swipe).OnStart(Quake),
            ("Cooldown", 8, 5), ("Radius", 4, 5), ("Damage", 120, 200), ("Per Hit", 1, 1)),
        Row(AOE, "Frost Howl", "Hurlement de givre", "A howl of frost that bites every enemy around you, harder the more there are.",
            "Un hurlement glacé qui mord chaque ennemi autour de vous, plus fort s'ils sont nombreux.", "frost",
            () => new AOEAttack { instant = true }.OnStart(FrostNova, sound: AbilitySounds.Frost).OnHit(Chill).With(AbilityEffects.Buff(Effects.MoveSpeed, 2, -25, -40)),
            ("Cooldown", 12, 8), ("Radius", 5, 7), ("Damage", 90, 150), ("Per Hit", 10, 20)),
        Row(AOE, "Ice Trail", "Piste de glace", "Leave a stretch of ice behind you that bites whoever walks on it.",
            "Laissez derrière vous une bande de glace qui mord quiconque y marche.", "frost",
            () => new AoeIcePath { projectileTemplate = AbilityShots.IcePath, animationIndex = 6 }.OnHit(Chill, AbilitySounds.Frost),
            ("Cooldown", 10, 7), ("Damage", 60, 110)),

        Row(SURVIVAL, "Lick Wounds", "Lécher ses plaies", "Tend your wounds a moment at a time.", "Soignez vos blessures peu à peu.", "heart",
            () => new RegenerationSkill().OnSelf(Heal, AbilitySounds.Blessing).With(AbilityEffects.Heal(4, 7)),
            ("Ticks", 4, 6), ("Cooldown", 20, 14)),
        Row(SURVIVAL, "Pack Howl", "Hurlement de meute", "A howl that rallies every ally near you and keeps tending their wounds until they close.",
            "Un hurlement qui rallie chaque allié près de vous et soigne leurs plaies jusqu'à ce qu'elles se referment.", "wind",
            () => new AoeAlly { instant = true }.OnStart(Roar, sound: AbilitySounds.Blessing).OnSelf(Fury).With(AbilityEffects.Buff(Effects.Damage, 8, 15, 30))
                .With(AbilityEffects.Tend(1, 2)),
            ("Cooldown", 25, 18), ("Radius", 8, 12)),
        Row(SURVIVAL, "Frost Ranks", "Rangs de givre", "Ranks of frost wisps march beside you to guard you, biting whoever comes at them.",
            "Des rangs de feux de givre marchent à vos côtés pour vous garder, et mordent qui s'en approche.", "frost",
            () => new AoeHalo { projectileTemplate = AbilityShots.FrostRanks, offsetY = 0.25f }.Looks((SpawnTiming.End, ParticleSpawnPositions.chest, FrostNova)).OnHit(Chill, AbilitySounds.Frost),
            ("Cooldown", 16, 11), ("HitAmount", 8, 8), ("Damage", 60, 100), ("Duration", 8, 12)),

        Row(RANGE, "Frost Fang", "Croc de givre", "Spit a shard of ice at your target.", "Crachez un éclat de glace sur votre cible.", "frost",
            () => new ProjectileAttack { projectileTemplate = AbilityShots.FrostShard, speed = 14 }.OnHit(Chill, AbilitySounds.Frost).Sounds(SpawnTiming.Start, AbilitySounds.Whoosh)
                .With(AbilityEffects.Buff(Effects.MoveSpeed, 2, -20, -35)),
            ("Cooldown", 4, 2.5f), ("Damage", 110, 180)),
        Row(RANGE, "Hunter's Volley", "Salve du chasseur", "Loose shards of ice at several enemies in front of you.", "Lancez des éclats de glace sur plusieurs ennemis devant vous.", "star",
            () => new ProjectileVolley { projectileTemplate = AbilityShots.FrostShard, speed = 16, firingMode = ProjectileVolley.FiringMode.EveryInterval, firingInterval = 0.15f }
                .OnHit(Chill, AbilitySounds.Frost),
            ("Cooldown", 10, 7), ("Damage", 60, 100), ("ShotAmount", 3, 5)),

        Row(SPECIAL, "Moon Dash", "Course lunaire", "Run like the wind and bite everything you pass.", "Courez comme le vent et mordez tout ce que vous croisez.", "moon",
            () => new DashSkill().OnStart(Haste, ParticleSpawnPositions.feet, AbilitySounds.Whoosh).OnHit(Bite, AbilitySounds.Snap),
            ("Cooldown", 12, 8), ("Damage", 80, 140), ("Duration", 2, 3)),
        Row(SPECIAL, "Ghost Pack", "Meute fantôme", "Bite, and the ghosts of your pack bite after you while luck holds.",
            "Mordez, et les fantômes de votre meute mordent après vous tant que la chance dure.", "moon",
            () => new BasicTimeLock().OnHit(Bite, AbilitySounds.Snap).OnStart(Shadow, sound: AbilitySounds.Whoosh),
            ("Cooldown", 14, 10), ("Damage", 90, 140), ("Chance", 30, 50), ("Guaranteed", 1, 2)),
        Row(SPECIAL, "Shadow Lunge", "Bond d'ombre", "Streak to your target as a shadow and bite it; a bite from the shadows may strike deep.",
            "Filez jusqu'à votre cible comme une ombre et mordez-la ; une morsure surgie de l'ombre peut porter profond.", "moon",
            () => new BasicAttackShadowStep { teleportParticleTemplate = Shadow, speed = 20 }.OnHit(Bite, AbilitySounds.Snap).Sounds(SpawnTiming.Start, AbilitySounds.Whoosh)
                .With(AbilityEffects.Lucky(25, 40, 150, 200)),
            ("Cooldown", 9, 6), ("Damage", 150, 240)),
    ];

    /// <summary>
    /// This is a method and not a stored value, so each use asks AbilityBook.Trees for the lists
    /// again; a caller that wants to keep one set has to hold on to the result. The table it passes
    /// has four MELEE rows, three each for AOE, SURVIVAL and SPECIAL, and two for RANGE, fifteen in
    /// all. Moving an ability to another type means changing the first argument of its row, and
    /// nothing here. Rows is filled once, before its first use, and an exception while filling it
    /// would surface as a TypeInitializationException at that first use.
    /// </summary>
    public static Dictionary<AbilityType, List<Ability>> Trees() => AbilityBook.Trees(AnimalTypes.Wolf, Rows);
}
