/*
 * Run, Scalar and Rows each build a command through Prepare, execute it on the caller's
 * transaction and dispose of it before returning. Committing is left to whoever opened the
 * transaction.
 */
using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

/// <summary>Parameterised statements inside a transaction. Values only ever travel as parameters, never in the text.</summary>
internal static class Sql
{
    public static int Run(this SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Prepare(transaction, sql, parameters);
        // The count of rows changed, which AccountStore compares with zero to learn whether a
        // write took effect.
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(this SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Prepare(transaction, sql, parameters);
        var value = command.ExecuteScalar();
        // No row gives null and a NULL column gives DBNull; both leave here as null, so callers
        // cannot tell them apart.
        return value is DBNull ? null : value;
    }

    public static List<T> Rows<T>(
        this SqliteTransaction transaction, string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var command = Prepare(transaction, sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public static string? TextOrNull(this SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private static SqliteCommand Prepare(SqliteTransaction transaction, string sql, (string Name, object? Value)[] parameters)
    {
        var command = transaction.Connection!.CreateCommand();
        // Microsoft.Data.Sqlite refuses to execute a command that lacks its connection's pending
        // transaction.
        command.Transaction = transaction;
        command.CommandText = sql;
        // A null must be bound as DBNull, since a parameter without a value throws on execution.
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
