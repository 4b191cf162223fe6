/*
 * Checks what the server's database keeps, looking beneath the service at the files and SQLite
 * tables as well as through requests. Each test has its own ServiceWorld, whose folder holds
 * server.db. One test restarts the server and scans the raw bytes, one counts rows over a second,
 * read-only connection, and one puts an older database in the folder before the world opens it.
 */
using Microsoft.Data.Sqlite;

namespace Pellomar.Online.Tests;

public sealed class StorageTests
{
    [Fact]
    public void Tokens_and_login_ids_are_kept_only_as_digests_and_survive_a_restart()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, login) = world.LoggedInClient("device-of-ash-secret");
        var roomToken = world.Backend(ash, new RoomTokenRequest()).Token;

        world.RestartServer();
        // The pattern also takes in SQLite's side files, such as a write-ahead log, where recent
        // rows can sit before they reach server.db. Decoding binary pages as UTF-8 garbles them
        // but leaves ASCII text findable.
        var text = string.Concat(Directory.GetFiles(world.Folder, "server.db*").Select(file => System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(file))));
        // The player id is stored as it is, so finding it proves that the scan reads stored rows;
        // without it the absences below would prove nothing.
        Assert.Contains(login.PlayerId, text);

        Assert.DoesNotContain(login.SessionToken, text);
        Assert.DoesNotContain(roomToken, text);
        Assert.DoesNotContain("device-of-ash-secret", text);
        // Both tokens must still lead to the account after the restart, although their text is
        // nowhere in the files.
        Assert.Equal(login.PlayerId, world.Server.Backend.AccountOf(login.SessionToken));
        Assert.Equal(login.PlayerId, world.Server.Backend.AccountOf(roomToken, "rooms"));
    }

    [Fact]
    public void The_requests_a_hosted_server_answers_itself_before_the_first_login_leave_nothing_in_its_database()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        world.Server.Backend.WarmUp();
        world.Server.Backend.WarmUp();

        using (var database = new SqliteConnection($"Data Source={Path.Combine(world.Folder, "server.db")};Mode=ReadOnly;Pooling=False"))
        {
            database.Open();
            using var count = database.CreateCommand();
            string[] tables = ["accounts", "logins", "tokens", "answers", "data", "statistics", "characters", "items", "currencies", "tags", "objects", "events"];
            // Adds up one row count per table. Counts cannot be negative, so a sum of zero means
            // that every listed table is empty; SQLite answers integers as long, hence 0L.
            count.CommandText = "SELECT " + string.Join(" + ", tables.Select(table => $"(SELECT COUNT(*) FROM {table})"));
            Assert.Equal(0L, count.ExecuteScalar());
        }

        var (_, login) = world.LoggedInClient("device-of-the-first-player");
        Assert.True(login.NewlyCreated);
    }

    [Fact]
    public void A_database_of_an_older_schema_is_brought_up_to_date()
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-schema-").FullName;
        try
        {
            // Without pooling, disposing the connection releases the file before the server opens
            // it.
            using (var old = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False"))
            {
                old.Open();
                using var command = old.CreateCommand();
                // The version stamp marks the file as schema 1, and the row in answers makes the
                // upgrade meet a table that already holds data.
                command.CommandText = """
                    CREATE TABLE accounts (id TEXT PRIMARY KEY, display_name TEXT UNIQUE, created TEXT NOT NULL, last_login TEXT, banned INTEGER NOT NULL DEFAULT 0);
                    CREATE TABLE logins (kind TEXT NOT NULL, key TEXT NOT NULL, account TEXT NOT NULL, name TEXT NOT NULL DEFAULT '', PRIMARY KEY (kind, key));
                    CREATE TABLE tokens (digest TEXT PRIMARY KEY, account TEXT NOT NULL, kind TEXT NOT NULL);
                    CREATE TABLE answers (account TEXT NOT NULL, request TEXT NOT NULL, body TEXT NOT NULL, PRIMARY KEY (account, request));
                    INSERT INTO answers VALUES ('A', 'r1', '{}');
                    PRAGMA user_version = 1;
                    """;
                command.ExecuteNonQuery();
            }

            using var world = new ServiceWorld(TransportKind.InProcess, folder: folder);
            var (_, login) = world.LoggedInClient("device-of-an-old-player");
            Assert.True(login.NewlyCreated);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
