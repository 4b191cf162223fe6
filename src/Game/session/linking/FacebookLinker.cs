/*
 * Supplies what ProviderTokenLinker needs for Facebook: the sign-in fills fbAccessToken and
 * userID, which the base reads through Credential and ProviderUserId once signed in. The name
 * comes separately, from the backend's record of the account's links.
 */
namespace TovanGames;

/// <summary>Links the account to the social network.</summary>
public sealed class FacebookLinker : ProviderTokenLinker
{
    public string? fbAccessToken;
    public string? userID;
    public string? fbName;

    public override AccountLinkPlatforms GetPlatform() => AccountLinkPlatforms.Facebook;

    public override string GetServiceName() => "Facebook";

    protected override BackendErrorCode FailureCode => BackendErrorCode.FacebookError;

    protected override string NotLoggedInText => "Not Logged In To Facebook";

    protected override string CouldNotLinkText => "Could not link Facebook account";

    public override void LoginWithPermissions(Action<bool>? onResult) =>
        SignInOnce(fbAccessToken, user => (fbAccessToken, userID) = (user.Credential, user.UserId), onResult);

    public override void IsLinkedToAccount(Action<bool>? onResult) => AskLinked(name => fbName = name, onResult);

    protected override string? Credential => fbAccessToken;

    protected override string? ProviderUserId => userID;

    /// <summary>
    /// The callback reads fbName after IsLinkedToAccount has had its chance to fill it; when the
    /// account is not linked or the request fails, the answer is null and the next call asks again.
    /// </summary>
    public override void GetAccountName(Action<string?>? onResult)
    {
        if (fbName is not null)
            onResult?.Invoke(fbName);
        else
            IsLinkedToAccount(_ => onResult?.Invoke(fbName));
    }
}
