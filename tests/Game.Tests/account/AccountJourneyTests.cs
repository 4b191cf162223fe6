/*
 * Plays whole stories of an account against a ServerFixture, checking what the server ends up
 * holding as well as what the client shows. Each test acts through the client's managers, runs the
 * clock past a delay, and settles so that waiting requests finish. It then asks the server
 * directly. Some tests restart the client in between, after which the state must be loaded again
 * before it is read.
 */
using TovanGames.NetFramework;

namespace Pellomar.Game.Tests.Account;

/// <summary>The account's promises, against the game's own server.</summary>
public sealed class AccountJourneyTests
{
    /// <summary>
    /// Asks the server, not the client's own inventory, so it shows only changes that have arrived.
    /// </summary>
    private static int Balance(ServerFixture game, string code) => game.Ask(new InventoryRequest()).Currencies[code];

    [Fact]
    public void Ten_Meat_gained_and_three_spent_reach_the_server_as_one_change_of_seven_seven_seconds_later()
    {
        using var game = new ServerFixture();
        var start = Balance(game, "SC");
        var calls = new List<FunctionRequest>();
        Backend.RequestSent += request => calls.AddRange(request is FunctionRequest { Name: "changeCurrency" } call ? [call] : []);

        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 10);
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -3);
        // 6.9 seconds is just short of the delay and 0.2 more passes it, which pins the send to
        // about seven seconds.
        game.Run(6.9f);
        Assert.Empty(calls);
        game.Run(0.2f);
        game.Settle();

        Assert.Contains("\"Amount\":7", Assert.Single(calls).Arguments);
        Assert.Equal(start + 7, Balance(game, "SC"));
    }

    [Fact]
    public void Wood_gathered_survives_a_killed_client_and_reaches_the_server_thirty_seconds_after_the_first_change()
    {
        using var game = new ServerFixture();
        ResourceInventory.AddResource(ResourceNames.Resource_Wood, 6, collected: true);
        // 29.8 seconds leaves the server without the key; 0.4 more crosses thirty.
        game.Run(29.8f);
        Assert.Empty(game.Ask(new GetDataRequest(["Resources"], game.Character)).Data);
        game.Run(0.4f);
        game.Settle();
        Assert.Equal("""{"2":6}""", game.Ask(new GetDataRequest(["Resources"], game.Character)).Data["Resources"].Value);

        // Added right before the restart, with no time for the delayed upload. The server was last
        // seen with 6, so a total of 8 shows that the client's own record of the 2 survived.
        ResourceInventory.AddResource(ResourceNames.Resource_Wood, 2);
        game.Restart();
        ResourceInventory.LoadResourcesPlayerData();
        game.Settle();
        Assert.Equal(8, ResourceInventory.GetResourceAmount(ResourceNames.Resource_Wood));
    }

    [Fact]
    public void Saves_and_grants_made_during_a_minute_without_the_server_arrive_once_with_the_newest_value_last()
    {
        using var game = new ServerFixture();
        // Four rounds of 15 seconds make the minute. Saves of one key replace each other, so only
        // "v4" must remain, while grants add up, so all four wolves must arrive. Counting them on
        // both sides catches a grant that was repeated or lost.
        game.Transport.IsDown = true;
        for (var step = 1; step <= 4; step++)
        {
            NetworkManager.SaveCharacterData("Den", "v" + step);
            ItemInventory.GrantItem("Wolf_A");
            game.Run(15);
        }

        game.Transport.IsDown = false;
        game.Settle();

        Assert.Equal("v4", game.Ask(new GetDataRequest(["Den"], game.Character)).Data["Den"].Value);
        Assert.Equal(4, game.Ask(new InventoryRequest(game.Character)).Items.Count(item => item.ItemId == "Wolf_A"));
        Assert.Equal(4, ItemInventory.StackOf(game.Character)!.Count);
    }

    [Fact]
    public void A_new_animal_levels_at_23_then_69_then_155_and_keeps_its_name_level_and_shape_after_a_restart()
    {
        using var game = new ServerFixture();
        // The character, catalog, inventories and loaded flag are set by hand here. Level-ups wait
        // while the flag is false.
        CharacterManager.CharacterDictionary[game.Character] = new(game.Character, "Wolf");
        CatalogManager.LoadCatalogs("1");
        game.Settle();
        ItemInventory.BuildCharacterInventories([]);
        LoadCharacterCustomisation.Loaded = true;
        AnimalIdentity? wolf = null;
        ItemInventory.GrantItem("Wolf_Fire", onComplete: item => AnimalManager.HandleNewAnimal(item, game.Character, made => wolf = made, 1, AnimalIdentity.Adult));
        game.Settle();

        // Amounts are added to what is left after the last level: 22 stays at level 1, 1 more
        // makes 23 and level 2 with 0 left, then 69 and 155 give levels 3 and 4.
        foreach (var (xp, level) in new[] { (22, 1), (1, 2), (69, 3), (155, 4) })
        {
            wolf!.SetExperience(wolf.Experience + xp, false, true);
            Assert.Equal(level, wolf.ActualLevel);
        }

        // Lets the changes upload, because the animal is rebuilt below from the server's copy of
        // the item.
        game.Run(4);
        game.Settle();
        var (name, shape) = (wolf!.animalName, wolf.blendList);

        game.Restart();
        var stored = game.Ask(new InventoryRequest(game.Character)).Items.Single();
        CatalogManager.LoadCatalogs("1");
        game.Settle();
        // The item is registered with the inventory before an identity is built from it.
        ItemInventory.SortNewItem(stored, game.Character);
        var restored = new AnimalIdentity(stored);
        Assert.Equal((name, 4, 0), (restored.animalName, restored.ActualLevel, restored.Experience));
        Assert.Equal(shape, restored.blendList);
        Assert.Equal(AnimalTypes.Wolf, restored.AnimalType);
    }

    [Fact]
    public void An_expired_login_shows_its_message_and_closes_the_game_five_seconds_later()
    {
        using var game = new ServerFixture();
        var shown = "";
        JankyMessager.OnNeedMessage = (message, _) => shown = message.Combine();
        NetworkManager.BackendError(new BackendFailure(BackendErrorCode.NotAuthenticated, "This session has expired"));

        // No frame runs before this check, so the message must be shown within the call itself.
        Assert.Equal("Authentication Expired, Pellomar will now close. You can reopen when you want to", shown);
        game.Run(5.1f);
        Assert.False(game.Client.IsRunning);
    }

    [Fact]
    public void The_account_knows_when_it_was_made()
    {
        using var game = new ServerFixture();
        IdentityInfo.CreationInfo? made = null;
        // A failure throws, so the test reports the error's text and not just a missing result.
        IdentityInfo.GetAccountCreationDate(info => made = info, error => throw new InvalidOperationException(error));
        game.Settle();

        Assert.Equal(game.World.Clock.GetUtcNow().UtcDateTime.Date, made!.Date.Date);
        // The number counts milliseconds, not seconds, and must describe the same moment as the
        // date.
        Assert.Equal((long)(made.Date - DateTime.UnixEpoch).TotalMilliseconds, made.UnixEpoch);
    }
}
