namespace TovanGames;

/// <summary>The den's random jobs: their titles and descriptions and their weighted choices by level.</summary>
public sealed class RandomJobDictionary : SerializedInstancedDataAsset<RandomJobDictionary>
{
    // TODO(den): hold the generic jobs and the weighted jobs by level range.
}
