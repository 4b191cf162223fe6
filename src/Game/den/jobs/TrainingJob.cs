namespace TovanGames;

/// <summary>An adult mentoring a cub: the cub grows up in half the time it still had to grow.</summary>
public sealed class TrainingJob : Job
{
    private const string NoCub = "No child was found in training job, this shouldnt happen";

    /// <summary>The cub's age when the training started.</summary>
    public int age;

    private bool finished;

    private AnimalIdentity? Cub => assignedAnimals.Find(animal => animal.Age < AnimalIdentity.Adult);

    public override TimeSpan DurationTimeSpan()
    {
        if (Cub is not { } cub)
        {
            Log.Error(NoCub);
            JobFinished();
            return TimeSpan.FromSeconds(300);
        }

        return TimeSpan.FromSeconds((int)(0.5 * AgeManager.RemainingTime(cub).TotalSeconds));
    }

    /// <summary>
    /// Half the growth left at <paramref name="time"/>, not now: a training job loaded after a restart ends where it always
    /// would have.
    /// </summary>
    public override DateTime CalculateEndTime(DateTime time)
    {
        if (Cub is not { } cub)
        {
            Log.Error(NoCub);
            JobFinished();
            startTime = time;
            return time + TimeSpan.FromSeconds(320);
        }

        var left = AgeManager.CurrentEndTime(cub) - time;
        return time + TimeSpan.FromSeconds(0.5 * left.TotalSeconds);
    }

    public override void ForceFinishJob(int amount, bool takeHC)
    {
        ChargeSkip(takeHC);
        JobFinished();
    }

    /// <summary>The cub is grown; the mentor is free; the job and its item are gone. Only the first call does anything.</summary>
    public override void JobFinished()
    {
        if (finished)
            return;
        finished = true;

        var before = assignedAnimals;
        assignedAnimals = [.. before.Where(animal => animal.Age != AnimalIdentity.Adult)];
        AgeManager.MentoringAge(assignedAnimals);
        StaticJobManagement.UncollectedJobs.Remove(this);
        StaticJobManagement.ActiveJobs.Remove(this);
        StaticJobManagement.ClearEntries(before);
        if (instanceId.Length > 0)
            StaticJobManagement.RevokeItem(instanceId);
        StaticJobManagement.RaiseAnimalChange(before);
    }
}
