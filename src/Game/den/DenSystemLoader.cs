/*
 * Rebuilds the den's jobs in memory from the character's saved items, through a chain that begins
 * in OnStarted, or in LoadInventory when the items arrive later. LoadAnimals enters the animals in
 * StaticJobManagement's table and requests the saved hunt offer, whose callback ProcessTimedJobs
 * settles _score, _timedJobIDs and _needsRefresh. LoadJobs then has LoadJob and SetUpTimed rebuild
 * the items from these, so the order animals, offer, jobs must hold. Jobs to revoke or to finish
 * late gather in two lists that LoadJobs empties before it sets Loaded, which keeps a later start
 * from loading again.
 */
using Newtonsoft.Json.Linq;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Fills the den job table for the current character: its idle animals of the played type, the hunts on offer, and every
/// job rebuilt from its "Job" item, sorted into running, finished, to revoke and to finish once all are in.
/// </summary>
public sealed class DenSystemLoader : Component
{
    public const string JobDataKey = "JobData";
    public const string AnimalDataKey = "AnimalData";
    public const string TimedJobsKey = "TimedJobs";

    /// <summary>
    /// Static members reach this through Runtime.Local without needing a loader.
    /// </summary>
    private sealed class Shared
    {
        public bool loaded;
        public List<string> jobData = [];
        public Action<DateTime>? jobsProcessed;
        public Action? fullyLoaded;
    }

    /// <summary>References to the table and its lists, taken at start to be looked at.</summary>
    public Dictionary<string, AnimalJobs>? animalDictionaryCopy;
    public List<Job>? activeJobsCopy, uncollectedJobCopy, timedJobsCopy;

    private List<string> _timedJobIDs = [];
    /// <summary>
    /// The score saved with the hunt offer, handed to CalculateRandomRanges for each hunt; 0 until
    /// an offer has been read.
    /// </summary>
    private int _score;
    /// <summary>
    /// Must be settled before LoadJobs runs: LoadJob reads it to drop or elapse old hunts, and
    /// LoadJobs reads it again to make new ones.
    /// </summary>
    private bool _needsRefresh;
    private readonly List<Job> toRevoke = [];
    private readonly List<Job> toFinish = [];
    /// <summary>
    /// Filled on the first use of LocalJobs and kept from then on; a null result is not kept, so
    /// the next use looks again.
    /// </summary>
    private HashSet<string>? localJobs;

    private static Shared My => Runtime.Local<Shared>();

    public static DenSystemLoader? Instance => Singleton<DenSystemLoader>.Current;

    /// <summary>The den system has loaded for the current character.</summary>
    public static bool Loaded
    {
        get => My.loaded;
        set => My.loaded = value;
    }

    public static List<string> JobData => My.jobData;

    /// <summary>Raised with the hunts' refresh time when the offer still stands.</summary>
    public static event Action<DateTime>? jobsProcessed
    {
        add => My.jobsProcessed += value;
        remove => My.jobsProcessed -= value;
    }

    /// <summary>Raised when every job is loaded.</summary>
    public static event Action? fullyLoaded
    {
        add => My.fullyLoaded += value;
        remove => My.fullyLoaded -= value;
    }

    /// <summary>The ids of the hunts of the offer that stands.</summary>
    public IReadOnlyList<string> TimedJobIDs => _timedJobIDs;

    /// <summary>The job ids this device remembers for the character, when it remembers any.</summary>
    public HashSet<string>? LocalJobs => localJobs ??= ReadLocalJobs();

    protected override void OnCreated() => Singleton<DenSystemLoader>.Claim(this);

    protected override void OnStarted()
    {
        animalDictionaryCopy = StaticJobManagement.AnimalJobsDictionary;
        activeJobsCopy = StaticJobManagement.ActiveJobs;
        uncollectedJobCopy = StaticJobManagement.UncollectedJobs;
        timedJobsCopy = StaticJobManagement.TimedJobs;
        if (Loaded)
            return;

        // A scene opened before the character's items are in waits for them.
        if (ItemInventory.charactersInventoriesLoaded && ItemInventory.itemInventories.ContainsKey(IdentityInfo.CurrentCharacterID))
            LoadAnimals();
        else
            ItemInventory.OnCharacterInventoryLoaded += LoadInventory;
    }

