/*
 * Sends a backend function call and sorts its answer into success, error or another try, and
 * separately turns JSON text into profiles, guild briefs, emblems and items. A call goes through
 * NetworkManager, has its text cleaned, and is then read by ReadProtocol, whose result picks the
 * callback or schedules the same call again. The parsers first fill private shape classes, whose
 * members mirror the JSON keys, and then build the game's objects from them with defaults for what
 * is absent. No state is kept here between calls: the retry delay travels as an argument.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Calls the backend's functions with the game's own answer protocol on top: a function may answer with an error of its
/// own ("CErr"), and may ask to be asked again later ("Retry"), which is done with a doubling delay. Also reads the shapes
/// that those functions return.
/// </summary>
public static class BackendUtilities
{
    public const string ErrorKey = "CErr";
    public const string RetryKey = "Retry";

    public static void ExecuteCloudscript(string functionName, Action<string>? OnSuccess, Action<string>? OnError) =>
        ExecuteCloudscript(functionName, null, OnSuccess, OnError, 2);

    /// <summary>
    /// The delay passed in is the previous one, not the next: it is doubled before use, so starting
    /// from 2 the waits are 4, 8, 16 seconds and so on for as long as the function asks for a
    /// retry.
    /// </summary>
    public static void ExecuteCloudscript(string functionName, object? args, Action<string>? OnSuccess, Action<string>? OnError, int recursiveRetryDelay)
    {
        NetworkManager.ExecuteCloudScript(functionName, args, result =>
        {
            if (result.Error is { } scriptError)
            {
                Log.Error(scriptError.Message);
                OnError?.Invoke(scriptError.Message);
                return;
            }

            // Cleaning comes before parsing, so the protocol check and the caller see the same
            // text. A null value becomes empty text, which is not JSON and therefore counts as a
            // success with "".
            var text = ProfanityCheck.RemoveWeirdCharacters(result.Value ?? "");
            var (error, retry) = ReadProtocol(text);
            if (error is null)
            {
                OnSuccess?.Invoke(text);
                return;
            }

            if (!retry)
            {
                OnError?.Invoke(error);
                return;
            }

            var delay = recursiveRetryDelay * 2;
            Log.Error("Received error that should be retried: " + error);
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trying again in {0} seconds", delay));
            // The caller's callbacks are handed on rather than called, so it hears nothing of an
            // attempt that will be repeated.
            EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() => ExecuteCloudscript(functionName, args, OnSuccess, OnError, delay), delay);
        }, failure =>
        {
            Log.Error("Guild cloudscript error." + failure.Message);
            OnError?.Invoke(failure.Message);
        });
    }

    /// <summary>
    /// An answer that is not a JSON object carries no error of the protocol: it reaches the caller as it is.
    /// </summary>
    private static (string? Error, bool Retry) ReadProtocol(string text)
    {
        try
        {
            if (JToken.Parse(text) is not JObject answer)
                return (null, false);
            // An explicit null counts as no error, but an empty string is still one: {"CErr":null}
            // succeeds and {"CErr":""} fails.
            var error = answer[ErrorKey] is { Type: not JTokenType.Null } found ? found.ToString() : null;
            // Only a JSON boolean counts, so "Retry":"true" as a string asks for nothing. Without
            // an error the caller ignores this flag.
            return (error, answer[RetryKey] is { Type: JTokenType.Boolean } retry && retry.Value<bool>());
        }
        catch (JsonException)
        {
            return (null, false);
        }
    }

    /// <summary>
    /// Gives null for malformed or null text and for a profile without a MasterID, so a caller
    /// needs a null check but no catch.
    /// </summary>
    public static PlayerProfileObject? ParsePlayerProfile(string playerProfileJson)
    {
        ProfileShape? shape;
        try
        {
            shape = JsonConvert.DeserializeObject<ProfileShape>(playerProfileJson);
        }
        catch (Exception error) when (error is JsonException or ArgumentException or FormatException)
        {
            return null;
        }

        if (shape is null || string.IsNullOrEmpty(shape.MasterID))
            return null;

        var profile = new PlayerProfileObject
        {
            PlayerID = shape.MasterID,
            DisplayName = shape.DisplayName ?? "",
            LastLogin = shape.LastLogin ?? default,
            VIP = ParseTier(shape.VIP),
            VIPLevel = shape.VL,
            HighestAnimal = AnimalInfo<HighestAnimalInfo>(shape.HighestAnimal),
            PlayingAs = AnimalInfo<PlayingAsInfo>(shape.PlayingAs),
        };

        // Only a name that was really sent is cached; the "" put in for a missing one would
        // otherwise be stored as this player's name.
        if (shape.DisplayName is not null)
            NameCache.Add(profile.PlayerID, profile.DisplayName);
        return profile;
    }

    /// <summary>Malformed text is the caller's to catch.</summary>
    public static GuildBriefInfo ParseGuildBriefInfo(string objectJson)
    {
        // Empty text or a JSON null deserializes to null, and the blank shape then yields empty
        // strings, zeros and a closed guild.
        var shape = JsonConvert.DeserializeObject<GuildShape>(objectJson) ?? new GuildShape();
        return new GuildBriefInfo
        {
            GuildID = shape.GuildID ?? "",
            Name = shape.Name ?? "",
            Slogan = shape.PublicMsg ?? "",
            Emblem = ParseEmblemJson(shape.Emblem),
            TotalPoints = shape.Points,
            TotalMembers = shape.Members,
            Open = shape.Open,
        };
    }

    /// <summary>
    /// The emblem arrives as JSON inside a JSON string, hence this second parse. Null or empty text
    /// returns GuildEmblem's own defaults, while "{}" takes those of EmblemShape; malformed text
    /// throws to the caller.
    /// </summary>
    public static GuildEmblem ParseEmblemJson(string? json)
    {
        var emblem = new GuildEmblem();
        if (string.IsNullOrEmpty(json))
            return emblem;

        var shape = JsonConvert.DeserializeObject<EmblemShape>(json) ?? new EmblemShape();
        emblem.BackgroundID = shape.BG;
        emblem.BackgroundColor = shape.BGCol.ToColor();
        emblem.IconID = shape.I;
        emblem.IconColor = shape.ICol.ToColor();
        emblem.IconScale = shape.IS;
        emblem.IconPosY = shape.IPy;
        emblem.IconRot = shape.R;
        return emblem;
    }

    public static ItemInstance? ParseGrantedItemInstance(string json) => JsonConvert.DeserializeObject<ItemInstance>(json);

    /// <summary>
    /// TryParse also accepts numbers that name no member, such as "999" for an enum without that
    /// value, so IsDefined is needed to turn those into None.
    /// </summary>
    private static Tier ParseTier(string? text) =>
        Enum.TryParse<Tier>(text, ignoreCase: false, out var tier) && Enum.IsDefined(tier) ? tier : Tier.None;

    /// <summary>
    /// Null stands for no animal to show: an absent entry, a level of 0 or below, an unreadable
    /// type or a skin that the index lacks. The rest of the profile is still returned.
    /// </summary>
    private static T? AnimalInfo<T>(AnimalShape? shape) where T : ProfileAnimalInfo, new()
    {
        if (shape is not { Level: > 0 } || !Enum.TryParse<AnimalTypes>(shape.Type, out var type))
            return null;
        if (ScriptableSkinIndex.Instance.GetSkin(type, shape.ID) is not { } skin)
            return null;
        return new T { Level = shape.Level, Skin = skin };
    }

    /// <summary>
    /// Property names are the JSON keys, so renaming one silently leaves it at its default. A null
    /// for a plain int such as VL makes deserialization throw, and ParsePlayerProfile then returns
    /// null.
    /// </summary>
    private sealed class ProfileShape
    {
        public string? MasterID { get; set; }
        public string? DisplayName { get; set; }
        public string? VIP { get; set; }
        public int VL { get; set; }
        public DateTime? LastLogin { get; set; }
        public AnimalShape? HighestAnimal { get; set; }
        public AnimalShape? PlayingAs { get; set; }
    }

    private sealed class AnimalShape
    {
        public int Level { get; set; }
        public string? Type { get; set; }
        public int ID { get; set; }
    }

    private sealed class GuildShape
    {
        public string? GuildID { get; set; }
        public string? Name { get; set; }
        public string? PublicMsg { get; set; }
        public string? Emblem { get; set; }
        public int Points { get; set; }
        public int Members { get; set; }
        public bool Open { get; set; }
    }

    private sealed class EmblemShape
    {
        public int BG { get; set; }
        public string? BGCol { get; set; }
        public int I { get; set; }
        public string? ICol { get; set; }
        /// <summary>
        /// Stays 1 when the key is absent, where a plain int would give a scale of 0.
        /// </summary>
        public int IS { get; set; } = 1;
        public int IPy { get; set; }
        public int R { get; set; }
    }
}
