namespace Pellomar.Engine;

/// <summary>
/// A rig of three orbits round what it follows: the vertical axis runs from the bottom orbit (0) through the middle (0.5)
/// to the top (1), the horizontal axis round in degrees, behind the followed thing's heading when bound to it. Each orbit
/// says where the look-at target shows on the screen; between orbits the rig blends.
/// </summary>
public sealed class FreeLookRig : VirtualCameraBase
{
    private Vector3 position;
    private float heading;
    private bool settled;

    /// <summary>The blended orbit, read between physics steps like the targets: the vertical axis and the orbits move in them.</summary>
    private readonly SteppedValue<Vector4> orbit = new(Vector4.Lerp);

    public Orbit[] Orbits { get; } = [new(4.5f, 2.5f), new(2.2f, 5.5f), new(0.4f, 3.5f)];

    /// <summary>Degrees round the target.</summary>
    public CameraAxis XAxis { get; } = new(-180, 180, wraps: true, speed: 300);

    /// <summary>0 at the bottom orbit, 1 at the top.</summary>
    public CameraAxis YAxis { get; } = new(0, 1, wraps: false, speed: 2);

    /// <summary>The horizontal axis counts from the followed thing's heading, which the rig follows at this many seconds' lag.</summary>
    public bool BindToTarget { get; set; } = true;
    public float HeadingDamping { get; set; } = 0.6f;

    /// <summary>Seconds to close most of a gap in position; 0 keeps up at once.</summary>
    public float Damping { get; set; } = 0.15f;

    public Orbit Top => Orbits[0];
    public Orbit Middle => Orbits[1];
    public Orbit Bottom => Orbits[2];

    /// <summary>The orbits as the vertical axis blends them now.</summary>
    public (float Height, float Radius, float ScreenX, float ScreenY) Blended
    {
        get
        {
            float y = Maths.Clamp01(YAxis.Value);
            var (low, high, t) = y < 0.5f ? (Bottom, Middle, y * 2) : (Middle, Top, y * 2 - 1);
            return (float.Lerp(low.Height, high.Height, t), float.Lerp(low.Radius, high.Radius, t),
                float.Lerp(low.ScreenX, high.ScreenX, t), float.Lerp(low.ScreenY, high.ScreenY, t));
        }
    }

    protected override void Settle()
    {
        settled = false;
        orbit.Forget();
    }

    protected override CameraState Compute(float aspect, float seconds)
    {
        XAxis.Update(seconds);
        YAxis.Update(seconds);
        if (Follow is not { } followed || !followed.Exists())
            return new(Transform.Position, Transform.Rotation, FieldOfView);

        var (followedAt, followedTurn) = PoseOf(followed);
        float targetHeading = BindToTarget ? Quaternion.Looking((followedTurn * Vector3.UnitZ).Flat.Normalized).EulerAngles.Y : 0;
        heading = !settled || HeadingDamping <= 0
            ? targetHeading
            : heading + Maths.DeltaAngle(heading, targetHeading) * Maths.Damping(3 / HeadingDamping, seconds);

        var (height, radius, screenX, screenY) = TargetsMoveInPhysicsSteps ? Shown(Blended) : Blended;
        var around = Quaternion.Euler(0, heading + XAxis.Value, 0);
        var wanted = followedAt + around * new Vector3(0, height, -radius);
        position = !settled || Damping <= 0 ? wanted : Vector3.Lerp(position, wanted, Maths.Damping(3 / Damping, seconds));
        settled = true;
        var target = LookAt is { } seen && seen.Exists() ? PositionOf(seen) : followedAt;
        var rotation = CameraState.Aim(position, target, screenX, screenY, FieldOfView, aspect);
        Transform.SetPose(position, rotation);
        return new(position, rotation, FieldOfView);
    }

    private (float Height, float Radius, float ScreenX, float ScreenY) Shown((float Height, float Radius, float ScreenX, float ScreenY) blended)
    {
        var shown = orbit.Of(new Vector4(blended.Height, blended.Radius, blended.ScreenX, blended.ScreenY));
        return (shown.X, shown.Y, shown.Z, shown.W);
    }
}
