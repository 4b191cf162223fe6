/*
 * Supplies physics with one box shape, built again when resized in the world.
 */
using Jitter2.Collision.Shapes;

namespace Pellomar.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = Vector3.One;

    /// <summary>
    /// Negative scales count as positive, and a side of 0 becomes 0.001.
    /// </summary>
    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made) =>
        made.Add(new BoxShape(Vector3.Max(Vector3.Abs(Size * scale), new(0.001f))));
}
