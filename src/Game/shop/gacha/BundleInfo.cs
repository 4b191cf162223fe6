namespace TovanGames.Gacha;

/// <summary>A fixed set of rewards sold once per account, for moonstones or, for a starter bundle, in the store.</summary>
public sealed class BundleInfo : GachaInfo
{
    public string? Description;

    /// <summary>Set only for a bundle sold for real money.</summary>
    public StoreProduct? IAPProduct;

    public bool PreventBuyingWithMoonstones;

    private string _id = "";
    private readonly List<Reward> _rewards = [];

    /// <summary>The bundle's id; its title when none was given.</summary>
    public string ID
    {
        get => string.IsNullOrEmpty(_id) ? Title : _id;
        set => _id = value;
    }

    public IReadOnlyList<Reward> Rewards => _rewards;

    public void Add(Reward reward) => _rewards.Add(reward);

    public void ClearRewards() => _rewards.Clear();

    /// <summary>The skins of the animal rewards, in order; a spirit is no animal here.</summary>
    public List<Skin> Skins => [.. _rewards.OfType<AnimalReward>().Select(reward => reward.Skin)];

    public bool HasAnimalType(AnimalTypes type) => Skins.Exists(skin => skin.animalType == type);

    public bool HasFox => HasAnimalType(AnimalTypes.Fox);

    public bool HasBear => HasAnimalType(AnimalTypes.Bear);

    public bool HasCougar => HasAnimalType(AnimalTypes.Cougar);

    /// <summary>The store's price text, or none when there is no product or the store has not priced it.</summary>
    public string? LocalizedPriceString => IAPProduct?.PriceText;
}
