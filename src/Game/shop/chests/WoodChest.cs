namespace TovanGames.Chests;

/// <summary>
/// The small free chest: one reward from a fixed pool of nine, whose weights add up to a hundred. The amounts follow the
/// character's story level at the moment a reward is made.
/// </summary>
public sealed class WoodChest : Chest
{
    private readonly List<(Func<Reward> Make, float Weight)> _rewards;

    public WoodChest()
    {
        static int Level() => StoryLevel;
        _rewards =
        [
            (() => RandomAnimalReward.WithRarityAndTypePlaying(Rarity.Rare), 0.5f),
            (() => RandomAnimalReward.WithRarityAndTypePlaying(Rarity.Common), 4.5f),
            (() => RandomResourceReward.WithRarity(Rarity.Fantasy, 15 * Level()), 0.5f),
            (() => RandomResourceReward.WithRarity(Rarity.Mythic, 15 * Level()), 2.5f),
            (() => RandomResourceReward.WithRarity(Rarity.Rare, 15 * Level()), 30),
            (() => RandomResourceReward.WithRarity(Rarity.Common, 15 * Level()), 30),
            (() => CurrencyReward.WithMeat(EconomyTuning.AdjustFreeMeat(300 * Level())), 28),
            (() => AbilityPointsReward.With(2), 1),
            (() => CurrencyReward.WithBattlepoints(500), 3),
        ];
    }

    public override string Name => "Wood Chest";

    public override ChestType Type => ChestType.Wood;

    public override string ItemID => "WoodChest";

    /// <summary>Each reward newly made, with its weight, which is also its chance in percent.</summary>
    public List<(Reward Reward, float Weight)> GetRewards() => [.. _rewards.Select(entry => (entry.Make(), entry.Weight))];

    public override List<Reward> RollRewards() => _rewards.RandomElementByWeight(entry => entry.Weight) is { Make: { } make } ? [make()] : [];
}
