using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The daily reward calendar: a cycle of 25 days, one claim a day, that begins with its first claim and starts again
/// when it runs out. Its place is kept in the character's data "DailyReward", on the server's clock; the calendar page
/// shows it and claims through it.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public const string Key = "DailyReward";
    public const int CycleDays = 25;

    private sealed class Holder
    {
        public DailyRewardManager? instance;
    }

    public DailyTimeStamp timeStamp = new();

    /// <summary>Days 1 to 25, in order.</summary>
    public required SortedDictionary<int, IndividualReward> allRewardsInformation;

    public DailyRewardPage? uiManager;
    public bool rewardAvailable;
    public bool autoActivating;
    public bool firstTime;
    public bool loaded;

    public static DailyRewardManager? Instance => Runtime.Local<Holder>().instance is { } manager && manager.Exists() ? manager : null;

    protected override void OnCreated() => Runtime.Local<Holder>().instance = this;

    protected override void OnStarted() => NetworkManager.LoadCharacterData(Key, result =>
    {
        timeStamp = Parse(result.Data.GetValueOrDefault(Key)?.Value) ?? new DailyTimeStamp();
        loaded = true;
        firstTime = !timeStamp.A;
        rewardAvailable = firstTime || BackendTimeProvider.Now() >= timeStamp.NS;
        this.StartRoutine(EverySecond());
    });

    /// <summary>Starts a new cycle once the old one has run out; otherwise says whether the day is open and tells the page.</summary>
    public void CheckTimeStampUpdates()
    {
        if (!loaded || firstTime)
            return;

        var now = BackendTimeProvider.Now();
        if (now >= timeStamp.RS)
        {
            timeStamp = new DailyTimeStamp();
            Save();
            (firstTime, rewardAvailable) = (true, true);
            uiManager.OrNull()?.SetUpRewards();
            return;
        }

        rewardAvailable = now >= timeStamp.NS;
        uiManager.OrNull()?.UpdateResetTime(timeStamp.RS - now);
        uiManager.OrNull()?.UpdateRewardInformation();
    }

    /// <summary>The first claim begins the cycle; every later one opens the next day at the time of day the cycle began.</summary>
    public void RewardClaimed()
    {
        var now = BackendTimeProvider.Now();
        timeStamp.C++;
        if (!timeStamp.A)
        {
            timeStamp.A = true;
            timeStamp.RS = now.AddDays(CycleDays);
            timeStamp.NS = now.AddDays(1);
            timeStamp.PL = CharacterManager.CurrentCharacterLevel;
        }
        else
        {
            var left = timeStamp.RS - now;
            timeStamp.NS = now + new TimeSpan(left.Hours, left.Minutes, left.Seconds);
        }

        firstTime = false;
        rewardAvailable = false;
        Save();
    }

    private void Save() => NetworkManager.SaveCharacterData(Key, JsonConvert.SerializeObject(timeStamp));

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
