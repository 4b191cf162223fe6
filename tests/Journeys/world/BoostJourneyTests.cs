using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class BoostJourneyTests
{
    [Fact]
    public void The_boost_button_offers_the_resource_boost_and_its_ring_runs_down_with_the_five_minutes()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        float Ring() => client.Get(() => Scenes.Find<ResourceBoostManager>()!._resourcesFill.FillAmount);
        Assert.Equal(0, Ring());

        client.Tap("Boost");
        client.RunUntilShown("Watch an ad and receive more resources for the next 5 minutes!");
        Assert.Contains("Watch an ad and receive more resources for the next 5 minutes!", client.VisibleTexts());
        MenuVisit.Picture(client, "boost-offer");
        client.Tap("Watch");
        client.RunUntilSettled("Close");
        client.Tap("Close");
        client.RunUntilPopupsAtRest();

        client.Do(() => Assert.True(ResourceBoostStaticManager.IsActive));
        Assert.DoesNotContain("No thanks", client.VisibleTexts());
        Assert.InRange(Ring(), 0.98f, 1);
        // Half the five minutes: the ring's run is what is checked.
        world.Run(150);
        Assert.InRange(Ring(), 0.45f, 0.55f);
        client.Do(() => Assert.Equal(0.5f, ResourceBoostStaticManager.ExtraResources));

        // While it runs, the offer shows the time left in place of its button.
        client.Tap("Boost");
        client.RunUntilSettled("No thanks");
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("2m ", StringComparison.Ordinal));
        Assert.DoesNotContain("Watch", client.VisibleTexts());
        client.Tap("No thanks");
        // Past the end of the five minutes.
        world.Run(151);
        Assert.Equal(0, Ring());
    }
}
