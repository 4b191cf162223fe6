/*
 * Creates one instance of each concrete Ability subclass in Ability's assembly, clones it and
 * compares the collection fields of the two by reference. A collection that both hold is reported
 * unless its name is in Authored. Findings are gathered first and asserted together, so one
 * failure names them all.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Reflection;

namespace Pellomar.Game.Tests.Combat;

/// <summary>Each owner's copy of an ability runs on its own: a copy shares the authored lists, never those that a run fills.</summary>
public sealed class AbilityCopyTests
{
    /// <summary>What content writes into an ability and no run changes.</summary>
    private static readonly ImmutableHashSet<string> Authored =
        ["effects", "particles", "sounds", "rankingInfo", "formationObjectTemplate", "allPercentageChances", "damageAmounts", "Animations"];

    [Fact]
    public void A_copy_of_any_ability_shares_no_list_that_its_runs_fill()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var shared = client.Get(() =>
        {
            var found = new List<string>();
            foreach (var kind in typeof(Ability).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Ability)) && !type.IsAbstract))
            {
                // This needs a parameterless constructor; an ability kind without one makes the
                // test throw.
                var original = (Ability)Activator.CreateInstance(kind)!;
                var copy = original.Clone();
                // Private fields of a base class are not returned for a derived type, so each
                // level is asked for its own.
                for (var type = kind; type is not null && type != typeof(object); type = type.BaseType)
                {
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        // Null fields fail the IEnumerable pattern, and strings are left out
                        // because sharing them is harmless.
                        if (!Authored.Contains(field.Name) && field.GetValue(original) is IEnumerable and not string and var value && ReferenceEquals(value, field.GetValue(copy)))
                            found.Add($"{kind.Name}.{field.Name}");
                    }
                }
            }

            return found;
        });

        Assert.True(shared.Count == 0, "Shared between an ability and its copy:\n" + string.Join('\n', shared.Order()));
    }
}
