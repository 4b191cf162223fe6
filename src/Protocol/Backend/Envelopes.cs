using System.Text.Json;

namespace Pellomar.Protocol;

/// <summary>The requests that a client had waiting, in the order in which they are to be applied.</summary>
public sealed record RequestBatch(int Protocol, string? Token, List<RequestEnvelope> Requests)
{
    public const int MaxRequests = 32;
    public const int MaxBytes = 4 << 20;

    public override string ToString() => nameof(RequestBatch);
}

/// <summary>A request under the id by which the server knows a repeat of it.</summary>
public sealed record RequestEnvelope(string Id, string Name, JsonElement Body);

/// <summary>The answer to one request: a result or a failure.</summary>
public sealed record AnswerEnvelope(JsonElement? Result, BackendFailure? Failure);
