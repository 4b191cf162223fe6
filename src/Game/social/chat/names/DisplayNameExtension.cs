using System.Text;
using System.Text.RegularExpressions;

namespace TovanGames;

/// <summary>Names as players see them, and text with its emoji taken out.</summary>
public static partial class DisplayNameExtension
{
    /// <summary>An account name without the three digits that keep it unique.</summary>
    public static string DisplayName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        return name.Length > 3 && int.TryParse(name[^3..], out _) ? name[..^3] : name;
    }

    public static string RemoveEmoji(string text) => Emoji().Replace(text, "").Replace('\n', ' ');

    /// <summary>The same number for the same name on every machine.</summary>
    public static int GetIntForSeed(string name)
    {
        var sum = 0;
        foreach (var value in Encoding.Unicode.GetBytes(name))
            sum += value;
        return sum;
    }

    // Whole emoji sequences: pictographs with their skin tones and presentation selectors, joined sequences, keycaps and
    // flags; then any selector or joiner left alone.
    [GeneratedRegex(
        @"(?:[\u00A9\u00AE\u203C\u2049\u2122\u2139\u2194-\u2199\u21A9\u21AA\u231A\u231B\u2328\u23CF\u23E9-\u23F3\u23F8-\u23FA\u24C2\u25AA\u25AB\u25B6\u25C0\u25FB-\u25FE\u2600-\u27BF\u2934\u2935\u2B05-\u2B07\u2B1B\u2B1C\u2B50\u2B55\u3030\u303D\u3297\u3299]|[\uD83C-\uD83E][\uDC00-\uDFFF])(?:\uFE0F|\uD83C[\uDFFB-\uDFFF])*(?:\u200D(?:[\u2600-\u27BF]|[\uD83C-\uD83E][\uDC00-\uDFFF])(?:\uFE0F|\uD83C[\uDFFB-\uDFFF])*)*|[0-9#*]\uFE0F?\u20E3|[\uFE0F\u200D\u20E3]|\uDB40[\uDC20-\uDC7F]")]
    private static partial Regex Emoji();
}
