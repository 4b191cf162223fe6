namespace TovanGames;

/// <summary>
/// How a companion travels: once to a point with a call on arrival, or after a moving point with a call after every
/// step. Goals are functions, read again on every step; a new movement always ends the one before.
/// </summary>
public abstract class CompanionMovement : Component
{
    public const string ForwardVelocityParameter = "ForwardVelocity";

    private float _forwardVelocity;

    /// <summary>Raised after every teleport; trails wipe their streaks on it.</summary>
    public event Action? OnTeleported;

    public Companion? Companion { get; private set; }

    /// <summary>Drives the walk: the setter also writes the animator's "ForwardVelocity".</summary>
    public float ForwardVelocity
    {
        get => _forwardVelocity;
        set
        {
            _forwardVelocity = value;
            Companion?.Animator?.SetFloat(ForwardVelocityParameter, value);
        }
    }

    public void Setup(Companion companion)
    {
        Companion = companion;
        AdditionalSetup();
    }

    public virtual void AdditionalSetup() { }

    public abstract void MoveTowards(Func<Vector3> calculateWorldPosition, Action? OnDestinationReached);

    public abstract void ContinuouslyMoveTowards(Func<Vector3> calculateWorldPosition, Action? OnMoved);

    public abstract void Stop();

    public void MoveTowards(Vector3 worldPosition, Action? OnDestinationReached) => MoveTowards(() => worldPosition, OnDestinationReached);

    public void TeleportTo(Vector3 worldPosition)
    {
        Stop();
        (Companion?.Transform ?? Transform).Position = worldPosition;
        OnTeleported?.Invoke();
    }

    protected Transform Body => Companion?.Transform ?? Transform;
}
