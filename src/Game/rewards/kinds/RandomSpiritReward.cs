namespace TovanGames;

/// <summary>A spirit form the player does not own yet, of an unlocked animal, drawn when it is granted.</summary>
public sealed class RandomSpiritReward : Reward
{
    public override RewardType Type => RewardType.RandomSpirit;

    public override Rarity Rarity => Rarity.Fantasy;

    public override bool CanBeGranted() => Draw() is not null;

    public override Reward GetForGranting() => DrawExample(null);

    /// <summary>A draw as granting makes, with a generator of the caller's (a picture's examples leave the game's alone).</summary>
    public SpiritReward DrawExample(Rng? random) => SpiritReward.With(Draw(random)?.SkinType ?? SpiritSkins.BoarDom);

    public override void QueryType(IRewardTypeQuery query) => query.IsRandomSpirit(this);

    public override string ToString() => "Random Spirit Animal";

    private static SpiritSkin? Draw(Rng? random = null) => SpiritManager.GetRandom(skin =>
        skin.AvailableInChests && !SpiritManager.Owns(skin) && AnimalUnlockingInformation.Instance.IsAnimalUnlocked(SpiritManager.BaseAnimal(skin.animalType)), random);
}
