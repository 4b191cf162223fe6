namespace Pellomar.Engine;

/// <summary>What a state plays: one clip, or a blend of clips chosen by parameters.</summary>
public abstract class Motion
{
    /// <summary>Seconds of one run at speed 1, for the blend that the parameters give now.</summary>
    public abstract float LengthFor(Animator animator);

    /// <summary>Adds the clips that play, with their shares of <paramref name="weight"/>.</summary>
    public abstract void Collect(Animator animator, float weight, List<(Clip Clip, float Weight)> into);

    /// <summary>Whether it keeps time of its own within a blend, rather than the pace that the blend sets.</summary>
    public virtual bool RunsOnOwnClock => false;
}
