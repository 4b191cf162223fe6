using System.Text.Json;
using Microsoft.Data.Sqlite;
using Pellomar.Server;

namespace Pellomar.Bench;

/// <summary>
/// What the soak's players hold, read from their games and from the server's own database at the end: every currency,
/// every item with its custom data (the den's jobs among them), and the server's ledger of what it paid.
/// </summary>
public sealed class SoakAccounts(TestWorld world) : IDisposable
{
    private const int Printed = 20;

    /// <summary>
    /// An animal's age and birth time live on the device and are mirrored in its item there, until its whole identity is
    /// sent: the server is not meant to have them sooner.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableHashSet<string> DeviceKept = [AnimalIdentitySerialized.AGE, AnimalIdentitySerialized.SPAWNKEY];

    private readonly SqliteConnection database = Open(world);
    private int printed;

    private static SqliteConnection Open(TestWorld world)
    {
        var file = Path.Combine(world.Server.Options.DataFolder, GameServer.DatabaseFile);
        var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>The currencies, items, items' custom data and jobs that a player's game shows and the server holds differently.</summary>
    public int Mismatches(TestClient client)
    {
        if (!client.IsRunning)
            return 0;
        var shown = client.Get(Read);
        var mismatches = 0;
        void Differ(string what)
        {
            mismatches++;
            if (printed++ < Printed)
                Console.Error.WriteLine($"soak mismatch, {client.Profile}: {what}");
        }

        var held = Currencies(shown.Account);
        foreach (var code in shown.Currencies.Keys.Union(held.Keys).Order(StringComparer.Ordinal))
        {
            var (mine, theirs) = (shown.Currencies.GetValueOrDefault(code), held.GetValueOrDefault(code, shown.Starting.GetValueOrDefault(code)));
            if (mine != theirs)
                Differ($"{code} shows {mine}, the server holds {theirs}");
        }

        var items = Items(shown.Account);
        foreach (var (id, item) in shown.Items)
        {
            if (!items.TryGetValue(id, out var stored))
            {
                Differ($"{item.ItemId} {id} of {Owner(item.characterID)} is missing on the server");
                continue;
            }

            if (stored.Owner != Owner(item.characterID))
                Differ($"{item.ItemId} {id} is {Owner(item.characterID)}'s, the server files it under {stored.Owner}");
            foreach (var key in item.CustomData.Keys.Union(stored.Item.CustomData.Keys).Order(StringComparer.Ordinal))
            {
                if (DeviceKept.Contains(key))
                    continue;
                var (mine, theirs) = (item.CustomData.GetValueOrDefault(key), stored.Item.CustomData.GetValueOrDefault(key));
                if (mine != theirs)
                    Differ($"{item.ItemId} {id} has {key} = {Cut(mine)}, the server {Cut(theirs)}");
            }
        }

        foreach (var (id, stored) in items)
        {
            if (!shown.Items.ContainsKey(id) && shown.Owners.Contains(stored.Owner))
                Differ($"the server holds {stored.Item.ItemId} {id} of {stored.Owner}, which the game does not");
        }

        foreach (var job in shown.Jobs.Where(job => !items.ContainsKey(job)))
            Differ($"the den's job {job} has no item on the server");
        return mismatches;
    }

    /// <summary>Payments that the server's ledger holds more than once under one key: each repeat counts.</summary>
    public int DuplicateGrants()
    {
        using var query = database.CreateCommand();
        query.CommandText = "SELECT account, grant_key, COUNT(*), GROUP_CONCAT(function) FROM grants GROUP BY account, grant_key HAVING COUNT(*) > 1";
        using var reader = query.ExecuteReader();
        var repeats = 0;
        while (reader.Read())
        {
            repeats += reader.GetInt32(2) - 1;
            Console.Error.WriteLine($"soak duplicate grant: {reader.GetString(0)} {reader.GetString(1)} by {reader.GetString(3)}");
        }

        return repeats;
    }

    /// <summary>The ledger's rows, to show that the soak paid for things at all.</summary>
    public long Grants()
    {
        using var query = database.CreateCommand();
        query.CommandText = "SELECT COUNT(*) FROM grants";
        return (long)query.ExecuteScalar()!;
    }

    private static string Owner(string? owner) => owner is null or ItemInventory.Player ? AccountStore.AccountOwner : owner;

    private static string Cut(string? text) => text is null ? "nothing" : text.Length > 60 ? text[..60] + "…" : text;

    private static Shown Read()
    {
        var items = new Dictionary<string, ItemInstance>();
        var owners = new HashSet<string>();
        foreach (var (owner, stack) in ItemInventory.itemStacks)
        {
            owners.Add(Owner(owner));
            foreach (var (id, item) in stack)
            {
                item.characterID ??= owner;
                items[id] = item;
            }
        }

        // Changes the game still holds back are the game's to send; the soak waits for them before it compares.
        var jobs = StaticJobManagement.ActiveJobs.Concat(StaticJobManagement.UncollectedJobs).Select(job => job.instanceId).Where(id => id.Length > 0).ToList();
        return new Shown(
            IdentityInfo.PlayerID,
            Enum.GetValues<CurrencyTypes>().Select(type => (Code: CurrencyInventory.GetCurrencyID(type), Amount: CurrencyInventory.GetCurrency(type)))
                .Where(pair => pair.Code.Length > 0).DistinctBy(pair => pair.Code).ToDictionary(pair => pair.Code, pair => pair.Amount),
            Assets.Find<ServerSeed>(nameof(ServerSeed))?.StartingCurrencies ?? [],
            items,
            owners,
            jobs);
    }

    private Dictionary<string, int> Currencies(string account)
    {
        using var query = database.CreateCommand();
        query.CommandText = "SELECT code, amount FROM currencies WHERE account = $account";
        query.Parameters.AddWithValue("$account", account);
        using var reader = query.ExecuteReader();
        var held = new Dictionary<string, int>();
        while (reader.Read())
            held[reader.GetString(0)] = (int)reader.GetInt64(1);
        return held;
    }

    private Dictionary<string, (string Owner, ItemInstance Item)> Items(string account)
    {
        using var query = database.CreateCommand();
        query.CommandText = "SELECT id, owner, body FROM items WHERE account = $account";
        query.Parameters.AddWithValue("$account", account);
        using var reader = query.ExecuteReader();
        var items = new Dictionary<string, (string, ItemInstance)>();
        while (reader.Read())
            items[reader.GetString(0)] = (reader.GetString(1), JsonSerializer.Deserialize<ItemInstance>(reader.GetString(2), BackendJson.Options)!);
        return items;
    }

    public void Dispose() => database.Dispose();

    private sealed record Shown(
        string Account, Dictionary<string, int> Currencies, IReadOnlyDictionary<string, int> Starting, Dictionary<string, ItemInstance> Items,
        HashSet<string> Owners, List<string> Jobs);
}
