namespace TovanGames;

/// <summary>
/// The den's animals: once the den stands and its jobs are loaded it digs what was dug away from home, spawns the
/// character's animals up to a cap that grows with the den, and from then on moves each one as its job starts, ends or is
/// collected: to a job spot, to the wall it digs, or to rest somewhere on the floor.
/// </summary>
public sealed class DenAnimalManager : Component
{
    public const int baseMaxAnimals = 6;
    public const int DEN_TO_WOLF_RATIO = 5;

    public required Transform animalParent;

    /// <summary>The spawned animals by the item instance id of each.</summary>
    public readonly Dictionary<string, DenAnimal> denAnimalDictionary = [];

    /// <summary>Where each kind of job is worked, by its template.</summary>
    public Dictionary<Job, List<JobLocation>> jobLocations = [];

    private bool spawned;
    private PlayerSpawner? waitingSpawner;
    private Rng? draws;

    /// <summary>
    /// The den's own random stream, seeded from the manager's name: how each animal is turned as it comes out, the spot it
    /// takes and where it lies down. None of it comes from the game's stream, so the den's animals move nothing else.
    /// </summary>
    public Rng Draws => draws ??= Rng.OfName(Entity.Name);

    public static DenAnimalManager? Instance => Singleton<DenAnimalManager>.Current;

