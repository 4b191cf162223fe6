/*
 * Tests abilities that heal, rouse, burst or strike back around their caster. Effects are observed
 * in two ways: by health, and by lists that a Tally effect or the OnAttacked event fills with the
 * names of those reached. AreaRanks gives the area abilities their common stats, and Spikes gives
 * and starts a reflecting ability in one call. Several tests let time pass between two identical
 * actions, to show that the second one is ignored or answered differently.
 */
using Pellomar.Content.Combat;

namespace TovanGames.Tests.Combat.Abilities;

/// <summary>The kinds that act on the caster's own side or on the caster itself: calls, bursts, spikes and wound licking.</summary>
public sealed class SupportAndSelfTests : AbilityArena
{
    /// <summary>
    /// The radius of 5 is wide enough for the fighters placed a metre or two from the caster, so
    /// those left out are left out by their side or their state, not by distance.
    /// </summary>
    private static RankGrouping AreaRanks(float damage = 100) => Ranks(("Cooldown", 1, 1), ("Radius", 5, 5), ("Damage", damage, damage), ("Per Hit", 1, 1));

    [Fact]
    public void A_call_to_the_pack_reaches_the_caster_and_its_living_allies_only()
    {
        var reached = new List<string>();
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        Fighter("Packmate", new(1, 0, 0), Alignment.Ally);
        var fallen = Fighter("Fallen", new(-1, 0, 0), Alignment.Ally);
        var deer = Fighter("Deer", new(0, 0, 1.5f));
        // Killed before the call, so the fallen ally is in reach but no longer living when the
        // targets are chosen.
        fallen.Require<LoopbackDamageReceiver>().ForceKill();
        var call = Give(wolf, new AoeAlly { instant = true, rankingInfo = [AreaRanks()] }.With(new Tally { reached = reached }));
        var answered = new List<string>();
        // OnAttacked is raised on the caster for each ally reached, even though nobody is hurt,
        // and so it must name the same two as the tally.
        wolf.OnAttacked += (target, _, _) => answered.Add(target!.Entity.Name);

        Assert.Equal(1, call.StartAbilityLocal());
        Assert.Equal(["Packmate", "Wolf"], reached.Order());
        Assert.Equal(["Packmate", "Wolf"], answered.Order());
        Assert.Equal(100, deer.Health);
    }

    [Fact]
    public void A_call_to_the_fallen_marks_every_dead_ally_of_the_scene_however_far_and_reaches_them_all_at_its_hit_but_never_a_dead_enemy()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        var near = Fighter("Near", new(1, 0, 0), Alignment.Ally);
        // Sixty metres is far outside the radius of 5, so being marked shows that the radius does
        // not limit this call.
        var far = Fighter("Far", new(60, 0, 0), Alignment.Ally);
        Fighter("Living", new(-1, 0, 0), Alignment.Ally);
        var deadDeer = Fighter("Dead deer", new(0, 0, 2));
        foreach (var dead in new[] { near, far, deadDeer })
            dead.Require<LoopbackDamageReceiver>().ForceKill();
        var glow = new Prefab("Glow", _ => { });
        var call = Give(wolf, new AoeAllyApplyGlowToTargets { preHealGlowTemplate = glow, rankingInfo = [AreaRanks()] });
        var reached = new List<string>();
        wolf.OnAttacked += (target, damage, _) => reached.Add($"{target!.Entity.Name} {damage}");

