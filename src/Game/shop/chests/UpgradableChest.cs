namespace TovanGames.Chests;

/// <summary>
/// The bronze, silver and gold design at one point of its scale: an interval from 0 (bronze) to 1 (gold) slides the weights
/// of an animal pool, from which one animal comes, and of a pool of resources, currencies and points, from which two to four
/// rewards come.
/// </summary>
public abstract class UpgradableChest : Chest
{
    public const int MinLevel = 1;
    public const int MaxLevel = 10;

    private float _interval;
    private RewardsPool? _animalPool;
    private RewardsPool? _otherPool;
    private bool _animalRewardsAreOfTypePlaying = true;

    public float Interval
    {
        get => _interval;
        set => _interval = Math.Clamp(value, 0, 1);
    }

    /// <summary>1 at bronze, 5 at silver, 10 at gold.</summary>
    public int Level
    {
        get => (int)MathF.Floor(1 + 9 * Interval);
        set => Interval = (value - 1) / 9f;
    }

    public int NumOtherRewardsGiven => Interval >= 1 ? 4 : Interval >= 0.5f ? 3 : 2;

    public override ChestType Type => ChestType.Gold;

    public override string Sprite => Interval >= 1 ? "chest_gold" : Interval >= 0.5f ? "chest_silver" : "chest_bronze";

    /// <summary>The level that the resource amounts follow: the character's story level, unless a kind has its own.</summary>
    protected virtual int ChapterLevel => StoryLevel;

    // The pools are made on first use rather than with the chest, so that a chest listed in the catalog's seed, where no
    // player is signed in, never asks what the player may be granted.
    private RewardsPool AnimalPool => _animalPool ??= BuildAnimalPool();

    private RewardsPool OtherPool => _otherPool ??= BuildOtherPool();

    public void SetAnimalRewardsToBeAnyType(bool any)
    {
        _animalRewardsAreOfTypePlaying = !any;
        _animalPool = BuildAnimalPool();
    }

    public List<Reward> GetPossibleAnimalRewards() => AnimalPool.Rewards;

    public List<Reward> GetPossibleOtherRewards() => OtherPool.Rewards;

    public float GetAnimalRewardPercentage(Reward reward) => AnimalPool.GetPercentage(reward);

    public float GetOtherRewardPercentages(Reward reward) => OtherPool.GetPercentage(reward);

    /// <summary>One animal, then the other rewards, each drawn alone, so the same one can come twice.</summary>
    public override List<Reward> RollRewards()
    {
        var rewards = new List<Reward>();
        if (AnimalPool.GetRandom() is { } animal)
            rewards.Add(animal.Drawn());
        for (var i = 0; i < NumOtherRewardsGiven; i++)
        {
            if (OtherPool.GetRandom() is { } other)
                rewards.Add(other.Drawn());
        }

        return rewards;
    }

    /// <summary>For kinds whose chapter level changes after they are made.</summary>
    protected void RebuildPools()
    {
        _animalPool = BuildAnimalPool();
        _otherPool = BuildOtherPool();
    }

    private Func<float> Sliding(float atBronze, float atGold) => () => atBronze + (atGold - atBronze) * Interval;

    private RewardsPool BuildAnimalPool()
    {
        var pool = new RewardsPool();
        foreach (var (rarity, atBronze, atGold) in (ReadOnlySpan<(Rarity, float, float)>)[
                     (Rarity.Common, 90, 20), (Rarity.Rare, 8, 47), (Rarity.Mythic, 1.9f, 30), (Rarity.Fantasy, 0.1f, 3)])
        {
            var animal = _animalRewardsAreOfTypePlaying ? RandomAnimalReward.WithRarityAndTypePlaying(rarity) : RandomAnimalReward.WithRarityAndAnyTypeOwned(rarity);
            animal.ChestOnlyAnimals = true;
            animal.Age = 1;
            pool.Add(animal, Sliding(atBronze, atGold));
        }

        return pool;
    }

    private RewardsPool BuildOtherPool()
    {
        var quantity = Math.Max(15, 15 * ChapterLevel);
        var pool = new RewardsPool();
        pool.Add(RandomResourceReward.WithRarity(Rarity.Common, quantity), Sliding(32.9f, 20));
        pool.Add(RandomResourceReward.WithRarity(Rarity.Rare, quantity), Sliding(20, 23.5f));
        pool.Add(RandomResourceReward.WithRarity(Rarity.Mythic, quantity), Sliding(10, 30));
        pool.Add(RandomResourceReward.WithRarity(Rarity.Fantasy, quantity), Sliding(1, 15));
        pool.Add(CurrencyReward.WithMoonstones(EconomyTuning.AdjustFreeMoonstones(50)), Sliding(1, 5));
        pool.Add(new RandomSpiritReward(), Sliding(0.1f, 0.5f));
        pool.Add(GuildPointsReward.With(500), Sliding(5, 5));
        pool.Add(CurrencyReward.WithBattlepoints(500), Sliding(5, 0));
        pool.Add(AbilityPointsReward.With(2), Sliding(5, 1));
        pool.Add(CurrencyReward.WithMeat(EconomyTuning.AdjustFreeMeat(Math.Max(300, 300 * StoryLevel))), Sliding(20, 0));
        return pool;
    }
}
