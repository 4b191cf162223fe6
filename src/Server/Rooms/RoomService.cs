/*
 * Runs the rooms of a realtime server. Connect gives each link a RoomMember, whose messages come
 * back to Receive, are charged to its budget and go through Handle to one method per command.
 * Locks are taken in one order: the member's gate, then the room's, then the registry, which is
 * held only for short dictionary work. Lobby searches read what each room last published, without
 * taking its lock, so Join checks the room again under its lock before entering. A change to a
 * room is made and announced under that room's lock, which gives its members one order of events.
 */
using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>
/// The rooms: logins with the backend's room token, lobbies, joins, relayed messages, properties and the master's role.
/// Everything a client sends is handled in the order sent; whatever cannot be read drops that client and no other. Each
/// room has a lock of its own, so rooms go on side by side; the list of rooms is held only to find, add or remove one.
/// </summary>
public sealed class RoomService : IRealtimeService
{
    public const int MaxRooms = 10_000;
    public const int MaxPlayersPerRoom = 255;
    public const int MaxListedRooms = 500;

    /// <summary>How many times a join looks again for a room that changed while it was being entered.</summary>
    private const int JoinAttempts = 8;

    /// <summary>
    /// The version is part of the key, so clients of different versions can use the same room name
    /// without meeting.
    /// </summary>
    private readonly Dictionary<(string Version, string Name), HostedRoom> rooms = [];
    /// <summary>
    /// Guards rooms and roomsMade. Don't take a room's lock while holding it: LeaveRoom takes them
    /// the other way round, and the two could deadlock.
    /// </summary>
    private readonly Lock registry = new();
    private readonly Func<string, string?> accountOfToken;
    private readonly TimeProvider clock;
    private readonly ILogger logger;
    private readonly TrafficLimits traffic;
    private readonly AccountConnections connections;
    private readonly long origin;
    private long roomsMade;

    public RoomService(Func<string, string?> accountOfToken, TimeProvider clock, ILogger logger, TrafficLimits? traffic = null, int connectionsPerAccount = 4)
    {
        (this.accountOfToken, this.clock, this.logger) = (accountOfToken, clock, logger);
        this.traffic = traffic ?? new TrafficLimits();
        connections = new AccountConnections(connectionsPerAccount, this.traffic, clock);
        origin = clock.GetTimestamp();
    }

    /// <summary>The room clock: milliseconds since the service started, wrapping at 32 bits.</summary>
    public uint Now => (uint)(long)clock.GetElapsedTime(origin).TotalMilliseconds;

    public int RoomCount
    {
        get
        {
            lock (registry)
                return rooms.Count;
        }
    }

    public IRealtimeSession Connect(IClientLink link) => new RoomMember(this, link, new SendBudget(traffic, clock));

    internal void Receive(RoomMember member, byte[] message)
    {
        // The lock is reentrant, so Drop may run from inside Handle's call without blocking on it.
        lock (member.Gate)
        {
            if (member.IsGone)
                return;
            // The message is paid for before it is read, so a flooding client costs no parsing.
            if (!member.Budget.Spend(message.Length))
            {
                logger.DroppedFlooder("room");
                Drop(member);
                return;
            }

            // The static lambdas get the service and member through the tuple, so no closure is
            // allocated for each message.
            ClientMessages.Read(
                message, logger, "room", (Service: this, Member: member),
                static (from, reader) => from.Service.Handle(from.Member, reader), static from => from.Service.Drop(from.Member), member.Reader);
        }
    }

    internal void Disconnected(RoomMember member)
    {
        lock (member.Gate)
        {
            // A dropped member has been forgotten already. Doing it twice would give back its
            // account's place twice.
            if (!member.IsGone)
                Forget(member);
        }
    }

