namespace Pellomar.Online;

public enum ConnectionState
{
    Disconnected = 0,
    Connecting = 1,
    Connected = 2,
    Disconnecting = 3,
    Initialising = 4,
}

/// <summary>What the room client is talking to: the login, the lobbies, or a room.</summary>
public enum ServerKind
{
    Name,
    Master,
    Game,
}

public enum DisconnectCause
{
    ServerUnreachable,
    ConnectionLost,
    LoginRefused,
}

/// <summary>Why a room could not be joined or created.</summary>
public sealed record JoinFailure(JoinError Code, string Message);
