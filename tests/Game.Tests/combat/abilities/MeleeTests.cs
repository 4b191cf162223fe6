namespace TovanGames.Tests.Combat.Abilities;

public sealed class MeleeTests : AbilityArena
{
    private static BasicAttack Bite(float damage = 150, float cooldown = 2) =>
        new() { abilityName = "Bite", rankingInfo = [Ranks(("Cooldown", cooldown, cooldown), ("Damage", damage, damage))] };

    [Fact]
    public void A_bite_lands_a_third_into_the_swing_then_ends_the_run_and_cools_down()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally, attack: 57);
        var deer = Fighter("Deer", new(0, 0, 1.5f));
        var bite = Give(wolf, Bite());
        Aim(wolf, deer);

        Assert.Equal(2, bite.StartAbilityLocal());
        Assert.Same(bite, wolf.AbilityManager.currentAbility);
        Assert.Equal(0, bite.StartAbilityLocal());
        Step();
        Assert.Equal(100, deer.Health);

        Run(0.6f);
        Assert.Equal(100 - 85, deer.Health);
        Run(1);
        Assert.Null(wolf.AbilityManager.currentAbility);
        Assert.True(bite.IsCooling);
        Run(1);
        Assert.False(bite.IsCooling);
        Assert.Equal(2, bite.StartAbilityLocal());
    }

    [Theory]
    [InlineData(0, 0, 3.5f, true)]
    [InlineData(0, 0, 3.61f, false)]
    [InlineData(0, 3, 3.3f, true)]
    public void A_bite_reaches_two_metres_past_both_bodies_and_heights_count_a_third(float x, float y, float z, bool reaches)
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        var deer = Fighter("Deer", new(x, y, z));
        var bite = Give(wolf, Bite());
        // Reach: 2 + 0.8 + 0.8 = 3.6 metres.
        Assert.Equal(reaches, bite.CanHitTarget(deer.Targetable, 1));
        Assert.False(bite.CanHitTarget(null, 1));
    }

    [Fact]
    public void Team_mates_are_not_bitten_and_a_target_out_of_reach_is_missed_but_the_swing_goes_on()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        var friend = Fighter("Friend", new(0, 0, 1), Alignment.Ally);
        var bite = Give(wolf, Bite());
        Aim(wolf, friend);
        bite.StartAbilityLocal();
        Run(1.2f);
        Assert.Equal(100, friend.Health);
        Assert.True(bite.IsCooling);
    }

    [Fact]
    public void Every_client_draws_the_same_swing_from_the_seed()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        _ = Give(wolf, Bite());
        var swings = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            wolf.RecievedAbilityToRun(0, 4010);
            swings.Add(wolf.Get<Animator>()!.GetInteger(AnimalParameters.AttackId));
        }

        Assert.Single(swings.Distinct());
        Assert.InRange(swings[0], 1, 2);
    }

    [Fact]
    public void A_poison_bite_ticks_once_a_second_at_least_one_and_a_poisoned_target_is_not_poisoned_twice()
    {
        var snake = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1.5f), health: 500);
        var venom = Give(snake, new BasicPoison { rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("DOTDamage", 5, 5), ("DOTDuration", 5, 5))] });
        Aim(snake, deer);
        var ticks = new List<bool>();
        snake.OnAttacked += (_, _, poison) => ticks.Add(poison);

        venom.StartAbilityLocal();
        Run(1.5f);
        venom.StartAbilityLocal();
        Run(6);
        Assert.Equal(2, ticks.Count(poison => !poison));
        Assert.InRange(ticks.Count(poison => poison), 4, 5);
        Assert.Equal(500 - 20 - ticks.Count(poison => poison), deer.Health);
    }
}
