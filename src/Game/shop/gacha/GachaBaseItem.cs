namespace TovanGames.Gacha;

/// <summary>One row's item of a drop table: a single skin, or a whole table nested inside another.</summary>
public abstract class GachaBaseItem
{
    public string name = "";

    /// <summary>One reward drawn from the item.</summary>
    public abstract Reward GetReward();

    /// <summary>Every reward the item can give, newly made.</summary>
    public virtual List<Reward> GetAllRewards() => [GetReward()];

    public bool CanReceive(Reward reward) => GetAllRewards().Exists(candidate => candidate.Equals(reward));

    public void LogGetReward() => Log.Info(GetReward().ToString() ?? "");

    public void LogAllRewards()
    {
        foreach (var reward in GetAllRewards())
            Log.Info(reward.ToString() ?? "");
    }
}
