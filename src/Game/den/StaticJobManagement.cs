namespace TovanGames;

/// <summary>
/// The current character's den: one entry per den animal with the job it is on, the running and finished jobs and the
/// hunts on offer. It keeps each job's "Job" item in step on the backend and answers what any animal is doing.
/// </summary>
public static class StaticJobManagement
{
    private sealed class State
    {
        public Dictionary<string, AnimalJobs> animalJobsDictionary = [];
        public List<Job> activeJobs = [];
        public List<Job> uncollectedJobs = [];
        public List<Job> timedJobs = [];
        public Action? jobChange;
        public Action<List<AnimalIdentity>>? animalChange;
        public bool listening;
    }

    private static State My
    {
        get
        {
            var state = Runtime.Local<State>();
            if (!state.listening)
            {
                // Every animal the account gains while the den is loaded gets its entry.
                state.listening = true;
                AnimalManager.OnAnimalAdded += OnAnimalAdded;
            }

            return state;
        }
    }

    /// <summary>The den's animals by the item instance id of each, with the job each is on.</summary>
    public static Dictionary<string, AnimalJobs> AnimalJobsDictionary => My.animalJobsDictionary;

    public static List<Job> ActiveJobs => My.activeJobs;

    /// <summary>Finished jobs whose rewards wait to be collected, and jobs bought finished.</summary>
    public static List<Job> UncollectedJobs => My.uncollectedJobs;

    /// <summary>The hunts of the current offer, started or not.</summary>
    public static List<Job> TimedJobs => My.timedJobs;

    /// <summary>Raised whenever jobs change.</summary>
    public static event Action? JobChange
    {
        add => My.jobChange += value;
        remove => My.jobChange -= value;
    }

    /// <summary>Raised with the animals whose den state changed.</summary>
    public static event Action<List<AnimalIdentity>>? AnimalChange
    {
        add => My.animalChange += value;
        remove => My.animalChange -= value;
    }

    public static void RaiseJobChange() => My.jobChange?.Invoke();

    public static void ForceJobUpdate() => RaiseJobChange();

    public static void RaiseAnimalChange(List<AnimalIdentity> animals) => My.animalChange?.Invoke(animals);

    /// <summary>Starts a fresh copy of a template now, taking its price when asked, and asks for its item.</summary>
    public static void AssignAnimalsToJob(List<AnimalIdentity> animals, Job job, bool takeCurrency)
    {
        var now = BackendTimeProvider.Now();
        job.startTime = now;
        Bind(animals, job);
        job.endTime = job.CalculateEndTime(now);
        if (!ActiveJobs.Contains(job))
        {
            if (takeCurrency)
            {
                CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -job.softCost, sendToServer: true);
                foreach (var (resource, amount) in job.resourceDictionary)
                    ResourceInventory.SubtractResource(resource, amount);
            }

            GrantNewJob(job);
            ActiveJobs.Add(job);
        }

