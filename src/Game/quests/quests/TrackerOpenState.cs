namespace TovanGames;

/// <summary>
/// Whether the quest tracker should stand open, decided in one place from what the player did with its tab and what the
/// game has to tell. The game holds the panel open while the chapter waits to be claimed, and as the HUD comes back with
/// tasks pinned. A fold the player makes holds until there is news: the chapter becoming claimable, or more tasks pinned
/// than before. Nothing else undoes it: not the HUD coming back as the menu closes, nor a task moving on while the chapter
/// still waits.
/// </summary>
public sealed class TrackerOpenState
{
    private bool folded, claimable;
    private int pinned;

    public bool FoldedByPlayer => folded;

    /// <summary>The player's tap on the tab left the panel open, or folded it away.</summary>
    public void PlayerLeft(bool open) => folded = !open;

    /// <summary>
    /// Hears the chapter and the pinned tasks as they stand now, and says whether the panel is to be opened and held open:
    /// for a chapter to claim at any update, for pinned tasks only as the HUD comes back.
    /// </summary>
    public bool HoldsOpen(bool chapterClaimable, int pinnedTasks, bool hudComingBack)
    {
        if ((chapterClaimable && !claimable) || pinnedTasks > pinned)
            folded = false;
        (claimable, pinned) = (chapterClaimable, pinnedTasks);
        return !folded && (chapterClaimable || (hudComingBack && pinnedTasks > 0));
    }
}
