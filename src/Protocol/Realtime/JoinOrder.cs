/*
 * Carries a client's join request over the wire: Write and Read handle the same six members in the
 * same order, with no names or tags to tell them apart.
 */
namespace Pellomar.Protocol;

public enum JoinMode : byte
{
    Random,
    Named,
    NamedOrCreate,
    Create,
}

/// <summary>Which room a client wants to enter. Each mode reads only the members that it needs.</summary>
public sealed record JoinOrder(JoinMode Mode)
{
    public string RoomName { get; init; } = "";
    public RoomLobby Lobby { get; init; } = RoomLobby.Default;
    public RoomSettings Settings { get; init; } = new();
    public PropertyTable Expected { get; init; } = [];
    public string Filter { get; init; } = "";

    public void Write(WireWriter writer)
    {
        writer.Byte((byte)Mode).Text(RoomName);
        Lobby.Write(writer);
        Settings.Write(writer);
        writer.Table(Expected).Text(Filter);
    }

    /// <summary>
    /// The mode is read first and the initialisers then run from top to bottom, so moving a line
    /// here changes which bytes it gets.
    /// </summary>
    public static JoinOrder Read(WireReader reader) => new((JoinMode)reader.Byte())
    {
        RoomName = reader.Text(),
        Lobby = RoomLobby.Read(reader),
        Settings = RoomSettings.Read(reader),
        Expected = reader.Table(),
        Filter = reader.Text(),
    };
}
