/*
 * Each public mesh method asks SharedAssets for a mesh under a key made of the kind and the
 * variant, and the matching Build method runs to make it. Pines, birches, bushes and rocks are
 * built several times with fewer sides, and DetailLevels chains the results. The random shapes
 * come from an Rng seeded by variant, so every level of one variant draws the same numbers and
 * keeps its outline. WorldProps draws these meshes and sizes its collision shapes from the heights
 * and radii given here, so the builders must keep using those same methods.
 */
namespace Pellomar.Content.World;

/// <summary>The meshes of the world's trees, bushes, rocks and flowers, made once for the whole process.</summary>
public static class PropMeshes
{
    // Beyond the far level, the woods on the hills and in a reflection's small faces are many trees of a few pixels each:
    // four sides to a pine's tier and three balls of leaves to a birch are as many as show there.
    public static Mesh Pine(int variant) => SharedAssets.Get($"pine {variant}", () =>
        DetailLevels.Chain(BuildPine(variant, 10), (BuildPine(variant, 5), 70), (BuildPine(variant, 4), 200)));

    /// <summary>
    /// The 4 is not a side count here: BuildBirch takes anything under 5 as the order to merge the
    /// leaves, then makes the balls with 5 sides.
    /// </summary>
    public static Mesh Birch(int variant) => SharedAssets.Get($"birch {variant}", () =>
        DetailLevels.Chain(BuildBirch(variant, 10), (BuildBirch(variant, 5), 60), (BuildBirch(variant, 4), 220)));

    public static Mesh Bush(int variant) => SharedAssets.Get($"bush {variant}", () =>
        DetailLevels.Chain(BuildBush(variant, 8), (BuildBush(variant, 6), 40)));

    /// <summary>
    /// WorldProps.RockBody takes its collision hull from the positions of this mesh, so a change to
    /// the stone's form also changes what is bumped into.
    /// </summary>
    public static Mesh Rock(int variant) => SharedAssets.Get($"rock {variant}", () =>
        DetailLevels.Chain(BuildRock(variant, 9), (BuildRock(variant, 6), 50)));

    public static Mesh Flower(int variant) => SharedAssets.Get($"flower {variant}", () => BuildFlower(variant));

    public static Mesh DeadTree(int variant) => SharedAssets.Get($"dead tree {variant}", () => BuildDeadTree(variant));

    private static Mesh BuildPine(int variant, int sides)
    {
        // The kinds' seeds start a hundred apart, so two kinds share a random sequence only if a
        // variant reaches 100.
        var random = new Rng(100 + variant);
        float height = PineHeight(variant);
        var builder = new MeshBuilder().Paint(Color.Hex(0x6B4A32));
        // Ten or five sides give a trunk of 5, four sides one of 3 without caps. The trunk's top,
        // at 0.45 of the height, lies inside the lowest tier, which spans 0.22 to 0.58.
        builder.Cylinder(Vector3.Zero, new Vector3(0, height * 0.45f, 0), 0.32f, 0.16f, Math.Max(sides < 5 ? 3 : 5, sides / 2), caps: sides >= 5);
        int tiers = 4 + variant % 2;
        for (int tier = 0; tier < tiers; tier++)
        {
            // t stops short of 1: with four tiers it ends at 0.75, so the last cone starts at 0.73
            // of the height and its tip reaches 1.09. Tiers start 0.17 apart and are 0.36 tall, so
            // they overlap.
            float t = tier / (float)tiers;
            float bottom = height * (0.22f + 0.68f * t);
            float radius = Maths.Lerp(2.6f, 0.9f, t) * random.Range(0.9f, 1.1f);
            var shade = Color.Lerp(Color.Hex(0x2C5A34), Color.Hex(0x4C8046), t + random.Range(-0.1f, 0.1f));
            // Taken before the tier is added, so that Displace and Shade work from its first
            // vertex on and do not roughen or darken the earlier tiers and the trunk again.
            int first = builder.VertexCount;
            builder.Paint(shade).Cylinder(new Vector3(0, bottom, 0), new Vector3(0, bottom + height * 0.36f, 0), radius, 0, sides, caps: true);
            builder.Displace((p, n) => p + n * (Noise.At(p * 1.7f) - 0.5f) * 0.35f, first);
            // Faces turned down, with n.Y at -0.3 or less, get 0.78 of their colour; those with
            // n.Y at 0.7 or more get 1.08.
            builder.Shade((p, n, c) => c.Scaled(0.78f + 0.3f * Maths.Clamp01(n.Y + 0.3f)), first);
        }

        return builder.BuildFaceted("Pine");
    }

