using TovanGames.NetFramework;
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// The login reward track: a character claims one reward every 24 hours on the server's clock, counted from its last
/// claim, along an endless run of day numbers. Wolves first walk a fourteen-day opening table; after it, and for every
/// other animal from the start, a table of 28 days repeats. Skipped days neither reset the track nor skip a reward.
/// </summary>
public static class LoginRewards
{
    public const string TITLE_KEY = "LoginRewards";

    /// <summary>A character's place on the track: the last day claimed, and when.</summary>
    public sealed class ClaimData
    {
        /// <summary>-1 before the first claim.</summary>
        [JsonProperty("Day")]
        public int Day = -1;

        /// <summary>The minimum date before the first claim, so that a new character claims at once.</summary>
        [JsonProperty("Date")]
        public DateTime Date = DateTime.MinValue;

        /// <summary>
        /// The story level that each claimed day of the last claim's row was paid at, so that the row shows what those days
        /// gave rather than what they would give now. Records from before it have none, and show today's amounts.
        /// </summary>
        [JsonProperty("Paid")]
        public List<PaidDay> Paid = [];
    }

    /// <summary>One claimed day and the story level its reward was built at.</summary>
    public sealed class PaidDay
    {
        [JsonProperty("Day")]
        public int Day;

        [JsonProperty("Level")]
        public int Level;
    }

    private sealed class State
    {
        public readonly Dictionary<AnimalTypes, ClaimData> _data = [];
    }

    private static State My => Runtime.Local<State>();

    public static bool Initialised => My._data.ContainsKey(Game.CurrentAnimal);

    public static ClaimData Data => My._data.GetValueOrDefault(Game.CurrentAnimal) ?? new ClaimData();

    public static int NextDayToClaim => Data.Day + 1;

    /// <summary>The first day of the row of seven that holds the next day: 0, 7, 14...</summary>
    public static int StartOfWeekDay => NextDayToClaim - (NextDayToClaim % 7);

    public static DateTime NextClaimTime => Data.Date.AddHours(24);

    public static bool IsClaimable => BackendTimeProvider.Now() > NextClaimTime;

    public static TimeSpan TimeUntilClaimable => NextClaimTime - BackendTimeProvider.Now();

    public static void Initialise(Action? OnLoaded)
    {
        if (Initialised)
        {
            UpdateNotifications();
            OnLoaded?.Invoke();
            return;
        }

        var type = Game.CurrentAnimal;
        NetworkManager.LoadCharacterData(TITLE_KEY, result =>
        {
            My._data[type] = Parse(result.Data.GetValueOrDefault(TITLE_KEY)?.Value) ?? new ClaimData();
            UpdateNotifications();
            OnLoaded?.Invoke();
        });
    }

    /// <summary>
    /// Claims the next day and grants its reward once the record is saved. The record moves on in memory first; a save
    /// that fails for good puts it back and reports through <paramref name="OnError"/>, so the day can be claimed again.
    /// </summary>
    public static void TryClaim(Action<List<Reward>>? OnClaimed, Action<string>? OnError)
    {
        if (!Initialised)
        {
            Initialise(() => TryClaim(OnClaimed, OnError));
            return;
        }

        var data = Data;
        var before = (data.Day, data.Date, data.Paid);
        data.Day++;
        data.Date = BackendTimeProvider.Now();
        // Only the row of the day claimed is ever shown with days paid in it.
        var row = data.Day - (data.Day % 7);
        data.Paid = [.. data.Paid.Where(paid => paid.Day >= row && paid.Day < data.Day), new PaidDay { Day = data.Day, Level = CharacterManager.CurrentCharacterLevel }];
        NetworkManager.SaveCharacterDataOrReport(TITLE_KEY, JsonConvert.SerializeObject(data), _ =>
        {
            var reward = GetReward(data.Day);
            reward.Source = "Login Reward";
            RewardGranter.Grant(reward, granted =>
            {
                UpdateNotifications();
                OnClaimed?.Invoke(granted);
            }, GrantName(IdentityInfo.CurrentCharacterID, data.Day));
        }, failure =>
        {
            (data.Day, data.Date, data.Paid) = before;
            UpdateNotifications();
            OnError?.Invoke(failure.Message);
        });
    }

