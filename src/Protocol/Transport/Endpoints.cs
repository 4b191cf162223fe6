namespace Pellomar.Protocol;

/// <summary>Where the services are found on a server.</summary>
public static class Endpoints
{
    public const int DefaultPort = 47615;
    public const string Status = "/status";
    public const string Backend = "/backend";

    /// <summary>The hub method that carries a message, in either direction.</summary>
    public const string Message = "M";

    /// <summary>What <see cref="Status"/> answers, by which a client tells our server from a stranger on the port.</summary>
    public const string Greeting = "Pellomar server";

    public static string Of(RealtimeService service) => service == RealtimeService.Rooms ? "/rooms" : "/chat";
}
