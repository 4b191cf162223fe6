/*
 * Reads each message from the service, brings the session or its room up to date, and tells the
 * listeners. Receive takes the notice's kind and stamp and offers the rest to ApplyToConnection;
 * what that does not know goes to ApplyToRoom, but only while the client is in a room. The
 * handlers read fields in the order they have on the wire, so moving a read changes the meaning of
 * those after it. Listeners run inside the handlers and may call back into the session, which is
 * why state is mostly set before they are told.
 */
namespace Pellomar.Online;

/// <summary>Applies what the room service says to a session, and tells the game.</summary>
internal sealed class RoomNotices(RoomSession session)
{
    // Most notices are read by this one reader. One that comes in while another is still being read (a listener that
    // services the session from inside a notice) gets a reader of its own.
    private readonly WireReader kept = new([]);
    /// <summary>
    /// Receive restores the value it found, so a nested call leaves this true and only the
    /// outermost one clears it.
    /// </summary>
    private bool reading;

    public void Receive(byte[] message)
    {
        var outer = reading;
        reading = true;
        try
        {
            var reader = outer ? new WireReader(message) : kept.Restart(message);
            var (notice, stamp) = ((RoomNotice)reader.Byte(), reader.UInt());
            // Done for every notice, before it is applied, even one that is then dropped. With the
            // clock at 5000, a stamp of 5040 moves it forward by 40 and a stamp of 4990 leaves it
            // alone.
            session.Clock.Observe(stamp);
            if (!ApplyToConnection(notice, stamp, reader) && session is { Phase: RoomPhase.InRoom, Room: { } room })
                ApplyToRoom(notice, reader, room);
        }
        catch (InvalidDataException exception)
        {
            // The server does not read what clients relay, so any of them can send us nonsense.
            Log.Warning($"Ignored a malformed room message: {exception.Message}");
        }
        finally
        {
            reading = outer;
        }
    }

    /// <summary>
    /// True means the notice was dealt with. On false nothing after the stamp has been read, so
    /// ApplyToRoom starts at the first field.
    /// </summary>
    private bool ApplyToConnection(RoomNotice notice, uint stamp, WireReader reader)
    {
        switch (notice)
        {
            case RoomNotice.Welcome:
                session.CompleteLogin(reader.Text());
                return true;
            case RoomNotice.Refused:
                session.Fail(DisconnectCause.LoginRefused);
                return true;
            case RoomNotice.Pong:
                // The number read is the local time that SendPing wrote. Sent at 1000 and back at
                // 1080, it gives a round trip of 80.
                session.Clock.ObserveEcho(stamp, reader.UInt());
                return true;
            case RoomNotice.Joined:
                Enter(reader);
                return true;
            case RoomNotice.JoinFailed:
                FailJoin(new JoinFailure((JoinError)reader.Byte(), reader.Text()));
                return true;
            case RoomNotice.Left:
                // After a Leave the phase is still Leaving while listeners hear OnLeftRoom, so a
                // join from there is refused. ReachMaster then opens the way.
                session.ExitRoom();
                session.ReachMaster();
                return true;
            case RoomNotice.RoomList:
                ListRooms(reader);
                return true;
            case RoomNotice.Refusal:
                var (command, reason) = ((RoomCommand)reader.Byte(), reader.Text());
                Log.Error($"The room service did not carry out {command}: {reason}");
                return true;
            default:
                return false;
        }
    }

