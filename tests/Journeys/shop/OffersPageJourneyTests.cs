using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>The shop's front page and its bundles as a player meets them.</summary>
public sealed class OffersPageJourneyTests
{
    private static OffersPage Offers(TestWorld world, TestClient client)
    {
        world.RunUntil(() => client.Get(() => Scenes.FindAll<OffersPage>().SingleOrDefault()?.HasOffers == true), 20);
        var page = client.Get(() => Scenes.FindAll<OffersPage>().Single());
        ShopVisit.UntilListed(world, client, () => client.Get(() => page.SummonCards.Count + page.BundleCards.Count + page._smallGrid.Transform.Children.Count));
        return page;
    }

    [Fact]
    public void The_shop_first_opened_measures_only_the_companions_its_cards_show()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Offers");
        var page = Offers(world, client);

        // Each companion's place on a card is worked out from its body: working out every species' at once built all their
        // bodies as the shop opened, seconds on a new machine.
        var shown = client.Get(() => page.Entity.GetAllInChildren<CompanionUIModel>().Where(model => model.Shown is not null)
            .Select(model => model.Shown!.type).ToHashSet());
        var measured = client.Get(() => CompanionUIAdjustments.Instance._list.Keys.ToHashSet());
        Assert.NotEmpty(shown);
        Assert.Subset(shown, measured);
    }

    /// <summary>
    /// At each window size the offers', the bundles' and the moonstones' rows span the page's panel: the first bundle (or
    /// pack) stands whole beside the dragon (and the chests), the next card shows in part at the row's right edge, so that the
    /// row reads as one that scrolls, and nothing on the page is cut off.
    /// </summary>
    [Theory]
    [InlineData("Offers")]
    [InlineData("Bundles")]
    [InlineData("Moonstones")]
    public void The_shops_row_spans_the_panel_and_shows_the_next_card_in_part_at_every_size(string tab)
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, tab);
        MenuPage page;
        if (tab == "Offers")
            page = Offers(world, client);
        else if (tab == "Moonstones")
        {
            ShopVisit.TapAndSettle(world, client, tab);
            world.RunUntil(() => client.Get(() => Scenes.FindAll<GemPage>().SingleOrDefault()?._grid.Children.Count > 3), 20);
            page = client.Get(() => Scenes.FindAll<GemPage>().Single());
            ShopVisit.UntilListed(world, client, () => client.Get(() => ((GemPage)page)._grid.Children.Count));
        }
        else
        {
            ShopVisit.TapAndSettle(world, client, tab);
            world.RunUntil(() => client.Get(() => Scenes.FindAll<BundlesPage>().SingleOrDefault()?.Cards.Count > 3), 20);
            page = client.Get(() => Scenes.FindAll<BundlesPage>().Single());
            ShopVisit.UntilListed(world, client, () => client.Get(() => ((BundlesPage)page).Cards.Count));
        }

        var view = client.Get(() => page.Entity.GetInChildren<ScrollView>()!);
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
        {
            client.Do(() => Display.Resize(width, height));
            client.RunUntilScreenAtRest();
            ShopVisit.Picture(client, $"shop-{tab.ToLowerInvariant()}-row-{width}x{height}");
            var (row, panel, first, cards) = client.Get(() =>
            {
                // The cards that sell: the bundles (and the summons beside them), or the moonstone packs; never the meat's row.
                var selling = page is GemPage gems
                    ? [.. gems._grid.Children.Select(card => card.Entity.Require<Widget>())]
                    : page.Entity.GetAllInChildren<BundleCard>().Select(card => card.Require<Widget>()).ToList();
                return (view.ScreenRect, page.Entity.GetAllInChildren<Widget>().First(widget => widget.Entity.Name == "Panel").ScreenRect,
                    selling.OrderBy(card => card.Transform.Position.X).First().ScreenRect,
                    selling.Select(card => card.ScreenRect).Concat(page.Entity.GetAllInChildren<SummonCard>().Select(card => card.Require<Widget>().ScreenRect)).ToList());
            });
            var size = $"{width}x{height}";
            Assert.True(row.X >= panel.X && row.XMax <= panel.XMax && row.Width >= 0.9f * panel.Width, $"{size}: the row {row} does not span the panel {panel}");
            Assert.True(first.X >= row.X && first.XMax <= row.XMax, $"{size}: the first bundle's card {first} is cut by the row's edge {row}");
            var next = cards.Where(card => card.X < row.XMax && card.XMax > row.XMax).ToList();
            Assert.True(next.Count == 1 && row.XMax - next[0].X >= 0.2f * next[0].Width, $"{size}: no card peeks in at the row's edge {row}: {string.Join(", ", next)}");
            var cut = client.CutOffParts();
            Assert.True(cut.Count == 0, $"{size}: " + string.Join("\n", cut));
        }
    }

    /// <summary>
    /// The rewards of every bundle, the four of the value bundle and the five of the tribal one too, stand clear of the
    /// card's description above them and of its price and countdown below.
    /// </summary>
    [Fact]
    public void A_bundles_rewards_leave_its_description_and_price_uncovered()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Bundles");
        ShopVisit.TapAndSettle(world, client, "Bundles");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<BundlesPage>().SingleOrDefault()?.Cards.Count > 3), 20);
        var page = client.Get(() => Scenes.FindAll<BundlesPage>().Single());
        ShopVisit.UntilListed(world, client, () => client.Get(() => page.Cards.Count));
        client.RunUntilScreenAtRest();

        var cards = client.Get(() => page.Cards.Select(card => (card.Info!.ID, Rewards: card._contentsGrid.Transform.Children.Select(frame => frame.Entity.Require<Widget>().ScreenRect).ToList(),
            Words: card._description.ScreenRect, Price: card._cost.Transform.Parent!.Entity.Require<Widget>().ScreenRect,
            Countdown: card._timeleftGroup.Active ? card._timeleft.Transform.Parent!.Entity.Require<Widget>().ScreenRect : (Rect?)null)).ToList());
        Assert.Contains(cards, card => card.Rewards.Count > 3);
        foreach (var (id, rewards, words, price, countdown) in cards)
        {
            foreach (var reward in rewards)
            {
                Assert.False(reward.Overlaps(words), $"{id}: a reward {reward} covers the description {words}");
                Assert.False(reward.Overlaps(price), $"{id}: a reward {reward} covers the price {price}");
                Assert.False(countdown is { } pill && reward.Overlaps(pill), $"{id}: a reward {reward} covers the countdown {countdown}");
            }
        }
    }

    [Fact]
    public void The_offers_page_shows_its_chests_and_offers_the_fox_tale_reads_its_price_and_saving_and_a_bundle_bought_leaves_the_offers()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        // Enough for whichever bundle the offers page features today (the dearest is 1950).
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 2000));
        ShopVisit.Uploaded(world, client);
        ShopVisit.Open(world, client, "Offers");
        var page = Offers(world, client);
        Assert.Contains("Gold Chest", client.VisibleTexts());
        ShopVisit.Picture(client, "offers-page");
        var spirits = client.Get(() => page.SummonCards.Count(card => card.Info!.HasSpirits));
        Assert.Equal(1, spirits);
        var onOffer = client.Get(() => page.BundleCards.Select(card => card.Info!.ID).First(id => !id.Contains("starter", StringComparison.Ordinal)));

        client.Tap("Bundles");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<BundlesPage>().SingleOrDefault()?.Cards.Count > 3), 20);
        var bundles = client.Get(() => Scenes.FindAll<BundlesPage>().Single());
        ShopVisit.UntilListed(world, client, () => client.Get(() => bundles.Cards.Count));
        var fox = client.Get(() => bundles.Cards.Single(card => card.Info!.ID == "FoxTale"));
        var bought = client.Get(() => bundles.Cards.Single(card => card.Info!.ID == onOffer));
        client.Do(() => bundles._scrollView.ScrollTo(new(fox.Transform.LocalPosition.X - 300, 0)));
        ShopVisit.Settle(world, client);
        ShopVisit.Picture(client, "bundles-page");
        var texts = client.VisibleTexts();
        Assert.Contains("A Fox Tale", texts);
        Assert.Contains("550", texts);
        Assert.Contains("800", texts);
        Assert.Contains("31% Off", texts);
        Assert.Contains("Includes FOX CHARACTER", texts);
        // The starter bundle is sold by the store: its card asks the store's price, not moonstones.
        var starter = client.Get(() => bundles.Cards.Single(card => card.Info == GachaManager.Instance.GetStarterBundle()));
        Assert.Equal(("$4.99", false, false), client.Get(() => (starter._cost.text, starter._hc.Active, starter._originalCost.Entity.Active)));

        var moonstones = client.Get(() => CurrencyInventory.HardCurrency);
        var price = client.Get(() => bought.Info!.MoonstoneCost);
        client.Do(() => bundles._scrollView.ScrollTo(new(bought.Transform.LocalPosition.X - 300, 0)));
        ShopVisit.Settle(world, client);
        client.Click(client.Get(() => bought._buyButton.Require<Widget>().VisibleScreenRect.Center));
        world.RunUntil(() => client.VisibleTexts().Contains("Open this bundle?"), 10);
        ShopVisit.Settle(world, client);
        ShopVisit.Picture(client, "bundle-confirm");
        client.Click(client.Get(() => MissingCurrencyPopup.instance!.cards.button.Require<Widget>().VisibleScreenRect.Center));
        // The bundle leaves the shop once its rewards are granted; then each is presented in turn.
        ShopVisit.ConfirmUntil(world, client, ShopVisit.Steadily(() => client.Get(() => !bought.Info!.IsVisible && FullScreenPopupManager.Instance?.HasActivePopup != true)
            && ShopVisit.StandsStill(client)));

        Assert.Equal(moonstones - price, client.Get(() => CurrencyInventory.HardCurrency));
        // The card it was bought from shows it owned at once, while the page still stands, not only once it is opened again.
        Assert.Equal((onOffer, false, true), client.Get(() => (bought.Info!.ID, bought._buyButton.Entity.Active, bought._purchasedButton.Entity.Active)));
        // The bundle's catalogue item went back to the server, and the game holds no copy of it either.
        Assert.DoesNotContain(client.Get(() => ItemInventory.AllItems), item => item.ItemId == onOffer);
        ShopVisit.Open(world, client, "Offers");
        page = Offers(world, client);
        Assert.DoesNotContain(client.Get(() => page.BundleCards.Select(card => card.Info!.ID).ToList()), id => id == onOffer);
    }

    [Fact]
    public void The_first_entry_into_the_world_opens_the_offers_page_once_and_the_moonstone_page_lists_the_store_packs_and_meat()
    {
        using var world = new TestWorld { Offers = true };
        var client = ShopVisit.InTheWorld(world);
        world.RunUntil(() => client.Get(() => Scenes.FindAll<OffersPage>().SingleOrDefault()?.Entity.IsActiveInScene == true), 20);
        Assert.True(client.Get(() => EntryPopups.HasSeenOffers));

        client.Tap("Moonstones");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<GemPage>().SingleOrDefault()?.MoonstoneCards.Count > 0), 20);
        ShopVisit.Settle(world, client);
        ShopVisit.Picture(client, "moonstones-page");
        var texts = client.VisibleTexts();
        Assert.Contains(texts, text => text.EndsWith(" Moonstones", StringComparison.Ordinal));
        Assert.Contains(texts, text => text.EndsWith(" Meat", StringComparison.Ordinal));
    }
}
