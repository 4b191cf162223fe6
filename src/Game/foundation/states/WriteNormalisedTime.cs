namespace TovanGames;

/// <summary>Lets an animation read its own progress from the float "nTime".</summary>
public sealed class WriteNormalisedTime : Pellomar.Engine.StateBehaviour
{
    private static readonly int NormalisedTime = Animator.StringToHash("nTime");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SetFloat(NormalisedTime, state.NormalizedTime);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => animator.SetFloat(NormalisedTime, 0);
}
