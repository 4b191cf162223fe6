namespace TovanGames;

/// <summary>A den animal's entry in the job table: the job it is on, or none.</summary>
public sealed class AnimalJobs
{
    public Job? Job;
}
