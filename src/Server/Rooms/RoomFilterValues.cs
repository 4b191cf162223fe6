using System.Text.RegularExpressions;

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

    public static bool Like(object value, object pattern)
    {
        var expression = "^" + Regex.Escape(Text(pattern)).Replace("%", ".*", StringComparison.Ordinal).Replace("_", ".", StringComparison.Ordinal) + "$";
        return Regex.IsMatch(Text(value), expression, RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50));
    }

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
