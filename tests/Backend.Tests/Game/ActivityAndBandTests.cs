/*
 * Checks over HTTP what the backend remembers of a player: the time of the last activity, which
 * decides the offline reward, and the recorded eCPM, which decides money-support ranges and
 * cash-out tiers. Each test takes its own players from the fixture, moves the fixture's manual
 * clock instead of waiting, seeds a record directly where play would take too long, and compares
 * the answers. Some tests reach into the host's services to flush or write activity, since the
 * result must be the same whether it is in memory or in the database. The abstract class holds the
 * tests, and the sealed classes run them on SQLite and on Postgres.
 */
using System.Text.Json;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Http;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Game;

/// <summary>What the server knows of a player beyond the requests' own content: the latest activity and the eCPM band.</summary>
public abstract class ActivityAndBandTests(BackendFixture fixture)
{
    /// <summary>
    /// Asking for the offer counts as activity too, so a later absence is measured from this call.
    /// Callers must therefore mind how often and when they ask.
    /// </summary>
    private static async Task<(int Plain, int Video)> OfflineOffer(TestPlayer player)
    {
        var data = (await player.GetAsync(NetPortUrl.OFFLINE_REWARD_SHOW)).Ok().Data;
        return (data.GetProperty("ordinaryNote").GetInt32(), data.GetProperty("videoBanknote").GetInt32());
    }

    [BackendFact]
    public async Task Active_play_without_heartbeats_earns_no_offline_reward()
    {
        var player = await fixture.NewPlayerAsync();
        (await player.GetAsync(NetPortUrl.HEARTBEAT_SIM)).Ok();
        // Twenty minutes of play, one request a minute, never a heartbeat.
        for (var minute = 0; minute < 20; minute++)
        {
            // One-minute gaps stay under the least absence, so twenty minutes without a heartbeat
            // must still add up to nothing.
            fixture.Clock.Advance(TimeSpan.FromMinutes(1));
            (await player.GetAsync(minute % 2 == 0 ? NetPortUrl.GET_STALL_STATUS : NetPortUrl.GET_CURRENCY_DATA)).Ok();
        }
        Assert.Equal((0, 0), await OfflineOffer(player));

        fixture.Clock.Advance(TimeSpan.FromMinutes(10));
        // Ten minutes at 5 a minute give 50, and the video offer is three times that. Counting
        // from the heartbeat half an hour earlier would give 150 instead.
        Assert.Equal((50, 150), await OfflineOffer(player));     // a real absence still counts
    }

