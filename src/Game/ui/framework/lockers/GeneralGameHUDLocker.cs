namespace TovanGames;

/// <summary>The heads-up display's buttons, for the lockers and the tutorial.</summary>
public sealed class GeneralGameHUDLocker : GameEventSubscriber
{
    public required UIButtonReference attackPhysical, attackAOE, attackProjectile, attackBoost, attackStealth;
    public required UIButtonReference targetButton, battlepoints, softCurrency, hardCurrency, questInfoButton;
    public UIButtonReference? openMenuButton, miniChatButton, pvpBoardButton;
    public UIButtonReference? joystick;
    public Sprite? joystickKnob;
    public TouchJoystick? touchJoystick;
    public PlayerJoyStickPositioning? joystickParent;
    public UIButtonReference?[] allAttackButtons = [];
    public UIButtonReference?[] menuButtons = [];
    public UIButtonReference?[] sideButtons = [];

    /// <summary>The attack, movement, side, target and currency buttons; the menu buttons stay as they are.</summary>
    public void SetAll(bool interactable, bool visible)
    {
        SetAttackButtons(interactable, visible);
        SetJoystick(interactable, visible);
        SetSideButtons(interactable, visible);
        foreach (var single in (ReadOnlySpan<UIButtonReference>)[targetButton, battlepoints, softCurrency, hardCurrency])
            single.SetStatus(interactable, visible);
    }

    /// <summary>The stick, and an end to any press of it, so that a stick put back to its place stands in its middle.</summary>
    public void SetJoystick(bool interactable, bool visible)
    {
        UIButtonReference.SetStatusAll([joystick], interactable, visible);
        touchJoystick?.SetInteractable(interactable);
        joystickParent?.Released();
    }

    public void SetAttackButtons(bool interactable, bool visible) => UIButtonReference.SetStatusAll(allAttackButtons, interactable, visible);

    public void SetTargetButton(bool interactable, bool visible) => UIButtonReference.SetStatusAll([targetButton], interactable, visible);

    public void SetMenuButtons(bool interactable, bool visible) => UIButtonReference.SetStatusAll(menuButtons, interactable, visible);

    public void SetSideButtons(bool interactable, bool visible) => UIButtonReference.SetStatusAll(sideButtons, interactable, visible);

    public void SetMiniButtons(bool interactable, bool visible) => SetSideButtons(interactable, visible);

    public void SetQuestInfoButton(bool interactable, bool visible) => UIButtonReference.SetStatusAll([questInfoButton], interactable, visible);

    /// <summary>
    /// In a match the currencies step aside for the battle points, which take the food's place. Elsewhere all three stay, on
    /// a squarer screen too: they stand in a column under the menu's paw, which has room for the third at any width.
    /// </summary>
    protected override void OnStarted()
    {
        base.OnStarted();
        if (!RoomManager.IsPVP)
            return;

        TakePlace(battlepoints, softCurrency);
        Lift(softCurrency);
        Lift(hardCurrency);
    }

    public override void OnLiveEventBegin() => battlepoints.Container.Active = false;

    public override void OnLiveEventEnd() => battlepoints.Container.Active = true;

    /// <summary>A thousand units up, out of sight. An anchored widget moves by its shift, which its anchors do not undo.</summary>
    private static void Lift(UIButtonReference button)
    {
        var container = button.Container;
        if (container.Get<Widget>() is { } widget)
            widget.Shift += new Vector2(0, 1000);
        else
            container.Transform.LocalPosition += new Vector3(0, 1000, 0);
    }

    /// <summary>Anchors one button where the other stands.</summary>
    private static void TakePlace(UIButtonReference button, UIButtonReference of)
    {
        if (button.Container.Get<Widget>() is not { } moved || of.Container.Get<Widget>() is not { } place)
            return;
        (moved.Anchors, moved.Pivot, moved.Shift) = (place.Anchors, place.Pivot, place.Shift);
    }
}
