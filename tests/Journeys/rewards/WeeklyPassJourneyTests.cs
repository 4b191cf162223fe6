/*
 * Plays the week's pass on a test client: points gained, tiers reached, claimed or bought, and the
 * pass running out. Each test builds its own world and gets a player from NewWolfWithTheWeeksPass,
 * which returns once exactly one event is loaded, so the tests can read the first event and a
 * single card. Gain hands over points and waits for the save. OpenEvents has to run before Slot or
 * the event card is read, because both are looked up among the components in the scene.
 */
using Pellomar.Journeys.Interface;
using TovanGames.UI;
using TovanGames.WeeklyEvents;

namespace Pellomar.Journeys.Rewards;

public sealed class WeeklyPassJourneyTests
{
    /// <summary>
    /// Works from the world or with the menu already showing. It returns only after at least one
    /// tier row exists and the page is at rest, so Slot can be called straight afterwards.
    /// </summary>
    internal static void OpenEvents(TestWorld world, TestClient client)
    {
        if (!client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.OpenTheMenu();
            client.RunUntilMenuAtRest();
        }

        client.Tap("Play");
        client.RunUntilSettled(nameof(MenuPages.Events));
        client.Tap(nameof(MenuPages.Events));
        client.RunUntil(() => Scenes.FindAll<EventTierReward>().Count > 0, 10);
        client.RunUntilPageAtRest(MenuPages.Events);
    }

    /// <summary>
    /// Tier levels count from 1. Rows that have no tier yet are passed over, and Single throws if
    /// no row or more than one row carries the level, so a wrong level fails here and not at a
    /// later tap.
    /// </summary>
    internal static EventReward Slot(TestClient client, int level, bool premium = false) => client.Get(() =>
    {
        var row = Scenes.FindAll<EventTierReward>().Single(row => row.Tier?.TierLevel == level);
        return premium ? row._premium : row._free;
    });

    /// <summary>
    /// Looks the part up at the moment of the tap and aims at the middle of its visible rectangle,
    /// so a part half scrolled out of view is hit where it can be seen.
    /// </summary>
    private static void TapOn(TestClient client, Func<Component> part) => client.Click(client.Get(() => part().Entity.Get<Widget>()!.VisibleScreenRect.Center));

