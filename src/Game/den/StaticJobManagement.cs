namespace TovanGames;

/// <summary>The den's jobs: which state each animal is in, and the news when animals change.</summary>
public static class StaticJobManagement
{
    private sealed class State
    {
        public Action<List<AnimalIdentity>>? animalChange;
        public Action? jobChange;
        public readonly Dictionary<string, AnimalJobs> animalJobsDictionary = [];
        public readonly List<Job> uncollectedJobs = [];
    }

    /// <summary>The den's animals by the item instance id of each, with the job each is on.</summary>
    // TODO(den): the jobs themselves, held as inventory items.
    public static Dictionary<string, AnimalJobs> AnimalJobsDictionary => Runtime.Local<State>().animalJobsDictionary;

    /// <summary>Finished jobs whose rewards wait to be collected.</summary>
    public static List<Job> UncollectedJobs => Runtime.Local<State>().uncollectedJobs;

    /// <summary>The first of the jobs that holds the animal, or none.</summary>
    public static Job? FindAnimal(AnimalIdentity animal, IEnumerable<Job> jobs) =>
        jobs.FirstOrDefault(job => job.assignedAnimals.Exists(assigned => assigned == animal || (assigned.instanceId.Length > 0 && assigned.instanceId == animal.instanceId)));

    /// <summary>Raised when the den's jobs, or the animals on them, change.</summary>
    public static event Action? JobChange
    {
        add => Runtime.Local<State>().jobChange += value;
        remove => Runtime.Local<State>().jobChange -= value;
    }

    public static void RaiseJobChange() => Runtime.Local<State>().jobChange?.Invoke();

    /// <summary>Forgets every job: the next character's are loaded with it.</summary>
    public static void ResetList()
    {
        AnimalJobsDictionary.Clear();
        UncollectedJobs.Clear();
    }

    /// <summary>Raised with the animals whose den state changed.</summary>
    public static event Action<List<AnimalIdentity>>? AnimalChange
    {
        add => Runtime.Local<State>().animalChange += value;
        remove => Runtime.Local<State>().animalChange -= value;
    }

    public static void ProcessJob(AnimalIdentity animal, IJobProcessor processor)
    {
        // TODO(den): running and finished jobs, shadow training and the active pack, once the den keeps them.
        if (animal.Age < AnimalIdentity.Adult)
            processor.OnGrowing();
        else
            processor.OnNoJob();
    }

    /// <summary>Whether the den counts the animal as busy: one with a job.</summary>
    public static bool IsOccupied(AnimalIdentity animal) => AnimalJobsDictionary.ContainsKey(animal.instanceId);

    public static void RaiseAnimalChange(List<AnimalIdentity> animals) => Runtime.Local<State>().animalChange?.Invoke(animals);
}
