/*
 * Packs one room's row for the wire and unpacks it again.
 */
namespace Pellomar.Protocol;

/// <summary>A room as its lobby shows it.</summary>
public sealed record RoomListing(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, bool IsVisible, PropertyTable Properties)
{
    public void Write(WireWriter writer) =>
        writer.Text(Name).Count(PlayerCount).Count(MaxPlayers).Bool(IsOpen).Bool(IsVisible).Table(Properties);

    /// <summary>
    /// Arguments are evaluated from left to right, so the reads must keep the order of Write.
    /// </summary>
    public static RoomListing Read(WireReader reader) =>
        new(reader.Text(), reader.Count(), reader.Count(), reader.Bool(), reader.Bool(), reader.Table());
}
