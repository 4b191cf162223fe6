/*
 * Checks how a batch of rewards is ordered, granted, marked and recorded. Most tests pass a batch
 * through the fixture's Grant and compare the returned list, the balances, the server calls and
 * the history; a few call Order, GrantReward or Combine directly to look at one step. A reward's
 * Granted mark is what separates a refused reward from a paid one, since both can appear in the
 * returned list. The later tests cover the limits of the history and the console command that
 * grants moonstones.
 */
namespace Pellomar.Game.Tests.Rewards;

public sealed class RewardGranterTests
{
    /// <summary>
    /// The source is set because the formatted history prints it.
    /// </summary>
    private static AnimalReward Wolf(string skin) => new(ScriptableSkinIndex.Instance.GetSkin(skin)) { Source = "Store" };

    [Fact]
    public void A_batch_goes_rarest_animals_first_then_moonstones_then_the_rest_and_lies_in_the_history_newest_first_in_grant_order()
    {
        using var game = new RewardFixture();
        var granted = game.Grant(
            CurrencyReward.WithMeat(100), Wolf("Wolf_O"), CurrencyReward.WithMoonstones(50), Wolf("Wolf_W"), new ResourceReward(ResourceNames.Resource_Herb, 30));

        // The mythic wolf overtakes the other although it was given later, and moonstones overtake
        // meat. Meat and herbs keep the order they were given in.
        Assert.Equal(["Wolf_W", "Wolf_O", "Moonstones x50", "Meat x100", "Resource_Herb x30"], granted.Select(Describe));
        Assert.All(granted, reward => Assert.True(reward.Granted));
        Assert.Equal(100, CurrencyInventory.SoftCurrency);
        Assert.Equal(50, CurrencyInventory.HardCurrency);
        Assert.Equal(30, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb));
        var mythic = (AnimalReward)granted[0];
        // The animal's identity must carry the instance id of the item the server granted for it.
        Assert.Equal(mythic.InstanceID, mythic.Identity?.instanceId);
        Assert.False(Assert.Single(game.Calls("AddHCFromReward")).GetProperty("I").GetBoolean());

