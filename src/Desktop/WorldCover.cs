using TovanGames;
using TovanGames.Tutorial;

namespace Pellomar.Desktop;

/// <summary>
/// Says in the log what holds the screen over the world whenever that changes (a popup, a page of the menu, the dialogue
/// box, the notices of a world entry still to come, a lesson), and "The world stands free." once nothing does, so that a
/// run without anyone at the keys, a benchmark of the animal standing still, knows when the player has the world to itself.
/// </summary>
internal sealed class WorldCover
{
    /// <summary>How often it looks: a change on the screen is read within this, at no cost worth counting.</summary>
    private const float EverySeconds = 0.5f;

    private float next;
    private string? said = string.Empty;

    public void Watch()
    {
        var now = Time.UnscaledNow;
        if (now < next)
            return;
        next = now + EverySeconds;
        // Before the animal stands in the world there is no world to cover.
        if (PlayerReferences.LocalPlayer is null)
            return;

        var cover = Cover();
        if (cover == said)
            return;
        said = cover;
        Log.Info(cover is null ? "The world stands free." : $"Over the world: {cover}.");
    }

    private static string? Cover() =>
        FullScreenPopupManager.Instance?.ActivePopup is { } popup ? $"the popup {popup.Entity.Name}"
        : MenuSystem.Instance is { Showing: true } menu ? $"the menu's {menu.CurrentPageType} page"
        : TutorialDialogue.Instance is { IsShowingDialogue: true } ? "the dialogue"
        : Scenes.Find<EntryPopups>() is { Finished: false } ? "the entry's notices to come"
        : TutorialSequence.LessonUnderWay ? "a lesson"
        : null;
}