    private void Handle(RoomMember member, WireReader reader)
    {
        // Arguments below are evaluated from left to right, so the order of the reader calls is
        // the order of the fields in the message. Reordering them changes the protocol.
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
                ChangeGroups(member, reader.Bytes().ToArray(), reader.Bytes().ToArray());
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
        // A wrong protocol or a token outside 1 to 255 characters never reaches the token lookup.
        var account = protocol == ProtocolVersion.Current && token.Length is > 0 and < 256 ? accountOfToken(token) : null;
        // TryOpen comes last because it takes one of the account's places: a login refused by an
        // earlier check has none to give back. AccountId stays null on refusal, so Forget closes
        // nothing for it.
        if (account is null || version.Length > RealtimeLimits.MaxNameLength || connections.TryOpen(account) is not { } budget)
        {
            Send(member, Notice(RoomNotice.Refused));
            member.Link.Close();
            return;
        }

        (member.AccountId, member.Version, member.Budget) = (account, version, budget);
        Send(member, Notice(RoomNotice.Welcome).Text(account));
    }

    private void Join(RoomMember member, string nickname, PropertyTable properties, JoinOrder order)
    {
        // The old room is left before the new join is checked, so a join that fails leaves the
        // member in no room.
        if (member.Room is not null)
            LeaveRoom(member, tellLeaver: false);
        if (PlayerSize(member, nickname, properties) > RealtimeLimits.MaxPlayerPropertyBytes
            || SettingsSize(member, order.Settings) > RealtimeLimits.MaxRoomPropertyBytes)
        {
            FailJoin(member, JoinError.TooLarge);
            return;
        }

        (member.Nickname, member.Properties) = (nickname, properties);
        // Each round searches afresh. If a named room has closed meanwhile, the next round reports
        // it missing or creates a new one, depending on the mode.
        for (var attempt = 0; attempt < JoinAttempts; attempt++)
        {
            var (room, error) = Find(member.Version, order);
            if (room is null)
            {
                FailJoin(member, error);
                return;
            }

            lock (room.Gate)
            {
                // Between finding the room and taking its lock, it may have filled, closed or emptied.
                if (room.IsClosed)
                    continue;
                var refusal = room.IsFull ? JoinError.Full : !room.Settings.IsOpen ? JoinError.Closed : default(JoinError?);
                if (refusal is { } refused)
                {
                    // A random join can take another room, so it searches again; a named one has
                    // no other choice and fails at once.
                    if (order.Mode == JoinMode.Random)
                        continue;
                    FailJoin(member, refused);
                    return;
                }

                Enter(member, room);
                return;
            }
        }

        // Reached only when all the attempts met rooms that had changed under them.
        FailJoin(member, order.Mode == JoinMode.Random ? JoinError.NoMatch : JoinError.Full);
    }

    private (HostedRoom? Room, JoinError Error) Find(string version, JoinOrder order)
    {
        if (order.RoomName.Length > RealtimeLimits.MaxNameLength)
            return (null, JoinError.NotFound);

        HostedRoom? named;
        // A closed room may stay in the dictionary until LeaveRoom gets the registry lock, so it
        // counts as absent here.
        lock (registry)
            named = rooms.GetValueOrDefault((version, order.RoomName)) is { IsClosed: false } open ? open : null;
        // The last arm creates the room, for Create and NamedOrCreate when no open room has the
        // name.
        return order.Mode switch
        {
            JoinMode.Random => RandomRoom(version, order),
            JoinMode.Named or JoinMode.NamedOrCreate when named is not null => (named, default),
            JoinMode.Named => (null, JoinError.NotFound),
            JoinMode.Create when named is not null => (null, JoinError.NameTaken),
            _ => Create(version, order),
        };
    }

    /// <summary>The oldest open room that the order's lobby, expected properties and filter allow, as the lobby last saw it.</summary>
    private (HostedRoom? Room, JoinError Error) RandomRoom(string version, JoinOrder order)
    {
        // Expected values are compared with Equals, which also compares types: a boxed int 1 does
        // not equal a boxed byte 1. The filter, by contrast, compares numbers by value.
        var candidates = Snapshot()
            .Where(room => room.Version == version && room.Lobby == order.Lobby && room.Shown is { IsOpen: true, IsVisible: true } && !room.ShownFull)
            .Where(room => order.Expected.All(expected => room.Shown.Properties.TryGetValue(expected.Key, out var value) && Equals(value, expected.Value)))
            .OrderBy(room => room.Order)
            .ToList();

        if (!order.Lobby.Filtered || order.Filter.Length == 0)
            return candidates.FirstOrDefault() is { } room ? (room, default) : (null, JoinError.NoMatch);

        if (!RoomFilter.TryParse(order.Filter, out var alternatives))
            return (null, JoinError.BadFilter);
        // The order of the alternatives comes before the age of the rooms. With "level > 5; level
        // > 1", a newer room at level 7 wins over an older one at level 3.
        foreach (var filter in alternatives)
        {
            if (candidates.Find(room => filter.Matches(room.Shown.Properties)) is { } match)
                return (match, default);
        }

        return (null, JoinError.NoMatch);
    }

