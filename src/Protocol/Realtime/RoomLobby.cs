namespace Pellomar.Protocol;

/// <summary>A set of rooms that are searched together. Only a filtered lobby reads the filter of a search.</summary>
public sealed record RoomLobby(string Name, bool Filtered = false)
{
    public static RoomLobby Default { get; } = new("");

    public void Write(WireWriter writer) => writer.Text(Name).Bool(Filtered);

    public static RoomLobby Read(WireReader reader) => new(reader.Text(), reader.Bool());
}
