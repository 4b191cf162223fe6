/*
 * These tests check when a creature may use an ability: its conditions, the order of its modules,
 * its delays, and what survives a respawn. A Probe ability writes its name to a list when pressed,
 * so a test can tell which module fired. Some tests drive a whole attack behaviour through
 * CheckAttack or Tick; others use Armed to get a single module and put the question straight to
 * its condition through Allows. Creatures come from the fixture already levelled and with their
 * behaviours copied, so the tests read the handler's copies and not the assets they passed in.
 */
namespace TovanGames.Tests.AI;

public sealed class AbilityUseTests : AIFixture
{
    /// <summary>An ability that counts its presses and reaches as far as it is told.</summary>
    private sealed class Probe : Ability
    {
        public float reach = 2;
        public List<string>? presses;

        /// <summary>
        /// No target or no owner means no hit. Otherwise the distance may equal the reach times the
        /// offset: with reach 2 and offset 1, a target at exactly 2 still counts.
        /// </summary>
        public override bool CanHitTarget(ITargetable? target, float rangeOffset) =>
            target is not null && OwnerUnit is { } caster
            && Vector3.Distance(caster.Transform.Position, target.Transform.Position) <= reach * rangeOffset;

        public override float StartAbilityLocal()
        {
            // The press is noted under the ability's own name, and a probe without a list notes
            // nothing.
            presses?.Add(name);
            return 1;
        }

        public override void RunEffect() { }

        public override void CancelAbility() { }
    }

    /// <summary>
    /// The module and its probe share one name, so an entry in the list of presses also names the
    /// module that fired. Every module may serve for the stopping distance, which matters to the
    /// distanceChecker check below.
    /// </summary>
    private static AbilityModule Module(string name, List<string> presses, AIAbilityExecutionCondition condition, float reach = 2) =>
        new() { name = name, ability = new Probe { name = name, presses = presses, reach = reach }, ExecutionCondition = condition, canUseForStoppingDistance = true };

    /// <summary>
    /// The rows fit a quarter of the level, rounded down and capped at 10: level 3 gives 0, 39
    /// gives 9, 40 gives 10, and 80 stays at 10 instead of reaching 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(20, 5)]
    [InlineData(39, 9)]
    [InlineData(40, 10)]
    [InlineData(80, 10)]
    public void A_creature_uses_its_abilities_at_a_rank_that_rises_with_its_level_to_the_top_at_forty(int level, int rank) =>
        Assert.Equal(rank, AbilityModule.RankFor(level, 40));

    [Fact]
    public void The_first_module_whose_condition_allows_fires_and_nothing_fires_while_the_creature_is_stunned_or_busy()
    {
        var presses = new List<string>();
        var attack = new AttackBehaviour
        {
            name = "Attack",
            _targetModule = new AITargetModule(),
            abilities = [Module("far", presses, new BasicMeleeAttackCondition(), reach: 1), Module("near", presses, new BasicMeleeAttackCondition()), Module("buff", presses, new BuffCondition())],
        };
        var creature = Creature(attack);
        var copy = creature.AIHandler!.GetBehaviour<AttackBehaviour>()!;
        Assert.Equal(3, copy.abilitiesToUse.Count);
        // All three modules are allowed to set the stopping distance, and the one that ends up
        // with the role is the last in the list.
        Assert.Equal("buff", copy.distanceChecker!.name);
        // At 1.5 the target is beyond the reach of "far" (1) and within that of "near" (2). The
        // buff stands later in the list, so it gets no turn once "near" has fired.
        var target = Target(creature.Transform.Position + new Vector3(0, 0, 1.5f));
        copy.SetTarget(target);

        copy.CheckAttack();
        Assert.Equal(["near"], presses);

        presses.Clear();
        creature.Animal!.Stun = true;
        copy.CheckAttack();
        // The stun is lifted before the next attempt, so that only the ability in progress can
        // hold the creature back there.
        creature.Animal.Stun = false;
        creature.Unit!.AbilityManager.currentAbility = copy.abilitiesToUse[0].AbilityToUse;
        copy.CheckAttack();
        Assert.Empty(presses);
    }

