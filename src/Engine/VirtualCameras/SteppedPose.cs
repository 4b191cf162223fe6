namespace Pellomar.Engine;

/// <summary>
/// Reads a transform that moves in the physics step as it stood one step ago, blended between its last two steps by how
/// far the frame lies past the last one. Drawn at more frames a second than there are steps, such a transform would stand
/// still for some frames and jump in others; read this way it moves every frame, always the same step behind.
/// </summary>
public sealed class SteppedPose
{
    private Transform? of;
    private long step;
    private int span = 1;
    private Vector3 positionBefore, positionAfter;
    private Quaternion rotationBefore, rotationAfter;

    /// <summary>The pose for this frame. The first reading of a transform, and the first after <see cref="Forget"/>, is its pose now.</summary>
    public (Vector3 Position, Quaternion Rotation) Of(Transform target)
    {
        long steps = Time.PhysicsStepCount;
        var (position, rotation) = (target.Position, target.Rotation);
        if (!ReferenceEquals(target, of))
        {
            (of, step, span) = (target, steps, 1);
            (positionBefore, rotationBefore) = (position, rotation);
        }
        else if (steps != step)
        {
            // Several steps in one frame: only the last is seen, so the blend spans all of them.
            span = (int)Math.Clamp(steps - step, 1, 1000);
            step = steps;
            (positionBefore, rotationBefore) = (positionAfter, rotationAfter);
        }

        // What moved since the step, as a tween does every frame, is taken up at once.
        (positionAfter, rotationAfter) = (position, rotation);
        float t = (span - 1 + Time.PhysicsBlend) / span;
        return (Vector3.Lerp(positionBefore, positionAfter, t), Quaternion.Normalize(Quaternion.Slerp(rotationBefore, rotationAfter, t)));
    }

    /// <summary>After a cut or a teleport: the next reading starts afresh from the pose of that moment.</summary>
    public void Forget() => of = null;
}
