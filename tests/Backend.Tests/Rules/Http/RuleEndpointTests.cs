/*
 * Sends real HTTP requests to the rule paths and checks the envelope code, the JSON field order
 * and the stored balances. The tests live in an abstract base class, and two sealed subclasses at
 * the end run them against a SQLite and a Postgres backend. Tests in one subclass share its
 * fixture, including the manual clock, so every test begins with a new player and compares values
 * before and after instead of relying on absolute time. State that normally depends on chance is
 * written straight into the player store, after which the test goes back to HTTP.
 */
using System.Text.Json;
using NightMarket.Backend.Http;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;
using NightMarket.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace NightMarket.Backend.Tests.Rules.Http;

/// <summary>The rule paths over real HTTP, with the game's own tables and the fixture's manual clock.</summary>
public abstract class RuleEndpointTests(BackendFixture fixture)
{
    /// <summary>
    /// The one stall these tests cook at: a new player has it idle at level 1, while 302 refuses
    /// cooking and 399 does not exist.
    /// </summary>
    private const int FirstStall = 301;
    private const int Skewer = 1001; // free, 10 s at stall level 1, 20 cash

    /// <summary>
    /// Yields property names in the order they stand in the JSON, so comparing with a list checks
    /// field order as well as presence.
    /// </summary>
    private static IEnumerable<string> Names(JsonElement element) => element.EnumerateObject().Select(p => p.Name);

