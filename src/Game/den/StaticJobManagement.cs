namespace TovanGames;

/// <summary>The den's jobs: which state each animal is in, and the news when animals change.</summary>
public static class StaticJobManagement
{
    private sealed class State
    {
        public Action<List<AnimalIdentity>>? animalChange;
    }

    /// <summary>Raised with the animals whose den state changed.</summary>
    public static event Action<List<AnimalIdentity>>? AnimalChange
    {
        add => Runtime.Local<State>().animalChange += value;
        remove => Runtime.Local<State>().animalChange -= value;
    }

    public static void ProcessJob(AnimalIdentity animal, IJobProcessor processor)
    {
        // TODO(den): jobs, growing cubs, the active pack and shadow training, once the den keeps them.
        processor.OnNoJob();
    }

    public static void RaiseAnimalChange(List<AnimalIdentity> animals) => Runtime.Local<State>().animalChange?.Invoke(animals);
}
