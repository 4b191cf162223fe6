using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellomar.Engine;

/// <summary>
/// A solid shape that goes about with an animal's body, held in the tree with room round it as a trigger's is: put in again
/// on every step, the bodies of a herd cost more than all that walk into them. Only while it is put in does its box take
/// the room; otherwise its box is tight, so that what looks at it sees what it really covers.
/// </summary>
internal sealed class RoamingShape(RigidBodyShape shape, JVector translation, JMatrix turn) : TransformedShape(shape, translation, turn)
{
    /// <summary>Whether its box takes the room, as it does while the tree takes it in.</summary>
    public bool Roomy { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (!Roomy)
            return;
        box.Min -= new JVector(TriggerShape.Room);
        box.Max += new JVector(TriggerShape.Room);
    }
}
