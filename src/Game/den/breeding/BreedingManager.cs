using System.Collections.Immutable;
using TovanGames.Notifications;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// Starts breeding jobs, keeps the pairs that are breeding, and derives each cub from its parents and the seed kept with the
/// job: its shape, skin, stats and level. The preview and the created cub are the same derivation from the same seed.
/// </summary>
public sealed class BreedingManager : Component
{
    public const float CENTER_STAT = 0.25f;
    public const float STAT_DEVIATION_AMOUNT = 0.035f;
    public const float LEVEL_DEVIATION_AMOUNT = 0.5f;
    public const int STAT_WEIGHTING_AMOUNT = 3;

    private const string Added = "{[A]} has been added to your pack.";
    private const string Subheader = "You have successfully TRAINED a cub!";

    private static readonly ImmutableArray<IdentityStatType> StatOrder = [IdentityStatType.MaxHealth, IdentityStatType.Attack, IdentityStatType.Defence, IdentityStatType.MoveSpeed];

    private sealed class Shared
    {
        public List<List<AnimalIdentity>> _parentPairs = [];
        public List<BreedingJob> _parentJobs = [];
        public HashSet<BreedingJob> collecting = [];
        public Action<AnimalIdentity>? foundParents, blankAnimalPressed;
        public Action? cubCollected;
    }

    /// <summary>The breeding job template; a private copy of it once the manager is made.</summary>
    public required BreedingJob job;

    public AnimalIdentity? maleParent, femaleParent;

    private static Shared My => Runtime.Local<Shared>();

    public static BreedingManager? Instance => Singleton<BreedingManager>.Current;

    /// <summary>One pair per breeding job that is running or waits to be collected, in the order of <see cref="ParentJobs"/>.</summary>
    public static List<List<AnimalIdentity>> ParentPairs => My._parentPairs;

    public static List<BreedingJob> ParentJobs => My._parentJobs;

    public static event Action<AnimalIdentity>? FoundParents
    {
        add => My.foundParents += value;
        remove => My.foundParents -= value;
    }

    public static event Action<AnimalIdentity>? BlankAnimalPressed
    {
        add => My.blankAnimalPressed += value;
        remove => My.blankAnimalPressed -= value;
    }

    /// <summary>Raised once a named cub is the account's.</summary>
    public static event Action? CubCollected
    {
        add => My.cubCollected += value;
        remove => My.cubCollected -= value;
    }

    /// <summary>The den's animals plus a place for every cub being bred.</summary>
    public static int TotalAnimalSlotsUsed =>
        StaticJobManagement.AnimalJobsDictionary.Count + StaticJobManagement.ActiveJobs.Count(job => job is BreedingJob)
        + StaticJobManagement.UncollectedJobs.Count(job => job is BreedingJob);

    /// <summary>A paid breeding job; its seed is drawn now and kept with the job.</summary>
    public BreedingJob StartBreedingJob(List<AnimalIdentity> animals, Dictionary<ResourceNames, int> resources, int percentage, int softCost, bool takeCurrency)
    {
        var breeding = NewJob(percentage);
        breeding.softCost = softCost;
        breeding.resourceDictionary = new(resources);
        StaticJobManagement.AssignAnimalsToJob(animals, breeding, takeCurrency);
        NotificationManager.instance?.SetupJobNotification(breeding.endTime, animals.RandomElement().animalName);
        ParentPairs.Add(animals);
        ParentJobs.Add(breeding);
        return breeding;
    }

    /// <summary>A breeding job bought finished for Moonstones; its cub is shown at once.</summary>
    public void HardCurrencyJob(List<AnimalIdentity> animals, int percentage, int HCCost)
    {
        var breeding = NewJob(percentage);
        StaticJobManagement.AssignAnimalsToHcJob(animals, breeding, HCCost);
        ParentPairs.Add(animals);
        ParentJobs.Add(breeding);
        CheckForParents(breeding);
    }

