namespace TovanGames;

/// <summary>The phone maker's sign-in: one sign-in at a time, answered to the listeners of that attempt only.</summary>
public sealed class AppleSignIn : Component
{
    private Action<ProviderUser>? onLogin;
    private Action<string>? onError;

    public void SignIn(Action<ProviderUser> loggedIn, Action<string> failed)
    {
        (onLogin, onError) = (loggedIn, failed);
        SignInProviders.SignIn(SignInProvider.Apple, user =>
        {
            var (login, error) = (onLogin, onError);
            (onLogin, onError) = (null, null);
            if (user is null)
                error?.Invoke("The sign-in was not completed");
            else
                login?.Invoke(user);
        });
    }
}
