using System.Data;
using System.Data.Common;
using System.Threading.Channels;
using Dapper;
using Microsoft.Data.Sqlite;

namespace NightMarket.Backend.Storage;

/// <summary>
/// The one writer of a SQLite database in this process. Writes wait in a queue; the writer takes all that are
/// waiting, runs each in a savepoint of one immediate transaction, and commits them together, so one disk sync
/// serves the whole batch. A write that fails is rolled back to its savepoint without touching the others, and
/// no write is reported done before its batch has committed. When another process holds the file's lock, a batch
/// waits at most the busy time-out and a write that has queued for <see cref="MaxQueueWait"/> is not started: both
/// fail with <see cref="DatabaseBusyException"/>, so no write waits past about 8 s (the clients give up at 10).
/// </summary>
internal sealed class SqliteWriter
{
    private const int MaxBatch = 128;

    public static readonly TimeSpan MaxQueueWait = TimeSpan.FromSeconds(5);

    private readonly Channel<WriteItem> _queue = Channel.CreateUnbounded<WriteItem>(new UnboundedChannelOptions { SingleReader = true });
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeLock;

    public SqliteWriter(string connectionString, SemaphoreSlim writeLock)
    {
        _connectionString = connectionString;
        _writeLock = writeLock;
        _ = Task.Run(RunAsync);
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        var item = new WriteItem<T>(work);
        if (!_queue.Writer.TryWrite(item)) throw new InvalidOperationException("the writer has stopped");
        return item.Task;
    }

    private async Task RunAsync()
    {
        var batch = new List<WriteItem>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var item)) batch.Add(item);
            await _writeLock.WaitAsync();
            try
            {
                await RunBatchAsync(batch);
            }
            finally
            {
                _writeLock.Release();
            }
            batch.Clear();
        }
    }

    private async Task RunBatchAsync(List<WriteItem> batch)
    {
        foreach (var late in batch.Where(i => i.Queued.Elapsed > MaxQueueWait).ToList())
        {
            late.Fail(new DatabaseBusyException("the database stayed locked while the write waited"));
            batch.Remove(late);
        }
        if (batch.Count == 0) return;
        try
        {
            await using var connection = new SqliteConnection(_connectionString);
            await connection.OpenAsync();
            await connection.ExecuteAsync(Database.SqlitePragmas);
            await using var transaction = connection.BeginTransaction(IsolationLevel.Serializable, deferred: false);
            foreach (var item in batch)
            {
                await connection.ExecuteAsync("SAVEPOINT write_item", transaction: transaction);
                try
                {
                    await item.RunAsync(connection, transaction);
                    await connection.ExecuteAsync("RELEASE write_item", transaction: transaction);
                }
                catch (Exception e)
                {
                    await connection.ExecuteAsync("ROLLBACK TO write_item; RELEASE write_item", transaction: transaction);
                    item.Failure = e;
                }
            }
            await transaction.CommitAsync();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            var busy = new DatabaseBusyException("another process holds the database's lock", e);
            foreach (var item in batch) item.Fail(busy);
            return;
        }
        catch (Exception e)
        {
            foreach (var item in batch) item.Failure ??= e;
            foreach (var item in batch) item.Fail(item.Failure!);
            return;
        }
        foreach (var item in batch)
        {
            if (item.Failure is { } failure) item.Fail(failure);
            else item.Complete();
        }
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
