/*
 * Writes one player's row and its ledger entries under optimistic concurrency: the row changes
 * only if its stored version is still the one this change was built from. RunAsync picks the route
 * by connection type. The PostgreSQL route sends one statement whose parts gate each other: the
 * frozen check guards the row write, and the id returned by the row write guards the ledger. The
 * SQLite route takes the same steps one after another, so it demands a transaction to hold them
 * together. Neither route commits a transaction it was given.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Storage;

/// <summary>What a write made of a player's row: written, refused because the row moved on, or refused because the account is frozen.</summary>
internal enum WriteOutcome
{
    Written,
    /// <summary>
    /// Also the answer when a first insert finds the user's row already there.
    /// </summary>
    Conflict,
    /// <summary>
    /// Reported only for a change with MovesMoney set; other changes go through on a frozen
    /// account.
    /// </summary>
    Frozen,
}

/// <summary>
/// The statements of one change of a player, ready before any transaction opens: the row written only if it is
/// still at <see cref="Version"/> (0: not stored yet), the ledger booked only with it, and neither when the change
/// moves red-packet or bonus money of a frozen account. On PostgreSQL all of it is one statement.
/// </summary>
internal sealed record PlayerWrite(long UserId, long Version, long Cash, long RedFen, long BonusFen, string StateJson,
    string AccountJson, IReadOnlyList<LedgerEntry> Ledger, bool MovesMoney, long NowTicks)
{
    /// <summary>
    /// EXISTS gives exactly one row, true or false, so the later NOT (SELECT f FROM frozen) is
    /// never null.
    /// </summary>
    private const string PostgresChecksFrozen =
        "WITH frozen AS (SELECT EXISTS (SELECT 1 FROM frozen_accounts WHERE user_id = $1) AS f), ";

    /// <summary>
    /// Keeps the name and shape of the check above, so the same following pieces fit, but reads no
    /// table.
    /// </summary>
    private const string PostgresNotFrozen = "WITH frozen AS (SELECT false AS f), ";

    /// <summary>
    /// Two writes built from version 7: the first moves the row to 8, the second finds no row at 7,
    /// so written stays empty and nothing is booked.
    /// </summary>
    private const string PostgresUpdate =
        "written AS (UPDATE players SET version = $11 + 1, cash = $2, red_fen = $3, bonus_fen = $4, state = $5, account = $6, " +
        "updated_ticks = $7 WHERE user_id = $1 AND version = $11 AND NOT (SELECT f FROM frozen) RETURNING user_id), ";

    /// <summary>
    /// A new row starts at version 1, since 0 means not stored. When the row already exists, DO
    /// NOTHING returns no id, which counts as not written.
    /// </summary>
    private const string PostgresInsert =
        "written AS (INSERT INTO players (user_id, version, cash, red_fen, bonus_fen, state, account, updated_ticks) " +
        "SELECT $1, 1, $2, $3, $4, $5, $6, $7 WHERE NOT (SELECT f FROM frozen) ON CONFLICT (user_id) DO NOTHING RETURNING user_id), ";

    /// <summary>
    /// The unnest call pairs the three arrays by position, and the join with written yields one
    /// ledger row per entry, or none when the player row was refused. An empty ledger books
    /// nothing, yet the write still counts. The final SELECT returns one row in every case.
    /// </summary>
    private const string PostgresBooked =
        "booked AS (INSERT INTO ledger (user_id, currency, delta, reason, at_ticks) " +
        "SELECT w.user_id, e.currency, e.delta, e.reason, $7 FROM written w, unnest($8::integer[], $9::bigint[], $10::text[]) AS e(currency, delta, reason)) " +
        "SELECT (SELECT count(*) FROM written)::integer, (SELECT f FROM frozen)";

    // Indexed by (moves money, stored before).
    private static readonly string[] PostgresStatements =
    [
        PostgresNotFrozen + PostgresInsert + PostgresBooked, PostgresNotFrozen + PostgresUpdate + PostgresBooked,
        PostgresChecksFrozen + PostgresInsert + PostgresBooked, PostgresChecksFrozen + PostgresUpdate + PostgresBooked,
    ];

    /// <summary>
    /// A money change of a player not stored yet gives 2 + 0 = 2, the insert with the frozen check;
    /// a plain change at version 7 gives 0 + 1 = 1.
    /// </summary>
    private string PostgresSql => PostgresStatements[(MovesMoney ? 2 : 0) + (Version == 0 ? 0 : 1)];

    /// <summary>Runs the write on <paramref name="connection"/>, inside <paramref name="transaction"/> when given.</summary>
    public Task<WriteOutcome> RunAsync(DbConnection connection, DbTransaction? transaction, CancellationToken cancel) =>
        connection is NpgsqlConnection postgres
            ? RunPostgresAsync(postgres, (NpgsqlTransaction?)transaction, cancel)
            : Task.FromResult(RunSqlite((SqliteConnection)connection, (SqliteTransaction)(transaction ?? throw new ArgumentNullException(nameof(transaction)))));

    private async Task<WriteOutcome> RunPostgresAsync(NpgsqlConnection connection, NpgsqlTransaction? transaction, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(PostgresSql, connection, transaction);
        var parameters = command.Parameters;
        // These parameters have no names and bind by position, so the order of the Add calls must
        // match $1 to $10 in the SQL.
        parameters.Add(new NpgsqlParameter<long> { TypedValue = UserId });
        parameters.Add(new NpgsqlParameter<long> { TypedValue = Cash });
        parameters.Add(new NpgsqlParameter<long> { TypedValue = RedFen });
        parameters.Add(new NpgsqlParameter<long> { TypedValue = BonusFen });
        parameters.Add(new NpgsqlParameter<string> { TypedValue = StateJson, NpgsqlDbType = NpgsqlDbType.Text });
        parameters.Add(new NpgsqlParameter<string> { TypedValue = AccountJson, NpgsqlDbType = NpgsqlDbType.Text });
        parameters.Add(new NpgsqlParameter<long> { TypedValue = NowTicks });
        // All three arrays come from the same list in the same order, which keeps each currency
        // with its own delta and reason.
        parameters.Add(new NpgsqlParameter<int[]> { TypedValue = Ledger.Select(e => (int)e.Currency).ToArray() });
        parameters.Add(new NpgsqlParameter<long[]> { TypedValue = Ledger.Select(e => e.Delta).ToArray() });
        parameters.Add(new NpgsqlParameter<string[]> { TypedValue = Ledger.Select(e => e.Reason).ToArray(), NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
        // Only the update texts mention $11; the insert texts end at $10.
        if (Version != 0) parameters.Add(new NpgsqlParameter<long> { TypedValue = Version });
        await using var reader = await command.ExecuteReaderAsync(cancel);
        await reader.ReadAsync(cancel);
        // Frozen is tested before Conflict, so a frozen account with a stale version answers
        // Frozen, as on SQLite.
        return reader.GetInt32(0) == 1 ? WriteOutcome.Written
            : reader.GetBoolean(1) ? WriteOutcome.Frozen
            : WriteOutcome.Conflict;
    }

    private const string SqliteFrozen = "SELECT 1 FROM frozen_accounts WHERE user_id = $id";

    /// <summary>
    /// Used only when $v is 0, so the stored version becomes 1. Naming $v here lets both row
    /// statements share one parameter list.
    /// </summary>
    private const string SqliteInsert = "INSERT INTO players (user_id, version, cash, red_fen, bonus_fen, state, account, updated_ticks) " +
        "VALUES ($id, $v + 1, $cash, $red, $bonus, $state, $account, $now) ON CONFLICT (user_id) DO NOTHING";

    private const string SqliteUpdate = "UPDATE players SET version = $v + 1, cash = $cash, red_fen = $red, bonus_fen = $bonus, " +
        "state = $state, account = $account, updated_ticks = $now WHERE user_id = $id AND version = $v";

    private const string SqliteBook = "INSERT INTO ledger (user_id, currency, delta, reason, at_ticks) VALUES ($id, $currency, $delta, $reason, $now)";

    private WriteOutcome RunSqlite(SqliteConnection connection, SqliteTransaction transaction)
    {
        if (MovesMoney)
        {
            var frozen = SqliteStatements.Get(connection, transaction, SqliteFrozen, "$id");
            frozen.Parameters[0].Value = UserId;
            // ExecuteScalar gives null when no row matches. Leaving here, before the row write,
            // keeps both the row and the ledger untouched.
            if (frozen.ExecuteScalar() is not null) return WriteOutcome.Frozen;
        }
        var write = SqliteStatements.Get(connection, transaction, Version == 0 ? SqliteInsert : SqliteUpdate,
            "$id", "$v", "$cash", "$red", "$bonus", "$state", "$account", "$now");
        // Filled in by index, so this order must stay that of the names passed just above.
        var values = new object[] { UserId, Version, Cash, RedFen, BonusFen, StateJson, AccountJson, NowTicks };
        for (var i = 0; i < values.Length; i++) write.Parameters[i].Value = values[i];
        // Zero rows means the version moved on or the row already existed; returning now keeps the
        // ledger from being booked without its row.
        if (write.ExecuteNonQuery() != 1) return WriteOutcome.Conflict;
        // One prepared command serves the whole ledger, with its five values overwritten for each
        // entry. If an entry throws, the row is already written, and undoing it is up to the
        // caller's transaction.
        var book = SqliteStatements.Get(connection, transaction, SqliteBook, "$id", "$currency", "$delta", "$reason", "$now");
        foreach (var entry in Ledger)
        {
            book.Parameters[0].Value = UserId;
            book.Parameters[1].Value = (int)entry.Currency;
            book.Parameters[2].Value = entry.Delta;
            book.Parameters[3].Value = entry.Reason;
            book.Parameters[4].Value = NowTicks;
            book.ExecuteNonQuery();
        }
        return WriteOutcome.Written;
    }
}
