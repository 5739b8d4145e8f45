/*
 * Checks how ADManager decides whether to show an ad and what it reports back. A request passes
 * the global switch, the scene's table row, the times counter, the interval counter and the
 * cooldown; a refusal at any of these answers the callback with True. A shown ad goes to the
 * scripted SDK, which stays silent until a test raises its events by ad id. Those events travel
 * over the SDK's main-thread queue, so tests call Drain before they look at results, calls or
 * tracked events.
 */
using NightMarket.Game.Ads;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Ads;

public sealed class ADManagerTests : DataTest
{
    /// <summary>
    /// Most rows isolate one gate and leave the others open: 102 is switched off, 103 needs two
    /// orders, 104 a third request, 105 every second request, 106 cools for 5 seconds. The ids are
    /// what Shown and the _ads indexer take, while the scene names prefix the stored counter keys.
    /// </summary>
    private const string Rows = """
        [{"ad_id":101,"adtrack_scenes_name":"RewardedVideo_speed_up","ad_type":1,"mPlacementId":"p101","on_off":1,"trigger_level":0,"trigger_times":1,"cloud_interval":1,"cd":0},
         {"ad_id":102,"adtrack_scenes_name":"RewardedVideo_tired","ad_type":1,"mPlacementId":"p102","on_off":0,"trigger_level":0,"trigger_times":1,"cloud_interval":1,"cd":0},
         {"ad_id":103,"adtrack_scenes_name":"RewardedVideo_not_enough_money","ad_type":1,"mPlacementId":"p103","on_off":1,"trigger_level":2,"trigger_times":1,"cloud_interval":1,"cd":0},
         {"ad_id":104,"adtrack_scenes_name":"RewardedVideo_surprise_redpacket","ad_type":1,"mPlacementId":"p104","on_off":1,"trigger_level":0,"trigger_times":3,"cloud_interval":1,"cd":0},
         {"ad_id":105,"adtrack_scenes_name":"RewardedVideo_redeem_reward","ad_type":1,"mPlacementId":"p105","on_off":1,"trigger_level":0,"trigger_times":1,"cloud_interval":2,"cd":0},
         {"ad_id":106,"adtrack_scenes_name":"RewardedVideo_boss_reward","ad_type":1,"mPlacementId":"p106","on_off":1,"trigger_level":0,"trigger_times":1,"cloud_interval":1,"cd":5},
         {"ad_id":203,"adtrack_scenes_name":"FeedAd_speed_up","ad_type":2,"mPlacementId":"p203","on_off":1,"trigger_level":0,"trigger_times":1,"cloud_interval":1,"cd":0},
         {"ad_id":303,"adtrack_scenes_name":"Interstitial_speed_up","ad_type":3,"mPlacementId":"p303","on_off":1,"trigger_level":0,"trigger_times":1,"cloud_interval":1,"cd":60},
         {"ad_id":1,"adtrack_scenes_name":"Splash","ad_type":0,"mPlacementId":"p1","on_off":1,"trigger_level":0,"trigger_times":1,"cloud_interval":1,"cd":0},
         {"ad_id":9,"adtrack_scenes_name":"Splash2","ad_type":7,"mPlacementId":"p9","on_off":1,"trigger_level":0,"trigger_times":1,"cloud_interval":1,"cd":0}]
        """;

    private readonly FakePlatformSdk _sdk = new();
    private readonly ScriptedAds _ads = new();
    /// <summary>
    /// Holds both kinds of report in the order they arrive, so one comparison checks the values,
    /// the order and that nothing else was reported.
    /// </summary>
    private readonly List<string> _results = [];

    public ADManagerTests()
    {
        // The fakes must be in place before the SDK is initialised. The queue is then drained and
        // the recorded calls cleared, so that start-up traffic does not show up in a test's own
        // record.
        PlatformSdkEntry.Install(_sdk, _sdk, _ads);
        OskRAndroidNative.Instance.InitEnvirment(null);
        Drain();
        _sdk.Calls.Clear();
        GameWiring.Install(); // connects the loaded ad table to the ad manager
        InstallTable<CAdConfig>(Rows);
    }

    private static ADManager Ads => ADManager.Instance;

    private void Request(E_AdScenesName scene) =>
        Ads.ShowAD(scene, shown => _results.Add("callback:" + shown), loaded => _results.Add("loadover:" + loaded));

