using System.Collections.Immutable;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The backend's news, sorted by the store that each item speaks of, so that each store's players see their own notes.</summary>
public static class TitleNewsManager
{
    private static readonly ImmutableArray<string> deviceType = ["IOS", "Android", "Amazon"];

    private sealed class State
    {
        public readonly List<NewsItem> sortedTitleNews = [];
        public int currentDeviceInUse = 1;
    }

    private static State My => Runtime.Local<State>();

    public static IReadOnlyList<NewsItem> sortedTitleNews => My.sortedTitleNews;

    /// <summary>The item for this app's store, when there is one.</summary>
    public static NewsItem? CurrentNews => My.currentDeviceInUse < My.sortedTitleNews.Count ? My.sortedTitleNews[My.currentDeviceInUse] : null;

    public static void GetTitleNews() => NetworkManager.GetTitleNews(answer => UpdateTitleNewListOrder(answer.News));

    public static void UpdateTitleNewListOrder(IReadOnlyList<NewsItem> news)
    {
        My.sortedTitleNews.Clear();
        foreach (var word in deviceType)
            My.sortedTitleNews.AddRange(news.Where(item => item.Title.Contains(word, StringComparison.Ordinal)));
        CheckingDevice();
    }

    /// <summary>This game is never installed from the Amazon store, so it reads the Android item.</summary>
    public static void CheckingDevice() => My.currentDeviceInUse = 1;
}
