using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace NightMarket.Backend.Storage;

/// <summary>
/// Commands of a SQLite connection prepared once and run again with new values (SQLite keeps each compiled
/// statement), for the writer's hot statements. A connection is used by one thread at a time, and so are its commands.
/// </summary>
internal static class SqliteStatements
{
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Prepared = new();

    /// <summary>The command of <paramref name="sql"/> on <paramref name="connection"/>, with a parameter for each name, in <paramref name="transaction"/>.</summary>
    public static SqliteCommand Get(SqliteConnection connection, SqliteTransaction transaction, string sql, params string[] names)
    {
        var commands = Prepared.GetOrCreateValue(connection);
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in names) command.Parameters.Add(new SqliteParameter { ParameterName = name });
            commands[sql] = command;
        }
        command.Transaction = transaction;
        return command;
    }
}
