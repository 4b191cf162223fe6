/*
 * Checks the amounts that ResourceInventory keeps, when it uploads them, how it reconciles them
 * with the backend's, and the prices and rewards built on them. The tests add or take amounts
 * through static calls, move time with Run, and read either the amount held or the "Resources"
 * record of an UpdateDataRequest. An upload carries whole amounts keyed by resource number and not
 * the changes, so expected values are running totals. The first change opens a window of thirty
 * seconds, which later changes do not extend.
 */
namespace Pellomar.Game.Tests.Account;

public sealed class ResourceInventoryTests
{
    /// <summary>
    /// Signs a second client in to the same fake backend. The transport has to be provided before
    /// the login is sent, and the character is set once the login is through, so that the new
    /// client loads the character the killed one played.
    /// </summary>
    private static void SignIn(AccountFixture game, TestClient client)
    {
        client.Runtime.Provide<ITransport>(game.Server);
        client.Focus();
        Backend.Send(new DeviceLoginRequest("device"));
        game.World.RunUntil(() => client.Get(() => Backend.IsLoggedIn));
        IdentityInfo.CurrentCharacterID = "C1";
    }

    [Fact]
    public void Wood_survives_a_killed_client_and_one_upload_goes_thirty_seconds_after_the_first_change()
    {
        using var game = new AccountFixture();
        ResourceInventory.AddResource(ResourceNames.Resource_Wood, 5, collected: true);
        game.Run(10);
        ResourceInventory.AddResource(ResourceNames.Resource_Wood, 3);
        // This makes 29.8 seconds since the first change. Had the second one, at 10 seconds,
        // restarted the window, nothing would go at 30.2 either, and the check after the next 0.4
        // seconds would fail.
        game.Run(19.8f);
        game.Settle();
        Assert.Empty(game.Server.Received.OfType<UpdateDataRequest>());
        game.Run(0.4f);
        game.Settle();
        Assert.Equal("""{"2":8}""", Assert.Single(game.Server.Received.OfType<UpdateDataRequest>()).Data["Resources"]);

        // The kill comes before this change's window ends, so the last upload still says 8. The 12
        // read after the restart, 8 + 4, must therefore come from what the client had stored for
        // itself.
        ResourceInventory.AddResource(ResourceNames.Resource_Wood, 4);
        game.Client.Kill();
        var restarted = game.World.AddClient();
        SignIn(game, restarted);
        ResourceInventory.LoadResourcesPlayerData();
        restarted.RunUntil(() => !Backend.IsBusy);

        Assert.Equal(12, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Wood));
    }

    [Fact]
    public void An_open_window_is_uploaded_when_the_game_is_paused_or_closed_and_only_once()
    {
        using var game = new AccountFixture();
        ResourceInventory.AddResource(ResourceNames.Resource_Herb, 2);
        game.Client.Runtime.SetPaused(true);
        game.Settle();
        Assert.Equal("""{"0":2}""", Assert.Single(game.Server.Received.OfType<UpdateDataRequest>()).Data["Resources"]);

        // The window that the pause sent does not go again at its end; the next change opens one of its own.
        game.Client.Runtime.SetPaused(false);
        // Longer than a whole window, so a timer left running by the first change would have fired
        // by now.
        game.Run(31);
        game.Settle();
        Assert.Single(game.Server.Received.OfType<UpdateDataRequest>());

        var sent = new List<BackendRequest>();
        Backend.RequestSent += sent.Add;
        ResourceInventory.AddResource(ResourceNames.Resource_Herb, 1);
        game.Client.Quit();
        // The total of 2 + 1 goes up at the quit, though its window has just opened.
        Assert.Equal("""{"0":3}""", Assert.Single(sent.OfType<UpdateDataRequest>()).Data["Resources"]);
    }

    [Fact]
    public void A_forced_load_takes_the_backend_amounts_and_keeps_them_at_the_next_login()
    {
        using var game = new AccountFixture();
        ResourceInventory.AddResource(ResourceNames.Resource_Herb, 9);
        game.Server.Data["C1"] = new() { ["Resources"] = """{"0":-4}""" };
        // Must be set before the load, for it is what makes the backend's record win over the 9
        // held locally.
        ResourceInventory.forceServer = true;
        ResourceInventory.LoadResourcesPlayerData(new DataResult(new() { ["Resources"] = new("""{"0":-4}""") }, "C1"));
        // The record holds -4 and is read as 4, so a stored negative amount counts by its size.
        Assert.Equal(4, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb));

        // A load whose answer has no "Resources" record must leave the 4 in place, neither
        // clearing it nor bringing back the 9.
        ResourceInventory.LoadResourcesPlayerData(new DataResult([], "C1"));
        Assert.Equal(4, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb));
    }

    [Fact]
    public void Amounts_never_fall_below_zero_and_legacy_items_become_amounts()
    {
        using var game = new AccountFixture();
        ResourceInventory.AddResource(ResourceNames.Resource_Bone, 5);
        // Taking 8 from 5 stops at 0 and leaves no debt of 3.
        ResourceInventory.SubtractResource(ResourceNames.Resource_Bone, 8);
        Assert.Equal(0, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Bone));

        // The item id names the resource and RemainingUses gives the amount, so these two become 5
        // wood and 2 herbs.
        ItemInventory.SortNewItem(new() { ItemInstanceId = "r1", ItemId = "Resource_Wood", ItemClass = "Resource", RemainingUses = 5 }, "C1");
        ItemInventory.SortNewItem(new() { ItemInstanceId = "r2", ItemId = "Resource_Herb", ItemClass = "Resource", RemainingUses = 2 }, "C1");
        ResourceInventory.HandleLegacyResources();
        game.Settle();

        Assert.Equal(5, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Wood));
        Assert.Equal(2, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb));
        // Both old items are revoked in one call. Calls compares names exactly, so this string
        // must be spelled just as the sender spells it.
        Assert.Single(game.Server.Calls("revokeMulitpleItems"));
    }

    /// <summary>
    /// The price is 2 * sqrt(minutes), rounded up: 10 minutes give 6.32 and cost 7, and 1440 give
    /// 75.89 and cost 76. Zero and negative waits cost nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(1, 2)]
    [InlineData(10, 7)]
    [InlineData(60, 16)]
    [InlineData(30, 11)]
    [InlineData(1440, 76)]
    public void Skipping_a_wait_costs_twice_the_root_of_its_minutes(float minutes, int moonstones) =>
        Assert.Equal(moonstones, ResourceInventory.GemsVTime(minutes));

    [Fact]
    public void Reward_entries_give_and_take_and_check_what_is_held()
    {
        using var game = new AccountFixture();
        CurrencyInventory.OnLoggedOnResponse(new FunctionResult { Value = "50" });
        var price = new List<RewardInformation>
        {
            new() { Type = RewardTypes.Currency, currencyType = CurrencyTypes.HardCurrency, amount = 50 },
            new() { Type = RewardTypes.Currency, currencyType = CurrencyTypes.WorldEventPoints, amount = 9 },
        };
        // Holding exactly the price is enough: 50 covers 50, and 51 no longer passes. Take(1)
        // keeps the event points out of the check.
        Assert.True(RewardInformation.CheckResources(price.Take(1)));
        price[0].Amount = 51;
        Assert.False(RewardInformation.CheckResources(price.Take(1)));

        RewardInformation.ProcessReward([new() { Type = RewardTypes.Resource, resourceName = ResourceNames.Resource_Wood, amount = 3 }], take: false, sendToServer: false);
        RewardInformation.ProcessReward(price, take: true, sendToServer: false);
        // Taking does not check first, so 50 - 51 leaves -1 in hard currency, while event points
        // stop at 0 although 9 are taken.
        Assert.Equal(-1, CurrencyInventory.HardCurrency);
        Assert.Equal(0, CurrencyInventory.WorldEventPoints);
        Assert.Equal(3, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Wood));
    }
}
