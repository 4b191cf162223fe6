namespace TovanGames;

/// <summary>
/// Offers a job to the den's free animals; it looks them over whenever the jobs change. Nothing of the game places one;
/// the developer console's "den_job_selector" puts one on a den animal's wheel with the named job.
/// </summary>
public sealed class JobSelector : Component
{
    public required Job jobTemplate;
    private HasContextWheel? _contextWheel;

    /// <summary>How many free animals the last look-over found.</summary>
    public int LastLookedOver { get; private set; }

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
        LastLookedOver = 0;
        foreach (var _ in StaticJobManagement.AnimalJobsDictionary.Values.Where(entry => entry.Job is null))
        {
            jobTemplate.Clone();
            LastLookedOver++;
        }
    }

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("den_job_selector", "Puts a job selector of the named den job on a den animal's wheel and tells how many free animals it found", words =>
    {
        var name = string.Join(' ', words);
        if (!ScriptableJobDictionary.Instance.Templates.TryGetValue(name, out var job))
        {
            Log.Info("No den job is named \"" + name + "\": " + string.Join(", ", ScriptableJobDictionary.Instance.Templates.Keys));
            return;
        }

        if (Scenes.FindAll<HasContextWheel>().FirstOrDefault(wheel => wheel.GetInParents<DenAnimal>() is not null) is not { } wheel)
        {
            Log.Info("No den animal's wheel to put the selector on.");
            return;
        }

        wheel.Get<JobSelector>()?.RemoveNow();
        var selector = wheel.Entity.Add(new JobSelector { jobTemplate = job });
        wheel.PerformActionAfterDelay(() => Log.Info("The selector found " + selector.LastLookedOver + " free animals for " + name + "."), 0);
    });
}