    [Fact]
    public void A_warping_boss_uses_no_ability_until_its_start_delay_has_passed()
    {
        var presses = new List<string>();
        var creature = Creature(new WarpingAttackBehaviour
        {
            name = "Warp Attack",
            _targetModule = new WarpingBossTargetModule(),
            abilities = [Module("warp", presses, new BasicMeleeAttackCondition())],
        });
        var attack = creature.AIHandler!.GetBehaviour<WarpingAttackBehaviour>()!;
        attack.SetTarget(Target(creature.Transform.Position + new Vector3(0, 0, 1.5f)));
        attack.Init(creature.AIHandler);
        // Init has only just run, so this tick falls inside the start delay although the target is
        // well within reach.
        attack.Tick();
        Assert.Empty(presses);

        // Started a moment short of the delay ago, it still waits; started the delay ago, it attacks.
        attack.initTime = Time.Now - attack.startAttackingDelay + 0.1f;
        attack.Tick();
        Assert.Empty(presses);
        // The limit is inclusive: exactly the delay is long enough.
        attack.initTime = Time.Now - attack.startAttackingDelay;
        attack.Tick();
        Assert.Equal(["warp"], presses);
    }

    [Fact]
    public void Every_new_life_leaves_the_creature_with_the_abilities_and_listeners_of_its_first()
    {
        var presses = new List<string>();
        var creature = Creature(
            new UseAbilityBehaviour { name = "Roar", ability = Module("roar", presses, new BuffCondition()) },
            new AttackBehaviour { name = "Attack", _targetModule = new AITargetModule(), abilities = [Module("bite", presses, new BasicMeleeAttackCondition())] },
            new RunBehaviour { name = "Run" });
        var unit = creature.Unit!;
        // Creature has already set the stats and refreshed the behaviours once, so this is the
        // state of a first life: two abilities and one listener from three behaviours.
        var first = (unit.AbilityManager.abilities.Count, unit.OnWasAttacked?.GetInvocationList().Length);
        Assert.Equal((2, 1), first);
        var run = creature.AIHandler!.GetBehaviour<RunBehaviour>()!;

        for (var life = 0; life < 20; life++)
        {
            // The same two calls in the same order as at birth. Twenty rounds make any leftover
            // plain to see: one ability too many per life would end at 22 instead of 2.
            creature.EnemyBase!.SetupStats(5);
            creature.AIHandler.RefreshBehaviours();
            Step();
        }

        Assert.Equal(first, (unit.AbilityManager.abilities.Count, unit.OnWasAttacked?.GetInvocationList().Length));
        // The run behaviour keeps an ability list of its own, which must not grow with each life
        // either.
        Assert.Equal(2, run.abilities.Count);
        // The abilities stay in the order of the behaviours that brought them, roar before bite.
        Assert.Equal(["roar", "bite"], unit.AbilityManager.abilities.Select(ability => ability!.name));
    }

    /// <summary>A creature with one ability module under a condition, and a target at a distance.</summary>
    private (AbilityModule Module, AITargetModule Targets, UnitReferences Creature) Armed(AIAbilityExecutionCondition condition, float targetDistance, int targets = 1)
    {
        // The list of presses is a throwaway one, because these tests ask the condition and never
        // fire the ability.
        var creature = Creature(new AttackBehaviour { name = "Attack", _targetModule = new AITargetModule(), abilities = [Module("ability", [], condition)] });
        var attack = creature.AIHandler!.GetBehaviour<AttackBehaviour>()!;
        var module = (AITargetModule)attack.targetModuleInstance!;
        // The targets stand 0.1 apart sideways, so they are separate bodies at nearly the same
        // distance from the creature.
        for (var i = 0; i < targets; i++)
            module.AddTarget(Target(creature.Transform.Position + new Vector3(i * 0.1f, 0, targetDistance)));
        // Adding a target only makes it viable; a current one has to be set for the conditions
        // that look at it. With no targets there is no first entry to take, hence the guard.
        if (targets > 0)
            module.TargetManager!.SetTarget(module.viableTargets[0]);
        return (attack.abilitiesToUse[0], module, creature);
    }

