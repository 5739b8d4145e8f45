/*
 * Supplies the SQLite half of BackendFixture: the options choose only the provider, while each
 * extra database gets a randomly named file under DataFolder, so no two share data.
 */
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Tests.Support;

/// <summary>A backend on a SQLite file of its own.</summary>
public class SqliteBackend : BackendFixture
{
    protected override Task<BackendOptions> CreateOptionsAsync() =>
        Task.FromResult(new BackendOptions { Database = DatabaseProvider.Sqlite });

    public override Task<Database> NewDatabaseAsync() => Task.FromResult(new Database(DatabaseProvider.Sqlite,
        $"Data Source={Path.Combine(DataFolder, Guid.NewGuid().ToString("N") + ".db")}"));
}