    private static Mesh BuildBirch(int variant, int sides)
    {
        var random = new Rng(200 + variant);
        float height = BirchHeight(variant);
        var builder = new MeshBuilder().Paint(Color.Hex(0xEDE8DC));
        int trunk = builder.VertexCount;
        builder.Cylinder(Vector3.Zero, new Vector3(random.Range(-0.3f, 0.3f), height * 0.75f, random.Range(-0.3f, 0.3f)), 0.2f, 0.1f, Math.Max(sides < 5 ? 3 : 5, sides / 2), caps: false);

        // Birch bark: dark dashes round the white trunk.
        builder.Shade((p, _, c) => Noise.At(p.Y * 3.1f, MathF.Atan2(p.Z, p.X) * 2, 7) > 0.66f ? Color.Hex(0x2E2A26) : c, trunk);
        // The balls are worked out before any is built, so that the coarsest level can merge them
        // after the same random draws as the finer ones.
        var blobs = new (Vector3 Centre, Color Leaves, Vector3 Radii)[6];
        for (int blob = 0; blob < blobs.Length; blob++)
        {
            var centre = new Vector3(random.Range(-1.2f, 1.2f), height * random.Range(0.55f, 0.92f), random.Range(-1.2f, 1.2f));
            var leaves = Color.Lerp(Color.Hex(0x5E8E36), Color.Hex(0x9CBA48), random.Value);
            blobs[blob] = (centre, leaves, new Vector3(random.Range(1.3f, 1.9f), random.Range(1.1f, 1.6f), random.Range(1.3f, 1.9f)));
        }

        // The coarsest level gathers the leaves into half as many balls, each round a pair of the others.
        if (sides < 5)
        {
            // Each merged ball sits midway, with the larger radius on each axis plus 0.4 of the
            // gap. Centres at x -1 and 1 with radii 1.5 and 1.8 give a ball at 0 with radius 1.8 +
            // 0.8 = 2.6.
            blobs = [.. blobs.Chunk(2).Select(pair => (
                (pair[0].Centre + pair[1].Centre) / 2,
                Color.Lerp(pair[0].Leaves, pair[1].Leaves, 0.5f),
                Vector3.Max(pair[0].Radii, pair[1].Radii) + Vector3.Abs(pair[0].Centre - pair[1].Centre) * 0.4f))];
            // This must follow the trunk and the test above, which both still need the 4.
            sides = 5;
        }

        foreach (var (centre, leaves, radii) in blobs)
        {
            int first = builder.VertexCount;
            builder.Paint(leaves).Ellipsoid(centre, radii, sides);
            builder.Displace((p, n) => p + n * (Noise.At(p * 2.2f) - 0.5f) * 0.5f, first);
            builder.Shade((p, n, c) => c.Scaled(0.75f + 0.35f * Maths.Clamp01(n.Y + 0.4f)), first);
        }

        return builder.BuildFaceted("Birch");
    }

    private static Mesh BuildBush(int variant, int sides)
    {
        var random = new Rng(300 + variant);
        var builder = new MeshBuilder();
        for (int blob = 0; blob < 4; blob++)
        {
            var centre = new Vector3(random.Range(-0.6f, 0.6f), random.Range(0.4f, 0.7f), random.Range(-0.6f, 0.6f));
            var leaves = Color.Lerp(Color.Hex(0x3E6E32), Color.Hex(0x6A9A40), random.Value);
            int first = builder.VertexCount;
            builder.Paint(leaves).Ellipsoid(centre, new Vector3(random.Range(0.6f, 0.9f), random.Range(0.5f, 0.7f), random.Range(0.6f, 0.9f)), sides);
            builder.Displace((p, n) => p + n * (Noise.At(p * 3) - 0.5f) * 0.25f, first);
        }

        // Odd variants bear berries; of the three that WorldProps plants, that is variant 1. Their
        // draws come after the leaves', so they leave the leaves' shape alone.
        if (variant % 2 == 1)
        {
            for (int berry = 0; berry < 7; berry++)
            {
                // Replacing Y keeps the berries between 0.45 and 0.8 above the foot.
                var around = random.OnSphere() with { Y = random.Range(0.2f, 0.9f) };
                builder.Paint(Color.Hex(0xC8324A)).Sphere(new Vector3(around.X * 0.85f, 0.35f + around.Y * 0.5f, around.Z * 0.85f), 0.07f, sides < 8 ? 4 : 5);
            }
        }

        return builder.BuildFaceted("Bush");
    }

    /// <summary>The radii of a rock's ball before it is roughened; its middle stands at 0.45 of the height radius.</summary>
    public static Vector3 RockRadii(int variant) => RockRadii(new Rng(400 + variant));

