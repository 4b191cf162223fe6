using Jitter2.Collision.Shapes;

namespace Pellomar.Engine;

/// <summary>A capsule standing along the entity's Y axis.</summary>
public sealed class CapsuleCollider : Collider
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

    /// <summary>From end to end, the round caps included.</summary>
    public float Height
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = 2;

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made)
    {
        var size = Vector3.Abs(scale);
        var radius = MathF.Max(0.001f, Radius * MathF.Max(size.X, size.Z));
        var length = MathF.Max(0, Height * size.Y - 2 * radius);
        made.Add(new CapsuleShape(radius, length));
    }
}
