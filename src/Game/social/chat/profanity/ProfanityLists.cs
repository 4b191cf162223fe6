namespace TovanGames;

/// <summary>The word filter's lists. Entries are matched inside words, so each must not be part of an everyday word.</summary>
public sealed class ProfanityLists
{
    /// <summary>Innocent words that hold a blocked one; they are taken out before the other tests.</summary>
    public required IReadOnlyList<string> allowedBadwords { get; init; }

    /// <summary>Characters and words that are refused without being named.</summary>
    public required IReadOnlyList<string> forgivenBadwords { get; init; }

    /// <summary>Heavy profanity: refused, and in the English channel the writer is banned from chat.</summary>
    public required IReadOnlyList<string> heavyBadwords { get; init; }

    /// <summary>Lines with these are shown to their writer only.</summary>
    public required IReadOnlyList<string> hiddenBadwords { get; init; }

    /// <summary>Whole words that are refused by name.</summary>
    public required IReadOnlyList<string> DetectorWords { get; init; }

    /// <summary>Named lists of whole words: "_global", one for each language, and the game's own blocking and shadow lists.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyList<string>> Sources { get; init; }

    public static ProfanityLists Empty => new()
    {
        allowedBadwords = [],
        forgivenBadwords = [],
        heavyBadwords = [],
        hiddenBadwords = [],
        DetectorWords = [],
        Sources = new Dictionary<string, IReadOnlyList<string>>(),
    };
}
