namespace Pellomar.Engine;

/// <summary>Small helpers for motions written as functions of a cycle's normalised time.</summary>
public static class Cycle
{
    /// <summary>A sine that runs <paramref name="times"/> round per cycle, starting <paramref name="phase"/> of a turn late.</summary>
    public static float Wave(float t, float times = 1, float phase = 0) => MathF.Sin((t * times - phase) * MathF.Tau);

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased between.</summary>
    public static float Ramp(float t, float from, float to) => Maths.SmoothRamp(from, to, t);

    /// <summary>Rises from 0 to 1 and falls back between the two times, eased.</summary>
    public static float Bump(float t, float from, float to) =>
        t <= from || t >= to ? 0 : 0.5f - 0.5f * MathF.Cos((t - from) / (to - from) * MathF.Tau);

    /// <summary>Holds 1 between the rise and the fall.</summary>
    public static float Hold(float t, float riseFrom, float riseTo, float fallFrom, float fallTo) =>
        Ramp(t, riseFrom, riseTo) * (1 - Ramp(t, fallFrom, fallTo));
}