    /// <summary>
    /// The inventory event is static and would otherwise go on calling a loader whose scene is
    /// gone.
    /// </summary>
    protected override void OnDestroyed() => ItemInventory.OnCharacterInventoryLoaded -= LoadInventory;

    /// <summary>The idle animals of the played type, then the hunts and the jobs.</summary>
    public void LoadAnimals()
    {
        var played = CharacterManager.currentAnimalInformation;
        // The identity's own type wins, then the type stored with the played animal; with no
        // played animal it is None.
        var type = played?.Identity?.AnimalType ?? played?.characterTypeEnum ?? AnimalTypes.None;
        // The list is a snapshot, because each animal loaded raises change events whose handlers
        // could alter the dictionary during the walk. A character without animals yields an empty
        // list.
        foreach (var animal in AnimalManager.animals.GetValueOrDefault(IdentityInfo.CurrentCharacterID)?.Values.ToList() ?? [])
        {
            if (!animal.active && animal.instanceId != played?.instanceID && animal.AnimalType == type)
                LoadIndividualAnimal(animal, Vector3.Zero);
        }

        // Jobs come after the animals, since LoadJob cancels a job when one of its animals has no
        // entry in the table.
        LoadTimedJobs();
    }

    public void LoadInventory()
    {
        ItemInventory.OnCharacterInventoryLoaded -= LoadInventory;
        if (!Loaded)
            LoadAnimals();
    }

    /// <summary>The animal gets a fresh entry; in the den its body walks on from <paramref name="location"/>.</summary>
    public void LoadIndividualAnimal(AnimalIdentity animal, Vector3 location)
    {
        // A new AnimalJobs replaces the id's earlier entry together with its link to a job;
        // LoadJob ties running jobs to their animals afterwards.
        StaticJobManagement.AnimalJobsDictionary[animal.instanceId] = new AnimalJobs { Animal = animal };
        StaticJobManagement.RaiseJobChange();
        StaticJobManagement.RaiseAnimalChange([animal]);
        if (DenAnimalManager.Instance is { } manager && manager.denAnimalDictionary.GetValueOrDefault(animal.instanceId) is { } body && body.Exists())
            body.TeleportToPosition(location);
    }

    public void LoadTimedJobs() => NetworkManager.LoadCharacterData(TimedJobsKey, ProcessTimedJobs);

    public void ProcessTimedJobs(DataResult result)
    {
        // The answer arrives by callback, and the component may have been destroyed in the
        // meantime.
        if (!this.Exists())
            return;
        // With no saved offer there is nothing to keep, so a new one is made, but the job items
        // still have to be loaded.
        if (!result.Data.TryGetValue(TimedJobsKey, out var record) || record.Value is null)
        {
            _needsRefresh = true;
            LoadJobs();
            return;
        }

        var set = JObject.Parse(record.Value);
        _score = set.Value<int>("Score");
        var time = set["Time"]!.ToObject<DateTime>();
        // OfType drops null entries, so the list holds real ids only.
        _timedJobIDs = [.. set["IDs"]!.Values<string>().OfType<string>()];
        // An offer saved with 12:00 still stands at 11:59 and raises jobsProcessed; at 12:00
        // exactly it has run out.
        if (BackendTimeProvider.Now() >= time)
            _needsRefresh = true;
        else
            My.jobsProcessed?.Invoke(time);
        Log.Info("Needs refresh: " + _needsRefresh);
        LoadJobs();
    }

