using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// Escape goes back: it skips a reward's cinematic, closes the popup on top when it may be closed or gives the answer of one
/// that must be answered that only sends it away, leaves a page, or opens and closes the menu.
/// </summary>
public sealed class MenuKeys : Component
{
    protected override void OnUpdate()
    {
        if (!Input.WasPressed(Key.Escape) || MenuSystem.Instance is not { } menu)
            return;

        // Over a reward's cinematic the key is the scene's Skip; the menu waiting out of sight under it is left alone. A popup
        // that came up over the cinematic is drawn over it, and the key is the popup's, as anywhere: meant for the popup, it
        // would cut the reveal short and leave its rewards to show with no reveal.
        if (menu.GachaSkipButton is { Entity.IsActiveInScene: true } skip)
        {
            if (FullScreenPopupManager.Instance is { HasActivePopup: true } over)
                Back(over);
            else
                skip.Click();
        }
        else if (menu.ShallowHidden)
            return;
        else if (FullScreenPopupManager.Instance is { HasActivePopup: true } popups)
            Back(popups);
        else if (!menu.Showing)
        {
            if (MenuButtonWouldTakeATap())
                menu.Show();
        }
        // A lesson that holds the page for a step of its own, as the quests page's claim, takes no back from the key: the
        // menu put away under it would leave the lesson waiting on a button that is gone.
        else if (LessonHoldsThePage())
            return;
        // With the sidebar held, as in the first steps, there is no page to go back to: Escape closes, as the cross does. So
        // it does on the page that the player's own opening showed: the menu opens again on the page last shown, and Escape
        // there, the key that opened it, led to the animal page instead of closing it. A page that the game led to, as a
        // message's button does, goes back to the animal page first, as its back arrow does.
        else if (menu.CurrentPageType is MenuPages.Animal or MenuPages.Closed || menu.NavButtonsDisabled || menu.OnPlayersOpeningPage)
            menu.Hide();
        else
            menu.OnBackButton();
    }

    /// <summary>
    /// The key on a popup: a popup that the overlay closes closes as on a tap there; on one that must be answered, the key
    /// presses its cross or the answer that it gives the key, whichever is on screen and would take a tap there, so that a
    /// lesson's lock or a popup still sliding keeps it as it keeps a finger.
    /// </summary>
    private static void Back(FullScreenPopupManager popups)
    {
        if (popups.ActivePopup is not { } top)
            return;
        if (top.OverlayCloses)
        {
            popups.OnOverlayPressed();
            return;
        }

        foreach (var answer in top.BackKeyButtons)
        {
            if (answer.Exists() && !answer.Disabled && answer.Widget is { } widget && WouldTakeATap(widget))
            {
                answer.Click();
                return;
            }
        }
    }

    /// <summary>Whether a tap in the middle of a widget, where it shows, would reach it.</summary>
    private static bool WouldTakeATap(Widget widget) =>
        widget.IsVisible && UIInput.HitTest(widget.VisibleScreenRect.Center) is { } hit && hit.Transform.IsWithin(widget.Transform);

    /// <summary>
    /// Whether a lesson holds the page: the lock layer lets only one element through, the one that a lesson's step waits on,
    /// or a lesson under way has locked every input while its words tell of the page, as the quests page's before its claim.
    /// </summary>
    private static bool LessonHoldsThePage() =>
        UILocker.Instance?._lazyLocker.lazyLockedElement is { Entity.IsActiveInScene: true } || (UILocker.EverythingLocked && TutorialSequence.LessonUnderWay);

    /// <summary>
    /// The key stands for the menu button, so while a lesson holds every input it opens the menu only when that button is the
    /// one the lesson lets through: a menu opened over the lesson's lock would take no tap at all.
    /// </summary>
    private static bool MenuButtonWouldTakeATap()
    {
        if (!UILocker.EverythingLocked)
            return true;

        return UILocker.Instance?.GetGeneralGameHUDLocker()?.openMenuButton?.Get<Widget>() is { } button && WouldTakeATap(button);
    }
}