    /// <summary>
    /// Leaves the dish finished but not collected. The ten seconds match the skewer at stall level
    /// 1, and the stall must be idle beforehand or the Ok check fails. The clock belongs to the
    /// fixture, so time moves for every player on that backend.
    /// </summary>
    private static async Task CookAndFinish(BackendFixture fixture, TestPlayer player, int stall = FirstStall)
    {
        (await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = stall, itemId = Skewer })).Ok();
        fixture.Clock.Advance(TimeSpan.FromSeconds(10));
    }

    /// <summary>Plays a rewarded video to its end through an ad session, as the SDK's overlay does.</summary>
    internal static Task WatchVideo(BackendFixture fixture, TestPlayer player, int adId = 101) => player.WatchVideoAsync(fixture, adId);

    /// <summary>
    /// Asks the server each time instead of adding up rewards from answers, so a test sees what was
    /// really stored.
    /// </summary>
    private static async Task<long> Cash(TestPlayer player) =>
        (await player.GetAsync(NetPortUrl.GET_CURRENCY_DATA)).Ok().Data.GetProperty("cash").GetInt64();

    /// <summary>
    /// Pins the wire contract of the read paths: a renamed, added, missing or reordered field fails
    /// here even when its values are right.
    /// </summary>
    [BackendFact]
    public async Task Read_paths_answer_their_records_with_the_wire_names_in_order()
    {
        var player = await fixture.NewPlayerAsync();
        var stalls = (await player.GetAsync(NetPortUrl.GET_STALL_STATUS)).Ok().Data.GetProperty("list");
        Assert.Equal(6, stalls.GetArrayLength());
        Assert.Equal(["buildType", "stallStatus", "itemID", "remainTime", "buildLevel"], Names(stalls[0]));
        // Tuple order is stall id, status, level: the first stall is 301, idle (1), at level 1.
        Assert.Equal((FirstStall, 1, 1), (stalls[0].GetProperty("buildType").GetInt32(), stalls[0].GetProperty("stallStatus").GetInt32(), stalls[0].GetProperty("buildLevel").GetInt32()));

        var currency = (await player.GetAsync(NetPortUrl.GET_CURRENCY_DATA)).Ok().Data;
        Assert.Equal(["cash", "red", "bonus", "cashChange", "redChange", "bonusChange"], Names(currency));
        Assert.Equal(["menuList"], Names((await player.GetAsync(NetPortUrl.GET_MENU_LIST)).Ok().Data));
        var buildings = (await player.GetAsync(NetPortUrl.GET_BUILD_LIST_V2)).Ok().Data.GetProperty("list");
        Assert.Equal(["buildType", "buildLevel"], Names(buildings[0]));
        Assert.Equal(8, buildings.GetArrayLength());
        Assert.Equal(["list"], Names((await player.GetAsync(NetPortUrl.USER_WAREHOUSE)).Ok().Data));
        Assert.Equal(["level"], Names((await player.GetAsync(NetPortUrl.GET_USER_LEVEL)).Ok().Data));
        Assert.Equal(["list"], Names((await player.GetAsync(NetPortUrl.GET_FINISHED_ORDERS)).Ok().Data));
        Assert.Equal(["list"], Names((await player.GetAsync(NetPortUrl.GET_FOOD_COLLECTION)).Ok().Data));
        Assert.Equal(["speedLimit"], Names((await player.GetAsync(NetPortUrl.SPEED_LIMIT)).Ok().Data));
        var hostess = (await player.GetAsync(NetPortUrl.GET_HOSTESS_EVENT)).Ok().Data;
        Assert.Equal(["specialEvent", "eventId", "roleId", "rewardItem", "rewardNum"], Names(hostess));
        Assert.Equal(101, hostess.GetProperty("roleId").GetInt32());
    }

    [BackendFact]
    public async Task Cooking_waiting_and_collecting_pays_once_and_counts_the_food()
    {
        // The manual clock stands still between requests, which is why the remaining time can be
        // compared with exactly 10 rather than a range.
        var player = await fixture.NewPlayerAsync();
        var before = await Cash(player);
        (await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = FirstStall, itemId = Skewer })).Ok();
        var working = (await player.GetAsync(NetPortUrl.GET_STALL_STATUS)).Ok().Data.GetProperty("list")[0];
        Assert.Equal((2, Skewer, 10), (working.GetProperty("stallStatus").GetInt32(), working.GetProperty("itemID").GetInt32(), working.GetProperty("remainTime").GetInt32()));
        // Collecting early must be refused without disturbing the dish, since the same stall is
        // collected successfully once the ten seconds have passed.
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.GAIN_FOOD, new { buildType = FirstStall })).Code);

        fixture.Clock.Advance(TimeSpan.FromSeconds(10));
        var gain = (await player.PostAsync(NetPortUrl.GAIN_FOOD, new { buildType = FirstStall })).Ok().Data;
        Assert.Equal(["list", "stallList", "surpriseRed"], Names(gain));
        Assert.Equal(["itemId", "quantity"], Names(gain.GetProperty("list")[0]));
        // The skewer pays 20 at stall level 1, so a start of 200 would become 220; the refused
        // early collect must have added nothing.
        Assert.Equal(before + 20, await Cash(player));
        var held = (await player.GetAsync(NetPortUrl.USER_WAREHOUSE)).Ok().Data.GetProperty("list");
        Assert.Equal((Skewer, 1), (held[0].GetProperty("itemId").GetInt32(), held[0].GetProperty("quantity").GetInt32()));
    }

    [BackendFact]
    public async Task Automatic_cooking_speed_up_refresh_and_dish_unlock()
    {
        var player = await fixture.NewPlayerAsync();
        (await player.GetAsync(NetPortUrl.MAKE_FOOD_AUTO)).Ok();
        // The first call has put the player's idle stall to work, so the second finds none to fill
        // and is refused rather than answering with an empty success.
        Assert.Equal(ErrorCodes.Refused, (await player.GetAsync(NetPortUrl.MAKE_FOOD_AUTO)).Code);
        // Read before the refused attempt below, so the later check for left - 1 also proves that
        // a speed-up without a video does not use up the daily allowance.
        var left = (await player.GetAsync(NetPortUrl.SPEED_LIMIT)).Ok().Data.GetProperty("speedLimit").GetInt32();
        Assert.Equal("no completed video for this reward", (await player.GetAsync(NetPortUrl.STALL_SPEED_UP)).Message);
        await WatchVideo(fixture, player);
        Assert.Equal(["list"], Names((await player.GetAsync(NetPortUrl.STALL_SPEED_UP)).Ok().Data));
        Assert.Equal(left - 1, (await player.GetAsync(NetPortUrl.SPEED_LIMIT)).Ok().Data.GetProperty("speedLimit").GetInt32());
        // The clock has not moved since cooking began, so only the speed-up can have finished this
        // dish.
        var stall = (await player.GetAsync(NetPortUrl.GET_STALL_STATUS)).Ok().Data.GetProperty("list")[0];
        Assert.Equal(3, stall.GetProperty("stallStatus").GetInt32()); // a 5-minute cut finishes the 10-second dish
        (await player.PostAsync(NetPortUrl.GAIN_FOOD, new { buildType = FirstStall })).Ok();

        // Stands in for the strike chance of a collect.
        var store = fixture.Backend!.Services.GetRequiredService<IPlayerStore>();
        // The change runs inside the store's own update for this player and is kept because the
        // lambda returns an Ok result. It has to come after the collect above, which needs a
        // finished stall.
        Assert.True((await store.ChangeAsync(player.UserId, s => { s.Stalls[0].State = E_StallState.Strike; return RuleResult.Ok(null); }, default)).IsOk);
        var cash = await Cash(player);
        // Refreshing a stall takes ad 102, not the default 101 used for the speed-up.
        await WatchVideo(fixture, player, 102);
        // 301 is just above the accepted amount and 300 is accepted next. Only one video was
        // watched for both calls, so the refusal must not spend it.
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.STALL_REFRESH, new { buildType = FirstStall, cashAmount = 301 })).Code);
        (await player.PostAsync(NetPortUrl.STALL_REFRESH, new { buildType = FirstStall, cashAmount = 300 })).Ok();
        Assert.Equal(cash + 300, await Cash(player));

        var unlock = (await player.PostAsync(NetPortUrl.UNLOCK_MENU, new { itemID = 1002 })).Ok().Data.GetProperty("list");
        // The second entry is the price: item 3 is cash, and the negative quantity means 300 was
        // taken. The balance check that follows confirms the same amount was really deducted.
        Assert.Equal((3, -300.0), (unlock[1].GetProperty("itemId").GetInt32(), unlock[1].GetProperty("quantity").GetDouble()));
        Assert.Equal(cash + 300 - 300, await Cash(player));
        Assert.Contains(1002, (await player.GetAsync(NetPortUrl.GET_MENU_LIST)).Ok().Data.GetProperty("menuList").EnumerateArray().Select(e => e.GetInt32()));
    }

    [BackendFact]
    public async Task Refused_and_malformed_requests_change_nothing()
    {
        var player = await fixture.NewPlayerAsync();
        // The whole answer is kept as text and compared at the end, so a change to any field of
        // any stall shows up. This works because the clock is not advanced in between.
        var before = (await player.GetAsync(NetPortUrl.GET_STALL_STATUS)).Ok().Body;
        // Known things the player may not use yet, such as stall 302 or dish 1014, answer Refused,
        // while the unknown stall 399 answers NotFound.
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = 302, itemId = Skewer })).Code);
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = FirstStall, itemId = 1014 })).Code);
        Assert.Equal(ErrorCodes.NotFound, (await player.PostAsync(NetPortUrl.MAKE_FOOD, new { buildType = 399, itemId = Skewer })).Code);
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.UPGRADE_BUILD, new { buildType = 306 })).Code);
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.FINISH_ORDER, new { orderID = 1 })).Code);
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.CLAIM_EVENT_REWARD, new { specialEvent = "0123" })).Code);
        Assert.Equal(ErrorCodes.Refused, (await player.GetAsync(NetPortUrl.GAIN_SURPRISE_RED)).Code);
        // Raw bodies are needed for JSON the rules cannot accept: text where a number belongs, and
        // 1e40, which is larger than any long or decimal can hold. Only failure is asserted, not a
        // particular code.
        Assert.False((await player.PostRawAsync(NetPortUrl.MAKE_FOOD, """{"buildType":"x","itemId":1001}""")).IsOk);
        Assert.False((await player.PostRawAsync(NetPortUrl.STALL_REFRESH, """{"buildType":301,"cashAmount":1e40}""")).IsOk);
        Assert.Equal(before, (await player.GetAsync(NetPortUrl.GET_STALL_STATUS)).Ok().Body);
        // 200 is the starting cash in the game's own tables; the rule unit tests use other tables
        // and start at 100.
        Assert.Equal(200, await Cash(player));
    }

    [BackendFact]
    public async Task Concurrent_collects_of_one_finished_stall_pay_once()
    {
        var player = await fixture.NewPlayerAsync();
        await CookAndFinish(fixture, player);
        var before = await Cash(player);
        // All 24 requests are started before any is awaited, so they compete for the same finished
        // stall.
        var answers = await Task.WhenAll(Enumerable.Range(0, 24)
            .Select(_ => player.PostAsync(NetPortUrl.GAIN_FOOD, new { buildType = FirstStall })));
        Assert.Single(answers, a => a.IsOk);
        // Which code a loser gets depends on timing, so both are accepted: Refused from the rule,
        // or Conflict between competing changes. Any other failure fails the test.
        Assert.All(answers.Where(a => !a.IsOk), a => Assert.Contains(a.Code, new[] { ErrorCodes.Refused, ErrorCodes.Conflict }));
        Assert.Equal(before + 20, await Cash(player));
    }

    [BackendFact]
    public async Task A_special_event_token_pays_once_however_often_it_is_replayed()
    {
        var player = await fixture.NewPlayerAsync();
        fixture.Clock.Advance(TimeSpan.FromMinutes(1));
        var offer = (await player.PostAsync(NetPortUrl.GET_SPECIAL_EVENT_V2, new { eventType = -1 })).Ok().Data;
        // The rest needs a real offer: its id is looked up in the event table below, and an
        // unknown id would end in a null reference.
        Assert.NotEqual(0, offer.GetProperty("eventId").GetInt32());
        var token = offer.GetProperty("specialEvent").GetString()!;
        // Which event is offered can vary, so the ad id comes from the table entry for this offer
        // instead of being a constant.
        var video = fixture.Backend!.Services.GetRequiredService<NightMarket.Backend.Rules.Tables.GameTables>()
            .Event(offer.GetProperty("eventId").GetInt32())!.AdId;
        for (var i = 0; i < 3; i++) await WatchVideo(fixture, player, video);
        // The reward may be a currency or a food, so both answers are joined into one text; a
        // change in either makes it differ.
        var before = (await player.GetAsync(NetPortUrl.GET_CURRENCY_DATA)).Ok().Body + (await player.GetAsync(NetPortUrl.USER_WAREHOUSE)).Ok().Body;

        // Three videos reported, sixteen claims of one token: the token, not the videos, decides.
        var answers = await Task.WhenAll(Enumerable.Range(0, 16)
            .Select(_ => player.PostAsync(NetPortUrl.CLAIM_EVENT_REWARD, new { specialEvent = token })));
        // Assert.Single both requires exactly one success and returns it, so the reward can be
        // compared with what the offer promised.
        var paid = Assert.Single(answers, a => a.IsOk).Data.GetProperty("list");
        Assert.Equal(offer.GetProperty("rewardItem").GetInt32(), paid[0].GetProperty("itemId").GetInt32());
        Assert.Equal(offer.GetProperty("rewardNum").GetDouble(), paid[0].GetProperty("quantity").GetDouble());
        var after = (await player.GetAsync(NetPortUrl.GET_CURRENCY_DATA)).Ok().Body + (await player.GetAsync(NetPortUrl.USER_WAREHOUSE)).Ok().Body;
        Assert.NotEqual(before, after);

        // A later, sequential replay must fail as well as the concurrent ones, and the unchanged
        // text below shows that it paid nothing.
        Assert.Equal(ErrorCodes.Refused, (await player.PostAsync(NetPortUrl.CLAIM_EVENT_REWARD, new { specialEvent = token })).Code);
        Assert.Equal(after, (await player.GetAsync(NetPortUrl.GET_CURRENCY_DATA)).Ok().Body + (await player.GetAsync(NetPortUrl.USER_WAREHOUSE)).Ok().Body);
    }

    [BackendFact]
    public async Task A_surprise_red_packet_pays_once_however_often_it_is_replayed()
    {
        var player = await fixture.NewPlayerAsync();
        var store = fixture.Backend!.Services.GetRequiredService<IPlayerStore>();
        // Stands in for the chance draw of a collect.
        Assert.True((await store.ChangeAsync(player.UserId, s => { s.SurpriseRedFen = 25; return RuleResult.Ok(null); }, default)).IsOk);
        // More videos than payments are provided, so a refused repeat cannot be explained by a
        // missing video.
        for (var i = 0; i < 3; i++) await WatchVideo(fixture, player, 104);

        var answers = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => player.GetAsync(NetPortUrl.GAIN_SURPRISE_RED)));
        var paid = Assert.Single(answers, a => a.IsOk).Data.GetProperty("list")[0];
        // The stored 25 fen go out as 25 / 100 = 0.25 of item 1, the red currency. The new player
        // held none, so the balance read below is 0.25 too.
        Assert.Equal((1, 0.25), (paid.GetProperty("itemId").GetInt32(), paid.GetProperty("quantity").GetDouble()));
        Assert.Equal(0.25, (await player.GetAsync(NetPortUrl.GET_CURRENCY_DATA)).Ok().Data.GetProperty("red").GetDouble());
        Assert.Equal(ErrorCodes.Refused, (await player.GetAsync(NetPortUrl.GAIN_SURPRISE_RED)).Code);
    }

    [BackendFact]
    public async Task Customers_pay_no_faster_than_the_customer_interval()
    {
        var player = await fixture.NewPlayerAsync();
        fixture.Clock.Advance(TimeSpan.FromHours(1));
        var paid = new List<int>();
        for (var i = 0; i < 4; i++)
            paid.Add((await player.GetAsync(NetPortUrl.CUSTOMER_CONSUMPTION)).Ok().Data.GetProperty("list").GetArrayLength());
        // An hour of waiting allows only two payments, not one for each interval that passed.
        // Calls without a due customer still succeed, with an empty list.
        Assert.Equal([1, 1, 0, 0], paid);
        fixture.Clock.Advance(TimeSpan.FromSeconds(12));
        // Twelve more seconds are enough for exactly one further payment.
        Assert.Equal(1, (await player.GetAsync(NetPortUrl.CUSTOMER_CONSUMPTION)).Ok().Data.GetProperty("list").GetArrayLength());
    }
}

/// <summary>
/// xUnit does not run the abstract base itself; this class inherits its tests and gets one SQLite
/// backend shared by all of them.
/// </summary>
public sealed class RuleEndpointTestsOnSqlite(SqliteBackend fixture) : RuleEndpointTests(fixture), IClassFixture<SqliteBackend>;

/// <summary>
/// Runs the same inherited tests on Postgres, so the concurrent claims are also checked against
/// that store's handling of competing changes.
/// </summary>
[RequiresPostgres]
public sealed class RuleEndpointTestsOnPostgres(PostgresBackend fixture) : RuleEndpointTests(fixture), IClassFixture<PostgresBackend>;
