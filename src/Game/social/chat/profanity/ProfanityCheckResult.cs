namespace TovanGames;

/// <summary>The word filter's verdict, and the words at fault when it can name them.</summary>
public sealed class ProfanityCheckResult
{
    public ProfanityType Type = ProfanityType.Allowed;
    public List<string> BannedWords = [];

    public bool IsAllowed => Type == ProfanityType.Allowed;
}
