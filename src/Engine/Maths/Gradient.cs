/*
 * Blends between the two keys round a time, and holds the end colours outside them because
 * InverseLerp clamps.
 */
using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>A colour over time, through keys in rising order.</summary>
public sealed class Gradient(params ReadOnlySpan<(float Time, Color Color)> keys)
{
    public ImmutableArray<(float Time, Color Color)> Keys { get; } = [.. keys];

    public static Gradient Solid(Color color) => new((0, color));

    public static Gradient Between(Color from, Color to) => new((0, from), (1, to));

    public Color Evaluate(float time)
    {
        // Two keys at one time make a hard step, with the later key's colour from that time on.
        for (var i = 1; i < Keys.Length; i++)
        {
            if (time < Keys[i].Time)
                return Color.Lerp(Keys[i - 1].Color, Keys[i].Color, Maths.InverseLerp(Keys[i - 1].Time, Keys[i].Time, time));
        }

        // Without keys the answer is white.
        return Keys.IsEmpty ? Color.White : Keys[^1].Color;
    }
}
