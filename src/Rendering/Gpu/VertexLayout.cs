using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>Where each vertex input lives; every shader declares the same locations.</summary>
internal static class VertexLayout
{
    public const uint Position = 0, Normal = 1, Uv = 2, Color = 3, Bones = 4, Weights = 5, Placement = 6, Tint = 10, Pattern = 11, Marked = 12;

    /// <summary>Position and normal, which blend shapes rewrite.</summary>
    public const int ShapeStride = 6 * sizeof(float);

    /// <summary>Uv, colour, bones and weights, which nothing changes.</summary>
    public const int SurfaceStride = 14 * sizeof(float);

    /// <summary>A coat's markings: the place in the pattern, which pattern, and the colour under a marking.</summary>
    public const int MarkingsStride = 8 * sizeof(float);

    /// <summary>A placement and a tint.</summary>
    public const int InstanceStride = 20 * sizeof(float);

    /// <summary>Effect corners: position, uv, colour.</summary>
    public const int EffectStride = 9 * sizeof(float);

    public static unsafe void PointShape(GL gl, uint buffer)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        Float(gl, Position, 3, ShapeStride, 0);
        Float(gl, Normal, 3, ShapeStride, 3);
    }

    public static unsafe void PointSurface(GL gl, uint buffer)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        Float(gl, Uv, 2, SurfaceStride, 0);
        Float(gl, Color, 4, SurfaceStride, 2);
        Float(gl, Bones, 4, SurfaceStride, 6);
        Float(gl, Weights, 4, SurfaceStride, 10);
    }

    public static unsafe void PointMarkings(GL gl, uint buffer)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        Float(gl, Pattern, 4, MarkingsStride, 0);
        Float(gl, Marked, 4, MarkingsStride, 4);
    }

    /// <summary>Points the per-instance inputs at a run of the instance buffer.</summary>
    public static unsafe void PointInstances(GL gl, uint buffer, int firstInstance)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        int offset = firstInstance * 20;
        for (uint column = 0; column < 4; column++)
        {
            Float(gl, Placement + column, 4, InstanceStride, offset + (int)column * 4);
            gl.VertexAttribDivisor(Placement + column, 1);
        }

        Float(gl, Tint, 4, InstanceStride, offset + 16);
        gl.VertexAttribDivisor(Tint, 1);
    }

    public static unsafe void PointEffect(GL gl, uint buffer)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        Float(gl, Position, 3, EffectStride, 0);
        Float(gl, Uv, 2, EffectStride, 3);
        Float(gl, Color, 4, EffectStride, 5);
        gl.DisableVertexAttribArray(Normal);
        gl.VertexAttrib3(Normal, 0f, 1f, 0f);
    }

    private static unsafe void Float(GL gl, uint location, int size, int stride, int firstFloat)
    {
        gl.EnableVertexAttribArray(location);
        gl.VertexAttribPointer(location, size, VertexAttribPointerType.Float, false, (uint)stride, (void*)(firstFloat * sizeof(float)));
    }
}
