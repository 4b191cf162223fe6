using System.Collections.Immutable;

namespace Pellomar.Content.World;

/// <summary>The regions of the two maps, each with its fast-travel point, and the den's point at the start.</summary>
public static class WorldMapPlaces
{
    public readonly record struct Place(string Name, FastTravelPoints Point, Vector2 At, Map Map, SceneType? SubScene = null);

    /// <summary>
    /// The den's point, where fast travel home leads: always open. Its waystone stands in front of the spawn points, not
    /// behind one where the arriving camera would look through the stone at the animal.
    /// </summary>
    public static Vector2 Den => new(9, -4);

    /// <summary>
    /// The mouth of the den, dug into the meadow's edge between the ways that the meadow's spawn points look, so that a
    /// player who has just arrived does not walk straight into it.
    /// </summary>
    public static Vector2 DenEntrance => WorldPlan.Meadow + new Vector2(-2, -13);

    /// <summary>The middle of the grassy mound that the den's mouth is dug into, behind the mouth as seen from the meadow.</summary>
    public static Vector2 DenMound => DenEntrance + Vector2.Normalize(DenEntrance - WorldPlan.Meadow) * 4.5f;

    /// <summary>
    /// The places of the lower map and their waystones. Fast travel sets a player down at the stone itself, so each stands on
    /// open ground beyond the reach of the herds that fight: a traveller arrives in peace and goes to the fight.
    /// </summary>
    public static ImmutableArray<Place> Wilderlands { get; } =
    [
        new("Sunny Meadow", FastTravelPoints.a, new(-4, 13), Map.Wilderlands),
        new("Birch Wood", FastTravelPoints.b, WorldPlan.BirchWood + new Vector2(-38, 16), Map.Wilderlands),
        new("Pine Wood", FastTravelPoints.c, WorldPlan.PineWood + new Vector2(-8, -46), Map.Wilderlands),
        new("The Ford", FastTravelPoints.d, WorldPlan.Ford + new Vector2(12, -10), Map.Wilderlands),
        new("Mirror Lake", FastTravelPoints.e, WorldPlan.Lake + new Vector2(30, 64), Map.Wilderlands),
        new("Ravine Bridge", FastTravelPoints.f, WorldPlan.RavineStart + new Vector2(-14, 8), Map.Wilderlands, SceneType.Ravine),
        new("South Cave", FastTravelPoints.g, WorldPlan.LeftCaveMouth + new Vector2(16, 0), Map.Wilderlands),
        new("North Cave", FastTravelPoints.h, WorldPlan.RightCaveMouth + new Vector2(-16, 4), Map.Wilderlands),
        new("Ember Peak", FastTravelPoints.i, WorldPlan.Volcano + new Vector2(-88, -58), Map.Wilderlands),
        new("Riverbend", FastTravelPoints.j, new(34, 128), Map.Wilderlands),
        new("Fern Hollow", FastTravelPoints.k, new(-146, 28), Map.Wilderlands),
    ];

    public static ImmutableArray<Place> Sky { get; } =
    [
        new("Cloud Isle", FastTravelPoints.skyA, Flat(SkyIslands.All[0].Centre) + new Vector2(0, -14), Map.SkyIslands, SceneType.SkyIslands),
        new("High Perch", FastTravelPoints.skyB, Flat(SkyIslands.All[1].Centre), Map.SkyIslands, SceneType.SkyIslands),
        new("Mist Isle", FastTravelPoints.skyC, Flat(SkyIslands.All[2].Centre), Map.SkyIslands, SceneType.SkyIslands),
        new("Eagle's Rest", FastTravelPoints.skyD, Flat(SkyIslands.All[3].Centre), Map.SkyIslands, SceneType.SkyIslands),
        new("Little Isle", FastTravelPoints.skyE, Flat(SkyIslands.All[4].Centre), Map.SkyIslands, SceneType.SkyIslands),
    ];

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>Where a place's point stands: on the ground, or on top of its island.</summary>
    public static Vector3 Position(Place place, Terrain terrain)
    {
        if (place.Map == Map.SkyIslands)
        {
            var island = SkyIslands.All.MinBy(island => Vector2.Distance(Flat(island.Centre), place.At));
            return new Vector3(place.At.X, island.Centre.Y + 0.05f, place.At.Y);
        }

        var at = new Vector3(place.At.X, 0, place.At.Y);
        return at with { Y = terrain.GroundHeight(at) };
    }
}