    private void ApplyToRoom(RoomNotice notice, WireReader reader, Room room)
    {
        switch (notice)
        {
            // The count is the sender's actor number; the reader is handed on standing at the
            // payload's kind.
            case RoomNotice.Relayed:
                session.ReceivePayload(reader.Count(), reader);
                break;
            case RoomNotice.PlayerJoined:
                AddPlayer(room, ReadPlayer(reader));
                break;
            // The guard itself reads the actor number, and an unknown actor drops the notice. The
            // next count is the master after the departure.
            case RoomNotice.PlayerLeft when room.FindPlayer(reader.Count()) is { } leaver:
                RemovePlayer(room, leaver, master: reader.Count());
                break;
            case RoomNotice.PlayerUpdated when room.FindPlayer(reader.Count()) is { } player:
                UpdatePlayer(player, reader.Text(), reader.Table());
                break;
            case RoomNotice.RoomUpdated:
                UpdateRoom(room, reader.Table());
                break;
            case RoomNotice.SwitchSet:
                room.Settings.Set((RoomSwitch)reader.Byte(), reader.Count());
                break;
            case RoomNotice.MasterChanged:
                // Set before the announcement, which looks the master up by this number, as does
                // RoomPlayer.IsMaster.
                room.MasterActor = reader.Count();
                AnnounceMaster(room);
                break;
        }
    }

    // What a lambda below captures lives in a method of its own: a captured local or parameter of the two methods
    // above would cost an object for every message, relayed ones too.
    private void ListRooms(WireReader reader)
    {
        // The list is filled here and now, so the reader is finished with before a listener can
        // run.
        session.RoomList = [.. Enumerable.Range(0, reader.Length()).Select(_ => RoomListing.Read(reader))];
        session.Tell(listener => listener.OnJoinedLobby());
        session.Tell(listener => listener.OnRoomListChanged());
    }

    private void AddPlayer(Room room, RoomPlayer newcomer)
    {
        room.Add(newcomer);
        session.Views.Restart();
        session.Tell(listener => listener.OnPlayerEntered(newcomer));
    }

    private void UpdateRoom(Room room, PropertyTable changes)
    {
        room.Properties.Apply(changes);
        session.Tell(listener => listener.OnRoomPropertiesChanged(changes));
    }

    private void Enter(WireReader reader)
    {
        var (actor, master, name) = (reader.Count(), reader.Count(), reader.Text());
        var room = new Room(session, name, RoomSettings.Read(reader), master);
        // These go in before EnterRoom adds the session's own LocalPlayer object, which IsLocal
        // recognises by reference.
        for (var left = reader.Length(); left > 0; left--)
            room.Add(ReadPlayer(reader));
        session.EnterRoom(room, actor);
    }

    private void FailJoin(JoinFailure failure)
    {
        // Join demands Outside, so with this set first a listener can try another room from within
        // the callback.
        session.Phase = RoomPhase.Outside;
        session.Tell(session.LastJoinMode switch
        {
            JoinMode.Random => listener => listener.OnJoinRandomFailed(failure),
            JoinMode.Create => listener => listener.OnCreateRoomFailed(failure),
            _ => listener => listener.OnJoinRoomFailed(failure),
        });
    }

    private void UpdatePlayer(RoomPlayer player, string nickname, PropertyTable changes)
    {
        // For anyone but the local player the setter only stores the name and sends nothing.
        player.Nickname = nickname;
        player.Properties.Apply(changes);
        session.Tell(listener => listener.OnPlayerPropertiesChanged(player, changes));
    }

    private void RemovePlayer(Room room, RoomPlayer leaver, int master)
    {
        // Compared before it is overwritten. If master 1 leaves and 2 takes over, listeners hear
        // OnMasterChanged for 2, then OnPlayerLeft for 1; if 3 leaves under master 1, only the
        // latter.
        var masterChanged = room.MasterActor != master;
        room.MasterActor = master;
        room.Remove(leaver);
        if (masterChanged)
            AnnounceMaster(room);
        session.Tell(listener => listener.OnPlayerLeft(leaver));
        // Last, so that listeners hear of the departure before the leaver's views are destroyed.
        ViewRegistry.Destroy(session.Views.CreatedBy(leaver));
    }

    private void AnnounceMaster(Room room)
    {
        if (room.FindPlayer(room.MasterActor) is { } master)
            session.Tell(listener => listener.OnMasterChanged(master));
    }

    private RoomPlayer ReadPlayer(WireReader reader)
    {
        var (actor, account, nickname) = (reader.Count(), reader.Text(), reader.Text());
        return new RoomPlayer(session, actor, nickname) { AccountId = account, Properties = reader.Table() };
    }
}
