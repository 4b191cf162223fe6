using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace TovanGames;

/// <summary>The hiding patches of one grass layer: each area's middle, and its corners around that middle.</summary>
public sealed class GrassPatchShapes(Vector3[] middles, Vector3[][] points)
{
    public Vector3[] Middles { get; } = middles;

    public Vector3[][] Points { get; } = points;

    public static GrassPatchShapes Make(TerrainData data, int layerIndex)
    {
        int width = data.DetailWidth, height = data.DetailHeight;
        var density = data.GetDetailLayer(0, 0, width, height, layerIndex);
        density.Transpose();
        var shape = Shape(data, layerIndex);
        var prototype = Prototype(data, layerIndex);
        var labels = Algorithms.GenerateConnectivityArray(density, value => value > 0, out int areas);
        var corners = new List<Vector3>[areas];
        for (int i = 0; i < areas; i++)
            corners[i] = [];

        for (int x = 0; x < width; x++)
        {
            for (int z = 0; z < height; z++)
            {
                int count = density[x, z];
                if (count <= 0)
                    continue;

                float ground = data.GetInterpolatedHeight(x / (float)width, z / (float)height);
                var area = corners[labels[x, z] - 1];
                // However many tufts a cell holds, they stand on the same corners, which the patch takes once.
                foreach (var vertex in shape)
                {
                    area.Add(new Vector3(
                        data.Size.X / width * x + prototype.MaxWidth * vertex.X,
                        ground + prototype.MaxHeight * vertex.Y,
                        data.Size.Z / height * z + prototype.MaxWidth * vertex.Z));
                }
            }
        }

        var middles = new Vector3[areas];
        var points = new Vector3[areas][];
        for (int i = 0; i < areas; i++)
        {
            // The patch stands at its points' middle, which keeps the hull's arithmetic near zero.
            var distinct = corners[i].Distinct().ToList();
            var middle = distinct.Aggregate(Vector3.Zero, (sum, point) => sum + point) / distinct.Count;
            (middles[i], points[i]) = (middle, [.. distinct.Select(point => point - middle)]);
        }

        return new GrassPatchShapes(middles, points);
    }

    /// <summary>A short digest of everything <see cref="Make"/> reads, so that patches kept for one ground are never read for another.</summary>
    public static string Digest(TerrainData data, int layerIndex)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var prototype = Prototype(data, layerIndex);
        hash.AppendData(MemoryMarshal.AsBytes([layerIndex, data.DetailWidth, data.DetailHeight, data.HeightmapResolution]));
        hash.AppendData(MemoryMarshal.AsBytes([data.Size.X, data.Size.Y, data.Size.Z, prototype.MaxWidth, prototype.MaxHeight]));
        hash.AppendData(MemoryMarshal.AsBytes(Shape(data, layerIndex).AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(data.Heights.AsSpan()));
        var density = data.GetDetailLayer(0, 0, data.DetailWidth, data.DetailHeight, layerIndex);
        hash.AppendData(MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(density), density.Length * sizeof(int)));
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 12);
    }

    public void Write(BinaryWriter writer)
    {
        writer.WriteArray(Middles);
        foreach (var corners in Points)
            writer.WriteArray(corners);
    }

    public static GrassPatchShapes Read(BinaryReader reader)
    {
        var middles = reader.ReadArray<Vector3>();
        var points = new Vector3[middles.Length][];
        for (int i = 0; i < points.Length; i++)
            points[i] = reader.ReadArray<Vector3>();
        return new GrassPatchShapes(middles, points);
    }

    private static DetailPrototype Prototype(TerrainData data, int layer) =>
        layer < data.DetailPrototypes.Count ? data.DetailPrototypes[layer] : new DetailPrototype("Grass");

    /// <summary>The corners of the prototype's mesh, or of a unit card standing on the ground; a convex patch needs no more.</summary>
    private static Vector3[] Shape(TerrainData data, int layer) =>
        layer < data.DetailPrototypes.Count && data.DetailPrototypes[layer].Mesh is { } mesh
            ? mesh.Positions
            : [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)];
}
