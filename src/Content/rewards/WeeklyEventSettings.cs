namespace Pellomar.Content.Rewards;

/// <summary>The weekly pass's settings; the live pass reads its events from the server, never the test ones.</summary>
public sealed class WeeklyEventSettings : IContentPack
{
    public void Register(AssetRegistry assets) => assets.Add(() => new WeeklyEventConfig { name = nameof(WeeklyEventConfig) });
}
