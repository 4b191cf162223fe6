/*
 * Runs a client's request batches against plain dictionaries, so that account tests can seed
 * state, let the client run and then read what arrived. Post decodes a batch and passes each
 * envelope to Answer, which replays a stored result, hands out a queued refusal, or records the
 * request and lets Handle build a result by request type. Data and statistics share one owner
 * rule, in which a null character id means "Player". Answers are built during the Post call, so
 * handlers, seeded data, refusals and Down must be set before the client sends.
 */
using System.Text.Json;

namespace Pellomar.Game.Tests.Account;

/// <summary>
/// A backend that answers a client's batches in memory, for tests of the account model: it keeps data, statistics and
/// the functions that a test installs, applies each request id once, and can be taken away or made to refuse.
/// </summary>
public sealed class FakeBackend : ITransport
{
    private readonly HashSet<string> applied = [];
    /// <summary>
    /// Results by request id, kept so that a resent request gets its first answer again without
    /// changing the state twice.
    /// </summary>
    private readonly Dictionary<string, JsonElement> answered = [];
    private readonly Queue<BackendFailure> refusals = [];

    public Dictionary<string, Dictionary<string, string>> Data { get; } = new() { ["Player"] = [] };

    public Dictionary<string, Dictionary<string, int>> Statistics { get; } = new() { ["Player"] = [] };

    /// <summary>
    /// Handlers by function name. A call without a handler gets an empty FunctionResult and still
    /// shows up in Calls.
    /// </summary>
    public Dictionary<string, Func<JsonElement?, object?>> Functions { get; } = [];

    /// <summary>
    /// Requests that got as far as Handle, in order. Refused and replayed ones are absent, so a
    /// count here is a count of distinct requests.
    /// </summary>
    public List<BackendRequest> Received { get; } = [];

    /// <summary>The player id of each display name that an account lookup finds.</summary>
    public Dictionary<string, string> DisplayNames { get; } = [];

    public List<CatalogItem> Catalog { get; } = [];

    public Dictionary<string, int> Currencies { get; } = new() { ["SC"] = 0, ["HC"] = 0, ["BP"] = 0, ["EP"] = 0 };

    /// <summary>What the remote configuration answers.</summary>
    public Dictionary<string, string> RemoteConfig { get; } = [];

    public Func<DateTime> Now { get; set; } = () => new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>While down, no batch is answered: the client sees a lost connection.</summary>
    public bool Down { get; set; }

    /// <summary>The next requests that are not a login fail with these, one each.</summary>
    public void Refuse(BackendErrorCode code, string message = "refused", int times = 1)
    {
        for (var i = 0; i < times; i++)
            refusals.Enqueue(new BackendFailure(code, message));
    }

    public IEnumerable<FunctionRequest> Calls(string name) => Received.OfType<FunctionRequest>().Where(call => call.Name == name);

    public Task<byte[]?> Post(byte[] batch)
    {
        if (Down)
            return Task.FromResult<byte[]?>(null);

        var requests = JsonSerializer.Deserialize<RequestBatch>(batch, BackendJson.Options)!;
        // ToList runs Answer in batch order, so a later request in a batch sees the changes made
        // by an earlier one.
        var answers = requests.Requests.Select(Answer).ToList();
        return Task.FromResult<byte[]?>(JsonSerializer.SerializeToUtf8Bytes(answers, BackendJson.Options));
    }

    public IConnection Open(RealtimeService service) => throw new NotSupportedException();

    public void WaitFor(Task answer, TimeSpan timeout) { }

    public void Dispose() { }

    private AnswerEnvelope Answer(RequestEnvelope envelope)
    {
        if (answered.TryGetValue(envelope.Id, out var earlier))
            return new(earlier, null);

        var type = typeof(BackendRequest).Assembly.GetType("Pellomar.Protocol." + envelope.Name)!;
        var request = (BackendRequest)envelope.Body.Deserialize(type, BackendJson.Options)!;
        // A refusal is neither recorded nor stored under the id, so the same envelope sent again
        // is handled afresh once the queue is empty: after Refuse with times 2, two sends fail and
        // the third goes through. Logins pass without using up a refusal.
        if (request is not LoginRequest && refusals.TryDequeue(out var refusal))
            return new(null, refusal);

        Received.Add(request);
        var handled = Handle(request);
        var result = JsonSerializer.SerializeToElement(handled, handled.GetType(), BackendJson.Options);
        answered[envelope.Id] = result;
        return new(result, null);
    }

