using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

/// <summary>
/// The only way to account data: one account's rows, inside one request's transaction. An owner of "" is the account
/// itself; any other owner is one of its characters.
/// </summary>
public sealed class AccountStore
{
    private readonly SqliteTransaction transaction;
    private readonly string accountId;
    private readonly DateTime now;

    internal AccountStore(StoreTransaction store, string accountId, DateTime now) =>
        (transaction, this.accountId, this.now) = (store.Sql, accountId, now);

    public const string AccountOwner = "";

    public string AccountId => accountId;

    public DateTime Now => now;

    public static string NewId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    public static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string Stamp(DateTime time) => time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    public static DateTime ReadStamp(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    // ---- Accounts and the ways into them.

    public bool IsBanned => transaction.Scalar("SELECT banned FROM accounts WHERE id = $id", ("$id", accountId)) is long and not 0;

    /// <summary>Points a login at this account, taking it from any other when forced. False when another has it.</summary>
    public bool Link(string kind, string key, string name, bool force)
    {
        var holder = (string?)transaction.Scalar("SELECT account FROM logins WHERE kind = $kind AND key = $key", ("$kind", kind), ("$key", key));
        if (holder is not null && holder != accountId && !force)
            return false;
        transaction.Run(
            "INSERT INTO logins (kind, key, account, name) VALUES ($kind, $key, $account, $name) " +
            "ON CONFLICT (kind, key) DO UPDATE SET account = excluded.account, name = excluded.name",
            ("$kind", kind), ("$key", key), ("$account", accountId), ("$name", name));
        return true;
    }

    public void Unlink(string kind) =>
        transaction.Run("DELETE FROM logins WHERE account = $account AND kind = $kind", ("$account", accountId), ("$kind", kind));

    public List<(string Kind, string Name)> Links() =>
        transaction.Rows("SELECT kind, name FROM logins WHERE account = $account", row => (row.GetString(0), row.GetString(1)), ("$account", accountId));

    public void MarkLogin() =>
        transaction.Run("UPDATE accounts SET last_login = $now WHERE id = $id", ("$now", Stamp(now)), ("$id", accountId));

    public void Delete()
    {
        transaction.Run("DELETE FROM accounts WHERE id = $id", ("$id", accountId));
        transaction.Run("DELETE FROM answers WHERE account = $id", ("$id", accountId));
    }

    // ---- Tokens, kept only as digests.

    public string IssueToken(string kind)
    {
        var token = NewSecret();
        transaction.Run(
            "INSERT INTO tokens (digest, account, kind, issued) VALUES ($digest, $account, $kind, $now)",
            ("$digest", Digest.Of(token)), ("$account", accountId), ("$kind", kind), ("$now", Stamp(now)));

        // Each game asks for a room token of its own; an account keeps as many as it may hold connections, the newest.
        if (kind != BackendService.SessionToken)
        {
            transaction.Run(
                "DELETE FROM tokens WHERE account = $account AND kind = $kind AND rowid NOT IN " +
                "(SELECT rowid FROM tokens WHERE account = $account AND kind = $kind ORDER BY issued DESC, rowid DESC LIMIT $kept)",
                ("$account", accountId), ("$kind", kind), ("$kept", Tokens.KeptPerKind));
        }

        return token;
    }

    /// <summary>Lets go of the tokens that can no longer be used.</summary>
    public void ForgetOldTokens() =>
        transaction.Run(
            "DELETE FROM tokens WHERE account = $account AND issued < $cutoff",
            ("$account", accountId), ("$cutoff", Stamp(now - Tokens.LongestLife)));

    /// <summary>Ends every session that the account has open, and the room tokens that those sessions were given.</summary>
    public void EndSessions() =>
        transaction.Run("DELETE FROM tokens WHERE account = $account", ("$account", accountId));

    // ---- Answers already given, so that a repeated request is applied once.

    public string? FindAnswer(string requestId) =>
        (string?)transaction.Scalar(
            "SELECT body FROM answers WHERE account = $account AND request = $request", ("$account", accountId), ("$request", requestId));

    /// <summary>
    /// Keeps an answer for a repeat of its request. Answers older than a day go, and past <see cref="Quotas.AnswerBytes"/>
    /// the oldest go first: a repeat comes within moments, so only an account that writes without pause loses any.
    /// </summary>
    public void SaveAnswer(string requestId, string body)
    {
        ForgetAnswers("saved < $cutoff", ("$cutoff", Stamp(now.AddDays(-1))));
        ForgetAnswers("request = $request", ("$request", requestId));

        // An account deleted by this very request keeps nothing.
        var kept = transaction.Run(
            "INSERT INTO answers (account, request, body, saved) SELECT $account, $request, $body, $now WHERE EXISTS (SELECT 1 FROM accounts WHERE id = $account)",
            ("$account", accountId), ("$request", requestId), ("$body", body), ("$now", Stamp(now)));
        if (kept == 0)
            return;
        var held = (long)transaction.Scalar(
            "UPDATE accounts SET answer_bytes = answer_bytes + octet_length($request) + octet_length($body) WHERE id = $account RETURNING answer_bytes",
            ("$account", accountId), ("$request", requestId), ("$body", body))!;
        while (held > Quotas.AnswerBytes)
        {
            var before = held;
            held = ForgetAnswers(
                "rowid IN (SELECT rowid FROM answers WHERE account = $account AND request <> $request ORDER BY saved, rowid LIMIT 64)",
                ("$request", requestId));
            if (held >= before)
                break;
        }
    }

    /// <summary>Forgets old answers. A client repeats a request only while it runs, and a new run sends new ones.</summary>
    public void ForgetOldAnswers() => ForgetAnswers("saved < $cutoff", ("$cutoff", Stamp(now.AddDays(-1))));

    /// <summary>Forgets the account's answers that the condition picks, and gives the bytes of those that it keeps.</summary>
    private long ForgetAnswers(string condition, params (string Name, object? Value)[] parameters)
    {
        (string Name, object? Value)[] all = [("$account", accountId), .. parameters];
        var freed = (long)transaction.Scalar(
            $"SELECT COALESCE(SUM(octet_length(request) + octet_length(body)), 0) FROM answers WHERE account = $account AND {condition}", all)!;
        if (freed == 0)
            return AnswerBytes();
        transaction.Run($"DELETE FROM answers WHERE account = $account AND {condition}", all);
        return (long?)transaction.Scalar(
            "UPDATE accounts SET answer_bytes = MAX(0, answer_bytes - $freed) WHERE id = $account RETURNING answer_bytes",
            ("$account", accountId), ("$freed", freed)) ?? 0;
    }

    private long AnswerBytes() =>
        transaction.Scalar("SELECT answer_bytes FROM accounts WHERE id = $account", ("$account", accountId)) as long? ?? 0;

    // ---- Profile.

    public AccountProfile Profile(bool asOwner)
    {
        var profile = transaction.Rows(
            "SELECT display_name, created, last_login FROM accounts WHERE id = $id",
            row => new AccountProfile
            {
                PlayerId = accountId,
                DisplayName = row.TextOrNull(0),
                Created = ReadStamp(row.GetString(1)),
                LastLogin = row.TextOrNull(2) is { } last ? ReadStamp(last) : null,
            },
            ("$id", accountId)).Single();
        return asOwner ? profile with { Tags = Tags(), TotalValueToDateInUSD = LifetimeSpendCents() } : profile;
    }

    /// <summary>What the account has spent in the store, in cents; kept by the server, never written by a client.</summary>
    private uint LifetimeSpendCents() =>
        uint.TryParse(Data(FunctionContext.ServerOwner, [PurchaseStoreProductFunction.SpendRecord], publicOnly: false)
            .GetValueOrDefault(PurchaseStoreProductFunction.SpendRecord)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cents)
            ? cents
            : 0;

    public string? DisplayName =>
        (string?)transaction.Scalar("SELECT display_name FROM accounts WHERE id = $id", ("$id", accountId));

    /// <summary>False when another account has the name already.</summary>
    public bool SetDisplayName(string name)
    {
        var key = DisplayNames.Key(name);
        var holder = (string?)transaction.Scalar(
            "SELECT id FROM accounts WHERE (name_key = $key OR display_name = $name) AND id <> $id", ("$key", key), ("$name", name), ("$id", accountId));
        if (holder is not null)
            return false;
        transaction.Run(
            "UPDATE accounts SET display_name = $name, name_key = $key WHERE id = $id", ("$name", name), ("$key", key), ("$id", accountId));
        return true;
    }

    public List<string> Tags() =>
        transaction.Rows("SELECT tag FROM tags WHERE account = $account ORDER BY tag", row => row.GetString(0), ("$account", accountId));

    public void SetTag(string tag, bool present) => transaction.Run(
        present ? "INSERT OR IGNORE INTO tags (account, tag) VALUES ($account, $tag)" : "DELETE FROM tags WHERE account = $account AND tag = $tag",
        ("$account", accountId), ("$tag", tag));

    public void SetObject(string key, string value) => transaction.Run(
        "INSERT OR REPLACE INTO objects (account, key, value) VALUES ($account, $key, $value)",
        ("$account", accountId), ("$key", key), ("$value", value));

    public Dictionary<string, string> Objects() => transaction.Rows(
        "SELECT key, value FROM objects WHERE account = $account", row => (row.GetString(0), row.GetString(1)), ("$account", accountId))
        .ToDictionary(pair => pair.Item1, pair => pair.Item2);

    /// <summary>Records an event, unless the account's events would pass their quota.</summary>
    public void RecordEvent(string name, string body)
    {
        var held = (long)transaction.Scalar(
            "SELECT COALESCE(SUM(octet_length(name) + octet_length(body)), 0) FROM events WHERE account = $account", ("$account", accountId))!;
        if (held + Encoding.UTF8.GetByteCount(name) + Encoding.UTF8.GetByteCount(body) > Quotas.EventBytes)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, Quotas.EventsFull);
        transaction.Run(
            "INSERT INTO events (account, name, body, time) VALUES ($account, $name, $body, $now)",
            ("$account", accountId), ("$name", name), ("$body", body), ("$now", Stamp(now)));
    }