    /// <summary>
    /// Every "Job" item in turn. One that cannot be read is reported and skipped, so that it cannot hold back the others at
    /// every start; the revocations and the training finishes follow all the items.
    /// </summary>
    public void LoadJobs()
    {
        if (ItemInventory.itemInventories.GetValueOrDefault(IdentityInfo.CurrentCharacterID)?.GetValueOrDefault(nameof(ItemClasses.Job)) is { } items)
        {
            // Walks a copy, since loading an item can finish its job at once and so may change the
            // inventory.
            foreach (var item in items.ToList())
            {
                try
                {
                    LoadJob(item);
                }
                catch (Exception failure)
                {
                    Log.Error("Load Jobs Test was: 0 " + failure);
                    CrashReports.Record("Load Jobs Test was: 0 " + failure.Message);
                }
            }
        }

        // Tells the log which half failed, 1 for revoking and 2 for finishing. A failed revocation
        // skips the finishes, yet the load still completes below.
        var step = 1;
        try
        {
            Log.Debug("To revoke count " + toRevoke.Count);
            // Hands over a copy, which stays whole when toRevoke is cleared below.
            StaticJobManagement.RemoveBackendJobs([.. toRevoke]);
            step = 2;
            foreach (var job in toFinish)
                job.JobFinished();
        }
        catch (Exception failure)
        {
            Log.Error($"Load Jobs Test was: {step} {failure}");
            CrashReports.Record($"Load Jobs Test was: {step} {failure.Message}");
        }

        toRevoke.Clear();
        toFinish.Clear();
        if (_needsRefresh)
        {
            _timedJobIDs.Clear();
            TimedJobsManager.Instance?.CreateRandomJobs(StaticJobManagement.TeamScore());
        }

        // Handlers run before Loaded turns true, so one that throws leaves it unset.
        My.fullyLoaded?.Invoke();
        Loaded = true;
        ItemInventory.OnCharacterInventoryLoaded -= LoadInventory;
    }

    /// <summary>Rebuilds one job from its item and puts it where its state belongs.</summary>
    public void LoadJob(ItemInstance item)
    {
        var data = JobConverter.GetJobData(item.CustomData);
        var templates = ScriptableJobDictionary.Instance.Templates;
        if (data is null)
        {
            // Revoking takes a Job, so any template's clone serves to carry the item's id.
            var unreadable = templates.Values.First().Clone();
            unreadable.instanceId = item.ItemInstanceId;
            toRevoke.Add(unreadable);
            return;
        }

        // LoadJobs catches this for the single item, which is then neither loaded nor revoked.
        if (!templates.TryGetValue(data.i, out var template))
            throw new KeyNotFoundException($"No den job template is named \"{data.i}\".");
        var job = template.Clone();
        job.instanceId = item.ItemInstanceId;
        job.startTime = data.d;
        job.seed = data.s;
        job.name = data.i + " " + item.ItemInstanceId;
        job.jobName = data.i;
        job.softCost = data.c;
        job.resourceDictionary = data.r;
        job.assignedAnimals = [];

        // One missing animal cancels the whole job. With ids x and y and only y missing, x is
        // already in assignedAnimals when CancelLoaded receives the job.
        foreach (var id in data.a)
        {
            if (StaticJobManagement.AnimalJobsDictionary.TryGetValue(id, out var entry))
            {
                job.assignedAnimals.Add(entry.Animal);
                continue;
            }

            Log.Error("Job: " + job + " contains animal that doesnt exsist: " + id);
            CancelLoaded(job);
            toRevoke.Add(job);
            return;
        }

        // DateTime.MaxValue marks a job that has not begun; it gets no end time and cannot count
        // as run out below.
        var started = job.startTime != DateTime.MaxValue;
        if (started)
            job.endTime = job.CalculateEndTime(job.startTime);

        switch (job)
        {
            case TrainingJob:
                job.jobType = JobType.Training;
                break;
            case DiggingJob digging:
                digging.position = data.p;
                digging.ProcessDenSize(data.ds);
                job.jobType = JobType.Digging;
                break;
            case BreedingJob breeding:
                job.jobType = JobType.Breeding;
                breeding.percentage = data.b;
                break;
            case TimedJob timed:
                job.jobType = JobType.Hunting;
                var hasAnimals = timed.assignedAnimals.Count > 0;
                // A hunt with animals outlives its offer but is marked elapsed; one without
                // animals is revoked on a refresh. If the offer lists a and b and still stands,
                // hunt c with an animal elapses, while an empty c is kept.
                if (hasAnimals && (!_timedJobIDs.Contains(timed.instanceId) || _needsRefresh))
                    timed.elapsed = true;
                else if (!hasAnimals && _needsRefresh)
                {
                    toRevoke.Add(timed);
                    return;
                }

                SetUpTimed(timed, data);
                break;
        }

        // Training waits in toFinish until the other items are loaded and the revocations sent;
        // other jobs finish here. Neither kind reaches ActiveJobs.
        if (started && BackendTimeProvider.Now() > job.CalculateEndTime(job.startTime))
        {
            if (job is TrainingJob)
                toFinish.Add(job);
            else
                job.JobFinished();
            return;
        }

        if (job is DiggingJob && job.assignedAnimals.Count == 0)
        {
            job.JobFinished();
            return;
        }

        // A hunt nobody has taken ends here, already listed in TimedJobs by SetUpTimed.
        if (job.assignedAnimals.Count == 0 || StaticJobManagement.ActiveJobs.Contains(job))
            return;
        foreach (var animal in job.assignedAnimals)
        {
            animal.OnJob = true;
            StaticJobManagement.LoadedAnimalToJob(animal, job, job.startTime);
        }

        StaticJobManagement.ActiveJobs.Add(job);
    }

