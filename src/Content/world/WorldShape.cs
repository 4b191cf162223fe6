namespace Pellomar.Content.World;

/// <summary>The open world's ground as a pure function of x and z, before the rivers carve their beds.</summary>
public static class WorldShape
{
    private const int Seed = 5813;

    /// <summary>Metres over which the border's mountains on two sides of the world round into each other at a corner.</summary>
    private const float CornerRounding = 30;

    /// <summary>World height in metres.</summary>
    public static float Height(float x, float z)
    {
        var point = new Vector2(x, z);
        float fromStart = point.Length();

        // Gentle near the meadow, rougher the farther one goes.
        float roughness = Maths.Lerp(2.5f, 24, Maths.SmoothRamp(35, 230, fromStart));
        float rolling = (Noise.Fractal(x / 95, z / 95, 4, Seed) - 0.5f) * 2 * roughness;
        float ridges = (1 - MathF.Abs(Noise.At(x / 60, z / 60, Seed + 7) * 2 - 1)) * Maths.SmoothRamp(90, 260, fromStart) * 14;
        float height = 6 + rolling + ridges;

        height = WoodsHills(point, height);
        height = Border(x, z, height);
        height = VolcanoCone(point, height);
        height = Valley(point, height);
        height = LakeBasin(point, height);
        height = RavinePlateau(point, height);
        height = RavineCut(point, height);
        height = Cave(point, WorldPlan.LeftCaveMouth, WorldPlan.LeftCave, height);
        height = Cave(point, WorldPlan.RightCaveMouth, WorldPlan.RightCave, height);
        height = ShowcaseShelf(point, height);
        return Maths.Clamp(height, WorldPlan.Floor + 1, WorldPlan.Ceiling - 1);
    }

    /// <summary>How far a point lies from the river's course, and the water height across from it.</summary>
    public static (float Distance, float Water) NearestRiver(Vector2 point)
    {
        var course = WorldPlan.RiverCourse;
        var (best, water) = (float.MaxValue, 0f);
        for (int i = 0; i + 1 < course.Length; i++)
        {
            var (a, b) = (new Vector2(course[i].X, course[i].Z), new Vector2(course[i + 1].X, course[i + 1].Z));
            var (distance, along) = ToSegment(point, a, b);
            if (distance < best)
                (best, water) = (distance, Maths.Lerp(course[i].Y, course[i + 1].Y, along));
        }

        return (best, water);
    }

