using TovanGames.DualContouring;

namespace TovanGames;

/// <summary>
/// Owns the den's chunks: makes them where digging reaches, finds the one round a point, keeps each open square's distance
/// to the nearest rock (which lifts the roof above it), picks places on the floor for the animals, and meshes what changed.
/// </summary>
public class ChunkBasedGenerator : Component
{
    private sealed class State
    {
        public bool doRandom = true;
        public Vector2 minMax = new(-0.6f, -0.1f);
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Gives rock a density drawn from <see cref="minMax"/>, so that the walls are rough.</summary>
    public bool randomizeValues = true;
    public Vector2 minMax = new(-0.6f, -0.1f);

    private Rng? draws;

    /// <summary>The floor's own random stream for the places it picks, so that nothing in the den takes the game's.</summary>
    public Rng Draws => draws ??= Rng.OfName(Entity.Name);

    /// <summary>Draws the chunks for whoever lays the den out; nothing in play.</summary>
    public bool draw;

    /// <summary>The roof's height in cells above a square beside a wall.</summary>
    public int startHeight = 5;

    /// <summary>How fast the roof rises away from the walls.</summary>
    public float heightMultiplier = 6;

    /// <summary>Every chunk, in the order made; none is ever taken away.</summary>
    public List<Chunk> chunks = [];

    /// <summary>The grid width of every chunk; a power of two, so that the octree covers it.</summary>
    public int size = 16;

    /// <summary>What the last rebuild built the walkable floor from.</summary>
    public List<NavigationBuildSource> sources = [];

    public List<WallSectionInternal>? wallSections;

    /// <summary>
    /// How many triangles of ground are handed to physics in one frame, so that no frame waits long on them: about a
    /// quarter of a chunk dug on every side.
    /// </summary>
    public const int TrianglesPerFrame = 400;

    /// <summary>Set while a rebuild's meshes are being made on other threads and handed over.</summary>
    private bool building;
    private bool buildAgain;

    /// <summary>Where squares were opened while a rebuild was under way: their chunks wait for the next.</summary>
    private readonly List<Vector3> dugWhileBuilding = [];

    public static ref bool DoRandom => ref My.doRandom;

    public static ref Vector2 MinMax => ref My.minMax;

    /// <summary>The den's generator, found once in the loaded scenes and let go of with its scene.</summary>
    public static ChunkBasedGenerator? Instance => Singleton<ChunkBasedGenerator>.Current ?? (Singleton<ChunkBasedGenerator>.Current = Scenes.Find<ChunkBasedGenerator>());

    /// <summary>Raised once a rebuild's meshes are in place and its floor is walkable.</summary>
    public event Action? OnChunksBuilt;

    /// <summary>Every square of the ground row, gathered once.</summary>
    public List<WallSectionInternal> AllSections =>
        wallSections ??= [.. chunks.Where(static chunk => chunk.position.Y < 3).SelectMany(static chunk => chunk.sectionGrid.Cast<WallSectionInternal>())];

    /// <summary>The cells' size in the world.</summary>
    public Vector3 LocalScale => Transform.LocalScale;

    public Chunk? CheckPointForChunk(Vector3 point) => chunks.Find(chunk => chunk.ContainsPoint(point));

    public (Chunk?, Vector3) CheckPointWorld(Vector3 point) => (CheckPointForChunk(point / LocalScale), LocalScale);

