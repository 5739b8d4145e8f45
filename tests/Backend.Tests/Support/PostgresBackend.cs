using Npgsql;
using NightMarket.Backend.Hosting;

namespace NightMarket.Backend.Tests.Support;

/// <summary>A backend on a PostgreSQL schema of its own in the server named by NIGHTMARKET_TEST_POSTGRES.</summary>
public sealed class PostgresBackend : BackendFixture
{
    public const string Variable = "NIGHTMARKET_TEST_POSTGRES";

    private readonly string _schema = "nm_" + Guid.NewGuid().ToString("N");

    public static string? ServerConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    protected override async Task<BackendOptions> CreateOptionsAsync()
    {
        var server = ServerConnectionString
            ?? throw new InvalidOperationException($"{Variable} is not set");
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {_schema}", connection);
            await command.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(server) { SearchPath = _schema, MaxPoolSize = 20 };
        return new BackendOptions { Database = Storage.DatabaseProvider.Postgres, ConnectionString = builder.ToString() };
    }

    protected override async Task DropAsync()
    {
        if (ServerConnectionString is not { } server) return;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_schema} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
