/*
 * These tests cover a creature's whole life: how its handler picks behaviours, how spawn points
 * fill up and respawn, and what a seed decides about level, skin, size and animation. Small
 * behaviours that write a log or hold a target make the handler's choices visible. Most spawning
 * tests use OwnedPoint, which sets up an offline room with this client as owner, and then call
 * SpawnOne with a pool id and a seed. Bodies are pooled, so several tests remove a creature and
 * spawn another to show that nothing of the former life shows through.
 */
using TovanGames.Tests.Combat;

namespace TovanGames.Tests.AI;

public sealed class CreatureTests : CombatTest
{
    /// <summary>Writes down every check and tick, and is relevant while <see cref="relevant"/> says so.</summary>
    private sealed class Probe : BehaviourBase
    {
        /// <summary>
        /// The probes of a test write to one list, and so do the copies made from them, which is
        /// why the order of entries across behaviours can be read from it.
        /// </summary>
        public required List<string> log;
        public bool relevant;
        public int inits;

        public override void Init(AIHandler handler)
        {
            base.Init(handler);
            inits++;
        }

        /// <summary>
        /// The check is logged before the answer is given, so the log also shows which behaviours
        /// were asked in vain.
        /// </summary>
        public override bool CheckIfRelevent(bool owner)
        {
            log.Add("check " + name);
            return relevant;
        }

        public override void Tick() => log.Add("tick " + name);

        public override void Interupt()
        {
            base.Interupt();
            log.Add("stop " + name);
        }
    }

    /// <summary>Holds whatever target it is given and never asks to run.</summary>
    private sealed class Holder : BehaviourBase, INeedTarget
    {
        /// <summary>
        /// This is open to the tests so that they can see who got a target and take it away again.
        /// </summary>
        public ITargetable? held;

        public TargetModule? targetModule => null;

        public ITargetable? CurrentTarget => held;

        public void SetTarget(ITargetable? newTarget) => held = newTarget;

        public override bool CheckIfRelevent(bool owner) => false;

        public override void Tick() { }
    }

    /// <summary>
    /// This class doesn't build on AIFixture, so it has to supply the balancing entry itself before
    /// any creature is made.
    /// </summary>
    public CreatureTests() =>
        AllAnimalBalancing.Instance.allAnimalScAmounts[AnimalTypes.Any] = (10, 4);

    /// <summary>
    /// The coat adds the MaterialChanger that the skin test casts to.
    /// </summary>
    private static Prefab<UnitReferences> Template(params BehaviourBase[] behaviours) =>
        AIFixture.Template<AIHandler>("Creature", behaviours, coated: true);

    [Fact]
    public void A_creature_that_dies_stops_swimming_and_comes_back_from_the_pool_with_its_solid_colliders_on_and_its_triggers_as_they_were()
    {
        var creature = Template().Instantiate();
        var solid = creature.Entity.Add(new BoxCollider());
        var trigger = creature.Entity.Add(new SphereCollider { IsTrigger = true });
        (solid.Enabled, trigger.Enabled) = (false, false);
        // Both colliders were switched off above as if by a former life. The setup must switch on
        // the solid one and leave the trigger alone.
        creature.EnemyBase!.SharedSetup(7);
        Assert.True(solid.Enabled, "the solid collider is on for the new life");
        Assert.False(trigger.Enabled, "a trigger keeps its own state");

        var animal = creature.Animal!;
        // The floor lies at -10 and the water's surface at 0, so a body at -2 is under water with
        // no ground beneath its feet.
        animal.Ground = new FlatGround(-10, waterLevel: 0);
        creature.Transform.Position = new Vector3(0, -2, 0);
        Step(10);
        Assert.True(animal.Swim, "the creature swims in deep water");
        // Setting the death is enough to end the swim; no step is taken before the check.
        animal.Death = true;
        Assert.False(animal.Swim, "death ends the swim");
    }

