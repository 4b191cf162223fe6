/*
 * Exercises the calls between the game and its backend: saves, cached reads, batched reads, marker
 * keys and cloud functions. Saves enter CustomDataManager's cache at once and travel to the fake
 * server afterwards, so many tests compare the cache, the server's data and the list of received
 * requests. Where the order of a save and a read matters, both are issued before Settle lets the
 * server answer. Run moves game time past a batching delay or a back-off wait.
 */
using TovanGames.NetFramework;

namespace Pellomar.Game.Tests.Account;

public sealed class BackendServiceLayerTests
{
    [Fact]
    public void A_cached_read_answers_at_once_and_a_partial_one_asks_for_every_key()
    {
        using var game = new AccountFixture();
        DataResult? answer = null;
        // An empty key list needs nothing from the server, so the callback runs before the call
        // returns and gets an empty result.
        NetworkManager.LoadPlayerData([], result => answer = result);
        Assert.Empty(answer!.Data);

        // The map of an owner the cache has never seen is a loose one: what is put in it is not cached.
        CustomDataManager.GetCustomData(CustomDataType.Character, "Nobody")["k"] = "v";
        Assert.False(CustomDataManager.TryGetKeys(["k"], CustomDataType.Character, out _, "Nobody"));

        game.Server.Data["Player"] = new() { ["a"] = "1", ["b"] = "2", ["c"] = "3" };
        // Saving puts a and b in the cache while c exists only on the server. A read of all three
        // then goes out with all three keys, not just the missing one.
        NetworkManager.SavePlayerData(new Dictionary<string, string?> { ["a"] = "1", ["b"] = "2" });
        game.Settle();
        // Starts as true so that the later check fails if the callback never runs. The callback is
        // expected to see a cache without c: callers are told first and the cache is filled after
        // them.
        var cachedDuringCallback = true;
        NetworkManager.LoadPlayerData(["a", "b", "c"], _ => cachedDuringCallback = CustomDataManager.GetCustomData(CustomDataType.Player).ContainsKey("c"));
        game.Settle();

        Assert.Equal(["a", "b", "c"], game.Server.Received.OfType<GetDataRequest>().Single().Keys);
        Assert.False(cachedDuringCallback);
        Assert.Equal("3", CustomDataManager.GetCustomData(CustomDataType.Player)["c"]);
    }

    [Fact]
    public void A_save_is_read_back_from_the_cache_before_the_backend_confirms_it()
    {
        using var game = new AccountFixture();
        NetworkManager.SaveCharacterData("Resources", "{}");
        DataResult? answer = null;
        // Nothing has been settled, so the answer can only come from the cache. It still carries
        // the character's id, like an answer from the server.
        NetworkManager.LoadCharacterData("Resources", result => answer = result);

        Assert.Equal("{}", answer!.Data["Resources"].Value);
        Assert.Equal("C1", answer.CharacterId);
        Assert.Empty(game.Server.Received.OfType<GetDataRequest>());
    }

    [Fact]
    public void A_read_answered_after_a_newer_save_does_not_put_the_old_value_back()
    {
        using var game = new AccountFixture();
        game.Server.Data["Player"]["Skin"] = "old";
        // The read leaves before the save, so its answer brings the old value after the cache
        // already holds the new one. A key saved since the read was sent must keep its saved
        // value.
        NetworkManager.LoadPlayerData("Skin");
        NetworkManager.SavePlayerData("Skin", "new");
        game.Settle();

        Assert.Equal("new", CustomDataManager.GetCustomData(CustomDataType.Player)["Skin"]);
        Assert.Equal("new", game.Server.Data["Player"]["Skin"]);
    }

    [Fact]
    public void A_removed_key_is_gone_from_the_cache()
    {
        using var game = new AccountFixture();
        NetworkManager.SavePlayerData("Trifold", "1");
        // The removal follows the save with no settling between them; had they been applied in the
        // other order, the key would come back on the server.
        NetworkManager.RemoveUserData("Trifold");
        game.Settle();

        Assert.False(CustomDataManager.GetCustomData(CustomDataType.Player).ContainsKey("Trifold"));
        Assert.False(game.Server.Data["Player"].ContainsKey("Trifold"));
    }

