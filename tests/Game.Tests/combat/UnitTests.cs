/*
 * Checks two rules of Unit: the pace of its legs for a given speed stat, and what a call to start
 * an ability does to a unit that is dead. The pace is a plain 1 until SetupStatController has run.
 * The call brings a player back at full health but leaves a creature at 0.
 */
namespace TovanGames.Tests.Combat;

public sealed class UnitTests : CombatTest
{
    private sealed class Howl : Ability
    {
        public int starts;

        public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition) => starts++;

        public override void RunEffect() { }

        public override void CancelAbility() { }
    }

    /// <summary>
    /// The rows fit (stat * multiplier + stat + 900) / 900 * multiplier, with the sum held between
    /// 820 and 1600: a stat of 90 gives 1080 / 900 = 1.2, and -200 stops at 820.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(90, 1f, 1.2f)]
    [InlineData(-200, 1f, 820 / 900f)]
    [InlineData(1000, 1f, 1600 / 900f)]
    [InlineData(50, 0.5f, (25 + 50 + 900) / 900f * 0.5f)]
    public void The_pace_of_the_legs_follows_the_speed_stat_within_its_bounds(int moveSpeed, float multiplier, float expected)
    {
        var wolf = Player();
        Assert.Equal(1, wolf.GetMoveSpeedMod());

        var stats = Stats();
        stats.StatRatios[IdentityStatType.MoveSpeed] = moveSpeed;
        wolf.SetupStatController(stats, null, AnimalTypes.Wolf);
        wolf.StatController!.MoveSpeedMultiplier = multiplier;
        Assert.Equal(expected, wolf.GetMoveSpeedMod(), 4);
    }

    [Fact]
    public void A_dead_remote_player_that_starts_an_ability_is_alive_again_at_full_health_and_a_dead_creature_stays_dead()
    {
        var wolf = Player(health: 80);
        wolf.Damageable!.ForceKill();
        Assert.True(wolf.Damageable.IsDead);

        wolf.RecievedAbilityToRun(0, 6550);
        Assert.Equal(80, wolf.Health);
        Assert.False(wolf.Damageable.IsDead);

        var entity = new Entity("Deer");
        entity.Add(new OnlineAIDamageReceiver());
        var deer = entity.Add(new Unit());
        Step();
        deer.SetupStatController(Stats(), null, AnimalTypes.Deer);
        // The call below names index 0, so the deer needs an ability there.
        deer.AbilityManager.abilities.Add(new Howl { owner = deer.AbilityManager });
        deer.Health = 0;
        deer.RecievedAbilityToRun(0, 40);
        Assert.Equal(0, deer.Health);
    }
}
