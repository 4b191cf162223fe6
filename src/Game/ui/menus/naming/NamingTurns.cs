namespace TovanGames;

/// <summary>
/// The popups that ask a name for something just obtained come one at a time: one asked for while another is up, or still
/// waiting its turn, comes in once those before it have gone. Shown over the other, it slid that one away half named, and
/// the player met it again only after naming the second.
/// </summary>
public static class NamingTurns
{
    private sealed class State
    {
        public FullScreenPopupWindow? current;
        public readonly Queue<(FullScreenPopupWindow Popup, bool OverlayCloses)> waiting = new();
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Shows the popup now when no other naming popup is up, else when the ones before it have gone.</summary>
    public static void Show(FullScreenPopupWindow popup, bool overlayCloses)
    {
        if (My.current.Exists())
        {
            My.waiting.Enqueue((popup, overlayCloses));
            return;
        }

        Begin(popup, overlayCloses);
    }

    private static void Begin(FullScreenPopupWindow popup, bool overlayCloses)
    {
        My.current = popup;
        popup.OnDestroyed += Next;
        popup.Show(overlayCloses);
    }

    /// <summary>The next one still there: one that went with its scene while it waited is passed over.</summary>
    private static void Next()
    {
        var state = My;
        state.current = null;
        while (state.waiting.TryDequeue(out var next))
        {
            if (next.Popup.Exists())
            {
                Begin(next.Popup, next.OverlayCloses);
                return;
            }
        }
    }
}
