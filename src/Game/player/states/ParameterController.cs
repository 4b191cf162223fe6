namespace TovanGames;

/// <summary>Sits on the social states of an animal: the social's flag is taken back as it starts, and its end is told to whoever waits for it.</summary>
public sealed class ParameterController : Pellomar.Engine.StateBehaviour
{
    public bool stateSet;
    public bool careForSates = true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (careForSates && (stateSet || animator.Get<AnimatorCopier>() is null))
        {
            stateSet = true;
            animator.SetBool(AnimalParameters.Social, false);
            return;
        }

        stateSet = true;
        careForSates = false;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!careForSates)
            return;

        (animator.Get<ISocialController>() ?? animator.GetInParents<ISocialController>())?.SetFalse();
        animator.GetInParents<Animal>()?.SocialEnded();
    }
}
