namespace Pellomar.Engine;

/// <summary>A transform that moves in the physics step, read for each frame as <see cref="SteppedValue{T}"/> reads a value.</summary>
public sealed class SteppedPose
{
    private readonly SteppedValue<(Vector3 Position, Quaternion Rotation)> pose = new(static (from, to, t) =>
        (Vector3.Lerp(from.Position, to.Position, t), Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t))));

    private Transform? of;

    /// <summary>The pose for this frame. The first reading of a transform, and the first after <see cref="Forget"/>, is its pose now.</summary>
    public (Vector3 Position, Quaternion Rotation) Of(Transform target)
    {
        if (!ReferenceEquals(target, of))
        {
            of = target;
            pose.Forget();
        }

        return pose.Of((target.Position, target.Rotation));
    }

    /// <summary>After a cut or a teleport: the next reading starts afresh from the pose of that moment.</summary>
    public void Forget() => of = null;
}
