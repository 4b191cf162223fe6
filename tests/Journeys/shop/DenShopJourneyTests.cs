/*
 * Enters the den and opens the shop there, checking that the Summon tab has cards and that the
 * Bundles tab fills with more than three, which it may do some time after the tap.
 */
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

public sealed class DenShopJourneyTests
{
    [Fact]
    public void In_the_den_the_shop_lists_its_summons_and_bundles_as_it_does_in_the_world()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        Den.DenSteps.IntoTheDen(world, client);
        ShopVisit.Open(world, client, "Summon");
        Assert.NotEmpty(ShopVisit.SummonCards(world, client));

        ShopVisit.TapAndSettle(world, client, "Bundles");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<BundlesPage>().SingleOrDefault()?.Cards.Count > 3), 20);
    }
}
