namespace Pellomar.Engine;

/// <summary>Where a camera stands, where it looks and how wide it sees, in degrees of vertical field of view.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Eased blend from one state to another.</summary>
    public static CameraState Blend(in CameraState from, in CameraState to, float t)
    {
        float eased = Maths.SmoothRamp(0, 1, t);
        return new(
            Vector3.Lerp(from.Position, to.Position, eased),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, eased)),
            float.Lerp(from.FieldOfView, to.FieldOfView, eased));
    }

    /// <summary>Turns the camera so that <paramref name="target"/> shows at a screen position (0.5, 0.5 the middle; y grows downwards).</summary>
    public static Quaternion Aim(Vector3 position, Vector3 target, float screenX, float screenY, float fieldOfView, float aspect)
    {
        var look = Quaternion.Looking(target - position);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Maths.DegToRad);
        float yaw = -MathF.Atan((screenX - 0.5f) * 2 * tanHalf * aspect) * Maths.RadToDeg;
        float pitch = -MathF.Atan((screenY - 0.5f) * 2 * tanHalf) * Maths.RadToDeg;
        return Quaternion.Normalize(look * Quaternion.Euler(pitch, yaw, 0));
    }
}
