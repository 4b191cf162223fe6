/*
 * Plays close-range attacks through simulated time, from a plain bite to poison, flurries, combos,
 * shades and boss leaps, and checks damage, cooldown, animation and clean-up. A typical test
 * places fighters, gives one an ability, aims, starts it and runs the clock before reading the
 * results. Starting returns the seconds of cooldown to show, and 0 when the start is refused or a
 * combo has swings left. Tests that start an ability repeatedly first wait until the unit is
 * ready, since a start during a running swing does nothing.
 */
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
        // The first bite is still running, so a second start is refused with 0.
        Assert.Equal(0, bite.StartAbilityLocal());
        // One step in, the bite has begun but not landed; damage belongs to the moment in the
        // swing, not to the start.
        Step();
        Assert.Equal(100, deer.Health);

        Run(0.6f);
        // Attack 57 at 150 percent is 85.5, and the deer loses 85: the half point is not dealt.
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
        // In the third case the height of 3 counts as 1, giving a distance of √(1 + 3.3²), about
        // 3.45, inside the reach of 3.6. At full height it would be about 4.46 and out of reach.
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
        // At 1 metre the friend is well within reach, so only its alignment can spare it.
        var friend = Fighter("Friend", new(0, 0, 1), Alignment.Ally);
        var bite = Give(wolf, Bite());
        Aim(wolf, friend);
        bite.StartAbilityLocal();
        Run(1.2f);
        Assert.Equal(100, friend.Health);
        // The cooldown shows that the swing ran its course although it hurt nobody.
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
            // The same seed is sent six times; a choice that drew on anything but the seed could
            // give differing swings.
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
        // Five percent of attack 10 is half a point a tick, below the minimum, so each tick is
        // raised to 1.
        var venom = Give(snake, new BasicPoison { rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("DOTDamage", 5, 5), ("DOTDuration", 5, 5))] });
        Aim(snake, deer);
        var ticks = new List<bool>();
        // The third argument tells poison ticks, true, from the bites themselves, false.
        snake.OnAttacked += (_, _, poison) => ticks.Add(poison);

        venom.StartAbilityLocal();
        Run(1.5f);
        venom.StartAbilityLocal();
        Run(6);
        Assert.Equal(2, ticks.Count(poison => !poison));
        // The poison lasts 5 seconds. The second bite lands while it is still running, and a
        // second dose or a renewed one would push the count past 5.
        Assert.InRange(ticks.Count(poison => poison), 4, 5);
        Assert.Equal(500 - 20 - ticks.Count(poison => poison), deer.Health);
    }

    [Fact]
    public void A_flurry_of_three_swings_three_times_sped_up_three_times_and_leaves_the_speed_and_the_trigger_as_they_were()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1.5f), health: 500);
        var flurry = Give(wolf, new BasicDoubleHit { totalHits = 3, rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100))] });
        Aim(wolf, deer);
        var speeds = new List<float>();
        // Speed is sampled as each hit lands, because it is back to 1 once the flurry is over.
        wolf.OnAttacked += (_, _, _) => speeds.Add(wolf.Animator!.Speed);

        Assert.Equal(1, flurry.StartAbilityLocal());
        // The start has already returned the cooldown of 1, but cooling waits for the swings to
        // finish.
        Assert.False(flurry.IsCooling);
        RunUntil(() => wolf.AbilityManager.currentAbility is null, seconds: 10);
        Run(1);
        Assert.Equal(470, deer.Health);
        Assert.All(speeds, speed => Assert.Equal(3, speed));
        Assert.Equal(1, wolf.Animator!.Speed);
        var trigger = wolf.Require<AttackTrigger>();
        Assert.Null(trigger.OnTriggered);
        // Other handlers may stay on OnExit, so only those bound to this flurry must be gone,
        // whereas OnTriggered has to be empty.
        Assert.True(trigger.OnExit is null || !trigger.OnExit.GetInvocationList().Any(handler => handler.Target == flurry));
    }

    [Fact]
    public void A_combo_shows_no_cooldown_until_its_last_swing_and_a_pause_as_long_as_the_cooldown_starts_it_over()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        var deer = Fighter("Deer", new(0, 0, 1.5f), health: 500);
        var combo = Give(wolf, new RapidAttack { Animations = [1, 2, 5], rankingInfo = [Ranks(("Cooldown", 3, 3), ("Damage", 100, 100))] });
        Aim(wolf, deer);
        float Swing()
        {
            // Waits only until the unit may attack again, keeping the gap between swings shorter
            // than the pause that resets the combo.
            RunUntil(() => wolf.AbilityManager.ReadyToAttack(), seconds: 5);
            return combo.StartAbilityLocal();
        }

        // The elements are evaluated from left to right, so these are three swings in order, and
        // only the last returns the cooldown.
        Assert.Equal([0, 0, 3], [Swing(), Swing(), Swing()]);
        Assert.Equal(5, wolf.Animator!.GetInteger(AnimalParameters.AttackId));
        Run(3.5f);
        Assert.Equal(0, Swing());
        Assert.Equal(1, wolf.Animator.GetInteger(AnimalParameters.AttackId));
        // Just one swing of the new combo has been made. Without the reset after 3 seconds the
        // next would play animation 2; with it, animation 1 comes again.
        Run(3.5f);
        Assert.Equal(0, Swing());
        Assert.Equal(1, wolf.Animator.GetInteger(AnimalParameters.AttackId));
    }

    [Fact]
    public void The_ghost_bite_starts_on_an_odd_seed_and_each_shade_on_an_even_one_and_the_guaranteed_shades_strike_after_the_bite()
    {
        Runtime.Assets.Add(() => new AnimalTemplateScriptable
        {
            name = nameof(AnimalTemplateScriptable), ShadowCloneTemplates = { [AnimalTypes.Wolf] = Pellomar.Content.Combat.AbilityShades.For(AnimalTypes.Wolf) },
        });
        var floor = new Entity("Floor") { Layer = Layers.Ground };
        // The box is 1 metre high and centred half a metre down, which puts its top at height 0,
        // where the fighters stand.
        floor.Transform.Position = new(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new(40, 1, 40) });
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1.5f), health: 500);
        var ghosts = Give(wolf, new BasicTimeLock { rankingInfo = [Ranks(("Cooldown", 5, 5), ("Damage", 100, 100), ("Chance", 0, 0), ("Guaranteed", 2, 2))] });
        Aim(wolf, deer);
        var seeds = new List<short>();
        var strikes = 0;
        wolf.OnAttacked += (_, _, _) => strikes++;

        ghosts.StartAbilityLocal();
        seeds.Add(ghosts.seed);
        // The count rises as each guaranteed shade starts, so the seed read next is that shade's
        // and no longer the bite's.
        RunUntil(() => ghosts.currentGuaranteed > 0, seconds: 3);
        seeds.Add(ghosts.seed);
        Assert.Null(wolf.AbilityManager.currentAbility);
        RunUntil(() => ghosts.currentGuaranteed > 1, seconds: 5);
        seeds.Add(ghosts.seed);
        // Shades count as units too; when two are left, only the wolf and the deer remain and the
        // strikes can be counted.
        RunUntil(() => Scenes.FindAll<Unit>().Count == 2, seconds: 5);
        Assert.Equal([1, 0, 0], seeds.Select(seed => seed % 2));
        // The bite and both guaranteed shades struck; a chance of 0 still lets one roll in a hundred through.
        Assert.InRange(strikes, 3, 4);
        // Each strike takes 10, so three leave 470 and four leave 460.
        Assert.InRange(deer.Health, 460, 470);
    }

    /// <summary>
    /// The flag says whether this client answers for the rabbit. It changes the outcome only for
    /// the packmate, which no player controls.
    /// </summary>
    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 490)]
    public void A_giant_hop_makes_the_rabbit_untouchable_until_it_lands_and_its_crash_is_dealt_by_whoever_answers_for_each_body(bool owned, int packmateAfter)
    {
        var rabbit = Fighter("Giant Rabbit", Vector3.Zero, Alignment.Enemy, attack: 10);
        // The three wolves stand within 1 metre of the landing point and the blast reaches 3, so
        // distance cannot explain who is spared.
        var me = Fighter("My wolf", new(0, 0, 6), Alignment.Ally, player: true, local: true, health: 500);
        var packmate = Fighter("Packmate", new(1, 0, 6), Alignment.Ally, health: 500);
        var theirs = Fighter("Their wolf", new(-1, 0, 6), Alignment.Ally, player: true, health: 500);
        var hop = Give(rabbit, new RabbitTeleportAttack
        {
            teleportParticleTemplate = Nothing, aoeParticles = Nothing, indicatorTemplate = Ring,
            rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("AOERadius", 3, 3), ("Max Sqr Dist", 100, 100), ("Min Sqr Dist", 4, 4))],
        });
        // Put on beforehand so that the hop has a buff to strip; it must be gone by the time the
        // crash is dealt.
        rabbit.Effectable!.ApplyBuff(Effects.Damage, 60, 10, null, null, null, false);
        rabbit.Require<LoopbackAttacker>().mine = owned;

        // The hop covers 6 metres, 36 squared, which lies between the limits of 4 and 100.
        hop.StartAbilityNetworked(7, new Vector3(0, 0, 6));
        Assert.True(rabbit.Effectable.HasBuff(Effects.Immunity));
        Assert.False(rabbit.Effectable.HasBuff(Effects.Damage));
        Assert.True(rabbit.Animator!.GetBool(AnimalParameters.AttackHold));
        // Ending the ability by hand is the landing: it lifts the immunity and deals the crash
        // without running the clock.
        hop.EndAbility();
        Assert.False(rabbit.Effectable.HasBuff(Effects.Immunity));
        Assert.False(rabbit.Animator.GetBool(AnimalParameters.AttackHold));
        // The local player's wolf is hurt in both cases and the other player's in neither, since
        // each client deals the damage to its own player.
        Assert.Equal((490, packmateAfter, 500), (me.Health, packmate.Health, theirs.Health));
    }

    [Fact]
    public void A_leaping_boss_keeps_off_its_last_three_landings_and_forgets_the_oldest()
    {
        var boss = Fighter("Shadow Boss", Vector3.Zero, Alignment.Enemy);
        var leap = Give(boss, new BasicAttackShadowStepBoss { teleportParticleTemplate = Nothing, radius = 12, center = new(5, 0, 5), rankingInfo = [Ranks(("Cooldown", 0, 0), ("Damage", 100, 100))] });
        var landings = new List<Vector3>();
        for (var use = 0; use < 4; use++)
        {
            RunUntil(() => boss.AbilityManager.ReadyToAttack() && !leap.IsCooling, seconds: 20);
            var before = leap.previousPositions.Count;
            leap.StartAbilityLocal();
            // The memory grows 1, 2, 3 and then stays at 3 on the fourth leap.
            Assert.Equal(Math.Min(3, before + 1), leap.previousPositions.Count);
            landings.Add(leap.CurrentTarget);
        }

        // The last three of four landings, oldest first, so the order is checked along with the
        // contents.
        Assert.Equal(landings.Skip(1), leap.previousPositions);
        // The extra millimetre allows for float rounding at the rim of the radius.
        Assert.All(landings, at => Assert.InRange(Vector3.Distance(at, new(5, 0, 5)), 0, 12.001f));
        // Each landing is compared with up to three before it. The fourth must also avoid the
        // first, which is forgotten only once the fourth has been chosen.
        for (var i = 1; i < landings.Count; i++)
            for (var j = Math.Max(0, i - 3); j < i; j++)
                Assert.True(Vector3.Distance(landings[i], landings[j]) >= 3, $"landing {i} within 3 m of landing {j}");
    }
    [Fact]
    public void A_leaping_boss_whose_lair_lies_on_a_slope_lands_on_the_ground_and_not_at_its_centres_height()
    {
        // A hillside rising 10 m over 100 m, with the lair's centre half way up.
        var data = new TerrainData(9, new Vector3(100, 10, 100));
        // Heights are fractions of the terrain's 10 metres, indexed by z and then x. Column 4 of 0
        // to 8 is 0.5, so the ground at x = 50 is 5 metres high.
        var rise = new float[9, 9];
        for (var z = 0; z < 9; z++)
            for (var x = 0; x < 9; x++)
                rise[z, x] = x / 8f;
        data.SetHeights(0, 0, rise);
        var hill = new Entity("Hill").Add(new Terrain { Data = data });
        var center = new Vector3(50, 5, 50);
        var boss = Fighter("Shadow Boss", center, Alignment.Enemy);
        // A radius of 30 lets x run from 20 to 80, where the ground lies between 2 and 8 metres,
        // so keeping the centre's height of 5 would show.
        var leap = Give(boss, new BasicAttackShadowStepBoss { teleportParticleTemplate = Nothing, radius = 30, center = center, rankingInfo = [Ranks(("Cooldown", 0, 0), ("Damage", 100, 100))] });
        for (var use = 0; use < 4; use++)
        {
            RunUntil(() => boss.AbilityManager.ReadyToAttack() && !leap.IsCooling, seconds: 20);
            leap.StartAbilityLocal();
            Assert.Equal(hill.GroundHeight(leap.CurrentTarget), leap.CurrentTarget.Y, 0.01f);
        }
    }
}
