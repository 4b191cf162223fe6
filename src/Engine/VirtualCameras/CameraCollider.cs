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
    private float rise, riseSpeed, riseClearFor, riseGoal, bestRise, bestReach;
    private int trying;

    public float Radius { get; set; } = 0.25f;
    public LayerMask Layers { get; set; } = LayerMask.Of(Engine.Layers.Default, Engine.Layers.Ground, Engine.Layers.LargeDetails);

    /// <summary>Seconds to close most of the way in when something comes between; 0 cuts in at once.</summary>
    public float PullIn { get; set; } = 0.1f;

    /// <summary>Seconds that the way must stay clear before the camera starts back out.</summary>
    public float Hold { get; set; } = 0.3f;

    /// <summary>Seconds to ease back out once the way is clear.</summary>
    public float Recovery { get; set; } = 1;

    /// <summary>
    /// Degrees that the camera may climb round what it looks at to see over something low behind the animal, rather than
    /// come right up to it; 0 only pulls in.
    /// </summary>
    public float MaxRise { get; set; }

    /// <summary>How many heights of the climb are tried, from the lowest up.</summary>
    public int RiseSteps { get; set; } = 4;

    /// <summary>Seconds to climb most of the way.</summary>
    public float RiseSeconds { get; set; } = 0.4f;

    /// <summary>Metres under what it looks at that a climbed camera should still see, such as the legs under the body.</summary>
    public float LookBelow { get; set; } = 0.8f;

    /// <summary>Degrees that the camera has climbed now.</summary>
    public float Rise => rise;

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
        float allowed = Allowed(from, direction, wanted, target);
        if (MaxRise > 0)
        {
            rise = NextRise(RiseGoal(from, direction, wanted, allowed, target), seconds);
            if (rise > 0.01f && Raised(direction, rise) is var raised && raised != direction)
            {
                var turn = Quaternion.FromTo(direction, raised);
                (direction, allowed) = (raised, Allowed(from, raised, wanted, target));
                state = state with { Rotation = Quaternion.Normalize(turn * state.Rotation) };
            }
        }

        distance = Next(distance, wanted, allowed, seconds, from, direction, target);
        return state with { Position = from + direction * distance };
    }

    /// <summary>How far out from <paramref name="from"/> along <paramref name="direction"/> the camera's ball can go.</summary>
    private float Allowed(Vector3 from, Vector3 direction, float wanted, Transform target) =>
        Physics.SphereCast(from, Radius, direction, out var hit, wanted, Layers, triggers: false) && !hit.Transform.IsWithin(target.Root)
            ? MathF.Max(Radius, hit.Distance)
            : wanted;

    /// <summary>
    /// The climb that clears the view: none while the straight way is open enough. Else one height of the climb is tried
    /// each frame, from the lowest up, so that a blocked view costs only a cast or two more: the lowest from which the
    /// camera can stand nearly as far out as it wants wins, or, where none can, the one that reaches farthest.
    /// </summary>
    private float RiseGoal(Vector3 from, Vector3 direction, float wanted, float allowed, Transform target)
    {
        // Two thresholds, so that a view that hovers at one of them does not climb and sink by turns.
        if (allowed >= wanted * (rise > 0.01f ? 0.85f : 0.6f))
        {
            (trying, riseGoal) = (0, 0);
            return 0;
        }

        if (trying == 0)
            (bestRise, bestReach) = (0, allowed);
        trying++;
        float degrees = MaxRise * trying / RiseSteps;
        var raised = Raised(direction, degrees);
        float reach = Allowed(from, raised, wanted, target);
        if (reach >= wanted * 0.9f && SeesDown(from + raised * reach, from, target))
            (riseGoal, trying) = (degrees, 0);
        else
        {
            if (reach > bestReach + 0.25f)
                (bestRise, bestReach) = (degrees, reach);
            if (trying >= RiseSteps)
                (riseGoal, trying) = (bestRise, 0);
        }

        return riseGoal;
    }

    /// <summary>Whether a camera at <paramref name="eye"/> sees past the obstacle down to <see cref="LookBelow"/> under what it looks at.</summary>
    private bool SeesDown(Vector3 eye, Vector3 from, Transform target)
    {
        var low = from - Vector3.UnitY * LookBelow;
        return LookBelow <= 0 || !Physics.Linecast(eye, low, out var hit, Layers, triggers: false) || hit.Transform.IsWithin(target.Root)
            || Vector3.DistanceSquared(hit.Point, low) < 0.3f * 0.3f;
    }

    /// <summary>The climb eases up quickly and, like the distance, comes down only once it has stayed unneeded a moment.</summary>
    private float NextRise(float goal, float seconds)
    {
        if (seconds <= 0)
            return rise;

        if (goal >= rise)
        {
            riseClearFor = 0;
            return Maths.SmoothDamp(rise, goal, ref riseSpeed, RiseSeconds / 3, seconds);
        }

        riseClearFor += seconds;
        if (riseClearFor < Hold)
        {
            riseSpeed = 0;
            return rise;
        }

        return Maths.SmoothDamp(rise, goal, ref riseSpeed, Recovery / 3, seconds);
    }

    /// <summary>The direction turned <paramref name="degrees"/> up round what the camera looks at, short of straight overhead.</summary>
    private static Vector3 Raised(Vector3 direction, float degrees)
    {
        var axis = Vector3.Cross(direction, Vector3.UnitY);
        if (axis.LengthSquared() < 1e-6f)
            return direction;

        float elevation = MathF.Asin(Maths.Clamp(direction.Y, -1, 1)) * Maths.RadToDeg;
        float turn = MathF.Min(degrees, 75 - elevation);
        return turn <= 0 ? direction : Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), turn * Maths.DegToRad));
    }

    /// <summary>Puts the camera straight where the way allows, as after a cut.</summary>
    public void Snap()
    {
        (distance, speed, clearFor, held) = (float.PositiveInfinity, 0, 0, false);
        (rise, riseSpeed, riseClearFor, riseGoal, trying) = (0, 0, 0, 0, 0);
    }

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
