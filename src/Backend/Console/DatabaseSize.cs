/*
 * Asks the engine for its own figure: SQLite multiplies pages by page size (1,000 pages of 4,096
 * bytes give 4,096,000), otherwise PostgreSQL reports the current database's size.
 */
using System.Data.Common;
using Dapper;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Console;

/// <summary>The size of the backend's database on disk, in bytes.</summary>
public static class DatabaseSize
{
    public static async Task<long> ReadAsync(Database db, DbConnection connection, CancellationToken cancel) =>
        await connection.ExecuteScalarAsync<long>(new CommandDefinition(db.IsSqlite
            ? "SELECT page_count * page_size FROM pragma_page_count(), pragma_page_size()"
            : "SELECT pg_database_size(current_database())", cancellationToken: cancel));
}
