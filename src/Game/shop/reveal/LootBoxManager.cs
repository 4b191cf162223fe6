namespace TovanGames.Chests;

/// <summary>
/// The scene's one runner of reward reveals: it covers the screen, plays the summon cinematic in its own additive scene,
/// then restores the view and presents what was won, one by one and then together.
/// </summary>
public sealed class LootBoxManager : Component
{
    private sealed class Holder
    {
        public LootBoxManager? instance;
    }

    private List<Reward> _rewards = [];
    private Action? _OnFinished;

    public static LootBoxManager? Instance => Runtime.Local<Holder>().instance is { } manager && manager.Exists() ? manager : null;

    protected override void OnCreated()
    {
        var holder = Runtime.Local<Holder>();
        if (holder.instance.Exists() && holder.instance != this)
        {
            Entity.Destroy();
            return;
        }

        holder.instance = this;
    }

    public void ProcessRewards(List<Reward> rewards, Action? OnFinished, bool playFullSequence)
    {
        _rewards = rewards;
        _OnFinished = OnFinished;
        // TODO(shop): the summon cinematic in its additive scene before the rewards are presented.
        RewardShower.Show(rewards.Count > 3 ? [.. rewards.Where(reward => reward is AnimalReward or SpiritReward)] : rewards, () => _OnFinished?.Invoke());
    }
}