    private (HostedRoom? Room, JoinError Error) Create(string version, JoinOrder order)
    {
        var name = order.RoomName.Length > 0 ? order.RoomName : Guid.NewGuid().ToString("N");
        var settings = order.Settings;
        // Held to 0 to 255: 300 becomes 255 and -1 becomes 0.
        settings.MaxPlayers = Math.Clamp(settings.MaxPlayers, 0, MaxPlayersPerRoom);
        lock (registry)
        {
            // Another client may have made the room since Find looked. Create then fails, while
            // NamedOrCreate gets that room to join.
            if (rooms.GetValueOrDefault((version, name)) is { IsClosed: false } raced)
                return order.Mode == JoinMode.Create ? (null, JoinError.NameTaken) : (raced, default);
            if (rooms.Count >= MaxRooms)
                return (null, JoinError.Full);
            // The counter rises under the registry lock, so each room's order is unique and a
            // lower one means an older room.
            var room = new HostedRoom(name, version, order.Lobby, settings, roomsMade++);
            rooms[(version, name)] = room;
            return (room, default);
        }
    }

    /// <summary>Under the room's lock.</summary>
    private void Enter(RoomMember member, HostedRoom room)
    {
        member.Actor = room.NextActor();
        member.Room = room;
        member.Groups.Clear();
        // Whoever enters an empty room becomes its master. This must come before the notice below,
        // which carries the master's number.
        if (room.Members.Count == 0)
            room.MasterActor = member.Actor;

        var joined = Notice(RoomNotice.Joined).Count(member.Actor).Count(room.MasterActor).Text(room.Name);
        room.Settings.Write(joined);
        // The newcomer is not in Members yet, so the count and the list cover only the others.
        joined.Count(room.Members.Count);
        foreach (var other in room.Members)
            WritePlayer(joined, other);
        // Sent under the room's lock, so the newcomer gets this before any relay or update from
        // the room.
        Send(member, joined);

        var arrival = WritePlayer(Notice(RoomNotice.PlayerJoined), member).ToArray();
        foreach (var other in room.Members)
            other.Link.Send(arrival);
        // Added only after the arrival went out, so the newcomer isn't told of itself. Publish
        // follows, so that it works on the new member list.
        room.Members.Add(member);
        room.Publish();
    }

    private void LeaveRoom(RoomMember member, bool tellLeaver)
    {
        // Without a room there is nothing to leave, and no notice goes out even when tellLeaver is
        // set.
        if (member.Room is not { } room)
            return;

        lock (room.Gate)
        {
            room.Members.Remove(member);
            member.Room = null;
            if (tellLeaver)
                Send(member, Notice(RoomNotice.Left));
            if (room.Members.Count == 0)
            {
                // Set under the room's lock, so a join that found this room earlier sees it once
                // it gets the lock, and searches again.
                room.IsClosed = true;
                lock (registry)
                {
                    // Once the room is marked closed, another client may have put a new room under
                    // the same name before this lock was taken. Only this very room may be
                    // removed, not its successor.
                    if (rooms.GetValueOrDefault((room.Version, room.Name)) == room)
                        rooms.Remove((room.Version, room.Name));
                }

                return;
            }

            // The master's role goes to whoever has been in the room longest.
            if (room.MasterActor == member.Actor)
                room.MasterActor = room.Members.Min(other => other.Actor);
            // The notice names the current master as well, so the others learn of a handover from
            // the same message.
            Broadcast(room, Notice(RoomNotice.PlayerLeft).Count(member.Actor).Count(room.MasterActor));
            room.Publish();
        }
    }

