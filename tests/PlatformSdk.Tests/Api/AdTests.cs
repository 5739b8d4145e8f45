/*
 * Runs the ad calls of ADPayUtils and the eCPM answer of SetUpdateADList against a
 * ScriptedAdOverlay that records what was shown. An ad is registered with Add and started with
 * Show under the same id, and its outcome arrives as a named callback that the tests read in order
 * from h.Callbacks. Where a test must prove that nothing was called, it sends a later call with a
 * known answer and checks that this answer comes first. Load and callback delays run on fake
 * clocks.
 */
using Microsoft.Extensions.Time.Testing;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Tests.Support;

namespace NightMarket.PlatformSdk.Tests.Api;

public class AdTests
{
    /// <summary>
    /// The zero load time is set before configure runs, so a test's own settings have the last
    /// word, including over AdLoadMs.
    /// </summary>
    private static async Task<SdkHarness> Start(ScriptedAdOverlay overlay, Func<SdkSettings, SdkSettings>? configure = null, TimeProvider? time = null) =>
        await SdkHarness.StartAsync(s => (configure ?? (x => x))(s with { AdLoadMs = 0 }), time: time, ads: overlay);

    [Theory]
    [InlineData("0", "splash:1:5")]
    [InlineData("3", "interstitial:1:3")]
    public async Task A_full_window_ad_reports_shown_then_closed_on_the_sdk_thread(string type, string shown)
    {
        var overlay = new ScriptedAdOverlay { ClickEach = true };
        await using var h = await Start(overlay);

        h.Sdk.ADPayUtils.Add(1, type, 0, 580, 750, 406, h.Callbacks);
        h.Sdk.ADPayUtils.Show(1);

        var success = await h.Callbacks.Next();
        Assert.Equal(("AdOnSuccess", h.Sdk.CallbackThreadId), (success.Name, success.ThreadId));
        Assert.Equal("AdOnClick", (await h.Callbacks.Next()).Name);
        Assert.Equal("AdOnClose", (await h.Callbacks.Next()).Name);
        // The record starts with the kind and the ad id: type "0" gave a splash and type "3" an
        // interstitial, both for ad 1.
        Assert.Equal([shown], overlay.Shown);
    }

    [Theory]
    [InlineData(1.0, AdFailureMode.Load, SdkErrorCodes.AdLoadFailed)]
    [InlineData(0.0, AdFailureMode.None, SdkErrorCodes.AdNoFill)]
    public async Task Settings_decide_whether_an_ad_loads(double fillRate, AdFailureMode failure, int code)
    {
        var overlay = new ScriptedAdOverlay();
        // The rows separate two failures: at fill rate 1.0 the configured Load failure is
        // reported, and at 0.0 there is no ad although no failure is configured.
        await using var h = await Start(overlay, s => s with { AdFillRate = fillRate, AdFailure = failure });

        h.Sdk.ADPayUtils.Add(7, "3", 0, 0, 0, 0, h.Callbacks);
        h.Sdk.ADPayUtils.Show(7);

        var call = await h.Callbacks.Next();
        Assert.Equal(("AdOnFailed", code), (call.Name, call.Args[0]));
        Assert.Empty(overlay.Shown);
    }

    [Fact]
    public async Task An_ad_answers_only_after_its_load_time()
    {
        var time = new WatchedFakeTime();
        var overlay = new ScriptedAdOverlay();
        await using var h = await SdkHarness.StartAsync(s => s with { AdLoadMs = 800 }, time: time, ads: overlay);

        h.Sdk.ADPayUtils.Add(7, "3", 0, 0, 0, 0, h.Callbacks);
        h.Sdk.ADPayUtils.Show(7);
        // The clock may move only once the SDK has armed its timer. A timer armed after the
        // advance would count 800 ms from the new time and the last millisecond would not fire it.
        await time.TimerArmed(TimeSpan.FromMilliseconds(800));
        time.Advance(TimeSpan.FromMilliseconds(799));
        // Callbacks arrive on another thread, so real time must pass before an empty queue says
        // anything about a callback that came too early.
        await Task.Delay(50);
        Assert.False(h.Callbacks.HasMore);
        time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal("AdOnSuccess", (await h.Callbacks.Next()).Name);
    }

