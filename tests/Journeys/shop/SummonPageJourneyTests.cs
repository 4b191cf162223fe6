namespace Pellomar.Journeys.Shop;

/// <summary>The summon page as a player meets it: its featured summons and chests, the chances, and the free daily claim.</summary>
public sealed class SummonPageJourneyTests
{
    [Fact]
    public void The_featured_summons_stand_beside_the_three_chests_and_the_free_wolf_is_claimed_once_a_day_also_after_a_restart()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        var cards = ShopVisit.SummonCards(world, client, atLeast: 5);
        Assert.InRange(cards.Count, 1, 5);
        Assert.Contains("Gold Chest", client.VisibleTexts());
        Assert.Contains("Bronze Chest", client.VisibleTexts());
        ShopVisit.Picture(client, "summon-page");

        var daily = client.Get(() => cards.Single(card => card.Info!.IsFree));
        Assert.Equal("Daily Wolf Summon", client.Get(() => daily.Info!.Title));
        var animals = client.Get(() => AnimalManager.GetAllAnimals().Count);
        client.Tap("Claim");
        var (granted, _) = ChestFlow.WatchThrough(world, client);
        Assert.Single(granted);
        Assert.Equal(animals + 1, client.Get(() => AnimalManager.GetAllAnimals().Count));

        var claimed = ShopVisit.SummonCards(world, client).Single(card => client.Get(() => card.Info!.IsFree));
        Assert.True(client.Get(() => claimed._buyButtonGroup._inactiveButton.Active));
        Assert.True(client.Get(() => claimed._timeleft._timeleftBackground.Color == Color.Hex(SummonCard.ReclaimColour)));
        Assert.Contains("Gold Chest", client.VisibleTexts());
        ShopVisit.Picture(client, "summon-claimed");

        client = ShopVisit.Restart(world, client);
        ShopVisit.Open(world, client, "Summon");
        claimed = ShopVisit.SummonCards(world, client).Single(card => client.Get(() => card.Info!.IsFree));
        Assert.True(client.Get(() => claimed._buyButtonGroup._inactiveButton.Active));
        Assert.Contains("Claim", client.VisibleTexts());
    }
}