    /// <summary>Shows the cub of a finished job in the new-animal popup; confirming it names and creates the cub.</summary>
    public void CheckForParents(BreedingJob completedJob)
    {
        if (completedJob.assignedAnimals is not [var key, ..] || ParentPairs.Find(pair => pair.Exists(animal => ReferenceEquals(animal, key))) is not { Count: >= 2 } pair)
            return;

        (femaleParent, maleParent) = pair[0].gender == GenderEnum.Female ? (pair[0], pair[1]) : (pair[1], pair[0]);
        if (ParentJobs.Find(job => job.assignedAnimals.Exists(animal => ReferenceEquals(animal, key))) is not { } parentJob)
            return;

        var popup = EditAnimalPopup.ShowNewObtained(PreviewAnimal(parentJob.seed), Subheader, allowGenderChange: true, "", closable: true);
        if (popup is null)
            return;
        popup.OnConfirmed += () =>
        {
            var blends = VIP.CanModifyBlendShapes ? EditAnimalPopup.BlendValues : null;
            CreateFromParents(popup.InputtedName, popup.SelectedGender, blends);
        };
    }

    /// <summary>The cub the current parents would have from this seed, with a proposed gender. Nothing is kept.</summary>
    public AnimalIdentity PreviewAnimal(int seed)
    {
        using var _ = new RandomState(seed);
        var cub = new AnimalIdentity(maleParent!.AnimalType);
        SetAnimalData(cub, null);
        cub.Age = 1;
        var animals = AnimalManager.animals.GetValueOrDefault(IdentityInfo.CurrentCharacterID)?.Values.ToList() ?? [];
        cub.gender = new[] { GenderEnum.Female, GenderEnum.Male }.RandomElementByWeight(gender => animals.Count(animal => animal.gender != gender));
        return cub;
    }

    /// <summary>The cub of the current parents' job, named; the job ends only once the backend holds the cub.</summary>
    public void CreateFromParents(string input, GenderEnum chosenGender) => CreateFromParents(input, chosenGender, null);

    /// <summary>
    /// The cub is granted first. Until the grant succeeds the job stays finished with its item, and a second confirmation of
    /// the same job is refused, so the cub can be neither lost nor granted twice.
    /// </summary>
    public void CreateFromParents(string input, GenderEnum chosenGender, float[]? blendOverride)
    {
        if (maleParent is not { } male || ParentJobs.Find(job => job.assignedAnimals.Exists(animal => ReferenceEquals(animal, male))) is not { } parentJob)
            return;
        if (!My.collecting.Add(parentJob))
            return;

        var female = femaleParent;
        var granted = CreateAnimal(parentJob.seed, input, chosenGender, blendOverride, parentJob.instanceId.Length > 0 ? parentJob.instanceId : null, item =>
        {
            My.collecting.Remove(parentJob);
            CloseJob(parentJob, male);
            OnAnimalGranted(item);
            TutorialDialogue.Instance?.ShowMessage(new StringParams(Added, input), null);
            My.cubCollected?.Invoke();
        }, () => My.collecting.Remove(parentJob));
        if (!granted)
            My.collecting.Remove(parentJob);
        (maleParent, femaleParent) = (male, female);
    }

    /// <summary>
    /// Derives the cub inside the seed's scope and asks the backend for it, as the cub of <paramref name="job"/> (its item's
    /// id), which the backend ends with the grant, so that a job yields one cub.
    /// </summary>
    public bool CreateAnimal(int seed, string input, GenderEnum chosenGender, float[]? blendOverride, string? job, Action<ItemInstance> onGranted, Action? onFailed)
    {
        AnimalIdentity cub;
        using (new RandomState(seed))
        {
            cub = new AnimalIdentity { animalName = input, gender = chosenGender, Age = 1 };
            SetAnimalData(cub, blendOverride);
        }

        return AnimalManager.CreateAnimalForBackend(cub, onGranted, -1, onFailed, job);
    }

    /// <summary>
    /// Shape and skin, then stats. A VIP's edited shape replaces the inherited one only at creation, and only the shape of
    /// the cub that was confirmed; the preview always shows the inheritance.
    /// </summary>
    public void SetAnimalData(AnimalIdentity animal, float[]? blendOverride)
    {
        CustomisationsFromParents(animal, maleParent!, femaleParent!);
        if (blendOverride is { Length: > 0 } && blendOverride.Length == animal.blendList.Count)
            animal.blendList = [.. blendOverride.Select(weight => (byte)Math.Clamp((int)weight, 0, 255))];
        StatsFromParents(animal, maleParent!, femaleParent!);
    }

