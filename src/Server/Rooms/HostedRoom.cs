namespace Pellomar.Server;

/// <summary>
/// One room as the server keeps it. Rooms share nothing with each other: each has its own lock, and what a lobby sees of
/// it is a copy taken at each change, which searches read without taking the lock.
/// </summary>
internal sealed class HostedRoom
{
    private int nextActor = 1;

    public HostedRoom(string name, string version, RoomLobby lobby, RoomSettings settings, long order)
    {
        (Name, Version, Lobby, Settings, Order) = (name, version, lobby, settings, order);
        Publish();
    }

    /// <summary>Held while the room's members, settings or properties are read or changed.</summary>
    public Lock Gate { get; } = new();

    public string Name { get; }

    public string Version { get; }

    public RoomLobby Lobby { get; }

    public RoomSettings Settings { get; }

    /// <summary>When it was made, for the oldest-first order of a random join.</summary>
    public long Order { get; }

    public List<RoomMember> Members { get; } = [];

    public int MasterActor { get; set; }

    /// <summary>Set, under the lock, when its last member has gone: a join that found it a moment earlier looks again.</summary>
    public bool IsClosed { get; set; }

    /// <summary>A room with no limit of its own still holds no more than the server allows.</summary>
    public bool IsFull => Members.Count >= (Settings.MaxPlayers > 0 ? Settings.MaxPlayers : RoomService.MaxPlayersPerRoom);

    /// <summary>The lobby's view of the room as of its last change.</summary>
    public RoomListing Shown { get; private set; } = null!;

    /// <summary>The lobby's view as it goes on the wire, written once for every list that shows it.</summary>
    public byte[] ShownBytes { get; private set; } = [];

    /// <summary>Whether it was full at its last change.</summary>
    public bool ShownFull { get; private set; }

    public int NextActor() => nextActor++;

    public RoomMember? Find(int actor) => Members.Find(member => member.Actor == actor);

    /// <summary>Takes a new copy of what the lobby sees. Called under the lock after every change that it shows.</summary>
    public void Publish()
    {
        var properties = new PropertyTable(Settings.Properties.Where(entry => Settings.LobbyKeys.Contains(entry.Key)));
        Shown = new RoomListing(Name, Members.Count, Settings.MaxPlayers, Settings.IsOpen, Settings.IsVisible, properties);
        var wire = new WireWriter();
        Shown.Write(wire);
        ShownBytes = wire.ToArray();
        ShownFull = IsFull;
    }
}
