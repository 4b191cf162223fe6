/*
 * Listens for connection failures and room joins from start to destruction: a failure opens one
 * popup, and the next joined room closes it.
 */
namespace TovanGames;

/// <summary>Shows the disconnected notice while the connection to the rooms is lost, once however often it fails.</summary>
public sealed class DisconnectUIHandler : Component
{
    private DisconnectedPopup? _popup;

    public DisconnectedPopup? Popup => _popup.OrNull();

    protected override void OnStarted()
    {
        DisconnectHandler.OnConnectionFailed += OnConnectionFailed;
        RoomHandling.OnRoomJoined += OnRoomJoined;
    }

    protected override void OnDestroyed()
    {
        // The events belong to other types, so a handler left subscribed would still be called
        // after this component is gone.
        DisconnectHandler.OnConnectionFailed -= OnConnectionFailed;
        RoomHandling.OnRoomJoined -= OnRoomJoined;
    }

    private void OnConnectionFailed(DisconnectCause cause)
    {
        // A repeated failure stops here, so lastCause keeps the cause the open popup was created
        // for.
        if (Popup is not null)
            return;

        DisconnectedPopup.lastCause = cause;
        _popup = FullScreenPopupManager.Instance?.CreateInstance<DisconnectedPopup>();
        _popup?.Show(false);
    }

    private void OnRoomJoined()
    {
        if (Popup is not { } popup)
            return;

        popup.Close();
        _popup = null;
    }
}
