namespace Pellomar.Protocol;

public enum SignInProvider
{
    Facebook,
    Apple,
    Google,
}

/// <summary>Which providers the signed-in account is linked to.</summary>
public sealed record AccountLinksRequest : BackendRequest<AccountLinks>;

/// <summary>The user's name at each linked provider.</summary>
public sealed record AccountLinks(Dictionary<SignInProvider, string> Names);

/// <summary>Links a provider's user to the account; with <c>Force</c>, takes it from the account that has it.</summary>
public sealed record LinkProviderRequest(SignInProvider Provider, string Credential, bool Force)
    : BackendRequest<EmptyResult>, IWriteRequest
{
    public override string ToString() => nameof(LinkProviderRequest);
}

public sealed record UnlinkProviderRequest(SignInProvider Provider) : BackendRequest<EmptyResult>, IWriteRequest;

/// <summary>Makes a device's login id open the signed-in account.</summary>
public sealed record LinkDeviceRequest(string CustomId, bool Force) : BackendRequest<EmptyResult>, IWriteRequest
{
    public override string ToString() => nameof(LinkDeviceRequest);
}

/// <summary>Finds the accounts that some of a provider's users are linked to.</summary>
public sealed record FindLinkedAccountsRequest(SignInProvider Provider, IReadOnlyList<string> UserIds)
    : BackendRequest<List<LinkedAccount>>;

public sealed record LinkedAccount(string UserId, string? PlayerId);
