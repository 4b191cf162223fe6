using System.Text.Json.Serialization;

namespace Pellomar.Protocol;

/// <summary>Why a request failed.</summary>
public sealed record BackendFailure(BackendErrorCode Code, string Message)
{
    /// <summary>The name of the request that failed, when there was one.</summary>
    public string? Request { get; init; }

    /// <summary>The full text, for logs and the loading screen.</summary>
    [JsonIgnore]
    public string Report => Request is null ? Message : $"{Request}: {Message}";
}

public enum BackendErrorCode
{
    Unknown = 1,
    ConnectionError = 2,
    InvalidRequest = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    AccountNotLinked = 1014,
    ItemNotFound = 1047,
    WrongPrice = 1053,
    NameNotAvailable = 1058,
    InsufficientFunds = 1059,
    NotAuthenticated = 1074,
    NotAuthorized = 1089,
    ServiceUnavailable = 1123,
    FacebookError = 1143,
    IdentifierAlreadyClaimed = 1184,
    GoogleError = 1271,

    /// <summary>The account asked for more than the server takes from one account: the batch goes again in a moment.</summary>
    TooManyRequests = 1429,
}
