namespace Pellomar.Engine;

/// <summary>
/// Draws a <see cref="TerrainData"/> from its entity's position (the corner at the lowest x and z, at the base height), in
/// square chunks that grow coarser with distance.
/// </summary>
public sealed class Terrain : Drawer
{
    private const int ChunkCells = 32;

    private sealed class State
    {
        public readonly List<Terrain> active = [];
    }

    private TerrainChunks? chunks;

    /// <summary>The terrain enabled first, or none.</summary>
    public static Terrain? Active => Runtime.Local<State>().active is [var first, ..] ? first : null;

    public static IReadOnlyList<Terrain> ActiveTerrains => Runtime.Local<State>().active;

    public required TerrainData Data { get; set; }

    /// <summary>Roughly the pixels that a coarser chunk may be off by; higher values go coarse sooner.</summary>
    public float PixelError { get; set; } = 5;

    /// <summary>Metres beyond which the ground may be drawn as one flat colour, without its detail texture.</summary>
    public float BasemapDistance { get; set; } = 1000;
    public float DetailDensity { get; set; } = 1;
    public float DetailDistance { get; set; } = 100;

    public Vector3 Position => Transform.Position;

    public override Bounds Bounds => Bounds.Between(Position, Position + Data.Size);

    /// <summary>Metres above the terrain's base at a world point's x and z.</summary>
    public float SampleHeight(Vector3 world)
    {
        var local = world - Position;
        return Data.GetInterpolatedHeight(local.X / Data.Size.X, local.Z / Data.Size.Z);
    }

    /// <summary>The world height of the ground at a world point's x and z.</summary>
    public float GroundHeight(Vector3 world) => Position.Y + SampleHeight(world);

    public Vector3 GroundNormal(Vector3 world)
    {
        var local = world - Position;
        return Data.GetInterpolatedNormal(local.X / Data.Size.X, local.Z / Data.Size.Z);
    }

    /// <summary>Whether a world point's x and z lie over this terrain.</summary>
    public bool Covers(Vector3 world)
    {
        var local = world - Position;
        return local.X >= 0 && local.Z >= 0 && local.X <= Data.Size.X && local.Z <= Data.Size.Z;
    }

    /// <summary>The terrain's finest triangles over a world box, for colliders and navigation.</summary>
    public Mesh MeshOver(Bounds area) => TerrainChunks.Build(Data, area.Min - Position, area.Max - Position, 1, skirt: 0);

    public override void Submit(IDrawSink sink)
    {
        if (chunks is null || chunks.Version != Data.Version || chunks.Data != Data)
            chunks = new TerrainChunks(Data, ChunkCells);

        var viewer = sink.Viewer;
        float reach = viewer.ReachOf(Entity.Layer);
        float errorScale = 5 / Math.Max(PixelError, 0.5f);
        foreach (var chunk in chunks.All)
            Submit(sink, chunk, reach, errorScale);
        chunks.Forget(Time.UnscaledNow);
    }

    /// <summary>
    /// A chunk whose nearest point already asks for a level as coarse as the chunk's depth is drawn whole at that level; one
    /// nearer goes down to its four parts. No piece of ground is drawn coarser than it would be chunk by chunk.
    /// </summary>
    private void Submit(IDrawSink sink, TerrainChunks.Chunk chunk, float reach, float errorScale)
    {
        var viewer = sink.Viewer;
        var box = new Bounds(chunk.Bounds.Center + Position, chunk.Bounds.Size);
        if (!viewer.Sees(box, reach))
            return;

        float distance = box.DistanceTo(viewer.Position) * viewer.DetailFalloff / errorScale;
        int level = 0;
        while (level < TerrainChunks.LevelCount - 1 && distance > TerrainChunks.CoarserBeyond(level))
            level++;
        if (level >= chunk.Depth || chunk.Below.Length == 0)
        {
            sink.AddMesh(this, chunk.Drawn(level, Time.UnscaledNow), Matrix4x4.CreateTranslation(Position + chunk.Origin), Color.White);
            return;
        }

        foreach (var part in chunk.Below)
            Submit(sink, part, reach, errorScale);
    }

    protected override Material DefaultMaterial() => new(Shaders.Terrain) { Name = "Terrain" };

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Runtime.Local<State>().active.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Runtime.Local<State>().active.Remove(this);
    }
}
