using System.Collections.Immutable;

namespace Pellomar.Content.World;

/// <summary>Scatters the woods, bushes, rocks and flowers over the ground, the same on every client.</summary>
public static class WorldProps
{
    private const int Variants = 3;

    /// <summary>Metres round a waystone that are kept free of props: the stone, where travellers arrive, and room to turn.</summary>
    public const float WaystoneClearing = 6;

    /// <summary>Metres round the den's mouth that are kept free of props, so that the way in stays open and in sight.</summary>
    public const float DenClearing = 9;

    /// <summary>One kind of prop: its meshes, how thickly it grows where, how far it is drawn, and whether in leaves or paint.</summary>
    private sealed record Kind(string Name, Func<int, Mesh> Mesh, float Cell, Func<Spot, float> Density, int Layer, bool Leafy)
    {
        public float DrawDistance { get; init; } = float.PositiveInfinity;
        public (float Min, float Max) Scale { get; init; } = (0.8f, 1.2f);
        public bool Sinks { get; init; }

        /// <summary>What of it thins out while it hides the player; null for what holds the camera off instead.</summary>
        public SightShape? SeeThrough { get; init; }

        /// <summary>What of a variant an animal walks into, at scale 1; none for what it brushes through.</summary>
        public Func<int, PropSolid>? Solid { get; init; }
    }

    /// <summary>
    /// What of a pine hides the view: its crown; the bare trunk under it holds the camera off instead. Its tiers spread
    /// widest at their foot and narrow upwards, which is where the camera stands among them.
    /// </summary>
    public static SightShape PineCrown => new(Width: 0.8f, Above: 0.2f, Top: 0.4f);

    /// <summary>What of a birch hides the view: the leaves over its white trunk.</summary>
    public static SightShape BirchCrown => new(Width: 0.85f, Above: 0.35f);

    /// <summary>What of a bush hides the view: nearly all of it.</summary>
    public static SightShape BushLeaves => new(Width: 0.95f);

    /// <summary>The collision shape of one variant of a prop.</summary>
    public sealed record PropSolid(InstancedShape Shape, Vector3 Size, Vector3 Offset)
    {
        /// <summary>The corners of a hull, from <see cref="Offset"/>.</summary>
        public IReadOnlyList<Vector3> Points { get; init; } = [];
    }

    /// <summary>What a prop needs to know of the ground where it might stand.</summary>
    private readonly record struct Spot(Vector2 At, float Height, float Slope, float FromStart, float River);

    /// <summary>One prop as it grows: where, turned how, how large, how tinted, and which of its kind's variants.</summary>
    public readonly record struct Planted(Vector3 Position, Quaternion Turn, float Scale, Color Tint, int Variant);

    private static Kind[] Kinds =>
    [
        new("Pines", PropMeshes.Pine, 6.5f, Pines, WorldLayers.Trees, Leafy: true) { Scale = (0.8f, 1.35f), SeeThrough = PineCrown, Solid = PineTrunk },
        new("Birches", PropMeshes.Birch, 7, Birches, WorldLayers.Trees, Leafy: true) { Scale = (0.85f, 1.25f), SeeThrough = BirchCrown, Solid = BirchTrunk },
        new("Dead trees", PropMeshes.DeadTree, 14, DeadTrees, WorldLayers.Trees, Leafy: false) { Solid = DeadTrunk },
        new("Bushes", PropMeshes.Bush, 6, Bushes, Layers.Default, Leafy: true) { DrawDistance = 200, SeeThrough = BushLeaves },
        new("Rocks", PropMeshes.Rock, 11, Rocks, Layers.LargeDetails, Leafy: false) { Scale = (0.6f, 2.6f), Sinks = true, Solid = RockBody },
        new("Flowers", PropMeshes.Flower, 1.4f, Flowers, WorldLayers.SmallDetails, Leafy: false) { DrawDistance = 90, Scale = (0.8f, 1.3f) },
    ];

    public static Entity Place(Scene scene)
    {
        var root = scene.Add("Props");
        var leaves = Materials.Foliage(0.015f);
        var painted = Materials.Painted;
        var kinds = Kinds;
        var planted = Planting.Kinds;
        for (int k = 0; k < kinds.Length; k++)
            Scatter(root, kinds[k], kinds[k].Leafy ? leaves : painted, planted[k]);
        return root;
    }

    /// <summary>
    /// Where every prop of each kind grows on the world's ground, read from disk or worked out, on another thread while the
    /// player logs in (see <see cref="WorldScene"/>): a look at the ground for every few metres of the map takes longer than
    /// placing what grows there.
    /// </summary>
    public static void Prepare()
    {
        _ = Planting;
        // Every kind's meshes as well, which the first scatter would otherwise make while the world is being built.
        Parallel.ForEach(Kinds.SelectMany(kind => Enumerable.Range(0, Variants).Select(variant => (kind, variant))), each => _ = each.kind.Mesh(each.variant));
    }

