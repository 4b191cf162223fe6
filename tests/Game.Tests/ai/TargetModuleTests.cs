/*
 * Checks how target modules choose whom a creature attacks. The tests of AITargetModule write
 * alerts and damage tallies straight into its dictionaries through Scene, then call CheckForTarget
 * or UpdateStatus themselves. The two modules for creatures on the players' side run inside an
 * armed creature instead, and choose when the fixture steps. Foes there stay on no side until
 * TurnFoes, so a test decides which of them are seen together.
 */
namespace TovanGames.Tests.AI;

public sealed class TargetModuleTests : AIFixture
{
    /// <summary>
    /// Speed 5 at 2 m gives 125 a second, and half the visibility gives half of that. Standing
    /// still gives nothing, nor does a target at 7.01 m, just past the care distance. At distance
    /// zero the gain is large but must stay finite.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 0)]
    [InlineData(5, 2, 1, 125)]
    [InlineData(5, 2, 0.5f, 62.5f)]
    [InlineData(5, 7.01f, 1, 0)]
    [InlineData(5, 0, 1, 5000)]
    public void A_target_alerts_the_creature_by_its_speed_against_its_distance_and_never_beyond_the_care_distance(
        float speed, float distance, float visibility, float perSecond)
    {
        var gain = new AITargetModule().AlertGain(speed, distance, visibility, 1);
        Assert.True(float.IsFinite(gain));
        Assert.Equal(perSecond, gain, 2);
    }

    /// <summary>A creature's own module with targets standing 3 m off, and their alerts and tallies as given.</summary>
    private (AITargetModule Module, List<BounceTargettable> Targets) Scene(params (float alert, float damage)[] standing)
    {
        var creature = Creature();
        // The tests work on a clone that is set up for this creature, so that alerts and tallies
        // belong to it alone.
        var module = (AITargetModule)new AITargetModule().Clone();
        module.Setup(creature.AIHandler!);
        var targets = new List<BounceTargettable>();
        foreach (var (alert, damage) in standing)
        {
            var target = Target(new Vector3(targets.Count, 0, 3));
            module.AddTarget(target);
            // Written after AddTarget, so that the given alert replaces whatever adding the target
            // put there.
            module.alertStatus[target] = (alert, 0);
            // A target that did no damage gets no entry at all, so the choice also has to cope
            // with a missing tally.
            if (damage > 0)
                module.damageStatus[target] = damage;
            targets.Add(target);
        }

        return (module, targets);
    }

    /// <summary>
    /// An alert of 99 is not enough to attack, while 100 is. In the third row 5 damage without any
    /// alert is enough to hold off a fully alerted target, and in the last the higher alert with
    /// damage wins from second place.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 99f }, new[] { 0f, 0f }, -1)]
    [InlineData(new[] { 100f, 100f }, new[] { 0f, 0f }, 0)]
    [InlineData(new[] { 0f, 100f }, new[] { 5f, 0f }, 0)]
    [InlineData(new[] { 100f, 120f }, new[] { 0f, 30f }, 1)]
    public void The_creature_attacks_the_best_alerted_or_hurtful_target_and_the_earlier_one_on_a_tie(float[] alerts, float[] damages, int chosen)
    {
        var (module, targets) = Scene([.. alerts.Zip(damages)]);
        module.CheckForTarget();
        Assert.Same(chosen < 0 ? null : targets[chosen], module.CurrentTarget);
    }

    [Fact]
    public void The_current_target_keeps_the_creature_through_a_tie_and_a_dead_target_is_never_chosen()
    {
        var (module, targets) = Scene((100, 0), (100, 0));
        // The later of two equal targets is forced on purpose: without a current target the
        // earlier one would win the tie, so staying with this one shows the preference for the
        // current target.
        module.ForceTarget(targets[1]);
        module.CheckForTarget();
        Assert.Same(targets[1], module.CurrentTarget);
        Assert.Equal(AITargetModule.MaxAlert, module.GetAlertForTarget(targets[1]));

        targets[1].Damageable!.Health = 0;
        module.CheckForTarget();
        Assert.Same(targets[0], module.CurrentTarget);
        module.ResetValues();
        Assert.Null(module.CurrentTarget);
        Assert.Equal(0, module.GetAlertForTarget(targets[0]));
    }

