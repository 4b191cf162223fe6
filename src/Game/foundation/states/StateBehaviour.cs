namespace TovanGames;

/// <summary>Tells listeners when its animator state is entered and left.</summary>
public sealed class StateBehaviour : Pellomar.Engine.StateBehaviour
{
    public Action? OnAnimStateEnter;
    public Action? OnAnimStateExit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => OnAnimStateEnter?.Invoke();

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => OnAnimStateExit?.Invoke();
}
