/*
 * Checks the modules that CreatureSkills.Modules builds from a herd's skills and the shared
 * condition library. One test covers the library's completeness and the conditions that the herds
 * end up with; the other covers the leap, whose centre is set for each herd. Both read the library
 * through its one Instance, so a change made to it for one herd would show there.
 */
using Pellomar.Content.AI;

namespace Pellomar.Content.Tests.AI;

public sealed class CreatureSkillTests
{
    [Fact]
    public void Every_herd_skill_finds_its_condition_in_the_library_and_every_condition_kind_has_an_ability()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var library = AIAbilityExecutionConditionLibrary.Instance;
            Assert.Empty(library.CheckConditionsForDuplicateAbilities());
            var kinds = library.AbilitiesByExecutionCondition.Select(entry => entry.condition.GetType()).ToHashSet();
            var allKinds = typeof(AIAbilityExecutionCondition).Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(AIAbilityExecutionCondition)) && !type.IsAbstract && !type.Name.StartsWith("SniperBoss", StringComparison.Ordinal));
            // The expected subset comes first: each concrete condition type needs an entry in the
            // library, save those whose names start with SniperBoss.
            Assert.Superset(allKinds.ToHashSet(), kinds);

            // A herd without skills holds a default array, whose Length and Contains would throw,
            // so it is filtered out before either is read.
            foreach (var herd in Creatures.Herds.Where(herd => !herd.Skills.IsDefault))
            {
                var modules = CreatureSkills.Modules(library, herd.Skills);
                // The count catches a skill that yields no module, which the check on each
                // module's condition would miss.
                Assert.Equal(herd.Skills.Length, modules.Count);
                Assert.All(modules, module => Assert.NotNull(module.ExecutionCondition));
            }

            // The world's fighters use the conditions that make sense outside an event.
            var used = Creatures.Herds.Where(herd => !herd.Skills.IsDefault).SelectMany(herd => CreatureSkills.Modules(library, herd.Skills))
                .Select(module => module.ExecutionCondition!.GetType()).ToHashSet();
            Assert.Superset(new HashSet<Type> { typeof(AOEAttackCondition), typeof(AOERequiresMoveCondition), typeof(BuffCondition), typeof(DeadAllyCondition),
                typeof(HealingAOECondition), typeof(RangedAttackCondition), typeof(BasicMeleeAttackCondition) }, used);
        });
    }
    [Fact]
    public void A_herds_leap_circles_its_own_lair_and_leaves_the_librarys_leap_as_it_was()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var library = AIAbilityExecutionConditionLibrary.Instance;
            var leapers = Creatures.Herds.Where(herd => !herd.Skills.IsDefault && herd.Skills.Contains(CreatureSkills.Skill.ShadowLeap)).ToList();
            Assert.NotEmpty(leapers);
            foreach (var herd in leapers)
            {
                // Single also fails the test if a herd gets two leaps, or none.
                var leap = CreatureSkills.Modules(library, herd.Skills, herd.Position).Single(module => module.ability is BasicAttackShadowStepBoss);
                Assert.Equal(herd.Position, ((BasicAttackShadowStepBoss)leap.ability!).center);
                Assert.IsType<BasicMeleeAttackCondition>(leap.ExecutionCondition);
            }

            // Read after the loop on purpose: had a module shared the library's own ability, the
            // last leaper's position would stand here in place of zero.
            var own = library.AbilitiesByExecutionCondition.SelectMany(entry => entry.abilities).OfType<BasicAttackShadowStepBoss>().Single();
            Assert.Equal(Vector3.Zero, own.center);
        });
    }
}
