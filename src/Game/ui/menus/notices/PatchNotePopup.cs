namespace TovanGames;

/// <summary>The newest patch notes, shown once for each news title.</summary>
public sealed class PatchNotePopup : FullScreenPopupWindow
{
    public const string CurrentNewsKey = "CurrentNews";

    public required UILabel _text;
    public required UILabel _title;

    public static NewsItem? LatestNews => TitleNewsManager.CurrentNews;

    /// <summary>
    /// Shows the current news unless its title was shown before, and notes the title at once. With no news item there is
    /// nothing to show: the answer is false and the caller goes on.
    /// </summary>
    public static bool ShowIfNews(Action? onClosed)
    {
        if (LatestNews is not { } news || Preferences.GetString(CurrentNewsKey) == news.Title)
            return false;

        if (FullScreenPopupManager.Instance?.CreateInstance<PatchNotePopup>() is not { } popup)
            return false;

        if (onClosed is not null)
            popup.OnDestroyed += onClosed;
        popup.Show(false);
        Preferences.SetString(CurrentNewsKey, news.Title);
        return true;
    }

    /// <summary>Forgets the title, so that the notes show again.</summary>
    public static void ClearPref() => Preferences.Delete(CurrentNewsKey);

    protected internal override void OnInitialShowing()
    {
        // The notes of this build have their translations in the game's tables; a news item that has none shows as the server
        // wrote it.
        var news = LatestNews;
        _text.text = news?.Body ?? "";

        // Each store's players have their own copy, whose title begins with the store's name.
        var title = news?.Title ?? "";
        _title.text = title[(title.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
    }
}
