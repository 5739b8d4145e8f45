namespace NightMarket.Backend.Storage;

/// <summary>The database engines the backend can store its data in.</summary>
public enum DatabaseProvider
{
    /// <summary>An embedded SQLite file in the data folder (the default).</summary>
    Sqlite,

    /// <summary>A PostgreSQL server reached by connection string.</summary>
    Postgres,
}