    /// <summary>
    /// Where every prop grows, once for each build and kept on disk: a look at the ground for every metre and a half of the
    /// map, for the flowers, takes the best part of a tenth of a second, and the world's entry would wait for it at every start.
    /// </summary>
    public static KeptPlanting Planting =>
        SharedAssets.Get("world props", PlantAfresh, static (writer, kept) => kept.Write(writer), KeptPlanting.Read, typeof(WorldProps).Module);

    /// <summary>Where every prop of each kind grows, worked out from the ground.</summary>
    public static KeptPlanting PlantAfresh()
    {
        var ground = new Ground(WorldGround.Shared.Data, WorldPlan.TerrainOrigin);
        var kinds = Kinds;
        var planted = new Planted[kinds.Length][];
        Parallel.For(0, kinds.Length, k => planted[k] = Plant(ground, kinds[k], k));
        return new KeptPlanting(planted);
    }

    /// <summary>The props of each kind, in the order of the kinds, as they are kept on disk.</summary>
    public sealed record KeptPlanting(Planted[][] Kinds)
    {
        public void Write(BinaryWriter writer)
        {
            writer.Write(Kinds.Length);
            foreach (var kind in Kinds)
            {
                writer.Write(kind.Length);
                foreach (var prop in kind)
                {
                    Write(writer, prop.Position.X, prop.Position.Y, prop.Position.Z);
                    Write(writer, prop.Turn.X, prop.Turn.Y, prop.Turn.Z, prop.Turn.W);
                    Write(writer, prop.Scale, prop.Tint.R, prop.Tint.G, prop.Tint.B, prop.Tint.A);
                    writer.Write(prop.Variant);
                }
            }
        }

        public static KeptPlanting Read(BinaryReader reader)
        {
            var kinds = new Planted[reader.ReadInt32()][];
            for (int k = 0; k < kinds.Length; k++)
            {
                kinds[k] = new Planted[reader.ReadInt32()];
                for (int i = 0; i < kinds[k].Length; i++)
                {
                    var position = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                    var turn = new Quaternion(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                    var scale = reader.ReadSingle();
                    var tint = new Color(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                    kinds[k][i] = new Planted(position, turn, scale, tint, reader.ReadInt32());
                }
            }

            return new KeptPlanting(kinds);
        }

        private static void Write(BinaryWriter writer, params ReadOnlySpan<float> values)
        {
            foreach (var value in values)
                writer.Write(value);
        }
    }

    /// <summary>The world's ground as the terrain placed at its corner gives it.</summary>
    private readonly record struct Ground(TerrainData Data, Vector3 Corner)
    {
        public float Height(Vector3 world)
        {
            var local = world - Corner;
            return Corner.Y + Data.GetInterpolatedHeight(local.X / Data.Size.X, local.Z / Data.Size.Z);
        }

        public Vector3 Normal(Vector3 world)
        {
            var local = world - Corner;
            return Data.GetInterpolatedNormal(local.X / Data.Size.X, local.Z / Data.Size.Z);
        }
    }

    private static Planted[] Plant(Ground ground, Kind kind, int seed)
    {
        var planted = new List<Planted>();
        var data = ground.Data;
        int columns = (int)(data.Size.X / kind.Cell), rows = (int)(data.Size.Z / kind.Cell);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var random = new Rng(((long)seed << 40) ^ (row * 73856093L) ^ (column * 19349663L));
                var at = new Vector2(
                    WorldPlan.MinX + (column + random.Range(0.1f, 0.9f)) * kind.Cell,
                    WorldPlan.MinZ + (row + random.Range(0.1f, 0.9f)) * kind.Cell);
                var spot = SpotAt(ground, at);
                if (IsKeptClear(spot) || !random.Chance(kind.Density(spot)))
                    continue;

                float scale = random.Range(kind.Scale.Min, kind.Scale.Max);
                var position = new Vector3(at.X, ground.Height(new Vector3(at.X, 0, at.Y)) - (kind.Sinks ? 0.25f * scale : 0.05f), at.Y);
                var turn = Quaternion.Euler(0, random.Range(0, 360f), 0);
                if (kind.Sinks)
                    turn = Quaternion.FromTo(Vector3.UnitY, ground.Normal(position)) * turn;
                var tint = Color.White.Scaled(random.Range(0.88f, 1.08f));
                planted.Add(new(position, turn, scale, tint, random.Range(0, Variants)));
            }
        }

        return [.. planted];
    }

