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

    /// <summary>
    /// Settings of every SQLite connection; WAL itself is a property of the file, set with the schema. A write waits
    /// at most <see cref="SqliteBusySeconds"/> for another process's lock on the file (see <see cref="SqliteWriter"/>
    /// for the whole bound).
    /// </summary>
    internal static readonly string SqlitePragmas = $"PRAGMA synchronous=FULL; PRAGMA busy_timeout={SqliteBusySeconds * 1000};";

    /// <summary>
    /// The busy time-out in seconds. Microsoft.Data.Sqlite retries a busy statement until its command time-out, so
    /// that time-out is the same bound; left at its default of 30 s, a locked file held a write for half a minute.
    /// </summary>
    internal const int SqliteBusySeconds = 3;

    private readonly NpgsqlDataSource? _postgres;
    private readonly SemaphoreSlim? _writeLock;
    private readonly SqliteWriter? _writer;
    private readonly SqliteReaders? _readers;
    private int _disposed;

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
                DefaultTimeout = SqliteBusySeconds,
            };
            ConnectionString = builder.ToString();
            var path = Path.GetFullPath(builder.DataSource);
            _writeLock = SqliteWriteLocks.GetOrAdd(path, _ => new SemaphoreSlim(1, 1));
            _writer = SqliteWriter.Acquire(path, ConnectionString, _writeLock);
            _readers = new SqliteReaders(ConnectionString, SqliteReaders.DefaultThreads);
        }
        else
        {
            // The backend's queries are few, short and use no session state: prepare them and skip the session reset.
            // (Not multiplexing: a write's commit waits for the disk, and commands queued behind it on a shared
            // connection would wait with it; measured, it halved the requests a second under the load tool.)
            // Npgsql's builder knows every keyword: whether the operator set one shows only in the text given.
            var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
            var builder = new NpgsqlConnectionStringBuilder(connectionString);
            if (!given.ContainsKey("Max Auto Prepare")) builder.MaxAutoPrepare = 32;
            if (!given.ContainsKey("No Reset On Close")) builder.NoResetOnClose = true;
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
    /// Runs reads on a connection of their own: on SQLite on a reader's thread, awaited. On PostgreSQL a pooled
    /// connection that turns out broken (the server restarted) empties the pool and the reads run once more on a
    /// fresh connection.
    /// </summary>
    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel)
    {
        if (_readers is not null) return await _readers.ReadAsync(work).WaitAsync(cancel);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                await using var connection = await OpenAsync(cancel);
                return await work(connection);
            }
            catch (Exception e) when (attempt == 0 && IsBrokenConnection(e))
            {
                _postgres!.Clear();
            }
        }
    }

    /// <summary>
    /// Runs a read-then-write in a transaction and commits it. On SQLite it joins the database's writer queue and
    /// commits with the writes queued beside it; an exception rolls back this write alone; a write that cannot get
    /// the file's lock soon enough fails with <see cref="DatabaseBusyException"/>. On PostgreSQL it runs in a
    /// transaction of its own, once more on a fresh connection if a pooled one turns out broken before the commit
    /// (nothing was committed then).
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        if (_writer is not null) return await _writer.WriteAsync(work).WaitAsync(cancel);
        for (var attempt = 0; ; attempt++)
        {
            var committing = false;
            try
            {
                await using var scope = await BeginWriteAsync(cancel);
                var result = await work(scope.Connection, scope.Transaction);
                committing = true;
                await scope.CommitAsync(cancel);
                return result;
            }
            catch (Exception e) when (attempt == 0 && !committing && IsBrokenConnection(e))
            {
                _postgres!.Clear();
            }
        }
    }

    /// <summary>
    /// Runs one statement that writes, in a transaction of its own (PostgreSQL: the statement's implicit one), and
    /// says whether it was sent a second time: a pooled connection that turns out broken (the server restarted)
    /// empties the pool and the statement is sent once more on a fresh connection. The statement must be
    /// conditional, so that a first sending that was made after all makes the second change nothing.
    /// </summary>
    public async Task<(T Result, bool Retried)> WriteStatementAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel)
    {
        if (_postgres is null) throw new InvalidOperationException("SQLite writes go through the writer");
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                await using var connection = await _postgres.OpenConnectionAsync(cancel);
                return (await work(connection), attempt > 0);
            }
            catch (Exception e) when (attempt == 0 && IsBrokenConnection(e))
            {
                _postgres.Clear();
            }
        }
    }

    /// <summary>
    /// A PostgreSQL connection lost under the statement (the server restarted or ended the session), as opposed to
    /// an error of the statement itself.
    /// </summary>
    private bool IsBrokenConnection(Exception e) => _postgres is not null && e switch
    {
        PostgresException p => p.SqlState.StartsWith("08", StringComparison.Ordinal) || p.SqlState.StartsWith("57P0", StringComparison.Ordinal),
        NpgsqlException n => n.InnerException is IOException or System.Net.Sockets.SocketException || n.IsTransient,
        _ => false,
    };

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
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _readers?.Dispose();
        _writer?.Release();
        if (_postgres is not null) await _postgres.DisposeAsync();
    }
}
