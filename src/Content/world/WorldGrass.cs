namespace Pellomar.Content.World;

/// <summary>The world's grass: short blades almost everywhere green, and tall grass in patches that hides an animal.</summary>
public static class WorldGrass
{
    public const string SneakGrassTag = "SneakGrass";

    private const int TreeSize = 1024;
    private const float PatchRadius = 2;
    private const int PatchEvery = 2;

    private static Vector3 Centre => WorldPlan.TerrainOrigin + WorldPlan.TerrainSize / 2;

    public static GrassRenderersManager Place(Scene scene, Terrain terrain, Texture idMap)
    {
        var entity = scene.Add("Grass", Centre);
        var laid = Assets.Load<GrassAhead>().Take();
        var manager = entity.Add(new GrassRenderersManager { size = TreeSize, patchRadius = PatchRadius, distance = 64, detailTree = laid?.Tree });

        // The blades take the colour of the ground they grow from, wherever the grass is drawn.
        entity.Add(new GlobalTextureArray { textureArray = GroundTextures.SplatArray() });
        Kind(entity, terrain, "Short grass", BladeClump(5, 0.55f, 0x5E8C34, 0x8DB64A), laid?.ShortGrass, laid is null ? Patches(terrain.Data, terrain.Position, WorldTerrain.GrassLayer) : [], idMap, 18, 0.9f, 0.45f);
        Kind(entity, terrain, "Tall grass", BladeClump(9, 1.25f, 0x4E7A2E, 0x9EBE56), laid?.TallGrass, laid is null ? Patches(terrain.Data, terrain.Position, WorldTerrain.TallGrassLayer) : [], idMap, 22, 1, 0.25f);
        return manager;
    }

    /// <summary>
    /// The grass of a runtime's next world, laid out ahead: its patches found in the ground's detail layers and put in the
    /// tree that draws them, which the world's first frame would otherwise wait for. The world's preparation lays it out on
    /// another thread while the player logs in; a world that comes without it lays its grass out as it is placed.
    /// </summary>
    public sealed class GrassAhead
    {
        private readonly Lock making = new();
        private Laid? spare;

        /// <summary>Lays the grass out on <paramref name="ground"/> for the next world, unless it waits for one already.</summary>
        public void MakeAhead(TerrainData ground)
        {
            lock (making)
                spare ??= Lay(ground);
        }

        /// <summary>The grass laid out ahead, for one world only; none when there is none.</summary>
        public Laid? Take()
        {
            lock (making)
            {
                var taken = spare;
                spare = null;
                return taken;
            }
        }
    }

    /// <summary>Both kinds' patches in one tree, and the key that each kind's cells are kept under in it.</summary>
    public sealed record Laid(GrassOctTree Tree, DetailRendInfo ShortGrass, DetailRendInfo TallGrass);

    /// <summary>
    /// The tree that the manager builds from its kinds' patches as the world is placed, built as it would be: the short grass
    /// and then the tall, each kind's patches in order, where they stand, since the kinds stand where the manager does.
    /// </summary>
    private static Laid Lay(TerrainData ground)
    {
        var laid = new Laid(new GrassOctTree(Centre, TreeSize, PatchRadius), new DetailRendInfo(), new DetailRendInfo());
        // The tree reads its smallest size from the runtime it is built in; on another thread it is built in one of its own.
        using var scratch = new Runtime(new RuntimeOptions { InlineJobs = true });
        using var scope = scratch.Enter();
        foreach (var (layer, kind) in (ReadOnlySpan<(int, DetailRendInfo)>)[(WorldTerrain.GrassLayer, laid.ShortGrass), (WorldTerrain.TallGrassLayer, laid.TallGrass)])
        {
            foreach (var point in Patches(ground, WorldPlan.TerrainOrigin, layer))
            {
                if (point != Vector3.Zero)
                    laid.Tree.Add(point, kind);
            }
        }

        return laid;
    }

