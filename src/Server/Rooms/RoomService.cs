using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>
/// The rooms: logins with the backend's room token, lobbies, joins, relayed messages, properties and the master's role.
/// Everything a client sends is handled in the order sent; whatever cannot be read drops that client and no other.
/// </summary>
public sealed class RoomService(Func<string, string?> accountOfToken, TimeProvider clock, ILogger logger) : IRealtimeService
{
    public const int MaxRooms = 10_000;
    public const int MaxPlayersPerRoom = 255;

    private readonly Dictionary<(string Version, string Name), HostedRoom> rooms = [];
    private readonly long origin = clock.GetTimestamp();
    private readonly Lock gate = new();
    private readonly WireWriter relayed = new();

    // Messages are read one at a time under the gate, each to its end, so one reader serves them all.
    private readonly WireReader reading = new([]);
    private long roomsMade;

    /// <summary>The room clock: milliseconds since the service started, wrapping at 32 bits.</summary>
    public uint Now => (uint)(long)clock.GetElapsedTime(origin).TotalMilliseconds;

    public int RoomCount
    {
        get
        {
            lock (gate)
                return rooms.Count;
        }
    }

    public IRealtimeSession Connect(IClientLink link) => new RoomMember(this, link);

    internal void Receive(RoomMember member, byte[] message)
    {
        lock (gate)
            ClientMessages.Read(
                message, logger, "room", (Service: this, Member: member),
                static (from, reader) => from.Service.Handle(from.Member, reader), static from => from.Service.Drop(from.Member), reading);
    }

    internal void Disconnected(RoomMember member)
    {
        lock (gate)
            LeaveRoom(member, tellLeaver: false);
    }

    private void Handle(RoomMember member, WireReader reader)
    {
        var command = (RoomCommand)reader.Byte();
        if (member.AccountId is null && command != RoomCommand.Login)
            throw new InvalidDataException("A client must log in first.");

        switch (command)
        {
            case RoomCommand.Login:
                Login(member, reader.Count(), reader.Text(), reader.Text());
                break;
            case RoomCommand.Ping:
                Send(member, Notice(RoomNotice.Pong).UInt(reader.UInt()));
                break;
            case RoomCommand.Join:
                Join(member, reader.Text(), reader.Table(), JoinOrder.Read(reader));
                break;
            case RoomCommand.Leave:
                LeaveRoom(member, tellLeaver: true);
                break;
            case RoomCommand.ListRooms:
                ListRooms(member, RoomLobby.Read(reader), reader.Text());
                break;
            case RoomCommand.Relay:
                Relay(member, reader);
                break;
            case RoomCommand.ChangeGroups:
                var (remove, add) = (reader.Bytes().ToArray(), reader.Bytes().ToArray());
                member.Groups.ExceptWith(remove);
                member.Groups.UnionWith(add.Where(group => group != 0));
                break;
            case RoomCommand.UpdatePlayer:
                UpdatePlayer(member, reader.Text(), reader.Table());
                break;
            case RoomCommand.UpdateRoom:
                UpdateRoom(member, reader.Table());
                break;
            case RoomCommand.SetSwitch:
                SetSwitch(member, (RoomSwitch)reader.Byte(), reader.Count());
                break;
            case RoomCommand.SetMaster:
                SetMaster(member, reader.Count());
                break;
            default:
                throw new InvalidDataException("Unknown command.");
        }
    }

    private void Login(RoomMember member, int protocol, string token, string version)
    {
        if (member.AccountId is not null)
            throw new InvalidDataException("A client logs in once.");
        var account = protocol == ProtocolVersion.Current && token.Length is > 0 and < 256 ? accountOfToken(token) : null;
        if (account is null || version.Length > RealtimeLimits.MaxNameLength)
        {
            Send(member, Notice(RoomNotice.Refused));
            member.Link.Close();
            return;
        }

        (member.AccountId, member.Version) = (account, version);
        Send(member, Notice(RoomNotice.Welcome).Text(account));
    }

