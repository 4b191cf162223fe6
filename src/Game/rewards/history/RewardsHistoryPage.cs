namespace TovanGames;

/// <summary>Every reward handed out on this device, newest first, each with where it came from.</summary>
public sealed class RewardsHistoryPage : MenuPage
{
    public required InfiniteScroller _scroller;
    public required Entity _none;

    private List<Reward> _history = [];

    protected internal override void OnShowing()
    {
        _history = RewardGranter.GetHistory();
        _scroller.Initialize(_history.Count, UpdateRow);
        _scroller.ScrollView?.ResetPosition();
        _none.Active = _history.Count == 0;
    }

    /// <summary>Row 0 is the newest reward; the history keeps the oldest first.</summary>
    private void UpdateRow(ScrollerItem row)
    {
        if (row.Index < 0 || row.Index >= _history.Count)
            return;

        row.Entity.Active = true;
        row.Entity.GetOrAdd<Item>().Show(_history[_history.Count - 1 - row.Index]);
    }

    /// <summary>One row: the reward's tile and, in the label named "Source", where it came from.</summary>
    public sealed class Item : Component
    {
        private UILabel? _source;
        private ResourceFrame? _frame;

        public void Show(Reward reward)
        {
            _source ??= Entity.GetAllInChildren<UILabel>(includeInactive: true).FirstOrDefault(label => label.Entity.Name == "Source");
            _frame ??= Entity.GetInChildren<ResourceFrame>(includeInactive: true);
            _source?.text = reward.Source ?? "Unknown";
            _frame?.Show(reward);
        }
    }
}
