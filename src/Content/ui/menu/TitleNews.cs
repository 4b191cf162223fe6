using System.Collections.Immutable;

namespace Pellomar.Content.UI.Menu;

/// <summary>The patch notes of this build, one copy for each store's players, as the news of the title.</summary>
public static class TitleNews
{
    /// <summary>The headline of the notes, after the store's name that begins each copy's title.</summary>
    public const string Headline = "A Pack of Your Own";

    public const string Notes =
        "Welcome to the wild!\n\n" +
        "- Learn to hunt in the dire wolf's glade, then roam from the meadow to the volcano and the sky islands.\n" +
        "- Follow your story, the day's tasks, the login calendar and the weekly pass for chests and meat.\n" +
        "- Dig your den, breed your animals, raise and train the cubs, and take them hunting beside you.\n" +
        "- Find companions, coats and spirit forms in the shop's chests and summons.\n" +
        "- As your stories grow, the fox, the bear, the wild cat and the dragon join you.";

    private static readonly DateTime Published = new(2026, 12, 31, 9, 0, 0, DateTimeKind.Utc);

    public static readonly ImmutableArray<NewsItem> Items =
    [
        new("news-ios-2", "IOS: " + Headline, Notes, Published),
        new("news-android-2", "Android: " + Headline, Notes, Published),
    ];
}
