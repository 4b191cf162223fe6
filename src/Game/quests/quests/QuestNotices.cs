namespace TovanGames;

/// <summary>
/// The quests' toasts ("Objective Complete", "Quest Complete", "Daily Quest Complete"). Toasts stand over the whole
/// interface, so one raised while a full-screen popup is up (a new animal's card) or a reward's reveal plays (a chest's or a
/// summon's cinematic and the rewards it shows) would cover it: these wait until the popups have closed and the reveal has
/// ended.
/// </summary>
public static class QuestNotices
{
    public static void Show(string text, params string[] terms)
    {
        // One raised while toasts are held back (the tutorial's story) is dropped, as it would have been at once.
        if (InfoHandler.PreventNewMessages)
            return;

        if (!PopupOpen())
        {
            InfoHandler.ShowInfo(text, terms);
            return;
        }

        EnumeratorObject.Instance.StartRoutine(ShowOncePopupsClose(text, terms));
    }

    private static bool PopupOpen() =>
        FullScreenPopupManager.Instance is { HasActivePopup: true } || InfoHandler.HeldBack;

    private static IEnumerator<Wait> ShowOncePopupsClose(string text, string[] terms)
    {
        yield return Wait.While(PopupOpen);
        InfoHandler.ShowInfo(text, terms);
    }
}