    [Fact]
    public async Task A_feed_ad_shows_in_its_rectangle_until_removed_and_removal_reports_no_close()
    {
        var overlay = new ScriptedAdOverlay();
        await using var h = await Start(overlay);

        h.Sdk.ADPayUtils.Add(203, "2", 0, 540, 637, 540, h.Callbacks);
        h.Sdk.ADPayUtils.Show(203);
        Assert.Equal("AdOnSuccess", (await h.Callbacks.Next()).Name);
        h.Sdk.ADPayUtils.RemoveViewFromRootView(203);
        Assert.False(await overlay.FeedEnded(), "the removal, not the player, took the feed ad away");
        // The eCPM answer is posted after the removal: a close would have come first.
        h.Sdk.Api.SetUpdateADList("[]", h.Callbacks);
        Assert.Equal("OnFinished", (await h.Callbacks.Next()).Name);
        // The last part, 637, is the fifth argument given to Add.
        Assert.Equal(["feed:203:637"], overlay.Shown);
    }

    [Fact]
    public async Task A_feed_ad_the_player_closes_reports_its_close()
    {
        var overlay = new ScriptedAdOverlay();
        await using var h = await Start(overlay);

        h.Sdk.ADPayUtils.Add(203, "2", 0, 540, 637, 540, h.Callbacks);
        h.Sdk.ADPayUtils.Show(203);
        Assert.Equal("AdOnSuccess", (await h.Callbacks.Next()).Name);
        // Completing with true plays the player's close; after a removal FeedEnded gives false and
        // no AdOnClose follows.
        overlay.FeedClosedByPlayer.SetResult(true);
        Assert.Equal("AdOnClose", (await h.Callbacks.Next()).Name);
    }

    [Fact]
    public async Task A_rewarded_video_without_a_login_fails_without_showing()
    {
        var overlay = new ScriptedAdOverlay();
        await using var h = await Start(overlay);

        h.Sdk.ADPayUtils.Add(101, "1", 0, 0, 0, 0, h.Callbacks);
        // InitAsync was not called, so there is no logged-in user and the overlay is not reached.
        h.Sdk.ADPayUtils.Show(101);

        var call = await h.Callbacks.Next();
        Assert.Equal(("AdOnFailed", SdkErrorCodes.NotLoggedIn), (call.Name, call.Args[0]));
        Assert.Empty(overlay.Shown);
    }

    [Fact]
    public async Task Showing_an_unknown_kind_fails_and_an_unregistered_or_removed_ad_calls_nothing()
    {
        await using var h = await Start(new ScriptedAdOverlay());

        h.Sdk.ADPayUtils.Add(9, "7", 0, 0, 0, 0, h.Callbacks);
        // An unknown type is registered without complaint and fails only here, through the
        // callback. Ids that are not registered get no callback, just a log line.
        h.Sdk.ADPayUtils.Show(9);
        var call = await h.Callbacks.Next();
        Assert.Equal(("AdOnFailed", SdkErrorCodes.AdsNotAvailable), (call.Name, call.Args[0]));

        h.Sdk.ADPayUtils.Add(12, "3", 0, 0, 0, 0, h.Callbacks);
        h.Sdk.ADPayUtils.RemoveViewFromRootView(12);
        h.Sdk.ADPayUtils.Show(12);
        h.Sdk.ADPayUtils.Show(99);
        // Its answer marks the end of the queue: a callback from ad 12 or 99 would be read before
        // OnFinished.
        h.Sdk.Api.SetUpdateADList("[]", h.Callbacks);
        Assert.Equal("OnFinished", (await h.Callbacks.Next()).Name);
        // One line for the removed ad 12 and one for ad 99, which was not added.
        Assert.Equal(2, h.Log.Lines.Count(l => l.Text.Contains("is not registered")));
    }

    [Fact]
    public async Task TheAdListIsAnsweredWithTheConfiguredEcpmAfterTheCallbackDelay()
    {
        var time = new FakeTimeProvider();
        await using var h = await SdkHarness.StartAsync(s => s with { Ecpm = 42.5, CallbackDelayMs = 150 }, time: time);
        // Before the first answer the value is -1; after OnFinished it is the eCPM that was
        // reported, 42.5.
        Assert.Equal(-1, h.Sdk.Api.GetPreloadFinished());

        h.Sdk.Api.SetUpdateADList("""[{"ad_id":1}]""", h.Callbacks);
        time.Advance(TimeSpan.FromMilliseconds(149));
        Assert.False(h.Callbacks.HasMore);
        time.Advance(TimeSpan.FromMilliseconds(1));
        var call = await h.Callbacks.Next();

        Assert.Equal(("OnFinished", 42.5), (call.Name, call.Args[0]));
        Assert.Equal(42.5, h.Sdk.Api.GetPreloadFinished());
    }
}
