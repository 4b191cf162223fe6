namespace Pellomar.Engine;

/// <summary>
/// Sits on the action states of an animal graph: tells the animal when its action starts, with its total length, and
/// ends the action after its loops have played or when the state is left for any other reason.
/// </summary>
public sealed class ActionState : StateBehaviour
{
    private Animal? animal;
    private int loops;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        animal = animator.GetInParents<Animal>();
        if (animal is null)
            return;

        loops = Math.Max(1, animal.ActionLoop);
        animal.ActionStarted(state.Length / MathF.Max(0.01f, MathF.Abs(state.Speed)) * loops);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (animal is not null && state.NormalizedTime >= loops)
            animator.SetBool(AnimalParameters.Action, false);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        animal?.EndAction();
        animal = null;
    }
}
