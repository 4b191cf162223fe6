namespace Pellomar.Engine;

/// <summary>
/// A plain virtual camera: it stands at an offset from what it follows (in the followed thing's frame, or the world's),
/// or on a dolly track, and turns so that what it looks at shows at a chosen place on the screen.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    private Vector3 position;
    private bool settled;

    /// <summary>Where it stands from what it follows.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 3, -6);

    /// <summary>Read the offset in the followed thing's own frame, turning with it.</summary>
    public bool OffsetInTargetFrame { get; set; } = true;

    /// <summary>Seconds to close most of a gap in position; 0 keeps up at once.</summary>
    public float Damping { get; set; }

    public float ScreenX { get; set; } = 0.5f;
    public float ScreenY { get; set; } = 0.5f;

    /// <summary>A track to ride instead of the offset, at <see cref="PathPosition"/>; with <see cref="AutoDolly"/>, the point nearest what it follows.</summary>
    public DollyTrack? Track { get; set; }
    public float PathPosition { get; set; }
    public bool AutoDolly { get; set; }

    protected override void Settle() => settled = false;

    protected override CameraState Compute(float aspect, float seconds)
    {
        var wanted = Transform.Position;
        if (Track is { } track)
        {
            if (AutoDolly && Follow is { } near)
                PathPosition = track.Nearest(near.Position);
            wanted = track.Evaluate(PathPosition);
        }
        else if (Follow is { } followed && followed.Exists())
        {
            var (at, turn) = PoseOf(followed);
            var offset = OffsetInTargetFrame ? Quaternion.Looking((turn * Vector3.UnitZ).Flat.Normalized) * FollowOffset : FollowOffset;
            wanted = at + offset;
        }

        position = !settled || Damping <= 0 ? wanted : Vector3.Lerp(position, wanted, Maths.Damping(3 / Damping, seconds));
        settled = true;
        var rotation = LookAt is { } seen && seen.Exists()
            ? CameraState.Aim(position, PositionOf(seen), ScreenX, ScreenY, FieldOfView, aspect)
            : Follow is { } ahead && ahead.Exists() ? Quaternion.Looking((PoseOf(ahead).Rotation * Vector3.UnitZ).Flat.Normalized) : Transform.Rotation;
        Transform.SetPose(position, rotation);
        return new(position, rotation, FieldOfView);
    }
}
