namespace Pellomar.Content.World;

/// <summary>The open world's ground as a pure function of x and z, before the rivers carve their beds.</summary>
public static class WorldShape
{
    private const int Seed = 5813;

    /// <summary>Metres over which the border's mountains on two sides of the world round into each other at a corner.</summary>
    private const float CornerRounding = 30;

    /// <summary>World heights in metres of the border's crest at its lowest saddles and at its highest peaks.</summary>
    private const float SaddleHeight = 64, PeakHeight = 104;

    /// <summary>Metres that the saddles and the peaks stand lower over the lake.</summary>
    private const float LakeSaddleDrop = 4, LakePeakDrop = 28;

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
    /// Mountains close the world on every side. Their crest runs along the edge, rising to snowy peaks and falling to
    /// saddles that still stand higher than any eye on ground an animal can walk to, so that nobody sees past them to where
    /// the world stops. Spurs and gullies run down their faces, so that the light has a shape to model; the faces are
    /// steep under the crest and ease into foothills at their foot, which grow green and wooded where the ground allows.
    /// Where two sides meet they round into a bowl: measured from the nearer edge alone, they met in a sharp fold from foot
    /// to top, like the corner of a room, over the lake.
    /// </summary>
    private static float Border(float x, float z, float height)
    {
        var (edge, facing) = BorderFacing(x, z);
        // Along the border, where the peaks stand, and where a spur comes down the face (1 on its ridge, less in the
        // gullies between). Both follow the point on the edge that a place faces, so that they run straight down the face.
        float summits = Maths.SmoothRamp(0.3f, 0.72f, Noise.Fractal(facing.X / 115, facing.Y / 115, 2, Seed + 18));
        // A spur's ridge is narrow but rounded, not a fold; smaller ribs and runnels break the faces between the spurs.
        float across = Noise.At(facing.X / 30, facing.Y / 30, Seed + 17) * 2 - 1;
        float ribs = Noise.At(facing.X / 12, facing.Y / 12, Seed + 19) * 2 - 1;
        float spur = 1 - 0.7f * MathF.Sqrt(across * across + 0.02f) - 0.3f * MathF.Sqrt(ribs * ribs + 0.06f);
        // Peaks rise to points out of long saddles, and gullies notch the skyline between the spurs. Over the lake, which
        // lies low and close under them, they stand lower, so that sky shows over them from its shore.
        float overLake = Maths.SmoothRamp(230, 130, Vector2.Distance(facing, WorldPlan.Lake));
        var (saddle, peak) = (SaddleHeight - LakeSaddleDrop * overLake, PeakHeight - LakePeakDrop * overLake);
        float crest = saddle + (peak - saddle - 10 * (1 - spur)) * MathF.Pow(summits, 1.6f);
        // Under a peak and down a spur the mountain reaches farther into the world.
        float reach = 46 + 24 * summits + 24 * (spur - 0.6f);
        float rise = MathF.Pow(Maths.SmoothRamp(reach, 0, edge), 1.7f);
        // The gullies cut deepest half way up the face, and open out at its foot and under the crest.
        float gully = (1 - spur) * 20 * 4 * rise * (1 - rise);
        // Broken rock over the face, none on the crest's line or at the foot.
        float crags = (Noise.Fractal(x / 30, z / 30, 3, Seed + 11) - 0.5f) * 24 * rise * (1 - rise);
        float ridged = Maths.Lerp(height, MathF.Max(height, crest), rise) - gully + crags;
        // Where the volcano's cone and the caves' ways in meet the mountains, these have a plainer face that rises to the
        // edge as one slope, so that the ground between them stays open to walk and to slide down to.
        var point = new Vector2(x, z);
        float plain = MathF.Max(Maths.SmoothRamp(WorldPlan.VolcanoRadius * 1.15f, WorldPlan.VolcanoRadius * 0.8f, Vector2.Distance(point, WorldPlan.Volcano)),
            MathF.Max(Maths.SmoothRamp(70, 45, Vector2.Distance(point, WorldPlan.LeftCaveMouth)), Maths.SmoothRamp(70, 45, Vector2.Distance(point, WorldPlan.RightCaveMouth))));
        return plain > 0 ? Maths.Lerp(ridged, PlainFace(x, z, edge, height), plain) : ridged;
    }