    /// <summary>
    /// Gives the player this many finished orders by answering the order request with the ids 1 to
    /// count, so 2 sends a list of 1 and 2, and 0 sends an empty list. It returns once the answer
    /// has been handled, because the level gate reads the stored data when an ad is requested.
    /// </summary>
    private void CompletedOrders(int count)
    {
        AnswerOk(NetPortUrl.GET_FINISHED_ORDERS, $$"""{"list":[{{string.Join(",", Enumerable.Range(1, count))}}]}""");
        var proxy = new UserOrderDataProxy();
        proxy.Update(_ => Data.OnDataGetComplete(proxy), null);
        StepUntilAnswered();
    }

    // Runs the SDK's main-thread queue dry: ad callbacks and tracking each take queue steps.
    private void Drain()
    {
        var queue = SdkMainThreadTask.Instance;
        // A callback may queue further ones, so the count is read again each frame; the limit of
        // 200 keeps a queue that refills itself from hanging the run. One more frame follows even
        // when the queue was empty.
        for (int frames = 0; frames < 200 && queue.callbacks.Count > 0; frames++) Headless.Step();
        Headless.Step();
    }

    private int Shown(int adId) => _ads.Calls.Count(c => c == "show:" + adId);

    [Fact]
    public void The_loaded_table_becomes_the_managers_table()
    {
        // The null-conditional lets a table that was never connected fail the assertion instead of
        // throwing.
        Assert.NotNull(Ads.adConfig?["RewardedVideo_speed_up"]);
    }

    [Fact]
    public void Ads_switched_off_grant_at_once_and_count_nothing()
    {
        ProjectParam.Instance.isOpenAD = false;
        Request(E_AdScenesName.RewardedVideo_speed_up);

        // Checked before Drain: the grant comes inside the ShowAD call itself, with no loadover
        // report.
        Assert.Equal(["callback:True"], _results);
        Assert.False(LocalStore.Instance.IsHasKey("RewardedVideo_speed_up_after"));
        Drain();
        Assert.Empty(_ads.Calls);
    }

    [Theory]
    [InlineData(E_AdScenesName.RewardedVideo_tired, 0, false)]            // switched off in the table
    [InlineData(E_AdScenesName.RewardedVideo_not_enough_money, 1, false)] // needs 2 completed orders
    [InlineData(E_AdScenesName.RewardedVideo_not_enough_money, 2, true)]
    [InlineData(E_AdScenesName.RewardedVideo_offline_reward, 5, false)]   // no row for the scene
    public void Switch_level_and_missing_rows_refuse_with_true_at_once(E_AdScenesName scene, int orders, bool shows)
    {
        // The level gate counts finished orders, so the same scene is refused with 1 and shown
        // with 2.
        CompletedOrders(orders);
        Request(scene);
        Drain();

        // A shown ad leaves the results empty here, since no SDK event has been raised for it; a
        // refusal has already answered.
        Assert.Equal(shows ? [] : ["callback:True"], _results);
        Assert.Equal(shows, _ads.Calls.Any(c => c.StartsWith("show:", StringComparison.Ordinal)));
        // A refusal before the counters never counts.
        Assert.Equal(shows, LocalStore.Instance.IsHasKey(scene + "_after"));
    }

    [Fact]
    public void The_times_counter_refuses_until_it_reaches_its_threshold_and_never_resets()
    {
        // With a threshold of 3, requests 1 and 2 are refused and 3, 4 and 5 are shown. The stored
        // count runs on to 5: a reset after the first showing would have refused the last two.
        for (int i = 0; i < 5; i++) Request(E_AdScenesName.RewardedVideo_surprise_redpacket);
        Drain();

        Assert.Equal(["callback:True", "callback:True"], _results);
        Assert.Equal(3, Shown(104));
        Assert.Equal(5, LocalStore.Instance.GetInt("RewardedVideo_surprise_redpacket_after"));
        // The interval counter moved only for the requests that passed the times check.
        Assert.Equal(3, LocalStore.Instance.GetInt("RewardedVideo_surprise_redpacket_interval"));
    }

