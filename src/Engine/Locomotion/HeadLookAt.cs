namespace Pellomar.Engine;

/// <summary>
/// Turns an animal's neck and head towards something it watches, over whatever the animator plays: the neck takes a
/// share of the turn and the head the rest, never beyond a comfortable angle, easing in and out as the target comes and goes.
/// While it has something to watch, the body stands alert (its animator's "Alert"), even while a bite or a social has the
/// head: a grazer does not crop the grass between its charges with the head turned half away to what it fights.
/// </summary>
public sealed class HeadLookAt : Component
{
    public required BodyPoser Poser { get; init; }
    public required Transform Head { get; init; }
    public Transform? Neck { get; init; }

    /// <summary>The point to watch, or null for none.</summary>
    public Func<Vector3?>? Target { get; set; }

    /// <summary>Whether the animation lets the head turn; states that need the head (bites, socials) take it away.</summary>
    public bool AnimationActive { get; set; } = true;

    /// <summary>The widest turn away from where the animation points the head, in degrees.</summary>
    public float MaxAngle { get; set; } = 65;

    /// <summary>The share of the turn that the neck takes.</summary>
    public float NeckShare { get; set; } = 0.4f;

    /// <summary>How fast the look comes and goes, in shares a second.</summary>
    public float BlendSpeed { get; set; } = 4;

    /// <summary>How much of the look is worn now, 0 to 1.</summary>
    public float Weight { get; private set; }

    /// <summary>How alert the body stands now, 0 to 1, easing as the look does.</summary>
    public float Alertness { get; private set; }

    private static readonly int AlertHash = Animator.StringToHash(AnimalParameters.Alert);

    private Vector3 lastPoint;

    protected override void OnStarted() => Poser.Posed += Look;

    protected override void OnDestroyed() => Poser.Posed -= Look;

    private void Look()
    {
        var watched = Enabled ? Target?.Invoke() : null;
        Alertness = Maths.MoveTowards(Alertness, watched is null ? 0 : 1, BlendSpeed * Time.Delta);
        Poser.Animator.SetFloat(AlertHash, Alertness);
        var point = AnimationActive ? watched : null;
        if (point is { } seen)
            lastPoint = seen;
        Weight = Maths.MoveTowards(Weight, point is null ? 0 : 1, BlendSpeed * Time.Delta);
        if (Weight <= 0 || !Head.Exists())
            return;

        var forward = Head.Rotation * Vector3.UnitZ;
        var wanted = lastPoint - Head.Position;
        if (wanted.LengthSquared() < 1e-4f)
            return;

        float angle = MathF.Min(Vectors.Angle(forward, wanted.Normalized), MaxAngle);
        var axis = Vector3.Cross(forward, wanted.Normalized);
        if (axis.LengthSquared() < 1e-8f || angle < 0.01f)
            return;

        axis = Vector3.Normalize(axis);
        float turn = angle * Weight;
        if (Neck is { } neck && neck.Exists())
        {
            neck.Rotation = Quaternion.Normalize(Quaternion.Around(axis, turn * NeckShare) * neck.Rotation);
            turn *= 1 - NeckShare;
        }

        Head.Rotation = Quaternion.Normalize(Quaternion.Around(axis, turn) * Head.Rotation);
    }
}
