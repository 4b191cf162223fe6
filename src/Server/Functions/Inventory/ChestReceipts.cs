using System.Text.Json;

namespace Pellomar.Server;

/// <summary>
/// The rewards of chest openings that have revoked their chests and not yet granted every reward, kept in the account's
/// player data as {receipt id: rewards}, with the rewards already granted beside them as {receipt id: {index: answer}}.
/// Each reward is marked as it is granted, and a function run for a reward (named by "ChestReward": {"Id", "Index"})
/// runs once: the mark is written in the same step as the grant, and a repeat is answered from the mark. So a client
/// killed part way pays only what is left, and never a reward twice. The receipt goes when its last reward is marked.
/// </summary>
public static class ChestReceipts
{
    public const string DataKey = "PendingChestRewards";
    public const string GrantedKey = "PendingChestGranted";
    public const string MarkArgument = "ChestReward";
    public const int MaxPending = 20;
    public const int MaxRewardsLength = 16_000;
    public const int MaxAnswerLength = 4_000;

    /// <summary>The number of a VIP points reward in a reward record's "T".</summary>
    public const int VipPointsType = 14;

    public const int MaxVipPoints = 100_000;

    /// <summary>One reward of one receipt.</summary>
    public readonly record struct Mark(string Id, int Index);

    /// <summary>
    /// Keeps the receipt and, in the same step, grants the rewards that live in the server alone and that the client
    /// could not grant once-only itself: VIP points, a summed statistic. They are marked granted at once.
    /// </summary>
    public static void Keep(RequestContext context, string id, string rewards)
    {
        if (id.Length is 0 or > 64 || rewards.Length > MaxRewardsLength)
            throw new FunctionRefusal("The receipt is not readable.");
        var pending = Read(context);
        var isNew = !pending.ContainsKey(id);
        if (isNew && pending.Count >= MaxPending)
            throw new FunctionRefusal("Too many chest openings are unfinished.");
        pending[id] = rewards;
        Write(context, pending);
        if (isNew)
            GrantServerKinds(context, id, rewards);
    }

    /// <summary>An id that is not pending (settled already, by an earlier try of the same request) is harmless.</summary>
    public static void Settle(RequestContext context, string id)
    {
        var pending = Read(context);
        if (!pending.Remove(id))
            return;
        Write(context, pending);
        var granted = ReadGranted(context);
        if (granted.Remove(id))
            WriteGranted(context, granted);
    }

    /// <summary>The reward that a function's arguments name, if any.</summary>
    public static Mark? MarkOf(JsonElement arguments)
    {
        if (arguments.ValueKind != JsonValueKind.Object || !arguments.TryGetProperty(MarkArgument, out var mark) || mark.ValueKind != JsonValueKind.Object)
            return null;
        var reading = new FunctionArguments(mark);
        return new Mark(reading.Text("Id"), reading.Int("Index", -1));
    }

    /// <summary>
    /// Whether the reward was granted already, with what its grant answered. A reward of a receipt that is no longer
    /// pending was paid with the rest of it (or never existed), so it counts as granted, with no answer to repeat.
    /// </summary>
    public static bool WasGranted(RequestContext context, Mark mark, out string? answer)
    {
        answer = null;
        if (!Read(context).ContainsKey(mark.Id))
            return true;
        return ReadGranted(context).GetValueOrDefault(mark.Id)?.TryGetValue(mark.Index, out answer) == true;
    }

    /// <summary>Marks one reward granted; the receipt is settled once every one of its rewards is.</summary>
    public static void MarkGranted(RequestContext context, Mark mark, string? answer)
    {
        var pending = Read(context);
        if (!pending.TryGetValue(mark.Id, out var rewards))
            return;
        var count = Count(rewards);
        if (mark.Index < 0 || mark.Index >= count)
            throw new FunctionRefusal("The receipt holds no such reward.");
        if (answer is { Length: > MaxAnswerLength })
            answer = null;

        var granted = ReadGranted(context);
        if (!granted.TryGetValue(mark.Id, out var marks))
            granted[mark.Id] = marks = [];
        // The first grant's answer stands: a settle that follows a grant which marked itself changes nothing.
        marks.TryAdd(mark.Index, answer);
        if (marks.Count >= count)
        {
            Settle(context, mark.Id);
            return;
        }

        WriteGranted(context, granted);
    }

    private static void GrantServerKinds(RequestContext context, string id, string rewards)
    {
        var points = new List<(int Index, int Quantity)>();
        try
        {
            using var document = JsonDocument.Parse(rewards);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return;
            var index = 0;
            foreach (var record in document.RootElement.EnumerateArray())
            {
                if (record.ValueKind == JsonValueKind.Object && IntOf(record, "T") == VipPointsType)
                    points.Add((index, Math.Clamp(IntOf(record, "Q"), 0, MaxVipPoints)));
                index++;
            }
        }
        catch (JsonException)
        {
            return;
        }

        foreach (var (index, quantity) in points)
        {
            if (quantity > 0)
                context.Account.UpdateStatistic(AccountStore.AccountOwner, ClaimVipRewardsFunction.PointsStatistic, quantity, summed: true);
            MarkGranted(context, new Mark(id, index), null);
        }
    }

    private static int IntOf(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;

    private static int Count(string rewards)
    {
        try
        {
            using var document = JsonDocument.Parse(rewards);
            return document.RootElement.ValueKind == JsonValueKind.Array ? document.RootElement.GetArrayLength() : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    private static Dictionary<string, string> Read(RequestContext context) => ReadKey<Dictionary<string, string>>(context, DataKey) ?? [];

    private static Dictionary<string, Dictionary<int, string?>> ReadGranted(RequestContext context) =>
        ReadKey<Dictionary<string, Dictionary<int, string?>>>(context, GrantedKey) ?? [];

    private static T? ReadKey<T>(RequestContext context, string key) where T : class
    {
        var text = context.Account.Data(AccountStore.AccountOwner, [key], publicOnly: false).GetValueOrDefault(key)?.Value;
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Write(RequestContext context, Dictionary<string, string> pending) =>
        context.Account.SetData(
            AccountStore.AccountOwner, DataKey, pending.Count == 0 ? null : JsonSerializer.Serialize(pending), DataPermission.Private);

    private static void WriteGranted(RequestContext context, Dictionary<string, Dictionary<int, string?>> granted) =>
        context.Account.SetData(
            AccountStore.AccountOwner, GrantedKey, granted.Count == 0 ? null : JsonSerializer.Serialize(granted), DataPermission.Private);
}
