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

    public static void SaveBodyGuardInfo()
    {
        Preferences.SetString(IdentityInfo.CurrentCharacterID + guardKey, JsonConvert.SerializeObject(My.activePackMembers.Keys.ToList()));
        My.bodyGuardChanged?.Invoke();
    }
}
