namespace TovanGames;

/// <summary>The job clock: once the den's jobs are loaded, every tick of the repeating check ends the jobs whose time is up.</summary>
public sealed class JobManager : Component
{
    public static JobManager? Instance => Singleton<JobManager>.Current;

    public void ListenForLoad()
    {
        DenSystemLoader.fullyLoaded -= ListenForLoad;
        RepeatingCheck.Check -= CheckJobs;
        RepeatingCheck.Check += CheckJobs;
    }

    /// <summary>Each job that is due finishes and frees its animals; it waits to be collected where it finished to.</summary>
    public void CheckJobs()
    {
        foreach (var job in StaticJobManagement.ActiveJobs.Where(job => job.ToDestroy()).ToList())
        {
            job.JobFinished();
            StaticJobManagement.RemoveAnimalsFromJob(job);
        }
    }

    protected override void OnCreated() => Singleton<JobManager>.Claim(this);

    protected override void OnStarted()
    {
        if (DenSystemLoader.Loaded)
            ListenForLoad();
        else
            DenSystemLoader.fullyLoaded += ListenForLoad;
    }

    protected override void OnDestroyed()
    {
        DenSystemLoader.fullyLoaded -= ListenForLoad;
        RepeatingCheck.Check -= CheckJobs;
    }
}
