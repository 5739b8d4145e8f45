using NightMarket.Backend.Hosting;

namespace NightMarket.Backend.Tests.Support;

/// <summary>A backend on a SQLite file of its own.</summary>
public sealed class SqliteBackend : BackendFixture
{
    protected override Task<BackendOptions> CreateOptionsAsync() =>
        Task.FromResult(new BackendOptions { Database = Storage.DatabaseProvider.Sqlite });
}
