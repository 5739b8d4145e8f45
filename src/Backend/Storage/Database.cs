using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace NightMarket.Backend.Storage;

/// <summary>
/// Opens connections to the backend's database and starts its write transactions. SQLite allows one writer at a
/// time, so its writes take a process-wide lock per database file and an immediate transaction; PostgreSQL writes
/// run concurrently and rely on row locks and conditional updates.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> SqliteWriteLocks = new(StringComparer.Ordinal);

    private readonly NpgsqlDataSource? _postgres;
    private readonly SemaphoreSlim? _writeLock;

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
            _writeLock = SqliteWriteLocks.GetOrAdd(Path.GetFullPath(builder.DataSource), _ => new SemaphoreSlim(1, 1));
        }
        else
        {
            ConnectionString = connectionString;
            _postgres = NpgsqlDataSource.Create(connectionString);
        }
    }

    public bool IsSqlite => Provider == DatabaseProvider.Sqlite;

    /// <summary>An open connection for reading (or for a write begun with <see cref="BeginWriteAsync"/>).</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        if (_postgres is not null) return await _postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(ConnectionString);
        await connection.OpenAsync(cancel);
        // Per-connection settings; WAL itself is a property of the file, set when the schema is created.
        await connection.ExecuteAsync("PRAGMA synchronous=FULL; PRAGMA busy_timeout=10000;");
        return connection;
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
