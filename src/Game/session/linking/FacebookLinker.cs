namespace TovanGames;

/// <summary>Links the account to the social network.</summary>
public sealed class FacebookLinker : AccountLinker
{
    public string? fbAccessToken;
    public string? userID;
    public string? fbName;

    public override AccountLinkPlatforms GetPlatform() => AccountLinkPlatforms.Facebook;

    public override string GetServiceName() => "Facebook";

    protected override BackendErrorCode FailureCode => BackendErrorCode.FacebookError;

    public override void LoginWithPermissions(Action<bool>? onResult)
    {
        if (fbAccessToken is not null)
        {
            onResult?.Invoke(true);
            return;
        }

        SignInProviders.SignIn(SignInProvider.Facebook, user =>
        {
            if (user is not null)
                (fbAccessToken, userID) = (user.Credential, user.UserId);
            onResult?.Invoke(user is not null);
        });
    }

    public override void IsLinkedToAccount(Action<bool>? onResult) => AskLinks(name =>
    {
        if (name is not null)
            fbName = name;
        onResult?.Invoke(name is not null);
    }, () => onResult?.Invoke(false));

    public override void IsAlreadyLinked(Action<bool>? onResult, Action<BackendFailure>? onError) => LoginWithPermissions(signedIn =>
    {
        if (signedIn)
            LookUp(userID, onResult, onError);
        else
            onError?.Invoke(NotLoggedIn);
    });

    public override void LinkToBackend(Action? onSuccess, Action<BackendFailure>? onFailed) => LoginWithPermissions(signedIn =>
    {
        if (signedIn)
            Link(fbAccessToken, onSuccess, onFailed);
        else
            onFailed?.Invoke(NotLoggedIn);
    });

    public override void LoginToAccount(Action<LoginResult>? onSuccess, Action<BackendFailure>? onFailed) => LoginWithPermissions(signedIn =>
    {
        if (signedIn)
            Login(new ProviderLoginRequest(SignInProvider.Facebook, fbAccessToken!), onSuccess, onFailed);
        else
            onFailed?.Invoke(NotLoggedIn);
    });

    public override void GetAccountName(Action<string?>? onResult)
    {
        if (fbName is not null)
            onResult?.Invoke(fbName);
        else
            IsLinkedToAccount(_ => onResult?.Invoke(fbName));
    }
}
