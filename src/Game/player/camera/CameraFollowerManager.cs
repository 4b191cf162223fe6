namespace TovanGames;

/// <summary>
/// The two points that the rig works from: it orbits round <see cref="around"/>, which trails the player softly so that
/// the view does not jolt, and it looks at <see cref="target"/>, which stays on the player's body.
/// </summary>
public sealed class CameraFollowerManager : Component
{
    public required Transform around;
    public required Transform target;

    /// <summary>Seconds in which the orbit's centre catches up with the player.</summary>
    public float aroundDamping = 0.08f;

    /// <summary>
    /// A jump of the player farther than this in one frame, and than the swiftest flight could cover in it, is a teleport,
    /// and the view cuts to it.
    /// </summary>
    public const float TeleportMetres = 12;

    private const float SwiftestMetresPerSecond = 60;

    private Vector3 velocity;

    public void SnapFollowersToPlayer()
    {
        if (GameCamera.instance is not { } camera)
            return;

        var point = camera.GetOwnerPosition();
        around.Position = target.Position = point;
        velocity = Vector3.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (GameCamera.instance is not { } camera)
            return;

        var point = camera.GetOwnerPosition();
        float jump = TeleportMetres + SwiftestMetresPerSecond * Time.Delta;
        if (Vector3.DistanceSquared(point, target.Position) > jump * jump)
        {
            // A fast travel, a respawn or a move into another place: the view cuts there, behind the animal, instead of
            // sweeping across the land.
            camera.GetRotationOffsets().SnapBehind();
            camera.SnapFollowersToPlayer();
            return;
        }

        target.Position = point;
        // The point looked at faces the way the animal does, and the camera knows how far its head reaches out, so that in
        // front of the animal it keeps clear of its face as well as of its middle.
        var owner = camera.GetOwnerTransform();
        var facing = owner.Forward.Flat;
        if (facing.LengthSquared() > 1e-6f)
        {
            facing = facing.Normalized;
            target.Rotation = Quaternion.Looking(facing);
        }

        if (camera.GetThirdPersonCamera()._collider is { } collider)
            collider.Reach = owner.Entity.Get<Animal>()?.Body.Head is { Held: true } head ? MathF.Max(0, head.Reach - Vector3.Dot(point - owner.Position, facing)) : 0;
        around.Position = Vector3.SmoothDamp(around.Position, point, ref velocity, aroundDamping, Time.Delta);
        around.Rotation = Quaternion.Around(Vector3.UnitY, camera.GetRotationOffsets().Heading);
    }
}
