using TovanGames.DualContouring;

namespace TovanGames;

/// <summary>
/// A cube of the den: a square of its floor plan, dug open or rock, and above it a density grid (open above zero) that is
/// meshed into the cave's surface, shown and walked on. Chunks stand one cell closer than their grids are wide, so each
/// overlaps the next by a layer.
/// </summary>
public sealed class Chunk
{
    /// <summary>Distances at or above this count as none.</summary>
    private const int NoDistance = WallSectionInternal.NoDistance;

    /// <summary>The lowest corner, in cells.</summary>
    public Vector3 position;

    public readonly int octSize;
    public readonly int gridSize;

    /// <summary>Squares a side, and the distance between neighbouring chunks.</summary>
    public readonly int chunkSize;

    /// <summary>Density at each lattice point, [x][y][z]: above zero open, else rock.</summary>
    public readonly float[][][] marchingGrid;

    /// <summary>The chunks round this one, [dx + 1, dy + 1, dz + 1].</summary>
    public readonly Chunk?[,,] neighbors = new Chunk?[3, 3, 3];

    /// <summary>The floor plan, [x, z]; a chunk made above another shares that one's.</summary>
    public WallSectionInternal[,] sectionGrid;

    public Entity? meshObject;
    public Mesh? mesh;

    /// <summary>The surface's colliders, made with the surface object.</summary>
    public ChunkGround? ground;
    public bool gridCalculated;
    public bool hasUpdate = true;

    /// <summary>A cell's size in the den's world.</summary>
    public Vector3 Scale = Vector3.One;

    /// <summary>Seeds the rock's noise, so that the chunk looks the same at every visit.</summary>
    public int seed;

    /// <summary>A chunk of rock; its seed, when not given, is drawn from the game's stream.</summary>
    public Chunk(int size, int? rockSeed = null)
    {
        octSize = size;
        gridSize = size + 1;
        chunkSize = size - 1;
        hasUpdate = true;
        seed = rockSeed ?? GameRandom.Range(0, 10000);

        marchingGrid = new float[gridSize][][];
        for (var x = 0; x < gridSize; x++)
        {
            marchingGrid[x] = new float[gridSize][];
            for (var y = 0; y < gridSize; y++)
            {
                marchingGrid[x][y] = new float[gridSize];
                Array.Fill(marchingGrid[x][y], GLMInformation.LOW_VALUE);
            }
        }

        sectionGrid = new WallSectionInternal[chunkSize, chunkSize];
        for (var z = 0; z < chunkSize; z++)
        {
            for (var x = 0; x < chunkSize; x++)
            {
                var section = new WallSectionInternal(this, new Vector2(x, z));
                sectionGrid[x, z] = section;
                LinkInside(section, x - 1, z);
                LinkInside(section, x + 1, z);
                LinkInside(section, x, z - 1);
                LinkInside(section, x, z + 1);
            }
        }
    }

    /// <summary>Whether the chunk needs a new mesh; asking takes in the distance changes since it was last asked.</summary>
    public bool ToUpdate
    {
        get
        {
            CheckDistanceChanges();
            if (hasUpdate)
                return true;
            return neighbors[1, 0, 1] is { } below && below.ToUpdate;
        }
        set
        {
            hasUpdate = value;
            gridCalculated = !value;
        }
    }

    /// <summary>The first open square, x by x; none while all is rock.</summary>
    public WallSectionInternal? emptyArea
    {
        get
        {
            for (var x = 0; x < chunkSize; x++)
            {
                for (var z = 0; z < chunkSize; z++)
                {
                    if (!sectionGrid[x, z].isOn)
                        return sectionGrid[x, z];
                }
            }

            return null;
        }
    }

