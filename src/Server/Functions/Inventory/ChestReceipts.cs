using System.Text.Json;

namespace Pellomar.Server;

/// <summary>
/// The rewards of chest openings that have revoked their chests and not yet reported every reward granted, kept in the
/// account's player data as {receipt id: rewards}. A client that starts again pays what is left, then settles it.
/// </summary>
public static class ChestReceipts
{
    public const string DataKey = "PendingChestRewards";
    public const int MaxPending = 20;
    public const int MaxRewardsLength = 16_000;

    public static void Keep(RequestContext context, string id, string rewards)
    {
        if (id.Length is 0 or > 64 || rewards.Length > MaxRewardsLength)
            throw new FunctionRefusal("The receipt is not readable.");
        var pending = Read(context);
        if (!pending.ContainsKey(id) && pending.Count >= MaxPending)
            throw new FunctionRefusal("Too many chest openings are unfinished.");
        pending[id] = rewards;
        Write(context, pending);
    }

    /// <summary>An id that is not pending (settled already, by an earlier try of the same request) is harmless.</summary>
    public static void Settle(RequestContext context, string id)
    {
        var pending = Read(context);
        if (pending.Remove(id))
            Write(context, pending);
    }

    private static Dictionary<string, string> Read(RequestContext context)
    {
        var text = context.Account.Data(AccountStore.AccountOwner, [DataKey], publicOnly: false).GetValueOrDefault(DataKey)?.Value;
        if (string.IsNullOrEmpty(text))
            return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static void Write(RequestContext context, Dictionary<string, string> pending) =>
        context.Account.SetData(
            AccountStore.AccountOwner, DataKey, pending.Count == 0 ? null : JsonSerializer.Serialize(pending), DataPermission.Private);
}
