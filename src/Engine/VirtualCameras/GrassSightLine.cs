namespace Pellomar.Engine;

/// <summary>
/// Beside a virtual camera: tells the grass the point that the camera looks at, so that the blades standing between the
/// camera and it sink toward their roots. A small animal in tall grass, seen from a camera as low as itself, would
/// otherwise be lost behind a wall of blades. On a frame when a camera without one has the view, the grass stands whole again.
/// </summary>
public sealed class GrassSightLine : Component, ICameraExtension
{
    /// <summary>The shader global: the point looked at, and the half width of the way kept clear to it (none at 0).</summary>
    public const string Parameter = "_SightLine";

    /// <summary>Metres either side of the line of sight within which the blades sink: about an animal's half length.</summary>
    public float Margin { get; set; } = 0.6f;

    /// <summary>The frame on which any camera's sight line last told the grass of its point: one global serves them all.</summary>
    private sealed class Shared
    {
        public int adjustedOn = -1;
    }

    private static Shared Last => Runtime.Local<Shared>();

    public CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds)
    {
        if (!Enabled || (camera.LookAt ?? camera.Follow) is not { } target || !target.Exists())
            return state;

        var at = camera.PositionOf(target);
        ShaderGlobals.SetVector(Parameter, new Vector4(at, Margin));
        Last.adjustedOn = Time.FrameCount;
        return state;
    }

    protected override void OnLateUpdate()
    {
        // Only when no camera with a sight line has the view: a close-up of its own keeps its way through the grass.
        if (Last.adjustedOn < Time.FrameCount - 1)
            ShaderGlobals.SetVector(Parameter, Vector4.Zero);
    }

    protected override void OnDisabled() => ShaderGlobals.SetVector(Parameter, Vector4.Zero);
}
