namespace TovanGames;

public static class StringExtensions
{
    /// <summary>
    /// Replaces accented and other decorated letters, digits and punctuation by plain ASCII, so that "Æther" and "AEther"
    /// read alike. Only the first <paramref name="length"/> characters are read, when it is given.
    /// </summary>
    public static string FoldToASCII(this string input, int? length = null)
    {
        var count = length ?? input.Length;
        if (count < 1)
            return "";

        var folded = new System.Text.StringBuilder(count);
        for (var i = 0; i < count; i++)
        {
            var unit = input[i];
            if (unit >= '\u0080' && AsciiFolding.Table.TryGetValue(unit, out var replacement))
                folded.Append(replacement);
            else
                folded.Append(unit);
        }

        return folded.ToString();
    }
}
