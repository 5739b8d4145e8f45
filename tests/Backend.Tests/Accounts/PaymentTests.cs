/*
 * Tests cash-outs of the red packet and bonus balances and the reward that follows each one.
 * PlayerWith makes a player and writes balances, orders, videos and login days straight into the
 * stored record, Pay builds the request, and the tests compare the answer with the record
 * afterwards. Payments are asked for in yuan while balances are stored in fen, 100 to the yuan.
 * After a payment, WITHDRAW_REWARDS grants the reward with a token, and WITHDRAW_REWARDS_AD raises
 * it for that token and a watched video. Both steps are also sent many times at once.
 */
using NightMarket.Backend.Accounts.Ads;
using System.Text.Json;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Accounts;

/// <summary>Cash-out payments re-check the withdrawal rules against the stored state; the reward that follows pays once.</summary>
public abstract class PaymentTests(BackendFixture fixture)
{
    /// <summary>
    /// Red packet cash-outs go with configId -1 and a free amount, whereas bonus ones name an
    /// option whose price the amount must match.
    /// </summary>
    private const string Red = "ManagementRedPacketWithdraw";
    private const string Bonus = "DividendWithdraw";

    // The payload is what the game passes to the SDK's payment: scene, method, amount and the balance it showed.
    private static object Pay(int configId, string type, double amount, string? scene = null) => new
    {
        configId,
        businessType = type,
        payload = JsonSerializer.Serialize(new { sceneId = scene ?? type, withdrawMethod = "0", amount, total = 99.0 }),
    };

    /// <summary>
    /// Balances are in fen. The defaults describe a fresh account on its first login day, so a test
    /// names only the figures its case depends on.
    /// </summary>
    private async Task<TestPlayer> PlayerWith(long redFen = 0, long bonusFen = 0, int orders = 0, int videos = 0, int loginDays = 1)
    {
        var player = await fixture.NewPlayerAsync();
        await player.VerifyAsync();
        await fixture.SeedAsync(player.UserId, (state, account) =>
        {
            state.RedFen = redFen;
            state.BonusFen = bonusFen;
            // Order ids run from 1 to the count; with 0 the list is empty.
            state.CompletedOrders = Enumerable.Range(1, orders).ToList();
            // Videos are kept twice and both must be seeded: as a running count, and as a list of
            // unspent videos from which rewards take theirs.
            account.Ads.RewardedVideo = videos;
            account.WatchedVideos.AddRange(Enumerable.Range(0, videos).Select(i =>
                new WatchedVideo { SessionId = "seeded" + i, AdId = RewardedScenes.RedeemReward }));
            account.LoginDays = loginDays;
            // The figures of these tests are those of the band 0~30.
            account.Ecpm = 10;
        });
        return player;
    }

    [BackendFact]
    public async Task A_red_packet_cash_out_debits_records_and_lists_the_withdrawal()
    {
        // 1000 fen are 10 yuan, and a 30 % share of that allows exactly the 3.0 asked for below.
        var player = await PlayerWith(redFen: 1000, orders: 1);
        var order = (await player.PostAsync("/platform/v1/pay", Pay(-1, Red, 3.0))).Ok();
        Assert.Equal(["orderId", "status", "amount"], order.Data.EnumerateObject().Select(p => p.Name));
        Assert.Equal(300, order.Data.GetProperty("amount").GetInt64());

        var record = await fixture.RecordAsync(player.UserId);
        // The 3.0 yuan became 300 fen, taken from 1000.
        Assert.Equal(700, record.State.RedFen);

        var list = (await player.PostAsync(NetPortUrl.WITHDRAW_RECORD, new { })).Ok().Data.GetProperty("list");
        var item = Assert.Single(list.EnumerateArray());
        Assert.Equal(["id", "amount", "status", "businessType", "createTime"], item.EnumerateObject().Select(p => p.Name));
        Assert.Equal(order.Data.GetProperty("orderId").GetString(), item.GetProperty("id").GetString());
        // The list shows the amount in yuan, although the payment's own answer gave it in fen.
        Assert.Equal(3.0, item.GetProperty("amount").GetDouble());
        Assert.Equal(Red, item.GetProperty("businessType").GetString());
        Assert.Equal(1, item.GetProperty("status").GetInt32());
        // Compared to the second, so the backend has to stamp the withdrawal with the fixture's
        // clock and not the system's.
        Assert.Equal(fixture.Clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            item.GetProperty("createTime").GetString());
    }

