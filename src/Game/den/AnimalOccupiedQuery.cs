namespace TovanGames;

/// <summary>Busy in every state but the free one: at work, waiting to be collected, growing, training or hunting.</summary>
public sealed class AnimalOccupiedQuery : IJobProcessor
{
    private bool _isOccupied;

    public bool IsOccupied => _isOccupied;

    public void OnOngoingJob(Job job) => _isOccupied = true;

    public void OnCollect(Job job) => _isOccupied = true;

    public void OnGrowing() => _isOccupied = true;

    public void OnPack() => _isOccupied = true;

    public void OnNoJob() => _isOccupied = false;

    public void OnShadowTraining() => _isOccupied = true;
}