    [Fact]
    public void A_quiet_target_s_alert_decays_ever_faster_but_the_current_target_s_never_does()
    {
        var (module, targets) = Scene((100, 0), (100, 0));
        module.TargetManager!.SetTarget(targets[0]);
        var falls = new List<float>();
        for (var second = 0; second < 3; second++)
        {
            var before = module.GetAlertForTarget(targets[1]);
            // Sixty frames make up about a second. The module gets its updates from this loop, one
            // after each step, so the decay follows the frame time.
            for (var frame = 0; frame < 60; frame++)
            {
                Step();
                module.UpdateStatus();
            }

            falls.Add(before - module.GetAlertForTarget(targets[1]));
        }

        // The current target started at the same alert and went through the same 180 updates, so
        // it must still be at exactly 100.
        Assert.Equal(100, module.GetAlertForTarget(targets[0]));
        Assert.True(falls[0] < falls[1] && falls[1] < falls[2], string.Join(", ", falls));
        Assert.InRange(falls[2], 10, 25);
    }

    [Fact]
    public void Hits_by_a_player_add_to_its_tally_which_a_fresh_copy_of_the_module_no_longer_hears()
    {
        var creature = Creature();
        var module = (AITargetModule)new AITargetModule().Clone();
        module.Setup(creature.AIHandler!);
        var player = Player(name: "Biter");
        player.Entity.Add(new BounceTargettable());
        creature.Unit!.OnWasAttacked!(player.Transform, null, 30, false);
        // The tally is kept under the attacker's Targetable, although the event passes its
        // Transform, so the module has to look the one up from the other.
        Assert.Equal(30, module.damageStatus[player.Entity.Get<PlayerReferences>()!.Targetable!]);

        module.Release();
        // An event becomes null when its last handler is removed, so this shows that Release took
        // off what Setup had added.
        Assert.Null(creature.Unit.OnWasAttacked);
    }

    /// <summary>A standing animal of the given health, on no side until <see cref="TurnFoes"/>.</summary>
    private BounceTargettable Foe(string name, int health)
    {
        var unit = Player(health, name: name);
        unit.Transform.Position = new Vector3(0, 0, 5);
        return unit.Entity.Add(new BounceTargettable());
    }

    /// <summary>Puts the animals on the enemies' side together, so that the creature sees them all at its next look.</summary>
    private void TurnFoes(params BounceTargettable[] foes)
    {
        // All sides change before the single step. With a step after each, the creature would
        // settle on the first foe and the choice between them would not be tested.
        foreach (var foe in foes)
            foe.alignment = Alignment.Enemy;
        Step();
    }

    [Fact]
    public void A_creature_on_the_players_side_goes_for_the_strongest_foe_keeps_it_while_it_lives_and_never_takes_a_player()
    {
        var (_, module) = Armed(new FriendlyMobAttackModule());
        var small = Foe("small", 50);
        var strong = Foe("strong", 300);
        var alsoStrong = Foe("also strong", 300);
        // The friend stands nearer than the foes, so a choice by distance that ignored sides would
        // land on it.
        Target(new Vector3(0, 0, 2), "friend");
        TurnFoes(small, strong, alsoStrong);
        // Two foes share the highest health of 300, and the one registered first is taken.
        Assert.Same(strong, module.CurrentTarget);

        var player = Player(name: "Wolf").Entity.Add(new PlayerTargetable());
        Step();
        // Both ways of handing the module a target are tried, and a player must be turned away by
        // each.
        module.ForceTarget(player);
        module.AddTarget(player);
        Assert.Same(strong, module.CurrentTarget);
        Assert.DoesNotContain(player, module.viableTargets);

        var stronger = Foe("stronger", 900);
        // A foe with 900 health does not draw the creature off the one with 300; it is chosen once
        // that one is dead.
        TurnFoes(stronger);
        Assert.Same(strong, module.CurrentTarget);
        strong.Damageable!.Health = 0;
        Step();
        Assert.Same(stronger, module.CurrentTarget);
        Assert.NotSame(small, module.CurrentTarget);
    }

    [Fact]
    public void An_event_ally_keeps_a_foe_once_it_has_one_and_otherwise_ends_on_the_last_foe_of_the_registry()
    {
        var (_, module) = Armed(new TargetAllyModule());
        Target(new Vector3(0, 0, 2), "friend");
        var first = Foe("first", 100);
        var last = Foe("last", 100);
        TurnFoes(first, last);
        // Both foes have the same health and distance, and here the later one wins, unlike the tie
        // in the test above. Once it is held, a newcomer does not replace it.
        Assert.Same(last, module.CurrentTarget);
        TurnFoes(Foe("later", 100));
        Assert.Same(last, module.CurrentTarget);
    }
}