    /// <summary>
    /// The draws run in the order X, Y, Z, and reordering them would reshape every rock.
    /// </summary>
    private static Vector3 RockRadii(Rng random) => new(random.Range(0.9f, 1.4f), random.Range(0.55f, 0.9f), random.Range(0.8f, 1.3f));

    /// <summary>The height of a pine; the bare trunk is the lower 0.45 of it.</summary>
    public static float PineHeight(int variant) => 9 + variant * 1.6f;

    /// <summary>The height of a birch; the trunk is the lower 0.75 of it.</summary>
    public static float BirchHeight(int variant) => 7 + variant * 1.2f;

    private static Mesh BuildRock(int variant, int sides)
    {
        var random = new Rng(400 + variant);
        // These must be the first draws from this seed, as in the public RockRadii; an earlier
        // draw would part the stone from the middle RockBody gives its hull.
        var radii = RockRadii(random);
        // The centre is lower than the radius, so the ball dips below the ground: a height radius
        // of 0.8 reaches from -0.44 to 1.16 before roughening. The variant shifts the noise, so
        // each is roughened differently.
        var ball = new MeshBuilder().Ellipsoid(new Vector3(0, radii.Y * 0.45f, 0), radii, sides)
            .Displace((p, n) => p + n * (Noise.At(p * 1.3f + new Vector3(variant * 7)) - 0.5f) * 0.55f)
            .Build();

        // The roughened ball, wrapped: a stone without hollows, so that its solid is the stone itself.
        var builder = new MeshBuilder().Paint(Color.Hex(0x8E8A82)).Hull(ball.Positions);
        // Moss begins at n.Y 0.55, where the ramp is still 0, and is full at 0.85, so it has no
        // hard edge.
        builder.Shade((p, n, c) =>
        {
            var stone = Color.Lerp(Color.Hex(0x7A766E), Color.Hex(0xA8A296), Noise.At(p * 2.5f));
            return n.Y > 0.55f ? Color.Lerp(stone, Color.Hex(0x6E8A40), Maths.SmoothRamp(0.55f, 0.85f, n.Y)) : stone;
        });
        return builder.BuildFaceted("Rock");
    }

    private static Mesh BuildFlower(int variant)
    {
        ReadOnlySpan<int> petals = [0xF4F0E8, 0xF2C83A, 0xE87AA8, 0x9A7AE0, 0xF0884A];
        // The remainder wraps round the five colours, so variant 5 has the first again; a negative
        // variant would fall outside the list.
        var petal = Color.Hex(petals[variant % petals.Length]);
        var builder = new MeshBuilder().Paint(Color.Hex(0x4E7A32));
        // The remainder is taken first, giving heights of 0.28, 0.34 and 0.40.
        float height = 0.28f + variant % 3 * 0.06f;
        builder.Cylinder(Vector3.Zero, new Vector3(0, height, 0), 0.012f, 0.01f, 4, caps: false);
        builder.Paint(petal);
        for (int i = 0; i < 5; i++)
        {
            float angle = i / 5f * MathF.Tau;
            var out1 = new Vector3(MathF.Cos(angle), 0.15f, MathF.Sin(angle));
            // Level and at right angles to the petal, this is half its outer width, so the petal
            // is 0.07 across.
            var side = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)) * 0.035f;
            var top = new Vector3(0, height, 0);
            builder.Triangle(top, top + out1 * 0.07f + side, top + out1 * 0.07f - side);
            // The same petal with its corners in the opposite order, so that it faces the other
            // way too and shows from both sides.
            builder.Triangle(top, top + out1 * 0.07f - side, top + out1 * 0.07f + side);
        }

        builder.Paint(Color.Hex(0xF2B824)).Sphere(new Vector3(0, height + 0.01f, 0), 0.018f, 4);
        return builder.Build("Flower");
    }

    private static Mesh BuildDeadTree(int variant)
    {
        var random = new Rng(500 + variant);
        var builder = new MeshBuilder().Paint(Color.Hex(0x3A302C));
        // The trunk is 5 tall for every variant, and DeadTrunk's fixed capsule in WorldProps
        // relies on that; only the branches differ.
        builder.Cylinder(Vector3.Zero, new Vector3(0, 5, 0), 0.3f, 0.12f, 6);
        for (int branch = 0; branch < 4; branch++)
        {
            var start = new Vector3(0, random.Range(2.2f, 4.6f), 0);
            // A Y above zero makes each branch rise and keeps the vector from being zero, which
            // Normalize could not handle.
            var reach = random.OnSphere() with { Y = random.Range(0.3f, 0.8f) };
            builder.Cylinder(start, start + Vector3.Normalize(reach) * random.Range(1.2f, 2.2f), 0.1f, 0.03f, 5);
        }

        return builder.BuildFaceted("Dead tree");
    }
}
