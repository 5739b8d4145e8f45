using System.Data;
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace NightMarket.Backend.Storage;

/// <summary>
/// The one writer of a SQLite database in this process, on a thread of its own (SQLite's calls block). Writes wait
/// in a queue; the writer takes all that are waiting, runs each in a savepoint of one immediate transaction, and
/// commits them together, so one disk sync serves the whole batch. A write that fails is rolled back to its
/// savepoint without touching the others, and no write is reported done before its batch has committed. When another
/// process holds the file's lock, a batch waits at most the busy time-out and a write that has queued for
/// <see cref="MaxQueueWait"/> is not started: both fail with <see cref="DatabaseBusyException"/>, so no write waits
/// past about 8 s (the clients give up at 10). The writer of a file is shared by the process's databases on it and
/// stops when the last of them is disposed.
/// </summary>
internal sealed class SqliteWriter
{
    private const int MaxBatch = 128;

    public static readonly TimeSpan MaxQueueWait = TimeSpan.FromSeconds(5);

    private static readonly Lock Registry = new();
    private static readonly Dictionary<string, SqliteWriter> Writers = new(StringComparer.Ordinal);

    private readonly WorkQueue<WriteItem> _queue = new();
    private readonly string _path;
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeLock;
    private int _users;

    private SqliteWriter(string path, string connectionString, SemaphoreSlim writeLock)
    {
        _path = path;
        _connectionString = connectionString;
        _writeLock = writeLock;
        new Thread(Run) { IsBackground = true, Name = "SQLite writer" }.Start();
    }

    /// <summary>The writer of the file at <paramref name="path"/>, started if none runs; give it back with <see cref="Release"/>.</summary>
    public static SqliteWriter Acquire(string path, string connectionString, SemaphoreSlim writeLock)
    {
        lock (Registry)
        {
            if (!Writers.TryGetValue(path, out var writer)) Writers[path] = writer = new SqliteWriter(path, connectionString, writeLock);
            writer._users++;
            return writer;
        }
    }

    /// <summary>The last user gone, the writer finishes the writes queued and stops.</summary>
    public void Release()
    {
        lock (Registry)
        {
            if (--_users > 0) return;
            Writers.Remove(_path);
        }
        _queue.Complete();
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        var item = new WriteItem<T>(work);
        if (!_queue.TryAdd(item)) throw new InvalidOperationException("the writer has stopped");
        return item.Task;
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        var batch = new List<WriteItem>(MaxBatch);
        while (_queue.TryTake(wait: true, out var first))
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && _queue.TryTake(wait: false, out var item)) batch.Add(item);
            _writeLock.Wait();
            try
            {
                connection ??= Open();
                if (!RunBatch(connection, batch))
                {
                    connection.Dispose();
                    connection = null;
                }
            }
            catch (Exception e)
            {
                // Not even opened: every write of the batch hears why.
                foreach (var item in batch) item.Fail(e);
            }
            finally
            {
                _writeLock.Release();
            }
            batch.Clear();
        }
        connection?.Dispose();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        connection.Execute(Database.SqlitePragmas);
        return connection;
    }

    /// <summary>Runs and commits one batch; false when the connection should not be used again.</summary>
    private static bool RunBatch(SqliteConnection connection, List<WriteItem> batch)
    {
        foreach (var late in batch.Where(i => i.Queued.Elapsed > MaxQueueWait).ToList())
        {
            late.Fail(new DatabaseBusyException("the database stayed locked while the write waited"));
            batch.Remove(late);
        }
        if (batch.Count == 0) return true;
        try
        {
            using var transaction = connection.BeginTransaction(IsolationLevel.Serializable, deferred: false);
            foreach (var item in batch)
            {
                connection.Execute("SAVEPOINT write_item", transaction: transaction);
                try
                {
                    // SQLite's asynchronous calls complete at once, on this thread.
                    item.RunAsync(connection, transaction).GetAwaiter().GetResult();
                    connection.Execute("RELEASE write_item", transaction: transaction);
                }
                catch (Exception e)
                {
                    connection.Execute("ROLLBACK TO write_item; RELEASE write_item", transaction: transaction);
                    item.Failure = e;
                }
            }
            transaction.Commit();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            var busy = new DatabaseBusyException("another process holds the database's lock", e);
            foreach (var item in batch) item.Fail(busy);
            return true;
        }
        catch (Exception e)
        {
            foreach (var item in batch) item.Failure ??= e;
            foreach (var item in batch) item.Fail(item.Failure!);
            return false;
        }
        foreach (var item in batch)
        {
            if (item.Failure is { } failure) item.Fail(failure);
            else item.Complete();
        }
        return true;
    }

    private abstract class WriteItem
    {
        public System.Diagnostics.Stopwatch Queued { get; } = System.Diagnostics.Stopwatch.StartNew();

        public Exception? Failure { get; set; }

        public abstract Task RunAsync(DbConnection connection, DbTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class WriteItem<T>(Func<DbConnection, DbTransaction, Task<T>> work) : WriteItem
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;

        public Task<T> Task => _done.Task;

        public override async Task RunAsync(DbConnection connection, DbTransaction transaction) =>
            _result = await work(connection, transaction);

        public override void Complete() => _done.TrySetResult(_result!);

        public override void Fail(Exception e) => _done.TrySetException(e);
    }
}
