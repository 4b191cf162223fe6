namespace TovanGames;

/// <summary>The den's jobs by kind, with their times and rewards.</summary>
public sealed class ScriptableJobDictionary : SerializedInstancedDataAsset<ScriptableJobDictionary>
{
    // TODO(den): hold each job kind's time and rewards.
}
