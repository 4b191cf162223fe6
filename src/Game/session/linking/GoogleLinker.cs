namespace TovanGames;

/// <summary>Links the account to the phone platform's games service.</summary>
public sealed class GoogleLinker : AccountLinker
{
    public string? _serverAuthCode;
    public string? _userID;
    public string? _googleName;

    public override AccountLinkPlatforms GetPlatform() => AccountLinkPlatforms.Google;

    public override string GetServiceName() => "Google";

    protected override BackendErrorCode FailureCode => BackendErrorCode.GoogleError;

    public override void LoginWithPermissions(Action<bool>? onResult)
    {
        if (_serverAuthCode is not null)
        {
            onResult?.Invoke(true);
            return;
        }

        // The silent sign-in and the one that asks are the same to the stand-in: a user is there or the player declined.
        SignInProviders.SignIn(SignInProvider.Google, user =>
        {
            if (user is not null)
                (_userID, _googleName, _serverAuthCode) = (user.UserId, user.Name, user.Credential);
            onResult?.Invoke(user is not null);
        });
    }

    public override void IsLinkedToAccount(Action<bool>? onResult) => AskLinks(name =>
    {
        if (name is not null)
            _googleName = name;
        onResult?.Invoke(name is not null);
    }, () => onResult?.Invoke(false));

    public override void IsAlreadyLinked(Action<bool>? onResult, Action<BackendFailure>? onError) => LoginWithPermissions(signedIn =>
    {
        if (signedIn)
            LookUp(_userID, onResult, onError);
        else
            onError?.Invoke(NotLoggedIn);
    });

    public override void LinkToBackend(Action? onSuccess, Action<BackendFailure>? onFailed) => LoginWithPermissions(signedIn =>
    {
        if (signedIn)
            Link(_serverAuthCode, onSuccess, onFailed);
        else
            onFailed?.Invoke(NotLoggedIn);
    });

    public override void LoginToAccount(Action<LoginResult>? onSuccess, Action<BackendFailure>? onFailed) => LoginWithPermissions(signedIn =>
    {
        if (signedIn)
            Login(new ProviderLoginRequest(SignInProvider.Google, _serverAuthCode!), onSuccess, onFailed);
        else
            onFailed?.Invoke(NotLoggedIn);
    });

    public override void GetAccountName(Action<string?>? onResult) => onResult?.Invoke(_googleName);
}