    public void CustomisationsFromParents(AnimalIdentity child, AnimalIdentity male, AnimalIdentity female)
    {
        var n = male.blendList.Count;
        var used = Enumerable.Range(0, n).Where(i => (i < female.blendList.Count && female.blendList[i] != 0) || male.blendList[i] != 0).ToList();
        var limits = AnimalTemplateScriptable.Instance.blendShapes.TryGetValue(male.AnimalType, out var set) ? set.Limits : null;
        var ignored = limits?.GetIgnores(used) ?? [];
        child.blendList = [];
        for (var i = 0; i < n; i++)
        {
            if (ignored.Contains(i))
            {
                child.blendList.Add(0);
                continue;
            }

            var limit = limits?.info.Find(info => info.index == i)?.limit ?? 100;
            var femaleValue = i < female.blendList.Count ? female.blendList[i] : (byte)0;
            child.blendList.Add((byte)Math.Clamp(RandomBlendFloat(male.blendList[i], femaleValue), 0, limit));
        }

        if (ParentJobs.Find(job => job.assignedAnimals.Exists(animal => ReferenceEquals(animal, male))) is { } parentJob)
            child.Skin = RandomParentMaterial(GetParentPercentages(parentJob));
    }

    /// <summary>One parent's value, drawn round it.</summary>
    public static int RandomBlendFloat(float maleFloat, float femaleFloat)
    {
        var parent = GameRandom.Range(0, 2) == 0 ? maleFloat : femaleFloat;
        return (int)RandomFromDistribution.RandomNormalDistribution(parent, 3);
    }

    public void StatsFromParents(AnimalIdentity child, AnimalIdentity male, AnimalIdentity female)
    {
        var ratios = new Dictionary<IdentityStatType, float>();
        foreach (var stat in StatOrder)
            ratios[stat] = RandomisedStat(Ratio(male, stat), Ratio(female, stat), STAT_DEVIATION_AMOUNT, CENTER_STAT, STAT_WEIGHTING_AMOUNT, clamp: true);
        child.Stats.StatRatios = ratios;
        child.Stats.ForceRatios();
        child.Stats.AnimalType = male.AnimalType;

        var higher = new[] { male, female }.OrderBy(animal => animal.ActualLevel).ThenBy(animal => animal.Experience).Last();
        var top = Value(higher);
        var mean = MathF.Max((Value(female) + Value(male)) * 0.5f, 1);
        var level = RandomisedStat(mean, top, LEVEL_DEVIATION_AMOUNT, top, STAT_WEIGHTING_AMOUNT, clamp: false);
        child.ActualLevel = (int)level;
        child.SetExperience((int)((level - MathF.Floor(level)) * AnimalIdentity.GetNeededExperienceAtLevel(child.ActualLevel)), forced: false, sendToServer: false);

        static float Value(AnimalIdentity animal) => animal.ActualLevel + animal.LevelUpProgress;
    }

    /// <summary>Each parent's weight in the skin draw: the chance for the mother, the rest for the father.</summary>
    public static Dictionary<AnimalIdentity, int> GetParentPercentages(BreedingJob breedingJob)
    {
        var weights = new Dictionary<AnimalIdentity, int>(ReferenceEqualityComparer.Instance);
        foreach (var animal in breedingJob.assignedAnimals)
            weights[animal] = animal.gender == GenderEnum.Female ? breedingJob.percentage : 100 - breedingJob.percentage;
        return weights;
    }

    public static Skin? RandomParentMaterial(Dictionary<AnimalIdentity, int> parents) => parents.RandomElementByWeight(pair => pair.Value).Key?.Skin;

    /// <summary>The draw nearest the target of several round the two values; 1 competes as a draw does.</summary>
    public static float RandomisedStat(float maleStat, float femaleStat, float variance, float target, int rolls, bool clamp) =>
        RandomWighted(MathF.Min(maleStat, femaleStat) - variance, MathF.Max(maleStat, femaleStat) + variance, variance, target, rolls, clamp);

    public static float RandomWighted(float min, float max, float variance, float target, int rolls, bool clamp)
    {
        var result = 1f;
        for (var roll = 0; roll < rolls; roll++)
        {
            var value = GameRandom.Range(min, max);
            if (clamp)
                value = value < variance ? variance : MathF.Min(value, 1 - 3 * variance);
            if (MathF.Abs(value - target) < MathF.Abs(result - target))
                result = value;
        }

        return result;
    }

