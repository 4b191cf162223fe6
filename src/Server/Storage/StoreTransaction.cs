using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

/// <summary>
/// One request's transaction on the accounts' store, and what is asked of the store across accounts: the ways into an
/// account, tokens, new accounts, rankings. With <see cref="AccountStore"/> it is all that the rest of the server sees of
/// where accounts are kept; nothing outside this folder knows that it is SQLite.
/// </summary>
public sealed class StoreTransaction
{
    internal StoreTransaction(SqliteTransaction sql) => Sql = sql;

    internal SqliteTransaction Sql { get; }

    /// <summary>One account's rows, as of the time given.</summary>
    public AccountStore Account(string accountId, DateTime now) => new(this, accountId, now);

    /// <summary>The account, when there is one of that id.</summary>
    public AccountStore? Existing(string accountId, DateTime now) =>
        Sql.Scalar("SELECT 1 FROM accounts WHERE id = $id", ("$id", accountId)) is not null ? Account(accountId, now) : null;

    /// <summary>The id of the account that shows the display name, or null.</summary>
    public string? AccountNamed(string displayName) =>
        (string?)Sql.Scalar("SELECT id FROM accounts WHERE display_name = $name", ("$name", displayName));

    public AccountStore CreateAccount(DateTime now)
    {
        var id = AccountStore.NewId();
        Sql.Run("INSERT INTO accounts (id, created) VALUES ($id, $now)", ("$id", id), ("$now", AccountStore.Stamp(now)));
        return Account(id, now);
    }

    /// <summary>The account that a login of the kind opens, or null.</summary>
    public string? FindLogin(string kind, string key) =>
        (string?)Sql.Scalar("SELECT account FROM logins WHERE kind = $kind AND key = $key", ("$kind", kind), ("$key", key));

    /// <summary>The account that a token of the kind stands for, while the token lasts.</summary>
    public string? AccountOfToken(string token, string kind, DateTime now) =>
        (string?)Sql.Scalar(
            "SELECT account FROM tokens WHERE digest = $digest AND kind = $kind AND issued >= $cutoff",
            ("$digest", Digest.Of(token)), ("$kind", kind), ("$cutoff", AccountStore.Stamp(now - Tokens.Life(kind))));

    /// <summary>Accounts, or characters, by a statistic, best first; ties go to whoever reached the value first.</summary>
    public List<RankedEntry> Ranking(string statistic, bool characters)
    {
        var rows = Sql.Rows(
            "SELECT s.account, a.display_name, s.owner, s.value FROM statistics s JOIN accounts a ON a.id = s.account " +
            "WHERE s.name = $name AND " + (characters ? "s.owner <> ''" : "s.owner = ''") + " ORDER BY s.value DESC, s.rowid LIMIT 10000",
            row => (Player: row.GetString(0), Name: row.TextOrNull(1), Owner: row.GetString(2), Value: (int)row.GetInt64(3)),
            ("$name", statistic));
        return [.. rows.Select((row, position) => new RankedEntry(position, row.Value, row.Player, row.Name, characters ? row.Owner : null))];
    }

    /// <summary>Marks a point to roll back to: what is written after it is undone unless <see cref="Savepoint.Keep"/> is called.</summary>
    public Savepoint Savepoint() => new(Sql);
}
