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
    /// SQL's LIKE, ignoring case: "%" stands for any run of characters, "_" for one. The pattern is cut at each "%" into
    /// pieces; the first must start the text, the last end it, and each one between is found at its earliest place after
    /// the one before, which is all that any match needs. Each piece is found in one pass over the text, matching all its
    /// positions at once as bits, so the time grows with the text's length alone. A pattern longer than a filter may
    /// hold matches nothing.
    /// </summary>
    public static bool Like(object value, object pattern)
    {
        var (text, wild) = (Text(value), Text(pattern));
        if (wild.Length > RealtimeLimits.MaxPatternLength)
            return false;

        var pieces = wild.Split('%');
        if (pieces.Length == 1)
            return text.Length == wild.Length && FitsAt(text, 0, wild);

        var (first, last) = (pieces[0], pieces[^1]);
        if (first.Length + last.Length > text.Length || !FitsAt(text, 0, first) || !FitsAt(text, text.Length - last.Length, last))
            return false;

        var from = first.Length;
        var until = text.Length - last.Length;
        for (var i = 1; i < pieces.Length - 1; i++)
        {
            var found = Find(text, from, until, pieces[i]);
            if (found < 0)
                return false;
            from = found + pieces[i].Length;
        }

        return true;
    }

    private static bool FitsAt(string text, int at, string piece)
    {
        for (var i = 0; i < piece.Length; i++)
        {
            if (piece[i] != '_' && !SameLetter(piece[i], text[at + i]))
                return false;
        }

        return true;
    }

    /// <summary>Where the piece first fits wholly inside text[from..until], or -1. Pieces are at most 64 characters.</summary>
    private static int Find(string text, int from, int until, string piece)
    {
        if (piece.Length == 0)
            return from;

        // Bit i of a character's mask is set when the piece's character i accepts it.
        var any = 0UL;
        var masks = new Dictionary<char, ulong>();
        for (var i = 0; i < piece.Length; i++)
        {
            if (piece[i] == '_')
                any |= 1UL << i;
        }

        for (var i = 0; i < piece.Length; i++)
        {
            if (piece[i] != '_')
                masks[char.ToUpperInvariant(piece[i])] = masks.GetValueOrDefault(char.ToUpperInvariant(piece[i]), any) | (1UL << i);
        }

        var done = 1UL << (piece.Length - 1);
        var state = 0UL;
        for (var t = from; t < until; t++)
        {
            state = ((state << 1) | 1UL) & masks.GetValueOrDefault(char.ToUpperInvariant(text[t]), any);
            if ((state & done) != 0)
                return t - piece.Length + 1;
        }

        return -1;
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