    [BackendFact]
    public async Task A_bonus_cash_out_pays_the_price_of_its_option()
    {
        // Option 2 costs 1 yuan, which is 100 of the 150 fen.
        var player = await PlayerWith(bonusFen: 150, orders: 5, videos: 5, loginDays: 1);
        var order = (await player.PostAsync("/platform/v1/pay", Pay(2, Bonus, 1))).Ok();
        Assert.Equal(100, order.Data.GetProperty("amount").GetInt64());
        Assert.Equal(50, (await fixture.RecordAsync(player.UserId)).State.BonusFen);
    }

    /// <summary>
    /// In the last rows a single figure falls short and the others stay high, so the named rule is
    /// what refuses. 1001 marks a withdrawal rule that is not met, 400 a payment that makes no
    /// sense or does not fit its option, and 404 an option that does not exist. Amounts sit close
    /// to the limits: 1000 fen allow 3.00 yuan and 3.01 is refused, and 99 fen miss a price of 100
    /// by one.
    /// </summary>
    public static TheoryData<string, int, long, long, int, int, int, object> Refusals => new()
    {
        // case, expected code, red fen, bonus fen, orders, videos, login days, payment
        { "below the 0.3 minimum", 1001, 1000, 0, 0, 0, 1, Pay(-1, Red, 0.29) },
        { "above the tier's share", 1001, 1000, 0, 0, 0, 1, Pay(-1, Red, 3.01) },
        { "tier needs a video", 1001, 1000, 0, 2, 0, 1, Pay(-1, Red, 0.3) },
        { "red with a tier id", 400, 1000, 0, 0, 0, 1, Pay(1, Red, 0.3) },
        { "payload of another scene", 400, 1000, 0, 0, 0, 1, Pay(-1, Red, 0.3, scene: Bonus) },
        { "unknown business", 400, 1000, 0, 0, 0, 1, Pay(-1, "Other", 0.3) },
        { "negative amount", 400, 1000, 0, 0, 0, 1, Pay(-1, Red, -1) },
        { "unknown bonus option", 404, 0, 10000, 50, 50, 20, Pay(99, Bonus, 1) },
        { "not the option's price", 400, 0, 10000, 50, 50, 20, Pay(2, Bonus, 0.5) },
        { "bonus balance too small", 1001, 0, 99, 50, 50, 20, Pay(2, Bonus, 1) },
        { "too few login days", 1001, 0, 10000, 50, 50, 2, Pay(3, Bonus, 5) },
        { "too few orders", 1001, 0, 10000, 14, 50, 20, Pay(3, Bonus, 5) },
        { "too few videos", 1001, 0, 10000, 50, 14, 20, Pay(3, Bonus, 5) },
    };

