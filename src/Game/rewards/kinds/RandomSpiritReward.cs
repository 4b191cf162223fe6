namespace TovanGames;

/// <summary>A spirit form the player does not own yet, of an unlocked animal, drawn when it is granted.</summary>
public sealed class RandomSpiritReward : Reward
{
    public override RewardType Type => RewardType.RandomSpirit;

    public override Rarity Rarity => Rarity.Fantasy;

    public override bool CanBeGranted() => Draw() is not null;

    public override Reward GetForGranting() => SpiritReward.With(Draw()?.SkinType ?? SpiritSkins.BoarDom);

    public override void QueryType(IRewardTypeQuery query) => query.IsRandomSpirit(this);

    public override string ToString() => "Random Spirit Animal";

    private static SpiritSkin? Draw() => SpiritManager.GetRandom(skin =>
        skin.AvailableInChests && !SpiritManager.Owns(skin) && AnimalUnlockingInformation.Instance.IsAnimalUnlocked(SpiritManager.BaseAnimal(skin.animalType)));
}