    [Fact]
    public void The_interval_counter_shows_every_second_request_and_restarts_after_an_opened_ad()
    {
        // With an interval of 2, the first request brings the counter to 1 and is refused; the
        // second brings it to 2 and is shown.
        Request(E_AdScenesName.RewardedVideo_redeem_reward);
        Request(E_AdScenesName.RewardedVideo_redeem_reward);
        Drain();
        Assert.Equal(["callback:True"], _results);
        Assert.Equal(1, Shown(105));

        // The load success is what sets the interval counter back to 0; without it the next pair
        // would not start again with a refusal.
        _ads[105].OnSuccess(0);
        Drain();
        Assert.Equal(0, LocalStore.Instance.GetInt("RewardedVideo_redeem_reward_interval"));

        _results.Clear();
        Request(E_AdScenesName.RewardedVideo_redeem_reward);
        Request(E_AdScenesName.RewardedVideo_redeem_reward);
        Drain();
        Assert.Equal(["callback:True"], _results);
        Assert.Equal(2, Shown(105));
    }

    [Fact]
    public void A_cooling_scene_is_refused_but_its_counters_still_move_and_the_cooldown_ends_after_its_seconds()
    {
        Request(E_AdScenesName.RewardedVideo_boss_reward);
        Drain();
        // The cooldown is looked for after both the load and the close have been handled.
        _ads[106].OnSuccess(0);
        _ads[106].OnClose(0);
        Drain();
        Assert.True(Ads.adCooldownDic.ContainsKey("RewardedVideo_boss_reward"));

        _results.Clear();
        Request(E_AdScenesName.RewardedVideo_boss_reward);
        Assert.Equal(["callback:True"], _results);
        // Both counters moved on the refused request, so the cooldown is checked after them. The
        // times counter went from 1 to 2; the interval counter was set to 0 by the earlier success
        // and went to 1.
        Assert.Equal(2, LocalStore.Instance.GetInt("RewardedVideo_boss_reward_after"));
        Assert.Equal(1, LocalStore.Instance.GetInt("RewardedVideo_boss_reward_interval"));

        // Slightly over the row's 5 seconds, to leave room for whole frames. The empty results
        // below mean that the next request was not refused.
        Headless.StepSeconds(5.3);
        Assert.False(Ads.adCooldownDic.ContainsKey("RewardedVideo_boss_reward"));
        _results.Clear();
        Request(E_AdScenesName.RewardedVideo_boss_reward);
        Drain();
        Assert.Empty(_results);
        Assert.Equal(2, Shown(106));
    }

    [Fact]
    public void A_scene_with_no_cooldown_never_cools()
    {
        Request(E_AdScenesName.RewardedVideo_speed_up);
        Drain();
        _ads[101].OnSuccess(0);
        _ads[101].OnClose(0);
        Drain();
        // With a cd of 0 the scene enters neither the running cooldowns nor the list waiting for
        // one, even after a full load and close.
        Assert.Empty(Ads.adCooldownDic);
        Assert.Empty(Ads.cdWaitList);
    }

    [Theory]
    [InlineData(false, ADManager.LoadingTip)]
    [InlineData(true, ADManager.VideoLimitTip)]     // the SDK tells today's videos are used up before the failure
    public void A_rewarded_video_that_fails_to_load_reports_only_loadover_false_and_a_tip_of_why(bool usedUp, string tip)
    {
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        Request(E_AdScenesName.RewardedVideo_speed_up);
        Drain();
        // The manager counts as showing from the request on, before the SDK has answered; the
        // failure has to clear that again.
        Assert.True(Ads.IsShowingAd);
        // The limit event must come before the failure, because the failure is when the tip is
        // chosen and shown.
        if (usedUp) _ads[101].OnPlaybackLimit(1002);
        _ads[101].OnFailed(usedUp ? 1002 : -3001);
        Drain();

        // The main callback stays silent on a failed load, so a caller waiting for it must also
        // listen to loadover.
        Assert.Equal(["loadover:False"], _results);
        Assert.Equal([tip], tips);
        Assert.False(Ads.IsShowingAd);
    }

    [Theory]
    [InlineData(false, "callback:False")]
    [InlineData(true, "callback:True")]
    public void A_rewarded_video_reports_on_close_whether_it_was_watched_to_the_end(bool completed, string outcome)
    {
        int playOver = 0;
        EventManagerEx.OnAdVideoPlayOver.AddEventListener(() => playOver++);
        Request(E_AdScenesName.RewardedVideo_speed_up);
        Drain();
        _ads[101].OnSuccess(0);
        // Completion alone reports nothing; it is remembered until the close, which turns it into
        // the callback's True or False.
        if (completed) _ads[101].OnComplete(0);
        Drain();
        Assert.Equal(["loadover:True"], _results);
        // On screen from its display to its close.
        Assert.True(Ads.IsShowingAd);

        _ads[101].OnClose(0);
        Drain();
        Assert.Equal(["loadover:True", outcome], _results);
        Assert.False(Ads.IsShowingAd);
        Assert.Equal(1, playOver);
        // This flag is static and outlives the ad, so the close has to clear it, or the next video
        // would count as watched.
        Assert.False(AdviseDisplayTool.isComplete);
    }

