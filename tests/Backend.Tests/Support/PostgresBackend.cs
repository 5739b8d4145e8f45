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
        // The schema names the connections too, so that a test can end its own backend's sessions alone.
        return new NpgsqlConnectionStringBuilder(server) { SearchPath = schema, MaxPoolSize = 20, ApplicationName = schema }.ToString();
    }

    /// <summary>Ends every session of this fixture's backend, as a restart of the server would.</summary>
    public async Task<int> EndBackendSessionsAsync()
    {
        var schema = new NpgsqlConnectionStringBuilder(((BackendOptions)Backend!.Services.GetService(typeof(BackendOptions))!).ConnectionString).ApplicationName;
        await using var connection = new NpgsqlConnection(ServerConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(
            "SELECT COUNT(*) FROM (SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE application_name = @name) ended", connection);
        command.Parameters.AddWithValue("name", schema!);
        return Convert.ToInt32(await command.ExecuteScalarAsync());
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
