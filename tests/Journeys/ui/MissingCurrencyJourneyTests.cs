namespace Pellomar.Journeys.Interface;

public sealed class MissingCurrencyJourneyTests
{
    [Fact]
    public void Being_101_meat_short_costs_four_moonstones_and_paying_performs_the_action_once_while_closing_does_nothing()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => CurrencyInventory.Setup(new() { ["SC"] = 99 }));
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, 4));
        var performed = 0;
        var spends = new List<IReadOnlyList<AnalyticsParameter>>();
        client.Do(() => Analytics.Logged += (name, parameters) =>
        {
            if (name == AnalyticsEventLogger.GemSpendEvent)
                spends.Add(parameters);
        });
        void Open() => client.Do(() => MissingCurrencyPopup.Create("Purchase Missing Food", PageType.MissingSC, [new Cost(200, CurrencyTypes.SoftCurrency)], () => performed++, true));

        Open();
        world.Run(0.8f);
        Assert.Equal(4, client.Get(() => MissingCurrencyPopup.instance!.Price));
        Assert.Contains("Purchase Missing Food", client.VisibleTexts());
        MenuVisit.Picture(client, "missing-currency");
        client.Tap("CloseButton");
        world.Run(0.8f);
        Assert.Equal(0, performed);
        Assert.Empty(spends);

        Open();
        world.Run(0.8f);
        client.Tap("Buy");
        world.Step();
        Assert.Throws<InvalidOperationException>(() => client.Tap("Buy"));
        world.Run(1.5f);
        Assert.Equal(1, performed);
        // The spend is told once, with what it bought and what it cost.
        var spend = Assert.Single(spends);
        Assert.Equal(["Category", "Subcat1", "FoodAmount", "GemCost"], spend.Select(parameter => parameter.Name));
        Assert.Equal(("MeatPack", 4L), ((string)spend[0].Value, (long)spend[^1].Value));
        Assert.Equal((0, 0), client.Get(() => (CurrencyInventory.HardCurrency, CurrencyInventory.SoftCurrency)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 3)]
    [InlineData(101, 4)]
    [InlineData(34, 2)]
    public void Missing_meat_is_priced_at_three_moonstones_a_hundred_rounded_up(int meat, int moonstones) =>
        Assert.Equal(moonstones, MissingCurrencyPopup.MeatMoonstones(meat));
}
