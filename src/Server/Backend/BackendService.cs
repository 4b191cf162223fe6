using System.Reflection;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>
/// Answers batches of backend requests, in order. Each request is one transaction; a write's answer is kept under its
/// request id, so a repeat of it is answered again and not applied twice.
/// </summary>
public sealed class BackendService
{
    public const string SessionToken = "session";

    public const string TooMany = "The account asks for more than the server takes from one player: the requests go again in a moment.";

    private readonly Database database;
    private readonly TitleCatalog catalog;
    private readonly TimeProvider clock;
    private readonly ILogger logger;
    private readonly Dictionary<string, IRequestHandler> handlers;
    private readonly RequestBudgets budgets;

    public BackendService(
        Database database, ServerSeed seed, TimeProvider clock, ILogger logger, TrafficLimits? requests = null, IReadOnlyCollection<string>? staff = null)
    {
        (this.database, this.clock, this.logger) = (database, clock, logger);
        budgets = new RequestBudgets(requests ?? TrafficLimits.Requests, clock);
        catalog = new TitleCatalog(seed);
        // The games learn from the title data whose staff messages and bans to honour; the chat vouches for each sender.
        if (staff is { Count: > 0 })
            catalog.TitleData[StaffList.TitleKey] = JsonSerializer.Serialize(staff);
        handlers = FindHandlers(typeof(BackendService).Assembly);
    }

    /// <summary>The account that a session token stands for, or null.</summary>
    public string? AccountOf(string token, string kind = SessionToken) =>
        database.InTransaction(store => store.AccountOfToken(token, kind, clock.GetUtcNow().UtcDateTime));

    public byte[] Handle(ReadOnlySpan<byte> body)
    {
        var answers = body.Length > RequestBatch.MaxBytes ? Refusal("The batch is too large.") : Answer(Read(body), body.Length);
        return JsonSerializer.SerializeToUtf8Bytes(answers, BackendJson.Options);
    }

    /// <summary>
    /// Answers, before the first player's request comes, one that asks for an account that no device has and is refused:
    /// it goes the whole way that a login goes (the batch read, the bounds on its fields worked out, the accounts looked up,
    /// the answer written) and changes nothing, so that the first login does not stop for what all that first works out.
    /// The session that a login opens is opened once as well, for an account made for it, in a transaction that is then
    /// undone, and in it the account is loaded as every game loads it after its login (see <see cref="WarmUpFirstLoads"/>).
    /// The drop tables that every game asks for as it loads are written once too, for the format of their answer, which has
    /// to be worked out from its types the first time: a hundredth of a second in the login's chain of round trips.
    /// </summary>
    public void WarmUp()
    {
        var login = new DeviceLoginRequest(Guid.NewGuid().ToString("N"), CreateAccount: false);
        var body = JsonSerializer.SerializeToElement(login, BackendJson.Options);
        var batch = new RequestBatch(ProtocolVersion.Current, null, [new RequestEnvelope(Guid.NewGuid().ToString("N"), nameof(DeviceLoginRequest), body)]);
        _ = Handle(JsonSerializer.SerializeToUtf8Bytes(batch, BackendJson.Options));
        // The batches after a login carry its session, which is looked up first of all.
        _ = AccountOf(Guid.NewGuid().ToString("N"));
        try
        {
            database.InTransaction<LoginResult>(store =>
            {
                var now = clock.GetUtcNow().UtcDateTime;
                WarmUpFirstLoads(store, DeviceLoginHandler.Login(store, Guid.NewGuid().ToString("N"), create: true, now), now);
                throw new WarmUpUndone();
            });
        }
        catch (WarmUpUndone)
        {
            // Nothing of it was kept.
        }

        _ = JsonSerializer.Serialize<object>(GetTableChancesFunction.Chances(catalog, catalog.Tables.Keys.Take(1)), BackendJson.Options);
    }

    /// <summary>
    /// The requests with which every game loads its account after its login, answered once for the account that the warm-up
    /// made, the way that a request is read and answered (its shape checked, read from its text, handled and its answer
    /// written), in the warm-up's transaction: the first of each kind works all of that out, a few thousandths of a second
    /// each, in the login's chain of round trips, which the game waits for in series.
    /// </summary>
    private void WarmUpFirstLoads(StoreTransaction transaction, LoginResult login, DateTime now)
    {
        var context = new RequestContext(transaction, transaction.Account(login.PlayerId, now), now, catalog, Guid.NewGuid().ToString("N"));
        BackendRequest[] loads =
        [
            new SetEntityObjectsRequest(login.Entity, new Dictionary<string, string> { ["NetworkVersion"] = "0" }),
            new TimeRequest(),
            new NewsRequest(),
            new AccountLinksRequest(),
            new CombinedInfoRequest([.. catalog.TitleData.Keys.Order(StringComparer.Ordinal).Take(4)]),
            new GetStatisticsRequest(),
            new GetDataRequest(),
            new InventoryRequest(),
        ];
        foreach (var load in loads)
        {
            var handler = handlers[load.GetType().Name];
            var body = JsonSerializer.SerializeToElement(load, handler.RequestType, BackendJson.Options);
            _ = RequestShape.Misfit(body, handler.RequestType);
            var request = (BackendRequest)body.Deserialize(handler.RequestType, BackendJson.Options)!;
            _ = JsonSerializer.Serialize(new AnswerEnvelope(handler.Handle(request, context), null), BackendJson.Options);
        }
    }