    private void Join(RoomMember member, string nickname, PropertyTable properties, JoinOrder order)
    {
        if (member.Room is not null)
            LeaveRoom(member, tellLeaver: false);
        (member.Nickname, member.Properties) = (nickname, properties);

        var (room, error) = Find(member.Version, order);
        if (room is null)
        {
            Send(member, Notice(RoomNotice.JoinFailed).Byte((byte)error).Text(error.ToString()));
            return;
        }

        Enter(member, room);
    }

    private (HostedRoom? Room, JoinError Error) Find(string version, JoinOrder order)
    {
        if (order.RoomName.Length > RealtimeLimits.MaxNameLength)
            return (null, JoinError.NotFound);

        rooms.TryGetValue((version, order.RoomName), out var named);
        switch (order.Mode)
        {
            case JoinMode.Random:
                return RandomRoom(version, order);
            case JoinMode.Named or JoinMode.NamedOrCreate when named is not null:
                return named.IsFull ? (null, JoinError.Full) : !named.Settings.IsOpen ? (null, JoinError.Closed) : (named, default);
            case JoinMode.Named:
                return (null, JoinError.NotFound);
            case JoinMode.Create when named is not null:
                return (null, JoinError.NameTaken);
            default:
                return Create(version, order);
        }
    }

    private (HostedRoom? Room, JoinError Error) RandomRoom(string version, JoinOrder order)
    {
        IEnumerable<HostedRoom> Candidates() => rooms.Values
            .Where(room => room.Version == version && room.Lobby == order.Lobby && room.Settings is { IsOpen: true, IsVisible: true } && !room.IsFull)
            .Where(room => order.Expected.All(expected => room.LobbyProperties().TryGetValue(expected.Key, out var value) && Equals(value, expected.Value)))
            .OrderBy(room => room.Order);

        if (!order.Lobby.Filtered || order.Filter.Length == 0)
            return Candidates().FirstOrDefault() is { } room ? (room, default) : (null, JoinError.NoMatch);

        if (!RoomFilter.TryParse(order.Filter, out var alternatives))
            return (null, JoinError.BadFilter);
        foreach (var filter in alternatives)
        {
            if (Candidates().FirstOrDefault(room => filter.Matches(room.LobbyProperties())) is { } match)
                return (match, default);
        }

        return (null, JoinError.NoMatch);
    }

    private (HostedRoom? Room, JoinError Error) Create(string version, JoinOrder order)
    {
        if (rooms.Count >= MaxRooms)
            return (null, JoinError.Full);

        var name = order.RoomName.Length > 0 ? order.RoomName : Guid.NewGuid().ToString("N");
        var settings = order.Settings;
        settings.MaxPlayers = Math.Clamp(settings.MaxPlayers, 0, MaxPlayersPerRoom);
        var room = new HostedRoom(name, version, order.Lobby, settings, roomsMade++);
        rooms[(version, name)] = room;
        return (room, default);
    }

    private void Enter(RoomMember member, HostedRoom room)
    {
        member.Actor = room.NextActor();
        member.Room = room;
        member.Groups.Clear();
        if (room.Members.Count == 0)
            room.MasterActor = member.Actor;

        var joined = Notice(RoomNotice.Joined).Count(member.Actor).Count(room.MasterActor).Text(room.Name);
        room.Settings.Write(joined);
        joined.Count(room.Members.Count);
        foreach (var other in room.Members)
            WritePlayer(joined, other);
        Send(member, joined);

        var arrival = WritePlayer(Notice(RoomNotice.PlayerJoined), member).ToArray();
        foreach (var other in room.Members)
            other.Link.Send(arrival);
        room.Members.Add(member);
    }

    private void LeaveRoom(RoomMember member, bool tellLeaver)
    {
        if (member.Room is not { } room)
            return;

        room.Members.Remove(member);
        member.Room = null;
        if (tellLeaver)
            Send(member, Notice(RoomNotice.Left));
        if (room.Members.Count == 0)
        {
            rooms.Remove((room.Version, room.Name));
            return;
        }

        // The master's role goes to whoever has been in the room longest.
        if (room.MasterActor == member.Actor)
            room.MasterActor = room.Members.Min(other => other.Actor);
        Broadcast(room, Notice(RoomNotice.PlayerLeft).Count(member.Actor).Count(room.MasterActor));
    }

