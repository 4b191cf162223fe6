namespace TovanGames;

/// <summary>
/// The mover of every animal that no player controls. It is also the creature's target manager: the target modules write
/// the chosen target here, and whoever asks for the creature's target reads it here.
/// </summary>
public class NonPlayerAI : AnimalAIControl, ITargetManager
{
    private ITargetable? _currentTarget;
    public Transform? currentTargetTransform;
    private UnitReferences? _unitReferences;

    public UnitReferences? UnitReferences => _unitReferences ??= Get<UnitReferences>();

    public ITargetable? CurrentTarget => _currentTarget is { } target && target.Transform.Exists() ? target : null;

    /// <summary>Stores the target; the attack behaviour turns the mover towards it.</summary>
    public void SetTarget(ITargetable? target) => _currentTarget = target;

    public void GetNewTarget() { }

    /// <summary>Replaces the distance test of arriving, as a chase does with the reach of the creature's bite.</summary>
    public Func<bool>? ReachedTest;

    public override bool IsReached() => ReachedTest?.Invoke() ?? base.IsReached();

    /// <summary>The top speed as a share of the animal's fastest gait, as behaviours give it.</summary>
    public float MaxSpeedShare
    {
        get => MaxSpeed / MathF.Max(1, Animal?.MaxGait ?? 3);
        set => MaxSpeed = value * MathF.Max(1, Animal?.MaxGait ?? 3);
    }

    /// <summary>Walking to a point ends the chase of a target; the same point again changes nothing.</summary>
    public override void SetTarget(Vector3 point, bool move = true)
    {
        if (HasTarget && Target is null && Vector3.DistanceSquared(point, TargetPosition) < 1e-10f)
            return;
        base.SetTarget(point, move);
        _currentTarget = null;
    }

    protected override void OnPhysicsStep()
    {
        if (CurrentTarget is { } target)
            currentTargetTransform = target.Transform;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _currentTarget = null;
    }
}