    private static void Scatter(Entity root, Kind kind, Material material, Planted[] planted)
    {
        var group = root.AddChild(kind.Name);
        group.Layer = kind.Layer;
        if (kind.SeeThrough is { } sight)
            group.Add(new SeeThrough { Shape = sight });
        var drawers = new InstancedDrawer[Variants];
        for (int v = 0; v < Variants; v++)
        {
            var holder = group.AddChild($"{kind.Name} {v}");
            holder.Layer = kind.Layer;
            drawers[v] = holder.Add(new InstancedDrawer { Mesh = kind.Mesh(v), SharedMaterial = material, DrawDistance = kind.DrawDistance });
        }

        var placed = new List<InstancedCollider.Placement>[Variants];
        for (int v = 0; v < Variants; v++)
            placed[v] = [];

        foreach (var prop in planted)
        {
            drawers[prop.Variant].Add(prop.Position, prop.Turn, prop.Scale, prop.Tint);
            placed[prop.Variant].Add(new(prop.Position, prop.Turn, prop.Scale));
        }

        if (kind.Solid is not { } solid)
            return;

        // Each variant's shapes sit with its drawer, so that a hit names the drawer of what was hit.
        for (int v = 0; v < Variants; v++)
        {
            var body = solid(v);
            drawers[v].Entity.Add(new InstancedCollider { Shape = body.Shape, Size = body.Size, Offset = body.Offset, Points = body.Points }).Add(placed[v]);
        }
    }

    /// <summary>
    /// Gives each instance that a drawer has now the collision shape of its prop, on the drawer's entity, or on a child
    /// "Solid" of its own when the shapes belong on another layer than the drawing. A drawer places its instances in the
    /// world, whatever entity holds it, and a collider in its own entity's space, so each placement is carried over.
    /// </summary>
    public static InstancedCollider MakeSolid(InstancedDrawer drawer, PropSolid solid, int? layer = null)
    {
        var holder = layer is { } other && other != drawer.Entity.Layer ? drawer.Entity.AddChild("Solid") : drawer.Entity;
        holder.Layer = layer ?? drawer.Entity.Layer;
        var space = holder.Transform;
        var unturn = Quaternion.Inverse(space.Rotation);
        var collider = holder.Add(new InstancedCollider { Shape = solid.Shape, Size = solid.Size, Offset = solid.Offset, Points = solid.Points });
        collider.Add(drawer.Placements.Select(placement => Matrix4x4.Decompose(placement, out var scale, out var turn, out var at)
            ? new InstancedCollider.Placement(space.PointToLocal(at), unturn * turn, scale.X)
            : new InstancedCollider.Placement(space.PointToLocal(placement.Translation), unturn, 1)));
        return collider;
    }

    /// <summary>The bare trunk up to the lowest boughs; the needles above are brushed through.</summary>
    public static PropSolid PineTrunk(int variant) => Trunk(0.3f, PropMeshes.PineHeight(variant) * 0.45f);

    /// <summary>The white trunk, as far as a leaning trunk stays round its foot.</summary>
    private static PropSolid BirchTrunk(int variant) => Trunk(0.2f, PropMeshes.BirchHeight(variant) * 0.45f);

    private static PropSolid DeadTrunk(int variant) => Trunk(0.26f, 4);

    private static PropSolid Trunk(float radius, float height) => new(InstancedShape.Capsule, new(radius, height + radius, 0), new(0, height / 2, 0));

    /// <summary>
    /// The hull of the stone as drawn, so that an animal or the camera comes right up to its face and no further. Its
    /// middle is the ball's the stone was roughened from.
    /// </summary>
    public static PropSolid RockBody(int variant)
    {
        var middle = new Vector3(0, PropMeshes.RockRadii(variant).Y * 0.45f, 0);
        return new(InstancedShape.Hull, Vector3.One, middle) { Points = [.. PropMeshes.Rock(variant).Positions.Distinct().Select(point => point - middle)] };
    }

    private static Spot SpotAt(Ground ground, Vector2 at)
    {
        var world = new Vector3(at.X, 0, at.Y);
        float slope = float.RadiansToDegrees(MathF.Acos(Maths.Clamp01(ground.Normal(world).Y)));
        return new Spot(at, ground.Height(world), slope, at.Length(), WorldShape.NearestRiver(at).Distance);
    }

    /// <summary>
    /// Nothing grows in the water, on the start, inside the caves or where the world's edge turns to cliff, nor on a
    /// waystone, the den's mouth or a resource of the meadow, so that each stays in the open to walk up to.
    /// </summary>
    private static bool IsKeptClear(Spot spot) =>
        spot.Height < WorldPlan.LakeLevel + 0.7f
        || InClearing(spot.At)
        || spot.River < 9
        || spot.FromStart < 12
        || Vector2.Distance(spot.At, WorldPlan.LeftCave) < WorldPlan.CaveRadius + 4
        || Vector2.Distance(spot.At, WorldPlan.RightCave) < WorldPlan.CaveRadius + 4
        || Vector2.Distance(spot.At, WorldPlan.Volcano) < WorldPlan.CraterRadius + 8;