    /// <summary>Events are read within days; a month on, they only fill the disk. The ledger of grants goes with them.</summary>
    public void ForgetOldEvents()
    {
        transaction.Run(
            "DELETE FROM events WHERE account = $account AND time < $cutoff", ("$account", accountId), ("$cutoff", Stamp(now - Quotas.EventLife)));
        transaction.Run(
            "DELETE FROM grants WHERE account = $account AND time < $cutoff", ("$account", accountId), ("$cutoff", Stamp(now - Quotas.EventLife)));
    }

    /// <summary>
    /// Writes a payment into the ledger, in the same step as the payment itself, under the key that makes it one of a kind:
    /// a second row under a key is a payment made twice.
    /// </summary>
    public void RecordGrant(string key, string request, string function) => transaction.Run(
        "INSERT INTO grants (account, grant_key, request, function, time) VALUES ($account, $key, $request, $function, $now)",
        ("$account", accountId), ("$key", key), ("$request", request), ("$function", function), ("$now", Stamp(now)));

    // ---- What the account holds, against its quota.

    /// <summary>
    /// The bytes of its data, objects, items and characters, with a share for each statistic. Sizes are read from the
    /// rows' headers, so this costs as much for a den of megabytes as for a name.
    /// </summary>
    public long Held() => (long)transaction.Scalar(
        "SELECT (SELECT COALESCE(SUM(octet_length(owner) + octet_length(key) + octet_length(value)), 0) FROM data WHERE account = $account)" +
        " + (SELECT COALESCE(SUM(octet_length(key) + octet_length(value)), 0) FROM objects WHERE account = $account)" +
        " + (SELECT COALESCE(SUM(octet_length(owner) + octet_length(body)), 0) FROM items WHERE account = $account)" +
        " + (SELECT COALESCE(SUM(octet_length(name) + octet_length(type) + 32), 0) FROM characters WHERE account = $account)" +
        " + (SELECT COUNT(*) * 64 FROM statistics WHERE account = $account)",
        ("$account", accountId))!;

