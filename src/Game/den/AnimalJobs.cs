namespace TovanGames;

/// <summary>A den animal's entry in the job table: the animal and the job it is on, or none.</summary>
public sealed class AnimalJobs
{
    public required AnimalIdentity Animal;
    public Job? Job;
}