    /// <summary>The square at (x, z), going on into the chunks beside when the index leaves this one.</summary>
    public WallSectionInternal? this[int x, int z]
    {
        get
        {
            var chunk = this;
            while (true)
            {
                Chunk? next;
                if (x < 0)
                    (next, x) = (chunk.neighbors[0, 1, 1], chunk.chunkSize - 1);
                else if (x >= chunk.chunkSize)
                    (next, x) = (chunk.neighbors[2, 1, 1], 0);
                else if (z < 0)
                    (next, z) = (chunk.neighbors[1, 1, 0], chunk.chunkSize - 1);
                else if (z >= chunk.chunkSize)
                    (next, z) = (chunk.neighbors[1, 1, 2], 0);
                else
                    return chunk.sectionGrid[x, z];
                if (next is null)
                    return null;
                chunk = next;
            }
        }
    }

    public bool ContainsPoint(Vector3 point) =>
        position.X <= point.X && point.X < position.X + chunkSize
        && position.Y <= point.Y && point.Y < position.Y + chunkSize
        && position.Z <= point.Z && point.Z < position.Z + chunkSize;

    /// <summary>Records a chunk round this one; unless it is the answer to the other's call, links back and joins the floors.</summary>
    public void AddNeigborChunk(Chunk chunk, bool from)
    {
        var (dx, dz) = (Side(chunk.position.X, position.X), Side(chunk.position.Z, position.Z));
        var ySlot = chunk.position.Y < position.Y ? 0 : chunk.position.Y > position.Y ? 2 : 1;
        Mark(chunk);
        neighbors[dx + 1, ySlot, dz + 1] = chunk;
        if (from)
            return;

        chunk.AddNeigborChunk(this, true);
        if ((dx != 0) == (dz != 0) || position.Y > 0.1f || chunk.position.Y > 0.1f)
            return;

        var n = chunkSize - 1;
        for (var i = 0; i <= n; i++)
        {
            var (mine, theirs) = dx != 0
                ? (sectionGrid[dx > 0 ? n : 0, i], chunk.sectionGrid[dx > 0 ? 0 : n, i])
                : (sectionGrid[i, dz > 0 ? n : 0], chunk.sectionGrid[i, dz > 0 ? 0 : n]);
            mine.AddNeighbor(theirs);
            theirs.AddNeighbor(mine);
        }
    }

    /// <summary>
    /// The colour this chunk is outlined in when the developer looks at the den's chunks at a height: none when the height
    /// lies outside the chunk; else a bright colour drawn from a generator seeded with the chunk's number, the outline at
    /// half its opacity.
    /// </summary>
    public Color? Draw(float height, int num)
    {
        if (height < position.Y || height > position.Y + chunkSize)
            return null;
        var pick = new Rng(num);
        var hue = pick.Range(0f, 1f);
        var value = pick.Range(0.5f, 1f);
        return Color.FromHsv(hue, 1, value);
    }

    /// <summary>Works out the density grid from the floor plan and the distances to the walls, once a change.</summary>
    public void CalculateGrid()
    {
        if (gridCalculated)
            return;

        var generator = ChunkBasedGenerator.Instance;
        var (startHeight, multiplier) = generator is null ? (5, 6f) : (generator.startHeight, generator.heightMultiplier);
        var (doRandom, minMax) = (ChunkBasedGenerator.DoRandom, ChunkBasedGenerator.MinMax);
        var saved = GameRandom.State;
        GameRandom.Seed(seed);
        try
        {
            for (var z = 0; z < chunkSize; z++)
            {
                for (var x = 0; x < chunkSize; x++)
                {
                    var section = sectionGrid[x, z];
                    for (var y = 0; y < chunkSize; y++)
                    {
                        var noise = doRandom ? GameRandom.Range(minMax.X, minMax.Y) : -0.5f;
                        marchingGrid[x][y][z] = Density(section, x, y, z, noise, startHeight, multiplier, generator);
                    }
                }
            }
        }
        finally
        {
            GameRandom.State = saved;
        }

        gridCalculated = true;
    }

