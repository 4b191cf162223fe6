namespace TovanGames;

/// <summary>A den job: its kind and the animals on it. Collecting a finished one frees them.</summary>
public class Job
{
    public JobType jobType;
    public List<AnimalIdentity> assignedAnimals = [];

    /// <summary>The job leaves the finished ones, its animals are free again, and whoever shows them hears of it.</summary>
    // TODO(den): timed jobs pay their resources and currencies first; breeding hands the job to the parents' check instead.
    public virtual void CollectReward()
    {
        StaticJobManagement.UncollectedJobs.Remove(this);
        foreach (var animal in assignedAnimals)
        {
            if (StaticJobManagement.AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry) && entry.Job == this)
                entry.Job = null;
        }

        StaticJobManagement.RaiseAnimalChange(assignedAnimals);
        StaticJobManagement.RaiseJobChange();
    }
}
