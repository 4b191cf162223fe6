/*
 * Turns a backend reward offer into a catalogue entry by letting the reward tell its own kind.
 * Build makes the entry with the offer's price and end date, then hands a builder to the reward's
 * QueryType, which calls back the method for that kind. The animal and companion callbacks
 * complete that same entry, while the others throw an exception that Build logs and answers with
 * null. AddRewardOffers in the manager leaves such nulls out of the catalogue.
 */
using TovanGames.Companions;
namespace TovanGames.Gacha;

public sealed partial class GachaManager
{
    /// <summary>Makes the catalogue entry of a single-reward offer: only an animal or a companion can be sold so.</summary>
    public sealed class RewardGachaInfoBuilder : IRewardTypeQuery
    {
        private readonly RewardGachaInfo _info;

        private RewardGachaInfoBuilder(RewardGachaInfo info) => _info = info;

        /// <summary>None for an offer of any other kind, or one whose reward cannot be priced.</summary>
        public static RewardGachaInfo? Build(GachaBackendOffers.RewardOffer offer)
        {
            if (offer.Reward is not { } reward)
                return null;
            var info = new RewardGachaInfo(reward) { OfferEndDate = offer.EndDate.ToDateTime(), MoonstoneCost = offer.OfferPrice };
            try
            {
                // The callback writes into info through the builder's reference, so the title and
                // the original price are there only after this call.
                reward.QueryType(new RewardGachaInfoBuilder(info));
            }
            catch (NotSupportedException error)
            {
                Log.Error(error.Message);
                return null;
            }

            // Has to follow the query, which sets the original price. With 0 there,
            // HasDiscountPrice is false and no earlier price stands beside the new one.
            if (offer.OverridePrice)
            {
                info.OverriddenCost = true;
                info.OriginalMoonstoneCost = 0;
            }

            return info;
        }

        public void IsAnimal(AnimalReward reward)
        {
            _info.Title = reward.Skin.GetSkinName();
            // The skin's name is its catalogue id. An item missing from the catalogue gives 0,
            // which the entry reads as having no discount.
            _info.OriginalMoonstoneCost = CatalogManager.itemCatalog.GetValueOrDefault(reward.Skin.name)?.VirtualCurrencyPrices.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) is { } price ? (int)price : 0;
        }

        public void IsCompanion(CompanionReward reward)
        {
            _info.Title = reward.Companion.SkinName;
            _info.OriginalMoonstoneCost = CatalogMoonstones(reward.Companion);
        }

        public void IsCurrency(CurrencyReward reward) => throw Unsupported(reward);

        public void IsResource(ResourceReward reward) => throw Unsupported(reward);

        public void IsRandomResource(RandomResourceReward reward) => throw Unsupported(reward);

        public void IsRandomAnimal(RandomAnimalReward reward) => throw Unsupported(reward);

        public void IsRandomSpirit(RandomSpiritReward reward) => throw Unsupported(reward);

        public void IsAbilityPoints(AbilityPointsReward reward) => throw Unsupported(reward);

        public void IsStoryUnlock(StoryUnlockReward reward) => throw Unsupported(reward);

        public void IsSpirit(SpiritReward reward) => throw Unsupported(reward);

        public void IsGuildEmblem(GuildEmblemReward reward) => throw Unsupported(reward);

        public void IsGuildPoints(GuildPointsReward reward) => throw Unsupported(reward);

        public void IsChest(ChestReward reward) => throw Unsupported(reward);

        public void IsXP(XPReward reward) => throw Unsupported(reward);

        public void IsVIPPoints(VIPPointsReward reward) => throw Unsupported(reward);

        /// <summary>
        /// Returns the exception rather than throwing it, so that each one-line callback can throw
        /// it itself. The message ends up in Build's log.
        /// </summary>
        private static NotSupportedException Unsupported(Reward reward) => new("A reward offer cannot sell " + reward.Type + ".");
    }
}
