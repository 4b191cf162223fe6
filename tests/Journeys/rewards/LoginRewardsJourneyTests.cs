/*
 * Plays the login rewards page through a test client: the daily herbs, the two free chest boxes
 * and the seventh day's prize. Each test makes its own TestWorld, puts a new wolf in it, waits for
 * the entry popups to finish and reaches the page through OpenLoginRewards. From there it taps,
 * waits for a text or a state, and compares the game's data with what the screen shows. Where a
 * countdown has to run out, the test moves the world's clock instead of waiting.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Rewards;

public sealed class LoginRewardsJourneyTests
{
    /// <summary>
    /// Compared with whole entries of VisibleTexts, so it has to match the notice on screen letter
    /// for letter.
    /// </summary>
    private const string Maintenance = "Ads are currently under maintenance and will return at a later date. You will now be rewarded";

    /// <summary>
    /// Single throws unless exactly one page exists. The result is not kept here, so a test that
    /// may have changed tabs asks for the page again.
    /// </summary>
    private static LoginRewardsPage Page(TestClient client) => client.Get(() => Scenes.FindAll<LoginRewardsPage>().Single());

    /// <summary>
    /// Works from the world as well as from an open menu, which lets the restart test use it on a
    /// second client. On return the seven day tiles exist and the screen is at rest, so callers may
    /// read texts straight away.
    /// </summary>
    internal static void OpenLoginRewards(TestWorld world, TestClient client)
    {
        // The menu is opened only when it is not yet showing.
        if (!client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.OpenTheMenu();
            client.RunUntilMenuAtRest();
        }

        client.Tap("Quests");
        client.RunUntilSettled(nameof(MenuPages.LoginRewards));
        client.Tap(nameof(MenuPages.LoginRewards));
        // The tap alone does not mean the page is built; the seven tiles, one for each day of the
        // track, are the sign that it is.
        client.RunUntil(() => Scenes.FindAll<LoginRewardsPage.DayReward>().Count == 7, 30);
        client.RunUntilScreenAtRest();
    }

    /// <summary>A new wolf in the world, past the popups that greet it, at the login rewards' page.</summary>
    private static TestClient NewWolfAtTheLoginRewards(TestWorld world, string name)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", name);
        // A missing EntryPopups gives null, which is not true, so the wait covers both popups not
        // yet there and popups not yet finished.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        OpenLoginRewards(world, client);
        return client;
    }

    /// <summary>Taps a button where the player sees it: the page holds several of each kind.</summary>
    private static void TapOn(TestClient client, Func<Component> button) => client.Click(client.Get(() => button().Entity.Get<Widget>()!.VisibleScreenRect.Center));

    /// <summary>
    /// The chest that a box gives opens with the chest reveal, whose end refreshes the box; where the reveal is not placed,
    /// the player looks again by turning to another tab and back.
    /// </summary>
    private static void ShowAgainIfStill(TestWorld world, TestClient client, LoginRewardsPage.FreeChestBox box)
    {
        ChestReveal.SeeThrough(world, client);
        // An inactive claim button means the box has already refreshed after the reveal, and the
        // tabs can be left alone.
        if (!client.Get(() => box._claimButton.Entity.Active))
            return;

        // Leaving for the history tab and coming back makes the page show the box anew; the same
        // waits as in OpenLoginRewards follow.
        client.Tap(nameof(MenuPages.RewardsHistory));
        client.RunUntilSettled(nameof(MenuPages.LoginRewards));
        client.Tap(nameof(MenuPages.LoginRewards));
        client.RunUntil(() => Scenes.FindAll<LoginRewardsPage.DayReward>().Count == 7, 30);
        client.RunUntilScreenAtRest();
    }

    [Fact]
    public void A_new_wolf_collects_its_first_day_of_herbs_after_the_ads_notice_and_waits_a_day_for_the_next_also_after_a_restart()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        client.RunUntil(() => LoginRewards.Initialised, 10);
        Assert.True(client.Get(() => LoginRewards.Initialised && LoginRewards.IsClaimable));
        Assert.True(client.Get(() => DotNotificationManager.CheckStatus(MenuPages.LoginRewards)));
        // Both are read before the claim: the level sets the amount due, and the herbs held are
        // the base for the sums checked later.
        var (level, herbs) = client.Get(() => (CharacterManager.CurrentCharacterLevel, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb)));
        // The first day's herbs grow with the level: level 1 gives 110, level 5 gives 150.
        var due = 10 * level + 100;

        OpenLoginRewards(world, client);
        Assert.Contains("Receive:", client.VisibleTexts());
        // The comparison is ordered and complete, so it also shows that the day now due carries no
        // "Day 1" label.
        Assert.Equal(["Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], client.VisibleTexts().Where(text => text.StartsWith("Day ", StringComparison.Ordinal)));
        MenuVisit.Picture(client, "login-rewards-due");
        client.Tap("Collect");
        client.RunUntil(() => client.VisibleTexts().Contains(Maintenance), 5);
        client.Tap("Close");
        // The popup groups thousands, so 110 is awaited as "x110" and 1000 would be "x1,000".
        client.RunUntil(() => client.VisibleTexts().Contains("x" + due.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), 30);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "login-rewards-herbs");
        client.Tap("OK");
        client.RunUntil(() => ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb) == herbs + due);
        client.RunUntilPopupsAtRest();
        client.RunUntilScreenAtRest();

        // A full day less a moment. The text is exact to the minute, so it must be read soon after
        // the claim; slow steps put in between would break it.
        Assert.Contains("23h 59m", client.VisibleTexts());
        Assert.True(client.Get(() => InterfaceDriver.FindVisible("Collected") is not null));
        // Whole texts are compared, so a "Collected" on screen does not count as "Collect".
        Assert.DoesNotContain("Collect", client.VisibleTexts());
        Assert.False(client.Get(() => DotNotificationManager.CheckStatus(MenuPages.LoginRewards)));
        Assert.Contains("| From: Login Reward | Granted", client.Get(RewardGranter.GetHistoryFormatted));
        MenuVisit.Picture(client, "login-rewards-collected");
        // The claim has to be saved before quitting, or the second launch could load a state
        // without it.
        client.RunUntilSaved();
        client.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        Assert.Equal(herbs + due, again.Get(() => ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb)));
        Assert.Contains("| From: Login Reward | Granted", again.Get(RewardGranter.GetHistoryFormatted));
        again.RunUntil(() => LoginRewards.Initialised, 10);
        // Days count from zero: with the first day claimed Day is 0, and the next to claim,
        // checked below, is 1.
        Assert.Equal((0, false), again.Get(() => (LoginRewards.Data.Day, LoginRewards.IsClaimable)));
        OpenLoginRewards(world, again);
        // Only the hours are compared here, since the restart has used up some of the first
        // minutes.
        Assert.Contains(again.VisibleTexts(), text => text.StartsWith("23h", StringComparison.Ordinal));

        // A day later the second day is due, and the track goes on from there.
        world.MoveClock(TimeSpan.FromHours(24));
        // The page stays open while the clock moves, so the button has to come back without a new
        // visit.
        again.RunUntil(() => InterfaceDriver.FindVisible("Collect") is not null, 5);
        Assert.True(again.Get(() => LoginRewards.IsClaimable));
        Assert.Equal(1, again.Get(() => LoginRewards.NextDayToClaim));
    }

    [Fact]
    public void The_daily_box_gives_a_silver_chest_first_and_counts_four_days_to_the_next_and_the_ten_minute_box_reopens_by_itself()
    {
        using var world = new TestWorld();
        var client = NewWolfAtTheLoginRewards(world, "Hfang");
        client.RunUntil(() => client.VisibleTexts().Contains("Next Silver Chest: Today"), 10);
        // Counts the items held under one id; 0 after a reveal means that the chest was used up.
        int Held(string item) => client.Get(() => ItemInventory.AllItems.Count(each => each.ItemId == item));

        var page = Page(client);
        TapOn(client, () => page._dailyChest._claimButton);
        client.RunUntil(() => client.VisibleTexts().Contains(Maintenance), 5);
        client.Tap("Close");
        // The claim must be counted and the loader gone. Without a loader instance the second
        // condition holds as well.
        client.RunUntil(() => page._dailyChest._system.TotalClaimed == 1 && FullscreenLoader.Instance?.IsShowing != true, 20);
        ShowAgainIfStill(world, client, page._dailyChest);
        // ShowAgainIfStill may have turned the tabs, so the page is looked up again before its
        // boxes are read.
        page = Page(client);
        client.RunUntil(() => client.VisibleTexts().Contains("Next Silver Chest: 4 days"), 20);
        client.RunUntilScreenAtRest();
        // The box's chest is opened as soon as it is granted: its item has gone from the game as from the server.
        Assert.Equal(0, Held(new SilverChest().ItemID));
        Assert.True(client.Get(() => page._dailyChest._claimedButton.Active && page._dailyChest._refreshGroup.Active));
        // Accepts 23:59 down to 23:50, which leaves room for the time the reveal takes.
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("23:5", StringComparison.Ordinal));

        client.RunUntilTakesTaps(client.Get(() => page._10MinuteChest._claimButton.Entity.Get<Widget>()!));
        TapOn(client, () => page._10MinuteChest._claimButton);
        client.RunUntil(() => page._10MinuteChest._system.TotalClaimed == 1 && FullscreenLoader.Instance?.IsShowing != true, 20);
        ShowAgainIfStill(world, client, page._10MinuteChest);
        page = Page(client);
        Assert.True(client.Get(() => page._10MinuteChest._claimedButton.Active));
        Assert.Equal(0, Held("WoodChest"));
        // Two minutes of leeway: anything from 0:09:59 down to 0:08:00 passes.
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("0:09:", StringComparison.Ordinal) || text.StartsWith("0:08:", StringComparison.Ordinal));
        MenuVisit.Picture(client, "login-rewards-boxes");

        // Ten minutes cover whatever is left of the short countdown but hardly touch the daily
        // one, so only the ten minute box may reopen.
        world.MoveClock(TimeSpan.FromMinutes(10));
        client.RunUntil(() => client.Get(() => page._10MinuteChest._claimButton.Entity.Active), 5);
        Assert.False(client.Get(() => page._dailyChest._claimButton.Entity.Active));
    }

    [Fact]
    public void The_seventh_days_prize_stands_whole_above_its_names_bar()
    {
        using var world = new TestWorld();
        var client = NewWolfAtTheLoginRewards(world, "Ash Fang");
        var banner = client.Get(() => Page(client)._featuredBanner);
        // The model may arrive after the page does, and there is nothing to measure until it is
        // active.
        client.RunUntil(() => client.Get(() => banner._animalModel.ActiveModel is not null), 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "login-rewards-prize");
        // The three rectangles are read in one call, so they belong to the same moment.
        var (body, bar, frame) = client.Get(() => (MenuVisit.DrawnOnScreen(banner._animalModel), banner._prizeBG.ScreenRect, Page(client)._featuredRewardFrame.Require<Widget>().ScreenRect));
        Assert.False(body.Overlaps(bar), $"the prize at {body} stands behind its name's bar at {bar}");
        // With the lowest and the highest corner inside the frame, the whole rectangle is inside.
        Assert.True(frame.Contains(body.Min) && frame.Contains(body.Max), $"the prize at {body} reaches out of its frame at {frame}");
    }
}
