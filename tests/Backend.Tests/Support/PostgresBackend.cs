using Npgsql;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Tests.Support;

/// <summary>A backend on a PostgreSQL schema of its own in the server named by NIGHTMARKET_TEST_POSTGRES.</summary>
public sealed class PostgresBackend : BackendFixture
{
    public const string Variable = "NIGHTMARKET_TEST_POSTGRES";

    private readonly List<string> _schemas = [];

    public static string? ServerConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    protected override async Task<BackendOptions> CreateOptionsAsync() =>
        new() { Database = DatabaseProvider.Postgres, ConnectionString = await NewSchemaAsync() };

    public override async Task<Database> NewDatabaseAsync() => new(DatabaseProvider.Postgres, await NewSchemaAsync());

    /// <summary>Creates an empty schema and answers a connection string whose search path is it.</summary>
    private async Task<string> NewSchemaAsync()
    {
        var server = ServerConnectionString ?? throw new InvalidOperationException($"{Variable} is not set");
        var schema = "nm_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }
        _schemas.Add(schema);
        return new NpgsqlConnectionStringBuilder(server) { SearchPath = schema, MaxPoolSize = 20 }.ToString();
    }

    protected override async Task DropAsync()
    {
        if (ServerConnectionString is not { } server) return;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        foreach (var schema in _schemas)
        {
            await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
            await command.ExecuteNonQueryAsync();
        }
    }
}
