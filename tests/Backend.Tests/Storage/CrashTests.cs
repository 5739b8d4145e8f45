/*
 * Runs the backend as a separate process, kills it under a steady load of writes, starts it again
 * on the same database and data folder, and compares what it stored with what it had acknowledged.
 * One writer task per player records the last number answered with code 200. The second run is
 * asked for each player's number with the token from the first run, so logins must survive the
 * kill too. Finally the test opens the database itself and compares balances with ledger sums. The
 * abstract class holds the test, and the two classes at the end run it once per database engine.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text.Json;
using Dapper;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Storage;

/// <summary>
/// A backend killed (SIGKILL) while it answers writes has lost none that it acknowledged once it runs again, and every
/// balance still equals its ledger.
/// </summary>
public abstract class CrashTests(BackendFixture fixture)
{
    private const int Players = 8;

    [BackendFact]
    public async Task No_acknowledged_write_is_lost_when_the_backend_is_killed()
    {
        await using var db = await fixture.NewDatabaseAsync();
        // Both processes get this same folder and database; a new folder for the second start
        // would not test recovery.
        var dataFolder = Path.Combine(fixture.DataFolder, "crash-" + Guid.NewGuid().ToString("N"));
        // Keyed by user id and token together, so that the check after the restart can send
        // requests as the same player without a new login.
        var acknowledged = new ConcurrentDictionary<(long UserId, string Token), int>();
        using (var backend = await BackendProcess.StartAsync(db, dataFolder))
        {
            using var client = backend.NewClient();
            var players = new List<(long, string)>();
            for (var i = 0; i < Players; i++) players.Add(await LoginAsync(client));
            using var stop = new CancellationTokenSource();
            var writers = players.Select(player => Task.Run(async () =>
            {
                // Each player's writes follow one another, so what is stored is the last acknowledged value or the one after.
                for (var n = 1; !stop.IsCancellationRequested; n++)
                {
                    try
                    {
                        var saved = await SendAsync(client, player, HttpMethod.Post, NetPortUrl.SET_USER_EXTRA_INFO,
                            new { key = "n", value = n.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                        // Recorded only once the answer has arrived. A write cut off by the kill
                        // leaves the previous number here, although the database may already hold
                        // the new one.
                        if (saved == 200) acknowledged[player] = n;
                        // The answer is ignored; the call only mixes a second kind of request into
                        // the load.
                        await SendAsync(client, player, HttpMethod.Get, NetPortUrl.CUSTOMER_CONSUMPTION, null);
                    }
                    catch (Exception e) when (e is HttpRequestException or IOException)
                    {
                        return; // killed under the request
                    }
                }
            })).ToList();
            await Task.Delay(TimeSpan.FromSeconds(2));
            // The kill comes before the cancel, so that it strikes while writers are still
            // sending. Cancelling first would let them finish and leave an idle backend to kill.
            backend.Kill();
            stop.Cancel();
            // Waits until no writer can touch the dictionary or the client any more, and rethrows
            // any exception other than the two kinds caught above.
            await Task.WhenAll(writers);
        }
        // A player without a single acknowledged write would be missing from the dictionary and so
        // escape the checks below.
        Assert.Equal(Players, acknowledged.Count);
        Assert.All(acknowledged.Values, n => Assert.True(n > 5, "the workload wrote too little to test"));

        using (var again = await BackendProcess.StartAsync(db, dataFolder))
        {
            using var client = again.NewClient();
            foreach (var ((userId, token), n) in acknowledged)
            {
                using var request = Request(HttpMethod.Post, NetPortUrl.GET_USER_EXTRA_INFO, (userId, token), new { key = "n" });
                using var response = await client.SendAsync(request);
                var stored = int.Parse(Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync()).Ok()
                    .Data.GetProperty("extraInfo").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
                // If 40 was the last acknowledged number, 41 may have been stored without its
                // answer getting out, so 40 and 41 both pass; 39 would mean a lost write.
                Assert.InRange(stored, n, n + 1);
            }
        }

        await using var connection = await db.OpenAsync(CancellationToken.None);
        // Counts the players with at least one balance that differs from its ledger. COALESCE
        // turns the missing sum of a player without entries into 0, since a comparison with NULL
        // would never count as a mismatch.
        var mismatched = await connection.ExecuteScalarAsync<long>("""
            SELECT COUNT(*) FROM players p WHERE
                cash <> (SELECT COALESCE(SUM(delta), 0) FROM ledger l WHERE l.user_id = p.user_id AND currency = 3)
                OR red_fen <> (SELECT COALESCE(SUM(delta), 0) FROM ledger l WHERE l.user_id = p.user_id AND currency = 1)
                OR bonus_fen <> (SELECT COALESCE(SUM(delta), 0) FROM ledger l WHERE l.user_id = p.user_id AND currency = 2)
            """);
        Assert.Equal(0, mismatched);
    }

    private static async Task<(long, string)> LoginAsync(HttpClient client)
    {
        // The device id is random, two GUIDs of 32 hex digits each, so that each call logs in as a
        // new device.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/platform/v1/device/login")
        {
            Content = JsonContent(new { deviceId = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"), channel = "test", version = "1.0.0" }),
        };
        using var response = await client.SendAsync(request);
        var data = Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync()).Ok().Data;
        return (data.GetProperty("userId").GetInt64(), data.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// Returns the code inside the answer's envelope, not the HTTP status; the two can differ.
    /// </summary>
    private static async Task<int> SendAsync(HttpClient client, (long, string) player, HttpMethod method, string path, object? body)
    {
        using var request = Request(method, path, player, body);
        using var response = await client.SendAsync(request);
        return Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync()).Code;
    }

    /// <summary>
    /// Builds a new message for each call, because HttpClient refuses to send the same one twice.
    /// The caller disposes it.
    /// </summary>
    private static HttpRequestMessage Request(HttpMethod method, string path, (long UserId, string Token) player, object? body)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Add("UserId", player.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        if (body is not null) request.Content = JsonContent(body);
        return request;
    }

    private static StringContent JsonContent(object body) => new(JsonSerializer.Serialize(body), System.Text.Encoding.UTF8, "application/json");
}

public sealed class CrashTestsOnSqlite(SqliteBackend fixture) : CrashTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class CrashTestsOnPostgres(PostgresBackend fixture) : CrashTests(fixture), IClassFixture<PostgresBackend>;
