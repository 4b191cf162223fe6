namespace TovanGames;

/// <summary>
/// Something the game hands the player. A feature builds it, names its <see cref="Source"/> and gives it to the
/// <see cref="RewardGranter"/>, which fills in what granting made (item ids, the created animal) on this very object.
/// </summary>
public abstract class Reward
{
    /// <summary>Where the reward comes from, as the history shows it: "Login Reward", a chest's name...</summary>
    public string? Source;

    /// <summary>The inventory item made for an animal, companion or spirit.</summary>
    public string? InstanceID;

    /// <summary>Free extra text; rewards from an opened chest carry the chest item's id.</summary>
    public string? AdditionalInfo;

    /// <summary>Set once the reward has reached the account.</summary>
    public bool Granted;

    /// <summary>Taken into a batch: a second grant of the same object applies nothing again.</summary>
    internal bool Claimed;

    /// <summary>Its grant was refused, so the account never got it.</summary>
    internal bool Failed;

    /// <summary>
    /// A fresh copy of a pool's reward for one draw: a batch applies each object once, so an entry drawn twice into one
    /// chest must come as two objects to pay twice.
    /// </summary>
    public Reward Drawn()
    {
        var copy = (Reward)MemberwiseClone();
        copy.Granted = copy.Claimed = copy.Failed = false;
        return copy;
    }

    public abstract RewardType Type { get; }

    public abstract Rarity Rarity { get; }

    /// <summary>The reward's name as a game text and its values, which are game words too: what its tile shows.</summary>
    public virtual StringParams Describe() => new("{[A]}", ToString() ?? "");

    public virtual bool Combinable => false;

    /// <summary>The stored form, or null for kinds that are never stored.</summary>
    public virtual RewardData? ToData() => null;

    public abstract void QueryType(IRewardTypeQuery query);

    public virtual bool CanBeGranted() => true;

    /// <summary>What is granted in this reward's place: itself, or the prize that a random kind draws.</summary>
    public virtual Reward? GetForGranting() => this;

    public virtual bool Combine(Reward? other) => false;

    /// <summary>Rebuilds a stored reward.</summary>
    public static Reward Create(RewardData data)
    {
        Reward reward = data.Type switch
        {
            RewardType.Currency => new CurrencyReward(data),
            RewardType.Resource => new ResourceReward(data),
            RewardType.Animal => new AnimalReward(data),
            RewardType.Companion => new CompanionReward(data),
            RewardType.AbilityPoints => new AbilityPointsReward(data),
            RewardType.Spirit => new SpiritReward(data),
            RewardType.GuildPoints => new GuildPointsReward(data),
            RewardType.XP => new XPReward(data),
            RewardType.VIPPoints => new VIPPointsReward(data),
            // Story unlocks, guild emblems and chests are never stored, and random kinds are stored only as the prize they
            // drew, so a record of any other kind comes from elsewhere and is refused rather than guessed at.
            _ => throw new NotSupportedException("No implementation for reward type: " + data.Type),
        };
        reward.Source = data.Source;
        reward.InstanceID = data.InstanceID;
        reward.AdditionalInfo = data.AdditionalInfo;
        reward.Granted = data.Granted;
        return reward;
    }
}