    private void ListRooms(RoomMember member, RoomLobby lobby, string filter)
    {
        // Without a readable filter this is null and the list is not narrowed, whereas a random
        // join reports BadFilter.
        var alternatives = lobby.Filtered && filter.Length > 0 && RoomFilter.TryParse(filter, out var parsed) ? parsed : null;
        // A room is listed if any alternative matches it, and the list stays in order of age. Here
        // the alternatives act as one OR, not as ranked choices.
        var listed = Snapshot()
            .Where(room => room.Version == member.Version && room.Lobby == lobby && room.Shown.IsVisible)
            .Where(room => alternatives is null || alternatives.Any(each => each.Matches(room.Shown.Properties)))
            .OrderBy(room => room.Order)
            .Take(MaxListedRooms)
            .Select(room => room.ShownBytes)
            .ToList();

        // Rooms whose lobby properties are large fill a list sooner: it stops at what a client takes in one message.
        var (count, bytes) = (0, 0);
        // The count is written before the rooms, so it has to be known first. Were the limit 100
        // bytes, rooms of 60, 30 and 20 would give two: 90 fits and 110 does not. The loop stops
        // there and tries no smaller room further on.
        while (count < listed.Count && bytes + listed[count].Length <= RealtimeLimits.MaxRoomListBytes)
            bytes += listed[count++].Length;

        var message = Notice(RoomNotice.RoomList).Count(count);
        foreach (var room in listed.Take(count))
            message.Append(room);
        Send(member, message);
    }

    /// <summary>
    /// Copies the list so that callers can filter and sort without holding the registry lock.
    /// </summary>
    private HostedRoom[] Snapshot()
    {
        lock (registry)
            return [.. rooms.Values];
    }

