/*
 * Calls the server's functions by name, as a game client would, and checks both the answers and
 * the state they leave. Each test starts a fresh in-process ServiceWorld, logs in by device and
 * sends anonymous objects through world.Call; typed requests through world.Backend then read
 * inventory, currencies or data back. Failures come in two forms, an Error on the result or an
 * error-level log entry, and the tests pin which one a case gives. Item, price and table
 * expectations rest on the seed that the world starts with.
 */
using System.Text.Json;

namespace Pellomar.Online.Tests;

public sealed class FunctionTests
{
    /// <summary>
    /// For answers that must carry JSON: a null Value throws here and so fails the test.
    /// </summary>
    private static JsonElement Json(FunctionResult result) => JsonDocument.Parse(result.Value!).RootElement;

    private static List<ItemInstance> Items(FunctionResult result) =>
        JsonSerializer.Deserialize<List<ItemInstance>>(result.Value!, BackendJson.Options)!;

    [Fact]
    public void Grants_answer_in_request_order_with_bundles_and_never_stack()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;

        // Three ids answer five items, because the Chest is opened on the spot: its Bone and Hat
        // follow it directly, before the second requested Bone.
        var granted = Items(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = new[] { "Bone", "Chest", "Bone" }, CharacterID = wolf }));
        var one = JsonSerializer.Deserialize<ItemInstance>(
            world.Call(ash, "grantItemRequest", new { ItemId = "Hat", CharacterID = wolf, CustomData = new { Colour = "" } }).Value!, BackendJson.Options)!;

        Assert.Equal(["Bone", "Chest", "Bone", "Hat", "Bone"], granted.Select(item => item.ItemId));
        // A bundled item points at the instance it came out of, here the Chest at index 1.
        Assert.Equal(granted[1].ItemInstanceId, granted[2].BundleParent);
        // Equal items stay separate instances: the three Bones have three ids.
        Assert.Equal(5, granted.Select(item => item.ItemInstanceId).Distinct().Count());
        Assert.Equal("", one.CustomData["Colour"]);
        // Five from the list and the single Hat make 6.
        Assert.Equal(6, world.Backend(ash, new InventoryRequest(wolf)).Items.Count);
        // The items went to the wolf, but the moonstones that came along are on the account.
        Assert.Equal(5, world.Backend(ash, new InventoryRequest()).Currencies["HC"]);
        // An empty request is answered with an empty list, not with null.
        Assert.Empty(Items(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = Array.Empty<string>(), CharacterID = wolf })));
    }

    [Fact]
    public void Den_jobs_are_granted_each_with_its_own_data_and_nothing_else_is_granted_as_one()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;

        // Custom data is matched to the items by position, so two equal Job ids still end up with
        // different data.
        var jobs = Items(world.Call(ash, "grantTimedJobs", new
        {
            ItemIds = new[] { "Job", "Job" }, CustomData = new[] { new { Identity = "first" }, new { Identity = "second" } }, CharacterID = wolf,
        }));
        // The refusal covers the whole request: its first entry is a proper Job, yet it is not
        // granted either and the wolf still holds 2 items.
        var refused = world.Call(ash, "grantTimedJobs", new { ItemIds = new[] { "Job", "Hat" }, CustomData = Array.Empty<object>(), CharacterID = wolf });

        Assert.Equal(["first", "second"], jobs.Select(job => job.CustomData["Identity"]));
        Assert.NotNull(refused.Error);
        Assert.Equal(2, world.Backend(ash, new InventoryRequest(wolf)).Items.Count);
    }

    /// <summary>
    /// A bred cub ends its job's item in the same step, so that a game stopped before it ended the job itself finds no job
    /// to collect a second cub from; a second ask is refused, and only a den job yields one.
    /// </summary>
    [Fact]
    public void A_job_s_cub_takes_its_job_with_it_and_a_job_yields_one_cub()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
        var job = Items(world.Call(ash, "grantTimedJobs", new { ItemIds = new[] { "Job" }, CustomData = new[] { new { Identity = "breeding" } }, CharacterID = wolf }))
            .Single().ItemInstanceId;
        var hat = JsonSerializer.Deserialize<ItemInstance>(world.Call(ash, "grantItemRequest", new { ItemId = "Hat", CharacterID = wolf }).Value!, BackendJson.Options)!;

        var cub = world.Call(ash, "grantAnimalNoSkills", new { itemID = "Wolf", CharacterID = wolf, customData = new { Name = "Pip" }, Job = job });
        // The very same request again: the first call used up the job, so there is nothing left to
        // take a cub from.
        var again = world.Call(ash, "grantAnimalNoSkills", new { itemID = "Wolf", CharacterID = wolf, customData = new { Name = "Pip" }, Job = job });
        // The hat does exist and belongs to the wolf, so what is refused is its kind, not a
        // missing item.
        var fromHat = world.Call(ash, "grantAnimalNoSkills", new { itemID = "Wolf", CharacterID = wolf, Job = hat.ItemInstanceId });

        Assert.Null(cub.Error);
        Assert.NotNull(again.Error);
        Assert.NotNull(fromHat.Error);
        // One cub is there, the job is gone and the hat was not used up by the refused call.
        // Sorting keeps the check free of inventory order.
        Assert.Equal(["Hat", "Wolf"], world.Backend(ash, new InventoryRequest(wolf)).Items.Select(item => item.ItemId).Order());
    }

    [Fact]
    public void A_refused_purchase_charges_nothing_and_answers_a_success_that_carries_the_error()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        // The account has no moonstones yet, so the price cannot be paid.
        var poor = world.Call(ash, "purchaseItemRequestNew", new { ItemID = "Wolf", Cost = 50 });
        world.Call(ash, "changeCurrency", new { Currency = "HC", Amount = 60 });
        // The balance of 60 would cover this; it is refused because the cost sent is not the
        // item's price of 50. The client's figure is checked, not believed.
        var cheap = world.Call(ash, "purchaseItemRequestNew", new { ItemID = "Wolf", Cost = 1 });
        var bought = world.Call(ash, "purchaseItemRequestNew", new { ItemID = "Wolf", Cost = 50 });

        // Too small a balance shows as an error-level log entry, whereas a wrong price sets Error,
        // so a caller has to look at both.
        Assert.Equal(FunctionLog.ErrorLevel, Assert.Single(poor.Logs).Level);
        Assert.NotNull(cheap.Error);
        Assert.Null(bought.Error);
        var inventory = world.Backend(ash, new InventoryRequest());
        // Only the last purchase was charged: 60 - 50 = 10.
        Assert.Equal(10, inventory.Currencies["HC"]);
        Assert.Equal(["Wolf"], inventory.Items.Select(item => item.ItemId));
    }

    [Fact]
    public void A_spend_may_arrive_before_the_gain_that_funds_it()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        // The balance may go below zero, since requests can arrive out of order. Each answer is
        // the new balance: 0 - 7 = -7, then -7 + 10 = 3.
        Assert.Equal(-7, Json(world.Call(ash, "changeCurrency", new { Currency = "SC", Amount = -7, CharID = "" })).GetInt32());
        Assert.Equal(3, Json(world.Call(ash, "changeCurrency", new { Currency = "SC", Amount = 10 })).GetInt32());
        // A currency code that the title does not know is refused and not created.
        Assert.NotNull(world.Call(ash, "changeCurrency", new { Currency = "Gold", Amount = 1 }).Error);
        Assert.Equal(4, Json(world.Call(ash, "AddHCFromReward", new { Quantity = 4, I = false })).GetInt32());
        Assert.Equal("4", world.Call(ash, "resetHCAmounts").Value);
    }

    [Fact]
    public void Items_move_revoke_and_take_custom_data_only_within_the_account()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var (birch, birchLogin) = world.LoggedInClient("device-of-birch");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
        var bones = Items(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = new[] { "Bone", "Bone", "Bone" }, CharacterID = wolf }));
        var ids = bones.Select(bone => bone.ItemInstanceId).ToArray();

        // The first two bones move to the account, and the third stays with the wolf for the later
        // checks.
        world.Call(ash, "MoveItemsToPlayerWCharacter", new { ItemList = ids[..2], CharacterId = wolf });
        world.Call(ash, "UpdateInventoryItemsBatch", new
        {
            Invs = new[] { new { ID = "", Items = new[] { new { ID = ids[0], Data = new[] { new { Key = "Fresh", Value = "" } } } } } },
        });
        // Birch names a real item and its real character, but both are ash's. The refusal is an
        // error-level log entry.
        Assert.Equal(FunctionLog.ErrorLevel, world.Call(birch, "revokeItemRequest", new { itemInstanceID = ids[2], characterID = wolf }).Logs.Single().Level);
        // Here birch gives her own player id beside ash's item. The answer is not looked at; the
        // bone still being in ash's inventory below is the check.
        world.Call(birch, "revokeMultipleItemsEfficient", new
        {
            itemInstances = new[] { new { CharacterId = "", ItemInstanceId = ids[0], BackendId = birchLogin.PlayerId } },
        });
        // One id exists and one does not: the existing bone is revoked all the same, and Success
        // is false because not all were found.
        var revoked = Json(world.Call(ash, "RevokePlayerItems", new { ItemInstanceIDs = new[] { ids[1], "no-such-item" } }));

        Assert.False(revoked.GetProperty("Success").GetBoolean());
        var account = world.Backend(ash, new InventoryRequest()).Items;
        // Of the two moved bones, the second was revoked and the first outlived birch's attempt.
        Assert.Equal([ids[0]], account.Select(item => item.ItemInstanceId));
        Assert.Equal("", account[0].CustomData["Fresh"]);
        Assert.Equal([ids[2]], world.Backend(ash, new InventoryRequest(wolf)).Items.Select(item => item.ItemInstanceId));
    }

    [Fact]
    public void An_account_has_one_character_a_type_and_a_second_grant_answers_the_first()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
        var fox = world.Call(ash, "GrantCharacter", new { Name = "Fox", Type = "Fox" }).Value!;
        // A repeat answers the id of the existing character instead of an error, so a client may
        // send the grant again.
        var again = world.Call(ash, "GrantCharacter", new { Name = "Fox", Type = "Fox" }).Value!;

        Assert.NotEqual(wolf, fox);
        Assert.Equal(fox, again);
        Assert.Equal(["Wolf", "Fox"], world.Backend(ash, new CombinedInfoRequest()).Characters.Select(character => character.CharacterType));
    }

    [Fact]
    public void A_moonstone_purchase_with_or_without_a_character_is_charged_on_the_server_and_rolls_its_drop_table()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var fox = world.Call(ash, "GrantCharacter", new { Name = "Fox", Type = "Fox" }).Value!;
        // Enough for two purchases at 20, with 5 to spare.
        world.Call(ash, "changeCurrency", new { Currency = "HC", Amount = 45 });

        // The character decides only who receives the items; the moonstones are taken from the
        // account in both purchases.
        var forTheFox = world.Backend(ash, new PurchaseRequest("Cave", "HC", 20, fox));
        var forTheAccount = world.Backend(ash, new PurchaseRequest("Cave", "HC", 20));

        // The bought Cave comes first, followed by the Hat that its drop table yields.
        Assert.Equal(["Cave", "Hat"], forTheFox.Items.Select(item => item.ItemId));
        Assert.Equal(["Cave", "Hat"], forTheAccount.Items.Select(item => item.ItemId));
        Assert.Equal(["Cave", "Hat"], world.Backend(ash, new InventoryRequest(fox)).Items.Select(item => item.ItemId));
        var account = world.Backend(ash, new InventoryRequest());
        Assert.Equal(["Cave", "Hat"], account.Items.Select(item => item.ItemId));
        // 45 - 20 - 20 = 5: the purchase request itself takes the price, with no changeCurrency
        // call from the client.
        Assert.Equal(5, account.Currencies["HC"]);
    }

    [Fact]
    public void Entering_as_a_character_notes_it_and_answers_the_moonstones()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var wolf = world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
        world.Call(ash, "AddHCFromReward", new { Quantity = 12 });

        // One call does two things: it answers the moonstone balance and stores the character's id
        // under LastCharacter in the player's data.
        var answer = world.Call(ash, "loggedOnAsCharacterNew", new { CharacterID = wolf, HC = true });

        Assert.Equal("12", answer.Value);
        Assert.Equal(wolf, world.Backend(ash, new GetDataRequest(["LastCharacter"])).Data["LastCharacter"].Value);
        Assert.Equal(["Wolf"], world.Backend(ash, new CombinedInfoRequest()).Characters.Select(character => character.CharacterType));
    }

    [Fact]
    public void Drop_tables_profiles_tags_and_claims_answer_as_the_client_reads_them()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, ashLogin) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");

        // An unknown table is left out of the answer and does not fail the request.
        var tables = Json(world.Call(ash, "GetTableChances", new { TableIDs = new[] { "Loot", "Missing" } })).GetProperty("Tables");
        world.Call(ash, "SetTag", "Fixed");
        // The short keys come back under longer names: HL becomes HighestAnimal's Level and PT
        // becomes PlayingAs's Type.
        world.Call(ash, "UpdatePlayerProfileObject", new { N = "Ash", V = "Gold", VL = 3, HL = 40, HT = "Wolf", HI = 2, PL = 12, PT = "Bear", PI = 1 });
        var answer = Json(world.Call(birch, "GetPlayersProfile", new { ID = ashLogin.PlayerId }));
        // Player is a string that itself contains JSON, so it needs a second parse.
        var profile = JsonDocument.Parse(answer.GetProperty("Player").GetString()!).RootElement;
        // Asked before the account has any VIP points, so that the refusal can be compared with
        // the same request after the points arrive.
        var unreached = world.Call(ash, "ClaimVIPRewards", new { Level = 2, IDs = new[] { 0, 1 } });
        // 880 points are enough for level 2 but not for level 3, which is refused below.
        world.Backend(ash, new UpdateStatisticsRequest(new() { ["VIPPoints"] = 880 }));
        var first = Json(world.Call(ash, "ClaimVIPRewards", new { Level = 2, IDs = new[] { 0, 1 } }));
        // Only what is newly claimed is answered: 0 and 1 were taken by the call before, so just 2
        // is left.
        var again = Json(world.Call(ash, "ClaimVIPRewards", new { Level = 2, IDs = new[] { 0, 1, 2 } }));
        var beyond = world.Call(ash, "ClaimVIPRewards", new { Level = 3, IDs = new[] { 0 } });

        Assert.Equal(["Loot"], tables.EnumerateObject().Select(table => table.Name));
        Assert.Equal("Hat", tables.GetProperty("Loot").GetProperty("Nodes")[0].GetProperty("ResultItem").GetString());
        // The tag is stored under the title's prefix, not under the bare name that was sent.
        Assert.Contains($"title.{ProtocolVersion.TitleId}.Fixed", world.Backend(ash, new ProfileRequest(ashLogin.PlayerId)).Tags);
        // Another player's view of the same profile shows no tags.
        Assert.Empty(world.Backend(birch, new ProfileRequest(ashLogin.PlayerId)).Tags);
        Assert.Equal(ashLogin.PlayerId, profile.GetProperty("MasterID").GetString());
        Assert.Equal(40, profile.GetProperty("HighestAnimal").GetProperty("Level").GetInt32());
        Assert.Equal("Bear", profile.GetProperty("PlayingAs").GetProperty("Type").GetString());
        Assert.Equal("You have not unlocked this VIP level.", unreached.Error?.Message);
        Assert.Equal([0, 1], first.GetProperty("Claimable").EnumerateArray().Select(id => id.GetInt32()));
        Assert.Equal([2], again.GetProperty("Claimable").EnumerateArray().Select(id => id.GetInt32()));
        Assert.NotNull(beyond.Error);
        // The stored text is compared exactly. Both claims are merged under level 2, and the
        // refused level 3 leaves no entry.
        Assert.Equal("{\"Claimed\":{\"2\":[0,1,2]}}", world.Backend(ash, new GetDataRequest(["VIPRewards"])).Data["VIPRewards"].Value);
        // An unknown function name gives a result with an Error, not an exception.
        Assert.NotNull(world.Call(ash, "NoSuchFunction").Error);
    }

    [Fact]
    public void Deleting_the_progress_keeps_the_account_and_a_full_delete_closes_it()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, first) = world.LoggedInClient("device-of-ash");
        world.Call(ash, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" });
        world.Call(ash, "changeCurrency", new { Currency = "SC", Amount = 30 });

        // Without Full only the progress goes; the session stays valid, as the next request with
        // the same client shows.
        world.Call(ash, "DeletePlayerAccount");
        var info = world.Backend(ash, new CombinedInfoRequest());
        Assert.Empty(info.Characters);
        // The currency is still listed, at zero, so reading it by key works after the reset.
        Assert.Equal(0, info.Currencies["SC"]);

        world.Call(ash, "DeletePlayerAccount", new { Full = true });
        // After a full delete the old session no longer counts as logged in.
        Assert.Equal(BackendErrorCode.NotAuthenticated, world.Refusal(ash, new GetDataRequest()).Code);
        // The device login has been let go with the account, so the same device starts a new one
        // with another player id.
        var (_, fresh) = world.LoggedInClient("device-of-ash");
        Assert.True(fresh.NewlyCreated);
        Assert.NotEqual(first.PlayerId, fresh.PlayerId);
    }
}
