using System.Globalization;

namespace TovanGames.Chests;

/// <summary>
/// The weekly prize of the guild leaderboard. Each week shows a window of eleven rewards over four pools, and the guild's
/// rank sets the odds of each pool: the better the rank, the likelier the chase reward at the top.
/// </summary>
public sealed class ChampionsChest : Chest
{
    public const string WEEK_KEY = "Week";
    public const string RANK_KEY = "Rank";

    public enum Category
    {
        Chase = 0,
        Good = 1,
        Average = 2,
        Bad = 3,
    }

    /// <summary>One of the week's rewards, its share of the chest in percent, and its pool.</summary>
    public sealed record RewardPercentage(Reward Reward, float Percentage, Category Category);

    private sealed class State
    {
        public Dictionary<Category, List<Reward>>? rewardPool;
    }

    // How many rewards of each pool a week shows, in the order they are listed.
    private static readonly System.Collections.Immutable.ImmutableArray<(Category Category, int Count)> Shown =
        [(Category.Chase, 1), (Category.Good, 3), (Category.Average, 5), (Category.Bad, 2)];

    private readonly int _weekOffset = 2;
    private readonly List<RewardPercentage> _possibleRewards = [];
    private int _week = -1;
    private int _leaderboardRank = 1;

    public ChampionsChest() : this(1) { }

    public ChampionsChest(int week) => Setup(week);

    /// <summary>Week and rank from the item; either missing or unreadable is 1.</summary>
    public ChampionsChest(Dictionary<string, string>? customData) : this(ReadNumber(customData, WEEK_KEY)) =>
        SetLeaderboardRank(ReadNumber(customData, RANK_KEY));

    /// <summary>Shared by every champions chest of the run, and only ever shrunk.</summary>
    private static Dictionary<Category, List<Reward>>? _rewardPool
    {
        get => Runtime.Local<State>().rewardPool;
        set => Runtime.Local<State>().rewardPool = value;
    }

    public int Week => _week;

    public int LeaderboardRank => _leaderboardRank;

    public override string Name => "Champions Chest";

    public override ChestType Type => ChestType.Champion;

    public override string ItemID => "ChampionsChest";

    public void Setup(int week)
    {
        CacheRewardPool();
        SetWeek(week);
    }

    public void SetWeek(int week)
    {
        if (week == _week)
            return;
        _week = week;
        RebuildPossibleRewards();
    }

    public void SetLeaderboardRank(int rank)
    {
        rank = Math.Clamp(rank, 1, 100);
        if (rank == _leaderboardRank)
            return;
        _leaderboardRank = rank;
        RebuildPossibleRewards();
    }

    /// <summary>The week's rewards, chase first and the consolation rewards last.</summary>
    public List<Reward> GetPossibleRewards()
    {
        RebuildPossibleRewards();
        return [.. _possibleRewards.OrderBy(entry => entry.Category).Select(entry => entry.Reward)];
    }

    /// <summary>The share of this very reward object; an equal reward made elsewhere has none.</summary>
    public float GetPercentage(Reward reward) =>
        _possibleRewards.FirstOrDefault(entry => ReferenceEquals(entry.Reward, reward))?.Percentage ?? 0;

    public bool IsChase(Reward reward) => _rewardPool?[Category.Chase].Any(chase => ReferenceEquals(chase, reward)) == true;

    /// <summary>Two different rewards of the week, each drawn by its share.</summary>
    public override List<Reward> RollRewards()
    {
        RebuildPossibleRewards();
        var left = _possibleRewards.ToList();
        var rolled = new List<Reward>(2);
        for (var i = 0; i < 2 && left.Count > 0; i++)
        {
            var entry = left.RandomElementByWeight(candidate => candidate.Percentage)!;
            left.Remove(entry);
            rolled.Add(entry.Reward);
        }

        return rolled;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Champions Chest set to Week {0} with Rank #{1}", _week, _leaderboardRank);

    /// <summary>The odds of a pool in percent at a rank; a rank below 1 reads as 1.</summary>
    public static float GetOdds(Category category, int rank)
    {
        var row = Math.Max(rank, 1) switch
        {
            1 => (5f, 30f, 40f, 25f),
            2 => (3f, 20f, 38f, 39f),
            3 => (3f, 15f, 36f, 46f),
            <= 10 => (2.5f, 10f, 34f, 53.5f),
            <= 25 => (2f, 8f, 32f, 58f),
            <= 50 => (2f, 6f, 30f, 62f),
            _ => (1f, 4f, 25f, 70f),
        };
        return category switch
        {
            Category.Chase => row.Item1,
            Category.Good => row.Item2,
            Category.Average => row.Item3,
            _ => row.Item4,
        };
    }

    private static void CacheRewardPool()
    {
        if (_rewardPool is not null)
            return;

        _rewardPool = new()
        {
            [Category.Chase] = Rewards(ChampionsChestPools.Chase),
            [Category.Good] = Rewards(ChampionsChestPools.Good),
            [Category.Average] = Rewards(ChampionsChestPools.Average),
            [Category.Bad] = [CurrencyReward.WithMoonstones(500), RandomAnimalReward.WithRarityExcludingType(Rarity.Mythic, AnimalTypes.Dragon)],
        };
    }

    // A reward whose skin or companion this build lacks is left out of the pool rather than ending the chest.
    private static List<Reward> Rewards(IEnumerable<Func<Reward>> factories)
    {
        var rewards = new List<Reward>();
        foreach (var make in factories)
        {
            try
            {
                rewards.Add(make());
            }
            catch (Exception error) when (error is ArgumentException or KeyNotFoundException or NullReferenceException)
            {
                Log.Error("Champions chest reward left out: " + error.Message);
            }
        }

        return rewards;
    }

    private static void RemoveUnobtainableItemsFromPool()
    {
        foreach (var list in _rewardPool!.Values)
            list.RemoveAll(reward => !reward.CanBeGranted());
    }

    private void RebuildPossibleRewards()
    {
        _possibleRewards.Clear();
        CacheRewardPool();
        RemoveUnobtainableItemsFromPool();
        foreach (var (category, count) in Shown)
        {
            var list = _rewardPool![category];
            if (list.Count == 0)
                continue;
            var offset = category == Category.Chase ? _weekOffset : 0;
            var share = GetOdds(category, _leaderboardRank) / count;
            foreach (var reward in list.GetRangeWrapped(count * (_week + offset), count))
                _possibleRewards.Add(new RewardPercentage(reward, share, category));
        }

        var divideFactor = _possibleRewards.Sum(entry => entry.Percentage) / 100;
        if (divideFactor <= 0)
            return;
        for (var i = 0; i < _possibleRewards.Count; i++)
            _possibleRewards[i] = _possibleRewards[i] with { Percentage = _possibleRewards[i].Percentage / divideFactor };
    }

    private static int ReadNumber(Dictionary<string, string>? customData, string key) =>
        customData?.GetValueOrDefault(key) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 1;
}
