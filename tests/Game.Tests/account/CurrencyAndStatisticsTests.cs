/*
 * Covers the two kinds of running totals, currencies and statistics, which change locally at once
 * and are sent to the backend later as combined amounts. A further change restarts the wait, so
 * the tests step time to just before and just after the expected moment and look at what the
 * server received. Some events cut the wait short: a debt, a Moonstone change, a pause or the
 * closing of the game. Amounts still waiting belong to one currency, or to one statistic of one
 * owner.
 */
using System.Text.Json;

namespace Pellomar.Game.Tests.Account;

public sealed class CurrencyAndStatisticsTests
{
    /// <summary>
    /// Reads the arguments of each change call the server received into pairs, in order of arrival,
    /// so that a test can check amounts and sequence in one comparison.
    /// </summary>
    private static List<(string Currency, int Amount)> Changes(FakeBackend server) =>
        [.. server.Calls(CurrencyInventory.ChangeFunction).Select(call =>
        {
            var arguments = JsonDocument.Parse(call.Arguments!).RootElement;
            return (arguments.GetProperty("Currency").GetString()!, arguments.GetProperty("Amount").GetInt32());
        })];

    [Fact]
    public void Meat_gained_and_spent_shows_at_once_and_reaches_the_backend_as_one_change_seven_seconds_later()
    {
        using var game = new AccountFixture();
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 10);
        game.Run(1);
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -3);
        Assert.Equal(7, CurrencyInventory.SoftCurrency);

        // The second change came at 1 second, so the send is due at 8. Nothing has gone at 7.8,
        // and at 8.2 the single sum of 10 - 3 = 7 has.
        game.Run(6.8f);
        game.Settle();
        Assert.Empty(Changes(game.Server));
        game.Run(0.4f);
        game.Settle();
        Assert.Equal([("SC", 7)], Changes(game.Server));
    }

    [Fact]
    public void A_change_that_leaves_a_debt_or_touches_Moonstones_goes_at_once_in_order()
    {
        using var game = new AccountFixture();
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 3);
        // The waiting 3 and this -10 make -7, a debt, which goes out as one change right away. The
        // next 5 waits again until the Moonstone change sends it ahead of itself, so the backend
        // sees the changes in the order they were made.
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -10);
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 5);
        CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, 1);
        game.Settle();

        Assert.Equal([("SC", -7), ("SC", 5), ("HC", 1)], Changes(game.Server));
    }

    [Fact]
    public void Waiting_sums_go_out_when_the_game_is_paused_or_closed()
    {
        using var game = new AccountFixture();
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 4);
        game.Client.Runtime.SetPaused(true);
        game.Settle();
        Assert.Equal([("SC", 4)], Changes(game.Server));

        var sent = new List<BackendRequest>();
        // Listens to requests as they leave, because the question is whether closing sends the
        // waiting sum, not whether the server has answered.
        Backend.RequestSent += sent.Add;
        CurrencyInventory.ChangeCurrency(CurrencyTypes.BattlePoints, 2);
        game.Client.Quit();
        Assert.Single(sent.OfType<FunctionRequest>(), call => call.Name == CurrencyInventory.ChangeFunction);
    }

    [Fact]
    public void A_short_balance_refuses_a_purchase_and_events_tell_gains_apart()
    {
        using var game = new AccountFixture();
        var collected = new List<(CurrencyTypes, int)>();
        CurrencyInventory.OnCurrencyCollected += (type, amount) => collected.Add((type, amount));
        CurrencyInventory.Setup(new() { ["HC"] = 100, ["SC"] = 40, ["BP"] = 0 });
        Assert.False(CurrencyInventory.SubtractCurrency(CurrencyTypes.SoftCurrency, 50));
        // With takeLocal off the backend is told of -40 while the local balance stays at 40. The
        // next line does the reverse, taking 5 locally and sending nothing, which gives 35 here
        // and a single -40 there.
        Assert.True(CurrencyInventory.SubtractCurrency(CurrencyTypes.SoftCurrency, 40, takeLocal: false));
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -5, sendToServer: false);
        game.Settle();

        Assert.Equal(0, CurrencyInventory.HardCurrency);
        Assert.Equal(35, CurrencyInventory.SoftCurrency);
        // Neither the balances from Setup nor any spending counts as collecting.
        Assert.Empty(collected);
        Assert.Equal([("SC", -40)], Changes(game.Server));

        CurrencyInventory.OnLoggedOnResponse(new FunctionResult { Value = "-1" });
        CurrencyInventory.OnLoggedOnResponse(new FunctionResult { Value = "250" });
        Assert.Equal(250, CurrencyInventory.HardCurrency);

        // The backend's empty balances hide only Meat and event points; Moonstones come from the log-on answer alone.
        CurrencyInventory.IncreaseCurrencyLocally("BP", 7);
        CurrencyInventory.IncreaseCurrencyLocally("EP", 5);
        // The zero for BP is passed over and 7 stays, while the zero for EP replaces 5. The HC of
        // 1 leaves the 250 untouched.
        CurrencyInventory.Setup(new() { ["HC"] = 1, ["BP"] = 0, ["EP"] = 0 });
        Assert.Equal((250, 7, 0), (CurrencyInventory.HardCurrency, CurrencyInventory.BattlePoints, CurrencyInventory.WorldEventPoints));
    }

    [Fact]
    public void Statistic_changes_within_the_delay_upload_as_one()
    {
        using var game = new AccountFixture();
        StatisticManager.SetStatistic("Kills", 1, add: true, delay: 5);
        game.Run(2);
        StatisticManager.SetStatistic("Kills", 1, add: true, delay: 5);
        Assert.Equal(2, StatisticManager.GetStatistic("Kills"));
        // The second change at 2 seconds moves the upload to 7: nothing has gone at 6.8, and a
        // total of 2 has by 7.2.
        game.Run(4.8f);
        game.Settle();
        Assert.Empty(game.Server.Received.OfType<UpdateStatisticsRequest>());
        game.Run(0.4f);
        game.Settle();
        Assert.Equal(2, game.Server.Statistics["Player"]["Kills"]);

        StatisticManager.SetStatistic("Level", 10, "C1", delay: 5);
        game.Run(2);
        // Adding to a value that is still waiting builds on it, so 10 and then 1 upload as 11 in
        // one request. An unknown statistic or owner reads as 0.
        StatisticManager.SetStatistic("Level", 1, "C1", add: true, delay: 5);
        game.Run(5.2f);
        game.Settle();
        Assert.Equal(11, game.Server.Statistics["C1"]["Level"]);
        Assert.Equal(2, game.Server.Received.OfType<UpdateStatisticsRequest>().Count());
        Assert.Equal(0, StatisticManager.GetStatistic("Never", "Nobody"));

        // The statistics the login brings are told to listeners and go nowhere.
        var told = 0;
        StatisticManager.OnStatisticChanged += (_, _) => told++;
        StatisticManager.SetupPlayerStatistics([new("Wins", 1), new("Losses", 2), new("Draws", 3)]);
        game.Run(1);
        game.Settle();
        Assert.Equal((3, 2), (told, StatisticManager.GetStatistic("Losses")));
        // The count is still 2, so values that came from the server are not sent back to it.
        Assert.Equal(2, game.Server.Received.OfType<UpdateStatisticsRequest>().Count());
    }

    /// <summary>A statistic still waiting out its delay, or changed as the game closes (the den saved on the way out), still goes.</summary>
    [Fact]
    public void Waiting_statistics_and_one_changed_as_the_game_closes_go_out_at_the_close()
    {
        using var game = new AccountFixture();
        StatisticManager.SetStatistic("Kills", 2, add: true, delay: 5);
        var sent = new List<BackendRequest>();
        Backend.RequestSent += sent.Add;
        // This change is made while the game is already closing, so the final send has to come
        // after the Quitting listeners or pick up what they add.
        game.Client.Runtime.Quitting += () => StatisticManager.SetStatistic("Den Size", 4, "C1", delay: 0);
        game.Client.Quit();

        // Sorted because the two statistics belong to different owners and the order of their
        // requests is not being tested.
        var statistics = sent.OfType<UpdateStatisticsRequest>().SelectMany(request => request.Statistics.Keys).Order().ToList();
        Assert.Equal(["Den Size", "Kills"], statistics);
        // The closing path must not ask for a shared instance once quitting has begun, which would
        // log this error.
        Assert.DoesNotContain(game.Client.Log.Errors, line => line.StartsWith("Calling instance while application is quitting", StringComparison.Ordinal));
    }

    [Fact]
    public void A_character_statistic_changed_just_before_a_switch_reaches_that_character()
    {
        using var game = new AccountFixture();
        StatisticManager.SetStatistic("Den Size", 3, "C1", delay: 5);
        IdentityInfo.CurrentCharacterID = "C2";
        // Both changes share a name and wait at the same time. Kept by name alone they would merge
        // into 4, or go to whichever character is current when the delay ends; kept by owner, C1
        // gets 3 and C2 gets 1.
        StatisticManager.SetStatistic("Den Size", 1, "C2", add: true, delay: 5);
        game.Run(5.2f);
        game.Settle();

        Assert.Equal(3, game.Server.Statistics["C1"]["Den Size"]);
        Assert.Equal(1, game.Server.Statistics["C2"]["Den Size"]);
    }
}
