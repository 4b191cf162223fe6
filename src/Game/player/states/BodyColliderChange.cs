namespace TovanGames;

/// <summary>
/// Sits on states (or a group of states) in which the body's capsule must make way, as when an animal lies down: the
/// capsule of the first bone-hung object below the animator is switched off and on again as the states come and go.
/// </summary>
public sealed class BodyColliderChange : Pellomar.Engine.StateBehaviour
{
    /// <summary>Acts on entering and leaving the group of states rather than the state.</summary>
    public bool toUseStateMachine;
    public bool setColliderActiveOnEnter;
    public bool ShowCollider;
    public string state = "";

    public CapsuleCollider? c;
    public bool notInUse;

    public override void OnStateMachineEnter(Animator animator, int layer)
    {
        if (toUseStateMachine)
            Switch(animator, false);
    }

    public override void OnStateMachineExit(Animator animator, int layer)
    {
        if (toUseStateMachine)
            Switch(animator, true);
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer)
    {
        if (setColliderActiveOnEnter)
            Switch(animator, true);
        else if (!toUseStateMachine && !ShowCollider)
            Switch(animator, false);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer)
    {
        if (!toUseStateMachine && ShowCollider)
            Switch(animator, true);
    }

    private void Switch(Animator animator, bool on)
    {
        if (Capsule(animator) is { } capsule)
            capsule.Enabled = on;
    }

    /// <summary>Looked for once; a body without one is never searched again.</summary>
    private CapsuleCollider? Capsule(Animator animator)
    {
        if (notInUse || c is not null)
            return c;

        c = animator.GetAllInChildren<ReParent>(includeInactive: true).Select(bone => bone.Get<CapsuleCollider>()).FirstOrDefault(found => found is not null);
        notInUse = c is null;
        return c;
    }
}
