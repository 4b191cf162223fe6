namespace Pellomar.Online;

/// <summary>A component that hears the room client, for as long as its entity is in <see cref="RoomClient.Listeners"/>.</summary>
public abstract class RoomListener : Component
{
    /// <summary>The service has accepted the login; the client is still on the name server.</summary>
    public virtual void OnConnected() { }

    /// <summary>Rooms can be joined: after connecting, after leaving a room, and on going offline.</summary>
    public virtual void OnReachedMaster() { }

    /// <summary>A connection could not be made. <see cref="OnDisconnected"/> follows.</summary>
    public virtual void OnFailedToConnect(DisconnectCause cause) { }

    /// <summary>A working connection was lost. <see cref="OnDisconnected"/> follows.</summary>
    public virtual void OnConnectionLost(DisconnectCause cause) { }

    public virtual void OnDisconnected() { }

    /// <summary>A lobby has answered a request for its rooms; <see cref="OnRoomListChanged"/> follows.</summary>
    public virtual void OnJoinedLobby() { }

    public virtual void OnRoomListChanged() { }

    public virtual void OnCreatedRoom() { }

    public virtual void OnJoinedRoom() { }

    public virtual void OnLeftRoom() { }

    public virtual void OnJoinRoomFailed(JoinFailure failure) { }

    public virtual void OnJoinRandomFailed(JoinFailure failure) { }

    public virtual void OnCreateRoomFailed(JoinFailure failure) { }

    public virtual void OnPlayerEntered(RoomPlayer player) { }

    public virtual void OnPlayerLeft(RoomPlayer player) { }

    public virtual void OnMasterChanged(RoomPlayer master) { }

    public virtual void OnRoomPropertiesChanged(PropertyTable changes) { }

    public virtual void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changes) { }
}