    /// <summary>
    /// Picks the result by request type. A null key or name filter selects all entries, and a type
    /// with no case of its own gets an EmptyResult, so a test need not prepare for requests it has
    /// no interest in.
    /// </summary>
    private object Handle(BackendRequest request) => request switch
    {
        LoginRequest => new LoginResult("P1", new EntityKey("E1", "title_player_account"), "token", false),
        GetDataRequest get => new DataResult(
            DataOf(get.CharacterId).Where(entry => get.Keys is null || get.Keys.Contains(entry.Key))
                .ToDictionary(entry => entry.Key, entry => new DataRecord(entry.Value)),
            get.CharacterId),
        UpdateDataRequest update => Update(update),
        UpdateStatisticsRequest stats => UpdateStatistics(stats),
        GetStatisticsRequest stats => new StatisticsResult(
            new(StatisticsOf(stats.CharacterId).Where(entry => stats.Names is null || stats.Names.Contains(entry.Key))),
            stats.CharacterId),
        FunctionRequest call => Call(call),
        TimeRequest => new TimeResult(Now()),
        CatalogRequest => new CatalogResult([.. Catalog]),
        InventoryRequest inventory => new InventoryResult([], new(Currencies), inventory.CharacterId),
        TitleDataRequest => new TitleDataResult([]),
        NewsRequest => new NewsResult([]),
        RemoteConfigRequest => new Dictionary<string, string>(RemoteConfig),
        ProfileRequest profile => new AccountProfile { PlayerId = profile.PlayerId, Created = Now().AddDays(-3) },
        AccountInfoRequest info => new AccountInfoResult(DisplayNames.GetValueOrDefault(info.TitleDisplayName)),
        _ => new EmptyResult(),
    };

    private EmptyResult Update(UpdateDataRequest update)
    {
        var data = DataOf(update.CharacterId);
        foreach (var (key, value) in update.Data)
        {
            // A null value deletes its key; keys that the update does not mention stay as they
            // were.
            if (value is null)
                data.Remove(key);
            else
                data[key] = value;
        }

        return new();
    }

    private EmptyResult UpdateStatistics(UpdateStatisticsRequest update)
    {
        // Values replace the old ones and are not added up: 5 followed by 3 leaves 3.
        foreach (var (name, value) in update.Statistics)
            StatisticsOf(update.CharacterId)[name] = value;
        return new();
    }

    private FunctionResult Call(FunctionRequest call)
    {
        if (!Functions.TryGetValue(call.Name, out var handler))
            return new FunctionResult();

        var arguments = call.Arguments is null ? (JsonElement?)null : JsonDocument.Parse(call.Arguments).RootElement;
        // A string goes out untouched, which lets a test send text that is not JSON. A
        // FunctionResult passes whole, so a handler can fill its Logs, and other values are
        // serialized into Value.
        return handler(arguments) switch
        {
            null => new FunctionResult(),
            FunctionResult result => result,
            string text => new FunctionResult { Value = text },
            var value => new FunctionResult { Value = Newtonsoft.Json.JsonConvert.SerializeObject(value) },
        };
    }

    /// <summary>
    /// Creates the owner's set on first use and returns the stored dictionary itself, so writes by
    /// Update land in Data.
    /// </summary>
    private Dictionary<string, string> DataOf(string? owner)
    {
        owner ??= "Player";
        if (!Data.TryGetValue(owner, out var data))
            Data[owner] = data = [];
        return data;
    }

    private Dictionary<string, int> StatisticsOf(string? owner)
    {
        owner ??= "Player";
        if (!Statistics.TryGetValue(owner, out var stats))
            Statistics[owner] = stats = [];
        return stats;
    }
}
