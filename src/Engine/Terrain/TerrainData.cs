namespace Pellomar.Engine;

/// <summary>
/// The ground of a terrain: heights in rows of z and columns of x, each 0..1 of <see cref="Size"/>.Y above the terrain's
/// base; the weights of its ground layers; and the density of its detail layers (grass, flowers).
/// </summary>
public sealed class TerrainData
{
    private float[] alphamaps;
    private int[][] details;

    public TerrainData(int heightmapResolution, Vector3 size, int alphamapResolution = 0, int alphamapLayers = 1, int detailResolution = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(heightmapResolution, 2);
        HeightmapResolution = heightmapResolution;
        Size = size;
        Heights = new float[heightmapResolution * heightmapResolution];
        AlphamapResolution = alphamapResolution > 0 ? alphamapResolution : heightmapResolution - 1;
        AlphamapLayers = Math.Max(1, alphamapLayers);
        alphamaps = new float[AlphamapResolution * AlphamapResolution * AlphamapLayers];
        for (int i = 0; i < alphamaps.Length; i += AlphamapLayers)
            alphamaps[i] = 1;
        DetailResolution = detailResolution > 0 ? detailResolution : heightmapResolution - 1;
        details = [];
    }

    public string Name { get; set; } = "Terrain";

    /// <summary>Samples along each side; the heightmap is square.</summary>
    public int HeightmapResolution { get; }

    /// <summary>Metres across x and z, and the height of a height of 1.</summary>
    public Vector3 Size { get; set; }

    /// <summary>Metres between neighbouring samples, and the metres of a height of 1.</summary>
    public Vector3 HeightmapScale => new(Size.X / (HeightmapResolution - 1), Size.Y, Size.Z / (HeightmapResolution - 1));

    /// <summary>Every height, the sample (x, z) at z × resolution + x. Call <see cref="MarkChanged"/> after writing here.</summary>
    public float[] Heights { get; }

    public int AlphamapResolution { get; }
    public int AlphamapWidth => AlphamapResolution;
    public int AlphamapHeight => AlphamapResolution;
    public int AlphamapLayers { get; }

    public int DetailResolution { get; }
    public int DetailWidth => DetailResolution;
    public int DetailHeight => DetailResolution;
    public List<DetailPrototype> DetailPrototypes { get; } = [];

    public int BaseMapResolution { get; set; } = 1024;

    /// <summary>Rises with every change, so that meshes and colliders made from the data know to follow.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public float GetHeight(int x, int z)
    {
        int last = HeightmapResolution - 1;
        return Heights[Math.Clamp(z, 0, last) * HeightmapResolution + Math.Clamp(x, 0, last)];
    }

    /// <summary>A block of heights, indexed [z, x].</summary>
    public float[,] GetHeights(int x, int z, int width, int height)
    {
        var block = new float[height, width];
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
                block[row, column] = Heights[(z + row) * HeightmapResolution + x + column];
        }

