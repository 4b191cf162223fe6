namespace TovanGames;

/// <summary>The heads-up display's buttons, for the lockers and the tutorial.</summary>
public sealed class GeneralGameHUDLocker : GameEventSubscriber
{
    public UIButtonReference? targetButton, openMenuButton, battlepoints, softCurrency, hardCurrency, questInfoButton, miniChatButton, pvpBoardButton;
    public UIButtonReference?[] allAttackButtons = [];
    public UIButtonReference?[] menuButtons = [];
    public UIButtonReference?[] sideButtons = [];

    /// <summary>The attack, side, target and currency buttons; the menu buttons stay as they are.</summary>
    public void SetAll(bool interactable, bool visible)
    {
        SetAttackButtons(interactable, visible);
        SetSideButtons(interactable, visible);
        UIButtonReference.SetStatusAll([targetButton, battlepoints, softCurrency, hardCurrency], interactable, visible);
    }

    public void SetAttackButtons(bool interactable, bool visible) => UIButtonReference.SetStatusAll(allAttackButtons, interactable, visible);

    public void SetTargetButton(bool interactable, bool visible) => UIButtonReference.SetStatusAll([targetButton], interactable, visible);

    public void SetMenuButtons(bool interactable, bool visible) => UIButtonReference.SetStatusAll(menuButtons, interactable, visible);

    public void SetSideButtons(bool interactable, bool visible) => UIButtonReference.SetStatusAll(sideButtons, interactable, visible);

    public void SetMiniButtons(bool interactable, bool visible) => SetSideButtons(interactable, visible);

    public void SetQuestInfoButton(bool interactable, bool visible) => UIButtonReference.SetStatusAll([questInfoButton], interactable, visible);
}