    internal static void Gain(TestWorld world, TestClient client, int battlepoints)
    {
        // Battle points come from fights and events; a journey about the pass hands them over as a match's end would.
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.BattlePoints, battlepoints));
        // Waiting for the save lets a caller quit the client afterwards and find the points again
        // at the next launch.
        client.RunUntilSaved();
    }

    /// <summary>A new wolf in the world, its entry's popups done and the week's pass loaded.</summary>
    private static TestClient NewWolfWithTheWeeksPass(TestWorld world)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        // The entry popups have to be finished first, or they could still come up over the menu
        // that the tests tap through.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        client.RunUntil(() => WeeklyEventsManager.Instance.Events.Count == 1, 10);
        return client;
    }

    [Fact]
    public void The_pass_dragged_to_its_end_shows_the_last_tiers_points_whole()
    {
        using var world = new TestWorld();
        var client = NewWolfWithTheWeeksPass(world);
        OpenEvents(world, client);
        var view = client.Get(() => Scenes.FindAll<EventCard>().Single()._scrollView.VisibleScreenRect);
        // The drag starts a third of the view's width right of the centre and ends a whole width
        // left of it. With a view 900 wide centred at 450 it runs from 750 to -450, which is 1200
        // to the left.
        client.Drag(view.Center + new Vector2(view.Width / 3, 0), view.Center - new Vector2(view.Width, 0));
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "pass-at-its-end");

        // Text and both rectangles are read in one call, so they belong to the same moment. The
        // last child of the progress arrows is the marker of the last tier.
        var (points, shown, whole) = client.Get(() =>
        {
            var label = Scenes.FindAll<EventCard>().Single()._progressArrows.Transform.Children[^1].Entity.GetInChildren<Label>()!;
            return (label.PlainText, label.VisibleScreenRect, label.ScreenRect);
        });
        Assert.Equal("3300", points);
        // A label cut off by the view has a visible width below its full width. One unit is
        // allowed for rounding: 59 of 60 passes, 40 of 60 fails.
        Assert.True(shown.Width >= whole.Width - 1, $"the last tier's \"{points}\" shows {shown} of {whole}");
    }

    [Fact]
    public void Battle_points_reach_a_tier_light_the_events_dot_a_claim_holds_over_a_restart_and_a_skip_of_three_tiers_costs_150()
    {
        using var world = new TestWorld();
        var client = NewWolfWithTheWeeksPass(world);
        // The dot must be off before any points come, or its being on after the gain would prove
        // nothing.
        Assert.False(client.Get(() => DotNotificationManager.CheckStatus(MenuPages.Events)));

        Gain(world, client, 100);
        Assert.True(client.Get(() => DotNotificationManager.CheckStatus(MenuPages.Events)));
        OpenEvents(world, client);
        MenuVisit.Picture(client, "pass-tier-1-reached");
        TapOn(client, () => Slot(client, 1)._resource);
        client.RunUntilSettled("OK", 15);
        client.Tap("OK");
        // The claim is complete only when the reward itself says so. The second tap waits for
        // that, for the popups to go and for the slot to take taps again, so that it meets a
        // claimed reward and brings the refusal.
        client.RunUntil(() => Slot(client, 1).Reward!.IsClaimed);
        client.RunUntilPopupsAtRest();
        client.RunUntilTakesTaps(client.Get(() => Slot(client, 1)._resource.Entity.Get<Widget>()!));
        TapOn(client, () => Slot(client, 1)._resource);
        client.RunUntil(() => client.VisibleTexts().Contains("You have already claimed this item."), 5);
        client.RunUntilSettled("Close");
        client.Tap("Close");
        // The claim has to be saved before the client quits, as the relaunched client is checked
        // for it.
        client.RunUntilSaved();
        client.Quit();

        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        again.RunUntil(() => WeeklyEventsManager.Instance.Events.Count == 1, 10);
        // Rewards are indexed from 0 here while Slot counts levels from 1, so index 0 is the tier
        // 1 reward claimed before the restart.
        Assert.Equal((100, true), again.Get(() => (WeeklyEventsManager.Instance.Events[0].BattlepointsEarned, WeeklyEventsManager.Instance.Events[0].Progress.RewardIsClaimed(0))));

        // Tier 2, then three tiers bought to reach tier 5.
        Gain(world, again, 150);
        // 200 covers the price of 150. The purchase is later checked against the balance read just
        // before it, so what the player already owned does not matter.
        again.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 200));
        again.RunUntilSaved();
        OpenEvents(world, again);
        var view = again.Get(() => Scenes.FindAll<EventCard>().Single()._scrollView.VisibleScreenRect.Center);
        var fifth = again.Get(() => Slot(again, 5)._resource.Entity.Get<Widget>()!.ScreenRect.Center);
        // Drags by the distance between the fifth slot and the view's centre, which brings the
        // slot to the middle. With the slot at 1400 and the centre at 800, the drag goes from 800
        // to 200.
        again.Drag(view, view - new Vector2(fifth.X - view.X, 0));
        again.RunUntilScreenAtRest();
        MenuVisit.Picture(again, "pass-scrolled");
        TapOn(again, () => Slot(again, 5)._resource);
        again.RunUntilScreenAtRest();
        MenuVisit.Picture(again, "pass-tapped-5");
        again.RunUntil(() => again.VisibleTexts().Contains("Skip to this tier"), 5);
        again.RunUntilScreenAtRest();
        Assert.Contains("150", again.VisibleTexts());
        MenuVisit.Picture(again, "pass-skip-box");
        var moonstones = again.Get(() => CurrencyInventory.HardCurrency);
        again.Tap("Skip to this tier");
        again.RunUntil(() => again.VisibleTexts().Contains("Skip Event Progress"), 5);
        again.RunUntilSettled("Buy");
        again.Tap("Buy");
        // The ring round the badge draws itself anew: its clip drives the fill from empty to whole.
        var notice = again.Get(() => Scenes.FindAll<EventTierUnlockNotice>().Single());
        var ring = again.Get(() => notice._sweep!.Get<Sprite>()!);
        // The ring must be seen below half before it is awaited full. Waiting for the full ring
        // alone would also pass if it had never been redrawn.
        again.RunUntil(() => notice.Playing && ring.FillAmount < 0.5f, 10);
        again.RunUntil(() => again.VisibleTexts().Contains("New Event Rewards Unlocked!"), 10);
        again.RunUntil(() => ring.FillAmount > 0.99f, 3);
        MenuVisit.Picture(again, "pass-tier-notice");
        var weekly = again.Get(() => WeeklyEventsManager.Instance.Events[0]);
        // Buying lifts the points from 250 to exactly what tier 5 requires, with nothing on top,
        // and takes 150 from the balance.
        Assert.Equal((5, weekly.RequiredPointsForTierLevel(5), moonstones - 150), again.Get(() => (weekly.HighestTierUnlocked, weekly.BattlepointsEarned, CurrencyInventory.HardCurrency)));
        Assert.True(again.Get(() => Scenes.FindAll<EventTierUnlockNotice>().Single().Playing));

        // The markers of the tiers bought are lit like those reached by play; the ones beyond stay unlit.
        var card = again.Get(() => Scenes.FindAll<EventCard>().Single());
        var markers = again.Get(() => card._progressArrows.Transform.Children.Select(marker => marker.Entity.Get<Sprite>()!.SpriteName).ToList());
        Assert.All(markers.Take(5), sprite => Assert.Equal(again.Get(() => card.ReachedMarker), sprite));
        Assert.All(markers.Skip(5), sprite => Assert.Equal("arrow_progress", sprite));

        // Once the pass has ended its tiers are no longer sold: the skip is refused before any price is asked.
        again.RunUntil(() => !notice.Playing, 15);

        // A card shown in the last tenth of a second of the pass counts down to its end once, and then reads as ended.
        world.MoveClock(again.Get(() => weekly.TimeUntilEnd) - TimeSpan.FromSeconds(world.FrameSeconds + 0.05));
        // The clock was moved to leave one frame plus 0.05 seconds: with a frame of 0.02 seconds,
        // about 0.07. The check makes sure that the refresh below still meets a running pass.
        Assert.InRange(again.Get(() => weekly.TimeUntilEnd.TotalSeconds), 0.01, 0.1);
        again.Do(card.Refresh);
        again.RunUntil(() => again.VisibleTexts().Contains("Ended."), 3);
        // The routine's field being empty shows that the countdown stopped at the end and was not
        // started again.
        Assert.False(again.Get(() => card._timeleftRoutine is not null));
        world.MoveClock(TimeSpan.FromDays(8));
        world.RunUntil(() => again.Get(() => weekly.HasEnded), 10);
        var left = again.Get(() => CurrencyInventory.HardCurrency);
        // Asks the manager directly for the next tier, 6 after the five unlocked, so the refusal
        // is tested without the page's own buttons.
        again.Do(() => WeeklyEventsManager.Instance.PurchaseTierSkip(weekly, weekly.HighestTierUnlocked + 1, null));
        again.RunUntil(() => again.VisibleTexts().Contains("This event is not running, so its tiers cannot be bought."), 5);
        Assert.DoesNotContain("Skip Event Progress", again.VisibleTexts());
        // A refused skip must leave both the balance and the earned points as they were.
        Assert.Equal((left, weekly.RequiredPointsForTierLevel(5)), again.Get(() => (CurrencyInventory.HardCurrency, weekly.BattlepointsEarned)));
    }
}
