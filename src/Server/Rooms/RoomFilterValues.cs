namespace Pellomar.Server;

/// <summary>How the filter compares property values: numbers as numbers, anything else as text.</summary>
internal static class RoomFilterValues
{
    /// <summary>Null when either side is missing, as in SQL, where a comparison with nothing is never true.</summary>
    public static int? Compare(object? left, object? right)
    {
        if (left is null || right is null)
            return null;
        if (Number(left) is { } a && Number(right) is { } b)
            return a.CompareTo(b);
        return string.CompareOrdinal(Text(left), Text(right));
    }

    /// <summary>
    /// SQL's LIKE, ignoring case: "%" stands for any run of characters, "_" for one. Matched by walking both texts, with
    /// one step back to the last "%", so that it takes time in proportion to their lengths whatever the pattern.
    /// </summary>
    public static bool Like(object value, object pattern)
    {
        var (text, wild) = (Text(value), Text(pattern));
        int t = 0, p = 0, star = -1, resume = 0;
        while (t < text.Length)
        {
            if (p < wild.Length && (wild[p] == '_' || (wild[p] != '%' && SameLetter(wild[p], text[t]))))
            {
                t++;
                p++;
            }
            else if (p < wild.Length && wild[p] == '%')
            {
                star = p++;
                resume = t;
            }
            else if (star >= 0)
            {
                p = star + 1;
                t = ++resume;
            }
            else
            {
                return false;
            }
        }

        while (p < wild.Length && wild[p] == '%')
            p++;
        return p == wild.Length;
    }

    private static bool SameLetter(char a, char b) => a == b || char.ToUpperInvariant(a) == char.ToUpperInvariant(b);

    private static double? Number(object value) => value switch
    {
        byte n => n,
        short n => n,
        int n => n,
        long n => n,
        float n => n,
        double n => n,
        bool flag => flag ? 1 : 0,
        _ => null,
    };

    private static string Text(object value) => value switch
    {
        string text => text,
        IFormattable formattable => formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
