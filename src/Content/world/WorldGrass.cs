namespace Pellomar.Content.World;

/// <summary>The world's grass: short blades almost everywhere green, and tall grass in patches that hides an animal.</summary>
public static class WorldGrass
{
    public const string SneakGrassTag = "SneakGrass";

    public static GrassRenderersManager Place(Scene scene, Terrain terrain, Texture idMap)
    {
        var centre = WorldPlan.TerrainOrigin + WorldPlan.TerrainSize / 2;
        var entity = scene.Add("Grass", centre);
        var manager = entity.Add(new GrassRenderersManager { size = 1024, patchRadius = 2, distance = 64 });

        // The blades take the colour of the ground they grow from, wherever the grass is drawn.
        entity.Add(new GlobalTextureArray { textureArray = GroundTextures.SplatArray() });
        Kind(entity, terrain, "Short grass", BladeClump(5, 0.55f, 0x5E8C34, 0x8DB64A), Patches(terrain, WorldTerrain.GrassLayer, 2), idMap, 18, 0.9f, 0.45f);
        Kind(entity, terrain, "Tall grass", BladeClump(9, 1.25f, 0x4E7A2E, 0x9EBE56), Patches(terrain, WorldTerrain.TallGrassLayer, 2), idMap, 22, 1, 0.25f);
        return manager;
    }

    private static void Kind(Entity parent, Terrain terrain, string name, Mesh mesh, List<Vector3> patches, Texture idMap, int perPatch, float scale, float groundBlend)
    {
        var holder = parent.AddChild(name);
        var bounds = new Vector4(WorldPlan.MinX, WorldPlan.MinZ, WorldPlan.TerrainSize.X, WorldPlan.TerrainSize.Z);
        var material = new Material(Shaders.Grass) { Name = name }
            .With("_WaveAndDistance", new Vector4(0, 0.12f, 0.18f, 58))
            .With("_GroundBlend", groundBlend)
            .With("_IdMap", idMap)
            .With("_TerrainBounds", bounds);
        holder.Add(new GrassRendering { ground = terrain, grassMesh = mesh, grassMaterial = material, grassPerPatch = perPatch, scale = scale, WindSpeed = 18, savedPatches = patches });
    }

    /// <summary>A patch on every other cell of a detail layer where it has grass, on the ground.</summary>
    private static List<Vector3> Patches(Terrain terrain, int layer, int every)
    {
        var data = terrain.Data;
        int resolution = data.DetailResolution;
        var cells = data.GetDetailLayer(0, 0, resolution, resolution, layer);
        var patches = new List<Vector3>();
        for (int z = 0; z < resolution; z += every)
        {
            for (int x = 0; x < resolution; x += every)
            {
                if (cells[z, x] <= 0)
                    continue;

                var at = WorldTerrain.CellCentre(x, z, resolution);
                var point = new Vector3(at.X, 0, at.Y);
                patches.Add(point with { Y = terrain.GroundHeight(point) });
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
