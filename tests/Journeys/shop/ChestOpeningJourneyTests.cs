using TovanGames.Companions;
using TovanGames.NetFramework;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

public sealed class ChestOpeningJourneyTests
{
    /// <summary>The harness pays a bronze chest as a feature would, and the reward display opens it at once with the whole flow.</summary>
    [Fact]
    public void A_bronze_chest_opens_behind_the_loader_plays_its_skippable_scene_and_gives_a_cub_and_two_rewards_then_their_summary()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        var opened = client.Get(() => StatisticManager.GetStatistic(ChestsManager.StatisticName));
        client.Do(() => RewardGranter.Grant(new ChestReward(new BronzeChest()) { Source = "World Event" }, granted => RewardShower.Show(granted, null)));

        world.RunUntil(() => client.VisibleTexts().Contains("Opening all chests..."), 120);
        var (granted, presented) = ChestFlow.WatchThrough(world, client, "chest-opening");

        Assert.Equal(3, granted.Count);
        Assert.Equal(3, presented);
        Assert.Single(granted, reward => reward is AnimalReward);
        Assert.All(granted, reward => Assert.Equal("Bronze Chest", reward.Source));
        Assert.Contains(granted.OfType<AnimalReward>().Single().Skin, client.Get(() => AnimalManager.GetAllAnimals().Select(animal => animal.Skin).ToList()));
        MenuVisit.Picture(client, "chest-rewards");
        Assert.False(client.Get(() => ChestsManager.HasUnopened));
        Assert.Equal(opened + 1, client.Get(() => StatisticManager.GetStatistic(ChestsManager.StatisticName)));
    }

    /// <summary>
    /// A bronze chest bought on the offers page, watched on every frame from the press that buys it to its first card: the page
    /// is never seen bare, being covered in turn by the purchase's popup, its wait (which stays up as the popup slides out),
    /// the chest's loader, the black, the chest's scene, the white the scene ends in and the card, over which that white then
    /// clears.
    /// </summary>
    [Fact]
    public void From_the_press_that_buys_a_chest_to_its_first_card_the_page_never_shows_bare()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 500));
        ShopVisit.Uploaded(world, client);
        ShopVisit.Open(world, client, "Offers");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<TovanGames.UI.OffersPage>().SingleOrDefault()?.HasOffers == true), 20);
        var chest = client.Get(() => Scenes.FindAll<TovanGames.UI.OffersPage>().Single()._bronzeChestCard._buySingle.Button.Require<Widget>());
        client.RunUntilTakesTaps(chest);
        client.Click(client.Get(() => chest.VisibleScreenRect.Center));
        client.RunUntilShown("Open Bronze Chest");
        client.Click(client.Get(() => MissingCurrencyPopup.instance!.cards.button.Require<Widget>().VisibleScreenRect.Center));

        float Cover() => client.Get(() => Math.Max(FullscreenLoader.Instance!.Entity.Require<Panel>().Alpha, ScreenFader.Instance!._panel.Alpha));
        bool SceneShows() => client.Get(() => SummonSequence.instance is not null && !GameCamera.instance!._camera.Enabled);
        bool CardAtRest() => client.Get(() => FullScreenPopupManager.Instance is { Sliding: false, ActivePopup: { } card } && card.Transform.LocalPosition.Y == 0);
        bool PurchaseAtRest() => client.Get(() => FullScreenPopupManager.Instance is { Sliding: false, ActivePopup: MissingCurrencyPopup });
        // The purchase waits over its popup, and its wait stays up as the popup slides out, until the chest's opening waits
        // behind the loader of its own: the page never shows bare between the two.
        var frames = 0;
        while (!(client.Get(() => FullscreenLoader.Instance!.Text == "Opening all chests...") && Cover() >= 0.99f) && frames++ < 30 * 10)
        {
            world.Step();
            Assert.True(PurchaseAtRest() || Cover() >= 0.99f, $"the bare page shows {frames} frames after the purchase was pressed (cover {Cover():0.00})");
        }

        Assert.True(client.Get(() => FullscreenLoader.Instance!.Text == "Opening all chests...") && Cover() >= 0.99f, "the chest's loader up over the page");
        var sawScene = false;
        frames = 0;
        while (!(sawScene && CardAtRest()) && frames++ < 30 * 30)
        {
            world.Step();
            sawScene |= SceneShows();
            Assert.True((sawScene && CardAtRest()) || SceneShows() || Cover() >= 0.99f,
                $"the bare page shows {frames} frames after the loader came up (cover {Cover():0.00}, the scene {(sawScene ? "played" : "not yet played")})");
        }

        Assert.True(sawScene && CardAtRest(), "the chest's scene played and its first card came to rest");
        Assert.Contains("A new animal!", client.VisibleTexts());
        // The white the scene ended in clears from over the card, and later fades are black again.
        world.RunUntil(() => Cover() <= 0.001f, 3, "the white cleared from over the card");
        Assert.Equal(Color.Black, client.Get(() => ScreenFader.Instance!._cover!.Color));
        MenuVisit.Picture(client, "chest-first-card");
    }

    [Fact]
    public void A_gold_chest_gives_an_animal_and_four_more_and_of_twelve_held_chests_two_stay_for_later()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        client.Do(() => RewardGranter.Grant(new ChestReward(new GoldChest()), granted => RewardShower.Show(granted, null)));
        var (gold, presented) = ChestFlow.WatchThrough(world, client);
        Assert.Equal(5, gold.Count);
        Assert.Equal(1, presented);
        Assert.Single(gold, reward => reward is AnimalReward);
        ShopVisit.TapAndSettle(world, client, "Close");

        var granted = false;
        client.Do(() => ChestsManager.Grant([.. Enumerable.Range(0, 11).Select(_ => new SilverChest())], () => granted = true, null));
        world.RunUntil(() => granted, 30);
        client.Do(() => RewardGranter.Grant(new ChestReward(new SilverChest()), shown => RewardShower.Show(shown, null)));
        var (silver, _) = ChestFlow.WatchThrough(world, client);
        Assert.Equal(10 * 4, silver.Count);
        Assert.Equal(2, client.Get(() => ChestsManager.AllUnopened.Count));
    }

    /// <summary>
    /// Two features each grant a chest, the second while the first one's rewards are presented (an event's pending chest
    /// beside the entry's own, say): the second is opened behind its loader, but its scene waits for the first one's rewards
    /// to be seen through, and each caller hears of its own chest once.
    /// </summary>
    [Fact]
    public void A_chest_granted_while_another_ones_rewards_are_presented_plays_its_scene_after_them()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        var animals = client.Get(() => AnimalManager.GetAllAnimals().Count);
        var (first, second) = (0, 0);
        client.Do(() => RewardGranter.Grant(new ChestReward(new GoldChest()) { Source = "World Event" }, granted => RewardShower.Show(granted, () => first++)));
        world.RunUntil(() => ShopVisit.Reachable(client, "Skip"), 60);
        client.Tap("Skip");
        world.RunUntil(() => ShopVisit.Confirmable(client) is not null, 40);

        client.Do(() => RewardGranter.Grant(new ChestReward(new BronzeChest()) { Source = "World Event" }, granted => RewardShower.Show(granted, () => second++)));
        world.RunUntil(() => client.Get(() => AnimalManager.GetAllAnimals().Count == animals + 2 && !FullscreenLoader.Instance!.IsShowing), 60);
        world.Holds(() => ShopVisit.Confirmable(client) is not null && !client.Get(() => LootBoxManager.Instance!.GachaScene.isLoaded), 3);
        MenuVisit.Picture(client, "second-chest-waiting-for-the-first-ones-rewards");

        client.Tap(ShopVisit.Confirmable(client)!);
        world.RunUntil(() => client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count == 1), 10);
        Assert.Equal(5, client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Single()._granted.Count));
        ShopVisit.TapAndSettle(world, client, "Close");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count == 0), 10);
        Assert.Equal((1, 0), (first, second));

        var (bronze, presented) = ChestFlow.WatchThrough(world, client);
        Assert.Equal(3, bronze.Count);
        Assert.Equal(3, presented);
        Assert.All(bronze, reward => Assert.Equal("Bronze Chest", reward.Source));
        ShopVisit.TapAndSettle(world, client, "Close");
        world.RunUntil(() => second == 1, 10);
        Assert.Equal(1, first);
        Assert.False(client.Get(() => LootBoxManager.Instance!.Revealing || ChestsManager.HasUnopened));
    }

    [Fact]
    public void A_game_killed_during_an_opening_has_either_the_chest_or_its_rewards_after_a_restart()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        var animals = client.Get(() => AnimalManager.GetAllAnimals().Count);
        var granted = false;
        client.Do(() => ChestsManager.Grant(new BronzeChest(), () => granted = true, null));
        world.RunUntil(() => granted, 30);
        client.RunUntilSaved();

        // Killed before the server has heard of the opening: the chest is still there, and nothing came of it.
        client.Transport.IsDown = true;
        client.Do(() => ChestsManager.OpenAllWithFullUIFlow("Quest Page", null));
        // Timed: the kill comes a second into the opening, as a player's would.
        world.Run(1);
        client.Kill();
        client = world.Launch("ash");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        Assert.Single(client.Get(() => ChestsManager.AllUnopened));
        Assert.Equal(animals, client.Get(() => AnimalManager.GetAllAnimals().Count));

        // Killed once the server has taken the chest but before its rewards were granted: they are paid at the next start.
        client.Transport.AnswersToLose = int.MaxValue;
        client.Do(() => ChestsManager.OpenAllWithFullUIFlow("Quest Page", null));
        // Timed: two seconds in, the server has answered what the client never hears.
        world.Run(2);
        client.Kill();
        client = world.Launch("ash");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.RunUntil(() => client.Get(() => AnimalManager.GetAllAnimals().Count) == animals + 1, 60);
        client.RunUntilSaved();
        Assert.Empty(client.Get(() => ChestsManager.AllUnopened));
        Assert.Equal(animals + 1, client.Get(() => AnimalManager.GetAllAnimals().Count));

        // Settled, the receipt is not paid a second time.
        ShopVisit.Uploaded(world, client);
        client.Quit();
        client = world.Launch("ash");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.Holds(() => client.Get(() => AnimalManager.GetAllAnimals().Count) == animals + 1, 5);
    }

    [Fact]
    public void A_game_killed_part_way_through_paying_a_chest_pays_only_the_rest_at_its_next_start()
    {
        using var world = new TestWorld { ServerApart = true };
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        var animals = client.Get(() => AnimalManager.GetAllAnimals().Count);
        var granted = false;
        client.Do(() => ChestsManager.Grant(new BronzeChest(), () => granted = true, null));
        world.RunUntil(() => granted, 30);

        // The cub is in, and the rest of the chest and its settling are on their way when the game dies.
        client.Do(() => ChestsManager.OpenAllWithFullUIFlow("Quest Page", null));
        world.RunUntilUnserved(() => client.Get(() => AnimalManager.GetAllAnimals().Count) == animals + 1, 60);
        client.Kill();

        client = world.Launch("ash");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        client.RunUntilSaved();
        Assert.Empty(client.Get(() => ChestsManager.AllUnopened));
        Assert.Equal(animals + 1, client.Get(() => AnimalManager.GetAllAnimals().Count));

        // Paid in full now: a further start finds nothing pending and pays nothing more.
        client.Quit();
        client = world.Launch("ash");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        Assert.False(client.Get(() => DataManager.HasPlayerKey(ChestReceipt.DATA_KEY)));
        world.Holds(() => client.Get(() => AnimalManager.GetAllAnimals().Count) == animals + 1, 5);
    }
    [Fact]
    public void A_game_killed_at_each_step_of_paying_a_chest_pays_every_kind_of_reward_once()
    {
        using var world = new TestWorld { ServerApart = true };
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        bool Started() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true);
        bool InWorld() => client.Get(() => Scenes.FindAll<EntryPopups>().Count > 0);
        world.RunUntil(Started, 30);

        (int Spirits, int Companions, int Chests, int Herbs, int Points, int Experience, int Vip) Held() => client.Get(() => (
            ItemInventory.PlayerInventories?.GetValueOrDefault(SpiritManager.ItemClass)?.Count ?? 0,
            CompanionDatabase.PlayerCompanions.Count,
            ChestsManager.AllUnopened.Count,
            ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb),
            StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints),
            StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp),
            VIP.Points));
        var before = Held();

        // The server has taken the chest and kept what it gave, and the game died before paying any of it: the kinds the
        // server keeps come first, then those the device keeps, which are applied in one frame; the resources last, as
        // they write the device's preferences at once.
        var kept = false;
        client.Do(() => ItemInventory.RevokePlayerItems([], () => kept = true, null, ChestReceipt.For(
        [
            new SpiritReward(SpiritManager.Get(SpiritSkins.BoarDom)!),
            new CompanionReward(CompanionDatabase.FindScriptable("Owl_Common")!),
            new CompanionReward(CompanionDatabase.FindScriptable("Owl_Common")!),
            new VIPPointsReward(60),
            new AbilityPointsReward(3),
            new XPReward(5),
            new ResourceReward(ResourceNames.Resource_Herb, 150),
        ]).ToArgument()));
        world.RunUntil(() => kept, 10);
        client.Kill();

        // Killed again each time one more reward is in, before the server has heard that it is: the next start pays the rest.
        Func<bool>[] steps =
        [
            () => InWorld() && Held().Spirits > before.Spirits,
            () => InWorld() && Held().Companions > before.Companions,
            () => InWorld() && Held().Herbs > before.Herbs,
        ];
        foreach (var step in steps)
        {
            client = world.Launch("ash");
            world.RunUntilUnserved(step, 180);
            client.Kill();
        }

        // The last start pays what is left and settles the receipt on the server; a start after it finds nothing to pay.
        bool? pending = null;
        bool Pending()
        {
            pending = null;
            client.Do(() => NetworkManager.LoadPlayerData([ChestReceipt.DATA_KEY], data => pending = data.Data.ContainsKey(ChestReceipt.DATA_KEY), cached: false));
            world.RunUntil(() => pending is not null, 10);
            return pending!.Value;
        }

        client = world.Launch("ash");
        world.RunUntil(Started, 180);
        world.RunUntil(() => !Pending(), 60);
        client.Quit();
        client = world.Launch("ash");
        world.RunUntil(Started, 180);

        var after = Held();
        Assert.Equal(
            (before.Spirits + 1, before.Companions + 2, before.Chests, before.Herbs + 150, before.Points + 3, before.Experience + 5, before.Vip + 60),
            after);
    }

    [Fact]
    public void A_chests_experience_reaches_both_the_pack_and_the_animal_once_when_the_game_is_killed_between_the_two()
    {
        using var world = new TestWorld { ServerApart = true };
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        bool Started() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true);
        world.RunUntil(Started, 30);
        (int Pack, int Animal) Experience() => client.Get(() => (
            StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp), AnimalIdentity.LocalIdentity?.Experience ?? -1));
        var before = Experience();

        var kept = false;
        client.Do(() => ItemInventory.RevokePlayerItems([], () => kept = true, null, ChestReceipt.For([new XPReward(5)]).ToArgument()));
        world.RunUntil(() => kept, 10);
        client.Kill();

        // The next start adds the pack's share and dies before the server has the animal's.
        client = world.Launch("ash");
        world.RunUntilUnserved(() => client.Get(() => Scenes.FindAll<EntryPopups>().Count > 0) && Experience().Pack > before.Pack, 180);
        client.Kill();

        client = world.Launch("ash");
        world.RunUntil(Started, 180);
        world.RunUntil(() => Experience().Animal == before.Animal + 5, 30);
        ShopVisit.Uploaded(world, client);
        client.Quit();
        client = world.Launch("ash");
        world.RunUntil(Started, 180);
        world.Holds(() => Experience() == (before.Pack + 5, before.Animal + 5), 5);
        Assert.False(client.Get(() => DataManager.HasPlayerKey(ChestReceipt.DATA_KEY)));
    }
}
