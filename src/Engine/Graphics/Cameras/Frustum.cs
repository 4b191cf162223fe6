namespace Pellomar.Engine;

/// <summary>The six planes around what a view can see.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <param name="viewProjection">Into a clip space whose depth runs from -1 to 1.</param>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = Matrix4x4.Transpose(viewProjection);
        (left, right, bottom, top, near, far) = (m.W + m.X, m.W - m.X, m.W + m.Y, m.W - m.Y, m.W + m.Z, m.W - m.Z);
    }

    public bool Intersects(in Bounds box)
    {
        var center = new Vector4(box.Center, 1);
        var half = new Vector4(box.Size * 0.5f, 0);
        return Reaches(left, center, half) && Reaches(right, center, half) && Reaches(near, center, half)
            && Reaches(far, center, half) && Reaches(bottom, center, half) && Reaches(top, center, half);
    }

    private static bool Reaches(Vector4 plane, Vector4 center, Vector4 half) =>
        Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), half) >= 0;
}
