using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>A value over time, through keys in rising order. It holds its end values outside them, or runs back and forth.</summary>
public sealed class Curve
{
    private readonly bool eased;

    private Curve(bool eased, ReadOnlySpan<(float Time, float Value)> keys, CurveWrap wrap = CurveWrap.Hold)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        this.eased = eased;
        Keys = [.. keys];
        Wrap = wrap;
    }

    public ImmutableArray<(float Time, float Value)> Keys { get; }

    /// <summary>What the curve does outside its keys.</summary>
    public CurveWrap Wrap { get; }

    public static Curve Constant(float value) => Linear((0, value));

    public static Curve Linear(params ReadOnlySpan<(float Time, float Value)> keys) => new(false, keys);

    /// <summary>Comes to rest at every key.</summary>
    public static Curve Eased(params ReadOnlySpan<(float Time, float Value)> keys) => new(true, keys);

    /// <summary>The same keys, run forward and back again outside them.</summary>
    public Curve PingPong() => new(eased, Keys.AsSpan(), CurveWrap.PingPong);

    public float Evaluate(float time)
    {
        if (Wrap == CurveWrap.PingPong && Keys[^1].Time > Keys[0].Time)
            time = Keys[0].Time + Maths.PingPong(time - Keys[0].Time, Keys[^1].Time - Keys[0].Time);
        for (var i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time >= to.Time)
                continue;

            var t = eased ? Maths.SmoothRamp(from.Time, to.Time, time) : Maths.InverseLerp(from.Time, to.Time, time);
            return Maths.Lerp(from.Value, to.Value, t);
        }

        return Keys[^1].Value;
    }
}
