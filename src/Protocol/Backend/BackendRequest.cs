using System.Text.Json.Serialization;

namespace Pellomar.Protocol;

/// <summary>A question to the backend. Its type name is its name on the wire.</summary>
public abstract record BackendRequest
{
    /// <summary>Whether it changes stored data, and so must be applied exactly once.</summary>
    [JsonIgnore]
    public bool IsWrite => this is IWriteRequest;
}

/// <summary>A request that is answered with a <typeparamref name="TResult"/>.</summary>
public abstract record BackendRequest<TResult> : BackendRequest;

/// <summary>Marks the requests that change stored data.</summary>
public interface IWriteRequest;

/// <summary>The answer to a request that has nothing to report but its success.</summary>
public sealed record EmptyResult;
