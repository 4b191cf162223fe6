namespace Pellomar.Engine;

/// <summary>Mixes clips along one parameter: between the two whose thresholds hold its value, beyond the ends the nearest.</summary>
public sealed class BlendTree(string parameter, params (float Threshold, Motion Motion)[] children) : Motion
{
    private readonly int hash = Animator.StringToHash(parameter);

    public string Parameter => parameter;

    public IReadOnlyList<(float Threshold, Motion Motion)> Children => children;

    public override float LengthFor(Animator animator)
    {
        var (low, high, t) = Span(animator);
        return float.Lerp(children[low].Motion.LengthFor(animator), children[high].Motion.LengthFor(animator), t);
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
