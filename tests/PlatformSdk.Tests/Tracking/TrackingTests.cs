/*
 * Checks the path of a tracking event from the SDK call to the local log file and to the service.
 * Some tests run the whole SDK through SdkHarness and read what the account service received;
 * others build TrackingLog or TrackingUploader alone, with a delegate in place of the service, to
 * choose sizes, limits and failures. Fake clocks move only when a test advances them, so flush
 * timers fire at known moments. Uploads happen in the background, so tests wait on channels or log
 * lines, or dispose or flush, before asserting.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using NightMarket.PlatformSdk.Tests.Support;
using NightMarket.PlatformSdk.Tracking;

namespace NightMarket.PlatformSdk.Tests.Tracking;

public class TrackingTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    private static string[] Keys(JsonObject[] batch) => batch.Select(e => e["key"]!.GetValue<string>()).ToArray();

    [Fact]
    public async Task EachEventIsOneLineOfTheLocalLog()
    {
        var time = new FakeTimeProvider(Start);
        await using var h = await SdkHarness.StartAsync(time: time);

        h.Sdk.Api.SetTrackSS("enter_loading", "");
        time.Advance(TimeSpan.FromMilliseconds(1500));
        h.Sdk.Api.SetTrackSS("red_pack_get", """{"change_reason":"订单","change_amount":0.25,"amount_after":1.5}""");
        h.Sdk.Api.SetTrackZT();
        // Stopping the SDK finishes the log's writes; reading the file earlier could miss lines.
        await h.Sdk.DisposeAsync();

        var lines = File.ReadAllLines(h.Folder.File(TrackingLog.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Equal($$"""{"key":"enter_loading","json":"","time":{{Start.ToUnixTimeMilliseconds()}}}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("red_pack_get", second.RootElement.GetProperty("key").GetString());
        Assert.Equal("""{"change_reason":"订单","change_amount":0.25,"amount_after":1.5}""", second.RootElement.GetProperty("json").GetString());
        // The clock was advanced by exactly 1500 ms between the two calls, so the difference is
        // exact.
        Assert.Equal(Start.ToUnixTimeMilliseconds() + 1500, second.RootElement.GetProperty("time").GetInt64());
        // SetTrackZT takes no arguments and is logged under its own name as the key.
        Assert.Contains("\"key\":\"setTrackZT\"", lines[2]);
    }

    [Fact]
    public async Task AFullLogMovesAsideAndStartsAnew()
    {
        using var folder = new TempFolder();
        foreach (var key in new[] { "one", "two", "three" })
        {
            // Each line is about 150 bytes: the third finds the file past 200 bytes.
            var log = new TrackingLog(folder.Path, new ListLogger(), maxBytes: 200);
            log.Append(new NightMarket.PlatformSdk.Account.TrackEvent(key, new string('x', 100), 1));
            await log.DisposeAsync();
        }

        var older = File.ReadAllLines(folder.File(TrackingLog.OlderFileName));
        // The second log finds about 150 bytes, still under 200, and appends to the same file. The
        // third finds about 300 and moves it aside, so the older file holds "one" and "two" and
        // the new one only "three".
        Assert.Equal(2, older.Length);
        Assert.Contains("\"key\":\"one\"", older[0]);
        Assert.Contains("\"key\":\"three\"", Assert.Single(File.ReadAllLines(folder.File(TrackingLog.FileName))));
    }

    [Fact]
    public async Task AFullBatchIsUploadedAtOnceInOrder()
    {
        // With a batch size of 3 the third event completes the batch, so the upload does not have
        // to wait for the flush timer.
        await using var h = await SdkHarness.StartAsync(s => s with { TrackBatchSize = 3 });
        await h.InitAsync();

        h.Sdk.Api.SetTrackSS("a", "");
        h.Sdk.Api.SetTrackSS("b", """{"is_success":1}""");
        h.Sdk.Api.SetTrackSS("c", "");
        var batch = await h.Service.TrackBatches.Next();

        Assert.Equal(["a", "b", "c"], Keys(batch));
        Assert.Equal("""{"is_success":1}""", batch[1]["json"]!.GetValue<string>());
        Assert.True(batch[1]["time"]!.GetValue<long>() > 0);
    }

    [Fact]
    public async Task ABatchThatIsNotFullIsUploadedOnTheTimer()
    {
        var time = new FakeTimeProvider(Start);
        await using var h = await SdkHarness.StartAsync(s => s with { TrackFlushSeconds = 10 }, time: time);
        await h.InitAsync();

        h.Sdk.Api.SetTrackSS("a", "");
        time.Advance(TimeSpan.FromSeconds(9));
        // Nine of the ten seconds have passed, so nothing may have been sent; the next second
        // makes the timer due.
        Assert.False(h.Service.TrackBatches.HasMore());
        time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(["a"], Keys(await h.Service.TrackBatches.Next()));
    }

    [Fact]
    public async Task EventsBeforeTheLoginAreUploadedWhenItSucceeds()
    {
        await using var h = await SdkHarness.StartAsync();

        // No login has happened yet, so there are no credentials to upload with and the event has
        // to wait in the queue.
        h.Sdk.Api.SetTrackSS("first_enter_loading", "");
        await h.InitAsync();

        Assert.Equal(["first_enter_loading"], Keys(await h.Service.TrackBatches.Next()));
    }

    /// <summary>
    /// Follows four events through a failure with a batch size of 2: "a" and "b" are refused and
    /// kept, "c" and "d" queue up behind them, and after the service recovers both batches arrive
    /// in order, once each.
    /// </summary>
    [Fact]
    public async Task AFailedBatchIsKeptAndSentAgainLaterExactlyOnce()
    {
        var time = new FakeTimeProvider(Start);
        await using var h = await SdkHarness.StartAsync(s => s with { TrackBatchSize = 2, TrackFlushSeconds = 10 }, time: time);
        await h.InitAsync();
        h.Service.FailTrack = true;

        h.Sdk.Api.SetTrackSS("a", "");
        h.Sdk.Api.SetTrackSS("b", "");
        Assert.Equal(2, await h.Service.RefusedTrackBatches.Next());
        // Waits until the uploader has dealt with the failure. Without this, "c" and "d" could be
        // queued while it is still handling the refusal, and the check for no early upload would
        // prove nothing.
        await h.Log.WaitFor("kept for the next try");

        // After a failure a full batch waits for the timer instead of hammering the service.
        h.Sdk.Api.SetTrackSS("c", "");
        h.Sdk.Api.SetTrackSS("d", "");
        h.Service.FailTrack = false;
        Assert.False(h.Service.TrackBatches.HasMore());
        // The uploader arms its timer on its own thread, possibly after this point: step the clock until it fires.
        for (int i = 0; i < 100 && !h.Service.TrackBatches.HasMore(); i++)
        {
            time.Advance(TimeSpan.FromSeconds(10));
            await Task.Delay(20);
        }

        Assert.Equal(["a", "b"], Keys(await h.Service.TrackBatches.Next()));
        Assert.Equal(["c", "d"], Keys(await h.Service.TrackBatches.Next()));
        // Stopping uploads whatever is still queued, so an event wrongly kept after its successful
        // upload would show up now as an extra batch.
        await h.Sdk.DisposeAsync();
        Assert.False(h.Service.TrackBatches.HasMore());
        Assert.False(h.Service.RefusedTrackBatches.HasMore());
    }

    [Fact]
    public async Task ShutdownUploadsWhatWaitsAndKeepsWhatCannotBeSentForTheNextRun()
    {
        await using var h = await SdkHarness.StartAsync();
        await h.InitAsync();

        h.Sdk.Api.SetTrackSS("a", "");
        // One event alone, with no wait for the timer: the upload comes from the shutdown itself.
        await h.Sdk.DisposeAsync();
        Assert.Equal(["a"], Keys(await h.Service.TrackBatches.Next()));

        await h.RestartAsync();
        await h.InitAsync();
        h.Service.FailTrack = true;
        h.Sdk.Api.SetTrackSS("b", "");
        h.Sdk.Api.SetTrackSS("c", "");
        await h.Sdk.DisposeAsync();
        // The final upload was refused, so the two events were saved to the pending file for the
        // next SDK over this folder.
        Assert.True(File.Exists(h.Folder.File(TrackingUploader.PendingFileName)));

        h.Service.FailTrack = false;
        await h.RestartAsync();
        // The new SDK takes the file over when it starts, before any login. The events are then
        // held in memory until InitAsync provides credentials.
        Assert.False(File.Exists(h.Folder.File(TrackingUploader.PendingFileName)));
        await h.InitAsync();
        Assert.Equal(["b", "c"], Keys(await h.Service.TrackBatches.Next()));
    }

    /// <summary>
    /// Uses the uploader alone with a limit of 4. Queuing six events drops "1" when "5" arrives and
    /// "2" when "6" arrives, which gives two warnings and leaves "3" to "6".
    /// </summary>
    [Fact]
    public async Task TheUploadQueueIsBoundedAndDropsTheOldestWithAWarning()
    {
        using var folder = new TempFolder();
        var log = new ListLogger();
        var uploaded = new List<string>();
        var fail = true;
        var credentials = new NightMarket.PlatformSdk.Account.Credentials(1, "t");
        await using var uploader = new TrackingUploader(folder.Path, () => credentials,
            (events, _, _) =>
            {
                if (fail)
                    throw new NightMarket.PlatformSdk.Account.AccountServiceException(-1, "down");
                uploaded.AddRange(events.Select(e => e.Key));
                // Reached only when nothing was thrown, so the list holds just the events of
                // accepted batches.
                return Task.CompletedTask;
            },
            batchSize: 2, limit: 4, TimeSpan.FromHours(1), new FakeTimeProvider(), log);

        foreach (var key in new[] { "1", "2", "3", "4", "5", "6" })
            uploader.Enqueue(new NightMarket.PlatformSdk.Account.TrackEvent(key, "", 0));
        // This flush fails with code -1, which must leave the events queued; the second one, after
        // the failure is lifted, sends them in their old order.
        await uploader.FlushAsync();
        fail = false;
        await uploader.FlushAsync();

        Assert.Equal(["3", "4", "5", "6"], uploaded);
        Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("the oldest was dropped")));
        Assert.Equal(0, uploader.PendingCount);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(413)]
    public async Task ABatchRefusedAsMalformedIsSplitSoOnlyTheRefusedEventIsDropped(int code)
    {
        using var folder = new TempFolder();
        var log = new ListLogger();
        var uploaded = new List<string>();
        var credentials = new NightMarket.PlatformSdk.Account.Credentials(1, "t");
        await using var uploader = new TrackingUploader(folder.Path, () => credentials,
            (events, _, _) =>
            {
                // Refuses the whole call if "bad" is in it, as a service rejecting a batch would,
                // and accepts none of its events. The first five events, "a" to "d" with "bad"
                // among them, form one batch, so the good ones get through only when the uploader
                // sends smaller parts.
                if (events.Any(e => e.Key == "bad"))
                    throw new NightMarket.PlatformSdk.Account.AccountServiceException(code, "json too long");
                uploaded.AddRange(events.Select(e => e.Key));
                return Task.CompletedTask;
            },
            batchSize: 5, limit: 100, TimeSpan.FromHours(1), new FakeTimeProvider(), log);

        foreach (var key in new[] { "a", "b", "bad", "c", "d", "e" })
            uploader.Enqueue(new NightMarket.PlatformSdk.Account.TrackEvent(key, "", 0));
        await uploader.FlushAsync();

        // The order must survive the splitting: "c" and "d" come after "bad" in the refused batch,
        // yet still go before "e".
        Assert.Equal(["a", "b", "c", "d", "e"], uploaded);
        Assert.Single(log.Lines, l => l.Text.Contains("refused event bad"));
        Assert.Equal(0, uploader.PendingCount);
    }

    [Fact]
    public async Task ABatchBeyondTheServicesDailyQuotaLeavesTheQueueInsteadOfBeingSentAllDay()
    {
        using var folder = new TempFolder();
        var log = new ListLogger();
        var sent = 0;
        var credentials = new NightMarket.PlatformSdk.Account.Credentials(1, "t");
        await using var uploader = new TrackingUploader(folder.Path, () => credentials,
            (_, _, _) =>
            {
                // Counts calls and not events: the three events fit into one batch of up to five.
                sent++;
                throw new NightMarket.PlatformSdk.Account.AccountServiceException(429, "today's tracking quota is used up");
            },
            batchSize: 5, limit: 100, TimeSpan.FromHours(1), new FakeTimeProvider(), log);

        foreach (var key in new[] { "a", "b", "c" })
            uploader.Enqueue(new NightMarket.PlatformSdk.Account.TrackEvent(key, "", 0));
        await uploader.FlushAsync();
        // The first flush was refused with 429, which removes the batch without a retry. This
        // second flush finds the queue empty, so the count stays at 1.
        await uploader.FlushAsync();

        Assert.Equal(1, sent);
        Assert.Equal(0, uploader.PendingCount);
        Assert.Single(log.Lines, l => l.Text.Contains("took no more events today"));
    }
}
