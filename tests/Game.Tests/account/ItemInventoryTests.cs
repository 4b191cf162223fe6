/*
 * Checks how ItemInventory files items by owner, moves and revokes them, buys new ones and uploads
 * changes to their custom data. Each test builds an AccountFixture, calls the static
 * ItemInventory, lets time pass with Run or waits for the backend with Settle, and then compares
 * the local stacks with the calls that the fake server received. The upload tests turn on time:
 * changes wait three quiet seconds, so the lengths given to Run are chosen to fall just before or
 * after that limit.
 */
using System.Text.Json;

namespace Pellomar.Game.Tests.Account;

public sealed class ItemInventoryTests
{
    private static ItemInstance Item(string id, string itemClass = "Animal", string itemId = "Wolf_A") =>
        new() { ItemInstanceId = id, ItemId = itemId, ItemClass = itemClass };

    /// <summary>
    /// Hands over an empty catalog as if the backend had answered, then lets the work that waited
    /// for it finish.
    /// </summary>
    private static void LoadCatalog(AccountFixture game)
    {
        CatalogManager.GetCatalogCallback(new CatalogResult([]));
        game.Settle();
    }

    [Fact]
    public void Filing_keeps_one_stack_entry_per_id_and_the_build_moves_account_items_off_characters()
    {
        using var game = new AccountFixture();
        // The same id is filed twice: the stack keyed by id holds one entry, while the list for
        // the "Animal" class counts both.
        ItemInventory.SortNewItem(Item("a"), "");
        ItemInventory.SortNewItem(Item("a"), "");
        Assert.Equal("Player", ItemInventory.AllPlayerItems.Single().characterID);
        Assert.Equal(2, ItemInventory.PlayerInventories!["Animal"].Count);

        var announced = new List<string>();
        ItemInventory.OnAnimalAdded += item => announced.Add(item.ItemInstanceId);
        ItemInventory.BuildCharacterInventories([new("C1", [Item("w1"), Item("v1", "VIP"), Item("v2", "VIP")])]);
        // The build was asked for before a catalog was there, so nothing may be announced until
        // LoadCatalog below.
        Assert.Empty(announced);
        LoadCatalog(game);

        Assert.Equal(["w1"], announced);

        // The build tells its waiting listeners once; a later build tells only those that came since.
        var told = 0;
        ItemInventory.OnCharacterInventoryLoaded += () => told++;
        ItemInventory.BuildCharacterInventories([]);
        ItemInventory.BuildCharacterInventories([]);
        Assert.Equal(1, told);
        Assert.Equal(["w1"], announced);
        // The two VIP items travel in a single call, and w1, an animal, stays with C1.
        var move = Assert.Single(game.Server.Calls("MoveItemsToPlayerWCharacter"));
        Assert.Contains("v2", move.Arguments);
        Assert.Equal(["a", "v1", "v2"], ItemInventory.AllPlayerItems.Select(item => item.ItemInstanceId));
        Assert.Equal(["w1"], ItemInventory.AllCharacterItems.Select(item => item.ItemInstanceId));

        // Items already on the account are not moved again: nothing is sent, and the caller goes on at once.
        var completed = false;
        ItemInventory.MoveItemsToPlayer(["a", "v1"], "C1", () => completed = true);
        Assert.True(completed);
        // Settling first gives a wrongly queued call time to arrive; without it the count below
        // could pass too early.
        game.Settle();
        Assert.Single(game.Server.Calls("MoveItemsToPlayerWCharacter"));
    }

    /// <summary>
    /// The cases stand on the edges of a chunk: 125 ids fill one call and the 126th needs a second.
    /// An empty list still sends one call.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(125, 1)]
    [InlineData(126, 2)]
    public void Efficient_revokes_go_in_chunks_of_125(int count, int calls)
    {
        using var game = new AccountFixture();
        var ids = Enumerable.Range(0, count).Select(i => "i" + i).ToList();
        ids.ForEach(id => ItemInventory.SortNewItem(Item(id, "Job"), "C1"));
        ItemInventory.RevokeCharacterItemsEfficient(ids);
        game.Settle();

        Assert.Equal(calls, game.Server.Calls("revokeMultipleItemsEfficient").Count());
        // With a count of 0 nothing was ever filed under C1, so StackOf may give null, which
        // counts as empty here.
        Assert.Empty(ItemInventory.StackOf("C1") ?? []);
    }

