namespace Pellomar.Protocol;

/// <summary>What a room is created with.</summary>
public sealed class RoomSettings
{
    /// <summary>0 is no limit.</summary>
    public int MaxPlayers { get; set; }

    public bool IsOpen { get; set; } = true;

    /// <summary>An invisible room is neither listed nor found by a random join.</summary>
    public bool IsVisible { get; set; } = true;

    public PropertyTable Properties { get; set; } = [];

    /// <summary>The properties that searches and room lists can see.</summary>
    public List<string> LobbyKeys { get; set; } = [];

    public void Set(RoomSwitch setting, int value)
    {
        if (setting == RoomSwitch.Open)
            IsOpen = value != 0;
        else if (setting == RoomSwitch.Visible)
            IsVisible = value != 0;
        else
            MaxPlayers = value;
    }

    public void Write(WireWriter writer) =>
        writer.Count(MaxPlayers).Bool(IsOpen).Bool(IsVisible).Table(Properties).Texts(LobbyKeys);

    public static RoomSettings Read(WireReader reader) => new()
    {
        MaxPlayers = reader.Count(),
        IsOpen = reader.Bool(),
        IsVisible = reader.Bool(),
        Properties = reader.Table(),
        LobbyKeys = [.. reader.Texts()],
    };
}
