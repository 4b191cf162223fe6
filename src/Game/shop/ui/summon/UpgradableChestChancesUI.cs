namespace TovanGames;

/// <summary>
/// What an upgradable chest can give and how likely each is: its animals, headed by their rarity, and the other rewards that
/// may be granted now, each tile with its chance. Tapping a tile's info tells what the reward is.
/// </summary>
public sealed class UpgradableChestChancesUI : Component
{
    /// <summary>A grid of tiles and the tile it copies.</summary>
    public sealed class RewardGrid
    {
        public required Grid _grid;
        public required Prefab<Widget> _itemPrototype;
    }

    /// <summary>One tile: a reward frame, its "Header" and "Percentage" labels and its "InfoButton".</summary>
    public sealed class RewardItem
    {
        public required Entity Root;
        public UILabel? _label;
        public UILabel? Header;
        public required Reward Reward;

        public event Action<RewardItem>? OnClicked;

        internal void Click() => OnClicked?.Invoke(this);
    }

    public required RewardGrid _animalGrid;
    public required RewardGrid _rewardGrid;
    public required UILabel _otherRewardsTitle;

    private readonly List<RewardItem> _animalRewards = [];
    private readonly List<RewardItem> _otherRewards = [];
    private UpgradableChest? _chest;

    public IReadOnlyList<RewardItem> AnimalRewards => _animalRewards;

    public IReadOnlyList<RewardItem> OtherRewards => _otherRewards;

    public void Setup(UpgradableChest chest)
    {
        _chest = chest;
        Build(_animalGrid, _animalRewards, chest.GetPossibleAnimalRewards(), headed: true);
        Build(_rewardGrid, _otherRewards, [.. chest.GetPossibleOtherRewards().Where(reward => reward.CanBeGranted())], headed: false);
    }

    /// <summary>Each tile's chance at the chest's present weights; a tile that cannot come at all is hidden.</summary>
    public void Refresh()
    {
        if (_chest is not { } chest)
            return;

        foreach (var item in _animalRewards)
            ShowChance(item, chest.GetAnimalRewardPercentage(item.Reward));
        foreach (var item in _otherRewards)
            ShowChance(item, chest.GetOtherRewardPercentages(item.Reward));
        _animalGrid._grid.Reposition();
        _rewardGrid._grid.Reposition();

        var count = "[" + new Color(0, 1, 0, 1).ToHex() + "]" + chest.NumOtherRewardsGiven.ToString(System.Globalization.CultureInfo.InvariantCulture) + "[-]";
        _otherRewardsTitle.SetTextWithTerms("{[A]} Other Random Rewards", count);
    }

    /// <summary>"{0}%" with the chance rounded to hundredths, halves to the even neighbour.</summary>
    public static string FormatChance(float percentage) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", Math.Round((double)percentage * 100, MidpointRounding.ToEven) / 100);

    private static void ShowChance(RewardItem item, float percentage)
    {
        var rounded = Math.Round((double)percentage * 100, MidpointRounding.ToEven) / 100;
        item.Root.Active = rounded > 0;
        item._label?.text = FormatChance(percentage);
    }

    private static void Build(RewardGrid grid, List<RewardItem> items, List<Reward> rewards, bool headed)
    {
        grid._grid.HideInactive = true;
        foreach (var child in grid._grid.Transform.Children.ToArray())
            child.Entity.Destroy();
        items.Clear();

        foreach (var reward in rewards)
        {
            var root = grid._itemPrototype.Instantiate(grid._grid.Transform).Entity;
            root.Active = true;
            var item = new RewardItem
            {
                Root = root, Reward = reward, _label = Child<UILabel>(root, "Percentage"), Header = Child<UILabel>(root, "Header"),
            };
            item.Header?.text = headed ? reward.Rarity.ToString() : "";
            if (headed)
                item.Header?.Color = GeneralColourDictionary.RarityText(reward.Rarity);
            Child<UIButtonBase>(root, "InfoButton")?.SetHandler(item.Click);
            root.GetInChildren<ResourceFrame>(includeInactive: true)?.Show(reward);
            item.OnClicked += Describe;
            items.Add(item);
        }

        grid._grid.Reposition();
    }

    private static void Describe(RewardItem item) => TutorialDialogue.Instance?.ShowMessage(item.Reward.ToString() ?? "", null);

    private static T? Child<T>(Entity root, string name) where T : Component =>
        root.GetAllInChildren<T>(includeInactive: true).FirstOrDefault(each => each.Entity.Name == name);
}