    public void SaveJobDataLocal() { }

    /// <summary>
    /// Starts no load itself; it only lets the next OnStarted or LoadInventory run one.
    /// </summary>
    public void ResetLoaded() => Loaded = false;

    public static bool SanityCheckJob(string id)
    {
        var key = IdentityInfo.CurrentCharacterID + JobDataKey;
        // False only when this device has a stored list for the character and the id is missing
        // from it; with no list or no loader the id passes.
        return !Preferences.Has(key) || (Instance?.LocalJobs?.Contains(id) ?? true);
    }

    private void SetUpTimed(TimedJob timed, JobConverter data)
    {
        timed.characterLevel = data.characterLevel;
        var weighted = RandomJobDictionary.Instance.weightedJobs;
        // An index outside the list leaves the hunt as its template made it: of 5 entries, 4 is
        // used, while 5 and -1 are skipped.
        if (data.de >= 0 && data.de < weighted.Count)
            weighted[data.de].SetUpJob(timed, data.de);
        // Follows SetUpJob so that it copies the rewards the hunt ends up with; as objects of its
        // own, changing them does not touch the ones they came from.
        timed.rewards = [.. timed.rewards.Select(reward => new RewardInformation
        {
            Type = reward.Type, currencyType = reward.currencyType, resourceName = reward.resourceName, amount = reward.Amount,
        })];
        timed.CalculateRandomRanges(_score);
        StaticJobManagement.TimedJobs.Add(timed);
    }

    /// <summary>A job that names an animal no longer owned: a hunt goes back on offer, any other is refunded.</summary>
    private static void CancelLoaded(Job job)
    {
        if (job is TimedJob)
        {
            StaticJobManagement.ResetBackendJob(job);
            return;
        }

        // Gives back the soft currency and then each resource before the animals still on the job
        // are released.
        if (job.softCost > 0)
            CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, job.softCost, send: true);
        foreach (var (resource, amount) in job.resourceDictionary)
            ResourceInventory.AddResource(resource, amount);
        StaticJobManagement.RemoveAnimalsFromJob(job);
    }

    private static HashSet<string>? ReadLocalJobs()
    {
        var key = IdentityInfo.CurrentCharacterID + JobDataKey;
        return Preferences.Has(key) ? Newtonsoft.Json.JsonConvert.DeserializeObject<HashSet<string>>(Preferences.GetString(key)) : null;
    }
}