        // The batch is stored back to front: the reward granted first, the mythic wolf, lies last.
        // The formatted history reads from that end, which is why it opens with the wolf.
        Assert.Equal([RewardType.Resource, RewardType.Currency, RewardType.Currency, RewardType.Animal, RewardType.Animal], game.StoredHistory.Select(each => each.Type));
        Assert.All(game.StoredHistory, each => Assert.True(each.Granted));
        Assert.StartsWith("Ember (Mythic) | From: Store | Instance ID: ", RewardGranter.GetHistoryFormatted());
    }

    [Fact]
    public void A_batch_is_ordered_animals_spirits_moonstones_guild_and_vip_points_then_the_rest_rarer_first_and_equals_as_given()
    {
        Reward Animal(Rarity rarity) => new AnimalReward(new Skin { name = "Animal " + rarity, rarity = rarity });
        var working = new List<Reward>
        {
            CurrencyReward.WithMeat(100), Animal(Rarity.Rare), new VIPPointsReward(5), CurrencyReward.WithMoonstones(50), GuildPointsReward.With(20),
            new SpiritReward(new SpiritSkin { name = "Spirit", rarity = Rarity.Mythic }), Animal(Rarity.Fantasy), new XPReward(15), CurrencyReward.WithMeat(5),
        };
        // Order rearranges the list it is given, so a copy keeps the starting positions for the
        // comparison.
        var given = working.ToList();

        RewardGranter.Order(working);
        // Kind comes before rarity: the rare animal stays ahead of the mythic spirit, and only
        // among animals does the fantasy one move up. XP passes the meat given before it, while
        // the two meats, equal in rank, keep their order.
        Assert.Equal([given[6], given[1], given[5], given[3], given[2], given[4], given[7], given[0], given[8]], working);
    }

    [Fact]
    public void Refused_moonstones_are_neither_credited_nor_marked_and_the_rest_of_the_batch_is_granted()
    {
        using var game = new RewardFixture { RefuseMoonstones = true };
        var granted = game.Grant(CurrencyReward.WithMoonstones(40), CurrencyReward.WithMeat(5));

        Assert.Equal(0, CurrencyInventory.HardCurrency);
        Assert.Equal(5, CurrencyInventory.SoftCurrency);
        // Moonstones go first, so the refused reward heads the returned list unmarked. It is
        // recorded too, and the reversed order of the history puts its false last.
        Assert.Equal([false, true], granted.Select(reward => reward.Granted));
        Assert.Equal([true, false], game.StoredHistory.Select(each => each.Granted));
    }

    [Fact]
    public void Guild_points_the_guild_refuses_are_left_unmarked_and_the_batch_goes_on()
    {
        using var game = new RewardFixture();
        var points = GuildPointsReward.With(20);
        Reward? next = null;
        // The reward is handed straight to GrantReward. The callback has to come even though the
        // points failed, because a batch needs it to move on to its next reward, and it comes
        // before this call returns.
        RewardGranter.GrantReward(points, reward => next = reward, null);

        Assert.Same(points, next);
        Assert.True(points.Failed);
    }

    [Fact]
    public void Moonstones_say_whether_a_champions_chest_gave_them()
    {
        using var game = new RewardFixture();
        // The two grants differ only in their source, so the value sent to the server can only
        // follow from that.
        game.Grant(new CurrencyReward(CurrencyTypes.HardCurrency, 10) { Source = "Champions Chest" });
        game.Grant(new CurrencyReward(CurrencyTypes.HardCurrency, 10) { Source = "Login Reward" });

        Assert.Equal([true, false], game.Calls("AddHCFromReward").Select(call => call.GetProperty("I").GetBoolean()));
    }

    [Fact]
    public void Rewards_handed_over_twice_are_applied_once_even_while_their_first_batch_is_still_running()
    {
        using var game = new RewardFixture();
        var pending = new List<Reward> { CurrencyReward.WithMoonstones(20), CurrencyReward.WithMeat(7) };
        List<Reward>? first = null, second = null;
        RewardGranter.Grant(pending, list => first = list);
        // No game time passes between the two calls, so the first batch is still unfinished when
        // the same reward objects are handed over again. The second batch must still report back,
        // with an empty list, or its caller would wait for ever.
        RewardGranter.Grant(pending, list => second = list);
        game.Animals.Game.World.RunUntil(() => first is not null && second is not null);

        Assert.Equal(20, CurrencyInventory.HardCurrency);
        Assert.Equal(7, CurrencyInventory.SoftCurrency);
        Assert.Empty(second!);
        Assert.Single(game.Calls("AddHCFromReward"));
    }

    [Fact]
    public void Chests_go_in_one_request_before_the_rest_end_the_granted_list_and_stay_out_of_the_history()
    {
        using var game = new RewardFixture();
        var granted = game.Grant(new ChestReward(new SilverChest(), 3), CurrencyReward.WithMeat(10));

        var request = Assert.Single(game.Calls("grantMultipleItemRequest"));
        // A reward of three chests becomes three ids in a single request, not three requests.
        Assert.Equal(["SilverChest", "SilverChest", "SilverChest"], request.GetProperty("ItemIDs").EnumerateArray().Select(id => id.GetString()));
        // The chest was given first but closes the returned list, behind the meat.
        Assert.IsType<ChestReward>(granted[^1]);
        Assert.Equal(RewardType.Currency, Assert.Single(game.StoredHistory).Type);
    }

    [Fact]
    public void Chests_the_server_does_not_grant_are_left_unmarked_and_the_rest_of_the_batch_still_comes()
    {
        using var game = new RewardFixture();
        // Replaces the fixture's answer with a successful one that holds no items, so the granter
        // has to judge by what came back and not by the lack of an error.
        game.Server.Functions["grantMultipleItemRequest"] = _ => new List<ItemInstance>();
        var granted = game.Grant(new ChestReward(new SilverChest()), CurrencyReward.WithMeat(10));

        // The meat is granted and comes first; the chest still closes the list, but unmarked.
        Assert.Equal([true, false], granted.Select(reward => reward.Granted));
        Assert.Equal(10, CurrencyInventory.SoftCurrency);
    }

    [Fact]
    public void Rewards_that_may_not_be_granted_are_skipped_and_the_rest_granted()
    {
        using var game = new RewardFixture();
        var granted = game.Grant(GuildPointsReward.With(20), AbilityPointsReward.With(2), new XPReward(15), new VIPPointsReward(480));

        // The guild and ability points are missing from the result altogether, unlike a refused
        // reward, which stays in it unmarked. VIP points come before XP although they were given
        // after it.
        Assert.Equal([RewardType.VIPPoints, RewardType.XP], granted.Select(reward => reward.Type));
        Assert.Equal(1, VIP.Level);
        Assert.Equal(480, StatisticManager.GetStatistic(VIP.POINTS_STATISTIC));
    }

    [Fact]
    public void A_random_reward_is_granted_as_the_prize_it_draws_and_refused_when_handed_over_undrawn()
    {
        using var game = new RewardFixture();
        // Grant draws the prize itself, so the returned list holds a plain resource reward of the
        // same quantity and not the random one.
        var granted = Assert.Single(game.Grant(RandomResourceReward.WithRarity(Rarity.Common, 4)));
        var prize = Assert.IsType<ResourceReward>(granted);
        Assert.Equal(4, ResourceInventory.GetResourceAmount(prize.Resource));

        var undrawn = RandomResourceReward.WithRarity(Rarity.Common, 4);
        // GrantReward does not draw. An undrawn reward is a caller's mistake and throws, with the
        // reward's kind in the message, and the callback must not run.
        var refusal = Assert.Throws<InvalidOperationException>(() => RewardGranter.GrantReward(undrawn, _ => Assert.Fail("granted"), null));
        Assert.Contains("RandomResource", refusal.Message);
    }

    [Fact]
    public void The_history_keeps_the_last_hundred_skips_unreadable_records_and_clearing_it_forgets_it_in_memory_too()
    {
        using var game = new RewardFixture();
        // The quantities 1 to 101 mark each reward's age. After 101 grants the first has dropped
        // out, so the oldest record left, at index 0, is the one of 2.
        for (var i = 0; i < 101; i++)
            game.Grant(CurrencyReward.WithMeat(i + 1));
        Assert.Equal(100, game.StoredHistory.Count);
        Assert.Equal(2, game.StoredHistory[0].Quantity);

        RewardGranter.ClearHistory();
        // Granting after the clear shows whether the old list survived in memory: if it had, this
        // save would write the old records back beside the new one.
        game.Grant(CurrencyReward.WithMeat(3));
        Assert.Equal(3, Assert.Single(game.StoredHistory).Quantity);
        Assert.Single(RewardGranter.GetHistory());
    }

    [Fact]
    public void A_stored_history_with_an_unreadable_record_loads_the_others()
    {
        using var game = new RewardFixture();
        // The first and last records load. The two between them cannot be turned into rewards and
        // are left out without costing the others.
        PrefsExtensions.SetAccountString(RewardGranter.HistoryKey, """[{"T":0,"Q":5},{"T":12},{"T":2,"S":"Wolf_Gone"},{"T":1,"R":2,"Q":4}]""");

        Assert.Equal(["Meat x5", "Resource_Wood x4"], RewardGranter.GetHistory().Select(reward => reward.ToString()));
    }

    [Fact]
    public void Merging_keeps_the_first_of_each_kind_with_the_summed_quantity()
    {
        using var game = new RewardFixture();
        // Each kind stays where it first appeared: meat becomes 10 + 5 = 15 ahead of the
        // moonstones, and XP becomes 1 + 2 = 3 at the end.
        var merged = RewardUtilities.Combine([CurrencyReward.WithMeat(10), CurrencyReward.WithMoonstones(5), CurrencyReward.WithMeat(5), new XPReward(1), new XPReward(2)]);

        Assert.Equal(["Meat x15", "Moonstones x5", "XP x3"], merged.Select(reward => reward.ToString()));
    }

    [Fact]
    public void The_console_grants_moonstones_only_for_a_whole_amount_above_zero()
    {
        using var game = new RewardFixture();
        DevConsole.Enabled = true;
        DevConsole.RegisterAll();
        Assert.Equal("Grants the given amount of moonstones to the local player", DevConsole.Commands["grant_moonstones"].HelpText);

        // The leading space is part of each entry because the text is joined directly to the
        // command's name. No entry is a whole amount above zero, so none may reach the server.
        foreach (var refused in (ReadOnlySpan<string>)["", " 0", " -3", " lots"])
            DevConsole.Execute("grant_moonstones" + refused);
        Assert.Empty(game.Calls("AddHCFromReward"));

        DevConsole.Execute("grant_moonstones 25");
        game.Animals.Game.World.RunUntil(() => CurrencyInventory.HardCurrency == 25, 30);
        Assert.Equal(25, Assert.Single(game.Calls("AddHCFromReward")).GetProperty("Quantity").GetInt32());
        Assert.StartsWith("Moonstones x25 | Granted", RewardGranter.GetHistoryFormatted());
    }

    /// <summary>
    /// Names animals by their skin, which tells the two wolves of a batch apart, and leaves other
    /// rewards to their own text.
    /// </summary>
    private static string Describe(Reward reward) => reward is AnimalReward animal ? animal.Skin.name : reward.ToString()!;
}
