namespace Pellomar.Engine;

/// <summary>
/// Keeps a virtual camera out of walls, rocks and the ground: it casts a ball from what the camera looks at towards
/// the camera and, if something is in the way, pulls the camera in front of it, quickly but without a jump; it never
/// leaves the camera inside anything. Once the way has stayed clear for a moment it eases back out, so brushing past a
/// trunk does not rock the view in and out.
/// </summary>
public sealed class CameraCollider : Component, ICameraExtension
{
    private readonly List<Collider> touching = [];
    private float distance = float.PositiveInfinity;
    private float speed;
    private float clearFor;
    private bool held;

    public float Radius { get; set; } = 0.25f;
    public LayerMask Layers { get; set; } = LayerMask.Of(Engine.Layers.Default, Engine.Layers.Ground, Engine.Layers.LargeDetails);

    /// <summary>Seconds to close most of the way in when something comes between; 0 cuts in at once.</summary>
    public float PullIn { get; set; } = 0.1f;

    /// <summary>Seconds that the way must stay clear before the camera starts back out.</summary>
    public float Hold { get; set; } = 0.3f;

    /// <summary>Seconds to ease back out once the way is clear.</summary>
    public float Recovery { get; set; } = 1;

    /// <summary>How far from what it looks at the camera stands now; infinite while nothing holds it in.</summary>
    public float Distance => distance;

    public CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds)
    {
        if (!Enabled || (camera.LookAt ?? camera.Follow) is not { } target || !target.Exists())
            return state;

        var from = target.Position;
        var away = state.Position - from;
        float wanted = away.Length();
        if (wanted < 1e-4f)
            return state;

        var direction = away / wanted;
        float allowed = Physics.SphereCast(from, Radius, direction, out var hit, wanted, Layers, triggers: false)
            && !hit.Transform.IsWithin(target.Root)
            ? MathF.Max(Radius, hit.Distance)
            : wanted;
        distance = Next(distance, wanted, allowed, seconds, from, direction, target);
        return state with { Position = from + direction * distance };
    }

    /// <summary>Puts the camera straight where the way allows, as after a cut.</summary>
    public void Snap() => (distance, speed, clearFor, held) = (float.PositiveInfinity, 0, 0, false);

    protected override void OnDisabled() => Snap();

    private float Next(float current, float wanted, float allowed, float seconds, Vector3 from, Vector3 direction, Transform target)
    {
        bool blocked = allowed < wanted - 0.01f, fresh = float.IsInfinity(current);
        current = MathF.Min(current, wanted);
        if (fresh || seconds <= 0 || !blocked && (!held || current >= wanted - 0.01f))
        {
            // Free, the camera goes wherever the rig puts it: a zoom or a change of orbit shows at once.
            (speed, clearFor, held) = (0, 0, blocked);
            return allowed;
        }

        if (allowed < current + 0.01f)
        {
            (speed, clearFor, held) = (0, 0, true);
            if (allowed >= current)
                return current;

            float next = PullIn <= 0 ? allowed : float.Lerp(current, allowed, Maths.Damping(3 / PullIn, seconds));
            return next - allowed > 0.01f && IsInside(from + direction * next, target) ? allowed : next;
        }

        clearFor += seconds;
        if (clearFor < Hold)
            return current;

        return MathF.Min(allowed, Maths.SmoothDamp(current, allowed, ref speed, MathF.Max(0.01f, Recovery) / 3, seconds));
    }

    /// <summary>Whether a camera at <paramref name="point"/> would stand inside something solid (not the target itself).</summary>
    private bool IsInside(Vector3 point, Transform target)
    {
        Physics.OverlapSphere(point, Radius * 0.9f, touching, Layers, triggers: false);
        foreach (var collider in touching)
        {
            if (!collider.Transform.IsWithin(target.Root))
                return true;
        }

        return false;
    }
}
