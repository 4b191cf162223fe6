using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The signed-in player as the rest of the game sees it: names, language, body guards and the tutorial's state.</summary>
public static class PlayerIdentity
{
    public const string guardKey = "GuardAnimals";

    private sealed class State
    {
        public bool tutorialSceneCompleted;
        public bool skipSelection;
        public bool alreadyDisputedBan;
        public readonly Dictionary<string, AnimalIdentity> activePackMembers = [];
        public Action? bodyGuardChanged;
    }

    private static State My => Runtime.Local<State>();

    public static string DisplayName
    {
        get => IdentityInfo.DisplayName;
        set => IdentityInfo.DisplayName = value;
    }

    public static string PlayerID => IdentityInfo.PlayerID;

    /// <summary>The login id: the account's only credential. Never show or log it.</summary>
    public static string customID => IdentityInfo.CustomID;

    public static string CurrentCharacterID => IdentityInfo.CurrentCharacterID;

    /// <summary>What a player may tell support: the account id, or before the login a one-way digest of the device.</summary>
    public static string SupportId =>
        IdentityInfo.PlayerID.Length > 0 ? IdentityInfo.PlayerID : Digest.Short(Device.UniqueId + BackendAuthenticationManager.DeviceSuffix);

    public static ref bool tutorialSceneCompleted => ref My.tutorialSceneCompleted;

    public static ref bool skipSelection => ref My.skipSelection;

    /// <summary>The player disputed a chat ban in this run of the game; it is never stored.</summary>
    public static ref bool alreadyDisputedBan => ref My.alreadyDisputedBan;

    public static Dictionary<string, AnimalIdentity> activePackMembers => My.activePackMembers;

    public static ref Action? bodyGuardChanged => ref My.bodyGuardChanged;

    public static string? GetTitleData(string key) => DataManager.titleData.GetValueOrDefault(key);

    /// <summary>Asks for a display name; a name in use gets one more random digit until one is free.</summary>
    public static void SetDisplayName(string name, Action<DisplayNameResult>? onSuccess) =>
        Backend.Send(new SetDisplayNameRequest(name), answer =>
        {
            IdentityInfo.DisplayName = answer.DisplayName;
            onSuccess?.Invoke(answer);
        }, failure =>
        {
            if (failure.Code == BackendErrorCode.NameNotAvailable)
                SetDisplayName(name + GameRandom.Range(0, 10), onSuccess);
            else
                NetworkManager.BackendError(failure, () => SetDisplayName(name, onSuccess));
        });

    /// <summary>
    /// Resets the account's progress, or deletes it whole. <paramref name="OnComplete"/> runs only once the server has done
    /// it, so that a refusal is never reported as a deletion.
    /// </summary>
    public static void DeleteAccount(bool fullDelete, Action? OnComplete, Action<string>? OnFailed = null)
    {
        foreach (var key in Preferences.Keys.ToList())
            Preferences.Delete(key);
        // The device keeps the chat ban, so that a fresh account here starts banned as well.
        Chat.Instance?.SaveCurrentBanLocally();
        Log.Info("Deleting player account. Full Delete: " + (fullDelete ? "True" : "False"));
        if (!fullDelete)
        {
            Delete(null, OnFailed, () =>
            {
                NetworkManager.SavePlayerData(new Dictionary<string, string?> { [TutorialManager.ProgressKey] = """{"Initial":"0"}""", ["LevelLock"] = "False" });
                foreach (var key in (string[])["CurrentServer", "LastCharacter", "WeeklyEventProgress"])
                    NetworkManager.RemoveUserData(key);
                OnComplete?.Invoke();
            });
            return;
        }

        Unlink([SignInProvider.Apple, SignInProvider.Facebook, SignInProvider.Google], () => Delete(new Dictionary<string, object> { ["Full"] = true }, OnFailed, () => OnComplete?.Invoke()));
    }

    private static void Delete(object? arguments, Action<string>? onFailed, Action onDeleted) =>
        NetworkManager.ExecuteCloudScript("DeletePlayerAccount", arguments, result =>
        {
            if (result.Error is null)
            {
                onDeleted();
                return;
            }

            Log.Error($"The account was not deleted: {result.Error.Message}");
            onFailed?.Invoke(result.Error.Message);
        });

    /// <summary>Each provider in turn, whether or not the one before could be unlinked.</summary>
    private static void Unlink(SignInProvider[] providers, Action then)
    {
        if (providers.Length == 0)
        {
            then();
            return;
        }

        var rest = providers[1..];
        Backend.Send(new UnlinkProviderRequest(providers[0]), _ => Unlink(rest, then), _ => Unlink(rest, then));
    }

    /// <summary>Whether no further body guard may join: none without membership, one for silver, three for gold.</summary>
    public static bool FullGuards() => VIP.CurrentTier switch
    {
        Tier.None => true,
        Tier.Silver => My.activePackMembers.Count >= 1,
        _ => My.activePackMembers.Count >= 3,
    };

    public static void SaveBodyGuardInfo()
    {
        Preferences.SetString(IdentityInfo.CurrentCharacterID + guardKey, JsonConvert.SerializeObject(My.activePackMembers.Keys.ToList()));
        My.bodyGuardChanged?.Invoke();
    }
}
