namespace TovanGames;

/// <summary>
/// The camera's heading round the player: drags turn it, and under <see cref="ControlScheme.FollowPlayer"/> it swings back
/// behind a running animal once the player has let go for <see cref="recenterWait"/> seconds.
/// </summary>
public sealed class CameraRotationOffsets : Component
{
    public float recenterWait = 1;
    public float recenterSeconds = 1;

    private float userXOffset;
    private float releasedAt = float.NegativeInfinity;
    private float recenterFrom;
    private float recenterStarted = float.NaN;
    private Tween? yTween;
    private Tween? xTween;

    /// <summary>The camera's heading in the world, in degrees.</summary>
    public float Heading { get; private set; }

    public bool IsRecentering => !float.IsNaN(recenterStarted);

    private GameCamera? Camera => GameCamera.instance;

    /// <summary>Turns the camera behind the player: after the wait, unless <paramref name="useWaitTime"/> is false.</summary>
    public void StartRecentering(bool useWaitTime, bool cancelExisting)
    {
        if (IsRecentering && !cancelExisting)
            return;

        recenterFrom = Heading;
        recenterStarted = Time.Now + (useWaitTime ? recenterWait : 0);
    }

    public void CancelRecentering() => recenterStarted = float.NaN;

    /// <summary>Turns the camera to <paramref name="goalAngle"/> degrees from behind the player.</summary>
    public void TweenUserXOffset(float goalAngle, float seconds, bool wait)
    {
        xTween?.Kill();
        CancelRecentering();
        float start = Heading;
        float goal = PlayerHeading + goalAngle;
        xTween = Tweens.To(() => 0f, t => Heading = start + Maths.DeltaAngle(start, goal) * t, 1, seconds).SetEase(Ease.InOutSine);
        userXOffset = goalAngle;
    }

    public void TweenUserYAxis(float goal, float seconds, bool wait)
    {
        if (Camera?.GetThirdPersonCamera() is not { } rig)
            return;

        yTween?.Kill();
        yTween = Tweens.To(() => rig.FreeLook.YAxis.Value, value => rig.FreeLook.YAxis.Value = value, goal, seconds).SetEase(Ease.InOutSine);
    }

    /// <summary>Looks the way the player faces, at once.</summary>
    public void SnapBehind()
    {
        CancelRecentering();
        Heading = PlayerHeading;
    }

    protected override void OnPhysicsStep()
    {
        if (Camera is not { } camera)
            return;

        float turn = camera.GetRotationInput().GetXAxisInput();
        if (turn != 0)
        {
            xTween?.Kill();
            CancelRecentering();
            Heading += turn;
        }

        if (camera.GetRotationInput().GetScreenHeld())
        {
            releasedAt = Time.Now;
            return;
        }

        if (camera.CurrentMode == CameraMode.Standard && !IsRecentering && camera.GetMovementChecker().IsMoving
            && Time.Now - releasedAt >= recenterWait && Maths.DeltaAngle(Heading, PlayerHeading) is > 2 or < -2)
            StartRecentering(useWaitTime: false, cancelExisting: false);

        Recenter();
    }

    private void Recenter()
    {
        if (!IsRecentering || Time.Now < recenterStarted)
            return;

        float t = Maths.Clamp01((Time.Now - recenterStarted) / recenterSeconds);
        float eased = t * t * (3 - 2 * t);
        Heading = recenterFrom + Maths.DeltaAngle(recenterFrom, PlayerHeading) * eased;
        if (t >= 1)
            CancelRecentering();
    }

    private float PlayerHeading =>
        Camera?.GetOwnerTransform() is { } owner ? Quaternion.Looking(owner.Forward.Flat.Normalized).EulerAngles.Y : Heading;
}
