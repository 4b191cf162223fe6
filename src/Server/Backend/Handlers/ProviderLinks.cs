/*
 * Turns the credential text of a provider request into a parsed credential, for linking and for
 * logging in alike, or refuses it with a code chosen by provider.
 */
namespace Pellomar.Server;

/// <summary>Reads what a stand-in sign-in provider handed the client.</summary>
internal static class ProviderLinks
{
    /// <summary>
    /// An enum can hold a number that names no provider, so IsDefined comes first; such a value
    /// gets InvalidRequest even if its text would parse.
    /// </summary>
    public static ProviderCredential Read(SignInProvider provider, string text) =>
        Enum.IsDefined(provider) && ProviderCredential.TryParse(text, out var credential)
            ? credential
            : throw new BackendRefusal(
                provider switch
                {
                    SignInProvider.Facebook => BackendErrorCode.FacebookError,
                    SignInProvider.Google => BackendErrorCode.GoogleError,
                    _ => BackendErrorCode.InvalidRequest,
                },
                "The sign-in could not be checked.");
}