    [Fact]
    public void The_handler_runs_the_first_relevant_copy_of_its_behaviours_and_interrupts_the_one_before()
    {
        var log = new List<string>();
        var asset = new Probe { name = "a", log = log };
        // The empty behaviour comes first and holds the creature for its short delay, which is why
        // neither probe has been asked anything after the first step.
        var creature = Template(new EmptyBehaviour { delay = 0.05f }, asset, new Probe { name = "b", log = log, relevant = true }).Instantiate();
        Step();
        var handler = creature.AIHandler!;
        Assert.Empty(log);
        Assert.IsType<EmptyBehaviour>(handler.currentlyRunning);

        Step(3);
        // Several steps have run, so only the first three entries are compared: a is asked and
        // declines, then b is asked and ticks.
        Assert.Equal(["check a", "check b", "tick b"], log.Take(3));
        ((Probe)handler.instanceBehaviours[1]).relevant = true;
        log.Clear();
        Step();
        // Once a agrees, b isn't asked any more, and b is stopped before a has its first tick.
        Assert.Equal(["check a", "stop b", "tick a"], log);
        // The flag was set on the copy, so the asset must still have its old value. Otherwise
        // creatures built from one asset would share their state.
        Assert.False(asset.relevant);
        Assert.NotSame(asset, handler.instanceBehaviours[1]);

        creature.Get<Animal>()!.Death = true;
        log.Clear();
        // A dead creature's handler asks no behaviour at all, so even the check entries are
        // missing.
        Step();
        Assert.Empty(log);
    }

    [Fact]
    public void A_forced_target_goes_to_the_first_holder_of_the_boss_phase_and_the_last_attack_copy_speaks_for_the_alert()
    {
        var creature = Template(new Holder { name = "phase 1", targetPhase = 1 }, new Holder { name = "phase 2", targetPhase = 2 },
            new Holder { name = "every phase" }, new AttackBehaviour { name = "first", _targetModule = new TargetModule() },
            new AttackBehaviour { name = "second", _targetModule = new TargetModule() }).Instantiate();
        Step();
        var handler = creature.AIHandler!;
        var target = new Entity("Prey").Add(new PlayerTargetable());
        // SingleOrDefault throws if two holders have a target, so each call also proves that the
        // target went to no more than one.
        string? Holding() => handler.instanceBehaviours.OfType<Holder>().SingleOrDefault(holder => holder.held is not null)?.name;

        // Without an active event there is no boss phase, so the two holders tied to a phase are
        // passed over.
        handler.ForceTarget(target);
        Assert.Equal("every phase", Holding());

        ((Holder)handler.instanceBehaviours[2]).held = null;
        // In phase 2 the holder of that phase comes before the one for every phase, and the holder
        // of phase 1 is skipped.
        var boss = new Entity("Event").Add(new ExplosiveMobsEvent { bossPhaseIndex = 2 });
        LiveEventManager.ActiveEvent = boss;
        handler.ForceTarget(target);
        Assert.Equal("phase 2", Holding());

        // Entry 4 is the second of the two attack copies, so the later one wins.
        Assert.Same(handler.instanceBehaviours[4], handler.attackBehaviour);
    }

    [Fact]
    public void A_pooled_creature_set_up_before_its_start_step_gets_its_copies_once_and_each_respawn_inits_them_again()
    {
        var point = new Entity("Point").Add(new OnlineEnemyPooledSpawnPoint { maxEnemies = 0 });
        var creature = Template(new Probe { name = "a", log = [] }).Instantiate(point.Transform);
        var handler = creature.AIHandler!;
        // This refresh comes before the creature's first step, so the handler has to make its
        // copies here. The step that follows must not add a second set.
        handler.RefreshBehaviours();
        Assert.Single(handler.instanceBehaviours);
        Assert.Same(point, handler.spawnPoint);
        Step();
        handler.RefreshBehaviours();
        Assert.Single(handler.instanceBehaviours);
        // Two refreshes, two inits: the start step in between adds none.
        Assert.Equal(2, ((Probe)handler.instanceBehaviours[0]).inits);
    }

    /// <summary>A spawn point of a local room, which this client owns and cares for.</summary>
    private OnlineEnemyPooledSpawnPoint OwnedPoint(int maxEnemies, (int, int) levels, float respawnTime = 2)
    {
        RoomClient.OfflineMode = true;
        RoomClient.JoinRandomRoom(null);
        // The join gets a step before the local player's number is read below to make this client
        // the owner.
        Step();
        var entity = new Entity("Point");
        entity.Add(new NetworkView()).ViewID = 901;
        var waypoints = new Entity("Waypoints", entity.Transform);
        // The waypoints are plain children of one parent, and they exist before the point is made.
        for (var i = 0; i < 3; i++)
            _ = new Entity("Waypoint", waypoints.Transform);
        // A test that passes 0 for maxEnemies gets a point that stays empty until it calls
        // SpawnOne, and so it knows every id and seed in play.
        var point = entity.Add(new OnlineEnemyPooledSpawnPoint
        {
            enemyTemplate = Template(),
            maxEnemies = maxEnemies,
            levelRange = levels,
            respawnTime = respawnTime,
            waypointParent = waypoints.Transform,
            radius = 10,
        });
        // Caring for the point and owning its view are set separately, and the tests rely on both.
        point.tracker.LocalCares = true;
        point.networkView!.OwnerActor = RoomClient.LocalPlayer.ActorNumber;
        point.lastUpdate = DateTime.MaxValue;
        Step();
        return point;
    }

