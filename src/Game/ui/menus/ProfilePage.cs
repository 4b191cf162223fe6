namespace TovanGames;

/// <summary>
/// The player's profile: a tabbed page that opens on the tab last shown, or its first, and hides the shown tab when it
/// goes, so that a tab which changed the camera or the backdrop puts them back.
/// </summary>
public sealed class ProfilePage : TabMenuPage
{
    public required TabButton _firstTab;

    protected internal override void OnShowing()
    {
        if (TabButton.Shown(_firstTab.group) is { } shown)
            shown.Show();
        else
            _firstTab.ActivateMenu();
    }

    protected internal override void OnHiding() => TabButton.Shown(_firstTab.group)?.Hide();
}
