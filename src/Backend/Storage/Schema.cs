/*
 * Creates and upgrades the database's tables through numbered steps, recording each applied one in
 * schema_version. MigrateAsync reads the highest recorded version, then runs the later steps in
 * list order inside one write transaction, so a failure leaves both tables and version as they
 * were. The same SQL serves SQLite and PostgreSQL, apart from the {id} mark, which is filled in
 * per database. VersionAsync only reads the recorded version.
 */
using Dapper;

namespace NightMarket.Backend.Storage;

/// <summary>The versioned schema, created or brought forward when the backend starts.</summary>
public static class Schema
{
    /// <summary>
    /// Versions must ascend, because steps run in list order and Latest reads the last one. A
    /// recorded step is not run again, so an edit to its SQL never reaches databases that have it;
    /// a schema change needs a new step at the end. Steps build on earlier ones: step 3 alters the
    /// users table of step 1. NOT NULL columns added to a filled table need a default for the rows
    /// already there, as last_seen_ticks has.
    /// </summary>
    public static readonly IReadOnlyList<Migration> Migrations =
    [
        new(1, """
            CREATE TABLE users (
                user_id {id},
                device_hash TEXT NOT NULL UNIQUE,
                token_hash TEXT NOT NULL,
                nick TEXT NOT NULL DEFAULT '',
                bind_wx INTEGER NOT NULL DEFAULT 0,
                real_name INTEGER NOT NULL DEFAULT 0,
                channel TEXT NOT NULL DEFAULT '',
                app_version TEXT NOT NULL DEFAULT '',
                register_id TEXT NOT NULL DEFAULT '',
                created_ticks BIGINT NOT NULL
            );
            CREATE TABLE players (
                user_id BIGINT NOT NULL PRIMARY KEY,
                version BIGINT NOT NULL,
                cash BIGINT NOT NULL,
                red_fen BIGINT NOT NULL,
                bonus_fen BIGINT NOT NULL,
                state TEXT NOT NULL,
                account TEXT NOT NULL,
                updated_ticks BIGINT NOT NULL
            );
            CREATE TABLE ledger (
                id {id},
                user_id BIGINT NOT NULL,
                currency INTEGER NOT NULL,
                delta BIGINT NOT NULL,
                reason TEXT NOT NULL,
                at_ticks BIGINT NOT NULL
            );
            CREATE INDEX ledger_user ON ledger (user_id);
            """),
        new(2, """
            CREATE TABLE track_events (
                id {id},
                user_id BIGINT NOT NULL,
                event_key TEXT NOT NULL,
                payload TEXT NOT NULL,
                time_ms BIGINT NOT NULL,
                received_ticks BIGINT NOT NULL
            );
            CREATE INDEX track_events_user ON track_events (user_id);
            """),
        new(3, """
            ALTER TABLE users ADD COLUMN id_hash TEXT;
            ALTER TABLE users ADD COLUMN last_seen_ticks BIGINT NOT NULL DEFAULT 0;
            CREATE INDEX users_id_hash ON users (id_hash);
            CREATE TABLE identities (
                id_hash TEXT NOT NULL PRIMARY KEY,
                new_player_user BIGINT NOT NULL DEFAULT 0,
                created_ticks BIGINT NOT NULL
            );
            CREATE TABLE daily_counts (
                subject TEXT NOT NULL,
                day TEXT NOT NULL,
                amount BIGINT NOT NULL,
                PRIMARY KEY (subject, day)
            );
            CREATE TABLE secrets (
                name TEXT NOT NULL PRIMARY KEY,
                value TEXT NOT NULL
            );
            """),
        new(4, """
            CREATE INDEX ledger_at ON ledger (at_ticks);
            CREATE TABLE frozen_accounts (
                user_id BIGINT NOT NULL PRIMARY KEY,
                frozen_ticks BIGINT NOT NULL,
                operator_key TEXT NOT NULL
            );
            CREATE TABLE operator_actions (
                id {id},
                at_ticks BIGINT NOT NULL,
                operator_key TEXT NOT NULL,
                user_id BIGINT NOT NULL,
                action TEXT NOT NULL
            );
            CREATE TABLE ad_sessions (
                id {id},
                user_id BIGINT NOT NULL,
                ad_id INTEGER NOT NULL,
                opened_ticks BIGINT NOT NULL,
                closed_ticks BIGINT NOT NULL,
                completed INTEGER NOT NULL
            );
            CREATE INDEX ad_sessions_closed ON ad_sessions (closed_ticks);
            CREATE INDEX ad_sessions_user ON ad_sessions (user_id);
            CREATE TABLE answer_stats (
                hour_ticks BIGINT NOT NULL,
                path TEXT NOT NULL,
                code INTEGER NOT NULL,
                count BIGINT NOT NULL,
                PRIMARY KEY (hour_ticks, path, code)
            );
            """),
        new(5, """
            ALTER TABLE users ADD COLUMN away_from_ticks BIGINT NOT NULL DEFAULT 0;
            ALTER TABLE users ADD COLUMN away_to_ticks BIGINT NOT NULL DEFAULT 0;
            """),
    ];

