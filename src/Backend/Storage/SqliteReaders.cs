using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace NightMarket.Backend.Storage;

/// <summary>
/// The readers of a SQLite database: a few threads of their own (SQLite's calls block), each with an open
/// connection, taking reads from one queue. In WAL mode they never wait for the writer. They stop when disposed,
/// after the reads already queued.
/// </summary>
internal sealed class SqliteReaders : IDisposable
{
    private readonly WorkQueue<ReadItem> _queue = new();
    private readonly string _connectionString;

    public SqliteReaders(string connectionString, int threads)
    {
        _connectionString = connectionString;
        for (var i = 0; i < threads; i++) new Thread(Run) { IsBackground = true, Name = "SQLite reader" }.Start();
    }

    /// <summary>Reader threads for this machine: one a core, as reads mostly hit the page cache and spend CPU.</summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount, 2, 16);

    public Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        var item = new ReadItem<T>(work);
        if (!_queue.TryAdd(item)) throw new ObjectDisposedException(nameof(SqliteReaders));
        return item.Task;
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        while (_queue.TryTake(wait: true, out var item))
        {
            try
            {
                if (connection is null)
                {
                    connection = new SqliteConnection(_connectionString);
                    connection.Open();
                }
                item.Run(connection);
            }
            catch (Exception e)
            {
                item.Fail(e);
                // A connection that failed is not trusted for the next read.
                connection?.Dispose();
                connection = null;
            }
        }
        connection?.Dispose();
    }

    public void Dispose() => _queue.Complete();

    private abstract class ReadItem
    {
        public abstract void Run(DbConnection connection);

        public abstract void Fail(Exception e);
    }

    private sealed class ReadItem<T>(Func<DbConnection, Task<T>> work) : ReadItem
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<T> Task => _done.Task;

        // SQLite's asynchronous calls complete at once, on this thread.
        public override void Run(DbConnection connection) => _done.TrySetResult(work(connection).GetAwaiter().GetResult());

        public override void Fail(Exception e) => _done.TrySetException(e);
    }
}