    /// <summary>
    /// This needs a module from a creature that has been set up, since both its ability and its
    /// owner must be present by then.
    /// </summary>
    private static bool Allows(AbilityModule module, TargetModule targets) =>
        module.ExecutionCondition!.CanCastAbility(targets, module.AbilityToUse!, module.owner!);

    /// <summary>
    /// With the probe's reach of 2, a lone target at 1 is too few, two at 1 are enough, and two at
    /// 3 are both out of reach.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, false)]
    public void An_area_attack_waits_for_two_living_targets_within_its_reach(int targets, float distance, bool allowed)
    {
        var (module, targetModule, _) = Armed(new AOEAttackCondition(), distance, targets);
        Assert.Equal(allowed, Allows(module, targetModule));
    }

    [Fact]
    public void A_heal_waits_for_a_wound_and_a_ground_area_for_a_new_spot_or_ten_seconds()
    {
        var (heal, healTargets, creature) = Armed(new HealingAOECondition(), 1);
        Assert.False(Allows(heal, healTargets));
        // A single lost point of health is enough to count as a wound.
        creature.Unit!.Health--;
        Assert.True(Allows(heal, healTargets));

        var (area, areaTargets, caster) = Armed(new AOERequiresMoveCondition(), 1);
        // Asking is not free of effects here: a yes is remembered along with its spot and time, so
        // the same question a moment later gets a no.
        Assert.True(Allows(area, areaTargets));
        Assert.False(Allows(area, areaTargets));
        // Caster and target move together by 2.5. The distance between them stays the same, and
        // only the new spot can change the answer.
        caster.Transform.Position += new Vector3(2.5f, 0, 0);
        areaTargets.viableTargets[0].Transform.Position += new Vector3(2.5f, 0, 0);
        Assert.True(Allows(area, areaTargets));
        Run(10.1f);
        // The creature may have moved or lost its target during the wait, so the target is put
        // back in reach and forced again. That leaves the ten seconds as the only thing under
        // test.
        areaTargets.viableTargets[0].Transform.Position = caster.Transform.Position + new Vector3(0, 0, 1);
        areaTargets.ForceTarget(areaTargets.viableTargets[0]);
        Assert.True(Allows(area, areaTargets));
    }

    [Fact]
    public void A_revival_with_no_allies_asked_for_and_no_distance_check_fires_whenever_the_creature_is_idle_and_ready()
    {
        // The distance of 50 has no effect, because with no targets asked for none is placed.
        var (module, targets, _) = Armed(new DeadAllyCondition { requiredAllies = 0, requiresDistanceCheck = false }, 50, targets: 0);
        Assert.True(Allows(module, targets));
        module.AbilityToUse!.isCooling = true;
        Assert.False(Allows(module, targets));
    }

    [Fact]
    public void Modules_built_from_the_library_take_each_ability_s_condition_and_an_ability_it_does_not_know_stops_the_list()
    {
        var known = new Probe { name = "known", presses = [] };
        var library = new AIAbilityExecutionConditionLibrary { abilitiesByExecutionCondition = [(new BuffCondition(), [known])] };
        var module = Assert.Single(AbilityModule.CreateModules(library, [known]));
        Assert.IsType<BuffCondition>(module.ExecutionCondition);
        // One ability without an entry in the library fails the whole call, even though the known
        // one comes first in the list.
        Assert.Throws<InvalidOperationException>(() => AbilityModule.CreateModules(library, [known, new Probe { name = "stray", presses = [] }]));
    }

