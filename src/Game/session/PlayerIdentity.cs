using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The signed-in player as the rest of the game sees it: names, language, body guards and the tutorial's state.</summary>
public static class PlayerIdentity
{
    public const string guardKey = "GuardAnimals";
    public const string NAME_COLOR_KEY = "NameColor";
    public const string CurrentLanguageKey = ScriptableLanguageDictionaries.PreferenceKey;
    public const string LanguagePromptKey = "LanguagePrompt";

    private sealed class State
    {
        public bool tutorialSceneCompleted;
        public bool skipSelection;
        public bool alreadyDisputedBan;
        public readonly Dictionary<string, AnimalIdentity> activePackMembers = [];
        public Action? bodyGuardChanged;
        public Color? _customNameColor;
        public int lastHighestLevel = -1;
        public Skin? lastActiveSkin;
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

    /// <summary>A chat ban may be disputed once a run.</summary>
    public static ref bool alreadyDisputedBan => ref My.alreadyDisputedBan;

    /// <summary>The highest level and the coat last published with the profile.</summary>
    public static int LastHighestLevel => My.lastHighestLevel;

    public static Skin? LastActiveSkin => My.lastActiveSkin;

    public static Dictionary<string, string> titleData => DataManager.titleData;

    public static Dictionary<AnimalTypes, string> CharacterAnimalIDDictionary => CharacterManager.CharacterAnimalIDDictionary;

    /// <summary>The colour of the player's name: the chosen one, or the chat's own colour for this player.</summary>
    public static Color NameColor
    {
        get => My._customNameColor ??=
            DataManager.HasPlayerKey(NAME_COLOR_KEY, out var chosen) && chosen.TryParseToColor(out var colour) ? colour : Chat.GetDefaultPlayerNameColor(PlayerID);
        set
        {
            My._customNameColor = value;
            NetworkManager.SavePlayerData(NAME_COLOR_KEY, value.ToHexNoAlpha());
        }
    }

    /// <summary>The language kept from an earlier run; null when none is.</summary>
    public static string? LocalLanguage() =>
        Preferences.Has(CurrentLanguageKey) ? GameJson.Deserialize<string>(Preferences.GetString(CurrentLanguageKey)) : null;

    /// <summary>The kept language; when none is kept, keeps the current one and answers empty.</summary>
    public static string ReturnLocalLanguage() => ScriptableLanguageDictionaries.Instance?.ReturnLocalLanguage() ?? LocalLanguage() ?? "";

    public static void SetLocalLanguage() => ScriptableLanguageDictionaries.Instance?.StoreCurrentLanguage();

    /// <summary>Whether the player answered the prompt about the phone's language.</summary>
    public static bool LanguageDetected() => Preferences.Has(LanguagePromptKey) && GameJson.Deserialize<string>(Preferences.GetString(LanguagePromptKey)) == "1";

    public static bool ReturnLanguageDetected()
    {
        if (!Preferences.Has(LanguagePromptKey))
        {
            SetLanguageDetected(false);
            return false;
        }

        return LanguageDetected();
    }

    public static void SetLanguageDetected(bool detected) => Preferences.SetString(LanguagePromptKey, GameJson.Serialize(detected ? "1" : "0"));

    /// <summary>No body guards without VIP; one for Silver, three for Gold and staff.</summary>
    public static bool FullGuards() => VIP.CurrentTier switch
    {
        Tier.None => true,
        Tier.Silver => My.activePackMembers.Count >= 1,
        _ => My.activePackMembers.Count >= 3,
    };

    public static List<byte> ActivePackSkinID() =>
        [.. My.activePackMembers.Values.Select(animal => (byte)(animal.Skin?.GetID() ?? 0))];

    public static bool IsActiveCub(string cubId) => cubId.Length > 0 && cubId == RoomManager.cubInWorld;

    public static PlayerProfileObject GetLocalProfile()
    {
        var profile = new PlayerProfileObject
        {
            PlayerID = IdentityInfo.PlayerID,
            DisplayName = IdentityInfo.DisplayName,
            VIP = VIP.CurrentTier,
            VIPLevel = VIP.Level,
            LastLogin = BackendTimeProvider.Now(),
        };
        if (AnimalManager.GetHighestAnimal(AnimalTypes.Any) is { Skin: { } highest } best)
            profile.HighestAnimal = new HighestAnimalInfo { Level = best.ActualLevel, Skin = highest };
        if (AnimalIdentity.LocalIdentity is { Skin: { } played } current)
            profile.PlayingAs = new PlayingAsInfo { Level = current.ActualLevel, Skin = played };
        return profile;
    }

    /// <summary>Publishes the profile that other players see; unless forced, only when the best level or the played coat changed.</summary>
    public static void UpdatePlayerProfile(bool forceUpdate)
    {
        var profile = GetLocalProfile();
        PlayerProfileCache.Set(profile);
        if (!forceUpdate && profile.HighestAnimal is { } seenHighest && seenHighest.Level == My.lastHighestLevel
            && profile.PlayingAs is { } seenPlaying && seenPlaying.Skin == My.lastActiveSkin)
            return;

        if (profile is not { HighestAnimal: { Skin: { } highestSkin } highest, PlayingAs: { Skin: { } playingSkin } playing })
        {
            NetworkManager.ExecuteCloudScript("UpdatePlayerProfileObject", new Dictionary<string, object> { ["N"] = profile.DisplayName });
            return;
        }

        (My.lastHighestLevel, My.lastActiveSkin) = (highest.Level, playingSkin);
        NetworkManager.ExecuteCloudScript("UpdatePlayerProfileObject", new Dictionary<string, object>
        {
            ["N"] = profile.DisplayName,
            ["V"] = profile.VIP.ToString(),
            ["VL"] = profile.VIPLevel,
            ["HL"] = highest.Level,
            ["HT"] = highestSkin.animalType.ToString(),
            ["HI"] = highestSkin.GetID(),
            ["PL"] = playing.Level,
            ["PT"] = playingSkin.animalType.ToString(),
            ["PI"] = playingSkin.GetID(),
        });
    }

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

    public static void SaveBodyGuardInfo()
    {
        Preferences.SetString(IdentityInfo.CurrentCharacterID + guardKey, JsonConvert.SerializeObject(My.activePackMembers.Keys.ToList()));
        My.bodyGuardChanged?.Invoke();
    }
}
