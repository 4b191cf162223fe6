namespace Pellomar.Engine;

/// <summary>Sits on the social states of an animal graph: the animal hears that its social has ended, however it ended.</summary>
public sealed class SocialState : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SetBool(AnimalParameters.Social, false);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.GetInParents<Animal>()?.SocialEnded();
}
