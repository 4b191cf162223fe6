namespace TovanGames;

/// <summary>
/// One den job for the tapped animal: offered to a free adult outside the pack, or to cancel the job of this kind it is on.
/// A finished job of this kind offers its collection in its place.
/// </summary>
public class JobContext : DenContext
{
    public JobType jobType;

    /// <summary>A finished job of this kind holds the animal; worked out again at every test.</summary>
    public bool completed;

    public override bool EnableCheck()
    {
        completed = Identity is { } identity && StaticJobManagement.UncollectedJobs.Exists(job => job.jobType == jobType && job.assignedAnimals.Contains(identity));
        if (completed || Identity is not { } animal || !StaticJobManagement.AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry))
            return false;
        if (entry.Job is { } job)
        {
            cancel = job.jobType == jobType;
            return cancel;
        }

        if (!IsAdult || InPack)
            return false;
        cancel = false;
        return true;
    }

    public override void CancelEventBody()
    {
        if (Animal is { } animal)
            eventRef = [animal.CancelJob];
    }
}
