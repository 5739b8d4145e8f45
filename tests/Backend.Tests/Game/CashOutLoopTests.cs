/*
 * Plays one player's path from login to a recorded cash-out, where each step takes its input from
 * an earlier answer: the order table names the dish and quantity, the stall status gives the
 * waiting time, and the red balance gives the amount to withdraw. The order of calls therefore
 * matters, and a refused step ends the test where it happens. The manual clock stands in for
 * cooking time. The sealed classes repeat the run on SQLite and on Postgres.
 */
using System.Text.Json;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Game;

/// <summary>
/// A new player over HTTP from the first dish to a cash-out, as the client drives it: login, tables, cook and collect
/// against the manual clock, the first order, the red-packet cash-out through the account service, its reward and
/// its record; every balance then equals its ledger.
/// </summary>
public abstract class CashOutLoopTests(BackendFixture fixture)
{
    [BackendFact]
    public async Task A_player_earns_a_red_packet_and_cashes_it_out()
    {
        var player = await fixture.NewPlayerAsync();
        async Task<JsonElement> Get(string path) => (await player.GetAsync(path)).Ok().Data;
        async Task<JsonElement> Post(string path, object body) => (await player.PostAsync(path, body)).Ok().Data;

        // The userInfo member is JSON text inside the JSON body, so it is serialized separately.
        // The cash-out payload below works the same way.
        await Post(NetPortUrl.USER_LOGIN, new { userInfo = JsonSerializer.Serialize(new { userId = player.UserId, token = player.Token }) });
        // The table arrives as a string holding a JSON array, and order_list inside a row is text
        // once more, hence the repeated parsing.
        var orderText = (await Post(NetPortUrl.GET_CONFIG, new { tableName = "OrderConfig" })).GetProperty("OrderConfig").GetString()!;
        var firstOrder = JsonDocument.Parse(orderText).RootElement[0];
        // Each entry is a pair of item id and quantity. Only the first pair is cooked, which is
        // enough while the first order asks for one kind of dish.
        var need = JsonSerializer.Deserialize<int[][]>(firstOrder.GetProperty("order_list").GetString()!)![0];

        for (var cooked = 0; cooked < need[1]; cooked++)
        {
            await Post(NetPortUrl.MAKE_FOOD, new { buildType = 301, itemId = need[0] });
            var stall = (await Get(NetPortUrl.GET_STALL_STATUS)).GetProperty("list").EnumerateArray()
                .Single(s => s.GetProperty("buildType").GetInt32() == 301);
            // The extra second puts the collection clearly after the end of cooking, even when the
            // remaining time is a fraction.
            fixture.Clock.Advance(TimeSpan.FromSeconds(stall.GetProperty("remainTime").GetDouble() + 1));
            await Post(NetPortUrl.GAIN_FOOD, new { buildType = 301 });
            var status = (await Get(NetPortUrl.GET_STALL_STATUS)).GetProperty("list").EnumerateArray()
                .Single(s => s.GetProperty("buildType").GetInt32() == 301).GetProperty("stallStatus").GetInt32();
            // A stall that reports status 4 after the collection is refreshed before the next
            // round cooks on it. With any other status the loop goes straight on.
            if (status == 4) await Post(NetPortUrl.STALL_REFRESH, new { buildType = 301, cashAmount = 100 });
        }
        await Post(NetPortUrl.FINISH_ORDER, new { orderID = firstOrder.GetProperty("order_id").GetInt32() });

        var red = (await Get(NetPortUrl.GET_CURRENCY_DATA)).GetProperty("red").GetDouble();
        Assert.True(red >= 1);
        // No video has been watched up to here, so the cash-out below must succeed without one.
        Assert.Equal(0, (await Get(NetPortUrl.GET_USER_AD_WATCH)).GetProperty("incentiveVideoValue").GetInt32());
        await player.VerifyAsync();
        // Takes 30 percent and rounds down to hundredths, so that the amount never exceeds the
        // share: a balance of 1.23 gives 0.369 and then 0.36.
        var amount = Math.Floor(red * 0.3 * 100) / 100;
        var payload = JsonSerializer.Serialize(new { sceneId = "ManagementRedPacketWithdraw", withdrawMethod = "0", amount, total = red });
        var order = await Post("/platform/v1/pay", new { configId = -1, businessType = "ManagementRedPacketWithdraw", payload });
        // The order states its amount in hundredths. Rounding comes before the cast because a
        // product such as 0.29 * 100 falls just below 29 in floating point and would be cut to 28.
        Assert.Equal((long)Math.Round(amount * 100), order.GetProperty("amount").GetInt64());
        Assert.Equal(Math.Round(red - amount, 2), (await Get(NetPortUrl.GET_CURRENCY_DATA)).GetProperty("red").GetDouble(), 2);

        // The reward is asked for only after the cash-out, which is what it belongs to.
        var reward = await Get(NetPortUrl.WITHDRAW_REWARDS);
        Assert.Equal(3, reward.GetProperty("list")[0].GetProperty("itemId").GetInt32());
        var record = Assert.Single((await Post(NetPortUrl.WITHDRAW_RECORD, new { })).GetProperty("list").EnumerateArray());
        // The same id in the answer and in the record shows that the single entry is this
        // cash-out.
        Assert.Equal(order.GetProperty("orderId").GetString(), record.GetProperty("id").GetString());

        var balances = (await fixture.BalancesAsync()).Single(b => b.UserId == player.UserId);
        // A balance changed at any step without a matching ledger entry would make these two sides
        // differ.
        Assert.Equal((balances.Cash, balances.Red, balances.Bonus), (balances.CashLedger, balances.RedLedger, balances.BonusLedger));
    }
}

public sealed class CashOutLoopTestsOnSqlite(SqliteBackend fixture) : CashOutLoopTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class CashOutLoopTestsOnPostgres(PostgresBackend fixture) : CashOutLoopTests(fixture), IClassFixture<PostgresBackend>;
