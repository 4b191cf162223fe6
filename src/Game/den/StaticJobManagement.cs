namespace TovanGames;

/// <summary>The den's jobs: which state each animal is in, and the news when animals change.</summary>
public static class StaticJobManagement
{
    private sealed class State
    {
        public Action<List<AnimalIdentity>>? animalChange;
        public Action? jobChange;
        public readonly Dictionary<string, object> animalJobsDictionary = [];
    }

    /// <summary>The den job of each animal that has one, by the animal's item instance id.</summary>
    // TODO(den): the jobs themselves, held as inventory items.
    public static Dictionary<string, object> AnimalJobsDictionary => Runtime.Local<State>().animalJobsDictionary;

    /// <summary>Raised when the den's jobs, or the animals on them, change.</summary>
    public static event Action? JobChange
    {
        add => Runtime.Local<State>().jobChange += value;
        remove => Runtime.Local<State>().jobChange -= value;
    }

    public static void RaiseJobChange() => Runtime.Local<State>().jobChange?.Invoke();

    /// <summary>Forgets every job: the next character's are loaded with it.</summary>
    public static void ResetList() => AnimalJobsDictionary.Clear();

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

    public static void RaiseAnimalChange(List<AnimalIdentity> animals) => Runtime.Local<State>().animalChange?.Invoke(animals);
}
