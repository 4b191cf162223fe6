namespace TovanGames;

/// <summary>A place in the den where one animal works at one kind of job.</summary>
public sealed class JobLocation : Component
{
    public bool isTaken;
    public DenAnimal? animal;

    /// <summary>The job done here.</summary>
    public required Job jobType;

    public void RemoveAnimal()
    {
        Log.Info(animal?.identity?.animalName + " was removed from " + Entity.Name);
        animal = null;
        isTaken = false;
    }
}