    /// <summary>Ends the warm-up's transaction without keeping it.</summary>
    private sealed class WarmUpUndone : Exception;

    private static RequestBatch? Read(ReadOnlySpan<byte> body)
    {
        // The reader checks the text of a string only when it is read, deep inside a request; a batch is text throughout.
        if (!System.Text.Unicode.Utf8.IsValid(body))
            return null;
        try
        {
            return JsonSerializer.Deserialize<RequestBatch>(body, BackendJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private List<AnswerEnvelope> Answer(RequestBatch? batch, int bytes)
    {
        if (batch is null || batch.Requests.Contains(null!))
            return Refusal("The batch cannot be read.");
        if (batch.Protocol != ProtocolVersion.Current)
            return Refusal("This game is out of date.", BackendErrorCode.ServiceUnavailable);
        if (batch.Requests.Count is 0 or > RequestBatch.MaxRequests)
            return Refusal("A batch holds from 1 to 32 requests.");

        var account = batch.Token is { } token ? AccountOf(token) : null;
        if (account is not null && !budgets.TrySpend(account, batch.Requests.Count, bytes))
            return Refusal(TooMany, BackendErrorCode.TooManyRequests);

        var answers = new List<AnswerEnvelope>(batch.Requests.Count);
        foreach (var envelope in batch.Requests)
        {
            var answer = Answer(envelope, account);
            answers.Add(answer);

            // What follows a login belongs to the session that it opened.
            if (answer.Result is { } result && handlers.TryGetValue(envelope.Name, out var opener) && opener.RequestType.IsAssignableTo(typeof(LoginRequest)))
                account = result.GetProperty(nameof(LoginResult.PlayerId)).GetString();
        }

        return answers;
    }

    private AnswerEnvelope Answer(RequestEnvelope envelope, string? account)
    {
        if (envelope.Id.Length is 0 or > 64 || !handlers.TryGetValue(envelope.Name, out var handler))
            return Failure(BackendErrorCode.InvalidRequest, "There is no such request.");
        if (handler.NeedsSession && account is null)
            return Failure(BackendErrorCode.NotAuthenticated, "The session has expired.");

        if (RequestShape.Misfit(envelope.Body, handler.RequestType) is { } misfit)
            return Failure(BackendErrorCode.InvalidRequest, misfit);

        BackendRequest? request;
        try
        {
            // A body that is missing, null or not an object reads as no request at all.
            request = envelope.Body.ValueKind == JsonValueKind.Object
                ? (BackendRequest?)envelope.Body.Deserialize(handler.RequestType, BackendJson.Options)
                : null;
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException)
        {
            request = null;
        }

        if (request is null)
            return Failure(BackendErrorCode.InvalidRequest, "The request cannot be read.");

        try
        {
            return database.InTransaction(transaction =>
            {
                var now = clock.GetUtcNow().UtcDateTime;
                var store = account is null || !handler.NeedsSession ? null : transaction.Account(account, now);
                if (store?.FindAnswer(envelope.Id) is { } earlier)
                    return JsonSerializer.Deserialize<AnswerEnvelope>(earlier, BackendJson.Options)!;

                var answer = new AnswerEnvelope(handler.Handle(request, new RequestContext(transaction, store, now, catalog, envelope.Id)), null);

                // A function checks the quota itself, so that going past it is one of its refusals.
                if (request.IsWrite && request is not FunctionRequest)
                    store?.CheckQuota();
                if (request.IsWrite)
                    store?.SaveAnswer(envelope.Id, JsonSerializer.Serialize(answer, BackendJson.Options));
                return answer;
            });
        }
        catch (BackendRefusal refusal)
        {
            var answer = Failure(refusal.Code, refusal.Message);
            if (request.IsWrite && account is not null)
                Remember(account, envelope.Id, answer);
            return answer;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            logger.RequestFailed(exception, envelope.Name);
            return Failure(BackendErrorCode.Unknown, "The server failed.");
        }
    }

    private void Remember(string account, string requestId, AnswerEnvelope answer) => database.InTransaction(transaction =>
    {
        transaction.Account(account, clock.GetUtcNow().UtcDateTime)
            .SaveAnswer(requestId, JsonSerializer.Serialize(answer, BackendJson.Options));
        return 0;
    });

    private static AnswerEnvelope Failure(BackendErrorCode code, string message) => new(null, new BackendFailure(code, message));

    private static List<AnswerEnvelope> Refusal(string message, BackendErrorCode code = BackendErrorCode.InvalidRequest) =>
        [Failure(code, message)];

    private static Dictionary<string, IRequestHandler> FindHandlers(Assembly assembly) => assembly.GetTypes()
        .Where(type => type is { IsAbstract: false, IsClass: true } && typeof(IRequestHandler).IsAssignableFrom(type))
        .Select(type => (IRequestHandler)Activator.CreateInstance(type)!)
        .ToDictionary(handler => handler.RequestType.Name);
}
