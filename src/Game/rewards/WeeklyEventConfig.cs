namespace TovanGames;

/// <summary>The weekly event pass's settings, with its test events.</summary>
public sealed class WeeklyEventConfig : SerializedInstancedDataAsset<WeeklyEventConfig>
{
    // TODO(rewards): hold the pass's test events; the live pass reads none of it.
}
