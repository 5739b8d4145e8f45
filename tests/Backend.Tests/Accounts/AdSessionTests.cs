/*
 * Follows rewarded videos from opening a session, through the passing of time, to closing it and
 * spending the video on a reward. Time is moved by hand through fixture.Clock, so a test decides
 * how long a video seems to have played. OpenAsync, CloseAsync and Videos wrap the endpoints, and
 * fixture.RecordAsync shows the stored account behind them. Several tests send requests at the
 * same moment to prove that one video counts once and pays once. The sealed classes at the end run
 * it all on SQLite and on Postgres.
 */
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Accounts;

/// <summary>Rewarded videos measured by the account service: what a client sends alone mints nothing.</summary>
public abstract class AdSessionTests(BackendFixture fixture)
{
    private const string Open = "/platform/v1/ads/session/open";
    private const string Close = "/platform/v1/ads/session/close";

    private static async Task<string> OpenAsync(TestPlayer player, int adId) =>
        (await player.PostAsync(Open, new { adId })).Ok().Data.GetProperty("sessionId").GetString()!;

    /// <summary>
    /// Hands back the raw answer, where OpenAsync insists on success, because many callers expect a
    /// refusal.
    /// </summary>
    private static async Task<Answer> CloseAsync(TestPlayer player, string sessionId, bool watchedToEnd = true) =>
        await player.PostAsync(Close, new { sessionId, watchedToEnd });

    private static async Task<int> Videos(TestPlayer player) =>
        (await player.GetAsync(NetPortUrl.GET_USER_AD_WATCH)).Ok().Data.GetProperty("incentiveVideoValue").GetInt32();

