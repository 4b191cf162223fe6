using System.Collections.Immutable;

namespace Pellomar.Content.UI.Menu;

/// <summary>The patch notes of this build, one copy for each store's players, as the news of the title.</summary>
public static class TitleNews
{
    /// <summary>The headline of the notes, after the store's name that begins each copy's title.</summary>
    public const string Headline = "The Meadow Opens";

    public const string Notes =
        "Welcome to the wild!\n\n" +
        "- Live as a wolf in the start meadow, among deer, rabbits and boars.\n" +
        "- Gather herbs, bones, wood and water where they lie.\n" +
        "- Play alone, or with everyone: switch between the solo and the shared world on the Play page.\n" +
        "- Chat with the other players in the English channel.\n" +
        "- Your characters, your account and the settings are all in the menu.";

    private static readonly DateTime Published = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    public static readonly ImmutableArray<NewsItem> Items =
    [
        new("news-ios-1", "IOS: " + Headline, Notes, Published),
        new("news-android-1", "Android: " + Headline, Notes, Published),
    ];
}
