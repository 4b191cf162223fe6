/*
 * Sets up every halo ability of the catalogue at each rank and checks where its members stand. The
 * layout work runs inside the client's Get, which hands back the set of halo types it met. The
 * closing assertion compares that set with the plain ring and the four formations, so a type that
 * no ability uses fails the test just as an unlisted one does.
 */
using Pellomar.Content.Combat;

namespace Pellomar.Content.Tests.Combat;

/// <summary>The halos that the animals' trees raise: the plain ring and the four formations.</summary>
public sealed class HaloFormationTests
{
    [Fact]
    public void Every_halo_of_the_trees_lays_out_one_member_a_hit_apart_from_the_others_and_round_its_caster_at_every_rank()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var kinds = client.Get(() =>
        {
            // Two levels of dictionaries and then the trees themselves are flattened into single
            // abilities, of which only the halos are kept.
            var halos = AbilityCatalogue.Build().allListedAbilities.Values
                .SelectMany(trees => trees.Values).SelectMany(tree => tree).OfType<AoeHalo>().ToList();
            var caster = new Entity("Caster").Add(new Unit());
            var kinds = new HashSet<Type>();
            foreach (var ability in halos)
            {
                for (var rank = 1; rank <= AllAbilityList.MaxUpgrade; rank++)
                {
                    // The rank goes in before the amount is read, so that the halo is set up with
                    // the count of this rank.
                    ability.rank = rank;
                    var amount = (int)ability.maxHitAmount;
                    var halo = ability.projectileTemplate!.Instantiate(Vector3.Zero, Quaternion.Identity);
                    halo.Setup(amount, caster, caster.Transform, ability.offsetY);
                    kinds.Add(halo.GetType());

                    // A staggered halo sends its members out to their places one step after another.
                    var spots = (halo.staggeredSpawn
                        ? Enumerable.Range(0, halo.allHalos.Count).Select(halo.CalculateTargetPosition)
                        : halo.allHalos.Select(member => member.Transform.LocalPosition)).Select(spot => spot with { Y = 0 }).ToList();
                    var where = $"{ability.abilityName} at rank {rank}";
                    Assert.True(amount > 0, where);
                    Assert.Equal(amount, spots.Count);
                    // Heights were zeroed above, so this is the flat distance from the caster's
                    // centre.
                    Assert.All(spots, spot => Assert.InRange(spot.Length(), 0.3f, 6));
                    // Starting j past i compares each pair once: 4 members make 6 comparisons.
                    for (var i = 0; i < spots.Count; i++)
                        for (var j = i + 1; j < spots.Count; j++)
                            Assert.True(Vector3.Distance(spots[i], spots[j]) > 0.5f, $"{where}: members {i} and {j} share a spot");
                    halo.Destroy();
                }
            }

            return kinds;
        });

        Assert.Empty(client.Log.Errors);
        Assert.Equal(
            new[] { typeof(HaloObject), typeof(GridFormationObject), typeof(MarchingFormationObject), typeof(PlusFormationObject), typeof(SpiralFormationObject) }.ToHashSet(),
            kinds);
    }
}
