namespace TovanGames;

/// <summary>Finds the characters of a text that are not in a list of allowed ones.</summary>
public sealed class ASCIIChecker(string whitelist)
{
    private readonly string _whitelist = whitelist;

    /// <summary>Every character of the lower-cased phrase that is not allowed, in order and with repeats.</summary>
    public string GetNonWhitelist(string phrase) => string.Concat(phrase.ToLowerInvariant().Where(character => !_whitelist.Contains(character)));
}
