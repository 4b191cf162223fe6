using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// Keeps a playing client in a sane state when its connection or the window's focus changes: a lost connection goes
/// back to the open world, a failed connection is tried again every second, and a client that goes to the background
/// tells the room, gives the master role to another player, sends what it has and saves.
/// </summary>
public sealed class DisconnectHandler : TovanNetworkBehaviour
{
    private sealed class Events
    {
        public Action<DisconnectCause>? connectionFailed;
    }

    /// <summary>The seconds between a lost connection and the way back into the world.</summary>
    public const float ReturnDelay = 3;

    public bool paused;
    public bool enumRunning;

    /// <summary>Every lost connection, with its cause; the disconnect display listens.</summary>
    public static ref Action<DisconnectCause>? OnConnectionFailed => ref Runtime.Local<Events>().connectionFailed;

    public override void OnConnectionLost(DisconnectCause cause)
    {
        OnConnectionFailed?.Invoke(cause);
        this.PerformActionAfterDelay(BackIntoTheWorld, ReturnDelay);
    }

    public override void OnFailedToConnect(DisconnectCause cause)
    {
        Log.Info("Connection Failed: " + cause);
        BackendAuthenticationManager.ForgetRefusedToken(cause);
        ReconnectWhenReady();
    }

    public override void OnMasterChanged(RoomPlayer master)
    {
        Log.Info("New Master Client: " + (master.IsLocal ? "True" : "False"));
        if (master.IsLocal)
            Game.FireEvent(static subscriber => subscriber.OnBecameMasterClient());
    }

    protected override void OnPause(bool pausing) => PauseChanged(pausing);

    /// <summary>
    /// The window lost the focus or came back. A pause and a focus loss may both arrive for one change, and only the first
    /// acts. Typing into the on-screen keyboard takes the focus without pausing.
    /// </summary>
    internal void PauseChanged(bool pausing)
    {
        if (Input.IsTyping || pausing == paused)
            return;

        paused = pausing;
        RoomClient.RaiseEvent(pausing ? PlayerSpawner.PausedEvent : PlayerSpawner.ResumedEvent);
        if (PlayerSpawner.instance is { } spawner)
            spawner.RaisePausedStateChanged(RoomClient.LocalPlayer, pausing);
        if (pausing && RoomClient.IsConnected && RoomClient.InRoom && RoomClient.IsMaster)
            ChangeMasterClientifAvailble();
        RoomClient.SendOutgoingCommands();
        if (pausing)
            Preferences.Save();
    }

    /// <summary>Hands the master role to the player after this one, when there is another player to take it.</summary>
    public void ChangeMasterClientifAvailble()
    {
        if (!RoomClient.IsMaster || RoomClient.Players.Count <= 1)
            return;

        Log.Info("Attempting a master client change");
        if (GetBestMaster() is { IsLocal: false } next)
            RoomClient.SetMaster(next);
    }

    /// <summary>The player with the next higher actor number than the master's, or the lowest when none is higher.</summary>
    public static RoomPlayer? GetBestMaster()
    {
        if (RoomClient.Room is not { } room || RoomClient.Master is not { } master)
            return null;
        var ordered = room.Players.OrderBy(player => player.ActorNumber).ToList();
        return ordered.FirstOrDefault(player => player.ActorNumber > master.ActorNumber) ?? ordered.FirstOrDefault();
    }

    /// <summary>
    /// Back into the open world's room, or into the tutorial room for a player who was taking its lessons: once back in a
    /// room, the lesson that the lost connection interrupted (and whose words the notice of the lost connection put away)
    /// starts again.
    /// </summary>
    private static void BackIntoTheWorld()
    {
        if (!TutorialManager.IsTutorial)
        {
            RoomHandling.LoadIntoPVE(false, false);
            return;
        }

        RoomHandling.LoadIntoTutorial();
        void Joined()
        {
            RoomHandling.OnRoomJoined -= Joined;
            foreach (var sequence in TutorialSequence.sequenceList.ToArray())
                sequence.RestartRunningTask();
        }

        RoomHandling.OnRoomJoined += Joined;
    }

    /// <summary>Tries once a second of real time until the client is connected, then goes back into the world.</summary>
    public void ReconnectWhenReady()
    {
        if (enumRunning)
            return;
        enumRunning = true;
        StartRoutine(Reconnect());
    }

    private IEnumerator<Wait> Reconnect()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            switch (RoomClient.State)
            {
                case ConnectionState.Connected:
                    enumRunning = false;
                    // The way back that the lost connection began asked for a room before the first try failed, and that
                    // request goes ahead once the master is reached. Asked again once it has, the player would leave the
                    // room and come in a second time, and every other player would see its animal, its pack and its
                    // companions go and come back. Once it has run its join is on its way, and the client is not ready
                    // until the room answers: a second request then would wait for the master and be left behind.
                    if (!RoomClient.InRoom && RoomClient.IsReady && RoomHandling.OnMasterJoined.Count == 0)
                        BackIntoTheWorld();
                    yield break;
                case ConnectionState.Disconnected:
                    Log.Error("The client is not connected: connecting again.");
                    BackendAuthenticationManager.ConnectToNetwork();
                    break;
            }
        }
    }
}
