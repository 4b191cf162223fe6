/*
 * Claims the resource boost from its button in the world, once as an ordinary player and once as a
 * VIP, and checks what the offer says and that the boost runs. The first test then lets the five
 * minutes pass and follows the ring from full to empty. The second sets a VIP tier before opening
 * the offer, which must then neither mention nor mark an advertisement. AdMark serves both, and is
 * read while the offer stands open.
 */
using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.World;

public sealed class BoostJourneyTests
{
    [Fact]
    public void The_boost_button_offers_the_resource_boost_and_its_ring_runs_down_with_the_five_minutes()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        // The manager is looked up at each call and its fill read as a share of the time left: 1
        // is full, 0 is no boost.
        float Ring() => client.Get(() => Scenes.Find<ResourceBoostManager>()!._resourcesFill.FillAmount);
        Assert.Equal(0, Ring());

        client.Tap("Boost");
        client.RunUntilShown("Watch an ad and receive more resources for the next 5 minutes!");
        Assert.Contains("Watch an ad and receive more resources for the next 5 minutes!", client.VisibleTexts());
        MenuVisit.Picture(client, "boost-offer");
        Assert.True(client.Get(() => AdMark()), "the offer's button shows it is an advertisement");
        client.Tap("Claim");
        client.RunUntilSettled("Close");
        client.Tap("Close");
        client.RunUntilPopupsAtRest();

        client.Do(() => Assert.True(ResourceBoostStaticManager.IsActive));
        Assert.DoesNotContain("No thanks", client.VisibleTexts());
        // Closing the popup takes some of the time: 0.98 of 300 seconds is 294, so up to 6 may
        // have gone.
        Assert.InRange(Ring(), 0.98f, 1);
        // Half the five minutes: the ring's run is what is checked.
        world.Run(150);
        // 150 of 300 seconds leave 0.5, less what the popups took; the range stands for 135 to 165
        // seconds left.
        Assert.InRange(Ring(), 0.45f, 0.55f);
        client.Do(() => Assert.Equal(0.5f, ResourceBoostStaticManager.ExtraResources));

        // While it runs, the offer shows the time left in place of its button.
        client.Tap("Boost");
        client.RunUntilSettled("No thanks");
        // With 135 to 165 seconds left the text begins with two whole minutes; the seconds after
        // it are left open.
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("2m ", StringComparison.Ordinal));
        Assert.DoesNotContain("Claim", client.VisibleTexts());
        client.Tap("No thanks");
        // Past the end of the five minutes.
        world.Run(151);
        // 150 and 151 seconds make 301, just past the 300 of the boost, so the ring must be back
        // at exactly 0.
        Assert.Equal(0, Ring());
    }

    /// <summary>A VIP is given the boost at once, with no advertisement: the offer neither tells of one nor marks its button.</summary>
    [Fact]
    public void A_vip_is_offered_the_boost_with_no_word_of_an_ad_and_gets_it_at_once()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        // The tier must be in place before the offer opens, as its text and its button's mark
        // depend on it.
        client.Do(() => VIP.CurrentTier = Tier.Silver);

        client.Tap("Boost");
        client.RunUntilShown(WatchAdPopup.WithoutAnAd);
        MenuVisit.Picture(client, "boost-offer-vip");
        Assert.DoesNotContain(client.VisibleTexts(), text => text.StartsWith("Watch an ad", StringComparison.Ordinal));
        Assert.False(client.Get(() => AdMark()), "a VIP's button shows no advertisement's mark");
        client.Tap("Claim");
        // No Close is tapped here: for a VIP the popups come to rest by themselves after Claim.
        client.RunUntilPopupsAtRest();

        client.Do(() => Assert.True(ResourceBoostStaticManager.IsActive));
        Assert.DoesNotContain(client.VisibleTexts(), text => text.StartsWith("Ads are currently under maintenance", StringComparison.Ordinal));
    }

    /// <summary>
    /// Single throws unless exactly one such button is active, so this can be asked only with the
    /// offer open. A button without a mark, or with a hidden one, gives false.
    /// </summary>
    private static bool AdMark() =>
        Scenes.FindAll<AdButton>().Single(button => button.Entity.IsActiveInScene).watchSprite is { } mark && mark.IsVisible;
}
