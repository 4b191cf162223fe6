namespace TovanGames;

/// <summary>The English word index: every whole label text, tags included, by its position.</summary>
public sealed class EnglishStorageScriptable : SerializedDataAsset
{
    private Dictionary<string, int>? quickLookup;

    public List<string> englishWords = [];

    public void Initialize()
    {
        if (quickLookup is not null)
            return;

        quickLookup = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < englishWords.Count; i++)
            quickLookup.TryAdd(englishWords[i], i);
    }

    /// <summary>The index of the exact text, case and all, or -1.</summary>
    public int GetEnglishPosition(string word)
    {
        Initialize();
        return quickLookup!.TryGetValue(word, out var index) ? index : -1;
    }

    public int AddEnglishWord(string word)
    {
        Initialize();
        if (quickLookup!.TryGetValue(word, out var index))
            return index;

        englishWords.Add(word);
        quickLookup[word] = englishWords.Count - 1;
        return englishWords.Count - 1;
    }
}