    [Fact]
    public void A_completed_video_reports_true_exactly_once_even_if_the_sdk_closes_twice()
    {
        Request(E_AdScenesName.RewardedVideo_speed_up);
        Drain();
        _ads[101].OnSuccess(0);
        _ads[101].OnComplete(0);
        _ads[101].OnClose(0);
        _ads[101].OnClose(0);
        Drain();

        // Only True reports are counted, since a reward hangs on them; a repeated grant is what
        // must not happen.
        Assert.Equal(1, _results.Count(r => r == "callback:True"));
    }

    [Theory]
    [InlineData(E_AdScenesName.Splash, 1)]
    [InlineData(E_AdScenesName.FeedAd_speed_up, 203)]
    [InlineData(E_AdScenesName.Interstitial_speed_up, 303)]
    public void Other_ads_report_their_load_result_through_the_callback_and_never_loadover(E_AdScenesName scene, int adId)
    {
        Request(scene);
        Drain();
        _ads[adId].OnSuccess(0);
        Drain();
        Assert.Equal(["callback:True"], _results);
        // A feed ad lives beside play; the others are on screen until they close.
        Assert.Equal(scene != E_AdScenesName.FeedAd_speed_up, Ads.IsShowingAd);

        // The interstitial has a cd of 60 but has not been closed, so this second request still
        // goes through: loading alone starts no cooldown. A refusal would have added another True
        // to the results.
        Request(scene);
        Drain();
        _ads[adId].OnFailed(-3001);
        Drain();
        Assert.Equal(["callback:True", "callback:False"], _results);
        Assert.False(Ads.IsShowingAd);
    }

    [Fact]
    public void An_unknown_ad_kind_shows_and_reports_nothing()
    {
        // The row is switched on and its thresholds are met, so it is the ad_type of 7, which
        // matches no known kind, that ends the request without any report.
        Request(E_AdScenesName.Splash2);
        Drain();
        Assert.Empty(_results);
        Assert.Empty(_ads.Calls);
    }

    [Fact]
    public void Closing_a_feed_ad_removes_it_by_the_scene_value_and_starts_no_cooldown()
    {
        Request(E_AdScenesName.FeedAd_speed_up);
        Drain();
        // A feed ad is closed by the game through CloseAD instead of by an SDK event, and reaches
        // the SDK as a remove call with the number 203.
        Ads.CloseAD(E_AdScenesName.FeedAd_speed_up);
        Drain();

        Assert.Contains("remove:203", _ads.Calls);
        Assert.Empty(Ads.adCooldownDic);
    }

    [Fact]
    public void Each_life_event_of_an_ad_is_tracked_with_the_scene_type_and_placement_of_the_ad_requested_last()
    {
        Request(E_AdScenesName.RewardedVideo_speed_up);
        Drain();
        _ads[101].OnSuccess(0);
        _ads[101].OnClick(0);
        _ads[101].OnComplete(0);
        Drain();
        Request(E_AdScenesName.Interstitial_speed_up);
        Drain();
        _ads[101].OnClose(0); // a late close of the video carries the interstitial's parameters
        Drain();

        // The tracked parameters are compared as whole JSON strings, so the order of the keys
        // counts as well as their values.
        const string video = "\"ad_scene\":\"RewardedVideo_speed_up\",\"ad_type\":\"1\",\"major_placement_id\":\"p101\"";
        const string interstitial = "\"ad_scene\":\"Interstitial_speed_up\",\"ad_type\":\"3\",\"major_placement_id\":\"p303\"";
        // Each request tracks its own ad_trigger, and a load success tracks ad_show. The
        // interstitial has no ad_show because its load was never answered, yet its request had
        // already replaced the parameters that the video's close then uses.
        Assert.Equal(
        [
            ("ad_trigger", "{" + video + "}"),
            ("ad_show", "{" + video + ",\"is_ready\":false,\"is_effective\":false}"),
            ("ad_click", "{" + video + "}"),
            ("ad_video_complete", "{" + video + "}"),
            ("ad_trigger", "{" + interstitial + "}"),
            ("ad_close", "{" + interstitial + ",\"is_ready\":false,\"is_effective\":false}"),
        ], _sdk.Tracks);
    }
}