    public static (float Distance, float Along) ToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float along = Maths.Clamp01(Vector2.Dot(point - a, ab) / ab.LengthSquared());
        return (Vector2.Distance(point, a + ab * along), along);
    }

    private static float WoodsHills(Vector2 point, float height)
    {
        float pines = 1 - Maths.SmoothRamp(40, 120, Vector2.Distance(point, WorldPlan.PineWood));
        return height + pines * (10 + 10 * Noise.At(point.X / 40, point.Y / 40, Seed + 3));
    }

    /// <summary>
    /// Mountains close the world on every side. Where two sides meet they round into a bowl: measured from the nearer edge
    /// alone, they met in a sharp fold from foot to top, like the corner of a room, over the lake.
    /// </summary>
    private static float Border(float x, float z, float height)
    {
        float edge = DistanceField.SmoothMin(MathF.Min(x - WorldPlan.MinX, WorldPlan.MaxX - x), MathF.Min(z - WorldPlan.MinZ, WorldPlan.MaxZ - z), CornerRounding);
        float reach = 38 + 40 * Noise.At(x / 70, z / 70, Seed + 13);
        float rise = Maths.SmoothRamp(reach, 0, edge);
        float crags = 0.75f + 0.5f * Noise.Fractal(x / 35, z / 35, 3, Seed + 11);
        return height + rise * rise * 85 * crags;
    }

    /// <summary>
    /// A level shelf cut into the foot of the western mountains, open to the east, where the companion shop's world view
    /// stands an animal beside its companion: nothing of the world is seen to crowd them there.
    /// </summary>
    private static float ShowcaseShelf(Vector2 point, float height)
    {
        float distance = Vector2.Distance(point, WorldPlan.Showcase);
        if (distance >= WorldPlan.ShowcaseRadius + 8)
            return height;

        float blend = Maths.SmoothRamp(WorldPlan.ShowcaseRadius + 8, WorldPlan.ShowcaseRadius, distance);
        return Maths.Lerp(height, WorldPlan.ShowcaseFloor, blend);
    }

    private static float VolcanoCone(Vector2 point, float height)
    {
        float distance = Vector2.Distance(point, WorldPlan.Volcano);
        if (distance >= WorldPlan.VolcanoRadius)
            return height;

        float slope = MathF.Pow(1 - distance / WorldPlan.VolcanoRadius, 2);
        float cone = WorldPlan.VolcanoPeak * slope * (0.92f + 0.16f * Noise.At(point.X / 14, point.Y / 14, Seed + 5));
        float crater = Maths.SmoothRamp(WorldPlan.CraterRadius + 3, WorldPlan.CraterRadius - 8, distance) * 82;
        return MathF.Max(height, cone - crater);
    }

    /// <summary>The land falls towards the river, so that it runs in a valley and not along a ridge.</summary>
    private static float Valley(Vector2 point, float height)
    {
        var (distance, water) = NearestRiver(point);
        float banks = water + 1.2f + MathF.Max(0, distance - 10) * 0.22f;
        float pull = Maths.SmoothRamp(60, 12, distance);
        return Maths.LerpUnclamped(height, MathF.Min(height, banks), pull);
    }

    private static float LakeBasin(Vector2 point, float height)
    {
        float distance = Vector2.Distance(point, WorldPlan.Lake);
        float shore = Maths.SmoothRamp(WorldPlan.LakeRadius + 30, WorldPlan.LakeRadius, distance);
        float bed = WorldPlan.LakeLevel - 9 * Maths.SmoothRamp(WorldPlan.LakeRadius, WorldPlan.LakeRadius * 0.35f, distance);
        // The beach runs down into the water from a few metres up the shore, meeting the bed's rim at its own height, so that
        // the lake has no bank of sand standing sheer round it.
        float beach = Maths.LerpUnclamped(WorldPlan.LakeLevel + 1.5f, height, Maths.SmoothRamp(WorldPlan.LakeRadius + 8, WorldPlan.LakeRadius + 30, distance))
            - 2.1f * Maths.SmoothRamp(WorldPlan.LakeRadius + 8, WorldPlan.LakeRadius, distance);
        return distance < WorldPlan.LakeRadius ? bed - 0.6f : Maths.LerpUnclamped(height, MathF.Min(height, beach), shore);
    }

    /// <summary>High ground round the ravine, so that its walls stand tall.</summary>
    private static float RavinePlateau(Vector2 point, float height)
    {
        float distance = ToSegment(point, WorldPlan.RavineStart, WorldPlan.RavineEnd).Distance;
        return height + 18 * Maths.SmoothRamp(115, 35, distance);
    }

    private static float RavineCut(Vector2 point, float height)
    {
        var (distance, along) = ToSegment(point, WorldPlan.RavineStart, WorldPlan.RavineEnd);
        float wiggle = (Noise.At(along * 6, 0.5f, Seed + 9) - 0.5f) * 12;
        distance = MathF.Abs(distance + wiggle * MathF.Sin(along * MathF.PI));
        float walls = Maths.SmoothRamp(24, 9, distance);
        float floor = 3 + along * 3;
        float rampIn = Maths.SmoothRamp(-0.1f, 0.55f, along);
        return Maths.LerpUnclamped(height, MathF.Min(height, Maths.Lerp(height, floor, rampIn)), walls * walls);
    }

    /// <summary>A passage into the mountains and a round chamber, both level; the cave's roof closes them.</summary>
    private static float Cave(Vector2 point, Vector2 mouth, Vector2 chamber, float height)
    {
        float inChamber = Maths.SmoothRamp(WorldPlan.CaveRadius + 5, WorldPlan.CaveRadius, Vector2.Distance(point, chamber));
        var outside = mouth + Vector2.Normalize(mouth - chamber) * 22;
        // The level floor reaches a few metres past the passage's rock on each side, so that an animal coming down the
        // hillside beside it lands on level ground and not in a steep groove at the rock's foot.
        float inPassage = Maths.SmoothRamp(13.5f, 8.5f, ToSegment(point, outside, chamber).Distance);
        float carve = MathF.Max(inChamber, inPassage);
        return Maths.LerpUnclamped(height, MathF.Min(height, WorldPlan.CaveFloor), carve);
    }
}