        RaiseAnimalChange(animals);
        RaiseJobChange();
    }

    /// <summary>Starts a job already over, bought for Moonstones.</summary>
    public static void AssignAnimalsToHcJob(List<AnimalIdentity> animals, Job job, int hCAmount)
    {
        Bind(animals, job);
        job.endTime = job.CalculateEndTime(DateTime.MinValue);
        if (!UncollectedJobs.Contains(job))
        {
            CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, -hCAmount, sendToServer: true);
            GrantNewJob(job);
            UncollectedJobs.Add(job);
        }

        RaiseAnimalChange(animals);
        RaiseJobChange();
    }

    /// <summary>Binds further animals and restarts the job's clock.</summary>
    public static void UpdateJob(List<AnimalIdentity> animals, Job job)
    {
        Bind(animals, job);
        job.endTime = job.CalculateEndTime(BackendTimeProvider.Now());
        foreach (var animal in animals)
            Log.Info($"{animal.animalName} is going to {job}. Start Time is: {job.startTime} End time is {job.endTime}");
        RaiseJobChange();
        if (ActiveJobs.Contains(job))
            return;

        var converter = new JobConverter();
        ItemInventory.UpdateItemCustomData(ItemOf(job), new(converter.GetJobIdentityDictionary(job).Concat(new JobConverter().GetJobAnimalsList(job))));
        ActiveJobs.Add(job);
    }

    /// <summary>A loaded animal goes back to the job its item names.</summary>
    public static void LoadedAnimalToJob(AnimalIdentity animal, Job job, DateTime startTime)
    {
        if (AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry))
            entry.Job = job;
        job.endTime = job.CalculateEndTime(startTime);
        Log.Info($"{animal.animalName} is continuing {job}. Start Time was: {startTime} End time is {job.endTime}");
        RaiseJobChange();
    }

    public static void GrantNewJob(Job job) => ItemInventory.GrantItem(JobConverter.ItemId, GetJobData(job), item => OnJobGranted(item, job));

    /// <summary>The item's custom data: "Identity", the animals and resources it has, then its kind's own keys.</summary>
    public static Dictionary<string, string> GetJobData(Job job)
    {
        var data = new JobConverter().GetJobIdentityDictionary(job);
        if (job.assignedAnimals.Count > 0)
            Merge(data, new JobConverter().GetJobAnimalsList(job));
        if (job.resourceDictionary.Count > 0)
            Merge(data, new JobConverter().GetResourceCost(job));
        switch (job)
        {
            case DiggingJob digging:
                Merge(data, new JobConverter().GetJobPosition(digging));
                Merge(data, new JobConverter().GetDenSize(digging));
                break;
            case BreedingJob breeding:
                Merge(data, new JobConverter().GetJobPercentage(breeding));
                break;
            case TimedJob timed:
                Merge(data, new JobConverter().GetDescription(timed));
                break;
            case TrainingJob training:
                Log.Info("Was training job, age was " + training.age);
                Merge(data, new JobConverter().GetStartingAge(training));
                break;
        }

        return data;
    }

    /// <summary>
    /// The job has its item. One that ended meanwhile (cancelled, dug, collected) must not come back as a live job at the next
    /// load, so its item goes again; one that was only skipped has its finished start written now, as the skip could not.
    /// </summary>
    public static void OnJobGranted(ItemInstance item, Job job)
    {
        job.instanceId = item.ItemInstanceId;
        job.name = job.jobName + " " + item.ItemInstanceId;
        _ = job.CalculateEndTime(job.startTime);
        if (!IsHeld(job))
        {
            RevokeItem(item.ItemInstanceId);
            return;
        }

        if (job.startTime == DateTime.MinValue)
            ItemInventory.UpdateItemCustomData(item.ItemInstanceId, new JobConverter().GetJobIdentityDictionary(job));
    }

    /// <summary>
    /// Stops a job and frees its animals: any kind but a hunt gives its price back and ends with its item; a hunt goes back
    /// on offer. A job that has already ended (while the prompt stood open) is left alone, so nothing is paid back twice.
    /// </summary>
    public static void CancelJob(Job jobRef)
    {
        if (!IsHeld(jobRef))
            return;

        if (jobRef is TimedJob)
        {
            RemoveAnimalsFromJob(jobRef);
            ResetBackendJob(jobRef);
            ActiveJobs.Remove(jobRef);
        }
        else
        {
            if (jobRef.softCost > 0)
                CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, jobRef.softCost, send: true);
            foreach (var (resource, amount) in jobRef.resourceDictionary)
                ResourceInventory.AddResource(resource, amount);
            RemoveAnimalsFromJob(jobRef);
            RemoveBackendJobs([jobRef]);
        }

        RaiseAnimalChange(jobRef.assignedAnimals);
        RaiseJobChange();
    }

    /// <summary>Frees the job's animals; the job keeps its own list of them.</summary>
    public static void RemoveAnimalsFromJob(Job job)
    {
        foreach (var animal in job.assignedAnimals)
        {
            animal.OnJob = false;
            if (AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry))
                entry.Job = null;
        }

        ActiveJobs.Remove(job);
        RaiseJobChange();
    }

    /// <summary>The job is over as far as the backend knows: started at the earliest date, nothing to refund.</summary>
    public static void ForceFinishJob(Job job)
    {
        job.startTime = DateTime.MinValue;
        job.softCost = 0;
        ItemInventory.UpdateItemCustomData(ItemOf(job), new JobConverter().GetJobIdentityDictionary(job));
        RaiseAnimalChange(job.assignedAnimals);
        RaiseJobChange();
    }

    /// <summary>The jobs leave the finished list and their items are revoked together.</summary>
    public static void RemoveBackendJobs(List<Job> jobs)
    {
        if (jobs.Count == 0)
            return;

        foreach (var job in jobs)
            UncollectedJobs.Remove(job);
        var ids = jobs.Where(job => job.instanceId.Length > 0).Select(job => job.instanceId).ToList();
        if (ids.Count > 0)
            ItemInventory.RevokeCharacterItems(ids, sendToServer: true);
        RaiseAnimalChange([.. jobs.SelectMany(job => job.assignedAnimals)]);
        RaiseJobChange();
    }

    /// <summary>A hunt back on offer: nobody on it, started at the latest date.</summary>
    public static void ResetBackendJob(Job timedJob)
    {
        Log.Info("Resetting job " + timedJob.instanceId);
        timedJob.startTime = DateTime.MaxValue;
        timedJob.assignedAnimals.Clear();
        var data = new JobConverter().GetJobIdentityDictionary(timedJob);
        Merge(data, new JobConverter().GetJobAnimalsList(timedJob));
        ItemInventory.UpdateItemCustomData(ItemOf(timedJob), data);
        RaiseJobChange();
    }

    /// <summary>Animals merged away or released leave the den, then the account; <paramref name="onAnswered"/> hears the server's answer.</summary>
    public static void RemoveAnimalsFromBackend(List<AnimalIdentity> animals, bool sendToServer, Action<string?>? onAnswered = null)
    {
        foreach (var animal in animals)
        {
            if (!AnimalJobsDictionary.Remove(animal.instanceId))
                continue;
            RaiseJobChange();
            RaiseAnimalChange([animal]);
        }

        AnimalManager.RevokeAnimals(animals, sendToServer, onAnswered);
    }

    /// <summary>Exactly one of the processor's operations, for the first state that holds.</summary>
    public static void ProcessJob(AnimalIdentity animal, IJobProcessor processor)
    {
        if (FindAnimal(animal, ActiveJobs) is { } running)
            processor.OnOngoingJob(running);
        else if (FindAnimal(animal, UncollectedJobs) is { } finished)
            processor.OnCollect(finished);
        else if (PlayerCubTrainingManager.IsBeingTrained(animal))
            processor.OnShadowTraining();
        else if (animal.Age <= 99)
            processor.OnGrowing();
        else if (animal.instanceId.Length > 0 && PlayerIdentity.activePackMembers.ContainsKey(animal.instanceId))
            processor.OnPack();
        else
            processor.OnNoJob();
    }

    public static bool IsOccupied(AnimalIdentity animal)
    {
        var query = new AnimalOccupiedQuery();
        ProcessJob(animal, query);
        return query.IsOccupied;
    }

    /// <summary>The first of the jobs that lists that very animal.</summary>
    public static Job? FindAnimal(AnimalIdentity animal, IEnumerable<Job> jobList) =>
        jobList.FirstOrDefault(job => job.assignedAnimals.Exists(assigned => ReferenceEquals(assigned, animal)));

    public static Job? FindJob(IEnumerable<Job> jobList, Job job) => jobList.FirstOrDefault(other => other.instanceId == job.instanceId);

    public static bool UncollectedJob(Job job) => UncollectedJobs.Exists(other => other.instanceId == job.instanceId);

    public static int NumberOfActiveJobs(JobType jobType) =>
        ActiveJobs.Count(job => job.jobType == jobType) + UncollectedJobs.Count(job => job.jobType == jobType);

    public static List<AnimalIdentity> AllAnimals() => [.. AnimalJobsDictionary.Values.Select(entry => entry.Animal)];

    /// <summary>Highest level first.</summary>
    public static List<AnimalJobs> AnimalSortedLevels => [.. AnimalJobsDictionary.Values.OrderByDescending(entry => entry.Animal.ActualLevel)];

    /// <summary>By level, without the animal being played.</summary>
    public static List<AnimalIdentity> AnimalsSorted =>
        [.. AnimalSortedLevels.Select(entry => entry.Animal).Where(animal => animal.instanceId != CharacterManager.currentAnimalInformation?.instanceID)];

    /// <summary>The average level of the character's animals, in whole levels.</summary>
    public static int TeamScore()
    {
        var animals = AnimalManager.animals.GetValueOrDefault(IdentityInfo.CurrentCharacterID);
        return animals is not { Count: > 0 } ? 0 : animals.Values.Sum(animal => animal.Level) / animals.Count;
    }

    /// <summary>A free mother and a free father are in the den.</summary>
    public static bool ValidBreeding()
    {
        var free = AnimalJobsDictionary.Values.Select(entry => entry.Animal).Where(animal => !IsOccupied(animal)).ToList();
        return free.Exists(animal => animal.gender == GenderEnum.Female) && free.Exists(animal => animal.gender == GenderEnum.Male);
    }

    /// <summary>A free adult and a free cub are in the den.</summary>
    public static bool ValidMentoring()
    {
        var free = AnimalJobsDictionary.Values.Where(entry => entry.Job is null).Select(entry => entry.Animal).ToList();
        return free.Exists(animal => animal.Age > 99) && free.Exists(animal => animal.Age < 100);
    }

    /// <summary>Forgets every job: the next character's are loaded with it.</summary>
    public static void ResetList()
    {
        var state = My;
        state.animalJobsDictionary = [];
        state.activeJobs = [];
        state.uncollectedJobs = [];
        state.timedJobs = [];
        DenSystemLoader.Loaded = false;
    }

    /// <summary>Whether one of the lists still holds the job: a job in none has ended.</summary>
    public static bool IsHeld(Job job) => ActiveJobs.Contains(job) || UncollectedJobs.Contains(job) || TimedJobs.Contains(job);

    /// <summary>The animals' entries no longer name a job.</summary>
    internal static void ClearEntries(IEnumerable<AnimalIdentity> animals)
    {
        foreach (var animal in animals)
        {
            if (AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry))
                entry.Job = null;
        }
    }

    /// <summary>Revokes one job item; one the inventory no longer holds is left alone.</summary>
    internal static void RevokeItem(string instanceId) => ItemInventory.RevokeCharacterItems([instanceId], sendToServer: true);

    private static void Bind(List<AnimalIdentity> animals, Job job)
    {
        foreach (var animal in animals)
        {
            animal.OnJob = true;
            if (AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry))
                entry.Job = job;
            job.assignedAnimals.Add(animal);
        }
    }

    private static void OnAnimalAdded(AnimalIdentity animal)
    {
        if (animal.active || AnimalJobsDictionary.ContainsKey(animal.instanceId))
            return;
        animal.OnJob = true;
        AnimalJobsDictionary[animal.instanceId] = new AnimalJobs { Animal = animal };
    }

    /// <summary>Writes of a job's custom data before it has its item go nowhere.</summary>
    private static string? ItemOf(Job job) => job.instanceId.Length > 0 ? job.instanceId : null;

    private static void Merge(Dictionary<string, string> into, Dictionary<string, string> more)
    {
        foreach (var (key, value) in more)
            into[key] = value;
    }
}
