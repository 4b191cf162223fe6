using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Pellomar.Online;

/// <summary>
/// The client of the backend. Requests are applied in the order sent and answered on the main thread, on a later frame.
/// </summary>
public static class Backend
{
    private static RequestQueue Queue => Runtime.Local<RequestQueue>();

    public static bool IsLoggedIn => Queue.Session is not null;

    /// <summary>Whether any request is still unanswered.</summary>
    public static bool IsBusy => Queue.IsBusy;

    /// <summary>Raised for every request as it is sent.</summary>
    public static event Action<BackendRequest>? RequestSent
    {
        add => Queue.RequestSent += value;
        remove => Queue.RequestSent -= value;
    }

    internal static string? SessionToken => Queue.Session?.SessionToken;

    /// <summary>Sends a request as it is now; later changes to what it refers to do not reach the server.</summary>
    public static void Send<TResult>(
        BackendRequest<TResult> request, Action<TResult>? onSuccess = null, Action<BackendFailure>? onFailure = null) =>
        Queue.Add(request, onSuccess, onFailure);

    /// <summary>Runs a server function. The arguments are any object, written as JSON with enumerations by name.</summary>
    public static void CallFunction(
        string name,
        object? arguments = null,
        Action<FunctionResult>? onSuccess = null,
        Action<BackendFailure>? onFailure = null,
        bool recordEvent = false) =>
        Send(new FunctionRequest(name, arguments is null ? null : ToJson(arguments), recordEvent), onSuccess, onFailure);

    /// <summary>Records an event of the player, with any object as its body.</summary>
    public static void WriteEvent(string name, object body, Action? onSuccess = null, Action<BackendFailure>? onFailure = null) =>
        Send(new PlayerEventRequest(name, ToJson(body)), _ => onSuccess?.Invoke(), onFailure);

    /// <summary>Blocks until the waiting requests have been answered or the time is up. No callback runs.</summary>
    public static void Finish(TimeSpan timeout) => Queue.Finish(timeout);

    private static string ToJson(object value)
    {
        // Not JsonConvert: the game's own default settings are no business of the server's.
        var serializer = new JsonSerializer { Converters = { new StringEnumConverter() } };
        using var text = new StringWriter();
        serializer.Serialize(text, value);
        return text.ToString();
    }
}
