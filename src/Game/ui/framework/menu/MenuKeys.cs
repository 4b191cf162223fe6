namespace TovanGames;

/// <summary>Escape goes back: it closes the popup on top when it may be closed, leaves a page, or opens and closes the menu.</summary>
public sealed class MenuKeys : Component
{
    protected override void OnUpdate()
    {
        if (!Input.WasPressed(Key.Escape) || MenuSystem.Instance is not { } menu)
            return;

        if (FullScreenPopupManager.Instance is { HasActivePopup: true } popups)
            popups.OnOverlayPressed();
        else if (!menu.Showing)
            menu.Show();
        // With the sidebar held, as in the first steps, there is no page to go back to: Escape closes, as the cross does.
        else if (menu.CurrentPageType is MenuPages.Animal or MenuPages.Closed || menu.NavButtonsDisabled)
            menu.Hide();
        else
            menu.OnBackButton();
    }
}
