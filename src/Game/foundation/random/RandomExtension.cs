namespace TovanExtentions;

/// <summary>The game's shared random draws, and a few integer and text helpers. Every draw uses the game's generator.</summary>
public static class RandomExtension
{
    /// <summary>Fails on an empty sequence.</summary>
    public static T RandomElement<T>(this IEnumerable<T> sequence)
    {
        var count = sequence.Count();
        return sequence.ElementAt(GameRandom.Range(0, count));
    }

    /// <summary>
    /// An element with a chance in proportion to its weight; earlier elements win a boundary. The weights are asked for
    /// twice, so they must not change between the walks. Only an empty sequence gives the default.
    /// </summary>
    public static T? RandomElementByWeight<T>(this IEnumerable<T> sequence, Func<T, float> weightSelector)
    {
        var total = 0.0;
        foreach (var element in sequence)
            total += weightSelector(element);

        var threshold = (float)total * GameRandom.Value;
        var running = 0f;
        T? lastWeighted = default;
        foreach (var element in sequence)
        {
            var weight = weightSelector(element);
            running += weight;
            if (running >= threshold)
                return element;
            if (weight > 0)
                lastWeighted = element;
        }

        // A roll at the very top can lie a rounding error above the single-precision sum: that is still the last element.
        return lastWeighted;
    }

    /// <summary>
    /// The value nearest <paramref name="target"/> among several draws around the two numbers. With clamping, 1 competes too,
    /// as it always has for stat ratios; without it, 1 competes only when it lies in the drawn range, so that a fixed level
    /// of 2 or 3 comes out as that level.
    /// </summary>
    public static float WeightedRandom(float numA, float numB, float variance, float target, int rolls, bool clamp = true)
    {
        var low = MathF.Min(numA, numB) - variance;
        var high = MathF.Max(numA, numB) + variance;
        float? best = clamp || (low <= 1 && 1 <= high) ? 1f : null;
        for (var roll = 0; roll < rolls; roll++)
        {
            var value = GameRandom.Range(low, high);
            if (clamp)
                value = value < variance ? variance : MathF.Min(value, 1 - 3 * variance);
            if (best is not { } kept || MathF.Abs(value - target) < MathF.Abs(kept - target))
                best = value;
        }

        return best ?? 1f;
    }

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    public static bool ContainsIgnoreCase(this string str, string other) => str.Contains(other, StringComparison.OrdinalIgnoreCase);

    /// <summary>Truncates toward zero. Anything that has no whole value in range, infinities included, gives the smallest int.</summary>
    public static int ToInt(this double d) => d is > int.MinValue - 1.0 and < int.MaxValue + 1.0 ? (int)d : int.MinValue;

    public static int ClampedTo0AndAbove(this int i) => Math.Max(i, 0);

    public static int ClampedTo1AndAbove(this int i) => Math.Max(i, 1);

    public static int ClampedToMinimum(this int i, int min) => Math.Max(i, min);

    /// <summary>1st, 2nd, 3rd, 4th, 11th, 21st; zero and negative numbers stay plain.</summary>
    public static string ToOrdinal(this int i)
    {
        if (i <= 0)
            return i.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var suffix = (i % 100) is >= 11 and <= 13 ? "th" : (i % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return i.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }
}
