namespace Pellomar.Engine;

/// <summary>Sits on a state and tells the animal's listener a message with one value as the state starts and another as it ends.</summary>
public sealed class AnimatorMessage : StateBehaviour
{
    public required string Message { get; init; }
    public object OnEnter { get; init; } = false;
    public object OnExit { get; init; } = true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.GetInParents<IAnimatorListener>()?.OnAnimatorBehaviourMessage(Message, OnEnter);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.GetInParents<IAnimatorListener>()?.OnAnimatorBehaviourMessage(Message, OnExit);
}
