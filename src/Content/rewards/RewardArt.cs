using Pellomar.Content.UI;

namespace Pellomar.Content.Rewards;

/// <summary>The sprite names that the reward pages ask for, drawn by the icon set's pictures.</summary>
public sealed class RewardArt : IContentPack
{
    private static readonly System.Collections.Immutable.ImmutableArray<(string Name, string Icon)> Aliases =
    [
        ("badge_events_free", "events-free"),
        ("arrow_progress", "arrow-progress"),
        ("arrow_reached", "arrow-reached"),
    ];

    public void Register(AssetRegistry assets)
    {
        foreach (var (name, icon) in Aliases)
        {
            var source = IconSet.Prefix + icon;
            assets.Add(name, () => IconSet.Picture(source));
        }
    }
}
