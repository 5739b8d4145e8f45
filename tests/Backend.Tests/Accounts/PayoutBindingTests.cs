/*
 * Sends cash-out requests over HTTP and checks who is paid, how much and how often, along with the
 * stored form of the ID number and the limit on new accounts. AccountOf logs a player in,
 * optionally verifies them and seeds their state; PayRed builds the request body, and RedFen reads
 * the balance back from the store. The abstract class holds the tests, and two sealed subclasses
 * run them on SQLite and on Postgres. Within a subclass the tests share one fixture with its clock
 * and options, so they use new accounts and ID numbers and put back the option they change.
 */
using System.Text.Json;
using Dapper;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Payouts;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Accounts;

/// <summary>Cash-outs are bound to a verified person: fresh accounts of one person do not multiply the payouts.</summary>
public abstract class PayoutBindingTests(BackendFixture fixture)
{
    private const string Red = "ManagementRedPacketWithdraw";

    /// <summary>
    /// The payload is a JSON string inside the JSON body, hence its own serialization. Its amount
    /// is in whole currency units while balances are kept in hundredths: 0.3 here takes 30 from
    /// RedFen.
    /// </summary>
    private static object PayRed(double amount) => new
    {
        configId = -1,
        businessType = Red,
        payload = JsonSerializer.Serialize(new { sceneId = Red, withdrawMethod = "0", amount, total = 99.0 }),
    };

    /// <summary>A new account holding a red-packet balance, verified as <paramref name="idNumber"/> if given.</summary>
    private async Task<TestPlayer> AccountOf(string? idNumber, long redFen = 1000, int orders = 0, int videos = 0)
    {
        var player = await fixture.NewPlayerAsync();
        if (idNumber is not null) await player.VerifyAsync(idNumber);
        // Seeding overwrites the balance a new account starts with, so the tests can assert exact
        // amounts. With orders = 3 the completed list becomes 1, 2, 3; with 0 it is empty.
        await fixture.SeedAsync(player.UserId, (state, account) =>
        {
            state.RedFen = redFen;
            state.CompletedOrders = Enumerable.Range(1, orders).ToList();
            account.Ads.RewardedVideo = videos;
        });
        return player;
    }

    private async Task<long> RedFen(TestPlayer player) => (await fixture.RecordAsync(player.UserId)).State.RedFen;

    /// <summary>
    /// The expected messages fix the order of the checks: with both conditions missing the answer
    /// asks for the binding, and the real name is asked for once the binding is there.
    /// </summary>
    [BackendTheory]
    [InlineData(false, false, AccountEndpoints.BindWxFirst)]
    [InlineData(true, false, AccountEndpoints.VerifyFirst)]
    [InlineData(false, true, AccountEndpoints.BindWxFirst)]
    public async Task An_account_without_WeChat_binding_and_a_passed_real_name_check_cannot_withdraw(bool bound, bool verified, string why)
    {
        // Passing null leaves the account unverified, so the two flags alone decide which
        // conditions are met.
        var player = await AccountOf(null);
        if (bound) (await player.PostAsync("/platform/v1/wx/bind", new { nick = "摊主" })).Ok();
        if (verified) (await player.PostAsync("/platform/v1/realname", new { name = "张三", idNumber = ResidentIds.New() })).Ok();
        var answer = await player.PostAsync("/platform/v1/pay", PayRed(0.3));
        Assert.Equal((1001, why), (answer.Code, answer.Message));
        Assert.Equal(1000, await RedFen(player));
    }

