/*
 * Names the animal whose story is unlocked, with Any standing for all of them, and derives rarity,
 * text and sprite name from it. An animal outside the supported set is logged by the constructor
 * but still kept, so creating the reward does not fail.
 */
namespace TovanGames;

/// <summary>The story of an animal type, or of every type; it gives nothing to the account by itself.</summary>
public sealed class StoryUnlockReward : Reward
{
    public AnimalTypes Animal;

    public StoryUnlockReward(AnimalTypes animal)
    {
        Animal = animal;
        // Any passes this check although GetSpriteName has no sprite for it.
        if (animal is not (AnimalTypes.Any or AnimalTypes.Bear or AnimalTypes.Fox or AnimalTypes.Cougar or AnimalTypes.Dragon))
            Log.Error("No handling for show story sprite for type: " + animal);
    }

    public bool UnlocksAll => Animal == AnimalTypes.Any;

    public override RewardType Type => RewardType.Story;

    public override Rarity Rarity => UnlocksAll ? Rarity.Fantasy : Rarity.Rare;

    public static StoryUnlockReward CreateAll() => new(AnimalTypes.Any);

    public string? GetSpriteName()
    {
        switch (Animal)
        {
            case AnimalTypes.Bear: return "story_bear";
            case AnimalTypes.Fox: return "story_fox";
            case AnimalTypes.Cougar: return "story_cougar";
            case AnimalTypes.Dragon: return "story_dragon";
            // Any lands here too, so callers should test UnlocksAll first or be ready for null.
            default:
                Log.Error("No sprite name for story type: " + Animal);
                return null;
        }
    }

    public override void QueryType(IRewardTypeQuery query) => query.IsStoryUnlock(this);

    public override string ToString() => UnlocksAll ? "3 Characters" : Animal.PrettyName() + " Character";

    public override StringParams Describe() => UnlocksAll ? new StringParams("3 Characters") : new StringParams("{[A]} Character", Animal.PrettyName());
}
