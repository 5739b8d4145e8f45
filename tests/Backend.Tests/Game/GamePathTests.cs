/*
 * Exercises login days, configuration tables, per-key custom data, money support and the offline
 * reward through their HTTP paths. Day counts, daily limits and absences follow the fixture's
 * manual clock, which the tests advance instead of waiting. Where cash is paid, the test reads the
 * stored record before and after, so that the answer and the actual balance are both checked. The
 * sealed classes at the end run everything on SQLite and on Postgres.
 */
using NightMarket.Backend.Accounts.Ads;
using System.Text.Json;
using NightMarket.Backend.Config;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Game;

/// <summary>The user-service paths and the account-side game paths.</summary>
public abstract class GamePathTests(BackendFixture fixture)
{
    [BackendFact]
    public async Task Login_counts_distinct_utc_days_and_checks_the_user_record()
    {
        var player = await fixture.NewPlayerAsync();
        object Login(long userId, string token) => new { userInfo = JsonSerializer.Serialize(new { userId, token, nick = "" }) };

        Assert.Equal(401, (await player.PostAsync(NetPortUrl.USER_LOGIN, Login(player.UserId + 1, player.Token))).Code);
        // Replacing the last two characters keeps the length, so the token has to be refused for
        // its content.
        Assert.Equal(401, (await player.PostAsync(NetPortUrl.USER_LOGIN, Login(player.UserId, player.Token[..^2] + "xx"))).Code);
        Assert.Equal(401, (await player.PostAsync(NetPortUrl.USER_LOGIN, new { userInfo = "not json" })).Code);

        var first = (await player.PostAsync(NetPortUrl.USER_LOGIN, Login(player.UserId, player.Token))).Ok();
        Assert.Equal("""{"loginDays":1}""", first.Data.GetRawText());
        // A second login on the same day leaves the count at one.
        Assert.Equal(1, (await player.PostAsync(NetPortUrl.USER_LOGIN, Login(player.UserId, player.Token))).Ok().As<Days>().LoginDays);

        // Advancing a whole day crosses exactly one UTC midnight whatever the time of the start,
        // so the count rises by one.
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(2, (await player.PostAsync(NetPortUrl.USER_LOGIN, Login(player.UserId, player.Token))).Ok().As<Days>().LoginDays);
        Assert.Equal(2, (await player.GetAsync("/platform/v1/user")).Ok().Data.GetProperty("loginDays").GetInt32());
    }

    private sealed record Days(int LoginDays);

    /// <summary>
    /// The cases come from the server's own list of names, so a table added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Tables => [.. ConfigTables.Names];

    [BackendTheory]
    [MemberData(nameof(Tables))]
    public async Task Each_table_is_served_as_rows_in_a_member_named_like_it(string table)
    {
        var player = await fixture.NewPlayerAsync();
        var data = (await player.PostAsync(NetPortUrl.GET_CONFIG, new { tableName = table })).Ok().Data;
        // The answer holds one member whose value is JSON text, not an array, so the rows need a
        // second parse.
        var member = Assert.Single(data.EnumerateObject());
        Assert.Equal(table, member.Name);
        using var rows = JsonDocument.Parse(member.Value.GetString()!);
        // Needed before the check of the rows, since Assert.All passes on an empty array.
        Assert.True(rows.RootElement.GetArrayLength() > 0);
        Assert.All(rows.RootElement.EnumerateArray(), row => Assert.Equal(JsonValueKind.Object, row.ValueKind));
    }

    /// <summary>
    /// Names are matched by exact case. A missing name counts as an unknown table and gives 404,
    /// while a value of the wrong type gives 400.
    /// </summary>
    [BackendTheory]
    [InlineData("""{"tableName":"Nope"}""", 404)]
    [InlineData("""{"tableName":"itemconfig"}""", 404)]
    [InlineData("""{}""", 404)]
    [InlineData("""{"tableName":5}""", 400)]
    public async Task Unknown_tables_are_refused(string body, int code)
    {
        var player = await fixture.NewPlayerAsync();
        Assert.Equal(code, (await player.PostRawAsync(NetPortUrl.GET_CONFIG, body)).Code);
    }

