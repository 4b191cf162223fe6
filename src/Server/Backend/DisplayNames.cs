using System.Globalization;
using System.Text;

namespace Pellomar.Server;

/// <summary>
/// What a display name may be. Names are shown to everybody, over animals and in chat, so they hold only what can be seen:
/// no control, format or invisible characters (zero-width joiners, direction overrides, NUL, line breaks) and single
/// spaces. Two names that read alike, in any case, in the wide forms of Latin letters and digits, or with marks laid over
/// their letters, are one name.
/// </summary>
/// <remarks>The game runs without the culture tables, so names are compared by folding these few forms rather than by full
/// Unicode normalisation.</remarks>
public static class DisplayNames
{
    public const int MinLength = 3;
    public const int MaxLength = 25;

    /// <summary>The name as it is kept, or a refusal saying why it cannot be.</summary>
    public static string Normalise(string requested)
    {
        var name = string.Join(' ', requested.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (name.EnumerateRunes().Any(rune => !IsShown(rune)))
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, "A name holds only letters, digits, marks and single spaces that can be seen.");
        var length = new StringInfo(name).LengthInTextElements;
        if (length is < MinLength or > MaxLength)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, $"A name has {MinLength} to {MaxLength} characters.");
        return name;
    }

    /// <summary>What two names that read alike have in common, for telling whether a name is taken.</summary>
    public static string Key(string name)
    {
        var key = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark)
                continue;
            var folded = rune.Value is >= FullWidthFirst and <= FullWidthLast ? new Rune(rune.Value - FullWidthFirst + '!') : rune;
            key.Append(Rune.ToUpperInvariant(folded).ToString());
        }

        return key.ToString();
    }

    // The wide forms of "!" to "~", as East Asian keyboards type them.
    private const int FullWidthFirst = 0xFF01;
    private const int FullWidthLast = 0xFF5E;

    private static bool IsShown(Rune rune) => rune.Value == ' ' || Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.SpaceSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };
}
