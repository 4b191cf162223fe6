namespace TovanGames;

/// <summary>Announces rooms to play in together, with a button to their lobby.</summary>
public sealed class NewRoomPVP : FullScreenPopupWindow
{
    public const string LobbyPopup = "PVELobbyPopup";

    public required UIButtonBase _openLobbyButton;

    public void OpenLobby() => FullScreenPopupManager.Instance?.CreateInstance(LobbyPopup)?.Show(true);

    protected internal override void OnInitialShowing()
    {
        // TODO(events/lobby): the room lobby popup; until there is one the announcement has no button.
        _openLobbyButton.Entity.Active = FullScreenPopupManager.HasTemplate(LobbyPopup);
        _openLobbyButton.SetHandler(OpenLobby);
    }
}