    /// <summary>How many animals the den holds at first: more the bigger it is dug.</summary>
    public static int MaxAnimals =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID)
        && CharacterManager.CurrentCharacter.statistics.TryGetValue(DiggingJob.DenSizeStatistic, out var size)
            ? size / DEN_TO_WOLF_RATIO + baseMaxAnimals
            : 10;

    /// <summary>The first placement of the den's animals, once a visit.</summary>
    public void SpawnAnimals()
    {
        if (spawned)
            return;
        spawned = true;

        var dug = StaticJobManagement.UncollectedJobs.OfType<DiggingJob>().ToList();
        foreach (var digging in dug)
        {
            DenBuilder.RaiseDiggingFinished(digging.position);
            digging.CollectReward();
        }

        StaticJobManagement.RemoveBackendJobs([.. dug]);
        foreach (var digging in dug)
            StaticJobManagement.UncollectedJobs.Remove(digging);

        var cap = MaxAnimals;
        var count = 0;
        var entries = StaticJobManagement.AnimalJobsDictionary.Values
            .OrderBy(entry => entry.Job is not null).ThenBy(entry => entry.Job is DiggingJob).ToList();
        foreach (var entry in entries)
        {
            SpawnAnimal(entry.Animal);
            if (++count > cap)
                break;
        }

        CheckAnimalStatus([.. denAnimalDictionary.Values.Select(animal => animal.identity!)]);
        foreach (var animal in denAnimalDictionary.Values.ToList())
        {
            if (animal.CurrentJob is not { } job)
                continue;
            animal.TeleportToJob();
            if (job is DiggingJob digging)
            {
                var facing = digging.GetForwardToWall(animal.Transform.Position);
                animal.DigAnimation();
                if (facing != Vector3.Zero)
                    animal.Transform.Rotation = Quaternion.Looking(facing, Vector3.UnitY);
            }
        }

        foreach (var finished in StaticJobManagement.UncollectedJobs)
        {
            foreach (var identity in finished.assignedAnimals)
            {
                if (denAnimalDictionary.GetValueOrDefault(identity.instanceId) is not { } animal)
                    continue;
                animal.CheckReward();
                animal.TeleportToJob();
            }
        }

        foreach (var animal in denAnimalDictionary.Values.ToList())
        {
            if (animal.CurrentJob is not null || StaticJobManagement.FindAnimal(animal.identity!, StaticJobManagement.UncollectedJobs) is not null)
                continue;
            animal.TeleportToPosition(RandomIdleLocation(animal));
            animal.RestAnimation();
        }

        StaticJobManagement.AnimalChange += CheckAnimalStatus;
        AgeManager.AgeChange += UpdateAge;
        if (PlayerSpawner.instance?.playerReferences.OrNull() is { } player)
            SetUpGuards(player);
        else if (PlayerSpawner.instance is { } spawner)
        {
            waitingSpawner = spawner;
            spawner.OnPlayerSpawned += SetUpGuards;
        }
    }

    /// <summary>The den body of an identity, turned any way, wearing its age and looks.</summary>
    public DenAnimal? SpawnAnimal(AnimalIdentity animal)
    {
        if (!AnimalTemplateScriptable.Instance.AnimalCubTrainingTemplates.TryGetValue(animal.AnimalType, out var template))
            return null;
        var body = template.Instantiate(animalParent.Position, Quaternion.Around(Vector3.UnitY, Draws.Range(0f, 360f)), animalParent);
        if (body.Get<DenAnimal>() is not { } denAnimal)
        {
            body.Destroy();
            return null;
        }

        denAnimal.SetupAnimal(animal, spawn: true);
        body.Name = animal.animalName;
        if (denAnimalDictionary.GetValueOrDefault(animal.instanceId) is { } older && older != denAnimal && older.Exists())
            older.Entity.Destroy();
        denAnimalDictionary[animal.instanceId] = denAnimal;
        CheckAnimalStatus([animal]);
        return denAnimal;
    }

    /// <summary>Removes the animals that left the den and sends the changed ones where their state says.</summary>
    public void CheckAnimalStatus(List<AnimalIdentity> changedAnimals)
    {
        foreach (var id in denAnimalDictionary.Keys.Where(id => !StaticJobManagement.AnimalJobsDictionary.ContainsKey(id)).ToList())
            DeleteAnimal(id);

        foreach (var animal in changedAnimals.ToList())
        {
            if (!StaticJobManagement.AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry))
                continue;
            if (denAnimalDictionary.GetValueOrDefault(animal.instanceId) is not { } body || !body.Exists())
            {
                if (SpawnAnimal(animal) is { } fresh)
                    StartRoutine(WaitToIdle(fresh));
                continue;
            }

            if (entry.Job is { } job)
            {
                if (job is DiggingJob digging)
                {
                    var goal = digging.FindAnimalPosition();
                    Log.Info(animal.animalName + " is digging");
                    Log.Info($"Digging Position: {digging.position}, Animal goal position: {goal}");
                    body.WakeAnimal(goal);
                }
                else
                    body.WakeAnimal(RandomJobLocation(body, job));
            }
            else if (StaticJobManagement.FindAnimal(animal, StaticJobManagement.UncollectedJobs) is { } finished)
            {
                body.WakeAnimal(RandomJobLocation(body, finished));
                body.CheckReward();
            }
            else
            {
                body.WakeAnimal(RandomIdleLocation(body));
                if (body.rewardManager is { instantiatedTemplates.Count: > 0 } markers)
                    markers.Remove();
            }
        }
    }

    /// <summary>A point of the floor to rest at; the spot the animal held is free again.</summary>
    public Vector3 RandomIdleLocation(DenAnimal animal)
    {
        animal.OnArrived(animal.RestAnimation);
        if (animal.currentLocation is { } spot)
        {
            spot.RemoveAnimal();
            animal.currentLocation = null;
        }

        return DenBuilder.Instance?.GetRandomPoint(Draws) ?? animalParent.Position;
    }

    /// <summary>
    /// A free spot of the job's kind, taken by the animal; else a point to rest at. The spot it held before is freed first,
    /// so that spots are never lost to an animal that moved on.
    /// </summary>
    public Vector3 RandomJobLocation(DenAnimal animal, Job job)
    {
        if (animal.currentLocation is { } held)
        {
            held.RemoveAnimal();
            animal.currentLocation = null;
        }

        var free = jobLocations.Where(pair => pair.Key.jobName == job.jobName).SelectMany(pair => pair.Value).Where(spot => !spot.isTaken).ToList();
        if (free.Count == 0)
            return RandomIdleLocation(animal);

        var chosen = free[Draws.Range(0, free.Count)];
        // At its place of work the animal settles down to it.
        animal.OnArrived(animal.RestAnimation);
        animal.currentLocation = chosen;
        chosen.isTaken = true;
        chosen.animal = animal;
        return chosen.Transform.Position;
    }

    public bool CheckJobLocations(Job job) =>
        jobLocations.FirstOrDefault(pair => pair.Key.jobName == job.jobName).Value?.Exists(spot => !spot.isTaken) ?? false;

    public void DeleteAnimal(string instanceID)
    {
        if (!denAnimalDictionary.Remove(instanceID, out var animal))
            return;
        if (animal.Exists())
            animal.Entity.Destroy();
    }

    public void UpdateAge(List<AnimalIdentity> animals)
    {
        foreach (var animal in animals)
            denAnimalDictionary.GetValueOrDefault(animal.instanceId)?.SetAge();
    }

    public IEnumerator<Wait> WaitToIdle(DenAnimal animal)
    {
        yield return Wait.Seconds(0.2f);
        if (animal.Exists())
            animal.WakeAnimal(RandomIdleLocation(animal));
    }

    protected override void OnCreated()
    {
        if (!Singleton<DenAnimalManager>.Claim(this))
            return;
        AnimalManager.OnAnimalRemoved += DeleteAnimal;
        AnimalManager.OnAnimalAdded += OnAnimalAdded;
    }

    /// <summary>The den's animals come out once the cave stands and the den's jobs are loaded, whichever comes last.</summary>
    protected override void OnStarted()
    {
        DenBuilder.OnInitialBuild += SpawnWhenReady;
        DenSystemLoader.fullyLoaded += SpawnWhenReady;
        SpawnWhenReady();
    }

    protected override void OnDisabled()
    {
        AnimalManager.OnAnimalRemoved -= DeleteAnimal;
        AnimalManager.OnAnimalAdded -= OnAnimalAdded;
        StaticJobManagement.AnimalChange -= CheckAnimalStatus;
        AgeManager.AgeChange -= UpdateAge;
        DenBuilder.OnInitialBuild -= SpawnWhenReady;
        DenSystemLoader.fullyLoaded -= SpawnWhenReady;
        waitingSpawner?.OnPlayerSpawned -= SetUpGuards;
    }

    private void SpawnWhenReady()
    {
        if (spawned || !DenBuilder.IsBuilt || !DenSystemLoader.Loaded)
            return;
        DenBuilder.OnInitialBuild -= SpawnWhenReady;
        DenSystemLoader.fullyLoaded -= SpawnWhenReady;
        SpawnAnimals();
    }

    private void OnAnimalAdded(AnimalIdentity animal) => SpawnAnimal(animal);

    private void SetUpGuards(PlayerReferences player)
    {
        waitingSpawner?.OnPlayerSpawned -= SetUpGuards;
        waitingSpawner = null;
        player.PackManager?.AssignDenGuards();
    }
}
