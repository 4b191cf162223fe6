/*
 * These tests cover a boss's stun and recharge states and the giants that a spirit chest calls up.
 * For the states, a boss is built from two modules and driven through its handler, with a step
 * after each request because the handler picks its running state then. The giants come from a
 * spawn point in an offline room that this client owns, where a seed picks their attacks and a
 * timed rise brings them to full height.
 */
namespace TovanGames.Tests.AI;

public sealed class BossTests : AIFixture
{
    private static Prefab<UnitReferences> BossTemplate(params BehaviourBase[] behaviours) => Template<BossAIHandler>("Boss", behaviours);

    private (UnitReferences Boss, BossAIHandler Handler) Boss()
    {
        // The recharge starts switched off, or it would hold the boss from its first step and blur
        // the stun tests.
        var boss = BossTemplate(new StunStateModule { name = "Stun" }, new RechargeStateModule { name = "Recharge", IsRunning = false }).Instantiate();
        boss.EnemyBase!.SetupStats(10);
        Step();
        return (boss, (BossAIHandler)boss.AIHandler!);
    }

    [Fact]
    public void A_stun_holds_until_the_boss_falls_to_its_target_health_and_then_it_recharges()
    {
        var (boss, handler) = Boss();
        var unit = boss.Unit!;
        // The stun's goal is a health value and not an amount of damage: ten points below the
        // present health, which the loss of exactly ten then meets.
        handler.SetStunState(unit.Health - 10);
        Step();
        Assert.Same(handler.StunState, handler.currentlyRunning);
        Assert.True(boss.Animal!.StunOverride);

        unit.Health -= 10;
        Step();
        Assert.False(handler.StunState!.IsRunning);
        Assert.False(boss.Animal.StunOverride);
        // The stun ends in one step and the recharge takes over only in the next.
        Step();
        Assert.Same(handler.RechargeState, handler.currentlyRunning);
    }

    [Fact]
    public void Clearing_the_states_during_a_stun_lets_the_boss_move_again()
    {
        var (boss, handler) = Boss();
        // A goal of 0 is out of reach while nothing harms the boss, so only clearing the states or
        // the passing of time can end this stun.
        handler.SetStunState(0);
        Step();
        handler.ClearStates();
        Assert.False(boss.Animal!.StunOverride);
        Step();
        Assert.False(handler.StunState!.IsRunning);
        // A cleared stun leads to no recharge, unlike one that runs to its end.
        Assert.False(handler.RechargeState!.IsRunning);
    }

    [Fact]
    public void With_no_damage_the_stun_ends_after_its_longest_time()
    {
        var (_, handler) = Boss();
        handler.SetStunState(0);
        // 4.9 seconds are within the limit and 5.1 are past it.
        Run(4.9f);
        Assert.True(handler.StunState!.IsRunning);
        Run(0.2f);
        Assert.False(handler.StunState.IsRunning);
    }

    /// <summary>
    /// The rows fit the seed's remainder by the number of specials, then its quotient's remainder
    /// by the number of basics. For 26 with 5 and 2: 26 leaves 1, so special 1; the quotient 5
    /// leaves 1, so basic 1.
    /// </summary>
    [Theory]
    [InlineData(37, 4, 3, 1, 0)]
    [InlineData(24, 4, 3, 0, 0)]
    [InlineData(26, 5, 2, 1, 1)]
    public void A_giant_takes_its_special_and_basic_attack_by_its_seed(int seed, int specials, int basics, int special, int basic)
    {
        var point = new Entity("Giants").Add(new SpiritChestSpawnPoint
        {
            overrideAbilityModules = [.. Enumerable.Range(0, specials).Select(i => new AbilityModule { name = "special " + i })],
            basicAttackModules = [.. Enumerable.Range(0, basics).Select(i => new AbilityModule { name = "basic " + i })],
        });
        Assert.Equal(["special " + special, "basic " + basic], point.PickAttacks(seed).Select(module => module.name));
    }

    /// <summary>
    /// The birds are handed 0.4 and must come back with a height of their own kind, while the other
    /// animals must keep the height they are given.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Raven, 0.55f)]
    [InlineData(AnimalTypes.Eagle, 0.25f)]
    [InlineData(AnimalTypes.Bear, 1.1f)]
    [InlineData(AnimalTypes.Mammoth, 1.67f)]
    public void A_giant_rises_to_the_height_of_its_kind(AnimalTypes type, float height) =>
        Assert.Equal(height, SpiritChestSpawnPoint.StandingHeight(type, type is AnimalTypes.Raven or AnimalTypes.Eagle ? 0.4f : height));