    /// <summary>
    /// Takes the last element, not the maximum, so it holds only while the list stays in ascending
    /// order.
    /// </summary>
    public static int Latest => Migrations[^1].Version;

    /// <summary>Applies every step above the database's version, up to <paramref name="target"/> (default: all).</summary>
    public static async Task MigrateAsync(Database db, CancellationToken cancel, int? target = null)
    {
        // SQLite cannot switch to WAL inside a transaction, so this runs on its own connection,
        // closed before the write scope opens. The mode is stored in the database file and
        // therefore holds for later connections.
        if (db.IsSqlite)
        {
            await using var setup = await db.OpenAsync(cancel);
            await setup.ExecuteAsync("PRAGMA journal_mode=WAL;");
        }

        // Table changes are transactional in both databases. An exception before the commit
        // disposes the scope and rolls back every step of this run, together with its version
        // rows.
        await using var scope = await db.BeginWriteAsync(cancel);
        var (connection, transaction) = (scope.Connection, scope.Transaction);
        if (!db.IsSqlite)
        {
            // Instances starting together take turns; the lock ends with the transaction.
            await connection.ExecuteAsync("SELECT pg_advisory_xact_lock(727001)", transaction: transaction);
        }
        // Does nothing on later starts. It has to come before the MAX query, which would fail on a
        // new database.
        await connection.ExecuteAsync(
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL PRIMARY KEY, applied_ticks BIGINT NOT NULL)",
            transaction: transaction);
        // MAX over an empty table is null, hence the nullable type and the fallback to 0. The read
        // must follow the lock: done earlier, it could miss steps another instance is still
        // applying.
        var current = await connection.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_version", transaction: transaction) ?? 0;
        // Replaces the whole type and key clause of an id column. SQLite generates ids this way
        // only for a column declared exactly INTEGER PRIMARY KEY, while PostgreSQL needs an
        // identity column.
        var id = db.IsSqlite ? "INTEGER PRIMARY KEY AUTOINCREMENT" : "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY";
        // With the database at 3 and no target, steps 4 and 5 run; with target 4, only step 4
        // does. A target at or below the current version runs nothing, as there are no steps
        // backwards.
        foreach (var step in Migrations.Where(m => m.Version > current && m.Version <= (target ?? Latest)))
        {
            // A plain text replacement, so a step without the mark, such as step 5, runs
            // unchanged.
            await connection.ExecuteAsync(step.Sql.Replace("{id}", id), transaction: transaction);
            // Written in the same transaction as the step itself, so a version is never recorded
            // without its tables. The primary key rejects a second row for the same version.
            await connection.ExecuteAsync("INSERT INTO schema_version (version, applied_ticks) VALUES (@v, @t)",
                new { v = step.Version, t = DateTime.UtcNow.Ticks }, transaction);
        }
        await scope.CommitAsync(cancel);
    }

    /// <summary>The version the database is at (0 when it has no schema yet).</summary>
    public static async Task<int> VersionAsync(Database db, CancellationToken cancel)
    {
        // Opened outside the try, so a failure to connect reaches the caller instead of reading as
        // version 0.
        await using var connection = await db.OpenAsync(cancel);
        try
        {
            // Null when the table exists but holds no rows, which also counts as 0.
            return await connection.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_version") ?? 0;
        }
        catch (System.Data.Common.DbException)
        {
            // A database without the schema_version table makes the query throw, and that is how a
            // new database is recognized.
            return 0;
        }
    }
}
