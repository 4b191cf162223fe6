namespace TovanGames;

/// <summary>Makes sure that a scene is connected to the rooms, and joins a room by part of its name or opens one for one player.</summary>
public sealed class RoomServiceConnector : TovanNetworkBehaviour
{
    protected override void OnStarted()
    {
        if (!RoomClient.IsReady)
            ConnectToNetwork();
    }

    /// <summary>Logs in first when the backend does not know this device yet; connects when nothing is under way.</summary>
    public static void ConnectToNetwork()
    {
        if (!BackendAuthenticationManager.loggedIn)
            BackendAuthenticationManager.DoDeviceIDAuth();
        else if (RoomClient.State == ConnectionState.Disconnected)
            BackendAuthenticationManager.ConnectToNetwork();
    }

    /// <summary>Joins the first open room of the lobby with space left whose name holds <paramref name="targetRoomName"/>.</summary>
    public static bool JoinRoomWithSpecificName(string targetRoomName)
    {
        foreach (var room in RoomClient.RoomList)
        {
            if (room.Name.Contains(targetRoomName, StringComparison.Ordinal) && room.IsOpen && room.PlayerCount < room.MaxPlayers)
                return RoomClient.JoinRoom(room.Name);
        }

        return false;
    }

    /// <summary>A room that nobody else can find or enter.</summary>
    public static bool CreateSoloRoom() =>
        RoomClient.CreateRoom(RoomNameUtility.GetRandomRoomString(), new RoomSettings { IsVisible = false, IsOpen = false, MaxPlayers = 1 }, null);

    // A failed join is the caller's to notice: the client answered false, or the room list moved on.
    public override void OnJoinRoomFailed(JoinFailure failure) { }
}
