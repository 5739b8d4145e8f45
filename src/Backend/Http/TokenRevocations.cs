using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Npgsql;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Http;

/// <summary>
/// On PostgreSQL, listens on <see cref="Channel"/>, where every instance announces the users it gave a new token
/// (in the login's own transaction), and drops their verified tokens from this instance's cache. While the listening
/// connection is down, or not checked for a second, the cache is not trusted and every token is verified in the
/// database; so a replaced token stops working on every instance within about a second. On SQLite there is one
/// process, which forgets a replaced token itself.
/// </summary>
public sealed class TokenRevocations(Database db, Authenticator authenticator, ILogger<TokenRevocations> log) : BackgroundService
{
    public const string Channel = "nm_token_revoked";

    private static readonly TimeSpan CheckEvery = TimeSpan.FromMilliseconds(500);

    protected override async Task ExecuteAsync(CancellationToken stop)
    {
        if (db.IsSqlite) return;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await ListenAsync(stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException or InvalidOperationException)
            {
                authenticator.DistrustCache();
                log.LogWarning("Token revocations not heard ({Message}); every token is verified until they are", e.Message);
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
            }
        }
    }

    private async Task ListenAsync(CancellationToken stop)
    {
        await using var connection = db.OpenListener();
        await connection.OpenAsync(stop);
        connection.Notification += (_, e) =>
        {
            if (long.TryParse(e.Payload, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var userId))
                authenticator.Forget(userId);
        };
        await using (var listen = new NpgsqlCommand("LISTEN " + Channel, connection)) await listen.ExecuteNonQueryAsync(stop);
        authenticator.TrustCache();
        try
        {
            while (true)
            {
                // Either a notification arrives, or the connection is proven alive; a dead one throws.
                if (!await connection.WaitAsync(CheckEvery, stop))
                {
                    await using var ping = new NpgsqlCommand("SELECT 1", connection);
                    await ping.ExecuteScalarAsync(stop);
                }
            }
        }
        finally
        {
            authenticator.DistrustCache();
        }
    }
}
