using System.Collections.Immutable;
using Pellomar.Content.Combat;
using Pellomar.Content.World;
using static Pellomar.Content.AI.CreatureSkills;

namespace Pellomar.Content.AI;

/// <summary>
/// The creatures of the world, zone by zone: grazing prey and a first easy fight in the start meadow, and stronger
/// fighters and packs the farther a player goes. Around the spawn and the den a new animal meets only creatures of its first
/// levels, and a herd it could not beat lives out of the target button's reach of the prey it hunts first. Each spawn point keeps its own herd and is cared for only by the players
/// inside its zone.
/// </summary>
public sealed class Creatures : IContentPack
{
    /// <summary>The first view id of the spawn points; scene views stay below a player's block of ids.</summary>
    public const int FirstViewID = 901;

    /// <summary>The first interest group; the players' own groups count down from 254.</summary>
    public const byte FirstGroup = 1;

    /// <summary>What a herd is like: how it behaves when players come near.</summary>
    public enum Kind
    {
        /// <summary>Grazes from waypoint to waypoint and runs from players that come close.</summary>
        Prey,

        /// <summary>Wanders until a player alerts it, then chases and fights.</summary>
        Fighter,

        /// <summary>A fighter three times its size that rises from the ground before it wakes.</summary>
        Giant,

        /// <summary>
        /// A fighter that comes for whoever stands in its lair, as a lesson's boss does, once it has stood a moment to be seen.
        /// </summary>
        Boss,
    }

    /// <summary>
    /// One spawn point: its name, where it lies, what lives there, how many, at what levels, over what zone, how soon a fallen
    /// one comes back, how strong its creatures are against their kind, and the abilities they use before their bite, most
    /// urgent first. A herd on ground of its own above the terrain (an island) gives the height of that ground. A giant or a boss may
    /// strike with a blow of its own in place of its kind's bite: its cooldown in seconds and its damage in percent; and it may
    /// use its skills at a share of their damage, so that the strength that gives it a long fight's health does not make every
    /// skill as much deadlier. Its creatures go from stop to stop over a share of its zone (<see cref="GrazingGround"/> for a
    /// herd, the whole of it for rabbits, which hop all over their meadow).
    /// </summary>
    public sealed record Herd(
        string Name, Vector2 At, AnimalTypes Species, Kind Kind, int Count, (int, int) Levels, float Radius, float RespawnTime = 20, float StatScaling = 0.8f,
        SpiritSkins[]? Spirits = null, ImmutableArray<Skill> Skills = default, float? Height = null, string? CreatureName = null,
        (float Cooldown, float Damage)? Blow = null, float? SkillShare = null, float Spread = GrazingGround)
    {
        public Vector3 Position => new(At.X, Height ?? WorldShape.Height(At.X, At.Y), At.Y);
    }

    /// <summary>
    /// The share of a herd's zone over which it moves from stop to stop: about a third, so that its creatures graze and walk
    /// within a few bodies of one another, and a player who comes upon a herd sees it whole. The tutorial's small rooms,
    /// whose lessons are laid out about their creatures, keep them over the whole of each zone.
    /// </summary>
    public const float GrazingGround = 0.35f;

