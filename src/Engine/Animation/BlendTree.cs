namespace Pellomar.Engine;

/// <summary>Mixes clips along one parameter: between the two whose thresholds hold its value, beyond the ends the nearest.</summary>
public sealed class BlendTree(string parameter, params (float Threshold, Motion Motion)[] children) : Motion
{
    private readonly int hash = Animator.StringToHash(parameter);

    public string Parameter => parameter;

    public IReadOnlyList<(float Threshold, Motion Motion)> Children => children;

    /// <summary>
    /// The two clips' lengths mixed by their shares; but where one of them keeps its own clock, the other alone times the
    /// blend, so that a walk eased in from a standstill steps at its own pace.
    /// </summary>
    public override float LengthFor(Animator animator)
    {
        var (low, high, t) = Span(animator);
        Motion below = children[low].Motion, above = children[high].Motion;
        if (below.RunsOnOwnClock && !above.RunsOnOwnClock && t > 0)
            return above.LengthFor(animator);
        if (above.RunsOnOwnClock && !below.RunsOnOwnClock && t < 1)
            return below.LengthFor(animator);
        return float.Lerp(below.LengthFor(animator), above.LengthFor(animator), t);
    }

    public override bool RunsOnOwnClock
    {
        get
        {
            foreach (var (_, motion) in children)
            {
                if (!motion.RunsOnOwnClock)
                    return false;
            }

            return true;
        }
    }

    public override void Collect(Animator animator, float weight, List<(Clip Clip, float Weight)> into)
    {
        var (low, high, t) = Span(animator);
        if (t < 1)
            children[low].Motion.Collect(animator, weight * (1 - t), into);
        if (t > 0)
            children[high].Motion.Collect(animator, weight * t, into);
    }

    private (int Low, int High, float T) Span(Animator animator)
    {
        float value = animator.GetFloat(hash);
        if (value <= children[0].Threshold)
            return (0, 0, 0);

        for (int i = 1; i < children.Length; i++)
        {
            if (value <= children[i].Threshold)
                return (i - 1, i, Maths.InverseLerp(children[i - 1].Threshold, children[i].Threshold, value));
        }

        return (children.Length - 1, children.Length - 1, 0);
    }
}
