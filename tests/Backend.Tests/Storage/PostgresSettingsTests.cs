/*
 * Checks which PostgreSQL connection settings Database fills in, by building one from a given
 * string and parsing the string it then exposes; the test itself opens no connection.
 */
using Npgsql;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Tests.Storage;

/// <summary>The connection settings the backend adds on PostgreSQL, and that an operator's own settings win.</summary>
public sealed class PostgresSettingsTests
{
    /// <summary>
    /// The first row sets none of the three settings and shows the added figures, the others what
    /// the operator keeps: in the last, an explicit false and 0 are not replaced by true and 32.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Username=u", false, true, 32)]
    [InlineData("Host=db;Username=u;Multiplexing=true", true, true, 32)]
    [InlineData("Host=db;Username=u;No Reset On Close=false;Max Auto Prepare=0", false, false, 0)]
    public async Task Unset_settings_get_the_backends_figures(string given, bool multiplexing, bool noReset, int autoPrepare)
    {
        await using var db = new Database(DatabaseProvider.Postgres, given);
        var used = new NpgsqlConnectionStringBuilder(db.ConnectionString);
        Assert.Equal((multiplexing, noReset, autoPrepare), (used.Multiplexing, used.NoResetOnClose, used.MaxAutoPrepare));
    }
}
