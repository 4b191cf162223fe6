namespace Pellomar.Engine;

/// <summary>
/// One piece of a body: a capsule whose radius runs from <see cref="RadiusA"/> at <see cref="A"/> to <see cref="RadiusB"/>
/// at <see cref="B"/>, moved by one bone. <see cref="Blend"/> is how far it melts into the pieces it meets.
/// </summary>
public readonly record struct TaperedCapsule(int Bone, Vector3 A, Vector3 B, float RadiusA, float RadiusB, float Blend = 0.03f)
{
    /// <summary>The distance from a point to the surface, negative inside.</summary>
    public float Distance(Vector3 p)
    {
        // The exact distance to a cone capped by two spheres.
        var ba = B - A;
        float l2 = Vector3.Dot(ba, ba);
        if (l2 < 1e-12f)
            return Vector3.Distance(p, A) - MathF.Max(RadiusA, RadiusB);

        float rr = RadiusA - RadiusB;
        float a2 = l2 - rr * rr;
        float il2 = 1 / l2;
        var pa = p - A;
        float y = Vector3.Dot(pa, ba);
        float z = y - l2;
        var xv = pa * l2 - ba * y;
        float x2 = Vector3.Dot(xv, xv);
        float y2 = y * y * l2;
        float z2 = z * z * l2;
        float k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k)
            return MathF.Sqrt(x2 + z2) * il2 - RadiusB;
        if (MathF.Sign(y) * a2 * y2 < k)
            return MathF.Sqrt(x2 + y2) * il2 - RadiusA;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - RadiusA;
    }

    /// <summary>A sphere that holds the whole capsule.</summary>
    public (Vector3 Center, float Radius) Enclosure
    {
        get
        {
            var center = (A + B) / 2;
            return (center, Vector3.Distance(A, B) / 2 + MathF.Max(RadiusA, RadiusB));
        }
    }

    public TaperedCapsule Mirrored => this with { A = A with { X = -A.X }, B = B with { X = -B.X } };
}
