/*
 * Promises an animal of one rarity and leaves the draw to a strategy object. Each factory pairs
 * the reward with one of the nested strategies, which supplies the candidate types and the
 * description, while their shared base picks a type and then a skin. CanBeGranted asks whether
 * some candidate type has a fitting skin; GetForGranting makes the draw and puts Age on the
 * result. ChestOnlyAnimals is kept in the strategy and filters both steps, so set it before
 * either.
 */
namespace TovanGames;

/// <summary>An animal of one rarity whose type and skin are drawn when it is granted, by one of four strategies.</summary>
public sealed class RandomAnimalReward : Reward
{
    private readonly Rarity rarity;
    private readonly RandomStrategy strategy;
    /// <summary>
    /// Copied onto the animal at the draw, so a later change does not reach animals already drawn.
    /// </summary>
    public byte Age = AnimalIdentity.Adult;

    /// <summary>
    /// The rarity is held both here and in the strategy. Only the factories call this, and they
    /// pass the same value to both.
    /// </summary>
    private RandomAnimalReward(Rarity rarity, RandomStrategy strategy) => (this.rarity, this.strategy) = (rarity, strategy);

    public override RewardType Type => RewardType.RandomAnimal;

    public override Rarity Rarity => rarity;

    public bool ChestOnlyAnimals
    {
        get => strategy.ChestOnlyAnimals;
        set => strategy.ChestOnlyAnimals = value;
    }

    public static RandomAnimalReward WithRarityAndType(Rarity rarity, AnimalTypes animal) => new(rarity, new RarityAndType(rarity, animal));

    public static RandomAnimalReward WithRarityExcludingType(Rarity rarity, AnimalTypes animal) => new(rarity, new RarityExcludingType(rarity, animal));

    public static RandomAnimalReward WithRarityAndAnyTypeOwned(Rarity rarity) => new(rarity, new AnyTypeOwned(rarity));

    public static RandomAnimalReward WithRarityAndTypePlaying(Rarity rarity) => new(rarity, new TypePlaying(rarity));

    /// <summary>Nothing to draw (every skin filtered away, no type unlocked) makes the reward ungrantable.</summary>
    public override bool CanBeGranted() => strategy.CanDraw();

    /// <summary>
    /// Draws anew on every call, so two calls can give different animals, or null when the draw
    /// finds none.
    /// </summary>
    public override Reward? GetForGranting() => GetAnimalReward();

    /// <summary>The drawn animal, with <paramref name="random"/> when given (a picture's examples), else the game's generator.</summary>
    public AnimalReward? GetAnimalReward(Rng? random = null)
    {
        // Null when there is no candidate type or the picked type has no fitting skin.
        if (strategy.GetAnimalReward(random) is not { } drawn)
            return null;

        drawn.Age = Age;
        return drawn;
    }

    public override void QueryType(IRewardTypeQuery query) => query.IsRandomAnimal(this);

    public override string ToString() => strategy.GetDescription().Combine();

    public override StringParams Describe() => strategy.GetDescription();

    /// <summary>How the animal type is chosen.</summary>
    public abstract class RandomStrategy(Rarity rarity)
    {
        public bool ChestOnlyAnimals;

        protected Rarity Rarity => rarity;

        /// <summary>
        /// Rarity.Any becomes an empty word, so the descriptions using this name no rarity at all.
        /// </summary>
        protected string RarityName => rarity == Rarity.Any ? "" : rarity.ToString();

        /// <summary>The draw: a type by the strategy's rule, then a skin of the type and rarity.</summary>
        public virtual AnimalReward? GetAnimalReward(Rng? random = null) => PickType(random) is { } type &&
            ScriptableSkinIndex.Instance.GetRandomSkin(type, rarity, ChestOnlyAnimals, true, true, random) is { } skin
                ? new AnimalReward(skin)
                : null;

        public abstract StringParams GetDescription();

        /// <summary>
        /// Tries the candidate types in turn and stops at the first with a skin, using the same
        /// filters as the real draw. The skin found is thrown away; granting draws again.
        /// </summary>
        internal bool CanDraw() => Types().Any(type => ScriptableSkinIndex.Instance.GetRandomSkin(type, rarity, ChestOnlyAnimals, true, true) is not null);

        protected abstract IReadOnlyList<AnimalTypes> Types();

        /// <summary>
        /// An empty list gives null before any pick is tried. Without a generator,
        /// random?.Pick(types) is null and the ?? falls through to RandomElement.
        /// </summary>
        private AnimalTypes? PickType(Rng? random) => Types() is { Count: > 0 } types ? random?.Pick(types) ?? types.RandomElement() : null;
    }

    private sealed class RarityAndType(Rarity rarity, AnimalTypes animal) : RandomStrategy(rarity)
    {
        public override StringParams GetDescription() => new("Random {[A]} {[B]}", RarityName, animal.PrettyName());

        protected override IReadOnlyList<AnimalTypes> Types() => [animal];
    }

    private sealed class RarityExcludingType(Rarity rarity, AnimalTypes excluded) : RandomStrategy(rarity)
    {
        public override StringParams GetDescription() => new("Random {[A]} animal excluding {[B]}", RarityName, excluded.PrettyName());

        protected override IReadOnlyList<AnimalTypes> Types() => [.. EnumExtensions.AllPlayableAnimalTypes().Where(type => type != excluded)];
    }

    private sealed class AnyTypeOwned(Rarity rarity) : RandomStrategy(rarity)
    {
        public override StringParams GetDescription() => new("A random {[A]} animal of any animal type you own.", RarityName);

        protected override IReadOnlyList<AnimalTypes> Types() => AnimalUnlockingInformation.Instance.AllAnimalTypesUnlocked();
    }

    private sealed class TypePlaying(Rarity rarity) : RandomStrategy(rarity)
    {
        /// <summary>
        /// Takes the animal being played; when that is None, the current character's type, and Wolf
        /// when there is no character information either.
        /// </summary>
        private static AnimalTypes Playing => Game.CurrentAnimal is var played and not AnimalTypes.None
            ? played
            : CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf;

        /// <summary>
        /// Playing is read each time the text is built, so the wording follows a change of animal.
        /// </summary>
        public override StringParams GetDescription() => new("A random {[A]} of the animal type you're playing as ({[B]})", Rarity.ToString(), Playing.PrettyName());

        // Read when the reward is granted, not when it is made.
        protected override IReadOnlyList<AnimalTypes> Types() => [Playing];
    }
}
