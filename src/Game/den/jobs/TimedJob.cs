namespace TovanGames;

/// <summary>
/// A hunt offered for a while: it asks for some animals and pays meat, Moonstones and resources. Everything about it is
/// drawn from its seed, the pack's average level and the character's level, so every load rebuilds the same job.
/// </summary>
public sealed class TimedJob : Job
{
    /// <summary>Drawn pack values; with <see cref="clanID"/> 0 the other two keep the template's.</summary>
    public int clanID, clanAmount, upgradeAmount;

    /// <summary>The drawn strength: it scales the duration and rewards and picks the reward tier.</summary>
    public int levelAverage = 1;

    public List<RewardInformation> rewards = [];
    public string title = "", description = "";

    /// <summary>Set up from a specific or weighted template, whose rewards it keeps; a generic job draws its own.</summary>
    public bool specificJobType;

    public int listPosition, characterLevel;

    /// <summary>The offer has ended while animals still work on it.</summary>
    public bool elapsed;

    public bool clanActive => clanID >= 1 && (clanAmount != 0 || upgradeAmount != 0);

    public override Job Clone()
    {
        var copy = (TimedJob)base.Clone();
        copy.rewards = [.. rewards];
        return copy;
    }

    /// <summary>Pays every reward, then frees the animals and ends the job with its item.</summary>
    public override void CollectReward()
    {
        foreach (var reward in rewards)
        {
            if (reward.Type == RewardTypes.Resource)
            {
                ResourceInventory.AddResource(reward.resourceName, reward.Amount);
                continue;
            }

            if (reward.currencyType is not (CurrencyTypes.SoftCurrency or CurrencyTypes.HardCurrency))
                throw new ArgumentOutOfRangeException(nameof(rewards), reward.currencyType, "A hunt pays only meat or Moonstones.");
            CurrencyInventory.AddCurrency(reward.currencyType, reward.Amount, send: true);
        }

        base.CollectReward();
        StaticJobManagement.TimedJobs.Remove(this);
        StaticJobManagement.RemoveBackendJobs([this]);
    }

    public override void SetCompletedSprite(RewardManager rewardManager)
    {
        var icons = GeneralIconNames.Instance;
        foreach (var reward in rewards)
        {
            var (name, sprite) = reward.Type == RewardTypes.Resource
                ? (reward.resourceName.ToString(), icons.GetResourceIconSpriteName(reward.resourceName))
                : (reward.currencyType.ToString(), icons.GetCurrencyIconSpriteName(reward.currencyType));
            rewardManager.InstantiateTemplate(name)?.Setup(sprite);
        }
    }

    public static int GetMaxAnimals(int level) => level switch
    {
        < 3 => 2,
        <= 6 => 3,
        <= 13 => 4,
        _ => 5,
    };

    public void RandomAnimalReq(int min, int max) => animalReq = GameRandom.Range(min, max + 1);

    public void CalculateRandomRanges(int teamScore) => Randomise(teamScore);

    /// <summary>Draws the job from its own seed; the shared generator is left as it was.</summary>
    public void Randomise(int teamScore)
    {
        if (seed == 0)
            seed = GameRandom.NewSeed();

        using var _ = new RandomState(seed);
        animalReq = GameRandom.Range(1, GetMaxAnimals(characterLevel) + 1);
        var mean = Math.Max(1, teamScore - teamScore / 4);
        levelAverage = Math.Max(1, (int)RandomFromDistribution.RandomNormalDistribution(mean, Math.Max(1, teamScore / 6)));
        RandomRewards();
        RandomDuration();
        RewardsRange();
    }

    private void RandomRewards()
    {
        if (specificJobType)
            return;

        for (var passes = 0; passes < GameRandom.Range(1, 12); passes++)
        {
            if (GameRandom.Range(0, 2) == 1)
            {
                var tier = ScriptableRewardTiers.Instance.ReturnDictionary(levelAverage);
                if (tier is not { Count: > 0 })
                    continue;
                var (resource, amount) = tier.ElementAt(GameRandom.Range(0, tier.Count));
                if (rewards.Find(reward => reward.Type == RewardTypes.Resource && reward.resourceName == resource) is { } held)
                    held.Amount += amount;
                else
                    rewards.Add(new RewardInformation { Type = RewardTypes.Resource, resourceName = resource, amount = amount });
            }
            else if (rewards.Find(reward => reward.Type == RewardTypes.Currency) is { } currency)
                currency.Amount += 30;
            else
                rewards.Add(new RewardInformation { Type = RewardTypes.Currency, currencyType = CurrencyTypes.SoftCurrency, amount = 30 });
        }
    }

    private void RandomDuration()
    {
        var mean = (float)DurationSeconds() * (levelAverage / 2 > 1 ? levelAverage / 2 : 1);
        ConvertSecondsToTime(Math.Max(20, RandomFromDistribution.RandomNormalDistribution(mean, mean / 1.5f)));
    }

    private void RewardsRange()
    {
        var total = DurationSeconds();
        clanID = GameRandom.Range(0, 4);
        if (clanID >= 1)
        {
            clanAmount = GameRandom.Range(-1, 3) > 0 ? 1 : -2;
            upgradeAmount = GameRandom.Range(-1, 3) < 1 ? 0 : GameRandom.Range(1, 2 * CharacterManager.CurrentCharacterLevel);
        }

        foreach (var reward in rewards)
        {
            var c = reward.Amount * Math.Max(1, levelAverage / 2) * Math.Max(1, (int)(total / 10000)) * animalReq;
            reward.Amount = Math.Max(1, (int)RandomFromDistribution.RandomNormalDistribution(Math.Max(1, c), Math.Max(1, c / 10)));
        }
    }

    /// <summary>The four parts added up as whole milliseconds of each.</summary>
    private double DurationSeconds() =>
        (TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0)) + TimeSpan.FromMilliseconds(Math.Round(minutes * 60_000.0))
         + TimeSpan.FromMilliseconds(Math.Round(hours * 3_600_000.0)) + TimeSpan.FromMilliseconds(Math.Round(days * 86_400_000.0))).TotalSeconds;
}
