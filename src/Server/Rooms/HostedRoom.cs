namespace Pellomar.Server;

/// <summary>One room as the server keeps it. Rooms share nothing with each other.</summary>
internal sealed class HostedRoom(string name, string version, RoomLobby lobby, RoomSettings settings, long order)
{
    private int nextActor = 1;

    public string Name => name;

    public string Version => version;

    public RoomLobby Lobby => lobby;

    public RoomSettings Settings => settings;

    /// <summary>When it was made, for the oldest-first order of a random join.</summary>
    public long Order => order;

    public List<RoomMember> Members { get; } = [];

    public int MasterActor { get; set; }

    public bool IsFull => settings.MaxPlayers > 0 && Members.Count >= settings.MaxPlayers;

    public int NextActor() => nextActor++;

    public RoomMember? Find(int actor) => Members.Find(member => member.Actor == actor);

    /// <summary>What searches and room lists see of its properties.</summary>
    public PropertyTable LobbyProperties() =>
        new(settings.Properties.Where(entry => settings.LobbyKeys.Contains(entry.Key)));

    public RoomListing Listing() =>
        new(name, Members.Count, settings.MaxPlayers, settings.IsOpen, settings.IsVisible, LobbyProperties());
}
