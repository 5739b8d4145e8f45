/*
 * Checks that tracking events are capped per player and day, and that requests are capped per
 * client address. The abstract class holds the tests, and two sealed subclasses run them, one on
 * SQLite and one on PostgreSQL, each with a fixture shared by its tests. The tracking test posts
 * batches up to the quota, sends one more, then reads the database directly to compare what was
 * stored with what was counted as dropped. The address test changes the running backend's options,
 * so it needs a source address no other test uses and must restore the figures afterwards.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using Dapper;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Http;

/// <summary>Quotas per account and limits per address, which spare the database what a script could send.</summary>
public abstract class QuotaTests(BackendFixture fixture)
{
    /// <summary>
    /// Each event carries payloadLength characters of text, so one helper can reach either the
    /// event limit or the size limit. The times are just 0, 1, 2 and so on.
    /// </summary>
    private static object Batch(int count, int payloadLength) => new
    {
        events = Enumerable.Range(0, count).Select(i => new { key = "k", json = new string('x', payloadLength), time = (long)i }).ToArray(),
    };

    private async Task<long> Stored(TestPlayer player)
    {
        await using var connection = await fixture.Database.OpenAsync(CancellationToken.None);
        return await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM track_events WHERE user_id = @id", new { id = player.UserId });
    }

    private async Task<long> Dropped(TestPlayer player)
    {
        await using var connection = await fixture.Database.OpenAsync(CancellationToken.None);
        // SUM over no rows is NULL, not 0, so the result is read as a nullable long and a player
        // without drops counts as 0.
        return await connection.ExecuteScalarAsync<long?>("SELECT SUM(amount) FROM daily_counts WHERE subject = @s",
            new { s = "track_dropped:" + player.UserId }) ?? 0;
    }

    /// <summary>
    /// The first case fills the quota exactly, 10 batches of 100 making 1000 events. In the second,
    /// 4 batches of 15 × 4000 characters make 240,000, and a fifth would make 300,000, above
    /// 262,144 bytes, while the event count stays at 75.
    /// </summary>
    [BackendTheory]
    [InlineData(100, 2, 10)]       // the fixture's 1000 events a day
    [InlineData(15, 4000, 4)]      // the fixture's 256 KiB a day
    public async Task Tracking_beyond_the_daily_quota_is_refused_dropped_and_counted(int perBatch, int payloadLength, int acceptedBatches)
    {
        var player = await fixture.NewPlayerAsync();
        for (var i = 0; i < acceptedBatches; i++) (await player.PostAsync("/platform/v1/track", Batch(perBatch, payloadLength))).Ok();
        Assert.Equal(429, (await player.PostAsync("/platform/v1/track", Batch(perBatch, payloadLength))).Code);
        // Only the accepted batches may be in the table; a refused batch must not be stored in
        // part.
        Assert.Equal(perBatch * acceptedBatches, await Stored(player));
        Assert.True(await Dropped(player) >= perBatch);

        // The quota belongs to a day of the fixture's clock, so moving that clock forward by one
        // day lets the same batch through again.
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        (await player.PostAsync("/platform/v1/track", Batch(perBatch, payloadLength))).Ok();
    }

    [BackendFact]
    public async Task Wrong_tokens_and_health_checks_are_limited_per_address_before_the_database()
    {
        var options = (BackendOptions)fixture.Backend!.Services.GetService(typeof(BackendOptions))!;
        // The options object is the one the running backend uses and is shared by the class's
        // tests, so the old figures are kept here and put back in the finally block, even when an
        // assertion fails.
        var (rate, burst) = (options.AddressRatePerSecond, options.AddressRateBurst);
        // A loopback address of its own gets a fresh bucket, made with these figures.
        (options.AddressRatePerSecond, options.AddressRateBurst) = (1, 6);
        try
        {
            using var client = ClientFrom(IPAddress.Parse("127.0.0.9"));
            var codes = new List<int>();
            for (var i = 0; i < 4; i++)
            {
                // The token is well formed in length but belongs to nobody, so each of these
                // requests answers 401 and still takes one of the six places in the bucket.
                using var request = new HttpRequestMessage(HttpMethod.Get, "/kx-game-management/management/v1/stall_status");
                request.Headers.Add("UserId", "1");
                request.Headers.Add("Authorization", "Bearer " + new string('A', 43));
                codes.Add(await CodeAsync(client, request));
            }
            Assert.Equal([401, 401, 401, 401], codes);
            // Two requests are left in the bucket (and it refills by one a second).
            var health = new List<int>();
            // Two of the eight requests fit the remaining burst. Asking for only four refusals
            // leaves room for two more passing through refill, should the loop take a couple of
            // seconds.
            for (var i = 0; i < 8; i++) health.Add(await CodeAsync(client, new HttpRequestMessage(HttpMethod.Get, "/health")));
            Assert.Equal(200, health[0]);
            Assert.True(health.Count(c => c == 429) >= 4, string.Join(",", health));
        }
        finally
        {
            (options.AddressRatePerSecond, options.AddressRateBurst) = (rate, burst);
        }
    }

    private static async Task<int> CodeAsync(HttpClient client, HttpRequestMessage request)
    {
        // Both request and response are disposed here, so callers can pass a new request inline.
        // The code comes from the parsed answer, which need not equal the HTTP status.
        using (request)
        using (var response = await client.SendAsync(request))
            return Answer.Parse((int)response.StatusCode, await response.Content.ReadAsStringAsync()).Code;
    }

    /// <summary>A client of the fixture's backend whose connections come from <paramref name="local"/>.</summary>
    private HttpClient ClientFrom(IPAddress local)
    {
        // The handler accepts the server only if its certificate has the pin of the fixture's
        // backend, as no certificate authority needs to vouch for it.
        var handler = new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                    certificate is not null && ServerCertificate.Pin(new(certificate)) == fixture.Backend!.CertificatePin,
            },
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                // Binding before connecting fixes the source address the backend sees and limits
                // by. Port 0 lets the system choose a free port.
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // The stream owns the socket, so closing the connection also closes the socket.
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        return new HttpClient(handler) { BaseAddress = fixture.Address };
    }
}

/// <summary>
/// The test runner skips the abstract base, so the tests run only through sealed subclasses like
/// this one, each bringing its own database.
/// </summary>
public sealed class QuotaTestsOnSqlite(SqliteBackend fixture) : QuotaTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class QuotaTestsOnPostgres(PostgresBackend fixture) : QuotaTests(fixture), IClassFixture<PostgresBackend>;
