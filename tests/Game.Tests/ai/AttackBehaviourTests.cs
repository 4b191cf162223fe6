/*
 * These tests follow an attack behaviour's targets from the first alert to the moment they are
 * dropped. Targets are handed over through the behaviour or its handler, and the results are read
 * from the creature's own copy of the target module after time has been run forward.
 */
namespace TovanGames.Tests.AI;

public sealed class AttackBehaviourTests : AIFixture
{
    [Fact]
    public void An_attack_waits_out_its_delay_before_it_chooses_a_target_and_an_interruption_forgets_every_alert()
    {
        var creature = Creature(new AttackBehaviour { name = "Attack", _targetModule = new AITargetModule(), delayBeforeActive = 3 });
        var attack = creature.AIHandler!.GetBehaviour<AttackBehaviour>()!;
        var module = (AITargetModule)attack.targetModuleInstance!;
        var near = Target(new Vector3(0, 0, 2));
        var far = Target(new Vector3(0, 0, 5), "Far");
        attack.AddViableTarget(near);
        attack.AddViableTarget(far);
        // The alert is written directly, so the choice doesn't hang on what the creature notices:
        // the near target has the full alert and the far one only 60.
        module.alertStatus[near] = (AITargetModule.MaxAlert, 0);
        module.alertStatus[far] = (60, 0);

        // The delay is 3 seconds: at 2.5 no target may be chosen yet, at 3.5 it must be.
        Run(2.5f);
        Assert.Null(module.CurrentTarget);
        Run(1);
        Assert.Same(near, module.CurrentTarget);
        Assert.Same(attack, creature.AIHandler.currentlyRunning);

        attack.Interupt();
        Assert.Null(module.CurrentTarget);
        Assert.Equal(0, module.GetAlertForTarget(near));
        Assert.Equal(0, module.GetAlertForTarget(far));
    }

    [Fact]
    public void A_target_handed_to_the_creature_leaves_its_list_when_it_dies()
    {
        var creature = Creature(new AttackBehaviour { name = "Attack", _targetModule = new AITargetModule() });
        var attack = creature.AIHandler!.GetBehaviour<AttackBehaviour>()!;
        var cub = Target(new Vector3(0, 0, 3), "Cub");
        var other = Target(new Vector3(0, 0, 4), "Other");
        creature.AIHandler.AddViableTarget(cub);
        creature.AIHandler.AddViableTarget(other);

        cub.Damageable!.GetDamaged(10_000_000, creature.Unit!.Attacker, 255);
        Assert.Equal(0, cub.Damageable.Health);
        // The dead target is looked for only after a step, which gives the creature time to drop
        // it.
        Step();

        Assert.DoesNotContain(cub, attack.targetModuleInstance!.viableTargets);
        Assert.Contains(other, attack.targetModuleInstance.viableTargets);
    }
}
