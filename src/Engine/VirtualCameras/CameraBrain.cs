namespace Pellomar.Engine;

/// <summary>
/// Sits on the real camera and puts it where the best virtual camera asks, blending over <see cref="DefaultBlend"/>
/// seconds when that camera changes (0 cuts), and adding the shakes.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCameraBase? active;
    private CameraState from;
    private float blendElapsed;
    private float blendSeconds;

    /// <summary>Seconds of a blend between two virtual cameras.</summary>
    public float DefaultBlend { get; set; } = 2;

    /// <summary>Blends for particular pairs, by the cameras' entity names; an empty name stands for any camera.</summary>
    public List<(string From, string To, float Seconds)> Blends { get; } = [];

    public VirtualCameraBase? ActiveVirtualCamera => active;

    public bool IsBlending => blendElapsed < blendSeconds;

    /// <summary>Raised with the new camera and the one it replaced.</summary>
    public event Action<VirtualCameraBase, VirtualCameraBase?>? CameraActivated;

    public CameraState State { get; private set; }

    /// <summary>
    /// Which way the camera faces as the player aimed it, before anything in its way swung it aside; the same as the
    /// camera's own facing while it blends between virtual cameras, and while no virtual camera drives it.
    /// </summary>
    public Quaternion Aim => aim ?? Transform.Rotation;

    private Quaternion? aim;

    /// <summary>Works out and applies the state now, for a step of <paramref name="seconds"/>.</summary>
    public void Refresh(float seconds)
    {
        var camera = Get<Camera>();
        float aspect = camera?.Aspect ?? 16 / 9f;
        var best = VirtualCameraBase.Best();
        if (best is null)
        {
            // Whatever places the camera now aims it too.
            aim = null;
            return;
        }

        if (best != active)
            Switch(best);

        best.Refresh(aspect, seconds);
        var state = best.State;
        if (IsBlending)
        {
            blendElapsed += seconds;
            state = CameraState.Blend(from, state, blendElapsed / blendSeconds);
        }

        var (offset, turn) = CameraShakes.At(state.Position);
        State = state;
        aim = IsBlending ? state.Rotation : best.Aimed.Rotation;
        Transform.SetPose(state.Position + offset, Quaternion.Normalize(state.Rotation * Quaternion.Euler(turn)));
        if (camera is not null)
            camera.FieldOfView = state.FieldOfView;
    }

    protected override void OnLateUpdate() => Refresh(Time.Delta);

    private void Switch(VirtualCameraBase next)
    {
        var previous = active;
        active = next;
        float seconds = previous is null ? 0 : BlendBetween(previous, next);
        (from, blendElapsed, blendSeconds) = (State, 0, seconds);
        if (seconds <= 0)
            next.Snap();
        CameraActivated?.Invoke(next, previous);
    }

    private float BlendBetween(VirtualCameraBase previous, VirtualCameraBase next)
    {
        foreach (var (fromName, toName, seconds) in Blends)
        {
            if ((fromName == "" || fromName == previous.Name) && (toName == "" || toName == next.Name))
                return seconds;
        }

        return DefaultBlend;
    }
}
