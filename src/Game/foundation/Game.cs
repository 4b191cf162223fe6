namespace TovanGames;

/// <summary>What every part of the game reaches without holding a reference: the event bus, the room's players and the unlock rules.</summary>
public static class Game
{
    public const int WorldEventsUnlockLevel = 2;
    public const int PVPUnlockLevel = 3;
    public const int GuildsUnlockLevel = 4;

    private const string FeaturePacingKey = "feature_pacing";

    private static GameEventBus Bus => Runtime.Local<GameEventBus>();

    /// <summary>Every player spawned in the room, by name; the spawner's own table, not a copy.</summary>
    public static Dictionary<string, PlayerReferences>.ValueCollection Players => PlayerSpawner.instance!.animalLookup.Values;

    /// <summary>The local player's animal.</summary>
    public static PlayerReferences? Player => PlayerReferences.LocalPlayer;

    public static PlayerReferences? RandomPlayer =>
        Players.Count == 0 ? null : Players.ElementAt(GameRandom.Range(0, Players.Count));

    public static int GetDeadPlayerCount => Players.Count(player => player.Damageable?.IsDead == true);

    public static bool AllPlayersAreDead => GetDeadPlayerCount == Players.Count;

    public static AnimalTypes CurrentAnimal => (AnimalTypes)(Player?.Animal?.Species ?? (int)AnimalTypes.None);

    private sealed class DevState
    {
        public bool? isDev;
    }

    /// <summary>
    /// Developer consoles, overrides and test paths open only in a developer build. A debug build is one unless told
    /// otherwise; the window starts one only when asked on its command line.
    /// </summary>
    public static bool IsDev
    {
        get => Runtime.Local<DevState>().isDev ?? BuiltForDevelopers;
        set => Runtime.Local<DevState>().isDev = value;
    }

    private static bool BuiltForDevelopers =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Under feature pacing, new wolves meet world events, PvP and guilds one level at a time.</summary>
    public static bool UseFeaturePacing
    {
        get => RemoteConfiguration.GetBool(FeaturePacingKey, false);
        set => RemoteConfiguration.SetBool(FeaturePacingKey, value);
    }

    public static bool HasUnlockedWorldEvents => HasUnlocked(WorldEventsUnlockLevel);

    public static bool HasUnlockedPVP => HasUnlocked(PVPUnlockLevel);

    public static bool HasUnlockedGuilds => HasUnlocked(GuildsUnlockLevel);

    /// <summary>Everyone who listens on the bus, oldest first.</summary>
    public static IReadOnlyList<GameEventSubscriber> subscribers => Bus.subscribers;

    /// <summary>Joins the bus once; a second subscription is ignored.</summary>
    public static void Subscribe(GameEventSubscriber subscriber) => Bus.Subscribe(subscriber);

    public static void UnSubscribe(GameEventSubscriber subscriber) => Bus.UnSubscribe(subscriber);

    /// <summary>Calls <paramref name="callback"/> for every live subscriber, newest first. A failing callback ends the raise.</summary>
    public static void FireEvent(Action<GameEventSubscriber> callback) => Bus.Fire(callback);

    /// <summary>A line under the live event's view for <paramref name="seconds"/>, while an event runs.</summary>
    public static void Subtitle(StringParams text, float seconds) => LblSubtitle.SetText(text, seconds);

    public static void Subtitle(StringParams text, float seconds, AudioClip? clip)
    {
        LblSubtitle.SetText(text, seconds);
        LblSubtitle.PlaySound(clip, 1);
    }

    private static bool HasUnlocked(int level) =>
        !UseFeaturePacing
        || CharacterManager.currentAnimalInformation?.AnimalType != AnimalTypes.Wolf
        || CharacterManager.CurrentCharacterLevel >= level;
}
