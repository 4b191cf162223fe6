/*
 * Builds a ball from the radius times the largest absolute scale, and calls Rebuild at each later
 * change of radius.
 */
using Jitter2.Collision.Shapes;

namespace Pellomar.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = 0.5f;

    /// <summary>A sphere stays round: the largest scale counts.</summary>
    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made) =>
        made.Add(new SphereShape(MathF.Max(0.001f, Radius * MaxOf(Vector3.Abs(scale)))));

    /// <summary>
    /// Compares signed values, so a mirrored scale must be made absolute first.
    /// </summary>
    internal static float MaxOf(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
