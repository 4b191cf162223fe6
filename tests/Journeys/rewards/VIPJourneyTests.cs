using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Rewards;

public sealed class VIPJourneyTests
{
    private static void OpenVIP(TestWorld world, TestClient client)
    {
        if (!client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.OpenTheMenu();
            client.RunUntilMenuAtRest();
        }

        // The shop's button leads straight to the VIP page while it holds no other page.
        var shop = client.Get(() => InterfaceDriver.FindVisible("Shop") is not null);
        client.Tap(shop ? "Shop" : "VIP");
        client.RunUntilMenuAtRest();
        if (client.Get(() => MenuSystem.Instance!.CurrentPageType) != MenuPages.VIP)
            client.Tap(nameof(MenuPages.VIP));
        client.RunUntil(() => Scenes.FindAll<VIPShopPage>().SingleOrDefault()?._activeSubPage is not null, 10);
        client.RunUntilScreenAtRest();
    }

    private static VIPShopPage Page(TestClient client) => client.Get(() => Scenes.FindAll<VIPShopPage>().Single());

    private static VIPShopPage.LevelPage Level(TestClient client) => Page(client)._levelPage;

    /// <summary>Taps the side bar's button of a level, and waits for the level to show.</summary>
    private static void ShowLevel(TestWorld world, TestClient client, int level)
    {
        client.RunUntilTakesTaps(client.Get(() => Page(client)._sideNav._buttons[level].Entity.Get<Widget>()!));
        TapOn(client, () => Page(client)._sideNav._buttons[level]);
        client.RunUntil(() => Page(client)._activeSubPage == Page(client)._levelPage && Page(client)._levelPage.LevelShown == level, 5);
        client.RunUntilScreenAtRest();
    }

    private static bool Claimed(TestClient client, int level) => client.Get(() => VIP.AllRewardsInLevelAreClaimed(level)
        && Level(client)._claimButton.Disabled && Level(client).LevelShown == level);

    private static bool Tap(TestClient client, string text)
    {
        client.Tap(text);
        return true;
    }

    private static void TapOn(TestClient client, Func<Component> part) => client.Click(client.Get(() => part().Entity.Get<Widget>()!.VisibleScreenRect.Center));

    /// <summary>Takes each reward shown, one after another: OK on a tile, Confirm on a new animal's name, until none is left.</summary>
    private static void TakeEveryReward(TestWorld world, TestClient client)
    {
        // Kept to a player's pace: nothing tells that the last reward has come, so it ends after three quiet looks.
        for (var (shown, quiet) = (0, 0); shown < 20 && quiet < 3; shown++)
        {
            world.Run(1.2f);
            quiet++;
            if (client.Get(() => InterfaceDriver.FindVisible("Confirm") is not null))
                (quiet, _) = (0, Tap(client, "Confirm"));
            else if (client.Get(() => InterfaceDriver.FindVisible("OK") is not null))
                (quiet, _) = (0, Tap(client, "OK"));
        }
    }

    /// <summary>The last two levels each give a dragon, its companion and three gold chests, each tile with its picture.</summary>
    private static void SeeTheTopLevels(TestWorld world, TestClient client)
    {
        ShowLevel(world, client, 7);
        MenuVisit.Picture(client, "vip-level-7");
        foreach (var level in new[] { 7, 6 })
        {
            var tiles = client.Get(() => Level(client)._grid.Transform.Children.Select(child => child.Entity.Get<ResourceFrame>()).OfType<ResourceFrame>().ToList());
            Assert.Equal(5, tiles.Count);
            // The row of rewards keeps within the level's panel, the first tile too.
            var (panel, frames) = client.Get(() => (Level(client)._rankTitle.Transform.Parent!.Entity.Require<Widget>().ScreenRect,
                tiles.Select(tile => tile.Entity.Require<Widget>().ScreenRect).ToList()));
            Assert.All(frames, frame => Assert.True(frame.X >= panel.X && frame.XMax <= panel.XMax, $"level {level}'s reward {frame} stands out of its panel {panel}"));
            Assert.True(client.Get(() => tiles[1]._companion?.DisplayedModel is not null), $"level {level}'s companion tile shows its companion");
            Assert.Contains("Rank " + level, client.VisibleTexts());
            Assert.Contains($"480/{client.Get(() => VIP.TotalPointsRequiredForLevel(level))} VIP Points", client.VisibleTexts());

            // The left arrow goes down a level; from the first it goes round to the last.
            TapOn(client, () => Level(client).LeftArrow);
            client.RunUntil(() => Level(client).LevelShown == level - 1);
            client.RunUntilScreenAtRest();
        }

        ShowLevel(world, client, 1);
        TapOn(client, () => Level(client).LeftArrow);
        client.RunUntil(() => Level(client).LevelShown == 7);
        client.RunUntilScreenAtRest();
        TapOn(client, () => Level(client).RightArrow);
        client.RunUntil(() => Level(client).LevelShown == 1);
    }

