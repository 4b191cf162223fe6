namespace Pellomar.Engine;

/// <summary>
/// How far each vertex moves at weight 100, kept for the vertices that move only: a shape swells an ear, a belly or a
/// neck, and the thousands of other vertices of a body would otherwise each hold two zeros for every shape.
/// </summary>
public sealed class BlendShape
{
    /// <summary>A shape from an offset for every vertex of its mesh; the normal offsets may be empty.</summary>
    public BlendShape(string name, Vector3[] offsets, Vector3[] normalOffsets)
    {
        Name = name;
        bool turns = normalOffsets.Length > 0;
        var moved = new List<int>();
        for (int v = 0; v < offsets.Length; v++)
        {
            if (offsets[v] != Vector3.Zero || (turns && v < normalOffsets.Length && normalOffsets[v] != Vector3.Zero))
                moved.Add(v);
        }

        Vertices = [.. moved];
        Moves = new Vector3[Vertices.Length];
        Turns = turns ? new Vector3[Vertices.Length] : [];
        for (int i = 0; i < Vertices.Length; i++)
        {
            Moves[i] = offsets[Vertices[i]];
            if (turns && Vertices[i] < normalOffsets.Length)
                Turns[i] = normalOffsets[Vertices[i]];
        }
    }

    private BlendShape(string name, int[] vertices, Vector3[] moves, Vector3[] turns) =>
        (Name, Vertices, Moves, Turns) = (name, vertices, moves, turns);

    /// <summary>A shape from the vertices that it moves, lowest first, each with its move and, unless none are given, its turn.</summary>
    public static BlendShape Of(string name, int[] vertices, Vector3[] moves, Vector3[] turns)
    {
        if (moves.Length != vertices.Length || (turns.Length != 0 && turns.Length != vertices.Length))
            throw new InvalidDataException($"The blend shape \"{name}\" lists {vertices.Length} vertices but {moves.Length} moves and {turns.Length} turns.");
        for (int i = 1; i < vertices.Length; i++)
        {
            if (vertices[i] <= vertices[i - 1])
                throw new InvalidDataException($"The blend shape \"{name}\" does not list its vertices lowest first.");
        }

        return new(name, vertices, moves, turns);
    }

    public string Name { get; }

    /// <summary>The vertices that the shape moves, lowest first.</summary>
    public int[] Vertices { get; }

    /// <summary>How far each of <see cref="Vertices"/> moves.</summary>
    public Vector3[] Moves { get; }

    /// <summary>How each of <see cref="Vertices"/> turns its normal, or empty where the shape leaves normals alone.</summary>
    public Vector3[] Turns { get; }

    /// <summary>How far a vertex of the mesh moves at weight 100; nothing for one the shape leaves alone.</summary>
    public Vector3 Offset(int vertex) => Array.BinarySearch(Vertices, vertex) is >= 0 and var at ? Moves[at] : Vector3.Zero;

    public void Write(BinaryWriter writer)
    {
        writer.Write(Name);
        writer.WriteArray(Vertices);
        writer.WriteArray(Moves);
        writer.WriteArray(Turns);
    }

    public static BlendShape Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        return Of(name, reader.ReadArray<int>(), reader.ReadArray<Vector3>(), reader.ReadArray<Vector3>());
    }
}
