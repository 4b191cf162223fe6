/*
 * Holds the den's job templates as a list and indexes them by job name in OnLoaded, so Templates
 * is empty until that has run.
 */
namespace TovanGames;

/// <summary>The den's job templates, one per name.</summary>
public sealed class ScriptableJobDictionary : SerializedInstancedDataAsset<ScriptableJobDictionary>
{
    public List<Job?> AllJobs = [];

    private readonly Dictionary<string, Job> byName = [];

    /// <summary>The templates by their names.</summary>
    public IReadOnlyDictionary<string, Job> Templates => byName;

    public override void OnLoaded()
    {
        // Without this, a second load would meet its own names as duplicates and throw.
        byName.Clear();
        foreach (var job in AllJobs)
        {
            if (job is null)
            {
                Log.Info("Null job found in Job Dictionary.");
                continue;
            }

            if (!byName.TryAdd(job.jobName, job))
                throw new InvalidOperationException($"Two den job templates are named \"{job.jobName}\".");
        }
    }

    /// <summary>
    /// The first T in list order, passing over nulls; throws when there is none.
    /// </summary>
    public T Template<T>() where T : Job => AllJobs.OfType<T>().First();
}