    [Fact]
    public void A_player_with_points_but_no_tier_cannot_claim_buys_silver_and_claims_level_1_once_on_every_device()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        // The points of moonstones bought before, and the moonstones to buy with.
        client.Do(() =>
        {
            VIP.AddPoints(480);
            CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 1000);
        });
        client.RunUntilSaved();

        // With no reward asked for, the page opens on the tiers for sale.
        OpenVIP(world, client);
        Assert.Equal(client.Get(() => Page(client)._buyVIPPage), client.Get(() => Page(client)._activeSubPage));
        Assert.Contains("Silver VIP", client.VisibleTexts());
        MenuVisit.Picture(client, "vip-buy");
        SeeTheTopLevels(world, client);
        Assert.Contains("Rank 1", client.VisibleTexts());
        Assert.True(client.Get(() => Page(client)._sideNav._buttons[1].Transform.FindDeep("Dot")!.Entity.Active), "a reached level that owes rewards shows its dot");
        TapOn(client, () => Level(client)._claimButton);
        client.RunUntil(() => client.VisibleTexts().Contains(VIPShopPage.LevelPage.MustHaveVIP), 5);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "vip-must-be-vip");
        client.Tap("Close");
        client.RunUntilPopupsAtRest();

        // Closing the box leads to the tiers for sale.
        client.RunUntil(() => Page(client)._activeSubPage == Page(client)._buyVIPPage);
        var silver = Content.Rewards.RewardsSeed.SilverPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        client.RunUntilSettled(silver);

        client.Tap(silver);
        client.RunUntilShown("Purchase VIP");
        Assert.Contains("Purchase VIP", client.VisibleTexts());
        client.Tap("Buy");
        client.RunUntil(() => client.VisibleTexts().Contains("You are now a Silver VIP Member"), 15);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "vip-silver-bought");
        Assert.Equal(Tier.Silver, client.Get(() => VIP.CurrentTier));
        client.Tap(Content.UI.Frames.CloseButton);
        client.RunUntilPopupsAtRest();
        client.RunUntilSaved();
        client.RunUntilScreenAtRest();

        var added = new List<Chest>();
        client.Do(() => ChestsManager.OnAdded += added.Add);
        ShowLevel(world, client, 1);
        TapOn(client, () => Level(client)._claimButton);
        TakeEveryReward(world, client);
        ChestReveal.SeeThrough(world, client);
        world.RunUntil(() => added.Count(chest => chest is BronzeChest) == 3);
        client.RunUntilPopupsAtRest();
        var history = client.Get(RewardGranter.GetHistory).Where(reward => reward.Source == "VIP Rewards").ToList();
        Assert.Equal("Wolf_O", history.OfType<AnimalReward>().Single().Skin.name);
        OpenVIP(world, client);
        ShowLevel(world, client, 1);
        Assert.True(Claimed(client, 1));
        Assert.False(client.Get(() => Page(client)._sideNav._buttons[1].Transform.FindDeep("Dot")!.Entity.Active), "a level claimed whole shows no dot");
        MenuVisit.Picture(client, "vip-level-1-claimed");
        client.RunUntilSaved();
        client.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        OpenVIP(world, again);
        Assert.Equal(Tier.Silver, again.Get(() => VIP.CurrentTier));
        ShowLevel(world, again, 1);
        Assert.True(Claimed(again, 1));
        List<Reward>? afterRestart = null;
        again.Do(() => VIP.Claim(1, rewards => afterRestart = rewards, error => throw new InvalidOperationException(error)));
        again.RunUntil(() => afterRestart is not null, 10);
        Assert.Empty(afterRestart!);
        again.Quit();

        // The same account on a second device finds the level claimed too, and the server pays nothing more for it.
        var tablet = Path.Combine(world.Folder, "tablet");
        Directory.CreateDirectory(tablet);
        File.Copy(Path.Combine(world.Folder, "ash", "device-id"), Path.Combine(tablet, "device-id"));
        var second = world.Launch("tablet");
        // A device new to the game first shows what is new.
        second.RunUntil(() => second.VisibleTexts().Contains("What's New"), 120);
        second.RunUntilSettled("Continue");
        second.Tap("Continue");
        world.RunUntil(() => second.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        second.RunUntilSettled("Menu");
        OpenVIP(world, second);
        ShowLevel(world, second, 1);
        Assert.True(Claimed(second, 1));
        List<Reward>? granted = null;
        second.Do(() => VIP.Claim(1, rewards => granted = rewards, error => throw new InvalidOperationException(error)));
        second.RunUntil(() => granted is not null, 10);
        Assert.Empty(granted!);
    }
}
