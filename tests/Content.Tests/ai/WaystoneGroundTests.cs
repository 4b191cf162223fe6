using Pellomar.Content.AI;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.AI;

/// <summary>Fast travel sets a traveller down at the waystone itself: in the open, not among creatures that fight.</summary>
public sealed class WaystoneGroundTests
{
    /// <summary>
    /// No waystone stands on the ground of a herd that fights, nor within a creature's notice of its edge, where a creature
    /// wandering to the edge would take the new arrival for an intruder. Grazing herds may live round a waystone: they run.
    /// </summary>
    [Fact]
    public void No_waystone_stands_inside_the_ground_of_a_herd_that_fights()
    {
        float notice = new AITargetModule().careDistance;
        var faults = new List<string>();
        foreach (var place in WorldMapPlaces.Wilderlands.Concat(WorldMapPlaces.Sky))
        {
            foreach (var herd in Creatures.Herds.Where(herd => herd.Kind != Creatures.Kind.Prey && herd.Height is null == (place.Map == Map.Wilderlands)))
            {
                float gap = Vector2.Distance(herd.At, place.At) - herd.Radius;
                if (gap < notice)
                    faults.Add($"{place.Name}'s waystone stands {gap:0} m from the edge of the ground of the {herd.Name}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
