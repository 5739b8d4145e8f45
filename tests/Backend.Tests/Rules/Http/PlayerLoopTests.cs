/*
 * Plays the game through its HTTP endpoints and then compares the balances with the ledger in the
 * database. Small helpers send requests for one player and fail at once on an error answer. The
 * play loop advances the shared clock, lets a customer pay and does whatever the stall's state
 * calls for, until the order is met or enough cash is earned. Prices, rewards and the length of a
 * step are read from the served tables, though some building, event and scene numbers are fixed in
 * the code. Two subclasses run the test on SQLite and PostgreSQL.
 */
using System.Text.Json;
using Dapper;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Rules.Http;

/// <summary>
/// One player through the game's loop over HTTP, as the client drives it: login, configuration, cooking against the
/// manual clock, collecting, an order, customers, a stall upgrade and a second stall; then the balances must equal
/// their ledgers.
/// </summary>
public abstract class PlayerLoopTests(BackendFixture fixture)
{
    /// <summary>
    /// Set at the start of the test, because creating a player is asynchronous. The helpers below
    /// must not be called before that.
    /// </summary>
    private TestPlayer _player = null!;

    private async Task<JsonElement> Get(string path) => (await _player.GetAsync(path)).Ok().Data;

    private async Task<JsonElement> Post(string path, object body) => (await _player.PostAsync(path, body)).Ok().Data;

