/*
 * Drives the missing-currency popup through purchases that fail, overlap with another popup or are
 * shown repeatedly, and checks the balance, the loader, the callbacks and the card's texts
 * afterwards. Each test builds its own world, sets the balance on the client, opens the popup
 * through one of the Create overloads, and then either taps its button or calls the card directly.
 * Counters raised by the callbacks tell how often an action ran, so tests wait on a condition
 * first and compare exact counts after it. The later tests reuse one open popup, because what they
 * look for is state left over from an earlier showing.
 */
using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>The missing-currency popup's purchase run where it can go wrong: balances that no longer cover it, refused packs, and what the cards show.</summary>
public sealed class PurchaseCardJourneyTests
{
    /// <summary>
    /// A loader that does not exist yet counts as down, so waits on this also pass when none was
    /// ever created.
    /// </summary>
    private static bool LoaderUp(TestClient client) => client.Get(() => FullscreenLoader.Instance?.IsShowing == true);

    [Fact]
    public void A_price_the_balance_no_longer_covers_when_pressed_hides_the_loader_closes_the_popup_and_performs_nothing()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, 60));
        var performed = 0;
        // The balance equals the price of 60 as the popup opens, so it is affordable at that
        // moment and falls short only after the 30 is taken away.
        client.Do(() => MissingCurrencyPopup.Create(new GenericMissingCurrencyInfo { Title = "Change Name" }, 60, () => performed++, true));
        ShopVisit.Settle(world, client);

        // Spent elsewhere while the popup stood open.
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, -30));
        client.Tap("Buy");
        // Both conditions are awaited together, since the popup could close while the loader still
        // covers the screen.
        world.RunUntil(() => client.Get(() => MissingCurrencyPopup.instance) is null && !LoaderUp(client), 5);

        Assert.False(LoaderUp(client));
        Assert.Null(client.Get(() => MissingCurrencyPopup.instance));
        Assert.Equal(0, performed);
        // 60 less the 30 spent elsewhere leaves 30: the refused press must take nothing.
        Assert.Equal(30, client.Get(() => CurrencyInventory.HardCurrency));
    }

    /// <summary>
    /// A reward shown while the purchase runs stands over the popup as the purchase ends: the paid popup goes from under it,
    /// and what was bought follows at once, where it came back once the reward was taken, paid for and asking to be paid again.
    /// </summary>
    [Fact]
    public void A_popup_covered_by_a_reward_while_its_purchase_runs_goes_once_paid_and_performs_its_action()
    {
        using var world = new TestWorld();
        var client = MissingCurrencyJourneyTests.ShortOf101Meat(world);
        var performed = 0;
        MissingCurrencyJourneyTests.AskFor200Meat(client, () => performed++);
        client.RunUntilSettled("Buy");

        // The server answers slowly, and the reward comes up before it has.
        client.Transport.Delay = TimeSpan.FromSeconds(1);
        // The delay has to be set before this tap, so that the purchase is still waiting for its
        // answer when the reward is shown.
        client.Tap("Buy");
        client.Do(() => RewardShower.Show(CurrencyReward.WithMoonstones(12), () => { }));
        client.RunUntilPopupOpen<NewResourcePopup>(5);
        // Lifted only once the reward popup is open; sooner, the purchase could end before
        // anything covered its popup.
        client.Transport.Delay = TimeSpan.Zero;
        world.RunUntil(() => performed == 1 && !LoaderUp(client), 10);

        Assert.Null(client.Get(() => MissingCurrencyPopup.instance));
        // The reward must still be the active popup: removing the paid one beneath it may not
        // close the one on top.
        Assert.Equal(typeof(NewResourcePopup), client.Get(() => FullScreenPopupManager.Instance!.ActivePopup?.GetType()));
        client.Tap("OK");
        client.RunUntilPopupsAtRest();
        Assert.False(client.Get(() => FullScreenPopupManager.Instance!.HasActivePopup), "the paid popup came back");
        // Counted again after the reward is dismissed, because a paid popup that returned could
        // run the action a second time.
        Assert.Equal(1, performed);
        // The four moonstones were paid once (the reward only shows what another errand gave).
        Assert.Equal(0, client.Get(() => CurrencyInventory.HardCurrency));
        Assert.DoesNotContain(client.Log.Errors, line => line.Contains("not the active popup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_meat_pack_the_server_refuses_hides_the_loader_and_tells_the_popup_once()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, 500));
        // Takes the first catalog item with Meat in its id, along with its moonstone price, so the
        // test depends on no particular pack.
        var (pack, price) = client.Get(() => CatalogManager.itemCatalog.Values.Where(item => item.ItemId.Contains("Meat")).Select(item => (item.ItemId, (int)item.VirtualCurrencyPrices["HC"])).First());
        var performed = 0;
        var card = client.Get(() => MissingCurrencyPopup.Create("Purchase Meat", PageType.MissingSC, new Cost(100, CurrencyTypes.SoftCurrency), () => performed++, pack, false)!.cards);
        ShopVisit.Settle(world, client);
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("Purchase ", StringComparison.Ordinal) && text.EndsWith(" Meat?", StringComparison.Ordinal));

        // A price of the device's own that the server's catalog does not hold.
        client.Do(() => CatalogManager.itemCatalog[pack].VirtualCurrencyPrices["HC"] = (uint)(price + 1));
        var failed = 0;
        // Calls the card's purchase directly, with separate callbacks for success and failure, so
        // that each outcome can be counted.
        client.Do(() => card.PurchaseBundles([pack], [new Cost(100, CurrencyTypes.SoftCurrency)], 0, () => performed++, () => failed++));
        world.RunUntil(() => failed > 0 && !LoaderUp(client), 10);

        // The wait ends at the first failure; the exact pair then rules out a second report and a
        // success beside it.
        Assert.Equal((1, 0), (failed, performed));
        Assert.False(LoaderUp(client));
    }

    [Fact]
    public void Showing_a_vip_card_again_keeps_its_question_and_button_where_the_first_showing_lifted_them()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var popup = client.Get(() => MissingCurrencyPopup.Create("Purchase VIP", Tier.Gold, [new Cost(10, CurrencyTypes.HardCurrency)], null)!);
        ShopVisit.Settle(world, client);
        // Reads both positions into a new array on each call, so the first reading stays as it was
        // while the card is set up again.
        Vector3[] Places() => client.Get(() => new[] { popup.cards.confirmationLabel.Transform.LocalPosition, popup.cards.button.Transform.LocalPosition });
        var first = Places();
        // The card shows the tier's own badge, not an empty frame.
        Assert.Equal((true, "badge_vip_gold"), client.Get(() => (popup.cards.vipBadge!.Entity.IsActiveInScene, popup.cards.vipBadge._sprite.SpriteName)));

        // As the popup does each time it is on top again.
        void SetUpAgain() => popup.cards.Setup(0, PageType.VIPPurchase, 0, 10, "10", false, [new Cost(10, CurrencyTypes.HardCurrency)], [], null, null);
        // Set up twice more, so that an offset added on every showing would move the label and
        // button away from their first places.
        client.Do(SetUpAgain);
        client.Do(SetUpAgain);

        Assert.Equal(first, Places());
    }

    [Fact]
    public void A_reset_of_every_tree_or_a_forced_unlock_after_another_ability_names_none_but_asks_and_prices()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, 100));
        // Waits until the popup is gone, so the next Create starts with none open and the texts
        // read afterwards belong to the new one.
        void Close()
        {
            client.Tap("CloseButton");
            world.RunUntil(() => client.Get(() => MissingCurrencyPopup.instance) is null, 5);
        }

        // This popup and the next put a tree's and an ability's details on screen first; without
        // them the final check for leftovers would have nothing to find.
        client.Do(() => MissingCurrencyPopup.Create(new MissingCurrencyResetTree { Name = "Hunter", PointsReturned = 7, Color = Color.White },
            [new Cost(30, CurrencyTypes.HardCurrency)], null, true));
        ShopVisit.Settle(world, client);
        Assert.Contains("Hunter", client.VisibleTexts());
        Close();
        client.Do(() => MissingCurrencyPopup.Create(new MissingCurrencySingleAbility { Name = "Howl", Category = "Hunter", CurrentLevel = 2, MaxLevel = 10 },
            [new Cost(30, CurrencyTypes.HardCurrency)], null, true));
        ShopVisit.Settle(world, client);
        Assert.Contains("Howl", client.VisibleTexts());
        Close();

        // This overload passes only a title and a page type, with no tree or ability, so any name
        // or level on the card would have come from an earlier popup.
        client.Do(() => MissingCurrencyPopup.Create("Reset all Abilities: ", PageType.AbilityRoll, [new Cost(50, CurrencyTypes.HardCurrency)], null, true));
        ShopVisit.Settle(world, client);
        // The texts are taken before closing, since they are read from what is on screen at the
        // moment of the call.
        var reset = client.VisibleTexts();
        Close();
        client.Do(() => MissingCurrencyPopup.Create("Unlock Ability: Bite", PageType.AbilityUnlock, [new Cost(40, CurrencyTypes.HardCurrency)], null, true));
        ShopVisit.Settle(world, client);
        var unlock = client.VisibleTexts();

        // Contains compares whole texts here, so the price must stand as a text of its own: "50"
        // is not met by "150".
        Assert.Equal([true, true, true], new[] { "Reset Ability Tree", "Reset Tree?", "50" }.Select(reset.Contains));
        Assert.Equal([true, true, true], new[] { "Unlock Ability", "Unlock Ability?", "40" }.Select(unlock.Contains));
        // Also whole-text matches: a lone "7" is a leftover, while a longer text with a 7 in it is
        // not.
        Assert.DoesNotContain(reset.Concat(unlock), text => text is "Hunter" or "7" or "Howl" or "Lvl: 2/10");
    }
    [Fact]
    public void Each_confirmation_card_names_its_purchase_and_hides_the_card_and_glow_shown_before_it()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // The one popup is kept open for every case, and its featured card is switched directly
        // from one kind to the next.
        var host = client.Get(() => MissingCurrencyPopup.Create(new GenericMissingCurrencyInfo { Title = "Change Name" }, 30, null, true)!.cards._featured!);
        ShopVisit.Settle(world, client);

        (string Title, string Question, FeaturedCard Card, bool Glow) Shown(Action<MissingFeaturedCard> show) => client.Get(() =>
        {
            // Showing and reading happen in one call on the client. Exactly one card may be
            // active, so a case fails if the card before it was not hidden.
            show(host);
            var active = host.GetAllCards().Where(card => card.Entity.Active).ToList();
            Assert.Single(active);
            return (host._popupTitle.text, host._confirmationLabel.text, active[0], host.GlowParticles.Entity.Active);
        });

        var written = "";
        // The expected glow alternates from case to case, starting with true, so a glow left as
        // the previous case set it fails the next one.
        var cases = new (Action<MissingFeaturedCard> Show, string Title, string Question, bool Glow)[]
        {
            (card => card.ShowTimeSkip(), "Skip Time", "Finish the job now?", true),
            (card => card.ShowSingleAbility(new MissingCurrencySingleAbility { Name = "Howl", Unlocking = false }), "Upgrade Ability", "Upgrade Ability?", false),
            (card => card.ShowPremiumPass(), "Premium Pass", "Unlock Premium Rewards", true),
            (card => card.ShowBundle(new BundleInfo { Title = "Empty Bundle" }), "Empty Bundle", "Open this bundle?", false),
            (card => card.ShowBattlepassSkip(), "Increase Progress", "Increase Event Progress", true),
            (card => card.ShowGeneric(new GenericMissingCurrencyInfo { Title = "Change Colour", SetMessage = label => written = label.text = "Gold name" }),
                "Change Colour", "Confirm Action?", false),
        };
        foreach (var (show, title, question, glow) in cases)
        {
            var shown = Shown(show);
            Assert.Equal((title, question, glow), (shown.Title, shown.Question, shown.Glow));
        }

        // Proves that the generic card called SetMessage, while the question checked in the loop
        // still read "Confirm Action?".
        Assert.Equal("Gold name", written);
        // The bundle shown above was given no rewards, so its grid must hold no tiles.
        Assert.Empty(client.Get(() => host._bundle._resourceGrid.Transform.Children.ToArray()));
    }

    /// <summary>
    /// Every bundle the shop sells, asked about on its confirmation card: its rewards' tiles stand apart from one another and
    /// inside the card's picture, from the fox's two tiles to the five of the dearest bundles.
    /// </summary>
    [Fact]
    public void A_bundle_s_confirmation_shows_its_reward_tiles_apart_and_inside_the_picture()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        var host = client.Get(() => MissingCurrencyPopup.Create(new GenericMissingCurrencyInfo { Title = "Change Name" }, 30, null, true)!.cards._featured!);
        ShopVisit.Settle(world, client);
        // Bundles with a single reward are left out, as one tile has no other to overlap.
        var bundles = client.Get(() => GachaManager.Instance.Database.Bundles.Where(bundle => bundle.Rewards.Count > 1).ToList());
        // This check and the next keep the loop from passing on an empty or narrow list: the fox's
        // bundle and one with at least five rewards must be in it.
        Assert.Contains(bundles, bundle => bundle.ID == "FoxTale");
        Assert.Contains(bundles, bundle => bundle.Rewards.Count >= 5);

        // Misplaced tiles are gathered, not asserted on the spot, so one run reports them for all
        // the bundles.
        var faults = new List<string>();
        foreach (var bundle in bundles)
        {
            client.Do(() => host.ShowBundle(bundle));
            // The world steps once between showing and measuring, so the tiles are not measured in
            // the same call that made them.
            world.Step();
            var (stage, tiles) = client.Get(() => (host._bundle.Entity.Require<Widget>().ScreenRect,
                host._bundle._resourceGrid.Transform.Children.Select(tile => tile.Entity.Require<Widget>().ScreenRect).ToList()));
            // Also catches tiles kept from the bundle before: two rewards shown after five would
            // give seven if the grid were not emptied.
            Assert.Equal(bundle.Rewards.Count, tiles.Count);
            if (bundle.ID == "FoxTale")
                ShopVisit.Picture(client, "bundle-confirm-fox-tale");
            for (var i = 0; i < tiles.Count; i++)
            {
                // The comparisons are strict, so a tile may touch the picture's edge but not pass
                // it.
                if (tiles[i].X < stage.X || tiles[i].Y < stage.Y || tiles[i].XMax > stage.XMax || tiles[i].YMax > stage.YMax)
                    faults.Add($"{bundle.Title}: tile {i} {tiles[i]} leaves the picture {stage}");
                // Starting at i + 1 compares each pair once and no tile with itself; five tiles
                // make ten pairs.
                for (var j = i + 1; j < tiles.Count; j++)
                {
                    if (tiles[i].Overlaps(tiles[j]))
                        faults.Add($"{bundle.Title}: tiles {i} {tiles[i]} and {j} {tiles[j]} overlap");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
