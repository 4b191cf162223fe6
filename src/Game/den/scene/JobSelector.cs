namespace TovanGames;

/// <summary>Offers a job to the den's free animals; it looks them over whenever the jobs change.</summary>
public sealed class JobSelector : Component
{
    public required Job jobTemplate;
    private HasContextWheel? _contextWheel;

    protected override void OnStarted()
    {
        _contextWheel = Get<HasContextWheel>();
        PopulateFreeAnimals();
        StaticJobManagement.JobChange += PopulateFreeAnimals;
    }

    protected override void OnDestroyed() => StaticJobManagement.JobChange -= PopulateFreeAnimals;

    /// <summary>Each free animal is looked over; nothing is kept of it.</summary>
    private void PopulateFreeAnimals()
    {
        if (_contextWheel is null)
            return;
        foreach (var _ in StaticJobManagement.AnimalJobsDictionary.Values.Where(entry => entry.Job is null))
            jobTemplate.Clone();
    }
}
