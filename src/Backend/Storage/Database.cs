using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace NightMarket.Backend.Storage;

/// <summary>
/// Opens connections to the backend's database and runs its write transactions. SQLite allows one writer at a time,
/// so its writes go through one writer per database file (<see cref="SqliteWriter"/>) under a process-wide lock, in
/// immediate transactions; PostgreSQL writes run concurrently and rely on row locks and conditional updates.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> SqliteWriteLocks = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, SqliteWriter> SqliteWriters = new(StringComparer.Ordinal);

    /// <summary>Settings of every SQLite connection; WAL itself is a property of the file, set with the schema.</summary>
    internal const string SqlitePragmas = "PRAGMA synchronous=FULL; PRAGMA busy_timeout=10000;";

    private readonly NpgsqlDataSource? _postgres;
    private readonly SemaphoreSlim? _writeLock;
    private readonly SqliteWriter? _writer;

    public DatabaseProvider Provider { get; }
    public string ConnectionString { get; }

    public Database(DatabaseProvider provider, string connectionString)
    {
        Provider = provider;
        if (provider == DatabaseProvider.Sqlite)
        {
            var builder = new SqliteConnectionStringBuilder(connectionString)
            {
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
                DefaultTimeout = 30,
            };
            ConnectionString = builder.ToString();
            var path = Path.GetFullPath(builder.DataSource);
            _writeLock = SqliteWriteLocks.GetOrAdd(path, _ => new SemaphoreSlim(1, 1));
            var writeLock = _writeLock;
            _writer = SqliteWriters.GetOrAdd(path, _ => new SqliteWriter(ConnectionString, writeLock));
        }
        else
        {
            // The backend's queries are few, short and use no session state: prepare them, skip the session reset,
            // and let reads outside transactions share connections (multiplexing).
            var builder = new NpgsqlConnectionStringBuilder(connectionString);
            if (!builder.ContainsKey("Max Auto Prepare")) builder.MaxAutoPrepare = 32;
            if (!builder.ContainsKey("No Reset On Close")) builder.NoResetOnClose = true;
            if (!builder.ContainsKey("Multiplexing")) builder.Multiplexing = true;
            ConnectionString = builder.ToString();
            _postgres = NpgsqlDataSource.Create(ConnectionString);
        }
    }

    public bool IsSqlite => Provider == DatabaseProvider.Sqlite;

    /// <summary>A connection of its own for LISTEN (not pooled, not multiplexed), not yet open. PostgreSQL only.</summary>
    public NpgsqlConnection OpenListener() => new(new NpgsqlConnectionStringBuilder(ConnectionString)
    {
        Multiplexing = false,
        Pooling = false,
        KeepAlive = 1,
    }.ToString());

    /// <summary>An open connection for reading. In WAL mode SQLite readers never wait for the writer.</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        if (_postgres is not null) return await _postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(ConnectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    /// <summary>
    /// Runs a read-then-write in a transaction and commits it. On SQLite it joins the database's writer queue and
    /// commits with the writes queued beside it; an exception rolls back this write alone. On PostgreSQL it runs in a
    /// transaction of its own.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        if (_writer is not null) return await _writer.WriteAsync(work).WaitAsync(cancel);
        await using var scope = await BeginWriteAsync(cancel);
        var result = await work(scope.Connection, scope.Transaction);
        await scope.CommitAsync(cancel);
        return result;
    }

    /// <summary>
    /// Opens a connection and begins a read-then-write transaction. For SQLite the returned scope holds the
    /// database's write lock until it is disposed.
    /// </summary>
    public async Task<WriteScope> BeginWriteAsync(CancellationToken cancel)
    {
        if (_writeLock is not null) await _writeLock.WaitAsync(cancel);
        try
        {
            var connection = await OpenAsync(cancel);
            try
            {
                if (IsSqlite) await connection.ExecuteAsync(SqlitePragmas);
                // Microsoft.Data.Sqlite starts a non-deferred transaction with BEGIN IMMEDIATE.
                var transaction = connection is SqliteConnection sqlite
                    ? sqlite.BeginTransaction(IsolationLevel.Serializable, deferred: false)
                    : await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
                return new WriteScope(connection, transaction, _writeLock);
            }
            catch
            {
                await connection.DisposeAsync();
                throw;
            }
        }
        catch
        {
            _writeLock?.Release();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null) await _postgres.DisposeAsync();
    }
}