        return block;
    }

    /// <summary>Writes a block indexed [z, x], clamping each height into 0..1.</summary>
    public void SetHeights(int x, int z, float[,] block)
    {
        for (int row = 0; row < block.GetLength(0); row++)
        {
            for (int column = 0; column < block.GetLength(1); column++)
                Heights[(z + row) * HeightmapResolution + x + column] = Maths.Clamp01(block[row, column]);
        }

        MarkChanged();
    }

    /// <summary>Metres above the base at a point given as 0..1 across the terrain, bilinear between samples.</summary>
    public float GetInterpolatedHeight(float u, float v)
    {
        int last = HeightmapResolution - 1;
        float x = Maths.Clamp01(u) * last, z = Maths.Clamp01(v) * last;
        int x0 = Math.Min((int)x, last - 1), z0 = Math.Min((int)z, last - 1);
        float fx = x - x0, fz = z - z0;
        int at = z0 * HeightmapResolution + x0;
        float low = Maths.LerpUnclamped(Heights[at], Heights[at + 1], fx);
        float high = Maths.LerpUnclamped(Heights[at + HeightmapResolution], Heights[at + HeightmapResolution + 1], fx);
        return Maths.LerpUnclamped(low, high, fz) * Size.Y;
    }

    /// <summary>The upward unit normal of the ground at a point given as 0..1 across the terrain.</summary>
    public Vector3 GetInterpolatedNormal(float u, float v)
    {
        var scale = HeightmapScale;
        float du = 1f / (HeightmapResolution - 1), dv = du;
        float dx = GetInterpolatedHeight(u + du, v) - GetInterpolatedHeight(u - du, v);
        float dz = GetInterpolatedHeight(u, v + dv) - GetInterpolatedHeight(u, v - dv);
        return Vector3.Normalize(new Vector3(-dx / (2 * scale.X), 1, -dz / (2 * scale.Z)));
    }

    /// <summary>Degrees from level ground.</summary>
    public float GetSteepness(float u, float v) => float.RadiansToDegrees(MathF.Acos(Maths.Clamp01(GetInterpolatedNormal(u, v).Y)));

    /// <summary>Layer weights of a block, indexed [z, x, layer].</summary>
    public float[,,] GetAlphamaps(int x, int z, int width, int height)
    {
        var block = new float[height, width, AlphamapLayers];
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                for (int layer = 0; layer < AlphamapLayers; layer++)
                    block[row, column, layer] = alphamaps[((z + row) * AlphamapResolution + x + column) * AlphamapLayers + layer];
            }
        }

        return block;
    }

    public void SetAlphamaps(int x, int z, float[,,] block)
    {
        for (int row = 0; row < block.GetLength(0); row++)
        {
            for (int column = 0; column < block.GetLength(1); column++)
            {
                for (int layer = 0; layer < AlphamapLayers; layer++)
                    alphamaps[((z + row) * AlphamapResolution + x + column) * AlphamapLayers + layer] = block[row, column, layer];
            }
        }

        MarkChanged();
    }

    public float GetAlphamap(int x, int z, int layer) => alphamaps[(z * AlphamapResolution + x) * AlphamapLayers + layer];

    /// <summary>The density of one detail layer over a block, indexed [z, x].</summary>
    public int[,] GetDetailLayer(int x, int z, int width, int height, int layer)
    {
        var block = new int[height, width];
        var cells = DetailCells(layer);
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
                block[row, column] = cells[(z + row) * DetailResolution + x + column];
        }

        return block;
    }

    public void SetDetailLayer(int x, int z, int layer, int[,] block)
    {
        var cells = DetailCells(layer);
        for (int row = 0; row < block.GetLength(0); row++)
        {
            for (int column = 0; column < block.GetLength(1); column++)
                cells[(z + row) * DetailResolution + x + column] = block[row, column];
        }

        MarkChanged();
    }

    /// <summary>A copy, sharing nothing that can change.</summary>
    public TerrainData Clone() => new(this);

    /// <summary>
    /// A copy made straight from another's arrays: the open world's scene copies its ground as it is made, and making
    /// the copy's layer weights afresh first would only be thrown away.
    /// </summary>
    private TerrainData(TerrainData source)
    {
        (HeightmapResolution, Size, AlphamapResolution, AlphamapLayers, DetailResolution) =
            (source.HeightmapResolution, source.Size, source.AlphamapResolution, source.AlphamapLayers, source.DetailResolution);
        (Name, BaseMapResolution) = (source.Name, source.BaseMapResolution);
        Heights = (float[])source.Heights.Clone();
        alphamaps = (float[])source.alphamaps.Clone();
        details = [.. source.details.Select(layer => (int[])layer.Clone())];
        DetailPrototypes.AddRange(source.DetailPrototypes);
    }

    /// <summary>Everything but the detail prototypes, which hold meshes and are the maker's to give again.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(Name);
        writer.Write(HeightmapResolution);
        writer.WriteArray([Size]);
        writer.Write(AlphamapResolution);
        writer.Write(AlphamapLayers);
        writer.Write(DetailResolution);
        writer.Write(BaseMapResolution);
        writer.WriteArray(Heights);
        writer.WriteArray(alphamaps);
        writer.Write(details.Length);
        foreach (var layer in details)
            writer.WriteArray(layer);
    }

    public static TerrainData Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        int resolution = reader.ReadInt32();
        var size = reader.ReadArray<Vector3>()[0];
        var data = new TerrainData(resolution, size, reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32())
        {
            Name = name,
            BaseMapResolution = reader.ReadInt32(),
        };
        var heights = reader.ReadArray<float>();
        if (heights.Length != data.Heights.Length)
            throw new InvalidDataException("The stored heights are not the size of the terrain's.");
        heights.CopyTo(data.Heights, 0);
        var alphamaps = reader.ReadArray<float>();
        if (alphamaps.Length != data.alphamaps.Length)
            throw new InvalidDataException("The stored ground layers are not the size of the terrain's.");
        data.alphamaps = alphamaps;
        data.details = new int[reader.ReadInt32()][];
        for (int i = 0; i < data.details.Length; i++)
        {
            data.details[i] = reader.ReadArray<int>();
            if (data.details[i].Length != data.DetailResolution * data.DetailResolution)
                throw new InvalidDataException("A detail layer is not the size of the terrain's.");
        }

        return data;
    }

    private int[] DetailCells(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        if (layer >= details.Length)
        {
            int old = details.Length;
            Array.Resize(ref details, layer + 1);
            for (int i = old; i <= layer; i++)
                details[i] = new int[DetailResolution * DetailResolution];
        }

        return details[layer];
    }
}
