using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

/// <summary>
/// The server's one SQLite file. Every write is one transaction, committed before its answer leaves, so that an
/// acknowledged write outlives a killed process.
/// </summary>
public sealed class Database : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Lock gate = new();

    public Database(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();

        // The write-ahead log keeps a committed transaction through a kill; only a power cut could take the last one.
        Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
        Migrations.Apply(this);
    }

    /// <summary>Runs work in one transaction, which commits when it returns and rolls back when it throws.</summary>
    public T InTransaction<T>(Func<StoreTransaction, T> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var result = work(new StoreTransaction(transaction));
            transaction.Commit();
            return result;
        }
    }

    public void Execute(string sql)
    {
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    public void Dispose() => connection.Dispose();
}
