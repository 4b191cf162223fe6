/*
 * Reads the gacha database of a new player in one go and compares it with fixed expectations, so a
 * change to the catalogue's titles, order, prices, savings or reward counts has to be repeated
 * here.
 */
using TovanGames.Companions;

namespace Pellomar.Journeys.Shop;

public sealed class GachaCatalogueJourneyTests
{
    [Fact]
    public void The_catalogue_holds_the_summons_the_starter_bundle_and_the_eight_bundles_at_their_prices_and_savings()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        var (summons, bundles, starter) = client.Get(() =>
        {
            var database = GachaManager.Instance.Database;
            // The last number of each bundle counts its rewards other than companions, so a
            // companion missing from a bundle would not change it.
            return (database.Summons.Select(summon => summon.Title).ToList(),
                database.Bundles.Select(bundle => (bundle.Title, bundle.MoonstoneCost, bundle.PercentageSaved, bundle.Rewards.Count(reward => reward is not CompanionReward))).ToList(),
                GachaManager.Instance.GetStarterBundle() is { } bundle ? (bundle.ID, bundle.LocalizedPriceString, bundle.PercentageSaved) : default);
        });

        Assert.Equal(13, summons.Count);
        Assert.Equal(
            [("Starter Bundle", 250, 75, 2), ("Battle Wolf", 350, 44, 2), ("A Fox Tale", 550, 31, 2), ("Playing with Fire", 550, 31, 2), ("Value Bundle", 1300, 38, 3),
                ("Dualism Fox Bundle", 1400, 42, 3), ("Tribal Bundle", 1950, 52, 5), ("Eye of the Tiger", 550, 31, 2), ("The Earth Scorcher", 5750, 0, 2)],
            bundles);
        // If there were no starter bundle, the read above would give a default tuple and this
        // comparison would fail instead of throwing.
        Assert.Equal(("com.tovan.glen.starter", "$4.99", 75), starter);
    }
}
