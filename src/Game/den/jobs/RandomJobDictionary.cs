namespace TovanGames;

/// <summary>The den's hunts: generic ones with only a title, and weighted ones by level range with their own rewards.</summary>
public sealed class RandomJobDictionary : SerializedInstancedDataAsset<RandomJobDictionary>
{
    public List<RandomGenericJobData> genericJobs = [];
    public List<WeightedJobContainer> weightedJobs = [];
}
