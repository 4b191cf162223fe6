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
        public LiveEvent? queuedEvent;
        public LiveEvent? previousQueue;
        public LiveEvent.DifficultyTier targetDifficulty = LiveEvent.DifficultyTier.Lowest_Under_5;
        public GameEventListener? eventListener;
        public readonly List<LiveEvent> liveEvents = [];
        public readonly List<LiveEvent> rotatingEvents = [];
        public readonly Dictionary<LiveEvent, Func<LiveEvent>> copies = [];
        public int totalBosses;
        public int idTracker = INITIAL_ID_TRACKER_VALUE;
        public readonly Dictionary<string, ChestsRedeemed> characterChests = [];
    }

    /// <summary>The character data key of the boss chests a character has redeemed.</summary>
    public const string BOSS_CHESTS_KEY = "BossChests";

    /// <summary>The first network view id that an event hands out by hand; the ids count down from it.</summary>
    public const int INITIAL_ID_TRACKER_VALUE = 950;

    /// <summary>The room name of a developer's test start, before the device's id.</summary>
    public const string TestMatchPrefix = "TESTMATCH";

    private static State My => Runtime.Local<State>();

    /// <summary>The live event of the current room, or none.</summary>
    public static LiveEvent? ActiveEvent
    {
        get => My.activeEvent.OrNull();
        set => My.activeEvent = value;
    }

    /// <summary>A run that has gone with its scene is no longer the active one; true when it was.</summary>
    internal static bool Forget(LiveEvent run)
    {
        if (My.activeEvent != run)
            return false;
        My.activeEvent = null;
        return true;
    }

    /// <summary>The registered kind that the player is queueing for, or is about to play.</summary>
    public static LiveEvent? QueuedEvent
    {
        get => My.queuedEvent;
        set => My.queuedEvent = value;
    }

    /// <summary>The kind that was queued for when the current scene was set up.</summary>
    public static LiveEvent? PreviousQueue
    {
        get => My.previousQueue;
        set => My.previousQueue = value;
    }

    /// <summary>The tier of the event being queued for or joined.</summary>
    public static LiveEvent.DifficultyTier TargetDifficulty
    {
        get => My.targetDifficulty;
        set => My.targetDifficulty = value;
    }

    /// <summary>The registry: one dormant event of each kind, the boss ladder first, then the rotation.</summary>
    public static List<LiveEvent> EventList => My.liveEvents;

    /// <summary>The registered kinds that take turns on the schedule, in the registry's order.</summary>
    public static List<LiveEvent> RotatingEvents => My.rotatingEvents;

    /// <summary>How many kinds stand on the boss ladder; their registry positions are their places on it.</summary>
    public static int TotalBosses => My.totalBosses;

    /// <summary>The registered event of a kind, or none.</summary>
    public static LiveEvent? GetEvent(LiveEventType type) => My.liveEvents.Find(entry => entry.LiveEventType == type);

    /// <summary>
    /// Once, after the first scene: the listener that lasts across scenes, the registry under it, the rotation, and the
    /// room's raised events passed on to the bus, the only way they reach it.
    /// </summary>
    public static void Initialize()
    {
        if (My.eventListener.Exists())
            return;

        var holder = new Entity("LiveEvent_GameEventListener");
        holder.KeepAcrossScenes();
        My.eventListener = holder.Add(new GameEventListener());
        AddLiveEvents();
        My.rotatingEvents.Clear();
        My.rotatingEvents.AddRange(My.liveEvents.Where(entry => !entry.IsSpecificBossEvent));
        RoomClient.EventReceived += (code, content, sender) => Game.FireEvent(subscriber => subscriber.OnEventRaised(code, content, sender));
    }

    /// <summary>The fourteen kinds in the order every client keeps: a boss's position is its place on the ladder.</summary>
    public static void AddLiveEvents()
    {
        AddEvent<DamageTrailBossEvent>();
        AddEvent<ResurrectingMobsEvent>();
        AddEvent<RegenFoxEvent>();
        AddEvent<BulletCorridorEvent>();
        AddEvent<ExplosiveMobsEvent>();
        AddEvent<MeteorBossStunEvent>();
        AddEvent<RisingLavaEvent>();
        My.totalBosses = My.liveEvents.Count;
        AddEvent<TreasureHuntEvent>();
        AddEvent<DenOfEvilEvent>();
        AddEvent<EscortMissionEvent>();
        AddEvent<DragonBossEvent>();
        AddEvent<SpiritHuntEvent>();
        AddEvent<RabbitHuntEvent>();
        AddEvent<TheDragonDenEvent>();
    }

    /// <summary>Registers a kind as a dormant event under the listener, where it outlasts every scene.</summary>
    // TODO(events/framework): log "Event Missing Asset Data!!! {0}" for a kind whose assets are not registered.
    public static void AddEvent<T>() where T : LiveEvent, new()
    {
        var entry = CreateContainer<T>();
        entry.Transform.SetParent(My.eventListener?.Transform, keepWorldPose: false);
        My.copies[entry] = CreateContainer<T>;
        My.liveEvents.Add(entry);
    }

    /// <summary>
    /// A new event of a kind, on an object of its own named after the kind. The object starts inactive, so that the event
    /// neither wakes nor hears the bus before it is started.
    /// </summary>
    private static T CreateContainer<T>() where T : LiveEvent, new()
    {
        var holder = new Entity(typeof(T).FullName!) { Active = false };
        return holder.Add(new T());
    }

    /// <summary>The origin of the schedule: the rotating events launch one a cycle from here, on the server's clock.</summary>
    public static readonly DateTime EpochTime = new(2021, 8, 26, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The rotating event that launches at the start of the next cycle, which the listener moves along; none before its first poll.</summary>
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

    public static int Repeat(int index) => index % My.rotatingEvents.Count;

    public static bool IsNextEvent(LiveEvent? kind) => kind is not null && kind == NextEvent;

    /// <summary>Moves the next event along the rotation once a new cycle has begun; every client agrees, from the server's clock.</summary>
    public static void PollEvents()
    {
        if (My.rotatingEvents.Count == 0 || !BackendTimeProvider.IsReady)
            return;

        var next = My.rotatingEvents[Repeat(CurrentCycle() + 1)];
        if (next != NextEvent)
            NextEvent = next;
    }

    /// <summary>The next network view id that an event hands out by hand: 950, then 949, and so on.</summary>
    public static int NewNetworkViewID() => My.idTracker--;

    /// <summary>Starts the hand-out again, so that views an event makes in the same order get the same ids on every client.</summary>
    public static void RefreshNetworkIDTracker() => My.idTracker = INITIAL_ID_TRACKER_VALUE;

    /// <summary>
    /// A developer's test start, from a card of the live events page: the card's kind, played at its own tier, in a room of
    /// this device's alone. A party's other members are told to follow.
    /// </summary>
    public static void OnLiveEventCard(LiveEventCard card)
    {
        if (card.TrackedEvent is not { } kind)
            return;

        QueuedEvent = kind;
        TargetDifficulty = kind.TargetDifficulty;
        var roomName = TestMatchPrefix + Device.UniqueId;
        if (!Party.AloneInParty && Party.PartyID is { } party)
        {
            Chat.Instance?.SendCommandToChannel(
                new JoinEventRequest { RoomName = roomName, EventIndex = My.liveEvents.IndexOf(kind), Difficulty = TargetDifficulty }, party);
        }

        CreateNewMatch(roomName);
    }

    /// <summary>Joins the event room of this name, or makes it; a failed join goes back to the open world.</summary>
    public static void CreateNewMatch(string matchID)
    {
        Log.Info("Connecting to World Event room");
        RoomHandling.JoinRoomOrCreate(matchID, LobbyTypes.LiveEvent);
    }

    /// <summary>Back to the shared open world.</summary>
    public static void ReturnToPVERoom() => RoomHandling.LoadIntoPVE(forceOffline: false, forceSceneReload: false);

    /// <summary>Every room join: an event room starts the event that was queued for.</summary>
    public static void OnJoinedRoom(Room? room)
    {
        if (RoomManager.IsLiveEvent)
            ActivateEvent();
    }

    /// <summary>Starts a copy of the queued kind at the agreed tier; the registry's own event stays dormant.</summary>
    public static void ActivateEvent()
    {
        var kind = QueuedEvent ?? PreviousQueue;
        if (kind is null || !My.copies.TryGetValue(kind, out var copy))
            return;

        var run = copy();
        run.Difficulty = TargetDifficulty;
        ActiveEvent = run;
        RefreshNetworkIDTracker();
        run.Initialize();
        QueuedEvent = null;
    }

    /// <summary>The server time that live events run on.</summary>
    public static DateTime Time => BackendTimeProvider.Now();

    /// <summary>The registry's listener: it keeps the schedule moving once the player has signed in, and hears room joins.</summary>
    public sealed class GameEventListener : GameEventSubscriber
    {
        private readonly Wait poll = Wait.Seconds(1);

        protected override void OnStarted() => StartRoutine(Poll());

        private IEnumerator<Wait> Poll()
        {
            while (!BackendAuthenticationManager.loggedIn)
                yield return Wait.NextFrame;

            while (true)
            {
                PollEvents();
                yield return poll;
            }
        }

        public override void OnJoinedRoomEvent(Room? room) => OnJoinedRoom(room);
    }

    /// <summary>The party leader's word to the other members: join this event room, for this kind, at this tier.</summary>
    // TODO(events/framework): the members' handler, which follows the leader into the room.
    public sealed class JoinEventRequest : ChatCommand
    {
        public string RoomName = "";
        public int EventIndex;
        public LiveEvent.DifficultyTier Difficulty;

        public override void ToPayload(Queue<string> payload)
        {
            payload.Enqueue(RoomName);
            payload.Enqueue(EventIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            payload.Enqueue(Difficulty.ToString());
        }

        public override void FromPayload(Queue<string> payload)
        {
            // A member checks the index against the registry before it follows; what does not read is no position at all.
            RoomName = payload.TryDequeue(out var room) ? room : "";
            EventIndex = payload.TryDequeue(out var index) && int.TryParse(index, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var at) ? at : -1;
            Difficulty = payload.TryDequeue(out var tier) && Enum.TryParse<LiveEvent.DifficultyTier>(tier, out var read) ? read : LiveEvent.DifficultyTier.Lowest_Under_5;
        }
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
