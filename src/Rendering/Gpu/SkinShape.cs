/*
 * Keeps one drawer's blended positions and normals in a buffer of its own, while the vertex array
 * takes the other inputs and the indices from the shared mesh. Update blends on the CPU and
 * uploads the result, recording the drawer's and mesh's versions it was made from. Dispose frees
 * only the buffer and vertex array made here.
 */
using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>One drawer's copy of a mesh's positions and normals, moved by its blend-shape weights.</summary>
internal sealed unsafe class SkinShape
{
    private readonly uint buffer;
    private float[] data = [];
    private float[] weights = [];

    public SkinShape(GL gl, GpuMesh mesh, uint instances)
    {
        buffer = gl.GenBuffer();
        Array = gl.GenVertexArray();
        gl.BindVertexArray(Array);
        VertexLayout.PointShape(gl, buffer);
        VertexLayout.PointSurface(gl, mesh.Surface);
        mesh.PointMarkings();
        VertexLayout.PointInstances(gl, instances, 0);
        // The index buffer binding is stored in the bound vertex array, so this must come before
        // the unbind.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, mesh.Indices);
        gl.BindVertexArray(0);
    }

    public uint Array { get; }
    public (int Shapes, int Mesh) Version { get; private set; } = (-1, -1);
    public double LastUsed { get; set; } = double.NegativeInfinity;

    public void Update(GL gl, SkinnedDrawer drawer, Mesh mesh)
    {
        Version = (drawer.ShapeVersion, mesh.Version);
        if (weights.Length != mesh.BlendShapes.Length)
            weights = new float[mesh.BlendShapes.Length];
        for (int i = 0; i < weights.Length; i++)
            weights[i] = drawer.GetBlendShape(mesh.BlendShapes[i].Name);
        data = GpuMesh.ShapeOf(mesh.Positions, mesh.Normals, mesh.BlendShapes, weights, weights.Length, data);
        // BufferData replaces the storage but keeps the buffer's name, so the vertex array stays
        // valid even when the size changes.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        fixed (float* pointer = data)
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(data.Length * sizeof(float)), pointer, BufferUsageARB.DynamicDraw);
    }

    public void Dispose(GL gl)
    {
        gl.DeleteBuffer(buffer);
        gl.DeleteVertexArray(Array);
    }
}
