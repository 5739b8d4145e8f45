namespace NightMarket.Backend.Storage;

/// <summary>
/// A SQLite write did not get the database file's lock soon enough (another process holds it) and was not made;
/// answered as a busy envelope well before the client gives up, so a write is never reported failed and then made.
/// </summary>
public sealed class DatabaseBusyException(string message, Exception? inner = null) : Exception(message, inner);