    private void ListRooms(RoomMember member, RoomLobby lobby, string filter)
    {
        var alternatives = lobby.Filtered && filter.Length > 0 && RoomFilter.TryParse(filter, out var parsed) ? parsed : null;
        var listed = rooms.Values
            .Where(room => room.Version == member.Version && room.Lobby == lobby && room.Settings.IsVisible)
            .Where(room => alternatives is null || alternatives.Any(each => each.Matches(room.LobbyProperties())))
            .OrderBy(room => room.Order)
            .Take(500)
            .ToList();

        var message = Notice(RoomNotice.RoomList).Count(listed.Count);
        foreach (var room in listed)
            room.Listing().Write(message);
        Send(member, message);
    }

    private void Relay(RoomMember member, WireReader reader)
    {
        var audience = (Audience)reader.Byte();
        List<int>? listed = null;
        if (audience == Audience.Listed)
        {
            listed = [];
            for (var left = reader.Length(); left > 0; left--)
                listed.Add(reader.Count());
        }
        else if (audience is not (Audience.Others or Audience.All))
        {
            throw new InvalidDataException("Unknown audience.");
        }

        var group = reader.Byte();
        var payload = reader.Rest();
        if (member.Room is not { } room)
            return;

        // Most of what the rooms carry is relayed, so its notice is built in one writer kept for it.
        var message = relayed.Clear().Byte((byte)RoomNotice.Relayed).UInt(Now).Count(member.Actor).Append(payload).ToArray();
        foreach (var other in room.Members)
        {
            var wanted = audience switch
            {
                Audience.Listed => listed!.Contains(other.Actor),
                Audience.All => other.Hears(group) || other == member,
                _ => other != member && other.Hears(group),
            };
            if (wanted)
                other.Link.Send(message);
        }
    }

    private void UpdatePlayer(RoomMember member, string nickname, PropertyTable changes)
    {
        member.Nickname = nickname;
        member.Properties.Apply(changes);
        if (member.Room is { } room)
            Broadcast(room, Notice(RoomNotice.PlayerUpdated).Count(member.Actor).Text(nickname).Table(changes), except: member);
    }

    private void UpdateRoom(RoomMember member, PropertyTable changes)
    {
        if (member.Room is not { } room)
            return;
        room.Settings.Properties.Apply(changes);
        Broadcast(room, Notice(RoomNotice.RoomUpdated).Table(changes));
    }

    private void SetSwitch(RoomMember member, RoomSwitch setting, int value)
    {
        if (member.Room is not { } room || setting > RoomSwitch.MaxPlayers)
            return;
        room.Settings.Set(setting, setting == RoomSwitch.MaxPlayers ? Math.Clamp(value, 0, MaxPlayersPerRoom) : value);
        Broadcast(room, Notice(RoomNotice.SwitchSet).Byte((byte)setting).Count(value), except: member);
    }

    private void SetMaster(RoomMember member, int actor)
    {
        if (member.Room is not { } room || room.MasterActor != member.Actor || room.Find(actor) is null)
            return;
        room.MasterActor = actor;
        Broadcast(room, Notice(RoomNotice.MasterChanged).Count(actor));
    }

    private static WireWriter WritePlayer(WireWriter writer, RoomMember member) =>
        writer.Count(member.Actor).Text(member.AccountId!).Text(member.Nickname).Table(member.Properties);

    private WireWriter Notice(RoomNotice notice) => new WireWriter().Byte((byte)notice).UInt(Now);

    private static void Send(RoomMember member, WireWriter message) => member.Link.Send(message.ToArray());

    private static void Broadcast(HostedRoom room, WireWriter message, RoomMember? except = null)
    {
        var bytes = message.ToArray();
        foreach (var member in room.Members)
        {
            if (member != except)
                member.Link.Send(bytes);
        }
    }

    private void Drop(RoomMember member)
    {
        LeaveRoom(member, tellLeaver: false);
        member.Link.Close();
    }
}
