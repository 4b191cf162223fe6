using Newtonsoft.Json;

namespace TovanGames;

/// <summary>The owner of the hunts on offer: it stamps a new offer with its strength and expiry and has its items granted.</summary>
public sealed class TimedJobsManager : Component
{
    public required TimedJob baselineJob;

    /// <summary>Hours an offer stands.</summary>
    public float refreshHours = 12;
    public int amount;

    private DateTime _loadedTime;

    public static TimedJobsManager? Instance => Singleton<TimedJobsManager>.Current;

    /// <summary>The "Score" and "Time" of a new offer's record.</summary>
    public Dictionary<string, string> GetTimedJobsData(int strength)
    {
        var data = new Dictionary<string, string> { ["Score"] = JsonConvert.SerializeObject(strength) };
        BackendTimeProvider.ReportIfNotReady();

        var now = BackendTimeProvider.Now();
        _loadedTime = now + TimeSpan.FromHours(refreshHours);
        Log.Info("Now: " + now + " EndTime: " + _loadedTime);
        data["Time"] = JsonConvert.SerializeObject(_loadedTime);
        return data;
    }

    public void GrantTimedJobs(List<string> itemIds, List<Dictionary<string, string>> customData, List<Job> jobs) =>
        ItemInventory.GrantTimedJobs(itemIds, customData, items =>
        {
            foreach (var (item, job) in items.Zip(jobs))
                job.instanceId = item.ItemInstanceId;
            OnJobsGranted(jobs);
        });

    public void OnJobsGranted(List<Job> jobList)
    {
        foreach (var job in jobList)
            job.name = job.jobName + " " + job.instanceId;
    }

    /// <summary>A new offer when the old one has run out. The den offers no hunts of its own yet: the set stays empty.</summary>
    public void CreateRandomJobs(int teamScore) { }

    public void CheckTimedJobs() { }

    public void CheckRefreshTime(DateTime endTime) { }

    protected override void OnCreated() => Singleton<TimedJobsManager>.Claim(this);

    protected override void OnStarted() => DenSystemLoader.jobsProcessed += CheckRefreshTime;

    protected override void OnDisabled() => DenSystemLoader.jobsProcessed -= CheckRefreshTime;
}
