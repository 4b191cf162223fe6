namespace TovanGames;

/// <summary>
/// A tab that shows the player as others meet them: while it is shown the camera stands the played animal in the
/// menu's own view and the menu's backdrop fades away, so the animal itself stands behind the tab's card.
/// </summary>
public class ProfileTab : MenuTab
{
    protected override void OnShowing() => SetupCamera();

    protected override void OnHiding() => MenuSystem.Instance?.ToggleBackgroundOverlay(true);

    private static void SetupCamera()
    {
        GameCamera.instance?.ResetToDefaultMenu();
        MenuSystem.Instance?.ToggleBackgroundOverlay(false);
    }
}