    private void Relay(RoomMember member, WireReader reader)
    {
        // The whole message is read before the room is looked at, so one that cannot be read is
        // treated alike inside and outside a room.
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
        var message = member.Relayed.Clear().Byte((byte)RoomNotice.Relayed).UInt(Now).Count(member.Actor).Append(payload).ToArray();
        lock (room.Gate)
        {
            foreach (var other in room.Members)
            {
                // A listed audience ignores groups and may include the sender. All always reaches
                // the sender, even in a group that it doesn't hear, and Others never does.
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
    }

    private static void ChangeGroups(RoomMember member, byte[] remove, byte[] add)
    {
        // Others' relays read the groups under the room's lock.
        var gate = member.Room?.Gate ?? member.Gate;
        lock (gate)
        {
            // Removal comes first, so a group in both lists ends up heard. Group 0 is not stored,
            // since Hears accepts it anyway. Entering a room clears the set, so groups must be
            // chosen after joining.
            member.Groups.ExceptWith(remove);
            member.Groups.UnionWith(add.Where(group => group != 0));
        }
    }

    private void UpdatePlayer(RoomMember member, string nickname, PropertyTable changes)
    {
        // The changes go into a copy, so a refused update leaves the old properties untouched.
        var next = new PropertyTable(member.Properties);
        next.Apply(changes);
        if (PlayerSize(member, nickname, next) > RealtimeLimits.MaxPlayerPropertyBytes)
        {
            Refuse(member, RoomCommand.UpdatePlayer, $"A player's properties take at most {RealtimeLimits.MaxPlayerPropertyBytes} bytes.");
            return;
        }

        // With no room there is nobody to tell. The next Join replaces both values with its own.
        if (member.Room is not { } room)
        {
            (member.Nickname, member.Properties) = (nickname, next);
            return;
        }

        // The lock is needed because Enter, run for another client, reads these values to describe
        // this member to the newcomer.
        lock (room.Gate)
        {
            (member.Nickname, member.Properties) = (nickname, next);
            Broadcast(room, Notice(RoomNotice.PlayerUpdated).Count(member.Actor).Text(nickname).Table(changes), except: member);
        }
    }

    private void UpdateRoom(RoomMember member, PropertyTable changes)
    {
        if (member.Room is not { } room)
            return;
        lock (room.Gate)
        {
            var next = new PropertyTable(room.Settings.Properties);
            next.Apply(changes);
            var before = room.Settings.Properties;
            // SettingsSize measures the settings as a whole, so the new table is put in place
            // first and taken out again if it is too large. The room's lock is held throughout,
            // and nothing is published or sent before the check passes.
            room.Settings.Properties = next;
            if (SettingsSize(member, room.Settings) > RealtimeLimits.MaxRoomPropertyBytes)
            {
                room.Settings.Properties = before;
                Refuse(member, RoomCommand.UpdateRoom, $"A room's properties take at most {RealtimeLimits.MaxRoomPropertyBytes} bytes.");
                return;
            }

            // This goes to the sender too, unlike a player's update, which skips it.
            Broadcast(room, Notice(RoomNotice.RoomUpdated).Table(changes));
            room.Publish();
        }
    }

    private void SetSwitch(RoomMember member, RoomSwitch setting, int value)
    {
        // The setting is cast from a raw byte, so it may be a value the enum does not define;
        // those above MaxPlayers are ignored.
        if (member.Room is not { } room || setting > RoomSwitch.MaxPlayers)
            return;
        lock (room.Gate)
        {
            room.Settings.Set(setting, setting == RoomSwitch.MaxPlayers ? Math.Clamp(value, 0, MaxPlayersPerRoom) : value);
            Broadcast(room, Notice(RoomNotice.SwitchSet).Byte((byte)setting).Count(value), except: member);
            room.Publish();
        }
    }

    private void SetMaster(RoomMember member, int actor)
    {
        if (member.Room is not { } room)
            return;
        lock (room.Gate)
        {
            // Only the present master can hand over the role, and only to someone in the room;
            // other requests are ignored without an answer. Checking under the lock keeps the
            // chosen member from leaving before the role is passed.
            if (room.MasterActor != member.Actor || room.Find(actor) is null)
                return;
            room.MasterActor = actor;
            Broadcast(room, Notice(RoomNotice.MasterChanged).Count(actor));
        }
    }

    /// <summary>
    /// Measures by writing to the member's scratch buffer, so the limit applies to encoded bytes,
    /// not characters. It overwrites what Relayed held; call it under the member's gate.
    /// </summary>
    private static int PlayerSize(RoomMember member, string nickname, PropertyTable properties) =>
        member.Relayed.Clear().Text(nickname).Table(properties).Written.Length;

    private static int SettingsSize(RoomMember member, RoomSettings settings)
    {
        settings.Write(member.Relayed.Clear());
        return member.Relayed.Written.Length;
    }

    private void FailJoin(RoomMember member, JoinError error) =>
        Send(member, Notice(RoomNotice.JoinFailed).Byte((byte)error).Text(error.ToString()));

    private void Refuse(RoomMember member, RoomCommand command, string reason) =>
        Send(member, Notice(RoomNotice.Refusal).Byte((byte)command).Text(reason));

    /// <summary>
    /// AccountId is set for anyone in a room, because Handle accepts nothing but a login before
    /// that.
    /// </summary>
    private static WireWriter WritePlayer(WireWriter writer, RoomMember member) =>
        writer.Count(member.Actor).Text(member.AccountId!).Text(member.Nickname).Table(member.Properties);

    /// <summary>
    /// Starts a notice with its kind and the room clock. Relay writes the same header by hand into
    /// its reused writer, so a change here must be made there too.
    /// </summary>
    private WireWriter Notice(RoomNotice notice) => new WireWriter().Byte((byte)notice).UInt(Now);

    private static void Send(RoomMember member, WireWriter message) => member.Link.Send(message.ToArray());

    /// <summary>
    /// Call it under the room's lock, as it walks Members. The message is encoded once and the same
    /// array goes to each link.
    /// </summary>
    private static void Broadcast(HostedRoom room, WireWriter message, RoomMember? except = null)
    {
        var bytes = message.ToArray();
        foreach (var member in room.Members)
        {
            if (member != except)
                member.Link.Send(bytes);
        }
    }

    /// <summary>
    /// Called with the member's lock held. The member is forgotten before the link is cut, so a
    /// later Disconnected finds IsGone set and does nothing.
    /// </summary>
    private void Drop(RoomMember member)
    {
        Forget(member);
        member.Link.Cut();
    }

    /// <summary>Under the member's lock: it leaves its room and frees its account's place.</summary>
    private void Forget(RoomMember member)
    {
        member.IsGone = true;
        LeaveRoom(member, tellLeaver: false);
        // A client that never logged in holds no place, so there is none to free.
        if (member.AccountId is { } account)
            connections.Close(account);
    }
}