    /// <summary>The world's herds, from the start meadow to the far reaches.</summary>
    public static ImmutableArray<Herd> Herds { get; } =
    [
        new("Meadow Rabbits", WorldPlan.Meadow + new Vector2(-16, 20), AnimalTypes.Rabbit, Kind.Prey, 4, (1, 1), 20, Spread: 1),
        new("Meadow Deer", WorldPlan.Meadow + new Vector2(22, 14), AnimalTypes.Deer, Kind.Prey, 3, (1, 2), 22),
        new("Meadow Raccoons", WorldPlan.Meadow + new Vector2(14, -24), AnimalTypes.Raccoon, Kind.Fighter, 3, (1, 1), 18, StatScaling: 0.45f),
        // Out on the meadow's far south-west, a walk beyond the den's mouth: a wolf leaving the den or just arrived meets
        // the raccoons and the rabbits first, and seeks the boars out when it is ready for them.
        new("Meadow Boars", WorldPlan.Meadow + new Vector2(-40, -40), AnimalTypes.Boar, Kind.Fighter, 2, (2, 3), 16, StatScaling: 0.65f, Skills: [Skill.Gore]),
        new("Birch Wood Foxes", WorldPlan.BirchWood + new Vector2(-6, 12), AnimalTypes.Fox, Kind.Fighter, 4, (3, 4), 24, Skills: [Skill.LickWounds]),
        new("Birch Wood Horses", WorldPlan.BirchWood + new Vector2(-24, -22), AnimalTypes.Horse, Kind.Prey, 3, (3, 5), 26,
            Spirits: [SpiritSkins.HorseNatural, SpiritSkins.HorseEthereal, SpiritSkins.HorseElixir]),
        // Across the river from the meadow and a stretch of open ground beyond its far bank: a new wolf that wanders over the
        // river looking for something to strike lands in sight of the herd, not among it, and well beyond the target button's
        // reach of the meadow's rabbits.
        new("Ford Buffalo", WorldPlan.Ford + new Vector2(-68, -14), AnimalTypes.Buffalo, Kind.Fighter, 4, (4, 6), 18, Skills: [Skill.Stomp, Skill.BattleRoar]),
        new("Pine Wood Wolves", WorldPlan.PineWood + new Vector2(8, -10), AnimalTypes.Wolf, Kind.Fighter, 5, (6, 8), 28, Skills: [Skill.HowlForTheFallen]),
        new("Pine Wood Bears", WorldPlan.PineWood + new Vector2(34, -30), AnimalTypes.Bear, Kind.Fighter, 2, (8, 10), 26, Skills: [Skill.Stomp, Skill.LickWounds]),
        new("Lakeshore Moose", WorldPlan.Lake + new Vector2(68, 62), AnimalTypes.Moose, Kind.Fighter, 3, (7, 9), 28, Skills: [Skill.BattleRoar, Skill.Stomp]),
        new("Ravine Cougars", Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.35f), AnimalTypes.Cougar, Kind.Fighter, 3, (10, 12), 28, Skills: [Skill.LickWounds, Skill.StingingSweep]),
        new("Ravine Hyenas", Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.8f), AnimalTypes.Hyena, Kind.Fighter, 5, (12, 14), 28,
            Skills: [Skill.HowlForTheFallen, Skill.Spit]),
        new("Volcano Rhinos", WorldPlan.Volcano + new Vector2(-46, -40), AnimalTypes.Rhino, Kind.Fighter, 3, (14, 16), 28, Skills: [Skill.LavaPool, Skill.Gore]),
        new("Volcano Camels", WorldPlan.Volcano + new Vector2(-70, 10), AnimalTypes.Camel, Kind.Prey, 3, (13, 15), 26),
        new("Cave Tigers", WorldPlan.LeftCave, AnimalTypes.Tiger, Kind.Fighter, 2, (9, 11), WorldPlan.CaveRadius - 4, Skills: [Skill.BattleRoar]),
        new("Cave Bears", WorldPlan.RightCave, AnimalTypes.Bear, Kind.Fighter, 2, (8, 10), WorldPlan.CaveRadius - 4, Skills: [Skill.Stomp, Skill.LickWounds]),
        // On the island's far half from its waystone, where a traveller arrives.
        new("Cloud Isle Griffins", new Vector2(WorldPlan.SkyIslands.X, WorldPlan.SkyIslands.Z + 8), AnimalTypes.Griffin, Kind.Fighter, 3, (15, 17), SkyIslands.All[0].Radius - 12,
            Skills: [Skill.Gale, Skill.BouncingOrb, Skill.BattleRoar], Height: WorldPlan.SkyIslands.Y),
        // The wood's boss. Its strength, nearly four times a bear's, gives it the health of a long fight, about half a minute
        // for a wolf of its level, and would make its every swipe as much harder: it strikes with a slow, sweeping blow
        // instead, at a small share of that strength, which a wolf of its level outlasts by tending its wounds and the wood's
        // own do not.
        new("Old Bear of the Pines", WorldPlan.PineWood + new Vector2(-30, 24), AnimalTypes.Bear, Kind.Giant, 1, (12, 13), 30, RespawnTime: 120, StatScaling: 3f,
            Skills: [Skill.Stomp, Skill.BattleRoar, Skill.LickWounds], Blow: (5, 14)),
        // The mammoth's lair is the one level floor of the ash fields, wide enough for the circle it leaps about. The world's
        // hardest giant: as the bear, five times its kind's strength gives it the health of a long fight for a wolf of its level,
        // and it strikes with a slow blow; its stomp, fire, crystals and leap keep the force they have at its kind's strength,
        // a fifth of its own. A wolf of its lowest level just outlasts it by tending its wounds, and one a little below does not.
        new("Mammoth of the Ash Fields", WorldPlan.Volcano + new Vector2(-44, -112), AnimalTypes.Mammoth, Kind.Giant, 1, (18, 20), 32, RespawnTime: 180, StatScaling: 4f,
            Skills: [Skill.Stomp, Skill.BattleRoar, Skill.FireCarpet, Skill.CrystalWard, Skill.ShadowLeap], Blow: (5, 14), SkillShare: 0.2f),
        // About the other animal types' starts, creatures of their first levels.
        new("Birch Path Rabbits", Session.WorldSession.StartAreas[AnimalTypes.Fox] + new Vector2(10, -8), AnimalTypes.Rabbit, Kind.Prey, 4, (1, 1), 16, Spread: 1),
        new("Heath Raccoons", Session.WorldSession.StartAreas[AnimalTypes.Bear] + new Vector2(-10, 10), AnimalTypes.Raccoon, Kind.Fighter, 3, (1, 1), 16, StatScaling: 0.45f),
        new("Lakewood Deer", Session.WorldSession.StartAreas[AnimalTypes.Cougar] + new Vector2(12, -6), AnimalTypes.Deer, Kind.Prey, 3, (1, 2), 16),
        new("Sky Meadow Rabbits", Session.WorldSession.StartAreas[AnimalTypes.Dragon] + new Vector2(-10, 8), AnimalTypes.Rabbit, Kind.Prey, 4, (1, 1), 16, Spread: 1),
    ];

    /// <summary>
    /// The share of its top speed at which a creature goes from stop to stop: a walk, the first of its three gaits. A little
    /// under it, at 0.3, its walk was mixed with a tenth of its stand, whose long round slowed the walk's swing to under half
    /// its pace: it shuffled, its feet left behind and stepped on in short steps between its strides.
    /// </summary>
    public const float Amble = 1f / 3;

    /// <summary>
    /// Prey grazes from waypoint to waypoint and runs from any player animal that comes close. Its amble from one to the next
    /// at a walk takes about as long as it then stands and grazes, so a herd is seen grazing about half the time, each
    /// creature on its own round.
    /// </summary>
    public static ImmutableArray<BehaviourBase> PreyBehaviours { get; } =
        [new RunBehaviour { name = "Run" }, new PatrolBehaviour { name = "Patrol", waitTime = 20, maxSpeedDefault = Amble }];

    /// <summary>
    /// A fighter patrols until a player alerts it; then it chases its target, uses its skills when their conditions allow,
    /// and bites whenever it can reach it.
    /// </summary>
    public static ImmutableArray<BehaviourBase> FighterBehaviours(AnimalTypes species, List<AbilityModule> skills) =>
    [
        new AttackBehaviour { name = "Attack", _targetModule = new OnlineAITargetModule { name = "Zone Players" }, abilities = [.. skills, Bite(species)] },
        new PatrolBehaviour { name = "Patrol", waitTime = 2, maxSpeedDefault = Amble },
    ];

    /// <summary>Seconds that a boss stands where it arrived, to be seen and announced, before it comes for the players.</summary>
    public const float BossArrival = 3;

    /// <summary>
    /// A boss stands a moment where it arrived; then every player in its lair is its quarry at full alert, standing still or
    /// not, and it chases the one it picks, uses its skills when their conditions allow and bites whenever it can reach.
    /// It patrols only while its lair is empty.
    /// </summary>
    public static ImmutableArray<BehaviourBase> BossBehaviours(List<AbilityModule> skills, AbilityModule strike) =>
    [
        new EmptyBehaviour { name = "Arriving", delay = BossArrival },
        new AttackBehaviour { name = "Attack", _targetModule = new EventTargetModule { name = "Lair Players" }, abilities = [.. skills, strike] },
        new PatrolBehaviour { name = "Patrol", waitTime = 2, maxSpeedDefault = Amble },
    ];

    /// <summary>
    /// A giant is a boss: it waits for its two attacks from its spawn point, and in its first life it stands a moment once it
    /// has risen and roars before it fights. A stun, when something lays one on it, holds it ahead of the fight.
    /// </summary>
    public static ImmutableArray<BehaviourBase> GiantBehaviours(AbilityModule roar) =>
    [
        new EmptyBehaviour { name = "Standing Tall", delay = 1.5f },
        new StunStateModule { name = "Stunned" },
        new RechargeStateModule { name = "Waking Roar", _abilityToRun = new UseAbilityBehaviour { name = "Roar", ability = roar } },
        new AttackBehaviourNoAbilitySetupOnInit { name = "Giant Attack", _targetModule = new OnlineAITargetModule { name = "Zone Players" } },
        new PatrolBehaviour { name = "Patrol", waitTime = 4, maxSpeedDefault = 0.25f },
    ];

    /// <summary>The species' own bite, cast whenever it reaches; its reach also tells the chase when it is close enough.</summary>
    public static AbilityModule Bite(AnimalTypes species) => new()
    {
        name = species + " Bite",
        ability = MeleeAbilities.Bite(species),
        ExecutionCondition = new BasicMeleeAttackCondition { name = "Bite When Near" },
        canUseForStoppingDistance = true,
    };

    /// <summary>A giant's or a boss's own strike in place of its kind's bite, cast like the bite whenever it reaches.</summary>
    public static AbilityModule Blow(AnimalTypes species, float cooldown, float damage)
    {
        var module = Bite(species);
        module.name = species + " Blow";
        module.ability = MeleeAbilities.Blow(species, cooldown, damage);
        return module;
    }

    public void Register(AssetRegistry assets)
    {
        assets.AddToScene(WorldScene.Name, "Creatures", Place, order: 110);
        assets.Add(Balancer);
        assets.Add(Library);
    }

    /// <summary>Where every herd lives and at what levels, for the map and the hunting quests.</summary>
    public static BalancerInstancedScriptable Balancer() => new()
    {
        name = nameof(BalancerInstancedScriptable),
        maxLevel = Herds.Max(herd => herd.Levels.Item2),
        allOnlineAnimalLevels = [.. Herds.Select(herd => new BalancerInstancedScriptable.OnlineAnimalLevel(
            herd.Species, herd.Levels, herd.Position))],
    };

    public static void Place(Scene scene)
    {
        var points = scene.Add("Creature Spawn Points");
        var library = AIAbilityExecutionConditionLibrary.Instance;
        // Many herds are of one kind: its common coats are looked out of its hundreds of skins once.
        var coats = new Dictionary<AnimalTypes, List<Skin>>();
        for (var i = 0; i < Herds.Length; i++)
            PlaceHerd(points.Transform, Herds[i], FirstViewID + i, (byte)(FirstGroup + i), library, coats);
    }

    /// <summary>A herd of a place of its own, such as the tutorial's glade, beside the world's herds.</summary>
    public static OnlineEnemyPooledSpawnPoint PlaceHerd(Transform parent, Herd herd, int viewID, byte group) =>
        PlaceHerd(parent, herd, viewID, group, AIAbilityExecutionConditionLibrary.Instance, []);

    private static OnlineEnemyPooledSpawnPoint PlaceHerd(
        Transform parent, Herd herd, int viewID, byte group, AIAbilityExecutionConditionLibrary library, Dictionary<AnimalTypes, List<Skin>> coats)
    {
        var point = new Entity(herd.Name, parent);
        point.Transform.Position = herd.Position;
        var view = point.Add(new NetworkView());
        view.ViewID = viewID;
        view.Group = group;
        var waypoints = new Entity("Waypoints", point.Transform);
        for (var i = 0; i < 4; i++)
            _ = new Entity($"Waypoint {i:00}", waypoints.Transform);
        var spawnPoint = herd.Kind == Kind.Giant ? new SpiritChestSpawnPoint() : new OnlineEnemyPooledSpawnPoint();
        // A giant or a boss goes by its own name over its head, where the others go by their kind's.
        spawnPoint.enemyTemplate = Template(herd.CreatureName ?? herd.Name + " Creature", herd.Species, herd.Kind == Kind.Prey ? 2 : 1, herd.Kind switch
        {
            Kind.Prey => PreyBehaviours,
            Kind.Giant => GiantBehaviours(Modules(library, [Skill.BattleRoar])[0]),
            Kind.Boss => BossBehaviours(Modules(library, herd.Skills.IsDefault ? [] : herd.Skills, herd.Position),
                herd.Blow is { } strike ? Blow(herd.Species, strike.Cooldown, strike.Damage) : Bite(herd.Species)),
            _ => FighterBehaviours(herd.Species, Modules(library, herd.Skills.IsDefault ? [] : herd.Skills, herd.Position)),
        }, herd.Kind is Kind.Giant or Kind.Boss ? herd.Name : null);

        // Each giant draws one of its skills by its seed, and its blow or the bite.
        if (spawnPoint is SpiritChestSpawnPoint giants)
        {
            giants.basicAttackModules = [herd.Blow is { } blow ? Blow(herd.Species, blow.Cooldown, blow.Damage) : Bite(herd.Species)];
            giants.overrideAbilityModules = herd.Skills.IsDefault ? [Bite(herd.Species)] : Modules(library, herd.Skills, herd.Position);
            if (herd.SkillShare is { } share)
                Soften(giants.overrideAbilityModules, share);
        }

        // The herd's own kind walks as spirits, each in one of its skins; a kind that players wear in many coats is seen in
        // the wild in its common ones.
        spawnPoint.overrideSkins = herd.Spirits is { } spirits
            ? [.. spirits.Select(spirit => (Skin)Assets.Load<SpiritSkin>(Account.SpiritSkinContent.AssetName(spirit)))]
            : [.. coats.TryGetValue(herd.Species, out var common) ? common : coats[herd.Species] = WildCoats(herd.Species)];
        spawnPoint.animalType = herd.Species;
        spawnPoint.waypointParent = waypoints.Transform;
        spawnPoint.levelRange = herd.Levels;
        spawnPoint.maxEnemies = herd.Count;
        spawnPoint.radius = herd.Radius;
        // A giant, alone in its lair, walks the whole of it.
        spawnPoint.waypointSpread = herd.Kind == Kind.Giant ? 1 : herd.Spread;
        spawnPoint.respawnTime = herd.RespawnTime;
        spawnPoint.statScaling = herd.StatScaling;
        spawnPoint.solidLayers = WorldSolids.Layers;
        point.Add(spawnPoint);
        // The spawn's marker in the world, last among its children; a change of pins or chapter puts it away.
        point.Add(new InWorldMapPositioning { current = new Entity("Marker", point.Transform) { Active = false } });
        return spawnPoint;
    }

    /// <summary>The common coats of a kind that has skins, in their catalogue order; none for a kind without.</summary>
    public static List<Skin> WildCoats(AnimalTypes species) =>
        ScriptableSkinIndex.Instance.skinIndex.TryGetValue(species, out var skins) && skins?.GetRandomSkinRarity(Rarity.Common) is { } common ? common : [];

    /// <summary>A creature turns its head to what it hunts or flees, while no bite or social needs the head.</summary>
    private static void Watch(Entity root, AIHandler handler)
    {
        if (root.GetInChildren<BodyPoser>() is not { } poser || poser.Transform.FindDeep(BodyParts.Head) is not { } head)
            return;

        root.Add(new MessageEventReciever());
        poser.Entity.Add(new HeadLookAt
        {
            Poser = poser,
            Head = head,
            Neck = poser.Transform.FindDeep(BodyParts.Neck),
            Target = () => handler.GetTarget() is { } target && target.Exists() && target.CenterPoint.Exists() ? target.CenterPoint.Position : null,
        });
    }

    /// <summary>Metres from the player within which a creature stands beside it, and so stays in sight.</summary>
    private const float Beside = 3;

    /// <summary>Whether the creature fights the player, as its hunter or its target, or stands beside it.</summary>
    private static bool InPlayersSight(Entity root, AIHandler handler)
    {
        if (PlayerReferences.LocalPlayer is not { } player || !player.Exists())
            return false;

        if (handler.GetTarget() is { } hunted && hunted.Exists() && DamageArea.IsLocalPlayer(hunted))
            return true;

        if (player.TargetingManager?.CurrentTarget is { } aimed && aimed.Exists() && aimed.Transform.Entity.GetInParents<UnitReferences>()?.Entity == root)
            return true;

        return Vector3.DistanceSquared(root.Transform.Position, player.Transform.Position) < Beside * Beside;
    }

    /// <summary>
    /// A creature's body and how it moves, on its root. It stops at a played animal's head and body, or slides past them, as
    /// at a rock, and at every other creature's, each of which does the same at its own: no body walks through another.
    /// </summary>
    public static Animal Body(Entity root, AnimalTypes type)
    {
        var animal = AnimalModels.Create(root, type);
        animal.SolidLayers |= LayerMask.Of(WorldLayers.Bodies);
        var (head, body) = BodySolids.Add(root);
        BodySolids.Fit(head, body, animal);
        return animal;
    }

    /// <summary>
    /// A creature: the body, its mover and combat parts on the root, and beneath it the creature's base and AI driver. Each
    /// herd has a template of its own, so that a pooled body never changes spawn points. Prey, which bolts, tells the other
    /// clients where it is twice as often as a fighter. A creature with boss states is driven by the boss's mind.
    /// </summary>
    private static Prefab<UnitReferences> Template(
        string name, AnimalTypes type, float sendsPerSecond, ImmutableArray<BehaviourBase> behaviours, string? shownName = null) => new(name, root =>
    {
        root.Layer = Layers.Default;
        // The tutorial room's checklist marks the animals to target by their tag.
        root.Tag = ForcedTutorialUIManager.AnimalTag;
        root.Add(new Animator());
        Body(root, type);
        root.Add(new NetworkedAnimalAIControl { sendsPerSecond = sendsPerSecond, KeepApart = true });
        root.Add(new OnlineAIDamageReceiver());
        root.Add(new OnlineAttacker());
        root.Add(new OnlineScriptSpawner());
        root.Add(new MaterialChanger());
        root.Add(new FadingSeemlessly());
        root.Add(new DeathHandling());
        // Its dead body lies on every screen as it lies on the screen of the player who keeps its herd.
        root.Add(new SharedDeathFall());
        root.Add(new SelectableTarget { selectionCircleTemplate = UI.Hud.SelectionRingTemplate.Prefab });
        // A big body that comes between the camera and the player, as a giant does that the wolf has run in under, thins out
        // rather than fill the view, and further within a few metres of the lens, where even thinned it would cover most of
        // the view; its legs below do not count, as the view goes between them.
        // What the wolf bites at or stands against is beside it, not in the way; and one that fights the player or stands
        // beside it never goes out, and thins past plain sight only within those few metres of the lens, so that nothing
        // kills the player unseen and a fighter at the lens does not hide the fight.
        var sight = root.Add(new SeeThrough { PosedBody = true, Shape = new(0.9f, Above: 0.3f), Opacity = 0.45f, NearOpacity = 0.15f, NearReach = 3, ClearOfTarget = 1 });
        var references = root.Add(new UnitReferences());
        new Entity("Spirit", root.Transform).Add(new AISpirit { baseAnimalMesh = root.GetInChildren<SkinnedDrawer>() ?? throw new InvalidOperationException($"{root.Name} has no body to dissolve.") });
        var ai = new Entity("AI", root.Transform);
        ai.Add(new OnlineEnemy { givenName = shownName ?? "" });
        var handler = ai.Add(behaviours.Any(behaviour => behaviour is StunStateModule or RechargeStateModule)
            ? new BossAIHandler { orderedBehaviours = [.. behaviours] }
            : new AIHandler { orderedBehaviours = [.. behaviours] });
        Watch(root, handler);
        sight.KeepInSight = () => InPlayersSight(root, handler);
        return references;
    });
}
