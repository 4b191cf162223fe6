using System.Collections.Immutable;

namespace Pellomar.Content.World;

/// <summary>
/// Where the open world's landmarks lie. The meadow at the origin is the start; the farther a place, the more it asks of a
/// player. Heights are world metres.
/// </summary>
public static class WorldPlan
{
    public const float MinX = -255, MaxX = 300, MinZ = -300, MaxZ = 255;
    public const float Floor = -40, Ceiling = 150;
    public const int Resolution = 513;

    /// <summary>The lake's surface, and the height of still water everywhere.</summary>
    public const float LakeLevel = 0;

    public static Vector3 TerrainOrigin => new(MinX, Floor, MinZ);
    public static Vector3 TerrainSize => new(MaxX - MinX, Ceiling - Floor, MaxZ - MinZ);

    public static Vector2 Meadow => new(0, 0);
    public static Vector2 BirchWood => new(105, -15);
    public static Vector2 PineWood => new(-95, 135);
    public static Vector2 Ford => new(-52, 38);
    public static Vector2 Lake => new(-150, -178);
    public const float LakeRadius = 58;
    public static Vector2 RavineStart => new(118, -150);
    public static Vector2 RavineEnd => new(262, -238);
    public static Vector2 LeftCaveMouth => new(-196, 52);
    public static Vector2 LeftCave => new(-222, 58);
    public static Vector2 RightCaveMouth => new(246, 18);
    public static Vector2 RightCave => new(272, 12);
    public const float CaveFloor = 10;
    public const float CaveRadius = 17;
    public static Vector2 Volcano => new(205, 178);
    public const float VolcanoPeak = 156, VolcanoRadius = 125, CraterRadius = 17;

    /// <summary>The middle of the islands that float over the northern meadow.</summary>
    public static Vector3 SkyIslands => new(35, 190, 95);

    /// <summary>The companion shop's showcase on the ground: where its animal stands, and the level shelf about it.</summary>
    public static Vector2 Showcase => new(CompanionCollectionInformation.WildShowcaseSpot.X, CompanionCollectionInformation.WildShowcaseSpot.Z);

    public static float ShowcaseFloor => CompanionCollectionInformation.WildShowcaseSpot.Y;

    public const float ShowcaseRadius = 9;

    /// <summary>
    /// The river from its spring under the volcano to the lake, as (x, the height of its water, z). Its last point lies
    /// under the lake's level, so that the river's water slips in under the lake's at the shore and ends out of sight.
    /// </summary>
    public static ImmutableArray<Vector3> RiverCourse { get; } =
    [
        new(150, 40, 150), new(128, 16, 156), new(108, 6.4f, 146), new(86, 5.6f, 140), new(66, 5.3f, 122), new(42, 4.9f, 112),
        new(20, 4.6f, 92), new(-2, 4.4f, 84), new(-22, 4.3f, 62), new(-40, 4.2f, 52), new(-52, 4, 38), new(-60, 3.8f, 18),
        new(-80, 3.4f, -6), new(-88, 2.9f, -32), new(-104, 2.4f, -58), new(-108, 1.9f, -78), new(-122, 1.4f, -96),
        new(-132, 0.2f, -114), new(-139, -1, -128),
    ];
}