    /// <summary>The granted cub gets its den entry.</summary>
    public void OnAnimalGranted(ItemInstance item)
    {
        if (!AnimalManager.CurrentCharacterAnimals.TryGetValue(item.ItemInstanceId, out var cub))
            return;
        StaticJobManagement.AnimalJobsDictionary.TryAdd(item.ItemInstanceId, new AnimalJobs { Animal = cub });
        StaticJobManagement.RaiseJobChange();
        StaticJobManagement.RaiseAnimalChange([cub]);
        QuestManagerScriptable.Instance.OnBreedingComplete?.Invoke(cub.ActualLevel, cub.Skin?.rarity ?? Rarity.Common);
    }

    /// <summary>Every breeding job that is loaded gets its pair, once: the lists start empty at each load.</summary>
    public void LoadParents()
    {
        ParentPairs.Clear();
        ParentJobs.Clear();
        foreach (var breeding in StaticJobManagement.ActiveJobs.Concat(StaticJobManagement.UncollectedJobs).OfType<BreedingJob>())
        {
            Log.Info("Parents added");
            ParentPairs.Add(breeding.assignedAnimals);
            ParentJobs.Add(breeding);
        }

        DenSystemLoader.fullyLoaded -= LoadParents;
    }

    /// <summary>Drops at most one pair whose animals or job have gone.</summary>
    public void ValidateParentsList()
    {
        foreach (var pair in ParentPairs)
        {
            foreach (var animal in pair)
            {
                if (StaticJobManagement.AnimalJobsDictionary.ContainsKey(animal.instanceId))
                    continue;
                Log.Info("Animal was somehow still in the breeding manager, but not in any other list");
                DropPair(pair, animal);
                return;
            }
        }

        var stale = ParentPairs.Find(pair => pair.Count > 0
            && StaticJobManagement.AnimalJobsDictionary.GetValueOrDefault(pair[0].instanceId)?.Job is null
            && StaticJobManagement.FindAnimal(pair[0], StaticJobManagement.UncollectedJobs) is null);
        if (stale is not null)
            DropPair(stale, stale[0]);
    }

    protected override void OnCreated()
    {
        if (Singleton<BreedingManager>.Claim(this))
            job = (BreedingJob)job.Clone();
    }

    protected override void OnStarted()
    {
        if (DenSystemLoader.Loaded)
            LoadParents();
        else
            DenSystemLoader.fullyLoaded += LoadParents;
        StaticJobManagement.JobChange += ValidateParentsList;
    }

    protected override void OnDisabled() => StaticJobManagement.JobChange -= ValidateParentsList;

    protected override void OnDestroyed() => DenSystemLoader.fullyLoaded -= LoadParents;

    private BreedingJob NewJob(int percentage)
    {
        var breeding = (BreedingJob)job.Clone();
        breeding.percentage = percentage;
        breeding.seed = GameRandom.Range(0, int.MaxValue);
        breeding.animalReq = 2;
        return breeding;
    }

    /// <summary>The cub is the account's: the pair goes, the finished job and its item go, and both parents are free.</summary>
    private static void CloseJob(BreedingJob parentJob, AnimalIdentity male)
    {
        var pair = ParentPairs.Find(candidate => candidate.Exists(animal => ReferenceEquals(animal, male)));
        if (pair is not null)
            ParentPairs.Remove(pair);
        if (StaticJobManagement.FindAnimal(male, StaticJobManagement.UncollectedJobs) is { } finished)
            StaticJobManagement.RemoveBackendJobs([finished]);
        StaticJobManagement.ClearEntries(parentJob.assignedAnimals);
        ParentJobs.Remove(parentJob);
        StaticJobManagement.RaiseAnimalChange(pair ?? parentJob.assignedAnimals);
    }

    private static void DropPair(List<AnimalIdentity> pair, AnimalIdentity animal)
    {
        ParentPairs.Remove(pair);
        if (ParentJobs.Find(job => job.assignedAnimals.Exists(assigned => ReferenceEquals(assigned, animal))) is { } staleJob)
            ParentJobs.Remove(staleJob);
    }

    private static float Ratio(AnimalIdentity animal, IdentityStatType stat) => animal.Stats.StatRatios.GetValueOrDefault(stat, CENTER_STAT);
}
