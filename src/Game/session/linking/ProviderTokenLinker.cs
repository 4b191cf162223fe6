namespace TovanGames;

/// <summary>
/// A linker whose sign-in hands back a credential and a user id from the provider: the look-up, the link and the login
/// are the same for each such provider once signed in.
/// </summary>
public abstract class ProviderTokenLinker : AccountLinker
{
    /// <summary>What the provider's sign-in gave, sent to the backend to link or log in.</summary>
    protected abstract string? Credential { get; }

    /// <summary>The player's id at the provider, looked up to find an account already linked to it.</summary>
    protected abstract string? ProviderUserId { get; }

    public sealed override void IsAlreadyLinked(Action<bool>? onResult, Action<BackendFailure>? onError) =>
        WhenSignedIn(() => LookUp(ProviderUserId, onResult, onError), onError);

    public sealed override void LinkToBackend(Action? onSuccess, Action<BackendFailure>? onFailed) =>
        WhenSignedIn(() => Link(Credential, onSuccess, onFailed), onFailed);

    public sealed override void LoginToAccount(Action<LoginResult>? onSuccess, Action<BackendFailure>? onFailed) =>
        WhenSignedIn(() => Login(new ProviderLoginRequest(Provider, Credential!), onSuccess, onFailed), onFailed);
}
