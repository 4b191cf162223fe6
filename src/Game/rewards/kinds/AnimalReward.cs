/*
 * Holds one skin to be given as an animal. The factories turn an enum value or a random draw into
 * a skin through ScriptableSkinIndex, and the constructor refuses a null result. The stored form
 * is built from the type and the skin's name alone, so age, level provider, character and identity
 * do not survive a round trip.
 */
namespace TovanGames;

/// <summary>A new animal of one skin. Granting fills in the character it went to and the animal it became.</summary>
public sealed class AnimalReward : Reward
{
    public Skin Skin;
    public byte Age = AnimalIdentity.Adult;
    public IAnimalLevelProvider? CustomLevelProvider;
    public string? CharacterID;
    public AnimalIdentity? Identity;

    /// <summary>
    /// Throws at once on a null skin, because Rarity, ToData and GetHashCode read it without a
    /// check.
    /// </summary>
    public AnimalReward(Skin? skin) => Skin = skin ?? throw new ArgumentException("Skin name is invalid.", nameof(skin));

    public AnimalReward(RewardData data) : this(data.Skin) { }

    public override RewardType Type => RewardType.Animal;

    public override Rarity Rarity => Skin.rarity;

    public static AnimalReward With(AllWolfSkins skin) => new(ScriptableSkinIndex.Instance.GetSkin(skin));

    public static AnimalReward With(AllFoxSkins skin) => new(ScriptableSkinIndex.Instance.GetSkin(skin));

    public static AnimalReward With(AllBearSkins skin) => new(ScriptableSkinIndex.Instance.GetSkin(skin));

    public static AnimalReward With(AllCougarSkins skin) => new(ScriptableSkinIndex.Instance.GetSkin(skin));

    public static AnimalReward With(AllDragonSkins skin) => new(ScriptableSkinIndex.Instance.GetSkin(skin));

    /// <summary>Draws the skin now, leaving out champion-chest exclusives and skins that cannot be summoned.</summary>
    public static AnimalReward WithRandom(AnimalTypes animal, Rarity rarity, bool chestOnlyAnimals) =>
        new(ScriptableSkinIndex.Instance.GetRandomSkin(animal, rarity, chestOnlyAnimals, true, true));

    public override RewardData ToData() => new(Type, Skin.name);

    public override void QueryType(IRewardTypeQuery query) => query.IsAnimal(this);

    /// <summary>
    /// Two rewards for the same skin are equal even if their age or character differs. The hash
    /// uses the skin alone to agree with this, so don't change Skin while the reward is in a set or
    /// a dictionary key.
    /// </summary>
    public override bool Equals(object? obj) => obj is AnimalReward other && other.Skin == Skin;

    public override int GetHashCode() => Skin.GetHashCode();

    public override string ToString() => Skin.GetSkinName() + " (" + Rarity + ")";

    public override StringParams Describe() => new("{[A]} ({[B]})", Skin.GetSkinName(), Rarity.ToString());
}