    /// <summary>
    /// The fake sends these strings as the raw function value, so the last case is an answer that
    /// is not JSON at all. It must end in the failure callback and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"Success\":true}", true)]
    [InlineData("{\"Success\":false}", false)]
    [InlineData("oops", false)]
    public void A_player_revoke_that_the_backend_refuses_is_a_failure(string answer, bool succeeded)
    {
        using var game = new AccountFixture();
        game.Server.Functions["RevokePlayerItems"] = _ => answer;
        // Starts as null so that a run in which neither callback fires differs from a reported
        // failure.
        bool? outcome = null;
        ItemInventory.RevokePlayerItem("chest", () => outcome = true, () => outcome = false);
        game.Settle();

        Assert.Equal(succeeded, outcome);
    }

    [Fact]
    public void A_purchase_refused_by_the_backend_leaves_the_balance_alone()
    {
        using var game = new AccountFixture();
        CurrencyInventory.OnLoggedOnResponse(new FunctionResult { Value = "100" });
        // The request itself succeeds here; the refusal lies in an error entry of the function's
        // logs, whose message must reach OnFailed.
        game.Server.Functions["purchaseItemRequestNew"] = _ => new FunctionResult { Logs = [new("Error", "Not enough Moonstones")] };
        string? refusal = null;
        ItemInventory.PurchaseItem("Bear_Golden", 80, OnFailed: message => refusal = message);
        game.Settle();
        Assert.Equal("Not enough Moonstones", refusal);
        Assert.Equal(100, CurrencyInventory.HardCurrency);

        game.Server.Functions["purchaseItemRequestNew"] = _ => Item("b1", "Animal", "Bear_Golden");
        ItemInventory.PurchaseItem("Bear_Golden", 80);
        game.Settle();
        // The price comes off after the backend has granted the item: 100 - 80 = 20.
        Assert.Equal(20, CurrencyInventory.HardCurrency);
        Assert.Equal("Player", ItemInventory.AllPlayerItems.Single().characterID);
    }

    [Fact]
    public void Custom_data_changes_merge_over_three_quiet_seconds_into_one_upload()
    {
        using var game = new AccountFixture();
        ItemInventory.SortNewItem(Item("w1"), "C1");
        // Changes fall at 0, 1 and 2 seconds, each restarting the wait, so the upload is due at
        // about 5 seconds and not at 3.
        for (var i = 0; i < 3; i++)
        {
            ItemInventory.UpdateItemCustomData("w1", new() { ["XP"] = i.ToString() });
            game.Run(1);
        }

        // The game's own copy has the change at once; the server's comes with the upload.
        Assert.Equal("2", ItemInventory.StackOf("C1")!["w1"].CustomData["XP"]);

        // The loop ended at 3 seconds, so this reaches 4.8, just short of the due time; the 0.4
        // further on passes it at 5.2.
        game.Run(1.8f);
        game.Settle();
        Assert.Empty(game.Server.Calls(ItemInventory.BatchFunction));
        game.Run(0.4f);
        game.Settle();

        var upload = Assert.Single(game.Server.Calls(ItemInventory.BatchFunction));
        // The three values of XP were merged by key, so the last one, "2", is all that is sent.
        Assert.Equal("""{"Invs":[{"ID":"C1","Items":[{"ID":"w1","Data":[{"Key":"XP","Value":"2"}]}]}]}""", upload.Arguments);
    }

