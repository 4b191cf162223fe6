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
        world.Run(1);

        client.Do(() => Assert.True(ResourceBoostStaticManager.IsActive));
        Assert.DoesNotContain("No thanks", client.VisibleTexts());
        Assert.InRange(Ring(), 0.98f, 1);
        world.Run(150);
        Assert.InRange(Ring(), 0.45f, 0.55f);
        client.Do(() => Assert.Equal(0.5f, ResourceBoostStaticManager.ExtraResources));

        // While it runs, the offer shows the time left in place of its button.
        client.Tap("Boost");
        world.Run(1);
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("2m ", StringComparison.Ordinal));
        Assert.DoesNotContain("Watch", client.VisibleTexts());
        client.Tap("No thanks");
        world.Run(151);
        Assert.Equal(0, Ring());
    }
}