    [BackendFact]
    public async Task Reports_of_rewarded_videos_mint_nothing()
    {
        var player = await fixture.NewPlayerAsync();
        for (var i = 0; i < 5; i++)
        {
            // The claimed 60 seconds really pass on the server's clock, so the reports are not
            // refused for lack of elapsed time.
            fixture.Clock.Advance(TimeSpan.FromSeconds(60));
            Assert.Equal(400, (await player.PostAsync("/platform/v1/ads/report",
                new { adId = 103, adType = "1", scene = "RewardedVideo_not_enough_money", watchedSeconds = 60, completed = true })).Code);
        }
        Assert.Equal(0, await Videos(player));
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 350 })).Code);
        Assert.Empty((await fixture.RecordAsync(player.UserId)).Account.WatchedVideos);
    }

    /// <summary>
    /// With a video of 3 seconds, 2 is too short and exactly 3 is enough, and closing an hour later
    /// still counts. Time alone does not complete a session: the client must also say that it was
    /// watched to the end.
    /// </summary>
    [BackendTheory]
    [InlineData(0, true, false)]      // closed at once
    [InlineData(2, true, false)]      // a second short of the fixture's 3-second video
    [InlineData(3, false, false)]     // the full length, but the player closed it early
    [InlineData(3, true, true)]
    [InlineData(3600, true, true)]
    public async Task A_session_completes_only_when_the_server_measured_the_whole_video(int seconds, bool watchedToEnd, bool completed)
    {
        var player = await fixture.NewPlayerAsync();
        var opened = (await player.PostAsync(Open, new { adId = 103 })).Ok().Data;
        Assert.Equal(["sessionId", "adId", "videoSeconds", "videosLeftToday"], opened.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, opened.GetProperty("videoSeconds").GetInt32());
        fixture.Clock.Advance(TimeSpan.FromSeconds(seconds));

        // Closing too early is no error: the answer is still Ok, and only its completed member
        // tells the outcome.
        var closed = (await CloseAsync(player, opened.GetProperty("sessionId").GetString()!, watchedToEnd)).Ok().Data;
        Assert.Equal(completed, closed.GetProperty("completed").GetBoolean());
        Assert.Equal(completed ? 1 : 0, await Videos(player));
        // The session is spent either way: closing it again counts nothing.
        Assert.Equal(1001, (await CloseAsync(player, opened.GetProperty("sessionId").GetString()!)).Code);
        Assert.Equal(completed ? 1 : 0, await Videos(player));
    }

    [BackendFact]
    public async Task Sessions_cannot_overlap_or_be_made_up()
    {
        var player = await fixture.NewPlayerAsync();
        var first = await OpenAsync(player, 101);
        var second = await OpenAsync(player, 103);
        // Long enough for either session, so the first one's refusal below is not a matter of
        // time.
        fixture.Clock.Advance(TimeSpan.FromSeconds(fixture.VideoSeconds()));
        Assert.Equal(1001, (await CloseAsync(player, first)).Code);           // dropped by the newer session
        Assert.Equal(1001, (await CloseAsync(player, "0123456789abcdef0123456789abcdef")).Code);
        Assert.True((await CloseAsync(player, second)).Ok().Data.GetProperty("completed").GetBoolean());

        // Sixteen sessions opened at once and closed together after one video's time count once.
        var ids = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => player.PostAsync(Open, new { adId = 103 })));
        // The clock moves by a single video's length for all sixteen. Opens that failed are left
        // out below, since they have no session id to close.
        fixture.Clock.Advance(TimeSpan.FromSeconds(fixture.VideoSeconds()));
        var closes = await Task.WhenAll(ids.Where(a => a.IsOk).Select(a => CloseAsync(player, a.Data.GetProperty("sessionId").GetString()!)));
        Assert.Single(closes, c => c.IsOk && c.Data.GetProperty("completed").GetBoolean());
        // One from the second session above and one from the sixteen.
        Assert.Equal(2, await Videos(player));

        // Another player's session is not this player's.
        var other = await fixture.NewPlayerAsync();
        var theirs = await OpenAsync(other, 103);
        fixture.Clock.Advance(TimeSpan.FromSeconds(fixture.VideoSeconds()));
        Assert.Equal(1001, (await CloseAsync(player, theirs)).Code);
        // The owner's count is 0 because the stranger's close had no effect and the owner has not
        // closed the session.
        Assert.Equal(0, await Videos(other));
    }

    /// <summary>
    /// An id missing from the ad table gives 404; an id that exists but is of the wrong kind gives
    /// 400.
    /// </summary>
    [BackendTheory]
    [InlineData(9999, 404)]   // no such ad
    [InlineData(301, 400)]    // an interstitial has no session
    [InlineData(1, 400)]      // nor has a splash
    public async Task Only_rewarded_videos_of_the_ad_table_open_sessions(int adId, int code)
    {
        var player = await fixture.NewPlayerAsync();
        Assert.Equal(code, (await player.PostAsync(Open, new { adId })).Code);
    }

    [BackendFact]
    public async Task A_reward_needs_a_completed_session_of_its_scene_and_pays_once()
    {
        var player = await fixture.NewPlayerAsync();
        var cash = (await fixture.RecordAsync(player.UserId)).State.Cash;
        await player.WatchVideoAsync(fixture, RewardedScenes.SpeedUp);
        // There is a completed video now, but of another scene, so it cannot pay for this reward.
        Assert.Equal(1001, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 350 })).Code);

        await player.WatchVideoAsync(fixture, RewardedScenes.NotEnoughMoney);
        // Twelve requests race for one matching video. The losers may get 1001 or 409, depending
        // on how they meet the winner, so both are accepted below.
        var answers = await Task.WhenAll(Enumerable.Range(0, 12)
            .Select(_ => player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 350 })));
        Assert.Single(answers, a => a.IsOk);
        Assert.All(answers.Where(a => !a.IsOk), a => Assert.Contains(a.Code, new[] { 1001, 409 }));
        var record = await fixture.RecordAsync(player.UserId);
        Assert.Equal(cash + 350, record.State.Cash);
        // The matching video was used up by the payout, while the one of the other scene is still
        // there to be spent.
        Assert.Equal([RewardedScenes.SpeedUp], record.Account.WatchedVideos.Select(v => v.AdId));
    }

    [BackendFact]
    public async Task Videos_per_account_and_day_are_capped()
    {
        // Read from the running backend, so the test follows the configured limit instead of
        // repeating a number.
        var limit = ((BackendOptions)fixture.Backend!.Services.GetService(typeof(BackendOptions))!).DailyVideoLimit;
        var player = await fixture.NewPlayerAsync();
        await player.WatchVideosAsync(fixture, RewardedScenes.SpeedUp, limit);
        var refused = await player.PostAsync(Open, new { adId = RewardedScenes.SpeedUp });
        Assert.Equal(1002, refused.Code);
        Assert.False(string.IsNullOrEmpty(refused.Message));
        // The refused opening adds nothing to the count.
        Assert.Equal(limit, await Videos(player));

        fixture.Clock.Advance(TimeSpan.FromDays(1));
        await player.WatchVideoAsync(fixture, RewardedScenes.SpeedUp);
        // The cap starts afresh after a day, but this count does not: it goes on to limit + 1
        // instead of back to 1.
        Assert.Equal(limit + 1, await Videos(player));
    }
}

public sealed class AdSessionTestsOnSqlite(SqliteBackend fixture) : AdSessionTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class AdSessionTestsOnPostgres(PostgresBackend fixture) : AdSessionTests(fixture), IClassFixture<PostgresBackend>;
