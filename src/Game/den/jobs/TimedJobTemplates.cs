namespace TovanGames;

/// <summary>A hunt with its own title, description and rewards.</summary>
public sealed class WeightedJob : SerializedDataAsset
{
    public string title = "", description = "";
    public List<RewardInformation> rewards = [];
}

/// <summary>A weighted hunt offered to characters from the lower end of its level range.</summary>
public sealed class WeightedJobContainer
{
    public required WeightedJob job;

    /// <summary>x lowest level, y highest, both included.</summary>
    public Vector2 levelRange;
    public int weight;

    /// <summary>The job keeps this template's texts and its rewards; the loader copies the rewards before any change.</summary>
    public void SetUpJob(TimedJob timed, int position)
    {
        timed.specificJobType = true;
        timed.listPosition = position;
        timed.title = job.title;
        timed.description = job.description;
        timed.rewards = job.rewards;
    }
}

/// <summary>A hunt with its own rewards, set up like a weighted one.</summary>
public sealed class RandomSpecificJobData
{
    public string _title = "", _description = "";
    public List<RewardInformation> _rewards = [];

    public void SetUpJob(TimedJob timed, int position)
    {
        timed.specificJobType = true;
        timed.listPosition = position;
        timed.title = _title;
        timed.description = _description;
        timed.rewards = _rewards;
    }
}

/// <summary>A hunt with only a title: its rewards are drawn.</summary>
public sealed class RandomGenericJobData
{
    public string _title = "", _description = "";

    public void SetUpJob(TimedJob timed, int position)
    {
        timed.specificJobType = false;
        timed.listPosition = position;
        timed.title = _title;
        timed.description = _description;
    }
}
