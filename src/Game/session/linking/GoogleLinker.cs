namespace TovanGames;

/// <summary>Links the account to the phone platform's games service.</summary>
public sealed class GoogleLinker : ProviderTokenLinker
{
    public string? _serverAuthCode;
    public string? _userID;
    public string? _googleName;

    public override AccountLinkPlatforms GetPlatform() => AccountLinkPlatforms.Google;

    public override string GetServiceName() => "Google";

    protected override BackendErrorCode FailureCode => BackendErrorCode.GoogleError;

    protected override string NotLoggedInText => "Not Logged In To Google";

    protected override string CouldNotLinkText => "Could not link Google account";

    // The silent sign-in and the one that asks are the same to the stand-in: a user is there or the player declined.
    public override void LoginWithPermissions(Action<bool>? onResult) =>
        SignInOnce(_serverAuthCode, user => (_userID, _googleName, _serverAuthCode) = (user.UserId, user.Name, user.Credential), onResult);

    public override void IsLinkedToAccount(Action<bool>? onResult) => AskLinked(name => _googleName = name, onResult);

    protected override string? Credential => _serverAuthCode;

    protected override string? ProviderUserId => _userID;

    public override void GetAccountName(Action<string?>? onResult) => onResult?.Invoke(_googleName);
}
