using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The daily reward calendar: a cycle of 25 days, one claim a day, each day's reward scaled by the story level at which the
/// cycle began. Its state is the character's data "DailyReward", on the server's clock; every second it decides whether a
/// claim is open and starts a new cycle once the old one is over, and the calendar page tells it of each claim.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public const string Key = "DailyReward";
    public const int CycleDays = 25;

    private sealed class Holder
    {
        public bool neverOpensByItself;
    }

    /// <summary>A developer's switch: the calendar never opens by itself on entering the world, for a session about something else.</summary>
    public static bool NeverOpensByItself
    {
        get => Runtime.Local<Holder>().neverOpensByItself;
        set => Runtime.Local<Holder>().neverOpensByItself = value;
    }

    /// <summary>Before a saved state is read: no cycle, so that a first claim is open.</summary>
    public DailyTimeStamp timeStamp = new();

    /// <summary>Days 1 to 25, in order.</summary>
    public required SortedDictionary<int, IndividualReward> allRewardsInformation;

    public DailyRewardPage? uiManager;
    public bool rewardAvailable;
    public bool autoActivating;
    public bool firstTime;
    public bool loaded;

    public static DailyRewardManager? Instance => Singleton<DailyRewardManager>.Current;

    /// <summary>
    /// The story level that the days' amounts are reckoned at: the running cycle's own, or, before a cycle begins, the level
    /// of now, which the first claim will begin it at. The stamp's level then belongs to no cycle (the authored default, or
    /// the level when the last one ran out), and a first day shown and paid at it was worth another amount once claimed.
    /// </summary>
    public int AmountLevel => firstTime ? CharacterManager.CurrentCharacterLevel : timeStamp.PL;

    protected override void OnCreated() => Singleton<DailyRewardManager>.Current = this;

    protected override void OnStarted() => GetTimeStampInformation();

    public void GetTimeStampInformation() => NetworkManager.LoadCharacterData(Key, result =>
    {
        loaded = true;
        if (Parse(result.Data.GetValueOrDefault(Key)?.Value) is { } stamp)
        {
            timeStamp = stamp;
            if (stamp.A)
            {
                this.StartRoutine(EverySecond());
                return;
            }
        }

        firstTime = true;
        rewardAvailable = true;
        this.StartRoutine(EverySecond());
    });

    /// <summary>Starts a new cycle once the old one is over; otherwise says whether the day is open and tells the page.</summary>
    public void CheckTimeStampUpdates()
    {
        if (!loaded || firstTime)
            return;

        var now = ServerNow();
        var left = timeStamp.RS - now;
        if (left <= TimeSpan.Zero)
        {
            // Saved as a cycle not yet begun, so that after a restart too the next claim is open at once and begins it.
            timeStamp.A = false;
            var json = GetNewTimeStamp(0);
            NetworkManager.SaveCharacterData(Key, json);
            (firstTime, rewardAvailable) = (true, true);
            uiManager.OrNull()?.SetUpRewards();
            return;
        }

        rewardAvailable = timeStamp.NS - now <= TimeSpan.Zero;
        uiManager.OrNull()?.UpdateResetTime(left);
        uiManager.OrNull()?.UpdateRewardInformation();
    }

    /// <summary>A new cycle from now, not yet running: 25 days long, the next claim a day on, at the story level of now.</summary>
    public string GetNewTimeStamp(int startDay)
    {
        var now = ServerNow();
        timeStamp.RS = now.AddDays(CycleDays);
        timeStamp.NS = now.AddDays(1);
        timeStamp.PL = CharacterManager.CurrentCharacterLevel;
        timeStamp.C = startDay;
        return JsonConvert.SerializeObject(timeStamp);
    }

    /// <summary>
    /// What the open claim is filed under on the server: the character, the cycle that the claim belongs to (a first claim
    /// begins a cycle, named by the one it follows) and the claim's place in it.
    /// </summary>
    public string GrantName() => "daily " + IdentityInfo.CurrentCharacterID + " " + timeStamp.RS.ToString("o", System.Globalization.CultureInfo.InvariantCulture) + " "
        + (firstTime ? 0 : timeStamp.C).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The first claim begins the cycle; every later one opens the next day at the time of day the cycle began.</summary>
    public void RewardClaimed()
    {
        string json;
        if (firstTime)
        {
            rewardAvailable = false;
            firstTime = false;
            timeStamp.A = true;
            json = GetNewTimeStamp(1);
        }
        else
        {
            timeStamp.C++;
            var now = ServerNow();
            timeStamp.NS = now + NextClaimIn(timeStamp.RS - now);
            rewardAvailable = false;
            CheckTimeStampUpdates();
            json = JsonConvert.SerializeObject(timeStamp);
        }

        NetworkManager.SaveCharacterData(Key, json);
    }

    /// <summary>
    /// The time of day left over once the cycle's whole days are taken off: the next claim opens at the hour the cycle
    /// began. With no time of day left over, that hour is now, and the next claim is a full day away, not open at once.
    /// </summary>
    public static TimeSpan NextClaimIn(TimeSpan leftInCycle)
    {
        var part = new TimeSpan(leftInCycle.Hours, leftInCycle.Minutes, leftInCycle.Seconds);
        return part <= TimeSpan.Zero ? TimeSpan.FromHours(24) : part;
    }

    private static DateTime ServerNow()
    {
        BackendTimeProvider.ReportIfNotReady();

        return BackendTimeProvider.Now();
    }

    private IEnumerator<Wait> EverySecond()
    {
        while (true)
        {
            CheckTimeStampUpdates();
            yield return Wait.Seconds(1);
        }
    }

    private static DailyTimeStamp? Parse(string? text)
    {
        if (text is null)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<DailyTimeStamp>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
