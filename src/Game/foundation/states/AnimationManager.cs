namespace TovanGames;

/// <summary>Wraps the animator of its object: relays clip events, says what plays, and sets a flag that it clears later.</summary>
public sealed class AnimationManager : Component, IAnimationEventListener
{
    public const string BaseLayer = "Base Layer";

    public delegate void DelegateFunction();

    public Animator? anim;
    private Routine? delayedReset;

    public event Action? OnAnimationEvent;

    /// <summary>The name that animation clips call as their event.</summary>
    public void ReceiveAnimationEvent() => OnAnimationEvent?.Invoke();

    void IAnimationEventListener.OnAnimationEvent(AnimationEvent raised)
    {
        if (raised.Name == nameof(ReceiveAnimationEvent))
            ReceiveAnimationEvent();
    }

    public bool AnimatorIsPlaying() => anim is { } animator && animator.GetCurrentAnimatorStateInfo(0) is var state && state.Length > state.NormalizedTime;

    public bool AnimatorIsPlayingState(string stateName) =>
        AnimatorIsPlaying() && anim!.GetCurrentAnimatorStateInfo(0).IsName(stateName);

    /// <summary>True while the named state is the one playing on the first layer.</summary>
    public bool IsPlayingState(string stateName) =>
        anim is { } animator && animator.GetCurrentAnimatorStateInfo(0).FullPathHash == Animator.StringToHash(stateName);

    /// <summary>
    /// Sets the flag, and with a duration clears it again that many seconds later. A newer call drops an older pending
    /// clear, whose flag then stays set and whose callback never runs.
    /// </summary>
    public void StartAnimationByBool(string boolName, float duration = 0, DelegateFunction? functionWhenFinish = null)
    {
        if (anim is not { } animator)
            return;

        animator.SetBool(boolName, true);
        if (duration == 0)
            return;

        StopRoutine(delayedReset);
        delayedReset = StartRoutine(ResetLater(animator, boolName, duration, functionWhenFinish));
    }

    protected override void OnCreated() => anim = Get<Animator>();

    /// <summary>"animator_bool": holds one of the played animal's animator flags for a few seconds, to see what it plays.</summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand<string, float>("animator_bool",
        "Sets a flag of the played animal's animator for the seconds given (0 keeps it set)", HoldOnLocalPlayer, FlagNames);

    private static void HoldOnLocalPlayer(string boolName, float seconds)
    {
        if (PlayerReferences.LocalPlayer?.Animator is not { } animator)
            return;

        if (!animator.Parameters.Any(parameter => parameter.Type == AnimatorParameterType.Bool && parameter.Name == boolName))
        {
            Log.Info($"The played animal's animator has no flag \"{boolName}\".");
            return;
        }

        animator.Entity.GetOrAdd<AnimationManager>().StartAnimationByBool(boolName, seconds,
            () => Log.Info($"The flag \"{boolName}\" is off again."));
    }

    private static IEnumerable<string>? FlagNames(DevConsoleInput input) =>
        PlayerReferences.LocalPlayer?.Animator?.Parameters.Where(parameter => parameter.Type == AnimatorParameterType.Bool).Select(parameter => parameter.Name);

    private static IEnumerator<Wait> ResetLater(Animator animator, string boolName, float duration, DelegateFunction? whenDone)
    {
        yield return Wait.Seconds(duration);
        animator.SetBool(boolName, false);
        whenDone?.Invoke();
    }
}