    [Fact]
    public void Changes_still_in_their_quiet_seconds_go_up_when_the_game_closes_but_for_an_item_moving_to_another_character()
    {
        using var game = new AccountFixture();
        ItemInventory.SortNewItem(Item("w1"), "C1");
        var moving = Item("w2");
        ItemInventory.SortNewItem(moving, "C1");
        // The flag is set before the changes are made, so w2 counts as moving when the quit looks
        // for pending uploads.
        moving.isMovingCharacter = true;
        ItemInventory.UpdateItemCustomData("w1", new() { ["N"] = "Ash" });
        ItemInventory.UpdateItemCustomData("w2", new() { ["N"] = "Birch" });
        // A second into the three quiet ones: the quit must come before the changes are due, so the time is what is checked.
        game.Run(1);

        var sent = new List<BackendRequest>();
        // Listens on the client's side, since the test looks at what is sent during the quit and
        // lets no further frames run for an answer.
        Backend.RequestSent += sent.Add;
        game.Client.Quit();
        var upload = Assert.Single(sent.OfType<FunctionRequest>(), call => call.Name == ItemInventory.BatchFunction);
        Assert.Contains("\"Ash\"", upload.Arguments, StringComparison.Ordinal);
        Assert.DoesNotContain("\"Birch\"", upload.Arguments, StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_waits_while_its_item_moves_to_another_character()
    {
        using var game = new AccountFixture();
        var item = Item("w1");
        ItemInventory.SortNewItem(item, "C1");
        item.isMovingCharacter = true;
        ItemInventory.UpdateItemCustomData("w1", new() { ["N"] = "Ash" });
        // Well past the three quiet seconds, so it is the move that holds the change back and not
        // the wait.
        game.Run(5);
        game.Settle();
        Assert.Empty(game.Server.Calls(ItemInventory.BatchFunction));

        item.isMovingCharacter = false;
        // The old wait has long run out, so the change goes within 0.2 seconds of the move's end
        // and no new three seconds begin.
        game.Run(0.2f);
        game.Settle();
        Assert.Contains("\"Ash\"", Assert.Single(game.Server.Calls(ItemInventory.BatchFunction)).Arguments);
    }

    [Fact]
    public void A_change_for_an_item_that_left_and_came_back_is_still_sent()
    {
        using var game = new AccountFixture();
        var item = Item("w1");
        ItemInventory.SortNewItem(item, "C1");
        ItemInventory.UpdateItemCustomData("w1", new() { ["N"] = "Ash" });
        ItemInventory.RemoveItemLocally(item);
        // The first change falls due at 3 seconds, while its item is in no stack. It must be kept
        // and not dropped, and then joins the XP change in one upload.
        game.Run(4);
        ItemInventory.SortNewItem(item, "C1");
        ItemInventory.UpdateItemCustomData("w1", new() { ["XP"] = "5" });
        game.Run(4);
        game.Settle();

        var upload = Assert.Single(game.Server.Calls(ItemInventory.BatchFunction));
        Assert.Contains("\"Ash\"", upload.Arguments);
        Assert.Contains("\"5\"", upload.Arguments);
    }

    [Fact]
    public void Batched_uploads_cut_data_into_pieces_of_five_keys_and_calls_of_twenty_five_pieces()
    {
        using var game = new AccountFixture();
        var twelveKeys = Enumerable.Range(0, 12).ToDictionary(i => "k" + i, i => "v");
        var thirtyItems = Enumerable.Range(0, 30).Select(i => ("i" + i, "C1", new Dictionary<string, string> { ["XP"] = "1" })).ToList();
        // Calls the sender directly, past the quiet seconds. Twelve keys become pieces of 5, 5 and
        // 2, and p1 adds a fourth piece, so the first call stays far below 25.
        ItemInventory.SendUpdateToServer([("w1", "C1", twelveKeys), ("p1", "", new() { ["L"] = "2" })]);
        ItemInventory.SendUpdateToServer(thirtyItems);
        game.Settle();

        var calls = game.Server.Calls(ItemInventory.BatchFunction).Select(call => JsonDocument.Parse(call.Arguments!).RootElement.GetProperty("Invs")).ToList();
        Assert.Equal(3, calls.Count);
        Assert.Equal([5, 5, 2], calls[0][0].GetProperty("Items").EnumerateArray().Select(piece => piece.GetProperty("Data").GetArrayLength()));
        // An item of another owner gets its own inventory entry within the same call.
        Assert.Equal("", calls[0][1].GetProperty("ID").GetString());
        // Thirty items with one key each make 30 pieces, split into 25 and 5.
        Assert.Equal([25, 5], calls.Skip(1).Select(call => call[0].GetProperty("Items").GetArrayLength()));
    }
}