    /// <summary>The chunk round a point, made (and linked to those round it) when it is missing.</summary>
    public Chunk CreateChunkAtPosition(Vector3 position, bool createNeighbors)
    {
        if (CheckPointForChunk(position) is { } existing)
            return existing;

        var chunk = new Chunk(size, Draws.Range(0, 10000)) { Scale = LocalScale };
        var step = chunk.chunkSize;
        chunk.position = new Vector3(Snap(position.X, step), Snap(position.Y, step), Snap(position.Z, step));
        var reach = (2f * step - 1) * (2f * step - 1);
        foreach (var other in chunks)
        {
            if (Vector3.DistanceSquared(other.position, chunk.position) < reach)
                chunk.AddNeigborChunk(other, false);
        }

        chunks.Add(chunk);
        if (!createNeighbors)
            return chunk;

        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dz != 0) && chunk.neighbors[dx + 1, 1, dz + 1] is null)
                    CreateChunkAtPosition(new Vector3(chunk.position.X + dx * step, 1, chunk.position.Z + dz * step), false);
            }
        }

        return chunk;
    }

    /// <summary>Opens the square under a point, in cells.</summary>
    public virtual void DigPoint(Vector3 pointToCheck, bool checkHeight, bool saveAfter, bool giveExp)
    {
        var chunk = CheckPointForChunk(pointToCheck) ?? CreateChunkAtPosition(pointToCheck, true);
        chunk.TurnOffPosition(pointToCheck, checkHeight);
        NoteDig(pointToCheck);
    }

    /// <summary>A square opened while a rebuild is under way; the rebuild's end must not take its chunks' marks away.</summary>
    protected void NoteDig(Vector3 point)
    {
        if (building)
            dugWhileBuilding.Add(point);
    }

    /// <summary>Works out again how far every open square of the ground row lies from rock.</summary>
    public void CalculateAreaHeightsAll()
    {
        foreach (var chunk in chunks)
        {
            if (chunk.position.Y >= 3)
                continue;
            foreach (var section in chunk.sectionGrid)
                section.NearestWall = 10000;
        }

        if (CheckPointForChunk(Vector3.Zero)?.emptyArea is not { } start)
            return;
        CheckNearestWall(start, [], []);
    }

    /// <summary>
    /// Depth first over the open squares joined to <paramref name="current"/>: a square's distance is one more than the
    /// least of its neighbours', 1 beside rock or at the den's edge.
    /// </summary>
    public static int CheckNearestWall(WallSectionInternal? current, HashSet<WallSectionInternal> checking, HashSet<WallSectionInternal> checkedHash)
    {
        if (current is null)
            return 1;
        if (current.isOn)
        {
            current.NearestWall = 0;
            foreach (var neighbor in current.neighbors)
            {
                if (!neighbor.isOn)
                    neighbor.NearestWall = 1;
            }

            return 0;
        }

        checking.Add(current);
        if (current.neighbors.Count < 4)
        {
            current.NearestWall = 1;
        }
        else
        {
            foreach (var neighbor in current.neighbors)
            {
                if (neighbor.isOn)
                {
                    current.NearestWall = 1;
                    break;
                }

                current.NearestWall = Math.Min(current.NearestWall, neighbor.NearestWall + 1);
            }
        }

        foreach (var neighbor in current.neighbors)
        {
            if (neighbor.isOn)
                continue;
            var value = checking.Contains(neighbor) ? neighbor.NearestWall : CheckNearestWall(neighbor, checking, checkedHash);
            current.NearestWall = Math.Min(current.NearestWall, value + 1);
        }

        checkedHash.Add(current);
        SetNeighborRecursive(current, checkedHash);
        return current.NearestWall;
    }

    /// <summary>Carries a square's distance on to the checked squares beside it that it brings nearer to a wall.</summary>
    public static void SetNeighborRecursive(WallSectionInternal startPoint, HashSet<WallSectionInternal> checking)
    {
        var a = startPoint.NearestWall;
        foreach (var neighbor in startPoint.neighbors)
        {
            if (neighbor.isOn || !checking.Contains(neighbor) || neighbor.NearestWall <= a + 1)
                continue;
            neighbor.NearestWall = a + 1;
            SetNeighborRecursive(neighbor, checking);
        }
    }

    public static void CalculateHeightChanges(WallSectionInternal startPoint) => Instance?.CalculateAreaHeightsAll();

    /// <summary>A random open square away from the walls, in the world.</summary>
    public Vector3 GetRandomChunkPoint() => GetRandomChunkPoint(Draws);

    /// <summary>A random open square away from the walls, drawn from <paramref name="draws"/>.</summary>
    public Vector3 GetRandomChunkPoint(Rng draws)
    {
        var candidates = chunks.Where(static chunk => chunk.position.Y < 3).ToList();
        var open = new List<WallSectionInternal>();
        // A small den may have no square two away from rock at all; then any open square will do.
        if (!candidates.Exists(static chunk => HasRoom(chunk, roomy: true)))
            return AnyOpenSection(candidates, draws)?.WorldPositionScaled ?? Transform.Position;

        while (true)
        {
            var chunk = candidates[draws.Range(0, candidates.Count)];
            open.Clear();
            foreach (var section in chunk.sectionGrid)
            {
                if (Qualifies(section, roomy: true))
                    open.Add(section);
            }

            if (open.Count > 0)
                return open[draws.Range(0, open.Count)].WorldPositionScaled;
        }
    }

    public virtual Vector3 GetRandomPoint() => GetRandomPoint(Draws);

    /// <summary>A point of the floor near a random open square, every choice drawn from <paramref name="draws"/>.</summary>
    public Vector3 GetRandomPoint(Rng draws)
    {
        var builder = Instance ?? this;
        var point = builder.GetRandomChunkPoint(draws);
        var sphere = draws.InSphere();
        var flat = new Vector3(sphere.X, 0, sphere.Z);
        flat = flat.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
        var reach = draws.Range(0f, 2f);
        return Navigation.SamplePosition(point + flat * reach, out var hit, 3) ? hit.Position : point;
    }

    public virtual bool PointIsDenFloor(Vector3 pos, out Vector3 floorPos, float distanceMargin)
    {
        var found = Navigation.SamplePosition(pos, out var hit, distanceMargin);
        floorPos = found ? hit.Position : pos;
        return found;
    }

    /// <summary>Meshes the changed chunks and then builds the walkable floor again from all of them and the scene's own.</summary>
    public virtual void BuildChunks()
    {
        if (building)
        {
            buildAgain = true;
            return;
        }

        sources.Clear();
        if (Entity.GetInChildren<MeshDrawer>() is { Mesh: { } sceneMesh } drawer)
            sources.Add(NavigationBuildSource.FromMesh(sceneMesh, drawer.Transform.LocalToWorld, 2));
        var navBuilder = NavBuilder.Instance;
        BuildChunksWithNav(navBuilder.Builder(), navBuilder.UpdateNavmeshData);
    }

    /// <summary>
    /// Meshes every chunk marked for it, the chunks' meshes in parallel on other threads, and refills <see cref="sources"/>.
    /// The grids are worked out first, here, so that the meshing only reads them; digs made meanwhile wait for the next.
    /// Given a floor builder, the job also builds the walkable floor from the new meshes, and <paramref name="then"/> is
    /// handed it once the meshes are in place; a floor that could not be built is not handed on, and the last one stays.
    /// </summary>
    public void BuildChunksWithNav(Func<List<NavigationBuildSource>, NavigationData>? buildFloor = null, Action<NavigationData>? then = null)
    {
        building = true;
        GeneratorJob job;
        try
        {
            var toBuild = ChooseChunks();
            foreach (var chunk in toBuild)
                chunk.CalculateNeighborPoints();
            job = new GeneratorJob([.. toBuild.Select(static chunk => new ChunkDataStruct(chunk))], [.. toBuild]);
        }
        catch (Exception exception)
        {
            Failed(exception);
            return;
        }

        List<NavigationBuildSource> sceneSources = [.. sources];
        Jobs.Run(() => job.Run(sceneSources, buildFloor), () => StartRoutine(HandOver(job, then)), Failed);
    }

    protected override void OnCreated()
    {
        DoRandom = randomizeValues;
        MinMax = minMax;
        Singleton<ChunkBasedGenerator>.Current = this;
    }

    /// <summary>
    /// Gives each chunk its new mesh, a few hundred triangles of ground a frame, then puts the job's walkable floor in
    /// place. Chunks whose squares were dug meanwhile, and chunks that could not be meshed, keep their marks for the next
    /// rebuild; the rest of the den is built all the same, so that nobody waits on a chunk that will not mesh.
    /// </summary>
    private IEnumerator<Wait> HandOver(GeneratorJob job, Action<NavigationData>? then)
    {
        var failed = new List<Chunk>();
        // A failure part way lets the next rebuild start rather than leave every later dig waiting on this one.
        try
        {
            var handed = 0;
            for (var k = 0; k < job.chunks.Length; k++)
            {
                if (job.failures[k] is { } failure)
                {
                    failed.Add(job.built[k]);
                    Log.Error($"A chunk of the den at {job.built[k].position} could not be meshed and keeps its old surface: {failure}");
                    continue;
                }

                foreach (var work in job.built[k].SetupMeshInSteps(job.Lists(k)))
                {
                    handed += work;
                    if (handed >= TrianglesPerFrame)
                    {
                        handed = 0;
                        yield return Wait.NextFrame;
                    }
                }
            }

            sources.RemoveAll(static source => source.Area == 0);
            foreach (var chunk in chunks)
            {
                if (chunk.mesh is { } mesh && chunk.meshObject is { } shown)
                    sources.Add(NavigationBuildSource.FromMesh(mesh, shown.Transform.LocalToWorld, 0));
                chunk.ToUpdate = false;
            }

            foreach (var chunk in failed)
                chunk.ToUpdate = true;
            foreach (var point in dugWhileBuilding)
                MarkAround(point);
            dugWhileBuilding.Clear();
        }
        finally
        {
            job.Dispose();
            building = false;
        }

        if (job.floorFailure is { } floorFailure)
            Log.Error($"The den's walkable floor could not be built again and stays as it was: {floorFailure}");
        if (job.floor is { } floor)
            then?.Invoke(floor);
        Finish();
    }

    /// <summary>A rebuild that could not run at all: the den stays as it stands, and whoever waits on it goes on.</summary>
    private void Failed(Exception exception)
    {
        building = false;
        foreach (var point in dugWhileBuilding)
            MarkAround(point);
        dugWhileBuilding.Clear();
        Log.Error($"The den's chunks could not be rebuilt and stay as they were: {exception}");
        Finish();
    }

    private void Finish()
    {
        OnChunksBuilt?.Invoke();
        if (buildAgain)
        {
            buildAgain = false;
            BuildChunks();
        }
    }

    /// <summary>The chunk round a point and those beside it, to be worked out and meshed again.</summary>
    private void MarkAround(Vector3 point)
    {
        if (CheckPointForChunk(point) is not { } chunk)
            return;
        chunk.ToUpdate = true;
        foreach (var other in chunk.neighbors)
            other?.ToUpdate = true;
    }

    /// <summary>The chunks to mesh: scanned from the newest, again from the start whenever working out a grid made more.</summary>
    private List<Chunk> ChooseChunks()
    {
        var toBuild = new List<Chunk>();
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[chunks.Count - 1 - i];
            if (toBuild.Contains(chunk) || !chunk.ToUpdate)
                continue;
            toBuild.Add(chunk);
            chunk.CalculateGrid();
            i = -1;
        }

        return toBuild;
    }

    /// <summary>Rounds down to a multiple of the chunks' spacing.</summary>
    private static float Snap(float coordinate, int step)
    {
        var snapped = (int)(MathF.Abs(coordinate) / step) * MathF.Sign(coordinate) * step;
        if (coordinate < 0 && coordinate % step != 0)
            snapped -= step;
        return snapped;
    }

    private static bool Qualifies(WallSectionInternal section, bool roomy) =>
        !section.isOn && section.type is SquareType.on or SquareType.off && (!roomy || section.NearestWall >= 2);

    private static bool HasRoom(Chunk chunk, bool roomy)
    {
        foreach (var section in chunk.sectionGrid)
        {
            if (Qualifies(section, roomy))
                return true;
        }

        return false;
    }

    private static WallSectionInternal? AnyOpenSection(List<Chunk> candidates, Rng draws)
    {
        var open = candidates.SelectMany(static chunk => chunk.sectionGrid.Cast<WallSectionInternal>()).Where(static section => !section.isOn).ToList();
        return open.Count == 0 ? null : open[draws.Range(0, open.Count)];
    }
}
