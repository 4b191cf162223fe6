namespace Pellomar.Content.Den;

/// <summary>
/// The den's job templates, the hunts' tables and reward tiers, and the managers that run the den's jobs: in the den and
/// out in the world alike, so that a job ends and a cub grows wherever the player is.
/// </summary>
public sealed class DenJobTemplates : IContentPack
{
    public static readonly BreedingJob Breeding = new() { name = "Breeding Job", jobName = "Breeding", jobType = JobType.Breeding, animalReq = 2, icon = "icon/heart" };

    /// <summary>Digging prices count from the den as it is first dug; the dust settles with a burst when the wall gives.</summary>
    public static readonly DiggingJob Digging = new()
    {
        name = "Digging Job", jobName = "Digging", jobType = JobType.Digging, seconds = 30, denStartingSize = DenCave.StartingSize, animalReq = 1, icon = "icon/bone",
        particles = DenDust.Prefab,
    };

    public static readonly TrainingJob Training = new() { name = "Training Job", jobName = "Training", jobType = JobType.Training, animalReq = 2, icon = "icon/star" };

    public static readonly TimedJob Hunt = new()
    {
        name = "Hunting Job", jobName = "Hunting", jobType = JobType.Hunting, hours = 1, icon = "icon/sword", title = "A hunt",
        description = "Your animals go out hunting and bring back what they find.",
    };

    /// <summary>Every den job is one item of its own, never a stack: its custom data is the job.</summary>
    public static CatalogItem CatalogItem => new() { ItemId = JobConverter.ItemId, ItemClass = nameof(ItemClasses.Job), DisplayName = "Den job" };

    public void Register(AssetRegistry assets)
    {
        assets.Add(() => new ScriptableJobDictionary { name = nameof(ScriptableJobDictionary), AllJobs = [Breeding, Digging, Training, Hunt] });
        assets.Add(HuntTables);
        assets.Add(() => new ResourceDictionary
        {
            name = "Den Resource Names",
            resources = new(Enum.GetValues<ResourceNames>().DistinctBy(resource => (int)resource).ToDictionary(resource => (int)resource, resource => resource.ToString())),
        });
        assets.Add(RewardTiers);
        assets.AddToScene(World.WorldScene.Name, "Den jobs", Place, order: 95);
        assets.AddToScene(DenScene.Name, "Den jobs", Place, order: 95);
    }

    /// <summary>The loader, the job clock, growth, breeding and the hunts' owner.</summary>
    public static void Place(Scene scene)
    {
        var den = scene.Add("Den System");
        den.Add<DenSystemLoader>();
        den.Add<JobManager>();
        den.Add(new AgeManager { job = Training });
        den.Add(new BreedingManager { job = Breeding });
        den.Add(new TimedJobsManager { baselineJob = Hunt, refreshHours = 12 });
    }

    private static RandomJobDictionary HuntTables() => new()
    {
        name = nameof(RandomJobDictionary),
        genericJobs = [new RandomGenericJobData { _title = "Forage", _description = "Your animals roam the woods and bring back what they find." }],
        weightedJobs =
        [
            Weighted("Rabbit run", "Chase the rabbits of the meadow.", (1, 10), 6, Meat(40)),
            Weighted("Boar hunt", "Bring down a boar in the birch wood.", (5, 30), 3, Meat(90), Resource(ResourceNames.Resource_Bone, 3)),
            Weighted("Ravine scouting", "Search the ravine for scents and bones.", (10, 100), 1, Resource(ResourceNames.Resource_Scent, 2), Gems(2)),
        ],
    };

    /// <summary>Every level from 1 up falls in a range; rarer tiers weigh more as the pack grows stronger.</summary>
    private static ScriptableRewardTiers RewardTiers() => new()
    {
        name = nameof(ScriptableRewardTiers),
        rewardTierDictionaries = new()
        {
            [new(1, 9)] = new() { [Rarity.Common] = 80, [Rarity.Rare] = 20 },
            [new(10, 29)] = new() { [Rarity.Common] = 60, [Rarity.Rare] = 30, [Rarity.Mythic] = 10 },
            [new(30, 1000)] = new() { [Rarity.Common] = 40, [Rarity.Rare] = 35, [Rarity.Mythic] = 20, [Rarity.Fantasy] = 5 },
        },
        rarities = new()
        {
            [Rarity.Common] = new() { [ResourceNames.Resource_Herb] = 3, [ResourceNames.Resource_Bone] = 3, [ResourceNames.Resource_Wood] = 3, [ResourceNames.Resource_Water] = 3 },
            [Rarity.Rare] = new() { [ResourceNames.Resource_Scent] = 2 },
            [Rarity.Mythic] = new() { [ResourceNames.Resource_Ruby_Orb_1] = 1, [ResourceNames.Resource_Imperial_Orb_2] = 1 },
            [Rarity.Fantasy] = new() { [ResourceNames.Resource_Sapphire_Orb_3] = 1, [ResourceNames.Resource_Emerald_Orb_4] = 1 },
        },
    };

    private static WeightedJobContainer Weighted(string title, string description, (int Low, int High) levels, int weight, params RewardInformation[] rewards) =>
        new() { job = new WeightedJob { name = title, title = title, description = description, rewards = [.. rewards] }, levelRange = new(levels.Low, levels.High), weight = weight };

    private static RewardInformation Meat(int amount) => new() { Type = RewardTypes.Currency, currencyType = CurrencyTypes.SoftCurrency, amount = amount };

    private static RewardInformation Gems(int amount) => new() { Type = RewardTypes.Currency, currencyType = CurrencyTypes.HardCurrency, amount = amount };

    private static RewardInformation Resource(ResourceNames resource, int amount) => new() { Type = RewardTypes.Resource, resourceName = resource, amount = amount };
}
