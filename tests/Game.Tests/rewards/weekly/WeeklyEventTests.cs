/*
 * Checks weekly events: thresholds, points, claims, premium access, skip costs, and the JSON and
 * merging of whole collections. Most tests take a definition from Data, pair it with a
 * WeeklyEventProgress and build a WeeklyEvent from both. Data gives each of its three tiers a gap
 * of 100, so the event totals 300 unless a test changes the gaps. VIP.CurrentTier, the server time
 * and the manager's passes are shared state, which tests set before reading the event.
 */
using TovanGames.WeeklyEvents;

namespace TovanGames.Tests;

public sealed class WeeklyEventTests : FoundationTest
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts at this same fixed
    /// time, which Data then uses for start dates.
    /// </summary>
    public WeeklyEventTests() => BackendTimeProvider.Instance.serverTime = new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);

    private static RewardData Meat(int amount) => new() { Type = RewardType.Currency, CurrencyType = CurrencyTypes.SoftCurrency, Quantity = amount };

    /// <summary>Tiers needing 100, 250 and 500 battlepoints; the middle one holds a premium reward only.</summary>
    private static WeeklyEventData Data(int id = 7, int startDaysAgo = 0, int days = 7, Tier vip = Tier.None, int pass = 0) => new()
    {
        ID = id,
        startDate = new SimpleDate(WeeklyEvent.TimeNow.AddDays(-startDaysAgo)),
        Duration = days,
        TierSkipCost = 50,
        PremiumRequirements = new() { VIP = vip, MoonstoneCost = pass },
        Tiers = [new(Meat(5), Meat(1)) { BattlepointsGap = 100 }, new(Meat(6), null) { BattlepointsGap = 100 }, new(Meat(7), Meat(3)) { BattlepointsGap = 100 }],
    };

    /// <summary>
    /// The progress carries ID 7 to match the default of Data.
    /// </summary>
    private static WeeklyEvent Event(int points = 0, int startDaysAgo = 0, int days = 7, params int[] claimed) =>
        new(Data(startDaysAgo: startDaysAgo, days: days), new WeeklyEventProgress { EventID = 7, Battlepoints = points, ClaimedRewards = [.. claimed] });

    [Fact]
    public void The_warm_up_reads_a_whole_event_with_both_rewards_of_a_tier_and_its_progress()
    {
        var (events, progress) = WeeklyEventCollection.WarmUpReading(GameJson.Defaults());

        var tier = Assert.Single(Assert.Single(events).Tiers);
        Assert.True(tier.HasPremium && tier.HasRegular);
        Assert.Equal([0], Assert.Single(progress).ClaimedRewards);
        Assert.Single(new WeeklyEvent(events[0], progress[0]).Tiers);
    }

    [Fact]
    public void Tiers_need_the_running_sum_of_their_gaps_and_keep_their_reward_ids_when_one_is_missing()
    {
        // Data's gaps are all 100, so they are replaced before the event is built. Each threshold
        // adds its gap to the previous one: 100, 100 + 150 = 250, 250 + 250 = 500.
        var data = Data();
        data.Tiers[0].BattlepointsGap = 100;
        data.Tiers[1].BattlepointsGap = 150;
        data.Tiers[2].BattlepointsGap = 250;
        var weekly = new WeeklyEvent(data);

        Assert.Equal([100, 250, 500], weekly.Tiers.Select(tier => tier.BattlepointsToUnlock));
        Assert.Equal(500, weekly.Battlepoints);
        // The result is a level counted from 1, with 0 for none. Reaching a threshold exactly is
        // enough: 250 gives 2.
        Assert.Equal((0, 2, 3), (weekly.HighestTierForBattlepoints(99), weekly.HighestTierForBattlepoints(250), weekly.HighestTierForBattlepoints(500)));
        Assert.Null(weekly.Tiers[1].RegularReward);
        // Each tier owns two IDs, the regular reward's and then the premium one's. The middle tier
        // owns 2 and 3; without a regular reward 2 stays unused, so later IDs, and the claims
        // saved under them, do not shift.
        Assert.Equal([0, 1, 3, 4, 5], weekly.AllRewards.Select(reward => reward.ID).Order());
        // A tier is found by identity: one with the same content from another event gives -1.
        Assert.Equal((1, 3, -1), (weekly.TierLevel(weekly.Tiers[0]), weekly.TierLevel(weekly.Tiers[2]), weekly.TierLevel(new WeeklyEvent(Data()).Tiers[0])));
    }

    /// <summary>
    /// Silver opens premium through VIP and None leaves it closed; neither player owns a pass, so
    /// both rows expect False.
    /// </summary>
    [Theory]
    [InlineData(Tier.None, "False")]
    [InlineData(Tier.Silver, "False")]
    public void Three_tiers_at_once_tell_the_analytics_once_each_and_premium_that_came_with_VIP_is_no_pass(Tier vip, string usingPass)
    {
        var unlocks = new List<IReadOnlyList<AnalyticsParameter>>();
        Analytics.Logged += (name, parameters) =>
        {
            if (name == "BattlePassTierUnlocked")
                unlocks.Add(parameters);
        };
        VIP.CurrentTier = vip;
        var weekly = new WeeklyEvent(Data(vip: Tier.Silver, pass: 100));
        Assert.Equal(vip == Tier.Silver, weekly.PremiumIsUnlocked);

        // 300 points cross all three thresholds in a single gain.
        weekly.OnBattlepointsGained(300);

        // Single makes a missing or doubled parameter fail the test.
        object Value(IReadOnlyList<AnalyticsParameter> parameters, string name) => parameters.Single(parameter => parameter.Name == name).Value;
        Assert.Equal([1L, 2L, 3L], unlocks.Select(parameters => Value(parameters, "Tier")));
        Assert.All(unlocks, parameters => Assert.Equal(("True", usingPass, 7L), (Value(parameters, "TierWasSkipped"), Value(parameters, "usingPremiumPass"), Value(parameters, "EventID"))));
        // All three tiers count as skipped, but only the last is the one skipped to. Flags arrive
        // as the texts True and False, numbers as long.
        Assert.Equal(["False", "False", "True"], unlocks.Select(parameters => Value(parameters, "TierWasSkippedTo")));
    }

    [Fact]
    public void Points_count_only_while_the_event_runs_stay_within_its_total_and_one_gain_over_two_tiers_tells_once()
    {
        var data = Data();
        foreach (var tier in data.Tiers)
            tier.BattlepointsGap = 100;
        var weekly = new WeeklyEvent(data, new WeeklyEventProgress { EventID = 7, Battlepoints = 50 });
        var told = 0;
        weekly.OnTierUnlocked += _ => told++;

        // 50 + 200 = 250 passes tiers 1 and 2 together. The event is raised once for the gain, and
        // previousTier keeps the level held before it, 0.
        weekly.OnBattlepointsGained(200);
        Assert.Equal((250, 2, 1, 0), (weekly.BattlepointsEarned, weekly.HighestTierUnlocked, told, weekly.previousTier));
        // 1250 is cut to the event's total of 300, which unlocks the third tier and raises the
        // event a second time.
        weekly.OnBattlepointsGained(1000);
        Assert.Equal((300, 2), (weekly.BattlepointsEarned, told));

        // Started 7 days ago and lasting 7, this event ends exactly now, which already counts as
        // ended. The next one, at -1 days ago, starts tomorrow.
        var ended = new WeeklyEvent(Data(startDaysAgo: 7, days: 7));
        var upcoming = new WeeklyEvent(Data(startDaysAgo: -1));
        ended.OnBattlepointsGained(500);
        upcoming.OnBattlepointsGained(500);
        Assert.Equal((0, 0), (ended.BattlepointsEarned, upcoming.BattlepointsEarned));
        Assert.True(ended.HasEnded && upcoming is { HasStarted: false, IsActive: false });
        Assert.Equal(TimeSpan.Zero, ended.TimeUntilEnd);
    }

    [Fact]
    public void A_claim_marks_the_reward_once_and_a_locked_or_claimed_reward_is_left_alone()
    {
        var weekly = Event(points: 0);
        // A gap of 0 unlocks the first tier without any points. The event is then built again from
        // the changed definition.
        weekly.Tiers[0]._data.BattlepointsGap = 0;
        var first = new WeeklyEvent(weekly.GetData(), weekly.Progress);
        var heard = new List<int>();
        first.OnRewardClaimed += reward => heard.Add(reward.ID);

        first.Tiers[0].RegularReward!.Claim();
        first.Tiers[0].RegularReward!.Claim();
        // The third tier needs 0 + 100 + 100 = 200 points and none are earned, so this claim does
        // nothing. Premium itself is open here, as the event asks for neither tier nor pass.
        first.Tiers[2].PremiumReward!.Claim();

        Assert.Equal([0], heard);
        Assert.Equal([0], first.Progress.ClaimedRewards);
        Assert.Equal(1, first.TotalRewardsClaimed);
        // The claim lives in the progress, so an event rebuilt from it knows the reward as
        // claimed.
        Assert.True(new WeeklyEvent(first.GetData(), first.Progress).Tiers[0].RegularReward!.IsClaimed);
    }

    /// <summary>
    /// With no requirement premium is open to everyone. With only a price, just the pass opens it,
    /// and even Gold does not help. With only a tier, the player must hold it. With both, either
    /// one is enough.
    /// </summary>
    [Theory]
    [InlineData(Tier.None, 0, Tier.None, false, true)]
    [InlineData(Tier.None, 300, Tier.Gold, false, false)]
    [InlineData(Tier.None, 300, Tier.None, true, true)]
    [InlineData(Tier.Silver, 0, Tier.None, false, false)]
    [InlineData(Tier.Silver, 0, Tier.Silver, false, true)]
    [InlineData(Tier.Gold, 300, Tier.Silver, false, false)]
    [InlineData(Tier.Gold, 300, Tier.Gold, false, true)]
    [InlineData(Tier.Gold, 300, Tier.Silver, true, true)]
    public void Premium_opens_by_tier_pass_or_either_as_the_event_asks(Tier required, int price, Tier player, bool ownsPass, bool open)
    {
        VIP.CurrentTier = player;
        var weekly = new WeeklyEvent(Data(vip: required, pass: price));
        if (ownsPass)
            WeeklyEventsManager.Instance._premiumPass._passesForEvents.Add(weekly.ID);
        // A pass for the next event is owned in every row, so the closed rows also prove that
        // passes count for their own event only.
        WeeklyEventsManager.Instance._premiumPass._passesForEvents.Add(weekly.ID + 1);

        Assert.Equal(open, weekly.PremiumIsUnlocked);
    }

    [Fact]
    public void Skipping_costs_the_tiers_between_and_nothing_below_the_reached_one()
    {
        var weekly = Event(points: 0);
        foreach (var tier in weekly.GetData().Tiers)
            tier.BattlepointsGap = 100;
        weekly = new WeeklyEvent(weekly.GetData(), new WeeklyEventProgress { EventID = 7, Battlepoints = 100 });

        // 100 points reach tier 1. Tier 3 is two tiers further at 50 each, so 100; a tier already
        // reached, or 0, costs nothing.
        Assert.Equal((100, 0, 0), (weekly.CostToSkipToTier(3), weekly.CostToSkipToTier(1), weekly.CostToSkipToTier(0)));
    }

    [Fact]
    public void The_definition_writes_only_what_it_holds_and_reads_back_the_same()
    {
        var json = Data(vip: Tier.Silver).ToJson();
        // The tier is written as its number, Silver being 1.
        Assert.Contains("\"VIP\": 1", json, StringComparison.Ordinal);
        Assert.DoesNotContain("\"P\": 0", json, StringComparison.Ordinal);
        var back = WeeklyEventData.FromJson(json)!;
        Assert.Equal((7, 7, 50, 3, Tier.Silver), (back.ID, back.Duration, back.TierSkipCost, back.Tiers.Count, back.PremiumRequirements.VIP));
        // The middle tier's missing regular reward must still be missing after the round trip, or
        // its place would be filled by a default.
        Assert.False(back.Tiers[1].HasRegular);
        Assert.Equal(WeeklyEvent.TimeNow.Date, back.StartDate.Date);
    }

    [Fact]
    public void Building_drops_an_event_that_cannot_be_built_and_gives_each_definition_its_progress()
    {
        var broken = Data(id: 9);
        // Reward.Create throws for a story, so event 9 cannot be built; it must be left out
        // without stopping event 8 behind it.
        broken.Tiers.Add(new(new RewardData { Type = RewardType.Story }, null));
        // Progress is matched by EventID, not by position: event 7 has none and starts at 0, event
        // 8 gets 40, and the progress of the unknown event 5 is ignored.
        var collection = WeeklyEventCollection.Build([Data(id: 7), broken, Data(id: 8)], [new() { EventID = 8, Battlepoints = 40 }, new() { EventID = 5 }]);

        Assert.Equal([7, 8], collection.Select(weekly => weekly.ID));
        Assert.Equal((0, 40), (collection[0].BattlepointsEarned, collection[1].BattlepointsEarned));
        // Unreadable or empty text gives an empty list instead of an exception.
        Assert.Empty(WeeklyEventCollection.ToEventProgress("not json"));
        Assert.Empty(WeeklyEventCollection.ToEventData(""));
    }

    [Fact]
    public void Joining_two_copies_keeps_the_further_one_moves_a_replaced_event_last_and_unites_the_claims()
    {
        // Only event 1 differs between copies; event 2 is there to reveal changes of order.
        WeeklyEventCollection Copy(int points, params int[] claimed) =>
            [new(Data(id: 1), new WeeklyEventProgress { EventID = 1, Battlepoints = points, ClaimedRewards = [.. claimed] }), new(Data(id: 2))];

        // The second copy is further, 30 against 5, so its event 1 replaces the first's and lands
        // behind event 2. Its own claim 4 comes first, then 0 from the other copy.
        var further = WeeklyEventCollection.Combine(Copy(5, 0), Copy(30, 4));
        Assert.Equal([2, 1], further.Select(weekly => weekly.ID));
        Assert.Equal(30, further[1].BattlepointsEarned);
        Assert.Equal([4, 0], further[1].Progress.ClaimedRewards);
        Assert.True(further[1].Tiers[0].RegularReward!.IsClaimed);

        // With equal points the first copy's event stays in its place, and only the missing claim
        // is added after its own.
        var level = WeeklyEventCollection.Combine(Copy(5, 1), Copy(5, 0));
        Assert.Equal([1, 2], level.Select(weekly => weekly.ID));
        Assert.Equal([1, 0], level[0].Progress.ClaimedRewards);
    }
}
