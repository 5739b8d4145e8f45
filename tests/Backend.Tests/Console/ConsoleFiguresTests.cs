/*
 * Compares what the console reports in its JSON answers, a player page and the CSV export with
 * ledger entries, ad sessions and identities the tests create. A test gets its player from
 * FreshPeriodPlayerAsync, creates its data, often with Operator.BookAsync, moves the clock where
 * buckets or days matter, and reads the result through _operator. The order of these steps
 * matters, because the shared clock decides which period an entry falls in. Two sealed subclasses
 * run the tests on SQLite and on Postgres.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using NightMarket.Backend.Console;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Console;

/// <summary>
/// The overview's figures against a ledger booked by the test. Each test first moves the clock a month on, so the
/// periods it reads hold only what it booked.
/// </summary>
public abstract class ConsoleFiguresTests(BackendFixture fixture)
{
    private readonly Operator _operator = new(fixture);

    /// <summary>
    /// The clock moves before the login, so the new player falls inside the period under test.
    /// Thirty days is longer than the hour and day periods read here, which leaves earlier tests'
    /// data behind.
    /// </summary>
    private async Task<TestPlayer> FreshPeriodPlayerAsync()
    {
        fixture.Clock.Advance(TimeSpan.FromDays(30));
        return await fixture.NewPlayerAsync();
    }

    [BackendFact]
    public async Task Minted_and_spent_per_bucket_and_reason_add_up_to_the_booked_ledger()
    {
        var a = await FreshPeriodPlayerAsync();
        // Created without moving the clock again, so both players count as new in the same period.
        var b = await fixture.NewPlayerAsync();
        // An authenticated request is what makes a player active.
        await a.GetAsync(NightMarket.Backend.Http.NetPortUrl.GET_STALL_STATUS);
        await b.GetAsync(NightMarket.Backend.Http.NetPortUrl.GET_STALL_STATUS);
        // Positive deltas are reported as minted and negative ones as spent. The two players' red
        // order_reward entries end up in one row, 500 + 250 = 750, while gain_food and upgrade
        // stay apart because their reasons differ.
        await Operator.BookAsync(fixture, a.UserId, new LedgerEntry(Currency.Red, 500, "order_reward"), new LedgerEntry(Currency.Money, 1200, "gain_food"));
        await Operator.BookAsync(fixture, b.UserId, new LedgerEntry(Currency.Red, 250, "order_reward"), new LedgerEntry(Currency.Money, -300, "upgrade"));
        fixture.Clock.Advance(TimeSpan.FromHours(2));
        await Operator.BookAsync(fixture, a.UserId, new LedgerEntry(Currency.Red, -300, LedgerReasons.Withdraw), new LedgerEntry(Currency.Bonus, 40, "surprise"));

        var day = await _operator.JsonAsync("/console/api/overview?period=day");
        // Entries that come with a new account are dropped, as the test did not book them. Sorting
        // by bucket, currency and reason makes the comparison independent of the order in the
        // answer.
        var flows = day.GetProperty("flows").EnumerateArray()
            .Select(f => (f.GetProperty("currency").GetString(), f.GetProperty("reason").GetString(), f.GetProperty("bucket").GetInt32(),
                f.GetProperty("minted").GetInt64(), f.GetProperty("spent").GetInt64()))
            .Where(f => f.Item2 != LedgerReasons.NewPlayer)
            .OrderBy(f => f.Item3).ThenBy(f => f.Item1).ThenBy(f => f.Item2)
            .ToList();
        // Day buckets are hours ending now: the first bookings are 2 h ago (bucket 21), the last ones now (bucket 23).
        Assert.Equal(
        [
            ("money", "gain_food", 21, 1200L, 0L), ("money", "upgrade", 21, 0L, 300L), ("red", "order_reward", 21, 750L, 0L),
            ("bonus", "surprise", 23, 40L, 0L), ("red", LedgerReasons.Withdraw, 23, 0L, 300L),
        ], flows);
        Assert.Equal(2, day.GetProperty("players").GetProperty("new").GetInt64());
        Assert.Equal(2, day.GetProperty("players").GetProperty("active").GetInt64());

        var payout = Assert.Single(day.GetProperty("payouts").EnumerateArray());
        // The withdrawal was booked as -300 but is reported as a positive amount with a count of
        // one.
        Assert.Equal(("red", 300L, 1L), (payout.GetProperty("currency").GetString(), payout.GetProperty("amountFen").GetInt64(),
            payout.GetProperty("count").GetInt64()));

        // The hour period starts after the first bookings.
        var hour = await _operator.JsonAsync("/console/api/overview?period=hour");
        // The new accounts' own entries are two hours old as well, so this list needs no filter
        // for them.
        Assert.Equal(["surprise", LedgerReasons.Withdraw], hour.GetProperty("flows").EnumerateArray()
            .Select(f => f.GetProperty("reason").GetString()).Order(StringComparer.Ordinal));
    }

    [BackendFact]
    public async Task Fast_earners_are_ranked_against_the_honest_rate_with_their_share_of_payouts()
    {
        // The rate is computed from the backend's own tables, so the expected ratios hold when the
        // tables change.
        var honest = HonestRate.FenPerHour((GameTables)fixture.Backend!.Services.GetService(typeof(GameTables))!);
        var farmer = await FreshPeriodPlayerAsync();
        var steady = await fixture.NewPlayerAsync();
        // The farmer earns ten honest hours in ten minutes; the steady player one honest hour over two hours.
        await Operator.BookAsync(fixture, farmer.UserId, new LedgerEntry(Currency.Red, honest * 10, "order_reward"));
        // Integer division drops a fen per half when the rate is odd, so the steady player's ratio
        // is compared to two decimals and not six.
        await Operator.BookAsync(fixture, steady.UserId, new LedgerEntry(Currency.Red, honest / 2, "order_reward"));
        fixture.Clock.Advance(TimeSpan.FromMinutes(10));
        // This withdrawal is the farmer's last entry and ends their activity after ten minutes.
        await Operator.BookAsync(fixture, farmer.UserId, new LedgerEntry(Currency.Red, -300, LedgerReasons.Withdraw));
        fixture.Clock.Advance(TimeSpan.FromMinutes(110));
        await Operator.BookAsync(fixture, steady.UserId, new LedgerEntry(Currency.Red, honest / 2, "order_reward"), new LedgerEntry(Currency.Red, -100, LedgerReasons.Withdraw));

        var top = (await _operator.JsonAsync("/console/api/overview?period=day")).GetProperty("topEarners").EnumerateArray().ToList();
        Assert.Equal([farmer.UserId, steady.UserId], top.Select(t => t.GetProperty("userId").GetInt64()));
        // Ten honest hours earned in a sixth of an hour give 60. That holds if the rate stops at
        // the farmer's last entry; measured up to now, two hours on, it would be 5.
        Assert.Equal(60, top[0].GetProperty("ratio").GetDouble(), precision: 6);
        Assert.Equal(0.5, top[1].GetProperty("ratio").GetDouble(), precision: 2);
        // The payouts are 300 and 100, 400 together, so the shares are 0.75 and 0.25.
        Assert.Equal(0.75, top[0].GetProperty("payoutShare").GetDouble(), precision: 6);
        Assert.Equal(0.25, top[1].GetProperty("payoutShare").GetDouble(), precision: 6);
    }

    [BackendFact]
    public async Task A_period_runs_from_the_start_of_its_oldest_bucket_to_now_inclusive()
    {
        var player = await FreshPeriodPlayerAsync();
        fixture.Clock.Advance(TimeSpan.FromSeconds(97));
        await Operator.BookAsync(fixture, player.UserId, new LedgerEntry(Currency.Money, 7, "edge"));
        // Summing no rows gives 0, so an entry that has left the period reads as 0 and does not
        // fail.
        async Task<long> EdgeCount() => (await _operator.JsonAsync("/console/api/overview?period=hour"))
            .GetProperty("flows").EnumerateArray().Where(f => f.GetProperty("reason").GetString() == "edge")
            .Sum(f => f.GetProperty("minted").GetInt64());

        // The clock has not moved since the booking, so this shows that the end of the period is
        // inclusive.
        Assert.Equal(7, await EdgeCount());
        // The hour is twelve five-minute buckets: the booking's bucket is the oldest one just before the hour is up.
        var booked = fixture.Clock.GetUtcNow().UtcTicks;
        // Rounds down to the five-minute bucket: a booking at 12:03:20 belongs to the bucket that
        // starts at 12:00.
        var bucketStart = booked - booked % TimeSpan.FromMinutes(5).Ticks;
        // Moves to the last tick before the bucket start is an hour old. With a start of 12:00
        // that is just before 13:00, when the buckets run from 12:00 to 12:55.
        fixture.Clock.Advance(TimeSpan.FromTicks(bucketStart + TimeSpan.TicksPerHour - 1 - booked));
        Assert.Equal(7, await EdgeCount());
        // One tick later, at 13:00 in the same example, a new bucket begins and 12:05 becomes the
        // oldest, so the booking drops out whole.
        fixture.Clock.Advance(TimeSpan.FromTicks(1));
        Assert.Equal(0, await EdgeCount());
        // An unknown period name is refused, not replaced by a default.
        Assert.Equal(HttpStatusCode.BadRequest, (await _operator.SendAsync(HttpMethod.Get, "/console/api/overview?period=month")).Status);
    }

    [BackendFact]
    public async Task The_ledger_pages_newest_first_and_clamps_pages_past_either_end()
    {
        var player = await FreshPeriodPlayerAsync();
        for (var i = 1; i <= 12; i++)
        {
            // The delta encodes its place, batch times 100 plus position, so a row can be
            // recognised by its value. Twelve batches of ten make 120 rows, from 100 to 1209.
            await Operator.BookAsync(fixture, player.UserId,
                Enumerable.Range(0, 10).Select(j => new LedgerEntry(Currency.Money, i * 100 + j, "page_test")).ToArray());
        }
        async Task<(int Page, long Total, long[] Deltas)> Page(int page)
        {
            var ledger = (await _operator.JsonAsync($"/console/api/players/{player.UserId}?page={page}")).GetProperty("ledger");
            return (ledger.GetProperty("page").GetInt32(), ledger.GetProperty("totalRows").GetInt64(),
                ledger.GetProperty("rows").EnumerateArray().Select(r => r.GetProperty("delta").GetInt64()).ToArray());
        }

        var first = await Page(1);
        var total = first.Total;
        // A lower bound, because the account may hold entries from its creation besides the 120
        // booked here.
        Assert.True(total >= 120, $"{total} rows");
        Assert.Equal(PlayerQueries.LedgerPageSize, first.Deltas.Length);
        // Newest first also holds inside a batch: the top row is the tenth entry of the twelfth
        // batch, 12 * 100 + 9.
        Assert.Equal(1209, first.Deltas[0]);
        // Division rounded up: with a page size of 50, say, 121 rows give (121 + 49) / 50 = 3
        // pages, and the last one holds 121 - 100 = 21 rows.
        var lastPage = (int)((total + PlayerQueries.LedgerPageSize - 1) / PlayerQueries.LedgerPageSize);
        var last = await Page(lastPage);
        Assert.Equal(total - (lastPage - 1) * PlayerQueries.LedgerPageSize, last.Deltas.Length);
        var pastTheEnd = await Page(lastPage + 40);
        // A page past the end is answered with the last page and that page's number, not with an
        // empty list.
        Assert.Equal(last.Page, pastTheEnd.Page);
        Assert.Equal(last.Deltas, pastTheEnd.Deltas);
        Assert.Equal(first.Deltas, (await Page(0)).Deltas);
        Assert.Equal(HttpStatusCode.NotFound, (await _operator.SendAsync(HttpMethod.Get, "/console/api/players/987654321")).Status);
    }

    [BackendFact]
    public async Task Rewarded_video_sessions_are_counted_per_account_with_the_completed_ones()
    {
        var watcher = await FreshPeriodPlayerAsync();
        await watcher.WatchVideosAsync(fixture, adId: 101, count: 2);
        // The third session is closed without being watched to the end, so it adds to the opened
        // count but not to the completed one.
        var opened = (await watcher.PostAsync("/platform/v1/ads/session/open", new { adId = 101 })).Ok();
        (await watcher.PostAsync("/platform/v1/ads/session/close",
            new { sessionId = opened.Data.GetProperty("sessionId").GetString(), watchedToEnd = false })).Ok();

        var counts = (await _operator.JsonAsync("/console/api/overview?period=hour")).GetProperty("adSessions").EnumerateArray()
            .Select(a => (a.GetProperty("userId").GetInt64(), a.GetProperty("opened").GetInt64(), a.GetProperty("completed").GetInt64()));
        // Comparing the whole list also shows that no other account has sessions in this hour.
        Assert.Equal([(watcher.UserId, 3L, 2L)], counts);
        var sessions = (await _operator.JsonAsync($"/console/api/players/{watcher.UserId}")).GetProperty("adSessions").EnumerateArray()
            .Select(a => a.GetProperty("completed").GetBoolean());
        // Newest first, so the abandoned session leads the two completed ones.
        Assert.Equal([false, true, true], sessions);
    }

    [BackendFact]
    public async Task A_player_page_lists_the_same_persons_other_accounts()
    {
        var first = await FreshPeriodPlayerAsync();
        var second = await fixture.NewPlayerAsync();
        var stranger = await fixture.NewPlayerAsync();
        // VerifyAsync returns the ID number it used; giving it to the second account makes both
        // belong to one person, while the stranger gets a different number.
        var idNumber = await first.VerifyAsync();
        await second.VerifyAsync(idNumber);
        await stranger.VerifyAsync();

        long[] Others(JsonElement detail) => detail.GetProperty("sameIdentityAccounts").EnumerateArray().Select(e => e.GetInt64()).ToArray();
        // The list leaves out the account being viewed, so just the second one is expected.
        Assert.Equal([second.UserId], Others(await _operator.JsonAsync($"/console/api/players/{first.UserId}")));
        Assert.Empty(Others(await _operator.JsonAsync($"/console/api/players/{stranger.UserId}")));
        var page = (await _operator.SendAsync(HttpMethod.Get, $"/console/players/{second.UserId}")).Body;
        // The closing quote ends the link, so an account whose ID merely begins with the same
        // digits does not match.
        Assert.Contains($"/console/players/{first.UserId}\"", page);
    }

    [BackendFact]
    public async Task The_csv_export_holds_exactly_the_rows_of_its_days()
    {
        var player = await FreshPeriodPlayerAsync();
        // Taken after the clock has moved, so it is the backend's day and not the machine's.
        var today = DateOnly.FromDateTime(fixture.Clock.GetUtcNow().UtcDateTime);
        await Operator.BookAsync(fixture, player.UserId, new LedgerEntry(Currency.Red, 123, "csv_day1"));
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        await Operator.BookAsync(fixture, player.UserId, new LedgerEntry(Currency.Money, -5, "csv_day2"));
        string Day(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

        // The same day at both ends must return that day's rows, so the range includes its last
        // day.
        var (status, csv) = await _operator.SendAsync(HttpMethod.Get, $"/console/export/ledger.csv?from={Day(today)}&to={Day(today)}");
        Assert.Equal(HttpStatusCode.OK, status);
        var lines = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal(LedgerCsv.Header, lines[0]);
        // The second column is the user ID; rows of other accounts from the same day are left out
        // of the comparison.
        var mine = lines.Skip(1).Where(l => l.Split(',')[1] == player.UserId.ToString(CultureInfo.InvariantCulture)).ToList();
        // Red amounts are exported in whole units with two decimals, so 123 fen becomes 1.23. The
        // cash entry checked further down keeps its plain number, -5.
        Assert.Contains(mine, l => l.EndsWith(",red,1.23,csv_day1", StringComparison.Ordinal));
        Assert.DoesNotContain(mine, l => l.Contains("csv_day2", StringComparison.Ordinal));

        var both = (await _operator.SendAsync(HttpMethod.Get, $"/console/export/ledger.csv?from={Day(today)}&to={Day(today.AddDays(1))}")).Body;
        Assert.Contains(",cash,-5,csv_day2", both);

        // Four ranges that must be refused: the end before the start, words in place of dates, a
        // missing end, and a span of 400 days.
        foreach (var bad in new[] { $"from={Day(today)}&to={Day(today.AddDays(-1))}", "from=yesterday&to=today", $"from={Day(today)}",
                     $"from={Day(today.AddDays(-400))}&to={Day(today)}" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await _operator.SendAsync(HttpMethod.Get, "/console/export/ledger.csv?" + bad)).Status);
        }
    }

    [BackendFact]
    public async Task Answers_are_counted_per_path_and_code_once_flushed()
    {
        var player = await FreshPeriodPlayerAsync();
        await player.GetAsync(NightMarket.Backend.Http.NetPortUrl.GET_STALL_STATUS);
        // The broken JSON is sent to provoke a 400, giving the statistics a second code besides
        // 200.
        await player.PostRawAsync(NightMarket.Backend.Http.NetPortUrl.GAIN_FOOD, "{not json");
        var stats = (NightMarket.Backend.Console.AnswerStats)fixture.Backend!.Services.GetService(typeof(NightMarket.Backend.Console.AnswerStats))!;
        // Flushing by hand makes the counts readable now, without waiting for the backend to do
        // it.
        await stats.FlushAsync(CancellationToken.None);

        var answers = (await _operator.JsonAsync("/console/api/overview?period=hour")).GetProperty("answers").EnumerateArray()
            .Select(a => (a.GetProperty("path").GetString(), a.GetProperty("code").GetInt32())).ToList();
        // Other requests, such as the login, may be counted too, so the test looks for its two
        // pairs and not for an exact list.
        Assert.Contains((NightMarket.Backend.Http.NetPortUrl.GET_STALL_STATUS, 200), answers);
        Assert.Contains((NightMarket.Backend.Http.NetPortUrl.GAIN_FOOD, 400), answers);
    }
}

public sealed class ConsoleFiguresTestsOnSqlite(SqliteBackend fixture) : ConsoleFiguresTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class ConsoleFiguresTestsOnPostgres(PostgresBackend fixture) : ConsoleFiguresTests(fixture), IClassFixture<PostgresBackend>;
