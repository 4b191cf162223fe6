/*
 * Sets an SQLite savepoint on construction and, unless Keep has released it, undoes on Dispose
 * what was written since, leaving the surrounding transaction open.
 */
using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

/// <summary>A point inside a transaction to roll back to.</summary>
public sealed class Savepoint : IDisposable
{
    private const string Name = "work";
    private readonly SqliteTransaction transaction;
    private bool settled;

    internal Savepoint(SqliteTransaction transaction)
    {
        this.transaction = transaction;
        transaction.Save(Name);
    }

    public void Keep()
    {
        transaction.Release(Name);
        settled = true;
    }

    public void Dispose()
    {
        if (settled)
            return;
        transaction.Rollback(Name);
        // Rolling back to a savepoint leaves it on SQLite's stack, so it must be released too.
        transaction.Release(Name);
        settled = true;
    }
}
