/*
 * Starts a real backend twice on one data folder and checks what must outlive the stop: the
 * certificate in one test, the players in the other. The first test calls BackendHost directly,
 * and the second goes through a SQLite fixture that keeps its folder. In both, the first backend
 * is disposed before the second starts, and Dispose removes the folder at the end.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Hosting;

/// <summary>Starting, stopping and starting again on one data folder.</summary>
public sealed class BackendHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the two starts within a test
    /// share this folder and different tests do not.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nm-backend-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Port 0 lets the system pick a free port, so a start does not collide with another server on
    /// the machine.
    /// </summary>
    private BackendOptions Options() => new() { DataFolder = _folder, Urls = "https://127.0.0.1:0" };

    [Fact]
    public async Task The_certificate_is_created_once_for_loopback_and_kept()
    {
        string pin;
        await using (var backend = await BackendHost.StartAsync(Options()))
        {
            pin = backend.CertificatePin;
            var certificate = backend.Certificate;
            // The pin is the Base64 SHA-256 of the public key information, so it depends on the
            // key and not on the other fields of the certificate.
            Assert.Equal(Convert.ToBase64String(SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo())), pin);
            var names = certificate.Extensions.OfType<X509SubjectAlternativeNameExtension>().Single();
            Assert.Contains(IPAddress.Loopback, names.EnumerateIPAddresses());
            Assert.Contains("localhost", names.EnumerateDnsNames());
            Assert.True(File.Exists(Path.Combine(_folder, "backend-certificate.pfx")));
            Assert.Equal(IPAddress.Loopback.ToString(), backend.Address.Host);
        }
        await using (var again = await BackendHost.StartAsync(Options()))
        {
            // A newly made key would change the pin, so an equal one shows that the second start
            // took up the stored certificate.
            Assert.Equal(pin, again.CertificatePin);
        }
    }

    [Fact]
    public async Task Health_answers_and_players_survive_a_restart()
    {
        // The device id is the only thing both runs share on the client side, so it has to lead
        // back to the same user.
        var deviceId = new string('d', 40);
        long userId, cash;
        await using (var fixture = new RestartableBackend(_folder))
        {
            await fixture.InitializeAsync();
            using var client = fixture.NewClient();
            Assert.Equal(200, (await TestPlayer.SendAsync(client, HttpMethod.Get, "/health", null)).Code);
            var player = await TestPlayer.LoginAsync(fixture, deviceId);
            userId = player.UserId;
            await fixture.SeedAsync(userId, (state, _) => state.Cash += 1234);
            // Read back after seeding, so the test needs no knowledge of the cash a new player
            // starts with.
            cash = (await fixture.RecordAsync(userId)).State.Cash;
        }
        await using (var fixture = new RestartableBackend(_folder))
        {
            await fixture.InitializeAsync();
            var player = await TestPlayer.LoginAsync(fixture, deviceId);
            Assert.Equal(userId, player.UserId);
            Assert.Equal(cash, (await fixture.RecordAsync(userId)).State.Cash);
        }
    }

    /// <summary>A SQLite backend on a given data folder that is left in place when it stops.</summary>
    private sealed class RestartableBackend(string folder) : SqliteBackend, IAsyncDisposable
    {
        protected override void Configure(BackendOptions options) => options.DataFolder = folder;

        /// <summary>
        /// The second start needs the files of the first, so the folder must survive the fixture.
        /// The test class deletes it instead.
        /// </summary>
        protected override bool KeepDataFolder => true;

        /// <summary>
        /// Forwards to the inherited DisposeAsync, so that leaving an await using block stops the
        /// backend.
        /// </summary>
        async ValueTask IAsyncDisposable.DisposeAsync() => await DisposeAsync();
    }

    public void Dispose()
    {
        // A missing folder raises an IOException as well, so neither that nor a file still in use
        // fails a test that has passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
