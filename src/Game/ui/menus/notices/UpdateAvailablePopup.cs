namespace TovanGames;

/// <summary>Tells of a newer version of the game, with a button to the store.</summary>
public sealed class UpdateAvailablePopup : FullScreenPopupWindow
{
    public required UIButtonBase _updateButton;

    protected internal override void OnInitialShowing() => _updateButton.SetHandler(VersionCheck.OpenStorePage);
}