    [BackendTheory]
    [InlineData(false, false)]  // every request still in the instance's memory at the check
    [InlineData(true, false)]   // the visit before the absence already written by the periodic flush
    [InlineData(true, true)]    // the start-up requests written too
    public async Task A_return_is_offered_its_absence_once_though_the_start_up_requests_come_first(bool visitWritten, bool startUpWritten)
    {
        // Taken from the running host, so that a flush here writes the activity which the HTTP
        // requests have gathered.
        var activity = (Activity)fixture.Backend!.Services.GetService(typeof(Activity))!;
        var player = await fixture.NewPlayerAsync();
        (await player.GetAsync(NetPortUrl.HEARTBEAT_SIM)).Ok();
        // With the visit flushed before the clock moves, the start of the absence must also be
        // found once it has been written out.
        if (visitWritten) await activity.FlushAsync(CancellationToken.None);
        // The first request after this jump ends the absence. The one-second steps that follow are
        // far too short to be absences, yet they must not hide the thirty minutes before them.
        fixture.Clock.Advance(TimeSpan.FromMinutes(30));
        // The game reads its records before it asks for the offline amount.
        foreach (var path in new[] { NetPortUrl.GET_CURRENCY_DATA, NetPortUrl.GET_STALL_STATUS, NetPortUrl.HEARTBEAT_SIM })
        {
            (await player.GetAsync(path)).Ok();
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        if (startUpWritten) await activity.FlushAsync(CancellationToken.None);

        Assert.Equal((150, 450), await OfflineOffer(player));   // 30 min × 5 × one stall at level 1
        (await player.PostAsync(NetPortUrl.OFFLINE_REWARD_CLAIM, new { isAd = false })).Ok();
        fixture.Clock.Advance(TimeSpan.FromSeconds(30));
        // Thirty seconds are below the least absence, so any amount here could only come from
        // paying the same thirty minutes again.
        Assert.Equal((0, 0), await OfflineOffer(player));       // the absence is counted once
    }

    [BackendFact]
    public async Task A_flush_under_way_does_not_hide_the_previous_check_from_the_next()
    {
        var activity = (Activity)fixture.Backend!.Services.GetService(typeof(Activity))!;
        using var stop = new CancellationTokenSource();
        // Flushes about every millisecond, so that the checks below fall at changing points of a
        // write. The ten rounds give an overlap more chances to happen.
        var flushing = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // The flush gets no stop token, so one that has begun runs to its end and only the
                // loop is stopped.
                await activity.FlushAsync(CancellationToken.None);
                await Task.Delay(1);
            }
        });
        try
        {
            for (var round = 0; round < 10; round++)
            {
                var player = await fixture.NewPlayerAsync();
                (await player.GetAsync(NetPortUrl.HEARTBEAT_SIM)).Ok();
                fixture.Clock.Advance(TimeSpan.FromSeconds(299));
                Assert.Equal((0, 0), await OfflineOffer(player));     // shorter than the least absence, but counted
                fixture.Clock.Advance(TimeSpan.FromMinutes(10));
                // If a flush hid the check at 299 seconds, the absence would run from the
                // heartbeat, 299 + 600 = 899 seconds, and the offer would exceed 50.
                Assert.Equal((50, 150), await OfflineOffer(player));  // ten minutes since that check, not fifteen
            }
        }
        finally
        {
            // Stopping in the finally block keeps the loop from flushing the shared host during
            // later tests when an assertion fails. Awaiting it also brings out an exception thrown
            // inside the loop.
            stop.Cancel();
            await flushing;
        }
    }

    [BackendTheory]
    [InlineData(10, 250, true)]     // band 0~30: 200 to 499
    [InlineData(10, 600, false)]
    [InlineData(50, 250, false)]    // band 30~100: 300 to 699
    [InlineData(50, 600, true)]
    [InlineData(150, 850, true)]    // band 100~1000000: 400 to 899
    [InlineData(150, 250, false)]
    public async Task Money_support_amounts_follow_the_recorded_eCPM_band(double ecpm, int cashAmount, bool paid)
    {
        var player = await fixture.NewPlayerAsync();
        // The eCPM is put straight into the record and the request names only the amount, so the
        // accepted range can only come from what is stored.
        await fixture.SeedAsync(player.UserId, (_, account) => account.Ecpm = ecpm);
        // Money support needs a watched video. With that condition met, a refusal below is about
        // the amount.
        await player.WatchVideoAsync(fixture, RewardedScenes.NotEnoughMoney);
        var answer = await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount });
        Assert.Equal(paid ? 200 : 400, answer.Code);
    }

    [BackendFact]
    public async Task The_ad_list_records_the_served_eCPM_and_the_client_cannot_name_another()
    {
        var player = await fixture.NewPlayerAsync();
        // 150 lies in the band 100~1000000, where 850 would be accepted. The ad list must replace
        // it with 30.
        await fixture.SeedAsync(player.UserId, (_, account) => account.Ecpm = 150);
        Assert.Equal(30.0, (await player.GetAsync("/platform/v1/ads/ecpm")).Ok().Data.GetProperty("ecpm").GetDouble());
        Assert.Equal(30.0, (await fixture.RecordAsync(player.UserId)).Account.Ecpm);
        await player.WatchVideoAsync(fixture, RewardedScenes.NotEnoughMoney);
        // 850 fits only the overwritten band, while 650 fits 300 to 699. The refused try must also
        // leave the one watched video usable, because the next request relies on it.
        Assert.Equal(400, (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 850 })).Code);
        (await player.PostAsync(NetPortUrl.SUPPLEMENT_MONEY, new { cashAmount = 650 })).Ok();
    }

    [BackendTheory]
    [InlineData(10, false)]   // band 0~30: 3 orders need 2 videos
    [InlineData(50, true)]    // band 30~100: 1 video
    public async Task Cash_out_tiers_follow_the_recorded_eCPM_band(double ecpm, bool paid)
    {
        var player = await fixture.NewPlayerAsync();
        await player.VerifyAsync();
        // Both cases get the same balance, orders and single video, so the band alone decides.
        // RedFen counts hundredths: 1000 matches the total of 10.0 sent below.
        await fixture.SeedAsync(player.UserId, (state, account) =>
        {
            account.Ecpm = ecpm;
            state.RedFen = 1000;
            state.CompletedOrders = [1, 2, 3];
            account.Ads.RewardedVideo = 1;
        });
        var payload = JsonSerializer.Serialize(new { sceneId = "ManagementRedPacketWithdraw", withdrawMethod = "0", amount = 0.35, total = 10.0 });
        var answer = await player.PostAsync("/platform/v1/pay", new { configId = -1, businessType = "ManagementRedPacketWithdraw", payload });
        Assert.Equal(paid ? 200 : 1001, answer.Code);
    }

    [BackendFact]
    public async Task Activity_of_more_players_than_one_write_takes_is_all_written_and_never_moves_back()
    {
        // Blocks start 10,000 apart and use 1200 ids, so two draws share ids only when they pick
        // the same block.
        var first = 7_000_000L + Random.Shared.Next(1000) * 10_000;
        var ids = Enumerable.Range(0, 1200).Select(i => first + i).ToArray();
        await using (var connection = await fixture.Database.OpenAsync(CancellationToken.None))
        {
            // Dapper runs the statement once for each element of the list. The device value
            // contains the id, which keeps it different for each user.
            await Dapper.SqlMapper.ExecuteAsync(connection, "INSERT INTO users (user_id, device_hash, token_hash, created_ticks) VALUES (@id, @device, 'x', 0)",
                ids.Select(id => new { id, device = "activity" + id }));
        }
        var accounts = (NightMarket.Backend.Accounts.AccountStore)fixture.Backend!.Services.GetService(typeof(NightMarket.Backend.Accounts.AccountStore))!;
        var absence = Activity.AbsenceMinimum.Ticks;
        // Varies the expected values by id, so that a row given another player's values is likely
        // to show. With at = 10 × absence, an even id gets an absence from 8 to 9 times the
        // minimum, and an odd id gets none.
        SeenSpan Span(long id, long at) => new(at, at + id % 7, id % 2 == 0 ? new Absence(at - 2 * absence, at - absence) : default);
        // Shuffled: the writes order them themselves.
        await accounts.TouchAsync(ids.Reverse().Select(id => KeyValuePair.Create(id, Span(id, 10 * absence))).ToList(), absence, CancellationToken.None);
        // The second write is older for every id, 5 × absence against 10, so it must change
        // neither the last time nor the absence already stored.
        await accounts.TouchAsync(ids.Select(id => KeyValuePair.Create(id, Span(id, 5 * absence))).ToList(), absence, CancellationToken.None);

        foreach (var id in ids)
        {
            var expected = Span(id, 10 * absence);
            // Checking every id, not a sample, shows a part of the 1200 that was dropped between
            // writes.
            Assert.Equal((expected.LastTicks, expected.Away), await accounts.ActivityAsync(id, CancellationToken.None));
        }
    }
}

/// <summary>
/// xUnit creates one fixture for the class and shares it among its tests, so the clock and the
/// database carry over from one test to the next.
/// </summary>
public sealed class ActivityAndBandTestsOnSqlite(SqliteBackend fixture) : ActivityAndBandTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class ActivityAndBandTestsOnPostgres(PostgresBackend fixture) : ActivityAndBandTests(fixture), IClassFixture<PostgresBackend>;
