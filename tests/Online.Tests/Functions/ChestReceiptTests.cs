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
}