    /// <summary>
    /// The wolf stands 3 away in both rows, so its visibility alone decides.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void A_grazer_flees_a_wolf_it_sees_close_by_but_not_one_hidden_in_the_grass(float visibility, bool flees)
    {
        var point = OwnedPoint(0, (1, 1));
        var creature = Template(new RunBehaviour { name = "Run" }).Instantiate(point.Transform);
        creature.EnemyBase!.SetupStats(1);
        creature.AIHandler!.RefreshBehaviours();
        creature.Animal!.Ground = new FlatGround(0);
        var spawner = new Entity("Spawner").Add(new PlayerSpawner());
        PlayerSpawner.instance = spawner;
        var wolf = new Entity("Wolf").Add(new PlayerReferences());
        wolf.Entity.Add(new AttributesManager()).currentVisibility = visibility;
        wolf.Transform.Position = creature.Transform.Position + new Vector3(3, 0, 0);
        // For the grazer to notice it, the wolf is entered under the player's nickname and that
        // player is also put among those the point tracks.
        spawner.animalLookup[RoomClient.LocalPlayer.Nickname] = wolf;
        point.tracker.trackedPlayers.Add(RoomClient.LocalPlayer);

        Run(1.5f);
        Assert.Equal(flees, creature.AIHandler.currentlyRunning is RunBehaviour);
    }