    [BackendFact]
    public async Task The_new_player_tier_pays_each_person_once_however_many_accounts()
    {
        var idNumber = ResidentIds.New();
        var first = await AccountOf(idNumber);
        (await first.PostAsync("/platform/v1/pay", PayRed(0.3))).Ok();
        // As doubles, 0.2 + 0.1 is 0.30000000000000004, so the repeat arrives as a slightly
        // different number and must still be refused.
        Assert.Equal(1001, (await first.PostAsync("/platform/v1/pay", PayRed(0.2 + 0.1))).Code);

        // Eight fresh accounts of the same person, all at once: none is paid, none is debited.
        var others = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => AccountOf(idNumber)));
        var answers = await Task.WhenAll(others.Select(p => p.PostAsync("/platform/v1/pay", PayRed(0.3))));
        Assert.All(answers, a => Assert.Equal((1001, PayoutLimits.NewPlayerUsed), (a.Code, a.Message)));
        foreach (var other in others) Assert.Equal(1000, await RedFen(other));

        // Another person is paid; so is the first person at a tier that asks for watched videos.
        (await (await AccountOf(ResidentIds.New())).PostAsync("/platform/v1/pay", PayRed(0.3))).Ok();
        var grown = await AccountOf(idNumber, redFen: 1000, orders: 3, videos: 2);
        (await grown.PostAsync("/platform/v1/pay", PayRed(0.35))).Ok();
        var balances = await fixture.BalancesAsync();
        // A payout that changed a balance without a matching ledger entry, or the reverse, would
        // show up here as a difference.
        Assert.All(balances, b => Assert.Equal(b.Red, b.RedLedger));
    }

    [BackendFact]
    public async Task Concurrent_first_payouts_of_one_person_pay_once()
    {
        var idNumber = ResidentIds.New();
        var accounts = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => AccountOf(idNumber)));
        // Nobody has been paid yet, so the eight requests compete for the person's first payout,
        // unlike the test above where it was already used.
        var answers = await Task.WhenAll(accounts.Select(p => p.PostAsync("/platform/v1/pay", PayRed(0.3))));
        Assert.Single(answers, a => a.IsOk);
        // Any of the accounts may win, so the sum is checked: 8000 less one payout of 30 leaves
        // 7970.
        Assert.Equal(8 * 1000 - 30, (await Task.WhenAll(accounts.Select(RedFen))).Sum());
    }

    [BackendFact]
    public async Task Payouts_per_person_and_device_are_capped_per_day()
    {
        var options = (BackendOptions)fixture.Backend!.Services.GetService(typeof(BackendOptions))!;
        // The amounts below rely on this cap of 10,000 fen, which is 100 units, so a changed
        // default fails here first.
        Assert.Equal(10_000, options.DailyPayoutFenPerIdentity);
        var idNumber = ResidentIds.New();
        // 50 orders and 20 videos open the full-balance tier.
        var rich = await AccountOf(idNumber, redFen: 100_000, orders: 50, videos: 20);
        (await rich.PostAsync("/platform/v1/pay", PayRed(60))).Ok();
        // 6000 + 5000 fen would pass the cap. The refusal must not use up allowance either: the 40
        // units sent next bring the day to exactly 10,000 and are paid.
        var over = await rich.PostAsync("/platform/v1/pay", PayRed(50));
        Assert.Equal((1001, PayoutLimits.DailyLimitReached), (over.Code, over.Message));
        Assert.Equal(100_000 - 6000, await RedFen(rich));
        (await rich.PostAsync("/platform/v1/pay", PayRed(40))).Ok();

        var sameIdentity = await AccountOf(idNumber, redFen: 100_000, orders: 50, videos: 20);
        // This account has paid out nothing itself; it is refused because the person's allowance
        // for the day is spent.
        Assert.Equal(1001, (await sameIdentity.PostAsync("/platform/v1/pay", PayRed(1))).Code);

        fixture.Clock.Advance(TimeSpan.FromDays(1));
        (await sameIdentity.PostAsync("/platform/v1/pay", PayRed(1))).Ok();
    }

    [BackendFact]
    public async Task The_ID_number_is_kept_only_as_a_keyed_hash()
    {
        var idNumber = ResidentIds.New();
        var player = await AccountOf(idNumber);
        Assert.True((await player.GetAsync("/platform/v1/user")).Ok().Data.GetProperty("realName").GetBoolean());
        await using var connection = await fixture.Database.OpenAsync(CancellationToken.None);
        var hash = await connection.ExecuteScalarAsync<string>("SELECT id_hash FROM users WHERE user_id = @id", new { id = player.UserId });
        // A 32-byte hash written as hex has 64 digits.
        Assert.Equal(64, hash!.Length);
        // ID numbers are few enough to try one by one, so a plain SHA-256 could be matched back to
        // its number; the stored value has to differ from it.
        Assert.NotEqual(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(idNumber))), hash);
        foreach (var table in new[] { "users", "identities", "players", "daily_counts" })
        {
            // A table name cannot be passed as an SQL parameter, so it is formatted into the text;
            // it comes from the fixed list above.
            var rows = await connection.QueryAsync(string.Format("SELECT * FROM {0}", table));
            // Searching for the first 17 characters also finds a copy stored without the rest of
            // the number.
            Assert.DoesNotContain(rows, row => ((IDictionary<string, object>)row).Values.Any(v => v?.ToString()?.Contains(idNumber[..17]) == true));
        }
    }

    [BackendFact]
    public async Task Accounts_created_per_address_and_day_are_limited()
    {
        var options = (BackendOptions)fixture.Backend!.Services.GetService(typeof(BackendOptions))!;
        // A new day starts the count of new accounts again, so those created by other tests do not
        // use up the limit of 3.
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        var limit = options.NewAccountsPerAddressPerDay;
        // This is the running backend's own options object, so the change takes effect at once.
        // Without the restore in the finally block, later tests on this fixture could not create
        // their accounts.
        options.NewAccountsPerAddressPerDay = 3;
        try
        {
            var players = new List<TestPlayer>();
            for (var i = 0; i < 3; i++) players.Add(await fixture.NewPlayerAsync());
            using var client = fixture.NewClient();
            // The new device ID makes this a request for a fourth account, one over the limit.
            var refused = await TestPlayer.SendAsync(client, HttpMethod.Post, "/platform/v1/device/login",
                JsonSerializer.Serialize(new { deviceId = Guid.NewGuid().ToString("N") + "x", channel = "test", version = "1" }));
            Assert.Equal(429, refused.Code);
            // A device that has an account still logs in.
            var again = await TestPlayer.LoginAsync(fixture, players[0].DeviceId);
            Assert.Equal(players[0].UserId, again.UserId);
        }
        finally
        {
            options.NewAccountsPerAddressPerDay = limit;
        }
    }
}

/// <summary>
/// xUnit does not run an abstract class by itself; this subclass runs the inherited tests with one
/// backend shared among them.
/// </summary>
public sealed class PayoutBindingTestsOnSqlite(SqliteBackend fixture) : PayoutBindingTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class PayoutBindingTestsOnPostgres(PostgresBackend fixture) : PayoutBindingTests(fixture), IClassFixture<PostgresBackend>;