    private static void Kind(Entity parent, Terrain terrain, string name, Mesh mesh, DetailRendInfo? laid, List<Vector3> patches, Texture idMap, int perPatch, float scale, float groundBlend)
    {
        var holder = parent.AddChild(name);
        var bounds = new Vector4(WorldPlan.MinX, WorldPlan.MinZ, WorldPlan.TerrainSize.X, WorldPlan.TerrainSize.Z);
        var material = new Material(Shaders.Grass) { Name = name }
            .With("_WaveAndDistance", new Vector4(0, 0.12f, 0.18f, 58))
            .With("_GroundBlend", groundBlend)
            .With("_IdMap", idMap)
            .With("_TerrainBounds", bounds);
        holder.Add(new GrassRendering
        {
            ground = terrain, grassMesh = mesh, grassMaterial = material, grassPerPatch = perPatch, scale = scale, WindSpeed = 18, rendInfo = laid, savedPatches = patches,
        });
    }

    /// <summary>
    /// A patch on every other cell of a detail layer where it has grass, on the ground of <paramref name="data"/> standing at
    /// <paramref name="origin"/>: the height that its terrain gives there, worked out alike with no terrain to ask.
    /// </summary>
    private static List<Vector3> Patches(TerrainData data, Vector3 origin, int layer)
    {
        int resolution = data.DetailResolution;
        var cells = data.GetDetailLayer(0, 0, resolution, resolution, layer);
        var patches = new List<Vector3>();
        for (int z = 0; z < resolution; z += PatchEvery)
        {
            for (int x = 0; x < resolution; x += PatchEvery)
            {
                if (cells[z, x] <= 0)
                    continue;

                var at = WorldTerrain.CellCentre(x, z, resolution);
                var local = new Vector3(at.X, 0, at.Y) - origin;
                patches.Add(new Vector3(at.X, origin.Y + data.GetInterpolatedHeight(local.X / data.Size.X, local.Z / data.Size.Z), at.Y));
            }
        }

        return patches;
    }

    /// <summary>A few blades leaning out from one root; uv.y runs from the root (0) to the tip (1), which bends.</summary>
    private static Mesh BladeClump(int blades, float height, int rootColor, int tipColor) => SharedAssets.Get($"grass {blades} {height}", () =>
    {
        var random = new Rng(blades * 31 + (int)(height * 100));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (int blade = 0; blade < blades; blade++)
        {
            float angle = random.Range(0, MathF.Tau), lean = random.Range(0.1f, 0.35f), tall = height * random.Range(0.7f, 1.1f);
            var facing = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var side = new Vector3(-facing.Z, 0, facing.X) * random.Range(0.035f, 0.055f);
            var root = new Vector3(random.Range(-0.2f, 0.2f), 0, random.Range(-0.2f, 0.2f));
            var tip = root + facing * lean * tall + Vector3.UnitY * tall;
            var middle = Vector3.Lerp(root, tip, 0.5f) + facing * lean * 0.15f;
            int first = positions.Count;
            positions.AddRange([root - side, root + side, middle - side * 0.7f, middle + side * 0.7f, tip]);
            uvs.AddRange([new(0, 0), new(1, 0), new(0, 0.5f), new(1, 0.5f), new(0.5f, 1)]);
            var (low, high) = (Color.Hex(rootColor), Color.Hex(tipColor));
            colors.AddRange([low, low, Color.Lerp(low, high, 0.5f), Color.Lerp(low, high, 0.5f), high]);
            for (int i = 0; i < 5; i++)
                normals.Add(Vector3.Normalize(Vector3.UnitY + facing * 0.4f));
            indices.AddRange([first, first + 2, first + 1, first + 1, first + 2, first + 3, first + 2, first + 4, first + 3]);
        }

        return new Mesh
        {
            Name = "Grass clump",
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            Indices = [.. indices],
        };
    });
}