    [Fact]
    public void A_spawn_point_spawns_no_more_than_its_cap_at_its_levels_and_a_respawn_takes_the_freed_pool_id()
    {
        var point = OwnedPoint(maxEnemies: 3, levels: (2, 4));
        // Twelve are asked for and only eight fit. The call still reports success, because some
        // did spawn; once the point is full, a further call returns false.
        Assert.True(point.SpawnEnemies(12));
        Assert.Equal(8, point.CurrentEnemies);
        // The cap to go by is the MaxEnemies property, 8 here, and not the 3 given to the
        // maxEnemies field.
        Assert.Equal(8, point.MaxEnemies);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], point.idLookUp.Keys.Order().Select(id => (int)id));
        Assert.All(point.Alive, creature => Assert.InRange(creature.Unit!.Level, 2, 4));
        Assert.All(point.idLookUp, entry => Assert.Equal(entry.Key, entry.Value.EnemyBase!.spawnID));
        Assert.False(point.SpawnEnemies(1));

        // Id 1 lies in the middle of the range, so its return shows that a respawn fills the gap
        // instead of counting on from 8.
        var killed = point.GetUnit(1)!;
        killed.Get<OnlineAIDamageReceiver>()!.ForceKill();
        Assert.False(point.HasKey(1));
        Assert.Equal(7, point.CurrentEnemies);
        // The wait is just longer than the respawn time; until then the id stays free.
        Run(point.respawnTime + 0.1f);
        Assert.True(point.HasKey(1));
        Assert.Equal(8, point.CurrentEnemies);
    }

    [Fact]
    public void Creatures_born_together_stand_at_moments_of_their_own_and_the_same_seed_at_the_same_one()
    {
        var point = OwnedPoint(maxEnemies: 0, levels: (1, 1));
        // A single looping state leaves the moment within the clip as the only thing in which the
        // creatures can differ.
        var graph = new AnimatorGraph("Grazer", [], [new AnimatorLayer("Base", [new AnimatorState("Stand", new Clip("Graze", 14) { Loops = true })]) { Entry = "Stand" }]);
        point.enemyTemplate = AIFixture.Template<AIHandler>("Grazer", [], parts: () => new Animator { Graph = graph });
        var born = Enumerable.Range(0, 4).Select(i => point.SpawnOne((byte)i, (byte)(40 + i))!).ToList();
        Step();
        // The time counts whole loops as well, and the remainder keeps only the place within the
        // current one.
        float Moment(UnitReferences creature) => creature.Animal!.Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime % 1;
        var moments = born.Select(Moment).ToList();

        Assert.Equal(4, moments.Select(moment => MathF.Round(moment, 2)).Distinct().Count());
        // Id 0 must be given back before it can be used again. The new body then gets the same
        // seed and the same single step as the first, so the moments can be compared.
        point.RemoveEnemy(born[0], true);
        var again = point.SpawnOne(0, 40)!;
        Step();
        Assert.Equal(moments[0], Moment(again), 3);
    }

    [Fact]
    public void An_undying_creature_that_falls_stays_with_its_spawn_point_and_runs_no_death_of_its_own()
    {
        var point = OwnedPoint(maxEnemies: 0, levels: (2, 2));
        point.enemyTemplate = AIFixture.Template<AIHandler>("Undying", [], enemy: () => new UndyingEnemy(), parts: () => new DeathHandling());
        var creature = point.SpawnOne(0, 5)!;
        // The template also carries a DeathHandling part, so the creature would have a death to
        // run. It must stay active and keep its id all the same.
        creature.Get<OnlineAIDamageReceiver>()!.ForceKill();
        Step();
        Assert.True(point.HasKey(0), "the event keeps its creature");
        Assert.Same(creature, point.GetUnit(0));
        Assert.True(creature.Entity.Active);
    }

    [Fact]
    public void A_creature_set_up_from_a_seed_gets_the_same_level_and_health_whatever_the_generator_did_before()
    {
        // The range of 30 levels is wide, so two equal results are hardly a matter of luck.
        var point = OwnedPoint(maxEnemies: 0, levels: (1, 30));
        var first = point.SpawnOne(0, 77)!;
        var (level, health) = (first.Unit!.Level, first.Unit.MaxHealth);
        point.RemoveEnemy(first, true);
        // This draw moves the shared generator on. If the setup depended on its state, the second
        // creature would differ.
        GameRandom.Range(0, 1000);
        // The id is a different one on purpose: only the seed may decide.
        var second = point.SpawnOne(1, 77)!;
        Assert.Equal((level, health), (second.Unit!.Level, second.Unit.MaxHealth));
    }

    [Fact]
    public void A_creature_heads_for_its_first_waypoint_whenever_this_client_becomes_its_owner_and_is_put_there_when_it_takes_too_long()
    {
        var point = OwnedPoint(maxEnemies: 0, levels: (1, 1));
        point.Waypoints[0].Position = new Vector3(40, 0, 0);
        point.expectConstantUpdates = false;
        var log = new List<string>();
        // The way home comes before the probe, which is always relevant, so the probe runs exactly
        // when the creature has no need to go home.
        point.enemyTemplate = Template(new GoToPointBehaviour { name = "Home", fallbackTeleportTime = 2 }, new Probe { name = "roam", log = log, relevant = true });
        var creature = point.SpawnOne(0, 5)!;
        creature.Transform.Position = Vector3.Zero;
        Step();
        var handler = creature.AIHandler!;
        var mover = (NonPlayerAI)creature.AnimalAI!;
        Assert.IsType<GoToPointBehaviour>(handler.currentlyRunning);
        Assert.Same(point.Waypoints[0], mover.Target);
        var arrivals = 0;
        // The listener is attached before time runs, so that the one arrival by teleport is
        // counted.
        mover.OnTargetPositionArrived += _ => arrivals++;

        // Put there by hand, it is heard to arrive, as if it had walked.
        Run(2.5f);
        Assert.InRange(Vector3.Distance(creature.Transform.Position.Flat, point.Waypoints[0].Position.Flat), 0, 0.5f);
        Assert.Equal(1, arrivals);
        Step(2);
        Assert.IsType<Probe>(handler.currentlyRunning);

        // Another client takes the creature over and back: it goes home again first.
        creature.Transform.Position = Vector3.Zero;
        // Any number other than the local player's makes this client a mere onlooker, and the
        // creature doesn't head home meanwhile, although it is far from its waypoint.
        point.networkView!.OwnerActor = RoomClient.LocalPlayer.ActorNumber + 1;
        Step();
        Assert.IsType<Probe>(handler.currentlyRunning);
        point.networkView.OwnerActor = RoomClient.LocalPlayer.ActorNumber;
        Step();
        Assert.IsType<GoToPointBehaviour>(handler.currentlyRunning);
    }

    [Fact]
    public void A_creature_wears_the_coated_skin_that_its_seed_rolls_and_a_pooled_body_goes_back_to_its_own_coat_without_one()
    {
        var point = OwnedPoint(maxEnemies: 0, levels: (1, 3));
        static Skin Coated(string name) => new() { name = name, coat = new Coat(name, Color.White, Color.White, Color.White, Color.Black, Color.Black) };
        // The bare skin has no coat and must never be rolled, though it stands among the others in
        // the list.
        point.overrideSkins = [Coated("Dusk"), new Skin { name = "Bare" }, Coated("Ash"), Coated("Snow")];
        string? Worn(int seed)
        {
            var creature = point.SpawnOne(0, (byte)seed)!;
            // The name is read before the creature is removed, since the body then goes back to
            // the pool and id 0 is free for the next seed.
            var skin = ((MaterialChanger)creature.MaterialManager!).CurrentSkin?.name;
            point.RemoveEnemy(creature, true);
            Step();
            return skin;
        }

        var worn = Enumerable.Range(0, 40).Select(Worn).ToList();
        Assert.DoesNotContain("Bare", worn);
        Assert.True(worn.Distinct().Count() > 1, "every seed rolled the same skin");
        // Moving the shared generator on shows that seed 17 alone brings back its skin.
        GameRandom.Range(0, 1000);
        Assert.Equal(worn[17], Worn(17));

        // The pooled bodies have worn coats by now, so a null here shows that the last life's coat
        // was taken off.
        point.overrideSkins = [];
        Assert.Null(Worn(17));
    }

    /// <summary>
    /// The rows fit a base of 10 plus 4 times the square root of the levels above the first: level
    /// 5 gives 10 + 4 × 2 = 18 and level 10 gives 10 + 4 × 3 = 22.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(5, 18)]
    [InlineData(10, 22)]
    public void A_creature_pays_the_base_reward_and_more_with_each_level_ever_less_steeply(int level, int reward) =>
        Assert.Equal(reward, EnemyBase.RewardFor(level, 10, 4));

    /// <summary>
    /// In the range 3 to 6, three wide, the size follows the health's share of that width: 1 of 3
    /// is small, 2.5 of 3 is middling and 3 of 3 is large. In a range only one wide even 9 gives
    /// the small size.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 2.5f, 1.0f)]
    [InlineData(3, 6, 1f, 0.8f)]
    [InlineData(3, 6, 3f, 1.2f)]
    [InlineData(3, 4, 9f, 0.8f)]
    public void A_creature_grows_with_where_its_health_falls_in_its_level_range(int low, int high, float health, float scale)
    {
        var creature = Template().Instantiate();
        creature.EnemyBase!.SetupSizeDifference((low, high), health);
        Assert.Equal(scale, creature.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_herds_creatures_stand_larger_the_higher_their_level_within_its_range()
    {
        var point = OwnedPoint(maxEnemies: 0, levels: (3, 6));
        var sizes = new Dictionary<int, float>();
        // The seeds decide the levels, so enough of them are tried for all four levels to appear;
        // the check on the keys fails if one is missing.
        for (var seed = 0; seed < 24; seed++)
        {
            var creature = point.SpawnOne(0, (byte)seed)!;
            sizes[creature.Unit!.Level] = creature.Transform.LocalScale.X;
            point.RemoveEnemy(creature, true);
            Step();
        }

        // Of levels 3 to 6: the two lowest stand the smallest, a level 5 the middle size and a level 6 the largest.
        Assert.Equal([3, 4, 5, 6], sizes.Keys.Order());
        Assert.Equal([0.8f, 0.8f, 1f, 1.2f], sizes.OrderBy(size => size.Key).Select(size => MathF.Round(size.Value, 3)));
    }

    [Fact]
    public void A_herd_creature_keeps_the_size_its_level_gave_it_as_it_lives()
    {
        var point = OwnedPoint(maxEnemies: 0, levels: (1, 9));
        // A pooled body comes back at its last life's size, and each life's stats are read before its own.
        foreach (var seed in new byte[] { 3, 7, 11 })
        {
            var creature = point.SpawnOne(0, seed)!;
            var born = creature.Transform.LocalScale.X;
            // A size of exactly 1 would hide a reset to the normal scale, so each seed has to give
            // another one. Other seeds or another level range may break this condition.
            Assert.NotEqual(1, born, 3);
            // A second of life gives the creature's own updates the chance to overwrite the size.
            Run(1);
            Assert.Equal(born, creature.Transform.LocalScale.X, 3);
            point.RemoveEnemy(creature, true);
            Step();
        }
    }
}
