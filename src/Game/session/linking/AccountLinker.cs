using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Attaches one sign-in provider to the game account, so that the progress can be opened on another device, and moves
/// this device to the account that the provider already opens. The provider's sign-in is asked for once a run.
/// </summary>
public abstract class AccountLinker
{
    public const string PLAYERDATA_KEY = "PrevLinkedAccounts";

    public abstract void LoginWithPermissions(Action<bool>? onResult);

    public abstract void LinkToBackend(Action? onSuccess, Action<BackendFailure>? onFailed);

    public abstract void LoginToAccount(Action<LoginResult>? onSuccess, Action<BackendFailure>? onFailed);

    public abstract void IsAlreadyLinked(Action<bool>? onResult, Action<BackendFailure>? onError);

    public abstract void IsLinkedToAccount(Action<bool>? onResult);

    public abstract void GetAccountName(Action<string?>? onResult);

    public abstract string GetServiceName();

    public abstract AccountLinkPlatforms GetPlatform();

    public void MarkAccountAsLinked() => LoadLinkedData(links =>
    {
        links[GetPlatform().ToString()] = true;
        NetworkManager.SavePlayerData(PLAYERDATA_KEY, JsonConvert.SerializeObject(links));
    });

    public void HasPreviouslyLinked(Action<bool>? onResult) =>
        LoadLinkedData(links => onResult?.Invoke(links.GetValueOrDefault(GetPlatform().ToString())));

    public void LoadLinkedData(Action<Dictionary<string, bool>>? onResult) =>
        NetworkManager.LoadPlayerData(PLAYERDATA_KEY, answer =>
        {
            var links = answer.Data.GetValueOrDefault(PLAYERDATA_KEY)?.Value is { Length: > 0 } json
                ? JsonConvert.DeserializeObject<Dictionary<string, bool>>(json) ?? []
                : [];
            onResult?.Invoke(links);
        });

    /// <summary>The backend's own provider for this platform.</summary>
    protected SignInProvider Provider => GetPlatform() switch
    {
        AccountLinkPlatforms.Apple => SignInProvider.Apple,
        AccountLinkPlatforms.Google => SignInProvider.Google,
        _ => SignInProvider.Facebook,
    };

    /// <summary>What a refusal of the sign-in, or of a link, is reported as.</summary>
    protected abstract BackendErrorCode FailureCode { get; }

    /// <summary>What the player is told when the provider's sign-in was not completed.</summary>
    protected abstract string NotLoggedInText { get; }

    /// <summary>What the player is told when the backend refused the link.</summary>
    protected abstract string CouldNotLinkText { get; }

    protected BackendFailure NotLoggedIn => new(FailureCode, NotLoggedInText);

    protected BackendFailure CouldNotLink => new(FailureCode, CouldNotLinkText);

    /// <summary>Goes on once the provider has signed in; otherwise tells the caller that it has not.</summary>
    protected void WhenSignedIn(Action then, Action<BackendFailure>? onFailed) => LoginWithPermissions(signedIn =>
    {
        if (signedIn)
            then();
        else
            onFailed?.Invoke(NotLoggedIn);
    });

    /// <summary>Signs in to the provider once a run, keeping what the provider tells of its user.</summary>
    protected void SignInOnce(string? credential, Action<ProviderUser> keep, Action<bool>? onResult)
    {
        if (credential is not null)
        {
            onResult?.Invoke(true);
            return;
        }

        SignInProviders.SignIn(Provider, user =>
        {
            if (user is not null)
                keep(user);
            onResult?.Invoke(user is not null);
        });
    }

    /// <summary>Whether the account is linked to the provider, keeping the provider's name for the linked user.</summary>
    protected void AskLinked(Action<string> keepName, Action<bool>? onResult) => AskLinks(name =>
    {
        if (name is not null)
            keepName(name);
        onResult?.Invoke(name is not null);
    }, () => onResult?.Invoke(false));

    /// <summary>The provider's name for the linked user, when the account is linked; none otherwise.</summary>
    protected void AskLinks(Action<string?> linkedName, Action onFailed) =>
        Backend.Send(new AccountLinksRequest(), links => linkedName(links.Names.TryGetValue(Provider, out var name) ? name ?? "" : null), failure =>
        {
            NetworkManager.BackendError(failure, null);
            onFailed();
        });

    /// <summary>Signs in first when needed, then sends the link with the provider's credential, taking it from any other account.</summary>
    protected void Link(string? credential, Action? onSuccess, Action<BackendFailure>? onFailed) =>
        Backend.Send(new LinkProviderRequest(Provider, credential ?? "", Force: true), _ => onSuccess?.Invoke(), failure =>
        {
            NetworkManager.BackendError(failure, null);
            onFailed?.Invoke(CouldNotLink);
        });

    /// <summary>Opens the provider's account, then hands this device's login id to it, so that the next start opens it too.</summary>
    protected static void Login(LoginRequest login, Action<LoginResult>? onSuccess, Action<BackendFailure>? onFailed) =>
        Backend.Send(login, result => Backend.Send(new LinkDeviceRequest(IdentityInfo.CustomID, Force: true), _ => onSuccess?.Invoke(result), failure =>
        {
            NetworkManager.BackendError(failure, null);
            onFailed?.Invoke(failure);
        }), failure =>
        {
            NetworkManager.BackendError(failure, null);
            onFailed?.Invoke(failure);
        });

    /// <summary>Whether the provider's user is linked to any account, by the backend's look-up of its id.</summary>
    protected void LookUp(string? userId, Action<bool>? onResult, Action<BackendFailure>? onError) =>
        Backend.Send(new FindLinkedAccountsRequest(Provider, [userId ?? ""]),
            found => onResult?.Invoke(found.Count > 0 && !string.IsNullOrEmpty(found[0].PlayerId)), failure => onError?.Invoke(failure));
}