    /// <summary>A giants' spawn point of a local room that this client owns.</summary>
    private SpiritChestSpawnPoint Giants()
    {
        RoomClient.OfflineMode = true;
        RoomClient.JoinRandomRoom(null);
        Step();
        var entity = new Entity("Giants");
        entity.Add(new NetworkView()).ViewID = 905;
        // With no enemies allowed and automatic spawning off, the only giants are those a test
        // spawns itself.
        var point = entity.Add(new SpiritChestSpawnPoint { enemyTemplate = Template(), maxEnemies = 0, levelRange = (1, 3), radius = 20, allowAutoSpawn = false });
        point.tracker.LocalCares = true;
        point.networkView!.OwnerActor = RoomClient.LocalPlayer.ActorNumber;
        point.lastUpdate = DateTime.MaxValue;
        Step();
        return point;
    }

    [Fact]
    public void A_giant_rises_from_a_crouch_to_its_own_height_cannot_fall_while_it_lives_and_may_once_it_dies_even_while_rising()
    {
        var point = Giants();
        var giant = point.SpawnOne(0, 37)!;
        var animal = giant.Animal!;
        // A fresh giant crouches at half its height, so its own height is twice what is read here.
        // It must be read before time runs on.
        var own = animal.Height * 2;
        Assert.Equal(Vector3.One * SpiritChestSpawnPoint.GiantScale, giant.Transform.LocalScale);
        Assert.False(giant.AIHandler!.Enabled, "the giant wakes only once it stands");
        animal.SetFalling(true);
        Assert.False(animal.Falling, "a living giant never falls");

        Run(1);
        Assert.InRange(animal.Height, own * 0.6f, own * 0.9f);
        // Death comes in the middle of the rise. It permits a fall, but the rise still goes on to
        // the full height below.
        animal.Death = true;
        animal.SetFalling(true);
        Assert.True(animal.Falling, "one killed while it rises may fall at once");

        Run(1.5f);
        Assert.Equal(own, animal.Height, 3);
        Assert.True(giant.AIHandler.Enabled, "risen, it wakes");
    }

    /// <summary>An ability that only counts its presses.</summary>
    private sealed class Counted : Ability
    {
        public int presses;

        public override float StartAbilityLocal()
        {
            presses++;
            return 1;
        }

        public override void RunEffect() { }

        public override void CancelAbility() { }
    }

    [Fact]
    public void A_recharge_holds_the_boss_everywhere_but_only_its_owner_presses_and_only_the_first_waits_its_delay()
    {
        RoomClient.OfflineMode = true;
        RoomClient.JoinRandomRoom(null);
        Step();
        var roar = new Counted { name = "Roar" };
        // Here the recharge keeps its default and is already running when the boss appears, so the
        // delay counts from the start.
        var boss = BossTemplate(new RechargeStateModule
        {
            name = "Recharge",
            _abilityToRun = new UseAbilityBehaviour { name = "Roar", ability = new AbilityModule { name = "Roar", ability = roar } },
        }).Instantiate();
        boss.EnemyBase!.SetupStats(10);
        Step();
        var handler = (BossAIHandler)boss.AIHandler!;
        var recharge = handler.RechargeState!;
        // The count is read afresh on each call through the boss's own recharge state, and not
        // from roar, which only served to build the template.
        var pressed = () => ((Counted)recharge.AbilityToRun!.abilityToUse!.AbilityToUse!).presses;

        Run(2.8f);
        Assert.Same(recharge, handler.currentlyRunning);
        Assert.Equal(0, pressed());
        // Nothing at 2.8 seconds and a press at most half a second later puts the delay between
        // 2.8 and 3.3 seconds.
        RunUntil(() => pressed() > 0, 0.5f, "the owner presses once the delay is past");

        // Done, and asked again: the delay is spent, so the next frame that the boss is free presses at once.
        recharge.SetRechargeDone();
        // An ability still in progress would keep the boss busy and block the second press.
        boss.Unit!.AbilityManager.currentAbility = null;
        int before = pressed();
        handler.SetRechargeState();
        // The check does more than answer: the tick after it presses only if the last check was
        // made as owner. The order of check and tick therefore matters in these four lines.
        Assert.True(recharge.CheckIfRelevent(owner: false), "a recharge holds the boss on every client");
        recharge.Tick();
        Assert.Equal(before, pressed());
        Assert.True(recharge.CheckIfRelevent(owner: true));
        recharge.Tick();
        Assert.Equal(before + 1, pressed());
    }
}
