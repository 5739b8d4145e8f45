/*
 * Checks that a token replaced on one backend instance soon stops working on another that shares
 * its PostgreSQL database. The second instance must first report that its cache can be trusted,
 * and must then have seen the token, or the test would not exercise a remembered one. A new login
 * for the same device on the first instance then replaces the token, and the second is polled
 * until it refuses the old one.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Http;

/// <summary>Two backend instances on one PostgreSQL: a replaced token stops working on both.</summary>
[RequiresPostgres]
public sealed class RevocationTests(PostgresBackend fixture) : IClassFixture<PostgresBackend>
{
    [BackendFact]
    public async Task A_replaced_token_fails_on_a_second_instance_within_a_second()
    {
        var options = (BackendOptions)fixture.Backend!.Services.GetService(typeof(BackendOptions))!;
        // The second instance shares the database and the clock but has its own data folder and a
        // free port. The high address limits keep the polling below from being answered with 429.
        await using var second = await BackendHost.StartAsync(new BackendOptions
        {
            Database = options.Database,
            ConnectionString = options.ConnectionString,
            DataFolder = Path.Combine(fixture.DataFolder, "second"),
            Urls = "https://127.0.0.1:0",
            Time = fixture.Clock,
            AddressRatePerSecond = 10_000,
            AddressRateBurst = 10_000,
        }, logging => logging.ClearProviders());
        var secondAuthenticator = (Authenticator)second.Services.GetService(typeof(Authenticator))!;
        // Waits up to about five seconds, 100 rounds of 50 ms, for the cache to become trusted.
        // The assertion after it turns a timeout into a clear failure.
        for (var i = 0; i < 100 && !secondAuthenticator.CacheTrusted; i++) await Task.Delay(50);
        Assert.True(secondAuthenticator.CacheTrusted, "the second instance listens for revocations");

        var player = await fixture.NewPlayerAsync();
        // This client pins the second instance's certificate, not the one of the fixture's
        // backend.
        using var onSecond = new HttpClient(new SocketsHttpHandler
        {
            SslOptions = { RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                certificate is not null && ServerCertificate.Pin(new(certificate)) == second.CertificatePin },
        }) { BaseAddress = second.Address };
        // The headers are set once on the client, so it goes on sending the old token after the
        // login below has issued a new one.
        onSecond.DefaultRequestHeaders.Add("UserId", player.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        onSecond.DefaultRequestHeaders.Authorization = new("Bearer", player.Token);
        async Task<int> Code() => (await TestPlayer.SendAsync(onSecond, HttpMethod.Get, NetPortUrl.GET_STALL_STATUS, null)).Code;
        Assert.Equal(200, await Code());
        Assert.Equal(200, await Code());            // now remembered by the second instance

        await TestPlayer.LoginAsync(fixture, player.DeviceId);   // a new token, issued by the first instance
        // The watch starts once the login has returned. The loop gives up after three seconds, so
        // a token that is never revoked fails the assertions and does not hang the test.
        var clock = Stopwatch.StartNew();
        while (await Code() == 200 && clock.Elapsed < TimeSpan.FromSeconds(3)) await Task.Delay(20);
        Assert.Equal(401, await Code());
        // The measured time includes the last requests and the pauses of 20 ms, so the real delay
        // is somewhat shorter than the figure compared here.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the old token worked for {clock.Elapsed.TotalMilliseconds:0} ms");
    }
}
