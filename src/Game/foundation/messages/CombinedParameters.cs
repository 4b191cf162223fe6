namespace TovanGames;

/// <summary>Fills the "{[A]}" tags of a text in the order in which they stand; "{[#" tags go before plain ones.</summary>
public static class CombinedParameters
{
    private const string Opening = "{[";
    private const string PriorityOpening = "{[#";
    private const string Closing = "]}";

    public static string Call(string text, string?[]? parameters)
    {
        if (parameters == null || string.IsNullOrEmpty(text))
        {
            return text;
        }

        foreach (var parameter in parameters)
        {
            text = FillNextTag(text, parameter);
        }

        return text;
    }

    private static string FillNextTag(string text, string? value)
    {
        var start = text.IndexOf(PriorityOpening, StringComparison.Ordinal);
        if (start < 0)
        {
            start = text.IndexOf(Opening, StringComparison.Ordinal);
        }

        var end = start < 0 ? -1 : text.IndexOf(Closing, start + Opening.Length, StringComparison.Ordinal);
        return end < 0 ? text : ReplaceFirst(text, text[start..(end + Closing.Length)], value ?? "");
    }

    /// <summary>The text with the first occurrence of <paramref name="search"/> replaced; unchanged when it does not occur.</summary>
    public static string ReplaceFirst(string text, string search, string replace)
    {
        var at = text.IndexOf(search, StringComparison.Ordinal);
        return at < 0 ? text : string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + search.Length));
    }
}