    private async Task<JsonElement> Table(string name)
    {
        // The answer holds the table as a string of JSON under the table's own name, so it has to
        // be parsed a second time.
        var text = (await Post(NetPortUrl.GET_CONFIG, new { tableName = name })).GetProperty(name).GetString()!;
        // Clone detaches the element from its document, so it stays usable after this method has
        // returned.
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    private async Task<long> Cash() => (await Get(NetPortUrl.GET_CURRENCY_DATA)).GetProperty("cash").GetInt64();

    /// <summary>
    /// Single makes the test fail if the stall is missing from the list or appears twice.
    /// </summary>
    private static JsonElement Stall(JsonElement stalls, int id) =>
        stalls.GetProperty("list").EnumerateArray().Single(s => s.GetProperty("buildType").GetInt32() == id);

    /// <summary>One tick of play: a customer pays, and the stall is collected, woken or set cooking.</summary>
    private async Task Play(int stallId, int dish, int refreshCash, TimeSpan tick)
    {
        // Time moves first, so that the customer's payment is due and cooking has progressed when
        // the stall is read.
        fixture.Clock.Advance(tick);
        await Get(NetPortUrl.CUSTOMER_CONSUMPTION);
        var stall = Stall(await Get(NetPortUrl.GET_STALL_STATUS), stallId);
        // State 1 is idle, 3 has a dish to collect and 4 needs a refresh. In other states, such as
        // while cooking, the step does nothing more and the next one looks again.
        switch (stall.GetProperty("stallStatus").GetInt32())
        {
            case 1:
                await Post(NetPortUrl.MAKE_FOOD, new { buildType = stallId, itemId = dish });
                break;
            case 3:
                var gain = await Post(NetPortUrl.GAIN_FOOD, new { buildType = stallId });
                // Collecting sometimes offers a red packet. It needs a watched video of scene 104,
                // and a second request for the same packet must fail.
                if (gain.GetProperty("surpriseRed").GetBoolean())
                {
                    await RuleEndpointTests.WatchVideo(fixture, _player, 104);
                    await Get(NetPortUrl.GAIN_SURPRISE_RED);
                    Assert.False((await _player.GetAsync(NetPortUrl.GAIN_SURPRISE_RED)).IsOk);
                }
                break;
            case 4:
                // A stall in state 4 is woken by a completed video of scene 102, which must be on
                // record before the refresh is requested.
                await RuleEndpointTests.WatchVideo(fixture, _player, 102);
                await Post(NetPortUrl.STALL_REFRESH, new { buildType = stallId, cashAmount = refreshCash });
                break;
        }
    }

    [BackendFact]
    public async Task A_player_cooks_collects_completes_an_order_upgrades_and_rents_a_stall()
    {
        _player = await fixture.NewPlayerAsync();
        // The login expects the user information as a string of JSON inside the body, so it is
        // serialised separately here.
        var userInfo = JsonSerializer.Serialize(new { userId = _player.UserId, token = _player.Token });
        Assert.True((await Post(NetPortUrl.USER_LOGIN, new { userInfo })).GetProperty("loginDays").GetInt32() >= 1);

        var orders = await Table("OrderConfig");
        var events = await Table("EventConfig");
        var general = (await Table("GeneralConfig"))[0];
        var firstOrder = orders[0];
        var need = JsonSerializer.Deserialize<int[][]>(firstOrder.GetProperty("order_list").GetString()!)!;
        // The play loop cooks one kind of dish only, so the first order must ask for a single
        // kind.
        Assert.Single(need);
        var (dish, count) = (need[0][0], need[0][1]);
        var rest = events.EnumerateArray().Single(e => e.GetProperty("event_id").GetInt32() == 201);
        // The refresh sends the lower end of the reward range of event 201 as its cash amount.
        var refreshCash = (int)JsonSerializer.Deserialize<double[]>(rest.GetProperty("reward_num").GetString()!)![0];
        // One step lasts as long as the basic customer interval, so a payment can fall due in each
        // step.
        var tick = TimeSpan.FromSeconds(general.GetProperty("customer_create").GetInt32());
        var startCash = general.GetProperty("start_cash").GetInt64();

        Assert.Contains(dish, (await Get(NetPortUrl.GET_MENU_LIST)).GetProperty("menuList").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(startCash, await Cash());

        // Cook and collect the first order's dish until the warehouse holds what it asks for.
        int Held(JsonElement warehouse) => warehouse.GetProperty("list").EnumerateArray()
            .Where(i => i.GetProperty("itemId").GetInt32() == dish).Sum(i => i.GetProperty("quantity").GetInt32());
        while (Held(await Get(NetPortUrl.USER_WAREHOUSE)) < count)
            await Play(301, dish, refreshCash, tick);
        // The order can be finished only once the warehouse holds enough, and its reward must
        // match the table's figure.
        var reward = await Post(NetPortUrl.FINISH_ORDER, new { orderID = firstOrder.GetProperty("order_id").GetInt32() });
        Assert.Equal(firstOrder.GetProperty("order_reward").GetDouble(), reward.GetProperty("list")[0].GetProperty("quantity").GetDouble());
        Assert.Equal(2, (await Get(NetPortUrl.GET_USER_LEVEL)).GetProperty("level").GetInt32());
        Assert.Single((await Get(NetPortUrl.GET_FINISHED_ORDERS)).GetProperty("list").EnumerateArray());
        // Finishing the order takes the dishes out of the warehouse. The loop stopped as soon as
        // there were enough, so nothing may remain.
        Assert.Equal(0, Held(await Get(NetPortUrl.USER_WAREHOUSE)));

        // Earn for a stall upgrade, then for a second stall.
        var buildings = await Table("MarketBuildConfig");
        // The row at a building's current level holds the price of the next step, so position 0 is
        // the price of going from level 0 to 1.
        long Cost(int id, int level) => buildings.EnumerateArray()
            .Where(b => b.GetProperty("build_type").GetInt32() == id).ElementAt(level).GetProperty("cost_cash").GetInt64();
        // Stall 301 is at level 1, so its next price is in row 1. Stall 302 is not rented yet, so
        // renting it costs the figure in row 0.
        foreach (var (building, level) in new[] { (301, 1), (302, 0) })
        {
            // The limit of 500 steps ends the loop if income stalls; the upgrade after it then
            // fails and shows the problem.
            for (var i = 0; i < 500 && await Cash() < Cost(building, level); i++)
                await Play(301, dish, refreshCash, tick);
            // The balance is read just before the purchase, so the difference afterwards is the
            // price alone, whatever was earned on the way.
            var before = await Cash();
            await Post(NetPortUrl.UPGRADE_BUILD, new { buildType = building });
            Assert.Equal(before - Cost(building, level), await Cash());
        }
        var stalls = await Get(NetPortUrl.GET_STALL_STATUS);
        Assert.Equal(2, Stall(stalls, 301).GetProperty("buildLevel").GetInt32());
        // The rented stall must be idle and at level 1, and the cooking request that follows
        // proves it can be used.
        Assert.Equal((1, 1), (Stall(stalls, 302).GetProperty("stallStatus").GetInt32(), Stall(stalls, 302).GetProperty("buildLevel").GetInt32()));
        await Post(NetPortUrl.MAKE_FOOD, new { buildType = 302, itemId = dish });

        var currency = await Get(NetPortUrl.GET_CURRENCY_DATA);
        await using var connection = await fixture.Database.OpenAsync(default);
        // COALESCE turns the NULL of an empty sum into 0, so a currency without bookings compares
        // as zero. Currency 3 is cash and 1 is red money.
        async Task<long> Ledger(int currency) => await connection.ExecuteScalarAsync<long>(
            "SELECT COALESCE(SUM(delta), 0) FROM ledger WHERE user_id = @id AND currency = @currency", new { id = _player.UserId, currency });
        // The ledger books the starting cash too, so it adds up to the balance.
        Assert.Equal(currency.GetProperty("cash").GetInt64(), await Ledger(3));
        // The answer gives red money in yuan and the ledger in fen. Rounding after multiplying by
        // 100 keeps a floating-point value just below a whole number from losing a fen.
        Assert.Equal((long)Math.Round(currency.GetProperty("red").GetDouble() * 100), await Ledger(1));
    }
}

public sealed class PlayerLoopTestsOnSqlite(SqliteBackend fixture) : PlayerLoopTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class PlayerLoopTestsOnPostgres(PostgresBackend fixture) : PlayerLoopTests(fixture), IClassFixture<PostgresBackend>;
