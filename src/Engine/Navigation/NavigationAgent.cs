namespace Pellomar.Engine;

/// <summary>
/// Walks its entity over the walkable ground to a destination. Its own position may be kept apart from the transform
/// (<see cref="UpdatePosition"/> off), for a body that moves itself and only asks where to go.
/// </summary>
public sealed class NavigationAgent : Component
{
    private readonly NavigationPath path = new();
    private int corner;
    private int pathVersion;
    private bool onGround;

    /// <summary>Metres a second at full pace.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres a second gained or lost each second.</summary>
    public float Acceleration { get; set; } = 8;

    /// <summary>Degrees a second that the transform turns to face the way it walks.</summary>
    public float AngularSpeed { get; set; } = 360;

    /// <summary>How near to the destination counts as there.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Moves the transform with the agent.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Where the agent is, which is the transform's position only while <see cref="UpdatePosition"/> is on.</summary>
    public Vector3 NextPosition { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasPath => path.Status != PathStatus.Invalid;

    public NavigationPath Path => path;

    public PathStatus PathStatus => path.Status;

    /// <summary>Whether the agent stands on walkable ground.</summary>
    public bool IsOnGround => onGround;

    /// <summary>Along the path from where the agent is; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0;

            var remaining = 0f;
            var from = NextPosition;
            for (var i = corner; i < path.corners.Count; i++)
            {
                remaining += Vector3.Distance(from, path.corners[i]);
                from = path.corners[i];
            }

            return remaining;
        }
    }

    /// <summary>Finds a route there; false if the agent or the destination is nowhere near walkable ground.</summary>
    public bool SetDestination(Vector3 destination)
    {
        Destination = destination;
        pathVersion = NavigationWorld.Current.Version;
        corner = 1;
        return Navigation.CalculatePath(NextPosition, destination, path);
    }

    public void ResetPath()
    {
        path.Clear();
        corner = 0;
    }

    /// <summary>Puts the agent straight at the walkable point nearest to <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        onGround = Navigation.SamplePosition(position, out var hit, NavigationWorld.Current.Paths.SnapDistance);
        NextPosition = onGround ? hit.Position : position;
        if (UpdatePosition)
            Transform.Position = NextPosition;
        return onGround;
    }

    protected override void OnEnabled()
    {
        NavigationWorld.Current.Agents.Add(this);
        Warp(Transform.Position);
    }

    protected override void OnDisabled() => NavigationWorld.Current.Agents.Remove(this);

    internal void Move(float delta)
    {
        // A transform moved by other code, as by a teleport or a push, takes the agent with it.
        if (UpdatePosition)
            NextPosition = Transform.Position;

        if (HasPath && pathVersion != NavigationWorld.Current.Version)
            SetDestination(Destination);

        var wanted = IsStopped || !HasPath ? Vector3.Zero : WantedVelocity();
        Velocity = Vector3.MoveTowards(Velocity, wanted, Acceleration * delta);
        if (Velocity == Vector3.Zero)
            return;

        NextPosition += Velocity * delta;
        if (Navigation.SamplePosition(NextPosition, out var ground, 1))
            NextPosition = ground.Position;
        if (!UpdatePosition)
            return;

        Transform.Position = NextPosition;
        if (UpdateRotation && Velocity.Flat.LengthSquared() > 1e-4f)
            Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, Quaternion.Looking(Velocity.Flat), AngularSpeed * delta);
    }

    private Vector3 WantedVelocity()
    {
        while (corner < path.corners.Count - 1 && Vector3.Distance(NextPosition.Flat, path.corners[corner].Flat) < 0.2f)
            corner++;

        var remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 0.05f))
        {
            if (corner >= path.corners.Count - 1)
                ResetPath();
            return Vector3.Zero;
        }

        // Slows down to arrive, as if braking at the agent's own acceleration.
        var pace = MathF.Min(Speed, MathF.Sqrt(2 * Acceleration * MathF.Max(0, remaining - StoppingDistance)));
        return (path.corners[corner] - NextPosition).Normalized * pace;
    }
}
