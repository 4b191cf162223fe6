namespace Pellomar.Engine;

/// <summary>
/// Logic attached to a state of a graph. Each animator makes its own instance. Exit runs whenever the state is left, also
/// when it is interrupted, and always before the next state's enter.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>Entering the group of states (a sub-state machine) that this behaviour is attached to.</summary>
    public virtual void OnStateMachineEnter(Animator animator, int layer) { }

    public virtual void OnStateMachineExit(Animator animator, int layer) { }
}