    [BackendFact]
    public async Task Custom_data_is_kept_per_key_within_bounds()
    {
        var player = await fixture.NewPlayerAsync();
        // A key that was never set reads as an empty text, not as an error.
        Assert.Equal("", (await player.PostAsync(NetPortUrl.GET_USER_EXTRA_INFO, new { key = "GuideData" })).Ok().Data.GetProperty("extraInfo").GetString());
        var progress = """{"guideIdList":[101,102]}""";
        var set = (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = "GuideData", value = progress })).Ok();
        Assert.Equal("{}", set.Data.GetRawText());
        // The value is plain text to the server and must come back character for character, even
        // when it contains JSON.
        Assert.Equal(progress, (await player.PostAsync(NetPortUrl.GET_USER_EXTRA_INFO, new { key = "GuideData" })).Ok().Data.GetProperty("extraInfo").GetString());

        // These four fail on a single field and give 400. The 5000 characters after them make the
        // whole body too large, which gives 413 instead.
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = "", value = "x" })).Code);
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = new string('k', 65), value = "x" })).Code);
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = "a", value = new string('v', 2049) })).Code);
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = "a" })).Code);
        Assert.Equal(413, (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = "a", value = new string('v', 5000) })).Code);
        // GuideData and k1 to k31 make 32 keys. This only fits if the refused writes to key a
        // above stored nothing.
        for (var i = 1; i < 32; i++) (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = $"k{i}", value = "x" })).Ok();
        // The 33rd key is refused, while the write after it still succeeds because it replaces an
        // existing key.
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = "one too many", value = "x" })).Code);
        (await player.PostAsync(NetPortUrl.SET_USER_EXTRA_INFO, new { key = "GuideData", value = "{}" })).Ok();
    }

    [BackendFact]
    public async Task Money_support_pays_after_a_video_a_few_times_a_day()
    {
        var player = await fixture.NewPlayerAsync();
        int Left(Answer a) => a.Ok().Data.GetProperty("count").GetInt32();
        Assert.Equal(5, Left(await player.GetAsync(NetPortUrl.GET_MONEY_TIMES)));
        // Five payments are left at this point, so the refusal comes from the missing video.
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 350 })).Code);

        // Five videos, one for each payment to come. The cash is read afterwards, so the final sum
        // covers the payments alone.
        await player.WatchVideosAsync(fixture, RewardedScenes.NotEnoughMoney, 5);
        var cash = (await fixture.RecordAsync(player.UserId)).State.Cash;
        // The served eCPM 30 is in the band 30~100, whose money support is 300 to 699.
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 299 })).Code);
        // 299 and 700 are refused here and 300 and 699 are paid below, so both ends of the range
        // belong to it.
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 700 })).Code);
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = -350 })).Code);
        var paid = (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 350 })).Ok();
        Assert.Equal("""{"list":[{"itemId":3,"quantity":350}]}""", paid.Data.GetRawText());
        // Four left after one payment shows that the three refused amounts used up none of the
        // five.
        Assert.Equal(4, Left(await player.GetAsync(NetPortUrl.GET_MONEY_TIMES)));
        foreach (var amount in new[] { 699, 400, 300, 500 }) (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = amount })).Ok();
        Assert.Equal(0, Left(await player.GetAsync(NetPortUrl.GET_MONEY_TIMES)));
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 350 })).Code);
        // The five payments add 2249 in total, and the refused requests add nothing.
        Assert.Equal(cash + 350 + 699 + 400 + 300 + 500, (await fixture.RecordAsync(player.UserId)).State.Cash);

        // The next day restores the full count, whatever was used the day before.
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(5, Left(await player.GetAsync(NetPortUrl.GET_MONEY_TIMES)));
    }

    [BackendFact]
    public async Task Offline_cash_follows_the_time_away_and_is_paid_once()
    {
        var player = await fixture.NewPlayerAsync();
        // Also pins the names and order of the members in the answer. Each call is activity and
        // restarts the measuring of an absence.
        async Task<(int Plain, int Video)> Show()
        {
            var data = (await player.GetAsync(NetPortUrl.OFFLINE_REWARD_SHOW)).Ok().Data;
            Assert.Equal(["ordinaryNote", "videoBanknote"], data.EnumerateObject().Select(p => p.Name));
            return (data.GetProperty("ordinaryNote").GetInt32(), data.GetProperty("videoBanknote").GetInt32());
        }

        Assert.Equal("{}", (await player.GetAsync(NetPortUrl.HEARTBEAT_SIM)).Ok().Data.GetRawText());
        fixture.Clock.Advance(TimeSpan.FromSeconds(299));
        Assert.Equal((0, 0), await Show());                      // shorter than the least absence

        fixture.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal((50, 150), await Show());                   // 10 min × 5 × one stall at level 1
        await player.GetAsync(NetPortUrl.HEARTBEAT_SIM);         // the heartbeat restarts before the claim
        // An offer stays open until it is claimed. A heartbeat and a second look with no new
        // absence neither remove it nor add to it.
        Assert.Equal((50, 150), await Show());                   // the same offer, not a second one
        var cash = (await fixture.RecordAsync(player.UserId)).State.Cash;
        // The video claim is refused without a video, and the refusal must leave the offer open
        // for the plain claims that follow.
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.OFFLINE_REWARD_CLAIM, new { isAd = true })).Code);
        // Eight claims run at once against one offer. Exactly one may succeed, and the cash must
        // rise by 50 a single time.
        var claims = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ =>
            player.PostAsync(NetPortUrl.OFFLINE_REWARD_CLAIM, new { isAd = false })));
        Assert.Equal("""{"list":[{"itemId":3,"quantity":50}]}""", Assert.Single(claims, c => c.IsOk).Data.GetRawText());
        Assert.Equal(cash + 50, (await fixture.RecordAsync(player.UserId)).State.Cash);

        fixture.Clock.Advance(TimeSpan.FromHours(10));
        // 120 minutes × 5 give 600, and the video amount is 1800. Without the cap, ten hours would
        // give 3000.
        Assert.Equal((600, 1800), await Show());                 // capped at two hours away
        await player.WatchVideoAsync(fixture, RewardedScenes.OfflineReward);
        Assert.Equal(1800, (await player.PostAsync(NetPortUrl.OFFLINE_REWARD_CLAIM, new { isAd = true })).Ok()
            .Data.GetProperty("list")[0].GetProperty("quantity").GetInt32());
        // The claim has used the offer up, and no time has passed since to earn another.
        Assert.Equal((0, 0), await Show());
    }
}

public sealed class GamePathTestsOnSqlite(SqliteBackend fixture) : GamePathTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class GamePathTestsOnPostgres(PostgresBackend fixture) : GamePathTests(fixture), IClassFixture<PostgresBackend>;
