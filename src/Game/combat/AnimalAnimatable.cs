namespace TovanGames;

/// <summary>
/// The animator side of a unit, answered from its animal's locomotion: attacks are its numbered attack animations, and the
/// attack states say while one plays.
/// </summary>
public sealed class AnimalAnimatable : Component, IAnimatable
{
    private Animal? animal;

    private Animal? Animal => animal.Exists() ? animal : animal = Get<Animal>() ?? GetInParents<Animal>();

    public Animator? Animator => Animal?.Animator ?? Get<Animator>();

    public bool IsAttacking
    {
        get => Animal?.isAttacking ?? false;
        set
        {
            if (Animal is { } a)
                a.isAttacking = value;
        }
    }

    /// <summary>Metres from the ground to the hips, at the animal's size.</summary>
    public float Height => Animal is { } a ? a.Height * a.ScaleFactor : 0;

    /// <summary>Alive and on its feet: a dead or stunned animal cannot strike.</summary>
    public bool CanAttack => Animal is not { } a || (!a.Death && !a.Stun);

    public void PlayAnimation(int index, AnimationType type)
    {
        if (type == AnimationType.Attack)
            Animal?.SetAttack(index);
    }

    public void SetParameter(string index, object information, ParameterType type)
    {
        if (Animator is not { } animator)
            return;
        switch (type)
        {
            case ParameterType.Bool:
                animator.SetBool(index, Convert.ToBoolean(information, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ParameterType.Float:
                animator.SetFloat(index, Convert.ToSingle(information, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ParameterType.Int:
                animator.SetInteger(index, Convert.ToInt32(information, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
