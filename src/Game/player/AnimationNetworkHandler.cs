namespace TovanGames;

/// <summary>Sets an animator bool or trigger on every client, and on a second animator that mirrors this one, when there is one.</summary>
public sealed class AnimationNetworkHandler : TovanNetworkBehaviour
{
    private Animator? anim;
    public Animator? additionalAnim;

    public void SetBool(string name, bool value)
    {
        if (additionalAnim?.Entity.GetInParents<NetworkView>() is { } other)
            other.Call(nameof(AnimBool), Audience.All, name, value);
        Get<NetworkView>()?.Call(nameof(AnimBool), Audience.All, name, value);
    }

    public void SetTrigger(string animName)
    {
        if (additionalAnim?.Entity.GetInParents<NetworkView>() is { } other)
            other.Call(nameof(AnimTrigger), Audience.All, animName);
        Get<NetworkView>()?.Call(nameof(AnimTrigger), Audience.All, animName);
    }

    [RemoteCall]
    public void AnimBool(string animName, bool value) => anim?.SetBool(animName, value);

    /// <summary>Reset before it is set, so that the same trigger twice in a row fires twice.</summary>
    [RemoteCall]
    public void AnimTrigger(string animName)
    {
        if (anim is null)
            return;

        anim.ResetTrigger(animName);
        anim.SetTrigger(animName);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        anim = Get<Animator>();
    }
}