    /// <summary>
    /// Refuses a write that has taken the account past its quota, unless it left the account holding less than before; and
    /// notes what it holds now.
    /// </summary>
    public void CheckQuota()
    {
        if (transaction.Scalar("SELECT stored FROM accounts WHERE id = $id", ("$id", accountId)) is not long before)
            return;
        var after = Held();
        if (after > Quotas.StoredBytes && after > before)
            throw new BackendRefusal(BackendErrorCode.InvalidRequest, Quotas.StorageFull);
        if (after != before)
            transaction.Run("UPDATE accounts SET stored = $stored WHERE id = $id", ("$stored", after), ("$id", accountId));
    }

    // ---- Player and character data.

    public Dictionary<string, DataRecord> Data(string owner, IReadOnlyList<string>? keys, bool publicOnly) =>
        transaction.Rows(
            "SELECT key, value, updated, permission FROM data WHERE account = $account AND owner = $owner ORDER BY key",
            row => new KeyValuePair<string, DataRecord>(
                row.GetString(0), new DataRecord(row.GetString(1), ReadStamp(row.GetString(2)), (DataPermission)row.GetInt32(3))),
            ("$account", accountId), ("$owner", owner))
        .Where(entry => (keys is null || keys.Contains(entry.Key)) && (!publicOnly || entry.Value.Permission == DataPermission.Public))
        .ToDictionary();

