/*
 * Moves a fresh world's clock to a holiday, opens the offers page and checks that just one of
 * three holiday cards is active, that dragging brings it into view, and that its button leads to
 * the companion shop. The clock moves before the client enters, so the page is first opened on the
 * holiday itself.
 */
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>The holidays' cards on the offers page, on days when the server's calendar keeps each holiday.</summary>
public sealed class HolidayCardJourneyTests
{
    [Theory]
    [InlineData(2026, 12, 10, "A Snowy Christmas", "Christmas", true)]
    [InlineData(2026, 10, 28, "A Haunted Halloween", "Halloween", false)]
    [InlineData(2027, 3, 29, "Easter's Egg Hunt", "Easter", true)]
    public void On_a_holiday_the_offers_page_shows_its_card_with_its_companions_and_the_way_to_the_companion_shop(
        int year, int month, int day, string title, string card, bool countsDown)
    {
        using var world = new TestWorld();
        // Advance takes a span, so noon UTC on the wanted day less the present time lands the
        // clock exactly there.
        world.Clock.Advance(new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero) - world.Clock.GetUtcNow());
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Offers");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<OffersPage>().SingleOrDefault()?.HasOffers == true), 20);
        var page = client.Get(() => Scenes.FindAll<OffersPage>().Single());
        var holiday = client.Get(() => page.Transform.FindDeep(card)!);
        Assert.True(client.Get(() => holiday.Entity.IsActiveInScene));
        // Two inactive cards plus one make three, so no other holiday's card may be active beside
        // this one.
        Assert.Equal(3, client.Get(() => new[] { page._christmasCardObject, page._halloweenCardObject, page._easterCardObject }.Count(each => !each.Active)) + 1);

        // The player drags the page along until the card stands in view.
        for (var drags = 0; drags < 6 && client.Get(() => holiday.Entity.Get<Widget>()!.VisibleScreenRect.Center.X) is > 1100 and var x; drags++)
        {
            // A card centred at 1500 gets the longest drag, 700, ending at 300; one at 1200 is
            // dragged 560, ending at 440.
            client.Drag(new(1000, 400), new(1000 - Math.Min(700, x - 640), 400), seconds: 1);
            world.RunUntil(() => client.Get(() => !page._scrollView.IsDragging && page._scrollView.Velocity.Length() < 1), 5);
        }

        ShopVisit.Settle(world, client);
        ShopVisit.Picture(client, "offers-holiday-" + card.ToLowerInvariant());
        Assert.Contains(title, client.VisibleTexts());
        // False leaves the countdown unchecked; it does not claim that none is shown.
        if (countsDown)
            Assert.Contains("Last chance!", client.VisibleTexts());

        client.Click(client.Get(() => holiday.FindDeep("BuyButton")!.Entity.Get<Widget>()!.VisibleScreenRect.Center));
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.CompanionShop, 5);
    }
}