    /// <summary>Copies into this grid's last layers the first layers of the chunks above and beyond it.</summary>
    public void CalculateNeighborPoints()
    {
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                for (var k = 0; k < 3; k++)
                {
                    if (neighbors[i, j, k] is { } other)
                        CopyFrom(other);
                }
            }
        }
    }

    /// <summary>Opens the square under a point of the chunk, and marks what must be meshed again.</summary>
    public void TurnOffPosition(Vector3 position, bool checkHeight)
    {
        var local = position - this.position;
        if (local.X < 0 || local.X >= chunkSize || local.Z < 0 || local.Z >= chunkSize || local.Y < 0 || local.Y >= chunkSize)
            return;

        var section = sectionGrid[(int)local.X, (int)local.Z];
        if (!section.isOn)
            return;

        section.isOn = false;
        try
        {
            if (checkHeight)
                ChunkBasedGenerator.CalculateHeightChanges(section);
            for (var i = 0; i < 3; i++)
            {
                for (var j = 0; j < 3; j++)
                {
                    for (var k = 0; k < 3; k++)
                    {
                        if (neighbors[i, j, k] is { } other && Near(i - 1, local.X) && Near(j - 1, local.Y) && Near(k - 1, local.Z))
                            Mark(other);
                    }
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error("Failed to find chunk: " + exception.Message);
        }

        Mark(this);

        static bool Near(int offset, float coordinate) => offset == 0 || (offset == -1 && coordinate <= 2);
    }

    /// <summary>Shows a new mesh on the chunk's surface object, which is also its ground.</summary>
    public void SetupMesh(MeshInformationLists newMesh)
    {
        foreach (var _ in SetupMeshInSteps(newMesh))
        {
        }
    }

    /// <summary>
    /// <see cref="SetupMesh"/> in steps that each fit in a frame: the surface shown first, then its ground a quarter at a
    /// time. Each step gives what it cost, as a number of triangles handed to physics.
    /// </summary>
    public IEnumerable<int> SetupMeshInSteps(MeshInformationLists newMesh)
    {
        if (mesh is null)
        {
            mesh = new Mesh { Name = "Den chunk" };
            var scene = ChunkBasedGenerator.Instance?.Entity.Scene;
            meshObject = scene is not null ? scene.Add("Chunk") : new Entity("Chunk");
            meshObject.Layer = Layers.Ground;
            meshObject.Transform.LocalScale = Scale;
            meshObject.Transform.Position = MeshPosition;
            meshObject.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Assets.Find<Material>("CaveMat") ?? Materials.Painted });
            ground = new ChunkGround(meshObject, octSize);
        }

        mesh.Positions = newMesh.vertices ?? [];
        mesh.Uvs = newMesh.uv ?? [];
        mesh.Indices = newMesh.triangles ?? [];
        mesh.RecalculateNormals();
        CavePaint.Paint(mesh, position);
        meshObject!.Get<MeshDrawer>()!.Mesh = mesh;
        // Painting costs about as much as a quarter's ground.
        yield return mesh.TriangleCount / ChunkGround.Pieces;

        var split = ground!.Split(mesh);
        for (var piece = 0; piece < ChunkGround.Pieces; piece++)
        {
            ground[piece].SetTriangles(mesh.Positions, split[piece]);
            yield return split[piece].Length / 3;
        }
    }

    /// <summary>
    /// Where the surface object stands: a hair further out than the chunk's cells, which closes the seams between chunks.
    /// </summary>
    public Vector3 MeshPosition => Scale * (position + position / chunkSize * 0.0008f);

    /// <summary>The surface object's place in the world, known before the object is made.</summary>
    public Matrix4x4 MeshPose => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateTranslation(MeshPosition);

    /// <summary>Grids and borders together, when the chunk needs them.</summary>
    public void ContructGrids()
    {
        if (!ToUpdate)
            return;
        CalculateGrid();
        CalculateNeighborPoints();
    }

    /// <summary>Only asks whether the chunk needs a mesh, for the marking that the asking does.</summary>
    public void BuildChunk() => _ = ToUpdate;

    /// <summary>Marks the chunks of the squares within four steps of one.</summary>
    public static void SetNeghborsToUpdate(WallSectionInternal section, HashSet<WallSectionInternal> sections, int depth)
    {
        if (depth > 4)
            return;
        foreach (var neighbor in section.neighbors)
        {
            if (!sections.Add(neighbor))
                continue;
            Mark(neighbor.parent);
            SetNeghborsToUpdate(neighbor, sections, depth + 1);
        }
    }

    private static void Mark(Chunk chunk)
    {
        chunk.gridCalculated = false;
        chunk.hasUpdate = true;
    }

    private static int Side(float other, float mine) => other < mine ? -1 : other > mine ? 1 : 0;

    private void LinkInside(WallSectionInternal section, int x, int z)
    {
        if (x < 0 || z < 0 || x >= chunkSize || z >= chunkSize || sectionGrid[x, z] is not { } other)
            return;
        section.AddNeighbor(other);
        other.AddNeighbor(section);
    }

    private float Density(WallSectionInternal section, int x, int y, int z, float noise, int startHeight, float multiplier, ChunkBasedGenerator? generator)
    {
        var height = position.Y + y;
        if (height < 0.5f)
            return -0.5f;
        if (section.isOn)
            return section.neighbors.Exists(static beside => !beside.isOn) ? noise : -0.5f;

        var wall = section.NearestWall;
        if (wall >= NoDistance)
            return y < startHeight ? 1 : noise;

        var d = MathF.Sqrt(multiplier * wall) + startHeight - height;
        var v = noise + d;
        var value = MathF.Sign(v) == MathF.Sign(d) ? v : -v;
        if (value > 0 && y >= chunkSize - 3)
            AddRoofChunks(x, z, generator);
        return MathF.Min(value, 1);
    }

    /// <summary>A roof that reaches the top of the chunk goes on in a chunk above, which shares this floor plan.</summary>
    private void AddRoofChunks(int x, int z, ChunkBasedGenerator? generator)
    {
        if (generator is null)
            return;
        if (neighbors[1, 2, 1] is null)
            generator.CreateChunkAtPosition(position + new Vector3(0, chunkSize, 0), true).sectionGrid = sectionGrid;
        if (x == 0 && neighbors[0, 1, 1] is { } left && left.neighbors[1, 2, 1] is null)
            generator.CreateChunkAtPosition(left.position + new Vector3(0, chunkSize, 0), true).sectionGrid = left.sectionGrid;
        if (z == 0 && neighbors[1, 1, 0] is { } back && back.neighbors[1, 2, 1] is null)
            generator.CreateChunkAtPosition(back.position + new Vector3(0, chunkSize, 0), true).sectionGrid = back.sectionGrid;
    }

    /// <summary>The rebuild check: a square whose distance to the walls changed marks its chunk and those round it.</summary>
    private void CheckDistanceChanges()
    {
        if (position.Y >= 3)
            return;

        var first = true;
        for (var x = 0; x < chunkSize; x++)
        {
            for (var z = 0; z < chunkSize; z++)
            {
                var section = sectionGrid[x, z];
                if (section.NearestWall >= NoDistance || section.NearestWall == section.lastNearWall)
                    continue;

                Mark(this);
                section.lastNearWall = section.NearestWall;
                foreach (var neighbor in section.neighbors)
                {
                    foreach (var next in neighbor.neighbors)
                        Mark(next.parent);
                    Mark(neighbor.parent);
                }

                if (!first)
                    continue;
                first = false;
                for (var above = neighbors[1, 2, 1]; above is not null; above = above.neighbors[1, 2, 1])
                    Mark(above);
            }
        }
    }

    private void CopyFrom(Chunk other)
    {
        var (dx, dy, dz) = (Side(other.position.X, position.X), Side(other.position.Y, position.Y), Side(other.position.Z, position.Z));
        if (dx < 0 || dy < 0 || dz < 0)
            return;

        other.CalculateGrid();
        var last = gridSize - 2;
        var (xFrom, xCount) = dx == 1 ? (last, 1) : (0, gridSize);
        var (yFrom, yCount) = dy == 1 ? (last, 1) : (0, gridSize);
        var (zFrom, zCount) = dz == 1 ? (last, 2) : (0, gridSize);
        for (var i = 0; i < xCount; i++)
        {
            for (var j = 0; j < yCount; j++)
            {
                for (var k = 0; k < zCount; k++)
                    marchingGrid[xFrom + i][yFrom + j][zFrom + k] = other.marchingGrid[i][j][k];
            }
        }
    }
}
