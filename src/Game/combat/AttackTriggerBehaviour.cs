namespace TovanGames;

/// <summary>
/// Sits on the attack states of an animal's graph and times the hit: once the state has played past the unit's trigger
/// time it fires the trigger, once per visit, and when the state is left it reports the end with the ability that was
/// running when it began: the current one where the run started, the latest networked start elsewhere. Bodies that only
/// copy another animator's parameters are left alone.
/// </summary>
public sealed class AttackTriggerBehaviour : Pellomar.Engine.StateBehaviour
{
    /// <summary>How quickly the animal turns to its target during the state; a factor of the frame time.</summary>
    private const float TurnRate = 7;

    /// <summary>The state times the hit at all.</summary>
    public bool drivesTrigger = true;

    public bool raiseOnEnter = true;

    /// <summary>The animal turns toward its target while the state plays.</summary>
    public bool turnToTarget = true;

    public bool handleExit = true;

    private bool fired;
    private Ability? ability;
    private IAttackTriggerReciever? trigger;
    private Unit? unit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!drivesTrigger || animator.Get<AnimatorCopier>() is not null || !Find(animator))
            return;
        if (raiseOnEnter)
            trigger!.OnEnter?.Invoke();
        if (unit!.Animatable is { } animatable)
            animatable.IsAttacking = true;
        animator.SetBool(AnimalParameters.Attack, false);
        ability = unit.AbilityManager.currentAbility ?? unit.AbilityManager.lastNetworkedAbility;
        fired = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!drivesTrigger || trigger is null || unit is null || !unit.Exists())
            return;
        if (!fired && state.NormalizedTime > trigger.TriggerTime)
        {
            fired = true;
            trigger.AttackTriggered();
        }

        if (turnToTarget && unit.AbilityManager.TargetManager?.CurrentTarget is { } target && target.Transform.Exists())
            TurnToward(unit.Transform, target.Transform.Position);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!drivesTrigger || !handleExit || trigger is null || unit is null || !unit.Exists())
            return;
        if (unit.Animatable is { } animatable)
            animatable.IsAttacking = false;
        var ended = ability;
        ability = null;
        trigger.OnExit?.Invoke(ended);
    }

    private bool Find(Animator animator)
    {
        if (unit.Exists() && trigger is not null)
            return true;
        unit = animator.Get<Unit>() ?? animator.GetInParents<Unit>();
        trigger = unit?.Get<IAttackTriggerReciever>();
        return unit is not null && trigger is not null;
    }

    private static void TurnToward(Transform body, Vector3 point)
    {
        var up = body.Up;
        var direction = point - body.Position;
        direction -= Vector3.Dot(direction, up) * up;
        if (direction.LengthSquared() < 0.0001f)
            return;
        var look = Quaternion.Looking(Vector3.Normalize(direction), up);
        body.Rotation = Quaternion.Slerp(body.Rotation, look, Math.Clamp(TurnRate * Time.Delta, 0, 1));
    }
}
