using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Pellomar.Online.Tests;

public sealed class GrantLedgerTests
{
    [Fact]
    public void Each_payment_is_written_to_the_ledger_once_under_its_request_its_chest_reward_or_its_name_however_often_it_is_sent()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, login) = world.LoggedInClient("device-of-ash");
        var chest = JsonSerializer.Deserialize<List<ItemInstance>>(world.Call(ash, "grantMultipleItemRequest", new { ItemIDs = new[] { "Chest" } }).Value!, BackendJson.Options)!
            .Single(item => item.ItemId == "Chest");
        world.Call(ash, "RevokePlayerItems", new
        {
            ItemInstanceIDs = new[] { chest.ItemInstanceId },
            Receipt = new { Id = "r1", Rewards = """[{"T":1,"C":0,"Q":50},{"T":1,"C":0,"Q":20}]""" },
        });

        void Send(string id, string function, object arguments) => world.Server.Backend.Handle(JsonSerializer.SerializeToUtf8Bytes(
            new RequestBatch(ProtocolVersion.Current, login.SessionToken, [new RequestEnvelope(id, nameof(FunctionRequest),
                JsonSerializer.SerializeToElement(new FunctionRequest(function, JsonSerializer.Serialize(arguments)), BackendJson.Options))]),
            BackendJson.Options));

        var moonstones = world.Backend(ash, new InventoryRequest()).Currencies.GetValueOrDefault("HC");

        // A repeat under its id is answered from what was kept; a new request is a new payment.
        Send("gift-1", "AddHCFromReward", new { Quantity = 5 });
        Send("gift-1", "AddHCFromReward", new { Quantity = 5 });
        Send("gift-2", "AddHCFromReward", new { Quantity = 5 });
        // A chest's reward is one of a kind by its receipt and place, whatever request carries it.
        Send("chest-1", "AddHCFromReward", new { Quantity = 50, ChestReward = new { Id = "r1", Index = 0 } });
        Send("chest-2", "AddHCFromReward", new { Quantity = 50, ChestReward = new { Id = "r1", Index = 0 } });
        // A reward named by what it is for is one of a kind by that name, so a second payment of it shows; a balance moved
        // under a name is a payment too.
        Send("login-1", "AddHCFromReward", new { Quantity = 1, Grant = "login c1 4" });
        Send("login-2", "AddHCFromReward", new { Quantity = 1, Grant = "login c1 4" });
        Send("daily-1", "changeCurrency", new { Currency = "HC", Amount = 2, Grant = "daily c1 3" });
        // What pays nothing is not a grant, nor is a balance moved under no name.
        Send("read-1", "GetTableChances", new { TableId = "none" });
        Send("move-1", "changeCurrency", new { Currency = "HC", Amount = 3 });

        using var database = new SqliteConnection($"Data Source={Path.Combine(world.Folder, "server.db")};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var query = database.CreateCommand();
        query.CommandText = "SELECT grant_key, function FROM grants WHERE account = $account AND request IN ('gift-1', 'gift-2', 'chest-1', 'chest-2', 'login-1', 'login-2', 'daily-1', 'read-1', 'move-1') ORDER BY rowid";
        query.Parameters.AddWithValue("$account", login.PlayerId);
        using var reader = query.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1)));

        Assert.Equal(
            [
                ("request gift-1", "AddHCFromReward"), ("request gift-2", "AddHCFromReward"), ("chest r1 0", "AddHCFromReward"),
                ("grant login c1 4", "AddHCFromReward"), ("grant login c1 4", "AddHCFromReward"), ("grant daily c1 3", "changeCurrency"),
            ],
            rows);
        Assert.Equal(moonstones + 67, world.Backend(ash, new InventoryRequest()).Currencies.GetValueOrDefault("HC"));
    }
}
