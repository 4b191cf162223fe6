/*
 * Sets up a player with an animal on a fake backend that answers the reward functions, for the
 * reward tests to share. The constructor registers the server's answers before it creates the
 * animal. Tests hand rewards to Grant, which runs the game world until the batch reports back, and
 * then inspect the recorded server calls or the stored history.
 */
using System.Text.Json;
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Rewards;

/// <summary>A wolf player whose backend grants items and moonstones, and can be told to refuse the moonstones.</summary>
public sealed class RewardFixture : IDisposable
{
    /// <summary>
    /// Numbers the granted items so that each gets an instance id of its own: r1, r2 and so on.
    /// </summary>
    private int items;

    public RewardFixture()
    {
        Server.Functions["grantItemRequest"] = arguments => Item(arguments!.Value.GetProperty("ItemId").GetString()!);
        Server.Functions["grantMultipleItemRequest"] = arguments =>
            arguments!.Value.GetProperty("ItemIDs").EnumerateArray().Select(id => Item(id.GetString()!)).ToList();
        // The flag is read when the call arrives, not when the answer is registered, so an object
        // initialiser that sets it after the constructor still takes effect.
        Server.Functions["AddHCFromReward"] = arguments => RefuseMoonstones
            ? new FunctionResult { Error = new FunctionError("Refused", "That is no reward.") }
            : "0";
        Animals.NewAnimal();
    }

    public AnimalFixture Animals { get; } = new();

    public FakeBackend Server => Animals.Server;

    public bool RefuseMoonstones { get; set; }

    /// <summary>
    /// Parsed anew from the history's JSON on each read, so it shows what would be stored and not
    /// the granter's live objects.
    /// </summary>
    public List<RewardData> StoredHistory =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<List<RewardData>>(RewardGranter.GetHistoryJson()) ?? [];

    /// <summary>
    /// Passes a new list made from the arguments and returns the list the granter calls back with,
    /// which can differ in order and in content.
    /// </summary>
    public List<Reward> Grant(params Reward[] rewards)
    {
        List<Reward>? granted = null;
        RewardGranter.Grant([.. rewards], list => granted = list);
        Animals.Game.World.RunUntil(() => granted is not null, 60);
        return granted!;
    }

    public IEnumerable<JsonElement> Calls(string name) => Server.Calls(name).Select(call => JsonDocument.Parse(call.Arguments!).RootElement);

    public void Dispose() => Animals.Dispose();

    private ItemInstance Item(string id) => new() { ItemInstanceId = "r" + ++items, ItemId = id, ItemClass = id.StartsWith("Wolf", StringComparison.Ordinal) ? "Animal" : "Chest" };
}