    /// <summary>What a day's reward is filed under on the server: one character's one day.</summary>
    public static string GrantName(string character, int day) => "login " + character + " " + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void UpdateNotifications() => DotNotificationManager.ChangeMenuTab(MenuPages.LoginRewards, IsClaimable);

    /// <summary>
    /// The reward of a day for the played animal: a day claimed as it was paid, at the story level of its claim; any other
    /// at the character's story level as it is now.
    /// </summary>
    public static Reward GetReward(int day)
    {
        var paid = day < NextDayToClaim ? Data.Paid.Find(entry => entry.Day == day) : null;
        return GetReward(Game.CurrentAnimal, day, paid?.Level ?? CharacterManager.CurrentCharacterLevel);
    }

    public static Reward GetReward(AnimalTypes type, int day, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(day);
        if (type == AnimalTypes.Wolf && day <= 13)
            return WolfOpening(day, level);
        return General((type == AnimalTypes.Wolf ? day - 14 : day) % 28, level);
    }

    private static ClaimData? Parse(string? text)
    {
        if (text is null)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<ClaimData>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static ResourceReward Resource(ResourceNames resource, int perLevel, int level, int baseAmount) =>
        new(resource, perLevel * level + baseAmount);

    private static CurrencyReward Moonstones() => CurrencyReward.WithMoonstones(EconomyTuning.AdjustFreeMoonstones(30));

    private static CurrencyReward Meat(int level) => CurrencyReward.WithMeat(EconomyTuning.AdjustFreeMeat(40 * level + 500));

    private static Reward WolfOpening(int day, int level) => day switch
    {
        0 => Resource(ResourceNames.Resource_Herb, 10, level, 100),
        1 or 3 or 8 or 11 => new ChestReward(new BronzeChest()),
        2 => Resource(ResourceNames.Resource_Bone, 10, level, 100),
        4 or 10 => Moonstones(),
        5 => Resource(ResourceNames.Resource_Herb, 20, level, 100),
        6 => AnimalReward.With(AllWolfSkins.Radiant),
        7 => Resource(ResourceNames.Resource_Wood, 20, level, 100),
        9 => Meat(level),
        12 => Resource(ResourceNames.Resource_Water, 10, level, 50),
        _ => SpiritManager.Owns(SpiritSkins.BoarDom) ? new ChestReward(new GoldChest()) : SpiritReward.With(SpiritSkins.BoarDom),
    };

    private static Reward General(int row, int level) => row switch
    {
        0 => Resource(ResourceNames.Resource_Herb, 10, level, 100),
        1 => Resource(ResourceNames.Resource_Wood, 10, level, 100),
        2 => Resource(ResourceNames.Resource_Bone, 10, level, 100),
        3 or 12 or 22 => Resource(ResourceNames.Resource_Ruby_Orb_1, 10, level, 50),
        4 or 9 or 14 or 19 or 24 => Moonstones(),
        5 => Resource(ResourceNames.Resource_Sapphire_Orb_3, 10, level, 20),
        6 or 13 or 20 => new ChestReward(new SilverChest()),
        7 => Resource(ResourceNames.Resource_Herb, 20, level, 100),
        8 => Resource(ResourceNames.Resource_Wood, 20, level, 100),
        10 => Meat(level),
        11 => Resource(ResourceNames.Resource_Bone, 20, level, 100),
        15 => Resource(ResourceNames.Resource_Herb, 30, level, 150),
        16 => Resource(ResourceNames.Resource_Scent, 10, level, 50),
        17 or 25 => Resource(ResourceNames.Resource_Imperial_Orb_2, 10, level, 50),
        18 => Resource(ResourceNames.Resource_Water, 10, level, 50),
        21 => Resource(ResourceNames.Resource_Wood, 30, level, 150),
        23 => Resource(ResourceNames.Resource_Bone, 30, level, 150),
        26 => Resource(ResourceNames.Resource_Emerald_Orb_4, 10, level, 20),
        _ => new ChestReward(new GoldChest()),
    };
}
