using System.Collections.Immutable;
using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

/// <summary>
/// The schema, as numbered steps. A database remembers the last step that it took and takes only the later ones; a step
/// once shipped is never edited, only followed by another.
/// </summary>
internal static class Migrations
{
    private static readonly ImmutableArray<string> Steps =
    [
        // 1: accounts, the ways into them, and their sessions.
        """
        CREATE TABLE accounts (
            id TEXT PRIMARY KEY, display_name TEXT UNIQUE, created TEXT NOT NULL, last_login TEXT,
            banned INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE logins (kind TEXT NOT NULL, key TEXT NOT NULL, account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            name TEXT NOT NULL DEFAULT '', PRIMARY KEY (kind, key));
        CREATE INDEX logins_by_account ON logins (account);
        CREATE TABLE tokens (digest TEXT PRIMARY KEY, account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            kind TEXT NOT NULL);
        CREATE TABLE answers (account TEXT NOT NULL, request TEXT NOT NULL, body TEXT NOT NULL, PRIMARY KEY (account, request));
        """,

        // 2: what an account keeps.
        """
        CREATE TABLE data (account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, owner TEXT NOT NULL,
            key TEXT NOT NULL, value TEXT NOT NULL, updated TEXT NOT NULL, permission INTEGER NOT NULL,
            PRIMARY KEY (account, owner, key));
        CREATE TABLE statistics (account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, owner TEXT NOT NULL,
            name TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (account, owner, name));
        CREATE INDEX statistics_by_name ON statistics (name, owner, value);
        CREATE TABLE characters (id TEXT PRIMARY KEY, account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            name TEXT NOT NULL, type TEXT NOT NULL, created TEXT NOT NULL);
        CREATE INDEX characters_by_account ON characters (account);
        CREATE TABLE items (id TEXT PRIMARY KEY, account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            owner TEXT NOT NULL, body TEXT NOT NULL);
        CREATE INDEX items_by_owner ON items (account, owner);
        CREATE TABLE currencies (account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, code TEXT NOT NULL,
            amount INTEGER NOT NULL, PRIMARY KEY (account, code));
        CREATE TABLE tags (account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, tag TEXT NOT NULL,
            PRIMARY KEY (account, tag));
        CREATE TABLE objects (account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, key TEXT NOT NULL,
            value TEXT NOT NULL, PRIMARY KEY (account, key));
        CREATE TABLE events (account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, name TEXT NOT NULL,
            body TEXT NOT NULL, time TEXT NOT NULL);
        """,

        // 3: when each answer was kept, so that old ones can go.
        """
        ALTER TABLE answers ADD COLUMN saved TEXT NOT NULL DEFAULT '';
        """,

        // 4: when each token was issued, so that those of long-finished runs can go.
        """
        ALTER TABLE tokens ADD COLUMN issued TEXT NOT NULL DEFAULT '';
        """,

        // 5: display names compared as they read, whatever their case. Names kept before are compared by their ASCII
        // letters' case alone.
        """
        ALTER TABLE accounts ADD COLUMN name_key TEXT;
        UPDATE accounts SET name_key = upper(display_name) WHERE display_name IS NOT NULL;
        CREATE INDEX accounts_by_name_key ON accounts (name_key);
        """,

        // 6: what each account holds, so that a write past its quota is refused; events found by account, to be counted
        // and let go.
        """
        ALTER TABLE accounts ADD COLUMN stored INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX events_by_account ON events (account, time);
        """,

        // 7: kept answers found by age, and counted, so that the oldest go once an account keeps its fill of them; those
        // of accounts already deleted go now.
        """
        ALTER TABLE accounts ADD COLUMN answer_bytes INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX answers_by_age ON answers (account, saved);
        DELETE FROM answers WHERE account NOT IN (SELECT id FROM accounts);
        UPDATE accounts SET answer_bytes =
            (SELECT COALESCE(SUM(octet_length(request) + octet_length(body)), 0) FROM answers WHERE answers.account = accounts.id);
        """,

        // 8: a ledger of what was granted or sold, one row a paying request, under what makes that payment one of a kind,
        // so that anything paid twice shows.
        """
        CREATE TABLE grants (account TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, grant_key TEXT NOT NULL,
            request TEXT NOT NULL, function TEXT NOT NULL, time TEXT NOT NULL);
        CREATE INDEX grants_by_key ON grants (account, grant_key);
        CREATE INDEX grants_by_age ON grants (account, time);
        """,
    ];

    public static void Apply(Database database) => database.InTransaction(store =>
    {
        var transaction = store.Sql;
        var version = Convert.ToInt32(Scalar(transaction, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        for (var step = version; step < Steps.Length; step++)
        {
            using var command = transaction.Connection!.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = Steps[step] + $"\nPRAGMA user_version = {step + 1};";
            command.ExecuteNonQuery();
        }

        return version;
    });

    private static object? Scalar(SqliteTransaction transaction, string sql)
    {
        using var command = transaction.Connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