    private static float PlainFace(float x, float z, float edge, float height)
    {
        float reach = 38 + 40 * Noise.At(x / 70, z / 70, Seed + 13);
        float rise = Maths.SmoothRamp(reach, 0, edge);
        float crags = 0.75f + 0.5f * Noise.Fractal(x / 35, z / 35, 3, Seed + 11);
        return height + rise * rise * 85 * crags;
    }

    /// <summary>
    /// How far a point lies inside the border, the two nearest sides rounded into each other at a corner, and the point on
    /// the edge that it faces, which at a corner slides from one side's edge to the other's.
    /// </summary>
    private static (float Edge, Vector2 Facing) BorderFacing(float x, float z)
    {
        var (toX, toZ) = (MathF.Min(x - WorldPlan.MinX, WorldPlan.MaxX - x), MathF.Min(z - WorldPlan.MinZ, WorldPlan.MaxZ - z));
        float edge = DistanceField.SmoothMin(toX, toZ, CornerRounding);
        var onX = new Vector2(x - WorldPlan.MinX < WorldPlan.MaxX - x ? WorldPlan.MinX : WorldPlan.MaxX, z);
        var onZ = new Vector2(x, z - WorldPlan.MinZ < WorldPlan.MaxZ - z ? WorldPlan.MinZ : WorldPlan.MaxZ);
        // Half way between them on the corner's diagonal and the nearer side's alone farther off, sliding slowly enough that
        // the spurs and gullies keep their width round the corner's bowl.
        return (edge, Vector2.Lerp(onX, onZ, Maths.SmoothRamp(-2 * CornerRounding, 2 * CornerRounding, toX - toZ)));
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

    /// <summary>Metres more of shore that the lake is given where the border's mountains stand close behind it.</summary>
    private const float MountainShore = 8;

    private static float LakeBasin(Vector2 point, float height)
    {
        float distance = Vector2.Distance(point, WorldPlan.Lake);
        if (distance >= WorldPlan.LakeRadius + 30 + MountainShore)
            return height;

        // Under the mountains the shore reaches farther up and rises slowly at first, so that a beach and a foot of low
        // ground lie between the water and the face: eased in at the same rate as elsewhere, the face came down to a beach
        // only a few metres wide, as a wall.
        float underMountains = Maths.SmoothRamp(95, 65, BorderFacing(point.X, point.Y).Edge);
        float top = WorldPlan.LakeRadius + 30 + MountainShore * underMountains;
        float shore = Maths.SmoothRamp(top, WorldPlan.LakeRadius, distance);
        float bed = WorldPlan.LakeLevel - 9 * Maths.SmoothRamp(WorldPlan.LakeRadius, WorldPlan.LakeRadius * 0.35f, distance);
        if (distance < WorldPlan.LakeRadius)
            return bed - 0.6f;

        // The beach runs down into the water from a few metres up the shore, meeting the bed's rim at its own height, so that
        // the lake has no bank of sand standing sheer round it. Up the shore the ground's own height comes back in.
        float beach = WorldPlan.LakeLevel + 1.5f;
        float own = 1 - shore * (1 - Maths.SmoothRamp(WorldPlan.LakeRadius + 8, top, distance));
        float wet = 2.1f * shore * Maths.SmoothRamp(WorldPlan.LakeRadius + 8, WorldPlan.LakeRadius, distance);
        return MathF.Min(height, beach + (height - beach) * MathF.Pow(own, 1 + underMountains) - wet);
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
