namespace Pellomar.Protocol;

/// <summary>The first byte of a message to the room service, and what follows it.</summary>
public enum RoomCommand : byte
{
    /// <summary>Protocol, token, game version.</summary>
    Login,

    /// <summary>The client's own clock, to be echoed.</summary>
    Ping,

    /// <summary>Nickname, player properties, then a <see cref="JoinOrder"/>.</summary>
    Join,
    Leave,

    /// <summary>Lobby, filter.</summary>
    ListRooms,

    /// <summary><see cref="Audience"/> (then the actors, when listed), interest group, payload.</summary>
    Relay,

    /// <summary>Groups to remove, groups to add.</summary>
    ChangeGroups,

    /// <summary>Nickname, changed properties.</summary>
    UpdatePlayer,

    /// <summary>Changed properties.</summary>
    UpdateRoom,

    /// <summary><see cref="RoomSwitch"/>, value.</summary>
    SetSwitch,

    /// <summary>Actor.</summary>
    SetMaster,
}

/// <summary>The first byte of a message from the room service. The room clock comes next, then what is listed here.</summary>
public enum RoomNotice : byte
{
    /// <summary>Account id.</summary>
    Welcome,
    Refused,

    /// <summary>The echoed clock.</summary>
    Pong,

    /// <summary>Own actor, master, name, settings, then each player.</summary>
    Joined,

    /// <summary><see cref="JoinError"/>, message.</summary>
    JoinFailed,
    Left,

    /// <summary>Each <see cref="RoomListing"/>.</summary>
    RoomList,

    /// <summary>A player: actor, account id, nickname, properties.</summary>
    PlayerJoined,

    /// <summary>Actor, the master from now on.</summary>
    PlayerLeft,

    /// <summary>Sender, payload.</summary>
    Relayed,

    /// <summary>Actor, nickname, changed properties.</summary>
    PlayerUpdated,

    /// <summary>Changed properties.</summary>
    RoomUpdated,

    /// <summary><see cref="RoomSwitch"/>, value.</summary>
    SwitchSet,

    /// <summary>Actor.</summary>
    MasterChanged,

    /// <summary>The <see cref="RoomCommand"/> that was not carried out, and why, in words.</summary>
    Refusal,
}

public enum Audience : byte
{
    Others,
    All,
    Listed,
}

public enum RoomSwitch : byte
{
    Open,
    Visible,
    MaxPlayers,
}

public enum JoinError : byte
{
    NoMatch,
    NotFound,
    Full,
    Closed,
    NameTaken,
    BadFilter,

    /// <summary>The player's properties, or the new room's, are larger than a room holds.</summary>
    TooLarge,
}

public static class RealtimeLimits
{
    public const int MaxMessageBytes = 64 << 10;
    public const int MaxNameLength = 128;

    /// <summary>A player's properties, as written on the wire, with its nickname.</summary>
    public const int MaxPlayerPropertyBytes = 8 << 10;

    /// <summary>A room's settings, properties and lobby keys, as written on the wire.</summary>
    public const int MaxRoomPropertyBytes = 32 << 10;

    /// <summary>The rooms of one lobby list, as written on the wire: the oldest that fit.</summary>
    public const int MaxRoomListBytes = 1 << 20;

    /// <summary>A LIKE pattern in a lobby filter.</summary>
    public const int MaxPatternLength = 64;
}
