/*
 * Walks the whole ability catalogue, animal by animal, tree by tree and place by place, and checks
 * that each ability's own fields agree with where it is listed. It also checks the level and
 * experience tables, the first melee ability of each playable animal, and that the starting
 * abilities point at places that exist.
 */
using Pellomar.Content.Combat;

namespace Pellomar.Content.Tests.Combat;

public sealed class AbilityCatalogueTests
{
    [Fact]
    public void Every_playable_animal_has_five_trees_whose_abilities_know_their_place_and_carry_unique_indices_that_skip_the_lava_marker()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var catalogue = AllAbilityList.Instance;
            Assert.InRange(catalogue.startingPlayerAbilities.Count, 1, 5);
            Assert.Equal(StaticAbilityManager.UnlockCost, catalogue.allPackLevelInfo[AbiltiyValues.UnlockAbility]);
            Assert.Equal(StaticAbilityManager.RankCost, catalogue.allPackLevelInfo[AbiltiyValues.UpgradeAbility]);
            Assert.Equal(Enum.GetValues<AbiltiyExpValues>().Length, catalogue.allPackLevelExps.Count);
            // Shared by all the animals, so an index must be unique across the whole catalogue and
            // not just within one tree.
            var seen = new HashSet<int>();
            foreach (var animal in AbilityCatalogue.Playable)
            {
                var trees = catalogue.allListedAbilities[animal];
                // Each animal needs an entry for every tree, but only the melee tree has to hold
                // an ability.
                Assert.Equal(AbilityCatalogue.Trees.ToHashSet(), trees.Keys.ToHashSet());
                Assert.NotEmpty(trees[AbilityType.MELEE]);
                foreach (var (type, tree) in trees)
                {
                    for (var place = 0; place < tree.Count; place++)
                    {
                        var ability = tree[place];
                        // The third ability of a tree, for example, stands at place 2 and must
                        // carry abilityID 2, with rank 0.
                        Assert.Equal((animal, type, place, 0), (ability.animalType, ability.abilityType, ability.abilityID, ability.rank));
                        Assert.InRange(ability.AbilityListIndex, 0, 254);
                        Assert.NotEqual(AbilityCatalogue.LavaMarker, ability.AbilityListIndex);
                        // Add returns false for an index already in the set, which fails the test
                        // at the second ability to use it.
                        Assert.True(seen.Add(ability.AbilityListIndex), $"{ability.abilityName} shares index {ability.AbilityListIndex}");
                        // The lookup must lead back to the very same object, not an equal copy.
                        Assert.Same(ability, catalogue.GetAbilityFromIndex(ability.AbilityListIndex));
                        Assert.False(string.IsNullOrWhiteSpace(ability.abilityName));
                    }
                }
            }

            // A pack animal fights with the first melee ability: a plain strike that needs nothing of the pack animal.
            Assert.All(AbilityCatalogue.Playable, animal => Assert.IsAssignableFrom<BasicAttack>(catalogue.allListedAbilities[animal][AbilityType.MELEE][0]));
            // Places count from 0, so a wolf tree of five abilities accepts 0 to 4, and an empty
            // tree accepts none.
            foreach (var (type, place) in catalogue.startingPlayerAbilities)
                Assert.InRange(place, 0, catalogue.allListedAbilities[AnimalTypes.Wolf][type].Count - 1);
        });
    }
}