    private static ImmutableArray<(Vector2 At, float Radius)> KeptOpen { get; } =
    [
        .. WorldMapPlaces.Wilderlands.Select(place => (place.At, WaystoneClearing)),
        (WorldMapPlaces.DenEntrance, DenClearing),
        (WorldPlan.Showcase, WorldPlan.ShowcaseRadius + 2),
        .. MeadowResources.Places().Select(place => (place, 3f)),
        .. WaystoneResources.Places().Select(place => (place, 3f)),
        (Quests.TutorialRoom.Centre, Quests.TutorialRoom.Radius + 3),
        (Quests.TutorialGrounds.Centre, Quests.TutorialGrounds.Radius + 3),
    ];

    private static bool InClearing(Vector2 at)
    {
        foreach (var (centre, radius) in KeptOpen)
        {
            if (Vector2.DistanceSquared(at, centre) < radius * radius)
                return true;
        }

        return false;
    }

    private static float Pines(Spot spot)
    {
        if (spot.Slope > 34 || spot.Height > 95)
            return 0;

        float wood = Maths.SmoothRamp(135, 70, Vector2.Distance(spot.At, WorldPlan.PineWood));
        float foothills = Maths.SmoothRamp(22, 40, spot.Height) * Maths.SmoothRamp(90, 60, spot.Height) * 0.35f;
        float volcano = Maths.SmoothRamp(WorldPlan.VolcanoRadius * 0.75f, WorldPlan.VolcanoRadius * 1.05f, Vector2.Distance(spot.At, WorldPlan.Volcano));
        return MathF.Max(wood * 0.9f, foothills) * volcano * Clearings(spot, 50);
    }

    private static float Birches(Spot spot)
    {
        if (spot.Slope > 28)
            return 0;

        float wood = Maths.SmoothRamp(85, 35, Vector2.Distance(spot.At, WorldPlan.BirchWood)) * 0.75f;
        float meadowEdge = Maths.SmoothRamp(45, 80, spot.FromStart) * Maths.SmoothRamp(130, 90, spot.FromStart) * 0.06f;
        return (wood + meadowEdge) * Clearings(spot, 60);
    }

    private static float DeadTrees(Spot spot)
    {
        float volcano = Maths.SmoothRamp(WorldPlan.VolcanoRadius, WorldPlan.VolcanoRadius * 0.6f, Vector2.Distance(spot.At, WorldPlan.Volcano));
        float ravine = Maths.SmoothRamp(40, 15, WorldShape.ToSegment(spot.At, WorldPlan.RavineStart, WorldPlan.RavineEnd).Distance);
        return spot.Slope > 30 ? 0 : MathF.Max(volcano * 0.35f, ravine * 0.25f);
    }

    private static float Bushes(Spot spot)
    {
        if (spot.Slope > 30)
            return 0;

        float banks = Maths.SmoothRamp(26, 12, spot.River) * 0.35f;
        float woods = MathF.Max(
            Maths.SmoothRamp(130, 80, Vector2.Distance(spot.At, WorldPlan.PineWood)),
            Maths.SmoothRamp(95, 60, Vector2.Distance(spot.At, WorldPlan.BirchWood))) * 0.18f;
        return MathF.Max(banks, woods) + 0.03f;
    }

    private static float Rocks(Spot spot)
    {
        // Rocks high on the mountains would show through the haze as specks in the sky.
        if (spot.Height > 60 || spot.Slope > 38)
            return 0;

        float wild = Maths.SmoothRamp(40, 220, spot.FromStart) * 0.2f;
        float slopes = Maths.SmoothRamp(18, 35, spot.Slope) * 0.25f;
        float ravine = Maths.SmoothRamp(30, 10, WorldShape.ToSegment(spot.At, WorldPlan.RavineStart, WorldPlan.RavineEnd).Distance) * 0.5f;
        return MathF.Min(0.85f, 0.04f + wild + slopes + ravine);
    }

    private static float Flowers(Spot spot)
    {
        float meadow = Maths.SmoothRamp(95, 30, spot.FromStart);
        float patches = Maths.SmoothRamp(0.5f, 0.7f, Noise.At(spot.At.X / 14, spot.At.Y / 14, 61));
        return spot.Slope > 20 ? 0 : meadow * patches * 0.6f;
    }

    /// <summary>Open glades in a wood, so that it is not one even carpet.</summary>
    private static float Clearings(Spot spot, float scale) => Maths.SmoothRamp(0.22f, 0.42f, Noise.At(spot.At.X / scale, spot.At.Y / scale, 53));
}
