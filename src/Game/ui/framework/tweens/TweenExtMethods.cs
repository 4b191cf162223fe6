using System.Text;

namespace TovanGames;

/// <summary>Tweens of a label's text, letter by letter.</summary>
public static class TweenExtMethods
{
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";
    private const string Digits = "0123456789";

    /// <summary>
    /// Writes the new text over the shown one from its first letter on. Each step goes through the label's text setter, so the
    /// partial texts show as they are and the last step, the whole text, shows its translation. With rich text a markup tag
    /// arrives whole.
    /// </summary>
    public static Tween TweenText(this UILabel label, string text, float duration, bool richTextEnabled = true,
        ScrambleMode scrambleMode = ScrambleMode.None, string? scrambleChars = null)
    {
        var from = label.text;
        var letters = Letters(text, richTextEnabled);
        // Its own generator, seeded from the runtime's clock: a scramble is for the eye and must not move the game's draws.
        var random = new Rng(Runtime.Current.Clock.GetTimestamp());
        var pool = scrambleMode switch
        {
            ScrambleMode.All => Upper + Lower + Digits,
            ScrambleMode.Uppercase => Upper,
            ScrambleMode.Lowercase => Lower,
            ScrambleMode.Numerals => Digits,
            ScrambleMode.Custom when !string.IsNullOrEmpty(scrambleChars) => scrambleChars,
            _ => null,
        };
        var shown = new StringBuilder();
        return Tweens.Value(0, 1, duration, progress =>
        {
            if (!label.Exists())
                return;

            var arrived = progress >= 1 ? letters.Count : (int)MathF.Round(progress * letters.Count);
            shown.Clear();
            for (var i = 0; i < arrived; i++)
                shown.Append(letters[i]);
            if (arrived < letters.Count)
            {
                if (pool is not null)
                {
                    for (var i = arrived; i < letters.Count; i++)
                        shown.Append(pool[random.Range(0, pool.Length)]);
                }
                else if (from.Length > shown.Length)
                {
                    shown.Append(from, shown.Length, from.Length - shown.Length);
                }
            }

            label.text = arrived >= letters.Count ? text : shown.ToString();
        }).SetTarget(label);
    }

    /// <summary>
    /// The text's letters in order; with rich text each of the labels' markup tags ("[b]", "[-]", "[FF8800]", an icon) counts
    /// as one, so that a half-written tag never shows as brackets.
    /// </summary>
    private static List<string> Letters(string text, bool richText)
    {
        var letters = new List<string>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var close = richText && text[i] == '[' ? text.IndexOf(']', i) : -1;
            if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1)))
            {
                letters.Add(text[i..(close + 1)]);
                i = close;
            }
            else
            {
                letters.Add(text[i].ToString());
            }
        }

        return letters;
    }

    private static bool IsTag(ReadOnlySpan<char> tag) =>
        tag is "-" or "b" or "i" or "s" or "/b" or "/i" or "/s"
        || (tag.StartsWith("icon=") && tag.Length > 5)
        || (tag.Length is 6 or 8 && uint.TryParse(tag, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out _));
}