    public void SetData(string owner, string key, string? value, DataPermission permission)
    {
        if (value is null)
        {
            transaction.Run(
                "DELETE FROM data WHERE account = $account AND owner = $owner AND key = $key",
                ("$account", accountId), ("$owner", owner), ("$key", key));
            return;
        }

        transaction.Run(
            "INSERT OR REPLACE INTO data (account, owner, key, value, updated, permission) VALUES ($account, $owner, $key, $value, $now, $permission)",
            ("$account", accountId), ("$owner", owner), ("$key", key), ("$value", value), ("$now", Stamp(now)), ("$permission", (int)permission));
    }

    public void ClearData(string owner) =>
        transaction.Run("DELETE FROM data WHERE account = $account AND owner = $owner", ("$account", accountId), ("$owner", owner));

    // ---- Statistics.

    public Dictionary<string, int> Statistics(string owner, IReadOnlyList<string>? names) =>
        transaction.Rows(
            "SELECT name, value FROM statistics WHERE account = $account AND owner = $owner ORDER BY name",
            row => new KeyValuePair<string, int>(row.GetString(0), (int)row.GetInt64(1)),
            ("$account", accountId), ("$owner", owner))
        .Where(entry => names is null || names.Contains(entry.Key))
        .ToDictionary();

    /// <summary>Adds to a summed statistic, saturating rather than wrapping; replaces any other.</summary>
    public void UpdateStatistic(string owner, string name, int value, bool summed) => transaction.Run(
        summed
            ? "INSERT INTO statistics (account, owner, name, value) VALUES ($account, $owner, $name, $value) " +
              "ON CONFLICT (account, owner, name) DO UPDATE SET value = MAX(-2147483648, MIN(2147483647, value + excluded.value))"
            : "INSERT OR REPLACE INTO statistics (account, owner, name, value) VALUES ($account, $owner, $name, $value)",
        ("$account", accountId), ("$owner", owner), ("$name", name), ("$value", value));

    public void ClearStatistics(string owner) =>
        transaction.Run("DELETE FROM statistics WHERE account = $account AND owner = $owner", ("$account", accountId), ("$owner", owner));

