/*
 * Holds one write's connection, transaction and optional lock together, and gives up all three on
 * disposal, committed or not.
 */
using System.Data.Common;

namespace NightMarket.Backend.Storage;

/// <summary>An open write transaction; disposing it without <see cref="CommitAsync"/> rolls everything back.</summary>
public sealed class WriteScope(DbConnection connection, DbTransaction transaction, SemaphoreSlim? writeLock) : IAsyncDisposable
{
    public DbConnection Connection { get; } = connection;
    public DbTransaction Transaction { get; } = transaction;

    public Task CommitAsync(CancellationToken cancel) => Transaction.CommitAsync(cancel);

    public async ValueTask DisposeAsync()
    {
        try
        {
            // Goes before the connection, which a rollback still needs.
            await Transaction.DisposeAsync();
            await Connection.DisposeAsync();
        }
        finally
        {
            // Runs even when disposal throws, so the next writer is not blocked.
            writeLock?.Release();
        }
    }
}
