using Pellomar.Content.AI;
using Pellomar.Content.Session;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.AI;

/// <summary>Where the herds live, as a new animal meets them: only its own match by the spawn and the den, the strong ones far off.</summary>
public sealed class HerdPlaceTests
{
    /// <summary>The highest level of the creatures that a new animal should meet first.</summary>
    private const int FirstLevels = 2;

    private static float TargetReach(TestWorld world) => world.AddClient().Get(() => new PlayerTargetingManager().maxTargetDistance);

    /// <summary>How far a herd's zone lies from a point: zero when the point is inside it.</summary>
    private static float ZoneGap(Creatures.Herd herd, Vector2 point) => MathF.Max(0, Vector2.Distance(herd.At, point) - herd.Radius);

    /// <summary>
    /// Within the target button's reach of the spawn, each animal type's start and the den live only the rabbits, deer and
    /// raccoons of a new animal's first levels: a wolf leaving the den does not walk into the meadow's boars.
    /// </summary>
    [Fact]
    public void Around_the_spawn_and_the_den_live_only_creatures_of_a_new_animals_first_levels()
    {
        using var world = new TestWorld();
        var reach = TargetReach(world);
        Vector2[] places =
        [
            .. WorldSession.SpawnOffsets.Select(offset => WorldPlan.Meadow + offset), WorldMapPlaces.DenEntrance, WorldMapPlaces.Den,
            .. WorldSession.StartAreas.Values.SelectMany(area => WorldSession.SpawnOffsets.Select(offset => area + offset)),
        ];
        var near = Creatures.Herds.Where(herd => places.Any(place => ZoneGap(herd, place) < reach)).ToList();

        Assert.Contains(near, herd => herd.Species == AnimalTypes.Rabbit);
        Assert.Contains(near, herd => herd.Levels.Item1 == 1);
        Assert.All(near, herd => Assert.True(herd.Levels.Item2 <= FirstLevels,
            $"{herd.Name}, of levels {herd.Levels.Item1}-{herd.Levels.Item2}, lives within {reach} m of where a new animal starts"));
    }

    /// <summary>Each animal type that starts in a clearing of its own finds a herd of its first levels there to hunt.</summary>
    [Fact]
    public void Every_animal_types_own_clearing_has_a_herd_of_its_first_levels_within_reach()
    {
        using var world = new TestWorld();
        var reach = TargetReach(world);
        foreach (var (type, area) in WorldSession.StartAreas)
        {
            Assert.True(Creatures.Herds.Any(herd => herd.Levels.Item2 <= FirstLevels && herd.Height is null && ZoneGap(herd, area) < reach),
                $"the {type}'s clearing at {area} has no herd of the first levels within {reach} m");
        }
    }

    /// <summary>
    /// No much stronger herd lives near a herd of the first levels, and no fighter that outlevels the first prey lives beside
    /// it, so that the target button, pressed while hunting the rabbits, never picks a boar.
    /// </summary>
    [Fact]
    public void A_herd_of_the_first_levels_has_no_much_stronger_herd_within_the_target_buttons_reach_of_its_zone()
    {
        using var world = new TestWorld();
        var reach = TargetReach(world);
        var first = Creatures.Herds.Where(herd => herd.Levels.Item2 <= FirstLevels).ToList();
        Assert.NotEmpty(first);
        foreach (var weak in first)
        {
            bool Stronger(Creatures.Herd herd) => herd.Levels.Item1 >= weak.Levels.Item2 + 3
                || (weak.Kind == Creatures.Kind.Prey && herd.Kind != Creatures.Kind.Prey && herd.Levels.Item1 > weak.Levels.Item2);
            foreach (var strong in Creatures.Herds.Where(herd => Stronger(herd) && herd.Height is null))
            {
                float gap = Vector2.Distance(weak.At, strong.At) - weak.Radius - strong.Radius;
                Assert.True(gap >= reach, $"{strong.Name} (levels {strong.Levels.Item1}-{strong.Levels.Item2}) lives {gap:0} m from {weak.Name}'s zone");
            }
        }
    }
}