    // ---- Characters.

    public List<CharacterSummary> Characters() => transaction.Rows(
        "SELECT id, name, type FROM characters WHERE account = $account ORDER BY created, rowid",
        row => new CharacterSummary(row.GetString(0), row.GetString(1), row.GetString(2)),
        ("$account", accountId));

    public CharacterSummary CreateCharacter(string name, string type)
    {
        var id = NewId();
        transaction.Run(
            "INSERT INTO characters (id, account, name, type, created) VALUES ($id, $account, $name, $type, $now)",
            ("$id", id), ("$account", accountId), ("$name", name), ("$type", type), ("$now", Stamp(now)));
        return new CharacterSummary(id, name, type);
    }

    public bool OwnsCharacter(string characterId) => transaction.Scalar(
        "SELECT 1 FROM characters WHERE id = $id AND account = $account", ("$id", characterId), ("$account", accountId)) is not null;

    public void DeleteCharacter(string characterId)
    {
        transaction.Run("DELETE FROM characters WHERE id = $id AND account = $account", ("$id", characterId), ("$account", accountId));
        foreach (var table in new[] { "data", "statistics", "items" })
            transaction.Run($"DELETE FROM {table} WHERE account = $account AND owner = $owner", ("$account", accountId), ("$owner", characterId));
    }

    // ---- Items. Each is kept whole as JSON, under its owner.

    public List<ItemInstance> Items(string owner) => transaction.Rows(
        "SELECT body FROM items WHERE account = $account AND owner = $owner ORDER BY rowid",
        row => JsonSerializer.Deserialize<ItemInstance>(row.GetString(0), BackendJson.Options)!,
        ("$account", accountId), ("$owner", owner));

    public (ItemInstance Item, string Owner)? FindItem(string instanceId) => transaction.Rows(
        "SELECT body, owner FROM items WHERE id = $id AND account = $account",
        row => (JsonSerializer.Deserialize<ItemInstance>(row.GetString(0), BackendJson.Options)!, row.GetString(1)),
        ("$id", instanceId), ("$account", accountId)) is [var found] ? found : null;

    public void SaveItem(ItemInstance item, string owner) => transaction.Run(
        "INSERT INTO items (id, account, owner, body) VALUES ($id, $account, $owner, $body) " +
        "ON CONFLICT (id) DO UPDATE SET owner = excluded.owner, body = excluded.body WHERE items.account = excluded.account",
        ("$id", item.ItemInstanceId), ("$account", accountId), ("$owner", owner),
        ("$body", JsonSerializer.Serialize(item, BackendJson.Options)));

    public bool RemoveItem(string instanceId) =>
        transaction.Run("DELETE FROM items WHERE id = $id AND account = $account", ("$id", instanceId), ("$account", accountId)) > 0;

    // ---- Currencies.

    public Dictionary<string, int> Currencies(IReadOnlyDictionary<string, int> starting)
    {
        var balances = new Dictionary<string, int>(starting);
        foreach (var (code, amount) in transaction.Rows(
            "SELECT code, amount FROM currencies WHERE account = $account", row => (row.GetString(0), (int)row.GetInt64(1)), ("$account", accountId)))
            balances[code] = amount;
        return balances;
    }

    public int Balance(string code, IReadOnlyDictionary<string, int> starting) =>
        transaction.Scalar("SELECT amount FROM currencies WHERE account = $account AND code = $code", ("$account", accountId), ("$code", code))
            is long amount ? (int)amount : starting.GetValueOrDefault(code);

    public void ClearBalances() => transaction.Run("DELETE FROM currencies WHERE account = $account", ("$account", accountId));

    public void SetBalance(string code, int amount) => transaction.Run(
        "INSERT OR REPLACE INTO currencies (account, code, amount) VALUES ($account, $code, $amount)",
        ("$account", accountId), ("$code", code), ("$amount", amount));
}
