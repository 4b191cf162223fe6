namespace TovanGames;

/// <summary>
/// A den job: one or more den animals at work for a while of server time. A template is authored content; starting a job
/// works on a copy, which the den job table keeps and stores as a "Job" item until the job ends.
/// </summary>
public class Job : SerializedDataAsset
{
    /// <summary>The template's key; the loader finds the template again by it.</summary>
    public string jobName = "";

    /// <summary>The parts of the duration; each is cut to a whole number when the duration is read.</summary>
    public float seconds, minutes, hours, days;

    public JobType jobType;

    /// <summary>Meat taken at a paid start and given back when the job is cancelled.</summary>
    public int softCost;

    /// <summary>The animals at work, in the order they were put to it.</summary>
    public List<AnimalIdentity> assignedAnimals = [];

    /// <summary>Resources taken at a paid start and given back when the job is cancelled.</summary>
    public Dictionary<ResourceNames, int> resourceDictionary = [];

    public DateTime endTime, startTime;

    public int seed;

    /// <summary>The job's item; empty until the backend has granted it.</summary>
    public string instanceId = "";

    /// <summary>How many animals the job needs.</summary>
    public int animalReq;

    /// <summary>The icon of the job's kind, shown on the job panels and the job spots.</summary>
    public string icon = "";

    /// <summary>A fresh copy: its own lists of animals and resources, shared references otherwise.</summary>
    public virtual Job Clone()
    {
        var copy = (Job)MemberwiseClone();
        copy.assignedAnimals = [.. assignedAnimals];
        copy.resourceDictionary = new(resourceDictionary);
        return copy;
    }

    /// <summary>Starts the clock at <paramref name="time"/>; the answer is when the job ends.</summary>
    public virtual DateTime CalculateEndTime(DateTime time)
    {
        startTime = time;
        return time + DurationTimeSpan();
    }

    public virtual TimeSpan DurationTimeSpan() => new((int)days, (int)hours, (int)minutes, (int)seconds);

    public virtual string RemainingTime() => StaticTimeConverter.TimeFormat(RemainingTimeSpan());

    /// <summary>Negative once the end has passed.</summary>
    public virtual TimeSpan RemainingTimeSpan() => endTime - BackendTimeProvider.Now();

    public virtual bool ToDestroy() => IsFinished();

    public bool IsFinished() => BackendTimeProvider.Now() >= endTime;

    public string ReturnDuration() => StaticTimeConverter.TimeFormat(DurationTimeSpan());

    /// <summary>The Moonstones that skip what is left: two for each square root of a minute, rounded up; nothing once over.</summary>
    public virtual int CalculateHcCost() => ResourceInventory.GemsVTime((float)RemainingTimeSpan().TotalMinutes);

    /// <summary>
    /// The job leaves the finished ones and its animals are free again. The item stays: a dig collected away from the den is
    /// dug when the den next opens.
    /// </summary>
    public virtual void CollectReward()
    {
        StaticJobManagement.UncollectedJobs.Remove(this);
        StaticJobManagement.ClearEntries(assignedAnimals);
        StaticJobManagement.RaiseAnimalChange(assignedAnimals);
        StaticJobManagement.RaiseJobChange();
    }

    /// <summary>Into the finished list, once; it stays among the running ones until the clock or a skip takes it out.</summary>
    public virtual void JobFinished()
    {
        if (!StaticJobManagement.UncollectedJobs.Exists(IsSameJob))
            StaticJobManagement.UncollectedJobs.Add(this);
        StaticJobManagement.RaiseJobChange();
    }

    /// <summary>Finishes the job now; <paramref name="takeHC"/> false skips for free. The price is worked out afresh.</summary>
    public virtual void ForceFinishJob(int amount, bool takeHC)
    {
        ChargeSkip(takeHC);
        StaticJobManagement.ActiveJobs.Remove(this);
        StaticJobManagement.ForceFinishJob(this);
        JobFinished();
    }

    /// <summary>Puts markers over a den animal whose job of this kind waits to be collected.</summary>
    public virtual void SetCompletedSprite(RewardManager rewardManager) { }

    /// <summary>Splits a number of seconds, rounded to the millisecond, into the duration's parts.</summary>
    public void ConvertSecondsToTime(double totalSeconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(totalSeconds * 1000));
        seconds = span.Seconds;
        minutes = span.Minutes;
        hours = span.Hours;
        days = span.Days;
    }

    public override string ToString() => name.Length > 0 ? name : jobName;

    protected void ChargeSkip(bool takeHC)
    {
        if (!takeHC)
            return;
        var cost = CalculateHcCost();
        if (cost >= 1)
            CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, -cost, sendToServer: true);
    }

    /// <summary>
    /// The same job: the same item, or, before the backend has granted one, the very same copy; two jobs that both wait
    /// for their items are not one job.
    /// </summary>
    internal bool IsSameJob(Job other) => ReferenceEquals(other, this) || (instanceId.Length > 0 && other.instanceId == instanceId);
}
