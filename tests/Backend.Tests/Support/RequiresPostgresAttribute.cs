namespace NightMarket.Backend.Tests.Support;

/// <summary>Marks a test class that runs against PostgreSQL: its tests are skipped when no server is configured.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RequiresPostgresAttribute : Attribute
{
    public static string SkipReason =>
        $"PostgreSQL tests need {PostgresBackend.Variable} (a Npgsql connection string); ./test sets it";
}
