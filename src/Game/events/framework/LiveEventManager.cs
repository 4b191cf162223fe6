using Newtonsoft.Json;
using TovanGames.Chests;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The registry of live events and the one that runs in this room.</summary>
public static class LiveEventManager
{
    private sealed class State
    {
        public LiveEvent? activeEvent;
        public LiveEvent? nextEvent;
        public readonly Dictionary<string, ChestsRedeemed> characterChests = [];
    }

    /// <summary>The character data key of the boss chests a character has redeemed.</summary>
    public const string BOSS_CHESTS_KEY = "BossChests";

    private static State My => Runtime.Local<State>();

    /// <summary>The live event of the current room, or none.</summary>
    public static LiveEvent? ActiveEvent
    {
        get => My.activeEvent.OrNull();
        set => My.activeEvent = value;
    }

    /// <summary>The registered event of a kind, or none.</summary>
    // TODO(events/framework): the registry of event kinds.
    public static LiveEvent? GetEvent(LiveEventType type) => null;

    /// <summary>The origin of the schedule: the rotating events launch one a cycle from here, on the server's clock.</summary>
    public static readonly DateTime EpochTime = new(2021, 8, 26, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The rotating event that launches at the start of the next cycle, or none.</summary>
    // TODO(events/framework): the registry's poll, which moves it along the rotating events once a cycle.
    public static LiveEvent? NextEvent
    {
        get => My.nextEvent.OrNull();
        set => My.nextEvent = value;
    }

    /// <summary>The minutes of one cycle: the title data's "QueueTimeInMin", read on every use, else 15.</summary>
    public static int MINUTES_PER_CYCLE =>
        PlayerIdentity.GetTitleData("QueueTimeInMin") is { } text && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var minutes)
            ? minutes : 15;

    public static TimeSpan TimeElapsedFromEpoch => Time - EpochTime;

    public static int CurrentCycle() => (int)TimeElapsedFromEpoch.TotalMinutes / MINUTES_PER_CYCLE;

    public static DateTime StartTimeOfCycle(int cycle) => EpochTime.AddMinutes((double)cycle * MINUTES_PER_CYCLE);

    /// <summary>The next event launches at the start of the next cycle; any other kind reports the epoch.</summary>
    public static DateTime GetLaunchTime(LiveEvent? kind) => kind == NextEvent ? StartTimeOfCycle(CurrentCycle() + 1) : EpochTime;

    /// <summary>The server time that live events run on.</summary>
    public static DateTime Time => BackendTimeProvider.Now();

    /// <summary>The registry's listener on the event bus, through which it learns of rooms and events.</summary>
    public sealed class GameEventListener : GameEventSubscriber
    {
        // TODO(events/framework): start the scheduled event when the room is ready, and end it when the room goes.
    }

    /// <summary>
    /// The current character's redeemed boss chests: from memory once read, else from its character data. Data that is
    /// missing or unreadable counts as none redeemed.
    /// </summary>
    public static void GetChestsRedeemed(Action<ChestsRedeemed> OnSuccess)
    {
        var character = IdentityInfo.CurrentCharacterID;
        if (My.characterChests.TryGetValue(character, out var cached))
        {
            OnSuccess(cached);
            return;
        }

        NetworkManager.LoadCharacterData(BOSS_CHESTS_KEY, result =>
        {
            var record = My.characterChests.GetValueOrDefault(character) ?? Read(result?.Data.GetValueOrDefault(BOSS_CHESTS_KEY)?.Value);
            My.characterChests[character] = record;
            OnSuccess(record);
        });
    }

    /// <summary>Saves the current character's record, which callers change in place first.</summary>
    public static void SaveChestsRedeemed(Action OnSuccess) => GetChestsRedeemed(record =>
        NetworkManager.SaveCharacterData(BOSS_CHESTS_KEY, JsonConvert.SerializeObject(record), null, _ => OnSuccess()));

    private static ChestsRedeemed Read(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return new ChestsRedeemed();
        try
        {
            return JsonConvert.DeserializeObject<ChestsRedeemed>(json) ?? new ChestsRedeemed();
        }
        catch (JsonException)
        {
            return new ChestsRedeemed();
        }
    }

    /// <summary>How many boss chests of each kind one character has redeemed, stored as {"R": {"Gold": 1}}.</summary>
    public sealed class ChestsRedeemed
    {
        [JsonProperty("R")]
        public Dictionary<ChestType, int>? _redeemed;

        [JsonIgnore]
        public Dictionary<ChestType, int> Redeemed => _redeemed ??= [];

        public void Increment(ChestType type) => Redeemed[type] = GetRedeemCount(type) + 1;

        public int GetRedeemCount(ChestType type) => Redeemed.GetValueOrDefault(type);
    }
}
