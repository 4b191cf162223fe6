using System.Reflection;
using System.Text.Json;

namespace Pellomar.Server;

/// <summary>Runs the server function named. Whatever it refuses answers as a success carrying the error.</summary>
public sealed class FunctionHandler : RequestHandler<FunctionRequest, FunctionResult>
{
    public const string GrantArgument = "Grant";
    public const int MaxGrantLength = 160;

    private readonly Dictionary<string, ServerFunction> functions = FindFunctions(typeof(FunctionHandler).Assembly);

    protected override FunctionResult Handle(FunctionRequest request, RequestContext context)
    {
        if (!functions.TryGetValue(request.Name, out var function))
            return Refused("FunctionNotFound", $"There is no function {request.Name}.");

        JsonElement arguments;
        try
        {
            arguments = request.Arguments is null ? default : JsonDocument.Parse(request.Arguments).RootElement;
        }
        catch (JsonException)
        {
            return Refused("InvalidArguments", "The arguments are not JSON.");
        }

        using var savepoint = context.Savepoint();
        try
        {
            // A chest's reward is granted once: a repeat after a lost answer or a restart gets the first grant's answer.
            var mark = ChestReceipts.MarkOf(arguments);
            if (mark is { } granting && ChestReceipts.WasGranted(context, granting, out var earlier))
                return new FunctionResult { Value = earlier };

            var grant = GrantOf(arguments);
            var value = function.Run(new FunctionArguments(arguments), context);
            var text = value as string ?? (value is null ? null : JsonSerializer.Serialize(value, BackendJson.Options));
            if (mark is { } granted)
                ChestReceipts.MarkGranted(context, granted, text);
            // A call that names what it pays for (a day's login reward, a job's cub) is a payment even where the same
            // function, asked without it, only moves a balance.
            if (function.Grants || grant is not null)
                context.Account.RecordGrant(GrantKey(mark, grant, context.RequestId), context.RequestId, request.Name);

            // Past a quota the function is refused as a whole, like any other refusal of its own.
            if (request.RecordEvent)
                context.Account.RecordEvent(request.Name, request.Arguments ?? "");
            context.Account.CheckQuota();
            savepoint.Keep();
            return new FunctionResult { Value = text };
        }
        catch (FunctionRefusal refusal)
        {
            return Refused(request.Name, refusal.Message);
        }
        catch (BackendRefusal refusal)
        {
            return Refused(request.Name, refusal.Message);
        }
    }

    /// <summary>
    /// A chest's reward is one of a kind by its receipt and place; a reward that the game names by what it is for (its
    /// "Grant") by that name; any other payment by the request that asked for it.
    /// </summary>
    public static string GrantKey(ChestReceipts.Mark? mark, string? grant, string requestId) =>
        mark is { } chest ? $"chest {chest.Id} {chest.Index}" : grant is not null ? $"grant {grant}" : $"request {requestId}";

    /// <summary>What the call says it pays for, if anything: a short text of the game's own making.</summary>
    private static string? GrantOf(JsonElement arguments)
    {
        var reading = new FunctionArguments(arguments);
        if (!reading.Has(GrantArgument))
            return null;
        var grant = reading.Text(GrantArgument);
        return grant.Length is > 0 and <= MaxGrantLength ? grant : throw new FunctionRefusal("The reward's name is not readable.");
    }

    private static FunctionResult Refused(string name, string message) => new()
    {
        Error = new FunctionError(name, message),
        Logs = [new FunctionLog(FunctionLog.ErrorLevel, message)],
    };

    private static Dictionary<string, ServerFunction> FindFunctions(Assembly assembly) => assembly.GetTypes()
        .Where(type => type is { IsAbstract: false, IsClass: true } && type.IsSubclassOf(typeof(ServerFunction)))
        .Select(type => (ServerFunction)Activator.CreateInstance(type)!)
        .ToDictionary(function => function.Name);
}
