namespace TovanGames;

/// <summary>
/// The hunter packs that bring something home every few days: each period missed while away counts once. They only tell
/// what they brought for now; nothing is granted.
/// </summary>
public sealed class PackManager : Component
{
    public List<Pack> packs = [];

    /// <summary>The pack level from which each kind of reward can be brought.</summary>
    public Dictionary<RewardTypes, int> rewardLevel = [];

    public int refreshDays = 1;

    public static PackManager? Instance => Singleton<PackManager>.Current;

    public void CheckTimes()
    {
        foreach (var pack in packs)
        {
            if (pack.EndTime < BackendTimeProvider.Now())
                RewardPack(pack);
        }
    }

    public void RewardPack(Pack pack)
    {
        var kinds = rewardLevel.Where(pair => pair.Value <= pack.Level).Select(pair => pair.Key).ToList();
        if (kinds.Count > 0)
            Log.Info("Pack " + pack.PackName + " has given you " + (pack.AnimalCount * 10) + " " + kinds[GameRandom.Range(0, kinds.Count)]);
        UpdateTime(pack);
    }

    /// <summary>The next period; one that has passed already is rewarded too, so that none is lost.</summary>
    public void UpdateTime(Pack pack)
    {
        var next = pack.EndTime.AddDays(refreshDays);
        pack.EndTime = next;
        if (next < BackendTimeProvider.Now())
        {
            RewardPack(pack);
            return;
        }

        ItemInventory.UpdateItemCustomData(pack.InstanceId.Length > 0 ? pack.InstanceId : null,
            PackConverter.GetPackIdentityDictionary(pack.EndTime, pack.PackName, pack.Level, pack.AnimalCount));
    }

    protected override void OnCreated() => Singleton<PackManager>.Claim(this);
}
