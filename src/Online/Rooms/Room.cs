namespace Pellomar.Online;

/// <summary>The room that the client is in. A change takes effect here at once and then reaches the others.</summary>
public sealed class Room
{
    private readonly RoomSession session;

    internal Room(RoomSession session, string name, RoomSettings settings, int masterActor)
    {
        this.session = session;
        Name = name;
        Settings = settings;
        MasterActor = masterActor;
    }

    public string Name { get; }

    public PropertyTable Properties => Settings.Properties;

    /// <summary>Everybody, the local player included, by actor number. A list once given never changes.</summary>
    public IReadOnlyList<RoomPlayer> Players { get; private set; } = [];

    public int PlayerCount => Players.Count;

    public int MaxPlayers
    {
        get => Settings.MaxPlayers;
        set => Set(RoomSwitch.MaxPlayers, value);
    }

    public bool IsOpen
    {
        get => Settings.IsOpen;
        set => Set(RoomSwitch.Open, value ? 1 : 0);
    }

    public bool IsVisible
    {
        get => Settings.IsVisible;
        set => Set(RoomSwitch.Visible, value ? 1 : 0);
    }

    internal RoomSettings Settings { get; }

    internal int MasterActor { get; set; }

    public RoomPlayer? FindPlayer(int actorNumber)
    {
        for (var i = 0; i < Players.Count; i++)
        {
            if (Players[i].ActorNumber == actorNumber)
                return Players[i];
        }

        return null;
    }

    /// <summary>Every client, this one too, is told through <see cref="RoomListener.OnRoomPropertiesChanged"/>.</summary>
    public void SetProperties(PropertyTable changes)
    {
        Properties.Apply(changes);
        session.PublishRoomProperties(this, changes);
    }

    internal void Add(RoomPlayer player) => Players = [.. Players.Append(player).OrderBy(each => each.ActorNumber)];

    internal void Remove(RoomPlayer player) => Players = [.. Players.Where(each => each != player)];

    private void Set(RoomSwitch setting, int value)
    {
        Settings.Set(setting, value);
        if (session.Room == this)
            session.SendInRoom(RoomSession.Begin(RoomCommand.SetSwitch).Byte((byte)setting).Count(value));
    }
}
