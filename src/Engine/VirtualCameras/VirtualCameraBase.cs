namespace Pellomar.Engine;

/// <summary>
/// A camera that does not draw but says where the real camera should be. Of the enabled ones, the one with the highest
/// priority drives the real camera; among equals, the one enabled last.
/// </summary>
public abstract class VirtualCameraBase : Component
{
    private sealed class Registry
    {
        public readonly List<VirtualCameraBase> live = [];
        public int stamps;
    }

    private static Registry My => Runtime.Local<Registry>();

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>
    /// Its follow and look-at targets move in the physics step: it reads them a step behind, blended between their last two
    /// steps, so that the view moves smoothly at any frame rate instead of only in the frames that had a step.
    /// </summary>
    public bool TargetsMoveInPhysicsSteps { get; set; }

    private readonly SteppedPose followed = new(), lookedAt = new();

    public float FieldOfView { get; set; } = 50;

    /// <summary>The state it asks for, worked out in its last update.</summary>
    public CameraState State { get; protected set; }

    /// <summary>Rises each time a camera is enabled, so the newest wins a tie.</summary>
    public int Stamp { get; private set; }

    public static IReadOnlyList<VirtualCameraBase> Live => My.live;

    /// <summary>The enabled camera of highest priority, or null.</summary>
    public static VirtualCameraBase? Best()
    {
        VirtualCameraBase? best = null;
        foreach (var camera in My.live)
        {
            if (best is null || camera.Priority > best.Priority || camera.Priority == best.Priority && camera.Stamp > best.Stamp)
                best = camera;
        }

        return best;
    }

    /// <summary>
    /// Where the camera would stand and look if nothing were in its way: its state before its extensions pull it in,
    /// lift it or swing it round what it looks at.
    /// </summary>
    public CameraState Aimed { get; private set; }

    /// <summary>Where one of its targets stands for the view of this frame; see <see cref="TargetsMoveInPhysicsSteps"/>.</summary>
    public Vector3 PositionOf(Transform target) => PoseOf(target).Position;

    public (Vector3 Position, Quaternion Rotation) PoseOf(Transform target)
    {
        if (!TargetsMoveInPhysicsSteps)
            return (target.Position, target.Rotation);
        if (ReferenceEquals(target, Follow))
            return followed.Of(target);
        return ReferenceEquals(target, LookAt) ? lookedAt.Of(target) : (target.Position, target.Rotation);
    }

    /// <summary>Works out <see cref="State"/> for a real camera of this aspect, after <paramref name="seconds"/>.</summary>
    public void Refresh(float aspect, float seconds)
    {
        var state = Compute(aspect, seconds);
        Aimed = state;
        foreach (var component in Entity.Components)
        {
            if (component is ICameraExtension extension)
                state = extension.Adjust(this, state, seconds);
        }

        State = state;
    }

    /// <summary>Puts the camera where it would settle, with no damping: after a cut or a teleport. Its extensions forget what they eased too.</summary>
    public void Snap()
    {
        followed.Forget();
        lookedAt.Forget();
        Settle();
        foreach (var component in Entity.Components)
            (component as ICameraExtension)?.Snap();
    }

    /// <summary>Drops whatever damping the camera has built up.</summary>
    protected virtual void Settle() { }

    protected abstract CameraState Compute(float aspect, float seconds);

    protected override void OnEnabled()
    {
        Stamp = ++My.stamps;
        My.live.Add(this);
        Snap();
    }

    protected override void OnDisabled() => My.live.Remove(this);
}
