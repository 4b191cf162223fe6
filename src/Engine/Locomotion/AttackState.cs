namespace Pellomar.Engine;

/// <summary>Sits on the attack states of an animal graph: takes the attack request once it has been answered.</summary>
public sealed class AttackState : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SetBool(AnimalParameters.Attack, false);
}
