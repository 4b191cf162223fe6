using System.Text.Json;

namespace Pellomar.Online.Tests;

public sealed class ChestReceiptTests
{
    private static List<ItemInstance> Items(FunctionResult result) =>
        JsonSerializer.Deserialize<List<ItemInstance>>(result.Value!, BackendJson.Options)!;

    private static bool Success(FunctionResult result) => result.Value is { } value && JsonDocument.Parse(value).RootElement.GetProperty("Success").GetBoolean();

    [Fact]
    public void A_revoke_with_a_receipt_takes_the_chests_and_keeps_the_receipt_together_or_does_neither()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var chests = Items(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = new[] { "Chest", "Chest" } })).Where(item => item.ItemId == "Chest").ToList();
        string? Pending() => world.Backend(ash, new GetDataRequest(["PendingChestRewards"])).Data.GetValueOrDefault("PendingChestRewards")?.Value;

        // One of the two is not the caller's: nothing is revoked and nothing is kept.
        var refused = world.Call(ash, "RevokePlayerItems", new { ItemInstanceIDs = new[] { chests[0].ItemInstanceId, "not-there" }, Receipt = new { Id = "r1", Rewards = "[]" } });
        Assert.False(refused.Value is { } text && text.Contains("true", StringComparison.Ordinal));
        Assert.Null(Pending());
        Assert.Equal(2, world.Backend(ash, new InventoryRequest()).Items.Count(item => item.ItemId == "Chest"));

        var taken = world.Call(ash, "RevokePlayerItems", new { ItemInstanceIDs = new[] { chests[0].ItemInstanceId }, Receipt = new { Id = "r2", Rewards = """[{"T":0,"C":1,"Q":5}]""" } });
        Assert.True(Success(taken));
        Assert.Single(world.Backend(ash, new InventoryRequest()).Items, item => item.ItemId == "Chest");
        Assert.Contains("r2", Pending());

        // Settling twice, as a repeated request would, is harmless.
        world.Call(ash, "settleChestReceipt", new { Id = "r2" });
        world.Call(ash, "settleChestReceipt", new { Id = "r2" });
        Assert.Null(Pending());

        // Without a receipt a revoke keeps its old reading: what was there goes, and "Success" tells whether all was.
        Assert.False(Success(world.Call(ash, "RevokePlayerItems", new { ItemInstanceIDs = new[] { chests[1].ItemInstanceId, "not-there" } })));
        Assert.DoesNotContain(world.Backend(ash, new InventoryRequest()).Items, item => item.ItemId == "Chest");
    }

    [Fact]
    public void Each_reward_of_a_receipt_is_granted_once_however_often_its_grant_is_sent()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var chest = Items(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = new[] { "Chest" } })).Single(item => item.ItemId == "Chest");
        string? Data(string key) => world.Backend(ash, new GetDataRequest([key])).Data.GetValueOrDefault(key)?.Value;
        world.Call(ash, "RevokePlayerItems", new
        {
            ItemInstanceIDs = new[] { chest.ItemInstanceId },
            Receipt = new { Id = "r3", Rewards = """[{"T":0,"C":1,"Q":5},{"T":1,"C":0,"Q":50},{"T":2,"Q":3}]""" },
        });

        // The first grant of each reward and its repeat after a kill: the item of reward 0 comes once, and so do the moonstones of reward 1.
        var first = Items(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = new[] { "Chest" }, ChestReward = new { Id = "r3", Index = 0 } }));
        var moonstones = world.Backend(ash, new InventoryRequest()).Currencies.GetValueOrDefault("HC");
        var again = Items(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = new[] { "Chest" }, ChestReward = new { Id = "r3", Index = 0 } }));
        for (var attempt = 0; attempt < 2; attempt++)
            world.Call(ash, "AddHCFromReward", new { Quantity = 50, I = false, ChestReward = new { Id = "r3", Index = 1 } });
        Assert.Equal(moonstones + 50, world.Backend(ash, new InventoryRequest()).Currencies.GetValueOrDefault("HC"));
        Assert.Equal(first.Select(item => item.ItemInstanceId), again.Select(item => item.ItemInstanceId));
        Assert.Single(world.Backend(ash, new InventoryRequest()).Items, item => item.ItemId == "Chest");
        Assert.Contains("r3", Data("PendingChestGranted"));

        // The last reward, one the client applies itself, is marked by the settle; then the receipt is gone, and a stale grant pays nothing.
        world.Call(ash, "settleChestReceipt", new { Id = "r3", Index = 2 });
        Assert.Null(Data("PendingChestRewards"));
        Assert.Null(Data("PendingChestGranted"));
        world.Call(ash, "AddHCFromReward", new { Quantity = 50, I = false, ChestReward = new { Id = "r3", Index = 1 } });
        Assert.Equal(moonstones + 50, world.Backend(ash, new InventoryRequest()).Currencies.GetValueOrDefault("HC"));
    }
}
