namespace Pellomar.TestKit;

/// <summary>Waits for what a tap on the world or a walk needs of the view: the camera at rest behind the played animal.</summary>
public static class CameraDriver
{
    /// <summary>Degrees that the view's heading may stand off the animal's and still be behind it.</summary>
    public const float BehindDegrees = 3;

    /// <summary>
    /// Whether the camera follows the played animal on its rig with nothing under way that moves it: no blend between
    /// virtual cameras, no swing of the orbit (a recentring, the swing back as the menu closes, a menu's framing) and no
    /// glide of the orbit's heading between the follow points; with <paramref name="behind"/>, it also looks the way the
    /// animal faces, within <see cref="BehindDegrees"/>.
    /// </summary>
    public static bool CameraSettled(this TestClient client, bool behind = true) => client.Get(() => Unsettled(behind) is null);

    /// <summary>What keeps the camera from being settled, or none.</summary>
    private static string? Unsettled(bool behind)
    {
        if (GameCamera.instance is not { HasOwner: true } camera || Camera.Main is null)
            return "no camera follows the animal";
        if (camera._brain.ActiveVirtualCamera != camera.GetThirdPersonCamera().FreeLook)
            return $"the view is {camera._brain.ActiveVirtualCamera?.Entity.Name ?? "no virtual camera"}'s";
        if (camera._brain.IsBlending)
            return "a blend between virtual cameras runs";
        if (camera.GetRotationOffsets().IsTurning)
            return "the orbit swings";
        if (camera.GetFollowerManager()._followerAround.InTransition)
            return "the orbit's heading glides";
        // The way the player aimed it: something in the way may swing the camera aside, off the animal's heading.
        if (behind && PlayerReferences.LocalPlayer is { } player && OffHeading(Vector3.Transform(Vector3.UnitZ, camera._brain.Aim), player.Transform.Forward) is > BehindDegrees and var off)
            return $"the view looks {off:0} degrees off the animal's heading";
        return null;
    }

    /// <summary>
    /// Steps until the camera is settled (<see cref="CameraSettled"/>) and has stood still there for a few frames, within a
    /// millimetre and a thousandth of a turn of where the stillness began, so that what it shows is tapped where it is drawn
    /// and the forward key walks the way it looks. Without <paramref name="behind"/> the view may look any way, as where a drag
    /// turned it.
    /// </summary>
    public static void RunUntilCameraAtRest(this TestClient client, bool behind = true, float seconds = 10)
    {
        const int stillFrames = 3;
        (Vector3, Vector3)? since = null;
        var still = 0;
        try
        {
            client.World.RunUntil(() =>
            {
                (Vector3, Vector3)? now = client.CameraSettled(behind)
                    ? client.Get(() => (Camera.Main!.Transform.Position, Camera.Main.Transform.Forward))
                    : null;
                // Compared within a tolerance, not rounded: a view at rest across a rounding edge never read as still.
                if (now is { } at && since is { } start && Steadiness.Same(at, start))
                    return ++still >= stillFrames;
                (since, still) = (now, 0);
                return false;
            }, seconds, behind ? "the camera at rest behind the animal" : "the camera at rest");
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException($"{client.Get(() => Unsettled(behind)) ?? "The camera never stood still"}. {timeout.Message}", timeout);
        }
    }

    /// <summary>Degrees between two facings across the ground.</summary>
    private static float OffHeading(Vector3 a, Vector3 b) =>
        MathF.Abs(Maths.DeltaAngle(MathF.Atan2(a.X, a.Z) * 180 / MathF.PI, MathF.Atan2(b.X, b.Z) * 180 / MathF.PI));
}
