/*
 * Ranks the stored values of one statistic, either the accounts' own rows or those of their
 * characters, told apart by the owner column.
 */
using Microsoft.Data.Sqlite;

namespace Pellomar.Server;

internal static class Leaderboards
{
    public static List<RankedEntry> Ranking(SqliteTransaction transaction, string statistic, bool characters)
    {
        // Equal values are ordered by rowid, so tied rows still get different positions. Positions
        // count from 0, and rows past the first 10,000 are not ranked.
        var rows = transaction.Rows(
            "SELECT s.account, a.display_name, s.owner, s.value FROM statistics s JOIN accounts a ON a.id = s.account " +
            "WHERE s.name = $name AND " + (characters ? "s.owner <> ''" : "s.owner = ''") + " ORDER BY s.value DESC, s.rowid LIMIT 10000",
            row => (Player: row.GetString(0), Name: row.TextOrNull(1), Owner: row.GetString(2), Value: (int)row.GetInt64(3)),
            ("$name", statistic));
        return [.. rows.Select((row, position) => new RankedEntry(position, row.Value, row.Player, row.Name, characters ? row.Owner : null))];
    }
}
