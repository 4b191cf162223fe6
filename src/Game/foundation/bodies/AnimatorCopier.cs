namespace TovanGames;

/// <summary>Makes a second body, such as a spirit form shown over an animal, follow the animal's animator every physics step.</summary>
// TODO(events/kinds): the arena set pieces whose animators follow a parent's carry this copier.
public sealed class AnimatorCopier : Component
{
    public Animator? toCopy;
    public Animator? thisAnim;
    public List<AnimatorParameter> parameters = [];
    public bool tryCorrect = true;
    public bool useCrossfade = true;
    public float crossTime = 0.05f;

    /// <summary>Follows the animator of the body below again, after that body has changed.</summary>
    public void RefreshAnimators()
    {
        thisAnim = Get<Animator>();
        if (GetInParents<IMaterialManager>() is Component body)
            Resolve(body);
    }

    protected override void OnCreated()
    {
        thisAnim = Get<Animator>();
        if (toCopy is null && GetInParents<IMaterialManager>() is Component body)
            Resolve(body);
    }

    protected override void OnPhysicsStep()
    {
        if (toCopy is not { Enabled: true } source || thisAnim is not { Enabled: true } copy)
            return;

        var wanted = source.GetCurrentAnimatorStateInfo(0);
        var playing = copy.GetCurrentAnimatorStateInfo(0);
        if (tryCorrect && wanted.ShortNameHash != playing.ShortNameHash && wanted.State is not null)
        {
            if (useCrossfade)
                copy.CrossFade(wanted.Name, crossTime, 0, wanted.NormalizedTime);
            else
                copy.Play(wanted.Name, 0, wanted.NormalizedTime);
        }

        foreach (var parameter in parameters)
        {
            switch (parameter.Type)
            {
                case AnimatorParameterType.Float: copy.SetFloat(parameter.Hash, source.GetFloat(parameter.Hash)); break;
                case AnimatorParameterType.Int: copy.SetInteger(parameter.Hash, source.GetInteger(parameter.Hash)); break;
                case AnimatorParameterType.Bool: copy.SetBool(parameter.Hash, source.GetBool(parameter.Hash)); break;
                case AnimatorParameterType.Trigger: Log.Info("Triggers are awful"); break;
            }
        }
    }

    private void Resolve(Component body)
    {
        toCopy = body.Get<Animator>();
        var known = toCopy?.Parameters.Select(parameter => parameter.Name).ToHashSet() ?? [];
        parameters = [.. parameters.Where(parameter => known.Contains(parameter.Name))];
    }
}
