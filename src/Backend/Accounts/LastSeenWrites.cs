using System.Data.Common;
using Dapper;
using Npgsql;
using NightMarket.Backend.Http;

namespace NightMarket.Backend.Accounts;

/// <summary>
/// The statements that note users' latest activity: a row moves only to a later time, and a first request
/// <c>absenceTicks</c> or more after the stored time records the gap as the latest absence (a gap among the noted
/// requests themselves is later and wins). SET expressions read the row as it was before the statement.
/// </summary>
internal static class LastSeenWrites
{
    private const string Set = """
        away_from_ticks = CASE WHEN {awayTo} > 0 THEN {awayFrom}
            WHEN last_seen_ticks > 0 AND {first} - last_seen_ticks >= {absence} THEN last_seen_ticks ELSE away_from_ticks END,
        away_to_ticks = CASE WHEN {awayTo} > 0 THEN {awayTo}
            WHEN last_seen_ticks > 0 AND {first} - last_seen_ticks >= {absence} THEN {first} ELSE away_to_ticks END,
        last_seen_ticks = {last}
        """;

    private static readonly string SqliteSql = "UPDATE users SET " + Fill("t.away_from", "t.away_to", "t.first", "t.last", "@absence") +
        " FROM (SELECT value ->> 0 AS user_id, value ->> 1 AS first, value ->> 2 AS last, value ->> 3 AS away_from, value ->> 4 AS away_to" +
        " FROM json_each(@rows)) AS t WHERE users.user_id = t.user_id AND users.last_seen_ticks < t.last";

    private static readonly string PostgresSql = "UPDATE users SET " + Fill("t.away_from", "t.away_to", "t.first", "t.last", "$6") +
        " FROM unnest($1::bigint[], $2::bigint[], $3::bigint[], $4::bigint[], $5::bigint[]) AS t(user_id, first, last, away_from, away_to)" +
        " WHERE users.user_id = t.user_id AND users.last_seen_ticks < t.last";

    private static string Fill(string awayFrom, string awayTo, string first, string last, string absence) => Set
        .Replace("{awayFrom}", awayFrom).Replace("{awayTo}", awayTo).Replace("{first}", first).Replace("{last}", last)
        .Replace("{absence}", absence);

    /// <summary>On SQLite: one statement for all of them (their rows as a JSON array), in the caller's transaction.</summary>
    public static Task<int> RunAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<KeyValuePair<long, SeenSpan>> times,
        long absenceTicks) =>
        connection.ExecuteAsync(new CommandDefinition(SqliteSql, new
        {
            rows = System.Text.Json.JsonSerializer.Serialize(times.Select(t =>
                new[] { t.Key, t.Value.FirstTicks, t.Value.LastTicks, t.Value.Away.FromTicks, t.Value.Away.ToTicks })),
            absence = absenceTicks,
        }, transaction));

    /// <summary>On PostgreSQL: one statement for all of them, in a transaction of its own.</summary>
    public static async Task<int> RunAsync(NpgsqlConnection connection, IReadOnlyList<KeyValuePair<long, SeenSpan>> times, long absenceTicks,
        CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(PostgresSql, connection);
        command.Parameters.Add(new NpgsqlParameter<long[]> { TypedValue = times.Select(t => t.Key).ToArray() });
        command.Parameters.Add(new NpgsqlParameter<long[]> { TypedValue = times.Select(t => t.Value.FirstTicks).ToArray() });
        command.Parameters.Add(new NpgsqlParameter<long[]> { TypedValue = times.Select(t => t.Value.LastTicks).ToArray() });
        command.Parameters.Add(new NpgsqlParameter<long[]> { TypedValue = times.Select(t => t.Value.Away.FromTicks).ToArray() });
        command.Parameters.Add(new NpgsqlParameter<long[]> { TypedValue = times.Select(t => t.Value.Away.ToTicks).ToArray() });
        command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = absenceTicks });
        return await command.ExecuteNonQueryAsync(cancel);
    }
}
