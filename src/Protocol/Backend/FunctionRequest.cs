namespace Pellomar.Protocol;

/// <summary>Runs a server function. The arguments are JSON text.</summary>
public sealed record FunctionRequest(string Name, string? Arguments = null, bool RecordEvent = false)
    : BackendRequest<FunctionResult>, IWriteRequest;

/// <summary>
/// What a server function answered. A function that refuses still answers with a success, since clients repeat failed
/// requests: it has changed nothing, and carries <see cref="Error"/> and a log line of level "Error".
/// </summary>
public sealed record FunctionResult
{
    /// <summary>The returned value as text: a text as it stands, anything else as JSON. Null when there is none.</summary>
    public string? Value { get; init; }

    public List<FunctionLog> Logs { get; init; } = [];

    public FunctionError? Error { get; init; }
}

public sealed record FunctionLog(string Level, string Message)
{
    public const string ErrorLevel = "Error";
}

public sealed record FunctionError(string Name, string Message);