    [Fact]
    public void The_repeat_of_a_failed_save_skips_keys_saved_again_since()
    {
        using var game = new AccountFixture();
        // Makes the save fail once, which starts a back-off of 2 seconds. Level is saved again
        // during that wait.
        game.Server.Refuse(BackendErrorCode.ServiceUnavailable, "Timeout");
        NetworkManager.SavePlayerData(new Dictionary<string, string?> { ["Level"] = "1", ["Name"] = "Ash" });
        game.Settle();
        NetworkManager.SavePlayerData("Level", "2");
        // Three seconds passes the back-off. The repeat still delivers Name, but leaves Level out,
        // as sending its old 1 would overwrite the newer 2 on the server.
        game.Run(3);
        game.Settle();

        Assert.Equal("2", game.Server.Data["Player"]["Level"]);
        Assert.Equal("Ash", game.Server.Data["Player"]["Name"]);
        Assert.Equal("2", CustomDataManager.GetCustomData(CustomDataType.Player)["Level"]);
    }

    [Fact]
    public void Batched_reads_within_half_a_second_go_as_one_request_to_every_caller()
    {
        using var game = new AccountFixture();
        game.Server.Data["Player"] = new() { ["k0"] = "0", ["k4"] = "4" };
        var answers = new List<DataResult>();
        // The reads fall at 0, 0.4, 0.8, 1.2 and 1.6 seconds and the loop ends at 2.0. The last
        // read moved the batch to 2.1, so nothing has gone yet; the next 0.2 seconds passes that
        // point.
        for (var i = 0; i < 5; i++)
        {
            NetworkManager.LoadPlayerDataSafe("k" + i, answers.Add);
            game.Run(0.4f);
        }

        // Each read moves the batch on to half a second after itself.
        Assert.Empty(game.Server.Received.OfType<GetDataRequest>());
        game.Run(0.2f);
        game.Settle();

        var request = Assert.Single(game.Server.Received.OfType<GetDataRequest>());
        Assert.Equal(5, request.Keys!.Count);
        Assert.Equal(5, answers.Count);
        // All callers get the same result object with the keys of the whole batch, so a caller
        // must pick out its own key and not alter the result.
        Assert.All(answers, answer => Assert.Same(answers[0], answer));
    }

    [Fact]
    public void A_character_marker_is_remembered_on_the_device()
    {
        using var game = new AccountFixture();
        var done = false;
        NetworkManager.AddCharacterKey("SeenDen", () => done = true);
        game.Settle();
        Assert.True(done);

        // Clearing the list leaves only the reads made from here on to be counted. The first one
        // is answered from the device, before the call returns and without a request.
        game.Server.Received.Clear();
        bool? exists = null;
        NetworkManager.CharacterKeyExists("SeenDen", result => exists = result, _ => { });
        Assert.True(exists);
        Assert.Empty(game.Server.Received.OfType<GetDataRequest>());

        // Without the device's copy the backend is asked, whether or not the key is there.
        exists = null;
        NetworkManager.CharacterKeyExists("SeenDen", result => exists = result, _ => { }, includeCache: false);
        game.Settle();
        Assert.True(exists);
        // A key the server does not have comes back as false through the normal callback, not as
        // an error.
        NetworkManager.CharacterKeyExists("Other", result => exists = result, _ => { }, includeCache: false);
        game.Settle();
        Assert.False(exists);
        Assert.Equal(2, game.Server.Received.OfType<GetDataRequest>().Count());
    }

    [Fact]
    public void A_failing_function_tells_the_policy_first_then_its_caller_and_still_succeeds_on_the_repeat()
    {
        using var game = new AccountFixture();
        var order = new List<string>();
        NetworkManager.OnBackendError += _ => order.Add("policy");
        game.Server.Refuse(BackendErrorCode.InvalidRequest);
        // The caller hears error and later success for the same call, because the policy repeats
        // it with the same callbacks. An error handler here must not assume that the call is
        // finished. The 2.5 seconds below covers the first back-off of 2.
        NetworkManager.ExecuteCloudScript("changeCurrency", new { Amount = 1 }, _ => order.Add("success"), _ => order.Add("error"));
        game.Settle();
        game.Run(2.5f);
        game.Settle();

        Assert.Equal(["policy", "error", "success"], order);
    }
}
