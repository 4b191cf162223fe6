using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>A mesh's buffers on the GPU, and the vertex array that reads them with the shared instance buffer.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly GL gl;

    public GpuMesh(GL gl, Mesh mesh, uint instances)
    {
        this.gl = gl;
        Array = gl.GenVertexArray();
        Shape = gl.GenBuffer();
        Surface = gl.GenBuffer();
        Indices = gl.GenBuffer();
        Markings = gl.GenBuffer();
        Upload(mesh);
        gl.BindVertexArray(Array);
        VertexLayout.PointShape(gl, Shape);
        VertexLayout.PointSurface(gl, Surface);
        VertexLayout.PointInstances(gl, instances, 0);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, Indices);
        gl.BindVertexArray(0);
    }

    public uint Array { get; }
    public uint Shape { get; }
    public uint Surface { get; }
    public uint Indices { get; }

    /// <summary>The coat's markings of each vertex, for a mesh that has them (<see cref="HasMarkings"/>).</summary>
    public uint Markings { get; }
    public bool HasMarkings { get; private set; }

    public int IndexCount { get; private set; }
    public int Version { get; private set; }
    public double LastUsed { get; set; } = double.NegativeInfinity;

    public void Upload(Mesh mesh)
    {
        Version = mesh.Version;
        IndexCount = mesh.Indices.Length;
        var shape = ShapeOf(mesh.Positions, mesh.Normals, null, null, 0);
        Fill(BufferTargetARB.ArrayBuffer, Shape, shape);
        Fill(BufferTargetARB.ArrayBuffer, Surface, SurfaceOf(mesh));
        HasMarkings = mesh.Markings is not null;
        if (mesh.Markings is { } markings)
            Fill(BufferTargetARB.ArrayBuffer, Markings, MarkingsOf(markings, mesh.Positions.Length));
        // The index buffer belongs to whichever vertex array is bound, so it must be this mesh's own.
        gl.BindVertexArray(Array);
        fixed (int* indices = mesh.Indices)
        {
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, Indices);
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(mesh.Indices.Length * sizeof(int)), indices, BufferUsageARB.StaticDraw);
        }

        // A mesh edited to gain or lose its markings reads them, or leaves them, from here on.
        PointMarkings();
        gl.BindVertexArray(0);
    }

    /// <summary>Positions and normals, moved by blend shapes at the given weights (0..100) when there are any.</summary>
    public static float[] ShapeOf(Vector3[] positions, Vector3[] normals, BlendShape[]? shapes, float[]? weights, int weightCount,
        float[]? into = null)
    {
        var data = into is { } given && given.Length == positions.Length * 6 ? given : new float[positions.Length * 6];
        // Each vertex's position and then its normal.
        var pairs = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector3>(data.AsSpan());
        for (int i = 0; i < positions.Length; i++)
        {
            pairs[2 * i] = positions[i];
            pairs[2 * i + 1] = normals.Length > i ? normals[i] : Vector3.UnitY;
        }

        // A shape holds only the vertices it moves, so a body with a dozen shapes costs little more than one with none.
        for (int s = 0; shapes is not null && s < shapes.Length && s < weightCount; s++)
        {
            float weight = weights![s] / SkinnedDrawer.FullBlendWeight;
            if (weight == 0)
                continue;
            var (vertices, moves, turns) = (shapes[s].Vertices, shapes[s].Moves, shapes[s].Turns);
            for (int i = 0; i < vertices.Length; i++)
            {
                pairs[2 * vertices[i]] += moves[i] * weight;
                if (i < turns.Length)
                    pairs[2 * vertices[i] + 1] += turns[i] * weight;
            }
        }

        return data;
    }

    /// <summary>Points the bound vertex array at the markings, or leaves them out where the mesh has none.</summary>
    public void PointMarkings()
    {
        if (HasMarkings)
        {
            VertexLayout.PointMarkings(gl, Markings);
            return;
        }

        gl.DisableVertexAttribArray(VertexLayout.Pattern);
        gl.DisableVertexAttribArray(VertexLayout.Marked);
    }

    public void Fill(BufferTargetARB target, uint buffer, float[] data)
    {
        fixed (float* pointer = data)
        {
            gl.BindBuffer(target, buffer);
            gl.BufferData(target, (nuint)(data.Length * sizeof(float)), pointer, BufferUsageARB.StaticDraw);
        }
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(Array);
        gl.DeleteBuffer(Shape);
        gl.DeleteBuffer(Surface);
        gl.DeleteBuffer(Indices);
        gl.DeleteBuffer(Markings);
    }

    private static float[] SurfaceOf(Mesh mesh)
    {
        int count = mesh.Positions.Length;
        var data = new float[count * 14];
        for (int i = 0; i < count; i++)
        {
            int at = i * 14;
            var uv = mesh.Uvs.Length > i ? mesh.Uvs[i] : default;
            var color = mesh.Colors.Length > i ? mesh.Colors[i] : Color.White;
            (data[at], data[at + 1]) = (uv.X, uv.Y);
            (data[at + 2], data[at + 3], data[at + 4], data[at + 5]) = (color.R, color.G, color.B, color.A);
            if (mesh.Skin.Length > i)
            {
                StrongestFirst(mesh.Skin[i], data.AsSpan(at + 6, 8));
            }
            else
            {
                data[at + 10] = 1;
            }
        }

        return data;
    }

    /// <summary>Each vertex's place in the pattern with the pattern's number after it, then its colour under a marking.</summary>
    private static float[] MarkingsOf(MeshMarkings markings, int count)
    {
        var data = new float[count * 8];
        for (int i = 0; i < count; i++)
        {
            var (point, color) = (markings.Points.Length > i ? markings.Points[i] : default, markings.Colors.Length > i ? markings.Colors[i] : Color.White);
            int at = i * 8;
            (data[at], data[at + 1], data[at + 2], data[at + 3]) = (point.X, point.Y, point.Z, (float)markings.Pattern);
            (data[at + 4], data[at + 5], data[at + 6], data[at + 7]) = (color.R, color.G, color.B, color.A);
        }

        return data;
    }

    /// <summary>
    /// A vertex's four bones and their shares, the strongest first: the four together move it the same in any order, and
    /// the lowest level blends only the first two.
    /// </summary>
    private static void StrongestFirst(BoneWeights skin, Span<float> into)
    {
        Span<float> bones = [skin.Bone0, skin.Bone1, skin.Bone2, skin.Bone3];
        Span<float> shares = [skin.Weights.X, skin.Weights.Y, skin.Weights.Z, skin.Weights.W];
        shares.Sort(bones, (a, b) => b.CompareTo(a));
        bones.CopyTo(into);
        shares.CopyTo(into[4..]);
    }
}
