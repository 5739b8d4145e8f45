using System.Net.Security;
using Microsoft.Extensions.Logging;
using Dapper;
using Microsoft.Extensions.Time.Testing;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Tests.Support;

/// <summary>
/// A real backend on 127.0.0.1 with its own data folder and database, shared by one test class. The rules'
/// clock is manual; HTTPS is checked against the backend's pinned certificate.
/// </summary>
public abstract class BackendFixture : IAsyncLifetime
{
    private SocketsHttpHandler? _handler;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "nm-backend-tests", Guid.NewGuid().ToString("N"));
    public RunningBackend? Backend { get; private set; }
    public Uri Address => Backend!.Address;
    public Database Database { get; private set; } = null!;

    /// <summary>A request limit per player high enough for the races the tests stage.</summary>
    protected virtual int RatePerSecond => 10_000;

    protected abstract Task<BackendOptions> CreateOptionsAsync();

    protected virtual Task DropAsync() => Task.CompletedTask;

    /// <summary>An empty database of the fixture's provider, beside the backend's own (dropped with the fixture).</summary>
    public abstract Task<Database> NewDatabaseAsync();

    public async Task InitializeAsync()
    {
        var options = await CreateOptionsAsync();
        options.DataFolder = DataFolder;
        options.Urls = "https://127.0.0.1:0";
        options.Time = Clock;
        options.RatePerSecond = RatePerSecond;
        options.RateBurst = RatePerSecond;
        options.AddressRatePerSecond = 10_000;
        options.AddressRateBurst = 10_000;
        // Short videos, so that watching one moves the manual clock as little as a report used to.
        options.AdVideoSeconds = 3;
        options.NewAccountsPerAddressPerDay = 1_000_000;
        options.TrackEventsPerDay = 1000;
        options.TrackBytesPerDay = 256 * 1024;
        Configure(options);
        Backend = await BackendHost.StartAsync(options, logging =>
        {
            logging.AddProvider(Logs);
            logging.AddFilter<CapturingLoggerProvider>(null, LogLevel.Trace);
        });
        Database = (Database)Backend.Services.GetService(typeof(Database))!;
        _handler = new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                    certificate is not null && ServerCertificate.Pin(new(certificate)) == Backend!.CertificatePin,
            },
            MaxConnectionsPerServer = 64,
        };
    }

    /// <summary>Log lines the backend wrote.</summary>
    public CapturingLoggerProvider Logs { get; } = new();

    /// <summary>Whether the data folder outlives the fixture.</summary>
    protected virtual bool KeepDataFolder => false;

    /// <summary>Changes to the settings before the backend starts.</summary>
    protected virtual void Configure(BackendOptions options) { }

    /// <summary>A client of the backend without login headers.</summary>
    public HttpClient NewClient() => new(_handler!, disposeHandler: false) { BaseAddress = Address };

    public IPlayerStore Store => (IPlayerStore)Backend!.Services.GetService(typeof(IPlayerStore))!;

    /// <summary>Changes a player's stored state directly (test set-up), with ledger entries for the balance changes.</summary>
    public async Task SeedAsync(long userId, Action<PlayerState, AccountState> change)
    {
        var result = await Store.ChangeAsync(userId, (state, account) =>
        {
            var (cash, red, bonus) = (state.Cash, state.RedFen, state.BonusFen);
            change(state, account);
            var ledger = new List<LedgerEntry>();
            if (state.Cash != cash) ledger.Add(new(Currency.Money, state.Cash - cash, "test_seed"));
            if (state.RedFen != red) ledger.Add(new(Currency.Red, state.RedFen - red, "test_seed"));
            if (state.BonusFen != bonus) ledger.Add(new(Currency.Bonus, state.BonusFen - bonus, "test_seed"));
            return RuleResult.Ok(null, [.. ledger]);
        }, CancellationToken.None);
        Assert.True(result.IsOk, result.Message);
    }

    public async Task<PlayerRecord> RecordAsync(long userId) => await Store.ReadRecordAsync(userId, CancellationToken.None);

    /// <summary>Each balance column beside the sum of its ledger rows, for every stored player.</summary>
    public async Task<IReadOnlyList<(long UserId, long Cash, long CashLedger, long Red, long RedLedger, long Bonus, long BonusLedger)>> BalancesAsync()
    {
        await using var connection = await Database.OpenAsync(CancellationToken.None);
        var rows = await connection.QueryAsync<(long, long, long, long, long, long, long)>("""
            SELECT p.user_id, p.cash,
                   COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.user_id = p.user_id AND l.currency = 3), 0),
                   p.red_fen,
                   COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.user_id = p.user_id AND l.currency = 1), 0),
                   p.bonus_fen,
                   COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.user_id = p.user_id AND l.currency = 2), 0)
            FROM players p
            """);
        return rows.ToList();
    }

    /// <summary>A new device logged in to the account service.</summary>
    public Task<TestPlayer> NewPlayerAsync() => TestPlayer.LoginAsync(this);

    public async Task DisposeAsync()
    {
        if (Backend is null) return;
        await Backend.DisposeAsync();
        _handler?.Dispose();
        await DropAsync();
        if (KeepDataFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
