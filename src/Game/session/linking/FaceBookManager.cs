using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The older way to the social network, kept for the screens that ask only whether the account is linked to it: the same
/// operations as its linker, plus unlinking, with a link history of its own.
/// </summary>
public static class FaceBookManager
{
    public const string FB_LINKED_KEY = "FBLinked";

    private sealed class State
    {
        public readonly FacebookLinker linker = new();
        public bool facebookLinked;
    }

    private static State My => Runtime.Local<State>();

    public static bool AccountLinked => My.facebookLinked;

    public static string? fbAccessToken => My.linker.fbAccessToken;

    public static string? userID => My.linker.userID;

    public static string? fbName => My.linker.fbName;

    public static void Init() => IsLinkedToAccount(null);

    /// <summary>A failed check leaves the answer unsaid.</summary>
    public static void IsLinkedToAccount(Action<bool>? onResult) =>
        Backend.Send(new AccountLinksRequest(), links =>
        {
            My.facebookLinked = links.Names.TryGetValue(SignInProvider.Facebook, out var name);
            if (My.facebookLinked)
                My.linker.fbName = name;
            onResult?.Invoke(My.facebookLinked);
        }, failure => NetworkManager.BackendError(failure, null));

    public static void LoginWithPermissions(Action<bool>? onResult) => My.linker.LoginWithPermissions(onResult);

    /// <summary>Always takes the social account from any other game account, whatever <paramref name="force"/> says.</summary>
    public static void LinkToBackend(Action? linkSuccess, Action<BackendFailure>? linkFailed, bool force) =>
        My.linker.LinkToBackend(() =>
        {
            My.facebookLinked = true;
            linkSuccess?.Invoke();
        }, linkFailed);

    public static void LoginToAccount(Action<LoginResult>? authResult, Action<BackendFailure>? onFailed) => My.linker.LoginToAccount(authResult, onFailed);

    public static void FacebookAlreadyLinked(Action<bool>? onResult, Action<BackendFailure>? onError) => My.linker.IsAlreadyLinked(onResult, onError);

    public static void GetFBName(Action<string?>? onResult) => My.linker.GetAccountName(onResult);

    public static void Unlink(Action? onSuccess, Action? onFailed) =>
        Backend.Send(new UnlinkProviderRequest(SignInProvider.Facebook), _ =>
        {
            My.facebookLinked = false;
            onSuccess?.Invoke();
        }, failure =>
        {
            NetworkManager.BackendError(failure, null);
            onFailed?.Invoke();
        });

    public static void MarkAccountAsLinked() => NetworkManager.SavePlayerData(FB_LINKED_KEY, JsonConvert.SerializeObject(true));

    /// <summary>Any record at all counts, whatever it says.</summary>
    public static void HasPreviouslyLinked(Action<bool>? onResult) =>
        NetworkManager.LoadPlayerData(FB_LINKED_KEY, answer => onResult?.Invoke(answer.Data.ContainsKey(FB_LINKED_KEY)));
}
