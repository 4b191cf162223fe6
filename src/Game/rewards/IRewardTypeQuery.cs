/*
 * A reward's QueryType is handed an implementation, such as RewardGranter, which handles each kind
 * in its own method. The methods have no default body, so adding one for a new kind stops the
 * build until each implementer handles it.
 */
namespace TovanGames;

/// <summary>Acts on a reward by its kind, without type tests: one operation per kind.</summary>
public interface IRewardTypeQuery
{
    void IsCurrency(CurrencyReward reward);

    void IsResource(ResourceReward reward);

    void IsRandomResource(RandomResourceReward reward);

    void IsAnimal(AnimalReward reward);

    void IsRandomAnimal(RandomAnimalReward reward);

    void IsRandomSpirit(RandomSpiritReward reward);

    void IsCompanion(CompanionReward reward);

    void IsAbilityPoints(AbilityPointsReward reward);

    void IsStoryUnlock(StoryUnlockReward reward);

    void IsSpirit(SpiritReward reward);

    void IsGuildEmblem(GuildEmblemReward reward);

    void IsGuildPoints(GuildPointsReward reward);

    void IsChest(ChestReward reward);

    void IsXP(XPReward reward);

    void IsVIPPoints(VIPPointsReward reward);
}
