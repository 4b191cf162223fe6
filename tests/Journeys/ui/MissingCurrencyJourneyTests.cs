namespace Pellomar.Journeys.Interface;

public sealed class MissingCurrencyJourneyTests
{
    /// <summary>
    /// The ring round the buy button tells at a glance whether the moonstones are there: green with four for a price of four,
    /// grey with three. Its two pictures once existed by name only, and the ring was not drawn at all.
    /// </summary>
    [Theory]
    [InlineData(4, "btn_green_frame")]
    [InlineData(3, "btn_grey_frame")]
    public void The_buy_button_is_ringed_green_when_the_moonstones_are_there_and_grey_when_short(int moonstones, string frame)
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => CurrencyInventory.Setup(new() { ["SC"] = 99 }));
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, moonstones));
        AskFor200Meat(client, () => { });
        client.RunUntilScreenAtRest();
        Assert.Equal(4, client.Get(() => MissingCurrencyPopup.instance!.Price));
        Assert.Equal(frame, client.Get(() => MissingCurrencyPopup.instance!.cards._buttonFrame!.SpriteName));
        Assert.DoesNotContain(frame, client.Get(() => MissingArt.Names));
        MenuVisit.Picture(client, "missing-currency-" + frame);
    }

    /// <summary>A player in the world with 99 meat, 101 short of 200, and the four moonstones that the rest costs.</summary>
    internal static TestClient ShortOf101Meat(TestWorld world)
    {
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => CurrencyInventory.Setup(new() { ["SC"] = 99 }));
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, 4));
        return client;
    }

    /// <summary>The popup for a price of 200 meat, which takes the meat held once paid, and then runs the action.</summary>
    internal static void AskFor200Meat(TestClient client, Action performed) =>
        client.Do(() => MissingCurrencyPopup.Create("Purchase Missing Food", PageType.MissingSC, [new Cost(200, CurrencyTypes.SoftCurrency)], performed, true));

    [Fact]
    public void Being_101_meat_short_costs_four_moonstones_and_paying_performs_the_action_once_while_closing_does_nothing()
    {
        using var world = new TestWorld();
        var client = ShortOf101Meat(world);
        var performed = 0;
        var spends = new List<IReadOnlyList<AnalyticsParameter>>();
        client.Do(() => Analytics.Logged += (name, parameters) =>
        {
            if (name == AnalyticsEventLogger.GemSpendEvent)
                spends.Add(parameters);
        });
        void Open() => AskFor200Meat(client, () => performed++);

        Open();
        client.RunUntilScreenAtRest();
        Assert.Equal(4, client.Get(() => MissingCurrencyPopup.instance!.Price));
        Assert.Contains("Purchase Missing Food", client.VisibleTexts());
        MenuVisit.Picture(client, "missing-currency");
        client.Tap("CloseButton");
        client.RunUntilPopupsAtRest();
        Assert.Equal(0, performed);
        Assert.Empty(spends);

        Open();
        client.RunUntilSettled("Buy");
        client.Tap("Buy");
        world.Step();
        Assert.Throws<InvalidOperationException>(() => client.Tap("Buy"));
        world.RunUntil(() => performed == 1);
        client.RunUntilSaved();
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

    /// <summary>
    /// Each rarity's price covers all of that rarity that the action asks, shared out by what is missing: herbs and bones are
    /// both common, so 5 herbs short of 10 with 10 bones held is 5 of 20, and halves round to the even whole. A whole set of
    /// commons is 10 moonstones, and any shortfall at least one.
    /// </summary>
    [Fact]
    public void Missing_resources_are_priced_by_rarity_as_their_share_of_all_of_that_rarity_asked_with_halves_to_even()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        int Price(int herbs, int bones) => client.Get(() =>
        {
            ResourceInventory.AddResource(ResourceNames.Resource_Herb, herbs - ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb));
            ResourceInventory.AddResource(ResourceNames.Resource_Bone, bones - ResourceInventory.GetResourceAmount(ResourceNames.Resource_Bone));
            return MissingCurrencyPopup.ResourceMoonstones(
                [new Cost(10, CurrencyTypes.Resource, ResourceNames.Resource_Herb), new Cost(10, CurrencyTypes.Resource, ResourceNames.Resource_Bone)]);
        });

        Assert.Equal(2, Price(5, 10));
        Assert.Equal(4, Price(3, 10));
        Assert.Equal(8, Price(5, 0));
        Assert.Equal(0, Price(10, 10));
        Assert.Equal(10, Price(0, 0));
        // One herb short of twenty commons is half a moonstone, which would round to nothing: it costs one.
        Assert.Equal(1, Price(9, 10));
    }

    [Fact]
    public void A_battle_point_price_as_large_as_the_purse_is_asked_and_left_to_the_caller_one_point_more_is_refused()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => CurrencyInventory.SetCurrency(CurrencyInventory.BATTLEPOINTS, 80));
        var (confirmed, declined) = (0, 0);

        client.Do(() => MissingCurrencyPopup.CreateBattlepoints(80, () => confirmed++, () => declined++));
        world.RunUntil(() => client.VisibleTexts().Contains("Are you sure you want to spend 80 Battlepoints?"), 5);
        client.Tap("Yes");
        world.RunUntil(() => confirmed == 1, 5);
        Assert.Equal((1, 0, 80), (confirmed, declined, client.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints))));

        client.Do(() => MissingCurrencyPopup.CreateBattlepoints(81, () => confirmed++, () => declined++));
        world.RunUntil(() => client.VisibleTexts().Contains("You do not have enough Battlepoints for this purchase."), 5);
        client.Tap("Close");
        world.RunUntil(() => declined == 1, 5);
        Assert.Equal((1, 1, 80), (confirmed, declined, client.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints))));
    }

    /// <summary>
    /// A breeding short of five resources and its meat asks for six things at once: the button with the price still stands
    /// under the question, not over it, at each window size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_price_of_many_missing_resources_stands_under_the_question(int width, int height)
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => Display.Resize(width, height));
        client.RunUntilScreenAtRest();
        List<Cost> costs =
        [
            .. new[] { ResourceNames.Resource_Herb, ResourceNames.Resource_Bone, ResourceNames.Resource_Wood, ResourceNames.Resource_Water, ResourceNames.Resource_Scent }
                .Select(resource => new Cost(500, CurrencyTypes.Resource, resource)),
            new Cost(100000, CurrencyTypes.SoftCurrency),
        ];
        client.Do(() => MissingCurrencyPopup.Create("Get Missing Resources", PageType.MissingResources, costs, null, take: true));
        client.RunUntilSettled("Buy");
        MenuVisit.Picture(client, $"missing-resources-{width}x{height}");

        var (question, buy) = client.Get(() => (InterfaceDriver.FindVisible("Buy the resources you are missing?")!.ScreenRect, InterfaceDriver.FindVisible("Buy")!.ScreenRect));
        Assert.False(question.Overlaps(buy), $"the question at {question} lies under the price at {buy}");
        // Screen rectangles count up from the bottom.
        Assert.True(buy.Center.Y < question.Center.Y, $"the price at {buy} is not under the question at {question}");
        // The two lines of tiles stand above the question, where the picture gives way to them.
        var tiles = client.Get(() => MissingCurrencyPopup.instance!.cards.extrasGrid.Transform.Children.Select(tile => tile.Entity.Get<Widget>()!.ScreenRect).ToList());
        Assert.Equal(6, tiles.Count);
        Assert.All(tiles, tile => Assert.False(tile.Overlaps(question), $"a tile at {tile} lies over the question at {question}"));
    }

    /// <summary>
    /// A breeding short of a little meat shows one tile with the meat's count, and a VIP tier its badge over the question:
    /// the glow that rings the page's picture keeps off the tile and the question, whose words it would cut.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_glow_around_the_picture_keeps_off_the_missing_tile_and_the_question(bool vip)
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => CurrencyInventory.Setup(new() { ["SC"] = 572 }));
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, 1000));
        var question = vip ? "Purchase Silver VIP?" : "Buy the resources you are missing?";
        if (vip)
            client.Do(() => MissingCurrencyPopup.Create("Purchase VIP", Tier.Silver, [new Cost(500, CurrencyTypes.HardCurrency)], null));
        else
            client.Do(() => MissingCurrencyPopup.Create("Get Missing Resources", PageType.MissingResources, [new Cost(600, CurrencyTypes.SoftCurrency)], null, take: true));
        client.RunUntilSettled("Buy");
        MenuVisit.Picture(client, vip ? "vip-purchase" : "missing-resources-one-tile");

        var (ring, words, count) = client.Get(() =>
        {
            var glow = MissingCurrencyPopup.instance!.cards._glowParticles!._rarityCircleGlowFast!;
            var label = InterfaceDriver.FindVisible(question)!;
            var tile = MissingCurrencyPopup.instance.cards.extrasGrid.Transform.Children.Select(child => child.Entity.GetInChildren<UILabel>()).FirstOrDefault(found => found?.PlainText == "28");
            return (glow.VisibleScreenRect, label.ScreenRect, tile?.ScreenRect);
        });
        Assert.False(ring.Overlaps(words), $"the glow at {ring} crosses the question at {words}");
        if (!vip)
        {
            Assert.NotNull(count);
            Assert.False(ring.Overlaps(count.Value), $"the glow at {ring} crosses the tile's count at {count}");
        }
    }
}
