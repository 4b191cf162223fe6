/*
 * Builds a whole landscape in code: Build sets light and fog, lays ground and water, scatters
 * plants and rocks, places the animals, then adds the camera it returns. Height is the one source
 * of ground level: the ground mesh, the scattered pieces, the animals and the camera take their y
 * from it, so they stay in agreement. The pond, the path strip and the clearing around (0, -8) are
 * written as plain numbers in several methods and have to be changed together. Placement draws
 * from seeded generators, so the order of the draws decides the layout.
 */
namespace Pellomar.Rendering;

/// <summary>
/// A small meadow made only of engine shapes: rolling ground, a pond, pines and birches, rocks, flowers, swaying grass and
/// a few walking animals. It stands in for the game's own world wherever none is installed, and is the renderer's benchmark.
/// </summary>
public static class StandInMeadow
{
    /// <summary>
    /// Side of the square that Scatter fills, from -60 to 60 on both axes; the ground mesh reaches
    /// 1.6 times as far.
    /// </summary>
    public const float Size = 120;

    public static SceneDefinition Definition { get; } = new("Stand-in Meadow", 0, scene => Build(scene, players: 3, creatures: 4));

    /// <summary>Fills a scene; returns the camera.</summary>
    public static Camera Build(Scene scene, int players, int creatures)
    {
        var sunEntity = scene.Add("Sun");
        sunEntity.Transform.Rotation = Quaternion.Euler(42, -35, 0);
        sunEntity.Add(new Light { Color = new Color(1, 0.92f, 0.8f), Intensity = 1.1f });
        sunEntity.Add(new LensFlare());
        var atmosphere = Atmosphere.Current;
        // These go to Atmosphere.Current and not to the scene passed in, so they overwrite
        // whatever values it held.
        atmosphere.FogStart = 50;
        atmosphere.FogEnd = 240;
        atmosphere.FogColor = new Color(0.7f, 0.8f, 0.86f);
        atmosphere.Ambient = new Color(0.4f, 0.46f, 0.58f);

        var ground = scene.Add("Ground");
        ground.Layer = Layers.Ground;
        ground.Add(new MeshDrawer { Mesh = SharedAssets.Get("meadow-ground", GroundMesh), SharedMaterial = Materials.Painted });

        // The water lies at 0.35 whatever the terrain does, since the Height term is multiplied by
        // zero. GroundMesh centres its shore colour on 0.4, so the two levels belong together.
        var water = scene.Add("Pond", new Vector3(18, Height(18, 10) * 0 + 0.35f, 10));
        water.Layer = Layers.Water;
        water.Transform.LocalScale = new Vector3(26, 1, 18);
        water.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = new Material(Shaders.Water) });

        // Each kind has its own seed, so changing the count of one leaves the layout of the others
        // alone.
        Scatter(scene, "Pines", SharedAssets.Get("meadow-pine", PineMesh), 70, 11, minDistance: 22);
        Scatter(scene, "Birches", SharedAssets.Get("meadow-birch", BirchMesh), 40, 12, minDistance: 16);
        Scatter(scene, "Rocks", SharedAssets.Get("meadow-rock", RockMesh), 40, 13, minDistance: 8);
        Scatter(scene, "Flowers", SharedAssets.Get("meadow-flowers", FlowerMesh), 260, 14, minDistance: 4);
        var grass = Scatter(scene, "Grass", SharedAssets.Get("meadow-grass", GrassMesh), 2400, 15, minDistance: 3,
            material: new Material(Shaders.Grass).With("_WaveAndDistance", new Vector4(0, 0.12f, 0.12f, 55)).With("_GroundBlend", 0));
        grass.DrawDistance = 60;

        var random = new Rng(7);
        for (int i = 0; i < players + creatures; i++)
        {
            var coat = i < players ? Color.Hex(0x8a7f76) : Color.Hex(i % 2 == 0 ? 0xb5723f : 0x6e5a48);
            // Steps of 2.4 radians with a growing radius make a spiral around (0, -8), the centre
            // that Scatter keeps clear. The seventh animal stands 13.8 out, still inside the
            // clearings of the birches (16) and pines (22).
            float angle = i * 2.4f, radius = 6 + i * 1.3f;
            var spot = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius - 8);
            var animal = scene.Add(i < players ? $"Player {i}" : $"Creature {i}", new Vector3(spot.X, Height(spot.X, spot.Y), spot.Y));
            animal.Layer = Layers.Animal;
            animal.Transform.Rotation = Quaternion.Euler(0, random.Range(0f, 360f), 0);
            // A creature draws a second random number here and a player does not, so changing the
            // number of players also changes how the later animals are turned.
            animal.Add(new StandInAnimal { coat = coat, scale = i < players ? 1 : 0.8f + random.Range(0f, 0.5f) });
        }

        // This spot lies within the path strip that Scatter leaves empty (-4 + 6 = 2, under 3), so
        // nothing is planted on the camera.
        var eye = scene.Add("Camera", new Vector3(-4, Height(-4, -30) + 5.5f, -30));
        eye.Tag = Camera.MainTag;
        eye.Transform.LookAt(new Vector3(6, 2.5f, 4));
        var camera = eye.Add(new Camera { FieldOfView = 52, Far = 400 });
        eye.Add(new Bloom { threshold = 0.9f, intensity = 0.35f });
        eye.Add(new Vignette { intensity = 0.3f });
        // Copies the camera's pose, so it has to come after LookAt; its field of view repeats the
        // camera's 52.
        var view = scene.Add("Meadow view", eye.Transform.Position);
        view.Transform.Rotation = eye.Transform.Rotation;
        view.Add(new Viewpoint { fieldOfView = 52 });
        return camera;
    }

    /// <summary>Gentle hills rising towards the edges, with a hollow for the pond.</summary>
    public static float Height(float x, float z)
    {
        float hills = Noise.Fractal(x * 0.018f, z * 0.018f, 3) * 7;
        // The rim starts 35 from the origin and grows with the square: at 60 it is 25 * 0.12 = 3,
        // which adds 9 * 0.12 = 1.08.
        float rim = MathF.Max(0, new Vector2(x, z).Length() - 35) * 0.12f;
        // The hollow is 2.2 deep at (18, 10) and fades smoothly, to about 0.8 at 13 away along x
        // or 9 along z.
        float pond = 2.2f * MathF.Exp(-(MathF.Pow((x - 18) / 13, 2) + MathF.Pow((z - 10) / 9, 2)));
        return hills + rim * rim * 0.12f - pond;
    }

    private static InstancedDrawer Scatter(Scene scene, string name, Mesh mesh, int count, int seed, float minDistance,
        Material? material = null)
    {
        var entity = scene.Add(name);
        var drawer = entity.Add(new InstancedDrawer { Mesh = mesh, SharedMaterial = material ?? Materials.Painted });
        var random = new Rng(seed);
        // Rejected spots count as tries, and ten tries per piece bound the loop, so a tight
        // clearing can leave fewer pieces than asked for.
        for (int placed = 0, tries = 0; placed < count && tries < count * 10; tries++)
        {
            float x = random.Range(-Size / 2, Size / 2), z = random.Range(-Size / 2, Size / 2);
            // The strip follows x = 0.2 * z on the negative z side and is slightly wider than the
            // 2.5 that GroundMesh paints.
            bool nearPath = MathF.Abs(x - z * 0.2f) < 3 && z < 0;
            // An ellipse one unit wider each way than the hollow's 13 by 9 in Height.
            bool inPond = MathF.Pow((x - 18) / 14, 2) + MathF.Pow((z - 10) / 10, 2) < 1;
            bool nearCentre = new Vector2(x, z + 8).Length() < minDistance;
            if (nearPath || inPond || nearCentre)
                continue;

            float scale = random.Range(0.75f, 1.3f);
            // Sunk by 0.05 so that bases do not hover where the ground slopes.
            drawer.Add(new Vector3(x, Height(x, z) - 0.05f, z), Quaternion.Euler(0, random.Range(0f, 360f), 0), scale,
                Color.Lerp(Color.White, new Color(0.85f, 0.9f, 0.75f), random.Value));
            placed++;
        }

        return drawer;
    }

    private static Mesh GroundMesh()
    {
        const int cells = 96;
        var builder = new MeshBuilder();
        builder.Grid(cells, cells, (u, v) =>
        {
            // The grid spans 192 units in 96 cells, so a vertex falls every 2 units, and it runs
            // on past the planted area to 96 on each side.
            float x = (u - 0.5f) * Size * 1.6f, z = (v - 0.5f) * Size * 1.6f;
            return (new Vector3(x, Height(x, z), z), Vector3.UnitY);
        });
        var mesh = builder.Build("Meadow ground");
        // Replaces the upward normals given above with those of the real slopes; the steepness
        // below reads them, so this must come first.
        mesh.RecalculateNormals();
        var colors = new Color[mesh.Positions.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            var p = mesh.Positions[i];
            float patch = Noise.Fractal(p.X * 0.05f, p.Z * 0.05f, 2, 3);
            var grass = Color.Lerp(Color.Hex(0x5a8540), Color.Hex(0x869a4a), patch);
            var path = Color.Hex(0xb39b72);
            // Full on the centre line, half at 1.25 away, none from 2.5.
            float onPath = MathF.Max(0, 1 - MathF.Abs(p.X - p.Z * 0.2f) / 2.5f) * (p.Z < 0 ? 1 : 0);
            // Strongest at height 0.4 and gone at -0.2 and 1. It goes by height alone, so any
            // ground that low gets it, not only the pond's edge.
            float shore = MathF.Max(0, 1 - MathF.Abs(p.Y - 0.4f) / 0.6f) * (p.Y < 1 ? 1 : 0);
            float steep = 1 - mesh.Normals[i].Y;
            var color = Color.Lerp(grass, path, onPath);
            color = Color.Lerp(color, Color.Hex(0xc8b48a), shore);
            // Rock goes on last and covers path and shore; it is complete once the normal's y
            // falls to 0.75.
            colors[i] = Color.Lerp(color, Color.Hex(0x8d8574), Maths.Clamp01(steep * 4));
        }

        mesh.Colors = colors;
        return mesh;
    }

    private static Mesh PineMesh()
    {
        var builder = new MeshBuilder().Paint(Color.Hex(0x6b4a33)).Cylinder(Vector3.Zero, new Vector3(0, 2, 0), 0.22f, 0.14f, 7);
        for (int tier = 0; tier < 4; tier++)
        {
            // Cones 2.1 tall start every 1.25, so each overlaps the next by 0.85 and no gap shows;
            // the top one ends at 7.25.
            float y = 1.4f + tier * 1.25f, radius = 2.1f - tier * 0.45f;
            builder.Paint(Color.Lerp(Color.Hex(0x2f5d3a), Color.Hex(0x4f7d45), tier / 3f))
                .Cylinder(new Vector3(0, y, 0), new Vector3(0, y + 2.1f, 0), radius, 0, 9);
        }

        // The coarse version is a single five-sided cone of nearly the same height and width, to
        // keep the outline alike when it takes over.
        return Graded(builder.Build("Pine"), new MeshBuilder().Paint(Color.Hex(0x3b6a3e))
            .Cylinder(Vector3.Zero, new Vector3(0, 6.8f, 0), 2, 0, 5).Build("Pine far"), 60);
    }

    private static Mesh BirchMesh()
    {
        var builder = new MeshBuilder().Paint(Color.Hex(0xe8e2d4)).Cylinder(Vector3.Zero, new Vector3(0.1f, 4.5f, 0), 0.16f, 0.09f, 7);
        // The trunk ends at 4.5, inside this sphere, which hides its tip.
        builder.Paint(Color.Hex(0x9dbb4e)).Sphere(new Vector3(0, 4.6f, 0), 1.6f, 10);
        builder.Paint(Color.Hex(0xb8c956)).Sphere(new Vector3(0.7f, 5.2f, 0.3f), 1.1f, 9);
        builder.Paint(Color.Hex(0x88a944)).Sphere(new Vector3(-0.6f, 4, -0.4f), 1.1f, 9);
        return builder.Build("Birch");
    }

    private static Mesh RockMesh()
    {
        var builder = new MeshBuilder().Paint(Color.Hex(0x9a948a)).Sphere(Vector3.Zero, 0.8f, 7);
        // Flattens the sphere to about 0.56 above its centre and roughens it along the normals. It
        // stays centred on the origin, so the lower half sits in the ground.
        builder.Displace((p, n) => p * new Vector3(1.3f, 0.7f, 1) + n * Noise.At(p * 3) * 0.25f);
        return builder.BuildFaceted("Rock");
    }

    private static Mesh FlowerMesh()
    {
        var builder = new MeshBuilder();
        ReadOnlySpan<int> petals = [0xf2d16b, 0xf4f1e8, 0xd98ab5, 0xf0a45a];
        for (int i = 0; i < 5; i++)
        {
            // The unequal factors 1.3 and 1.9 keep the stems off a regular circle, within 0.5 of
            // the middle on each axis.
            var at = new Vector3(MathF.Cos(i * 1.3f) * 0.5f, 0, MathF.Sin(i * 1.9f) * 0.5f);
            builder.Paint(Color.Hex(0x5f8a3c)).Cylinder(at, at + new Vector3(0, 0.35f, 0), 0.015f, 0.015f, 4, caps: false);
            builder.Paint(Color.Hex(petals[i % petals.Length])).Sphere(at + new Vector3(0, 0.38f, 0), 0.06f, 6);
        }

        return builder.Build("Flowers");
    }

    private static Mesh GrassMesh()
    {
        var builder = new MeshBuilder();
        var random = new Rng(3);
        for (int i = 0; i < 14; i++)
        {
            var root = new Vector3(random.Range(-0.6f, 0.6f), 0, random.Range(-0.6f, 0.6f));
            float turn = random.Range(0f, MathF.Tau), height = random.Range(0.3f, 0.6f);
            var side = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn)) * 0.04f;
            // At right angles to the blade's width, so the tip leans out of the blade's plane; the
            // normal below points the opposite way.
            var lean = new Vector3(MathF.Sin(turn), 0, -MathF.Cos(turn)) * 0.12f;
            var normal = Vector3.Normalize(Vector3.Cross(side, Vector3.UnitY));
            builder.Paint(Color.Lerp(Color.Hex(0x5f8f3a), Color.Hex(0x94b352), random.Value));
            int a = builder.Vertex(root - side, normal, new Vector2(0, 0));
            // The second texture coordinate is 1 at the tip and 0 at both roots, which tells the
            // two ends of a blade apart.
            int b = builder.Vertex(root + lean + Vector3.UnitY * height, normal, new Vector2(0.5f, 1));
            int c = builder.Vertex(root + side, normal, new Vector2(1, 0));
            builder.Triangle(a, b, c);
        }

        return builder.Build("Grass tuft");
    }

    private static Mesh Graded(Mesh finest, Mesh coarse, float from) => DetailLevels.Chain(finest, (coarse, from));
}
