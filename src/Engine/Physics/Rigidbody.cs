using Jitter2.Dynamics;

namespace Pellomar.Engine;

/// <summary>
/// Moves an entity by physics, with the colliders on it and below it as one body. A kinematic body follows its transform
/// and pushes dynamic ones aside; a dynamic one is moved by gravity, forces and contacts, and its transform follows it.
/// </summary>
public sealed class Rigidbody : Component
{
    internal RigidBody? body;
    internal bool moved;
    internal bool writing;
    internal Action? onMoved;
    internal bool gliding;
    internal readonly List<Collider> attached = [];

    public Vector3 Velocity
    {
        get => body is null ? field : body.Velocity;
        set
        {
            field = value;
            if (body is not null)
            {
                body.Velocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? field : (Vector3)body.AngularVelocity * Maths.RadToDeg;
        set
        {
            field = value;
            if (body is not null)
                body.AngularVelocity = value * Maths.DegToRad;
        }
    }

    /// <summary>Moved by its transform rather than by forces.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    }

    public bool UseGravity
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    } = true;

    public float Mass
    {
        get;
        set
        {
            field = MathF.Max(0.001f, value);
            Apply();
        }
    } = 1;

    /// <summary>How quickly the body slows down in the air, per second; 0 lets it fly on.</summary>
    public float Drag
    {
        get;
        set
        {
            field = MathF.Max(0, value);
            Apply();
        }
    }

    public float AngularDrag
    {
        get;
        set
        {
            field = MathF.Max(0, value);
            Apply();
        }
    } = 0.05f;

    /// <summary>The movements and turns that physics may not make, such as tipping over.</summary>
    public FrozenAxes Frozen
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    }

    public CollisionDetection CollisionDetection { get; set; }

    /// <summary>Where the body was before the step, for the modes that look along the way it went.</summary>
    internal Vector3 before;

    /// <summary>A push in newtons, for this step; with <paramref name="asImpulse"/>, a change of momentum at once.</summary>
    public void AddForce(Vector3 force, bool asImpulse = false)
    {
        if (body is null)
            return;

        if (asImpulse)
            body.ApplyImpulse(force);
        else
            body.AddForce(force);
        body.SetActivationState(true);
    }

    /// <summary>Puts the body somewhere else at once, with no sweep through what lies between.</summary>
    public void Teleport(Vector3 position) => Transform.Position = position;

    protected override void OnEnabled() => PhysicsWorld.Current.Join(this);

    protected override void OnDisabled() => PhysicsWorld.Current.Leave(this);

    internal void Apply()
    {
        if (body is null)
            return;

        body.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = UseGravity && !IsKinematic;
        if (!IsKinematic && body.Shapes.Count > 0)
            body.SetMassInertia(Mass);
        var step = Entity.Runtime.Time.physicsStep;
        body.Damping = (1 - MathF.Exp(-Drag * step), 1 - MathF.Exp(-AngularDrag * step));
        body.AllowedMotion = Allowed(FrozenAxes.PositionX, MotionAxes.LinearX) | Allowed(FrozenAxes.PositionY, MotionAxes.LinearY)
            | Allowed(FrozenAxes.PositionZ, MotionAxes.LinearZ) | Allowed(FrozenAxes.RotationX, MotionAxes.AngularX)
            | Allowed(FrozenAxes.RotationY, MotionAxes.AngularY) | Allowed(FrozenAxes.RotationZ, MotionAxes.AngularZ);
        body.SetActivationState(true);
    }

    private MotionAxes Allowed(FrozenAxes frozen, MotionAxes axis) => (Frozen & frozen) == 0 ? axis : MotionAxes.None;
}
