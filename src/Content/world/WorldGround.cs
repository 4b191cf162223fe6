namespace Pellomar.Content.World;

/// <summary>The terrain entity, carved by the rivers and painted, on the ground layer.</summary>
public static class WorldGround
{
    public static Terrain Place(Scene scene)
    {
        var ground = Shared;
        var copies = Assets.Load<GroundCopy>();
        var data = copies.Take();
        var entity = scene.Add("Terrain", WorldPlan.TerrainOrigin);
        entity.Layer = Layers.Ground;
        var terrain = entity.Add(new Terrain { Data = data, CastsShadows = true });
        WorldWater.PlaceRiver(scene, terrain, carve: false);
        WorldWater.PlaceLake(scene, terrain);
        entity.Add(new HeightFieldCollider()).SetHeights(data.Heights, data.HeightmapResolution, data.Size);
        var sneakGrass = entity.Add(new GrassColliderGenerator
        {
            targetLayerIndex = WorldTerrain.TallGrassLayer,
            colliderLayerName = "Ignore Rays",
            colliderTagName = WorldGrass.SneakGrassTag,
        });
        if (copies.TakeSneakGrass(data) is { } patches)
            sneakGrass.GenerateKept(patches);
        else
            sneakGrass.GenerateKept();
        Walls(scene);
        terrain.SharedMaterial = new Material(Shaders.Terrain) { Name = "World terrain" }.With("_CliffColor", Color.Hex(0x8A8273));
        entity.Add(new TerrainTextureManager { idMap = ground.IdMap, textureArray = GroundTextures.SplatArray(), tiling = 4 });
        return terrain;
    }

    /// <summary>
    /// The carved and painted ground with its id map, made once for each build of the game and kept on disk, since
    /// carving takes every core for a second or more; each scene takes a copy.
    /// </summary>
    public static (TerrainData Data, Texture IdMap) Shared =>
        SharedAssets.Get("world ground", () => new Carved(Carve()), static (writer, ground) => ground.Write(writer), Carved.Read, typeof(WorldGround).Module).Value;

    /// <summary>
    /// The copy of the ground that a runtime's next world stands on. Copying the whole ground takes a few milliseconds that
    /// the world's first frame would wait for, so the world's preparation makes the copy on another thread while the player
    /// logs in; a world that comes without one copies the ground as it is placed. The patches of its sneak grass are read
    /// for the copy then as well.
    /// </summary>
    public sealed class GroundCopy
    {
        private readonly Lock making = new();
        private TerrainData? spare;

        /// <summary>The sneak grass's patches for one copy, as that copy was when they were read.</summary>
        private (TerrainData For, int Version, GrassPatchShapes Patches)? sneakGrass;

        /// <summary>Copies the ground for the next world, and reads its sneak grass, unless a copy waits for it already.</summary>
        public void MakeAhead()
        {
            lock (making)
            {
                if (spare is not null)
                    return;

                var copy = Shared.Data.Clone();
                // Worked out afresh, as after a new build, the patches need a runtime; on another thread, one of their own.
                using (var scratch = new Runtime(new RuntimeOptions { InlineJobs = true }))
                using (scratch.Enter())
                    sneakGrass = (copy, copy.Version, GrassColliderGenerator.Kept(copy, WorldTerrain.TallGrassLayer));
                spare = copy;
            }
        }

        /// <summary>The sneak grass's patches read ahead for this very copy, if it has not changed since; for one world only.</summary>
        public GrassPatchShapes? TakeSneakGrass(TerrainData copy)
        {
            lock (making)
            {
                var read = sneakGrass is { } ahead && ahead.For == copy && ahead.Version == copy.Version ? ahead.Patches : null;
                sneakGrass = null;
                return read;
            }
        }

        /// <summary>A copy of its own for each scene, sharing nothing with the ground or with another scene's copy.</summary>
        public TerrainData Take()
        {
            lock (making)
            {
                var taken = spare ?? Shared.Data.Clone();
                spare = null;
                return taken;
            }
        }
    }

    /// <summary>
    /// Runs the rivers' authoring operations over fresh heights, in a runtime of its own, since a river is a component and
    /// the result is shared by every runtime of the process.
    /// </summary>
    private static (TerrainData, Texture) Carve()
    {
        var data = WorldTerrain.Generate();
        using var scratch = new Runtime(new RuntimeOptions { InlineJobs = true });
        using var scope = scratch.Enter();
        var terrain = new Entity("Terrain").Add(new Terrain { Data = data });
        terrain.Transform.Position = WorldPlan.TerrainOrigin;
        var river = WorldWater.PlaceRiver(Scenes.Active, terrain, carve: true);
        WorldTerrain.PaintLayers(data);
        WorldWater.PaintBeds(river);
        WorldTerrain.PaintDetails(data);
        AddDetailPrototypes(data);
        return (data, GroundTextures.IdMap(data));
    }

    private static void AddDetailPrototypes(TerrainData data) =>
        data.DetailPrototypes.AddRange([new("Short grass"), new("Tall grass") { MaxWidth = 1.1f, MaxHeight = 1.2f, Mesh = GrassVolume }, new("Flowers")]);

    private sealed record Carved((TerrainData Data, Texture IdMap) Value)
    {
        public void Write(BinaryWriter writer)
        {
            Value.Data.Write(writer);
            Value.IdMap.Write(writer);
        }

        public static Carved Read(BinaryReader reader)
        {
            var data = TerrainData.Read(reader);
            AddDetailPrototypes(data);
            return new((data, Texture.Read(reader)));
        }
    }

    /// <summary>The room that one cell of tall grass fills, as its patch's collider sees it.</summary>
    private static Mesh GrassVolume => SharedAssets.Get("tall grass volume", () =>
        new MeshBuilder().Box(new Vector3(0.5f), Vector3.One).Build("Tall grass volume"));

    /// <summary>Cliffs close the world already; these walls keep even a flier from crossing its edge.</summary>
    private static void Walls(Scene scene)
    {
        var walls = scene.Add("World edge");
        var (size, centre) = (WorldPlan.TerrainSize, WorldPlan.TerrainOrigin + WorldPlan.TerrainSize / 2);
        const float thick = 4, tall = 600;
        var middle = centre with { Y = 200 };
        (Vector3 At, Vector3 Size)[] sides =
        [
            (middle with { X = WorldPlan.MinX - thick / 2 }, new(thick, tall, size.Z + 2 * thick)),
            (middle with { X = WorldPlan.MaxX + thick / 2 }, new(thick, tall, size.Z + 2 * thick)),
            (middle with { Z = WorldPlan.MinZ - thick / 2 }, new(size.X, tall, thick)),
            (middle with { Z = WorldPlan.MaxZ + thick / 2 }, new(size.X, tall, thick)),
            (middle with { Y = WorldPlan.Ceiling + 260 }, new(size.X, thick, size.Z)),
        ];
        foreach (var (at, extent) in sides)
            walls.AddChild("Wall", at - walls.Transform.Position).Add(new BoxCollider { Size = extent });
    }
}
