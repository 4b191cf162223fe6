/*
 * Signs in through an AppleSignIn component and keeps the credential and name in fields for the
 * backend calls that follow. The claim check, the link and the login send their requests only
 * after a successful sign-in, because they need the token that LoginWithPermissions stores.
 * IsLinkedToAccount asks the backend alone and needs no sign-in.
 */
namespace TovanGames;

/// <summary>Links the account to the phone maker's sign-in.</summary>
public sealed class AppleLinker : AccountLinker
{
    public string? _identityToken;
    public string? _displayName;
    public readonly AppleSignIn _signIn;

    public AppleLinker()
    {
        // The sign-in component needs an entity to live on, and that entity must outlast scene
        // changes because this linker keeps its reference in _signIn.
        var holder = new Entity("Apple SignIn");
        holder.KeepAcrossScenes();
        _signIn = holder.Add<AppleSignIn>();
    }

    public override AccountLinkPlatforms GetPlatform() => AccountLinkPlatforms.Apple;

    public override string GetServiceName() => "Apple";

    protected override BackendErrorCode FailureCode => BackendErrorCode.NotAuthenticated;

    protected override string NotLoggedInText => "Not Logged In To Apple";

    protected override string CouldNotLinkText => "Could not link Apple account";

    public override void LoginWithPermissions(Action<bool>? onResult)
    {
        if (_identityToken is not null)
        {
            onResult?.Invoke(true);
            return;
        }

        _signIn.SignIn(user =>
        {
            (_identityToken, _displayName) = (user.Credential, user.Name);
            onResult?.Invoke(true);
        }, error =>
        {
            Log.Error(error);
            onResult?.Invoke(false);
        });
    }

    /// <summary>
    /// The linked user's name is dropped, so this check leaves _displayName as the sign-in set it.
    /// </summary>
    public override void IsLinkedToAccount(Action<bool>? onResult) => AskLinked(_ => { }, onResult);

    /// <summary>Tries the link without taking it from another account: refused as claimed, it is linked elsewhere; done, it is now this one's.</summary>
    public override void IsAlreadyLinked(Action<bool>? onResult, Action<BackendFailure>? onError) => WhenSignedIn(() =>
        Backend.Send(new LinkProviderRequest(SignInProvider.Apple, _identityToken!, Force: false), _ => onResult?.Invoke(false), failure =>
        {
            // Only this code proves that another account holds the link; any other failure leaves
            // the question open, so it goes to onError instead of being answered as false.
            if (failure.Code == BackendErrorCode.IdentifierAlreadyClaimed)
                onResult?.Invoke(true);
            else
                onError?.Invoke(failure);
        }), onError);

    public override void LinkToBackend(Action? onSuccess, Action<BackendFailure>? onFailed)
    {
        if (_identityToken is not null)
        {
            Link(_identityToken, onSuccess, onFailed);
            return;
        }

        WhenSignedIn(() => Link(_identityToken, onSuccess, onFailed), onFailed);
    }

    public override void LoginToAccount(Action<LoginResult>? onSuccess, Action<BackendFailure>? onFailed) =>
        WhenSignedIn(() => Login(new ProviderLoginRequest(SignInProvider.Apple, _identityToken!), onSuccess, onFailed), onFailed);

    /// <summary>
    /// Answers at once without signing in; until a sign-in has given a name, the game's own display
    /// name is used.
    /// </summary>
    public override void GetAccountName(Action<string?>? onResult) => onResult?.Invoke(_displayName ?? IdentityInfo.DisplayName);
}
