namespace Pellomar.Content.World;

/// <summary>The tops of the sky islands, dressed once a player flies up to them: woods, flowers and a ring of standing stones.</summary>
public static class SkyIslandsScene
{
    public static SceneDefinition Define(int index) => new(nameof(SceneType.SkyIslands), index, Build);

    private static void Build(Scene scene)
    {
        var root = scene.Add("Sky island tops");
        var leaves = Materials.Foliage(0.02f);
        var pines = root.AddChild("Pines").Add(new InstancedDrawer { Mesh = PropMeshes.Pine(0), SharedMaterial = leaves });
        pines.Entity.Add(new SeeThrough { Shape = WorldProps.PineCrown });
        var flowers = root.AddChild("Flowers").Add(new InstancedDrawer { Mesh = PropMeshes.Flower(3), SharedMaterial = Materials.Painted });
        var stones = root.AddChild("Standing stones").Add(new InstancedDrawer { Mesh = Standing(), SharedMaterial = Materials.Painted });
        // In the open sun a crystal needs a deeper blue and only a little glow of its own to keep its colour and facets.
        var crystals = root.AddChild("Crystals").Add(new InstancedDrawer { Mesh = CaveMeshes.Crystal(2), SharedMaterial = Materials.Glowing(Color.Hex(0x4FA8E0), 0.3f) });
        foreach (var island in SkyIslands.All)
        {
            var random = new Rng((int)(island.Centre.X * 31 + island.Centre.Z));
            for (int i = 0; i < island.Radius * 3; i++)
            {
                var spot = random.InDisc() * island.Radius * 0.8f;
                var at = island.Centre + new Vector3(spot.X, 0, spot.Y);
                if (i % 5 == 0)
                    pines.Add(at, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(0.5f, 0.9f));
                else
                    flowers.Add(at, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(1f, 1.6f));
            }

            if (island.Radius < 14)
                continue;

            for (int i = 0; i < 7; i++)
            {
                float angle = i / 7f * MathF.Tau;
                var (at, turn) = (island.Centre + new Vector3(MathF.Cos(angle) * 6, 0, MathF.Sin(angle) * 6), Quaternion.Euler(0, -float.RadiansToDegrees(angle), 0));
                stones.Add(at, turn, 1);
                Solid(root, at, turn);
            }

            crystals.Add(CrystalSpot(island), Quaternion.Identity, 2.2f);
        }

        WorldProps.MakeSolid(pines, WorldProps.PineTrunk(0), WorldLayers.Trees);
        WorldProps.MakeSolid(crystals, CaveMeshes.CrystalBody(2), Layers.LargeDetails);
        PlaceDriftingCrystal(root);
    }

    /// <summary>
    /// A loose crystal that drifts in the air round the largest isle, high over its woods, turning slowly as it goes: the
    /// isles hold together by the same glow.
    /// </summary>
    private static void PlaceDriftingCrystal(Entity root)
    {
        var isle = SkyIslands.All.MaxBy(island => island.Radius);
        var drifting = root.AddChild("Drifting crystal", isle.Centre + new Vector3(isle.Radius * 0.6f, 9, 0));
        drifting.Transform.LocalScale = new Vector3(0.8f);
        drifting.Add(new MeshDrawer { Mesh = CaveMeshes.Crystal(1), SharedMaterial = Materials.Glowing(Color.Hex(0x4FA8E0), 0.5f) });
        var reach = isle.Radius * 0.6f;
        drifting.Add(new Move
        {
            points = [.. Enumerable.Range(0, 5).Select(i => isle.Centre + new Vector3(MathF.Cos(i * MathF.Tau / 5) * reach, 8 + (i % 2) * 3, MathF.Sin(i * MathF.Tau / 5) * reach))],
            orients = [new(10, 0, 15), new(-12, 120, 0), new(0, 240, -10)],
        });
        drifting.Add(new GenericMapElementAdder { _element = WorldMapMarks.DriftingCrystal });
    }

    /// <summary>
    /// The heart of the ring of stones, unless travellers arrive there at a waystone: then the crystal stands out past the
    /// ring, ahead of them and on the side away from the waystone, a landmark in the first view that leaves the isle open.
    /// </summary>
    private static Vector3 CrystalSpot(SkyIslands.Island island)
    {
        var centre = new Vector2(island.Centre.X, island.Centre.Z);
        if (!WorldMapPlaces.Sky.Any(place => Vector2.Distance(place.At, centre) < 4))
            return island.Centre;

        // A waystone faces the middle of the world, as every waystone does, and stands to this side of its traveller.
        var facing = Vector2.Normalize(-centre);
        var side = new Vector2(-facing.Y, facing.X);
        var spot = facing * 5 - side * 8.5f;
        return island.Centre + new Vector3(spot.X, 0, spot.Y);
    }

    /// <summary>
    /// A stone's body, firm only a few seconds after the tops come in: a player who stood where it rises is not caught
    /// inside it, and has walked off by then.
    /// </summary>
    private static void Solid(Entity root, Vector3 at, Quaternion turn)
    {
        var body = root.AddChild("Standing stone body", at + new Vector3(0, 1.3f, 0));
        body.Transform.Rotation = turn;
        var box = body.Add(new BoxCollider { Size = new Vector3(0.9f, 2.8f, 0.5f), Enabled = false });
        body.Add(new TurnOnColliderDelayed { targetCollider = box });
    }

    private static Mesh Standing() => SharedAssets.Get("standing stone", () => new MeshBuilder()
        .Paint(Color.Hex(0x9A968E)).Box(new Vector3(0, 1.3f, 0), new Vector3(0.9f, 2.8f, 0.5f))
        .Displace((p, n) => p + n * (Noise.At(p * 2) - 0.5f) * 0.15f).BuildFaceted("Standing stone"));
}
