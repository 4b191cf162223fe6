/*
 * Maps a tween's progress to eased progress through one stateless switch, which Tween.Render calls
 * with the tween's own overshoot unless a curve takes its place. Elastic and bounce are each built
 * from a single out form: the in form mirrors it as 1 - f(1 - t), and the in-out form joins two
 * half-size copies at 0.5. Nothing clamps t, so callers keep it in 0..1; InCirc, for one, gives
 * NaN above 1.
 */
namespace Pellomar.Engine;

/// <summary>How a tween's progress bends over its duration.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>The usual easing formulas, on 0..1. Back and elastic overshoot.</summary>
public static class Eases
{
    /// <summary>How far back and out eases swing past their ends.</summary>
    public const float Overshoot = 1.70158f;

    /// <summary>
    /// With this overshoot InBack dips to about -0.1 near t = 0.42, so the constant shapes the
    /// swing and is not its distance.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, Overshoot);

    /// <summary>As <see cref="Evaluate(Ease, float)"/>, with the back eases swinging <paramref name="overshoot"/> past their ends.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => InOut(t, 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.InOutCubic => InOut(t, 3),
        Ease.InQuart => MathF.Pow(t, 4),
        Ease.OutQuart => 1 - MathF.Pow(1 - t, 4),
        Ease.InOutQuart => InOut(t, 4),
        Ease.InQuint => MathF.Pow(t, 5),
        Ease.OutQuint => 1 - MathF.Pow(1 - t, 5),
        Ease.InOutQuint => InOut(t, 5),
        Ease.InExpo => t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10),
        Ease.OutExpo => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
        Ease.InOutExpo => t <= 0 ? 0 : t >= 1 ? 1 : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
        Ease.InOutCirc => t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2,
        Ease.InBack => t * t * ((overshoot + 1) * t - overshoot),
        Ease.OutBack => 1 + (t - 1) * (t - 1) * ((overshoot + 1) * (t - 1) + overshoot),
        Ease.InOutBack => InOutBack(t, overshoot),
        Ease.InElastic => 1 - OutElastic(1 - t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => t < 0.5f ? (1 - OutElastic(1 - 2 * t)) / 2 : (1 + OutElastic(2 * t - 1)) / 2,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        _ => t,
    };

    /// <summary>
    /// The factor 2^(power - 1) makes the first half end at 0.5, where the second begins. With
    /// power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, float power) =>
        t < 0.5f ? MathF.Pow(2, power - 1) * MathF.Pow(t, power) : 1 - MathF.Pow(-2 * t + 2, power) / 2;

    private static float InOutBack(float t, float overshoot)
    {
        // A larger s deepens the swing that the halving below shrinks; at t = 0.5 it cancels out
        // and both halves give 0.5.
        var s = overshoot * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2 * t, 2) * ((s + 1) * 2 * t - s) / 2
            : (MathF.Pow(2 * t - 2, 2) * ((s + 1) * (t * 2 - 2) + s) + 2) / 2;
    }

    /// <summary>
    /// The ends are returned outright, since at t = 1 the formula would still give about 1.0005.
    /// </summary>
    private static float OutElastic(float t) =>
        t <= 0 ? 0 : t >= 1 ? 1 : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1 / d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        // The assignment shifts t to the arc's centre before the last factor reads it, so the
        // shifted value is squared. This arc bottoms out at 0.75 and is back at 1 at t = 2 / d.
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
