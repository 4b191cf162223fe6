namespace Pellomar.Engine;

/// <summary>
/// Keeps a virtual camera out of walls, rocks and the ground: it casts a ball from what the camera looks at towards
/// the camera and, if something is in the way, pulls the camera in front of it; it eases back out once clear.
/// </summary>
public sealed class CameraCollider : Component, ICameraExtension
{
    private float distance = float.PositiveInfinity;

    public float Radius { get; set; } = 0.25f;
    public LayerMask Layers { get; set; } = LayerMask.Of(Engine.Layers.Default, Engine.Layers.Ground, Engine.Layers.LargeDetails);

    /// <summary>Seconds to ease back out once the way is clear.</summary>
    public float Recovery { get; set; } = 0.5f;

    public CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds)
    {
        if (!Enabled || (camera.LookAt ?? camera.Follow) is not { } target || !target.Exists())
            return state;

        var from = target.Position;
        var away = state.Position - from;
        float wanted = away.Length();
        if (wanted < 1e-4f)
            return state;

        float allowed = Physics.SphereCast(from, Radius, away / wanted, out var hit, wanted, Layers, triggers: false)
            && !hit.Transform.IsWithin(target.Root)
            ? MathF.Max(Radius, hit.Distance)
            : wanted;
        distance = allowed < distance || float.IsInfinity(distance)
            ? allowed
            : float.Lerp(distance, allowed, Maths.Damping(3 / MathF.Max(0.01f, Recovery), seconds));
        return state with { Position = from + away / wanted * MathF.Min(distance, wanted) };
    }

    protected override void OnDisabled() => distance = float.PositiveInfinity;
}
