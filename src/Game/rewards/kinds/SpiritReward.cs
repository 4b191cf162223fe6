/*
 * Holds one spirit skin, which the main constructor checks; the record constructor and With both
 * pass through it. ToData saves the skin's name, and two rewards are equal when they hold the same
 * skin.
 */
namespace TovanGames;

/// <summary>A spirit form. Granting fills in the item that holds it.</summary>
public sealed class SpiritReward : Reward
{
    public SpiritSkin Skin;

    public SpiritReward(Skin? skin)
    {
        if (skin is null)
            throw new ArgumentException("Skin is invalid.", nameof(skin));
        // The cast gives null for a skin of another class, which is turned into an exception here
        // rather than a null Skin that fails later.
        Skin = skin as SpiritSkin ?? throw new ArgumentException("Skin " + skin.GetSkinName() + " is not a SpiritSkin.", nameof(skin));
    }

    public SpiritReward(RewardData data) : this(data.Skin) { }

    public override RewardType Type => RewardType.Spirit;

    public override Rarity Rarity => Skin.rarity;

    public static SpiritReward With(SpiritSkins skin) => new(SpiritManager.Get(skin));

    public override RewardData ToData() => new(Type, Skin.GetSkinName());

    public override void QueryType(IRewardTypeQuery query) => query.IsSpirit(this);

    /// <summary>Not when already owned; a spirit of one animal needs a character of that animal.</summary>
    public override bool CanBeGranted()
    {
        if (SpiritManager.Owns(Skin))
            return false;

        var baseAnimal = SpiritManager.BaseAnimal(Skin.animalType);
        // Any marks a form not tied to one animal, so it needs no matching character.
        return baseAnimal == AnimalTypes.Any || CharacterManager.HasAnimal(baseAnimal);
    }

    public override bool Equals(object? obj) => obj is SpiritReward other && other.Skin == Skin;

    public override int GetHashCode() => Skin.GetHashCode();

    public override string ToString() => Skin.GetSkinName();
}