    [BackendTheory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_cash_out_changes_nothing(string _, int code, long red, long bonus, int orders, int videos, int days, object pay)
    {
        var player = await PlayerWith(red, bonus, orders, videos, days);
        var before = await fixture.RecordAsync(player.UserId);
        var answer = await player.PostAsync("/platform/v1/pay", pay);
        Assert.Equal(code, answer.Code);
        var after = await fixture.RecordAsync(player.UserId);
        // An equal version shows that the record was not saved at all, which equal balances alone
        // would not prove.
        Assert.Equal(before.Version, after.Version);
        Assert.Equal((red, bonus), (after.State.RedFen, after.State.BonusFen));
        Assert.Empty((await player.PostAsync(NetPortUrl.WITHDRAW_RECORD, new { })).Ok().Data.GetProperty("list").EnumerateArray());
        // A refused cash-out must not leave a reward to collect either.
        Assert.Empty((await player.GetAsync(NetPortUrl.WITHDRAW_REWARDS)).Ok().Data.GetProperty("list").EnumerateArray());
    }

    [BackendFact]
    public async Task Concurrent_cash_outs_never_overdraw()
    {
        // 1 yuan at a 30 % share allows one 0.3 cash-out; after it 0.7 allows only 0.21.
        var player = await PlayerWith(redFen: 100, orders: 0);
        // The losers have to fail on the share rule, 1001, and not on a conflict, so each must be
        // judged by the balance that the winner left.
        var answers = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => player.PostAsync("/platform/v1/pay", Pay(-1, Red, 0.3))));
        Assert.Single(answers, a => a.IsOk);
        Assert.All(answers.Where(a => !a.IsOk), a => Assert.Equal(1001, a.Code));
        Assert.Equal(70, (await fixture.RecordAsync(player.UserId)).State.RedFen);
    }

    [BackendFact]
    public async Task The_withdrawal_reward_is_paid_once_and_raised_once_however_often_replayed()
    {
        var player = await PlayerWith(redFen: 1000, videos: 3);
        (await player.PostAsync("/platform/v1/pay", Pay(-1, Red, 0.3))).Ok();
        var cash = (await fixture.RecordAsync(player.UserId)).State.Cash;

        // Eight requests race for one reward. The others still answer with a list, but an empty
        // one.
        var grants = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => player.GetAsync(NetPortUrl.WITHDRAW_REWARDS)));
        var granted = Assert.Single(grants, g => g.Data.GetProperty("list").GetArrayLength() > 0);
        Assert.Equal(["list", "token"], granted.Data.EnumerateObject().Select(p => p.Name));
        var line = granted.Data.GetProperty("list")[0];
        Assert.Equal((3, 300.0), (line.GetProperty("itemId").GetInt32(), line.GetProperty("quantity").GetDouble()));
        var token = granted.Data.GetProperty("token").GetString()!;
        Assert.Equal(cash + 300, (await fixture.RecordAsync(player.UserId)).State.Cash);

        // The same token is sent twenty times; only the first to get through may raise the reward.
        var raises = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ =>
            player.PostAsync(NetPortUrl.WITHDRAW_REWARDS_AD, new { token })));
        var raised = Assert.Single(raises, r => r.IsOk);
        // 900 is the new total and not an addition: cash ends 900 above its start, 600 more than
        // after the grant.
        Assert.Equal(900.0, raised.Data.GetProperty("list")[0].GetProperty("quantity").GetDouble());
        Assert.All(raises.Where(r => !r.IsOk), r => Assert.Equal(1001, r.Code));
        var after = await fixture.RecordAsync(player.UserId);
        Assert.Equal(cash + 900, after.State.Cash);
        // Three videos were seeded and the one raise spent one. The nineteen refused tries spent
        // none.
        Assert.Equal(2, after.Account.WatchedVideos.Count);
    }

    [BackendFact]
    public async Task Raising_the_reward_needs_a_completed_video()
    {
        var player = await PlayerWith(redFen: 1000, videos: 0);
        (await player.PostAsync("/platform/v1/pay", Pay(-1, Red, 0.3))).Ok();
        var token = (await player.GetAsync(NetPortUrl.WITHDRAW_REWARDS)).Ok().Data.GetProperty("token").GetString();
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.WITHDRAW_REWARDS_AD, new { token })).Code);

        // A video of another scene does not help: the token is refused again, and stays usable for
        // the matching video below.
        await player.WatchVideoAsync(fixture, RewardedScenes.SpeedUp);
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.WITHDRAW_REWARDS_AD, new { token })).Code);
        await player.WatchVideoAsync(fixture, RewardedScenes.RedeemReward);
        (await player.PostAsync(NetPortUrl.WITHDRAW_REWARDS_AD, new { token })).Ok();
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.WITHDRAW_REWARDS_AD, new { token = "forged" })).Code);
    }
}

/// <summary>
/// The tests run here with one SqliteBackend shared by the class, which is why players are made per
/// test.
/// </summary>
public sealed class PaymentTestsOnSqlite(SqliteBackend fixture) : PaymentTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class PaymentTestsOnPostgres(PostgresBackend fixture) : PaymentTests(fixture), IClassFixture<PostgresBackend>;