    [Fact]
    public void An_exploding_creature_bursts_beside_the_living_local_player_or_beside_the_boss_of_its_event()
    {
        var (burst, targets, creature) = Armed(new LocalInRangeCondition(), 10, targets: 0);
        var local = Player(name: "Local");
        var spawner = new Entity("Spawner").Add(new PlayerSpawner());
        // This reference on the spawner is what makes the unit the local player for the condition.
        spawner.playerReferences = local.Entity.Get<PlayerReferences>()!;
        local.Transform.Position = creature.Transform.Position + new Vector3(0, 0, 0.9f);
        Assert.True(Allows(burst, targets), "beside the player");

        local.Transform.Position = creature.Transform.Position + new Vector3(0, 0, 20);
        Assert.False(Allows(burst, targets), "the player is far");
        var boss = Player(name: "Boss").Entity.Get<PlayerReferences>()!;
        // The boss already stands within reach here, but it counts only once the event names it,
        // so the next check still fails. The pair 2.9 and 3.1 brackets the reach allowed for a
        // boss.
        boss.Transform.Position = creature.Transform.Position + new Vector3(2.9f, 0, 0);
        var explosive = new Entity("Event").Add(new ExplosiveMobsEvent());
        LiveEventManager.ActiveEvent = explosive;
        Assert.False(Allows(burst, targets), "the boss has not spawned");
        explosive.boss = boss;
        Assert.True(Allows(burst, targets), "beside the event's boss");
        boss.Transform.Position = creature.Transform.Position + new Vector3(3.1f, 0, 0);
        Assert.False(Allows(burst, targets), "the boss is out of reach");

        // With the boss right on top of the creature distance can't be the reason for a no, which
        // leaves the local player's death.
        boss.Transform.Position = creature.Transform.Position;
        local.Get<PlayerDamageReceiver>()!.ForceKill();
        Assert.False(Allows(burst, targets), "never while the local player lies dead");
    }

    [Fact]
    public void The_sniper_shoots_only_at_a_player_and_warps_only_to_a_marker_while_some_player_is_near()
    {
        var (shot, shotTargets, sniper) = Armed(new SniperBossProjectileCondition(), 1);
        // Armed supplies a target that is not a player, so the shot is refused although it is
        // close and ready.
        Assert.False(Allows(shot, shotTargets));
        var prey = Player(name: "Prey");
        prey.Transform.Position = sniper.Transform.Position + new Vector3(0, 0, 1);
        var player = prey.Entity.Add(new PlayerTargetable());
        shotTargets.TargetManager!.SetTarget(player);
        Assert.True(Allows(shot, shotTargets));
        shot.AbilityToUse!.isCooling = true;
        Assert.False(Allows(shot, shotTargets));

        var (warp, warpTargets, warper) = Armed(new SniperBossTeleportCondition(), 1);
        var spawner = new Entity("Spawner").Add(new PlayerSpawner());
        // The spawner's lookup is still empty, so no player can be near.
        Assert.False(Allows(warp, warpTargets));
        spawner.animalLookup["Prey"] = prey.Entity.Get<PlayerReferences>()!;
        // 24 is near enough and 26 is not, so the limit lies between them.
        prey.Transform.Position = warper.Transform.Position + new Vector3(0, 0, 24);
        Assert.True(Allows(warp, warpTargets));
        prey.Transform.Position = warper.Transform.Position + new Vector3(0, 0, 26);
        Assert.False(Allows(warp, warpTargets));
        prey.Transform.Position = warper.Transform.Position + new Vector3(0, 0, 2);
        // The player is now very near but is itself the current target. The warp wants a target
        // that isn't a player, so it is refused.
        warpTargets.TargetManager!.SetTarget(player);
        Assert.False(Allows(warp, warpTargets));
    }
}
