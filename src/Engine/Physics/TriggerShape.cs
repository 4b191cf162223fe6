using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// A trigger's shape, held in the tree with room round it. Triggers ride on animals' bones and bodies and move on every
/// frame; a tight box would have to be put in the tree again each time, and that costs more than all the queries that
/// look for it. This one is put in again only once it leaves its room. Its tight box says what it really covers.
/// </summary>
internal sealed class TriggerShape(RigidBodyShape shape, JVector translation, JMatrix turn) : TransformedShape(shape, translation, turn)
{
    /// <summary>Metres of room on every side: a running animal's step of a few frames.</summary>
    public const float Room = 0.5f;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        box.Min -= new JVector(Room);
        box.Max += new JVector(Room);
    }

    /// <summary>The box round what a shape really covers: a trigger's without its room, any other's as the tree has it.</summary>
    public static JBoundingBox Covered(RigidBodyShape shape) => shape is TriggerShape trigger ? trigger.TightBox : shape.WorldBoundingBox;

    /// <summary>The box round the shape where its body is now, without the room.</summary>
    public JBoundingBox TightBox
    {
        get
        {
            ref var data = ref RigidBody.Data;
            base.CalculateBoundingBox(data.Orientation, data.Position, out var box);
            return box;
        }
    }
}
