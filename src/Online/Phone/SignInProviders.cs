namespace Pellomar.Online;

/// <summary>A provider's user, and the credential that the backend accepts for it.</summary>
public sealed record ProviderUser(string UserId, string Name, string Credential)
{
    public override string ToString() => Name;
}

/// <summary>
/// Stands in for the phone's sign-in providers. Each has one user on this machine, kept beside the profiles, so that an account
/// linked in one profile can be restored in another.
/// </summary>
public static class SignInProviders
{
    private sealed class State
    {
        public readonly Dictionary<SignInProvider, ProviderUser> users = [];
        public bool declines;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Makes every sign-in end as if the player had cancelled it.</summary>
    public static ref bool Declines => ref My.declines;

    /// <summary>Answers on the next frame, with null when the sign-in was not completed.</summary>
    public static void SignIn(SignInProvider provider, Action<ProviderUser?> onDone) =>
        Runtime.Current.Post(() => onDone(Declines ? null : UserOf(provider)));

    private static ProviderUser UserOf(SignInProvider provider)
    {
        if (My.users.TryGetValue(provider, out var known))
            return known;

        var folder = Runtime.Current.Options.DataFolder is { } profile ? Directory.GetParent(profile)?.FullName : null;
        var credential = new ProviderCredential(LocalSecret.In(folder, $"sign-in.{provider}"), $"{provider} player");
        return My.users[provider] = new ProviderUser(credential.UserId, credential.Name, credential.Encode());
    }
}