        call.StartAbilityNetworked(4, Vector3.Zero);
        // The start hangs one glow on each dead ally, so the parents of the glows tell who was
        // marked. Living has none, and neither has the dead deer.
        Assert.Equal(["Far", "Near"], call.healParticlesInstances.Select(g => g.Transform.Parent!.Entity.Name).Order());
        call.RunEffect();
        // The hit takes the glows away and reaches the marked allies with a damage of 0.
        Assert.Empty(call.healParticlesInstances);
        Assert.Equal(["Far 0", "Near 0"], reached.Order());
    }

    [Fact]
    public void A_burst_of_the_caster_hurts_it_as_much_as_each_enemy_spares_its_allies_and_a_second_start_within_two_seconds_is_ignored()
    {
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally, health: 500, attack: 20);
        var ally = Fighter("Ally", new(1, 0, 0), Alignment.Ally);
        var deer = Fighter("Deer", new(0, 0, 1.5f));
        var burst = Give(dragon, new AOEAttackSelf { instant = true, indicatorTemplate = AbilityLooks.Indicator, rankingInfo = [AreaRanks(100)] });
        // Counts the area marks now in the scene, which tells whether a start was accepted.
        int Marks() => Scenes.FindAll<RadiusIndicator>().Count;

        burst.StartAbilityLocal();
        // Attack 20 at 100 percent takes 20 from the caster and from the deer alike.
        Assert.Equal((480, 80, 100), (dragon.Health, deer.Health, ally.Health));
        Assert.Equal(0, Marks());
        // This start comes at once after the first, so it is dropped and no mark appears. After
        // 2.1 seconds the same call is accepted and shows one.
        burst.StartAbilityNetworked(9, Vector3.Zero);
        Assert.Equal(0, Marks());
        Run(2.1f);
        burst.StartAbilityNetworked(9, Vector3.Zero);
        Assert.Equal(1, Marks());
    }

    [Fact]
    public void A_roar_gives_its_effects_to_the_caster_even_with_nobody_near_and_leaves_it_free()
    {
        var reached = new List<string>();
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally);
        var roar = Give(bear, new AOEInstantAttackWithEffects { rankingInfo = [AreaRanks()] }.With(new Tally { reached = reached }));

        Assert.Equal(1, roar.StartAbilityLocal());
        Assert.Equal(["Bear"], reached);
        // The caster is not held by the roar and could begin something else, while the roar itself
        // is already cooling down.
        Assert.Null(bear.AbilityManager.currentAbility);
        Assert.True(roar.IsCooling);
    }

    [Fact]
    public void A_pass_strikes_each_enemy_in_reach_once_however_long_it_stays_and_one_that_comes_later_when_it_comes()
    {
        var fox = Fighter("Fox", Vector3.Zero, Alignment.Ally, attack: 20);
        var near = Fighter("Near", new(0, 0, 1), health: 500);
        var later = Fighter("Later", new(0, 0, 8), health: 500);
        // Half of an attack of 20 makes 10 a strike. The pass lasts two seconds, so the fighter
        // moved in after one second still meets it.
        var pass = Give(fox, new StealthPassthrough { duration = 2, rankingInfo = [Ranks(("Cooldown", 5, 5), ("Damage", 50, 50))] });

        pass.StartAbilityLocal();
        Run(1);
        Assert.Equal((490, 500), (near.Health, later.Health));
        later.Transform.Position = new(0, 0, -1);
        // Runs past the end of the pass. Near has been in reach the whole time and must still have
        // lost only 10.
        Run(1.5f);
        Assert.Equal((490, 490), (near.Health, later.Health));
    }

    /// <summary>
    /// A quarter of 57 is 14.25 and lands as 14. A tenth of 2 would be cut to nothing, so it is
    /// raised to 1, but a blow of 0 returns 0.
    /// </summary>
    [Theory]
    [InlineData(25, 57, 14)]
    [InlineData(10, 2, 1)]
    [InlineData(25, 0, 0)]
    public void Spikes_send_back_a_share_of_each_blow_at_least_one_and_never_answer_a_blow_that_was_itself_sent_back(float share, int blow, int returned)
    {
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally, health: 500);
        var boar = Fighter("Boar", new(0, 0, 1.5f), health: 500);
        Spikes<ReflectDamageSkill>(bear, share);
        // The boar wears spikes too, so an answer that was itself answered would cost the bear
        // more than the blow.
        Spikes<ReflectDamageSkill>(boar, share);

        // A plain blow of the boar's (no ability of its own): the bear's spikes answer it, and the boar's spikes leave the
        // answer be.
        bear.Damageable!.GetDamaged(blow, boar.Attacker, 255);
        Assert.Equal((500 - blow, 500 - returned), (bear.Health, boar.Health));
        // Eleven seconds outlast the spikes' Duration of 10. Health is read anew afterwards, so
        // any healing during the wait does not disturb the comparison.
        Run(11);
        var healed = boar.Health;
        bear.Damageable.GetDamaged(blow, boar.Attacker, 255);
        Assert.Equal(healed, boar.Health);
    }

    [Fact]
    public void Venomous_spikes_answer_an_attacker_once_and_poison_it_and_answer_it_again_only_when_the_poison_is_over()
    {
        var cougar = Fighter("Cougar", Vector3.Zero, Alignment.Ally, health: 500, attack: 10);
        var boar = Fighter("Boar", new(0, 0, 1.5f), health: 500);
        // The spikes return half of a blow of 20, which is 10. The poison takes 30 percent of the
        // cougar's attack of 10, so 3 a tick.
        var spikes = Spikes<ReflectPoisonSkill>(cougar, 50, ("DOTDuration", 2, 2), ("DOTDamage", 30, 30));

        cougar.Damageable!.GetDamaged(20, boar.Attacker, 255);
        Assert.Equal(490, boar.Health);
        // The boar is still poisoned, so this blow gets no answer and its health stays at 490.
        cougar.Damageable.GetDamaged(20, boar.Attacker, 255);
        Assert.Equal(490, boar.Health);
        Run(2.5f);
        Assert.Empty(spikes.allPoisioned);
        // One or two ticks may have landed by now, so the range runs from 484 to 487.
        Assert.InRange(boar.Health, 490 - 2 * 3, 490 - 3);
        // Taken just before the next blow, so that the difference is the answer alone, whatever
        // the poison took.
        var poisoned = boar.Health;
        cougar.Damageable.GetDamaged(20, boar.Attacker, 255);
        Assert.Equal(poisoned - 10, boar.Health);
    }

    /// <summary>
    /// Starts the spikes at once, so their ten seconds run from this call. The extra stats are
    /// added after the common ones, for kinds that need more than a share and a duration.
    /// </summary>
    private T Spikes<T>(Unit unit, float share, params (string, float, float)[] more) where T : ReflectDamageSkill, new()
    {
        var spikes = Give(unit, new T { rankingInfo = [Ranks([("Cooldown", 1, 1), ("ReflectDamage", share, share), ("Duration", 10, 10), .. more])] });
        spikes.StartAbilityLocal();
        return spikes;
    }

    [Fact]
    public void Licking_wounds_lands_its_effects_on_the_caster_once_a_tick_until_its_ticks_are_spent_or_it_is_ended()
    {
        var reached = new List<string>();
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally);
        var licks = Give(wolf, new RegenerationSkill { rankingInfo = [Ranks(("Ticks", 5, 5), ("Cooldown", 20, 20))] }.With(new Tally { reached = reached }));

        Assert.Equal(20, licks.StartAbilityLocal());
        Assert.Null(wolf.AbilityManager.currentAbility);
        // The first tick comes after a full second, not at the start: none at 0.9 seconds and one
        // at 1.1.
        Run(0.9f);
        Assert.Empty(reached);
        Run(0.2f);
        Assert.Single(reached);
        // Six seconds have passed by the end of this run, yet only five ticks land, because Ticks
        // limits them.
        Run(5);
        Assert.Equal(5, reached.Count);

        // The cooldown of 20 seconds is still running, so it has to be cleared before the second
        // start.
        licks.RefreshCooldown();
        licks.StartAbilityLocal();
        Run(2.1f);
        // Two more ticks landed in 2.1 seconds, making 7 in all. Ending the ability must stop the
        // other three.
        licks.EndAbility();
        Run(4);
        Assert.Equal(7, reached.Count);
    }
}
