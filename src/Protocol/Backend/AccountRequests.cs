namespace Pellomar.Protocol;

/// <summary>A request that opens a session; it is the only kind that needs none.</summary>
public abstract record LoginRequest : BackendRequest<LoginResult>;

public sealed record DeviceLoginRequest(string CustomId, bool CreateAccount = true) : LoginRequest
{
    public override string ToString() => nameof(DeviceLoginRequest);
}

/// <summary>Opens the account that a sign-in provider's user is linked to.</summary>
public sealed record ProviderLoginRequest(SignInProvider Provider, string Credential) : LoginRequest
{
    public override string ToString() => nameof(ProviderLoginRequest);
}

public sealed record LoginResult(string PlayerId, EntityKey Entity, string SessionToken, bool NewlyCreated)
{
    public override string ToString() => $"Login of {PlayerId}";
}

public sealed record EntityKey(string Id, string Type);

/// <summary>Stores named texts on the signed-in entity.</summary>
public sealed record SetEntityObjectsRequest(EntityKey Entity, Dictionary<string, string> Objects)
    : BackendRequest<EmptyResult>, IWriteRequest;

/// <summary>Asks for the token that the room service accepts for this account.</summary>
public sealed record RoomTokenRequest : BackendRequest<RoomTokenResult>;

public sealed record RoomTokenResult(string Token)
{
    public override string ToString() => nameof(RoomTokenResult);
}

/// <summary>Everything that the login needs of an account, in one answer. Null keys ask for all the title data.</summary>
public sealed record CombinedInfoRequest(IReadOnlyList<string>? TitleDataKeys = null) : BackendRequest<CombinedInfo>;

public sealed record CombinedInfo
{
    public required AccountProfile Profile { get; init; }
    public required List<CharacterSummary> Characters { get; init; }
    public required List<CharacterInventory> CharacterInventories { get; init; }
    public required List<ItemInstance> Inventory { get; init; }
    public required Dictionary<string, int> Currencies { get; init; }
    public required Dictionary<string, int> Statistics { get; init; }
    public required Dictionary<string, string> TitleData { get; init; }
    public required Dictionary<string, DataRecord> PlayerData { get; init; }
}

public sealed record ProfileRequest(string PlayerId) : BackendRequest<AccountProfile>;

/// <summary>What the backend knows of an account. Tags and spending are told to its owner only.</summary>
public sealed record AccountProfile
{
    public required string PlayerId { get; init; }
    public string? DisplayName { get; init; }
    public DateTime? Created { get; init; }
    public DateTime? LastLogin { get; init; }
    public uint? TotalValueToDateInUSD { get; init; }

    /// <summary>Each is "title." + <see cref="ProtocolVersion.TitleId"/> + "." + the tag's name.</summary>
    public List<string> Tags { get; init; } = [];
}

/// <summary>The account that shows a display name, for the codes that players pass to each other.</summary>
public sealed record AccountInfoRequest(string TitleDisplayName) : BackendRequest<AccountInfoResult>;

/// <summary>No player id when no account shows that name.</summary>
public sealed record AccountInfoResult(string? PlayerId);

public sealed record SetDisplayNameRequest(string DisplayName) : BackendRequest<DisplayNameResult>, IWriteRequest;

public sealed record DisplayNameResult(string DisplayName);

public sealed record CharacterSummary(string CharacterId, string CharacterName, string CharacterType);

public sealed record CreateCharacterRequest(string Name, string Type) : BackendRequest<CharacterSummary>, IWriteRequest;

/// <summary>Records something that the player did; the body is JSON text.</summary>
public sealed record PlayerEventRequest(string Name, string Body) : BackendRequest<EmptyResult>, IWriteRequest;
