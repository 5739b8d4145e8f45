/*
 * Exercises the layer that draws the SDK's ads over the game: rewarded video, interstitial, splash
 * and feed cards. The constructor installs the layer on a WindowSdkAds; a test asks that object
 * for an ad from another thread and steps the host, which lets the layer take the request and
 * build its view. Full-window ads share the single place _layer.Current and wait for one another,
 * while feed cards live side by side in _layer.Feeds. The task of a request stays pending until a
 * click, the ad's own time or a cancelled token ends it.
 */
using NightMarket.Content.Sdk;
using NightMarket.Content.Tests.Screens;
using NightMarket.Engine.UI;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Content.Tests.Sdk;

public sealed class SdkAdLayerTests : ScreenTest
{
    private const string Full = SdkAdLayer.CanvasName + "/FullWindow";
    private readonly WindowSdkAds _ads = new();
    private readonly SdkAdLayer _layer;
    /// <summary>
    /// Counts the reports of the click callback that Video passes along; the other ads get an empty
    /// one.
    /// </summary>
    private int _clicks;

    public SdkAdLayerTests()
    {
        _layer = SdkAdLayer.Install(Host, _ads, new SdkAdViews());
        Headless.Step();
    }

    private static AdCreative Creative => AdCreative.Inventory[0];

    /// <summary>Asks on another thread, as the SDK does.</summary>
    private static T FromSdkThread<T>(Func<T> ask) where T : Task
    {
        T? task = null;
        var thread = new Thread(() => task = ask());
        thread.Start();
        // The join ends when the request has been made, not when the ad is over, so the task
        // usually comes back pending and the test must step to move it on.
        thread.Join();
        return task!;
    }

    private Task<bool> Video(int seconds = 5, CancellationToken cancel = default) =>
        FromSdkThread(() => _ads.ShowRewardedVideo(new AdPrompt(101, Creative, seconds), () => _clicks++, cancel));

    /// <summary>
    /// Takes a path from the scene root, unlike the inherited overload, which starts below a
    /// screen's view.
    /// </summary>
    private void Click(string path) => UiTestDriver.Click(Headless, path);

    /// <summary>
    /// False both for a node that does not exist and for one hidden by itself or by a parent, so it
    /// cannot tell removed from hidden; tests that need the difference use Find.
    /// </summary>
    private bool Shown(string path) => Host.Scene.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Only usable while a rewarded video holds the full window, since Current is null when no such
    /// ad is up.
    /// </summary>
    private RewardedVideoView VideoView => _layer.Current!.View!.GetComponent<RewardedVideoView>()!;

    [Fact]
    public async Task A_video_counts_down_then_shows_its_close_and_ends_watched()
    {
        var ended = Video(seconds: 5);
        Headless.Step();
        Assert.Equal("5秒后可领取奖励", VideoView.txt_Countdown.Content);
        Assert.False(Shown(Full + "/RewardedVideoAd/btn_Close"));

        // After 2.1 of 5 seconds 2.9 are left, shown rounded up as 3, and the bar stands at about
        // 2.1 / 5 = 0.42.
        Headless.StepSeconds(2.1);
        Assert.Equal("3秒后可领取奖励", VideoView.txt_Countdown.Content);
        Assert.InRange(VideoView.img_Progress.FillAmount, 0.4f, 0.5f);
        // Past the fifth second the reward is earned and the close button takes the place of the
        // skip button, but the task stays open until the player closes the ad.
        Headless.StepSeconds(3);
        Assert.Equal(RewardedVideoRequest.EarnedText, VideoView.txt_Countdown.Content);
        Assert.True(Shown(Full + "/RewardedVideoAd/btn_Close"));
        Assert.False(Shown(Full + "/RewardedVideoAd/btn_Skip"));
        Assert.False(ended.IsCompleted);

        Click(Full + "/RewardedVideoAd/btn_Close");
        // This step lets the layer clear the finished ad, so that Current is null and the node is
        // gone.
        Headless.Step();
        Assert.True(await ended);
        Assert.Null(_layer.Current);
        Assert.Null(Host.Scene.Find(Full + "/RewardedVideoAd"));
    }

    [Fact]
    public async Task Leaving_early_asks_first_and_ends_unwatched_while_keeping_on_resumes()
    {
        var ended = Video(seconds: 15);
        Headless.Step();
        Click(Full + "/RewardedVideoAd/btn_Skip");
        Assert.True(Shown(Full + "/RewardedVideoAd/obj_Confirm"));
        // Choosing to keep watching only hides the question; the request goes on, and skipping
        // again asks again.
        Click(Full + "/RewardedVideoAd/obj_Confirm/img_Box/btn_KeepWatching");
        Assert.False(Shown(Full + "/RewardedVideoAd/obj_Confirm"));
        Assert.False(ended.IsCompleted);

        Click(Full + "/RewardedVideoAd/btn_Skip");
        Click(Full + "/RewardedVideoAd/obj_Confirm/img_Box/btn_Leave");
        Headless.Step();
        // Leaving early completes the task with false, as opposed to cancelling it.
        Assert.False(await ended);
    }

    [Fact]
    public void Mute_switches_the_speaker_and_the_action_button_reports_a_click()
    {
        _ = Video();
        Headless.Step();
        // The speaker starts switched on; the two icons exclude each other, so both are checked
        // after the click.
        Assert.True(Shown(Full + "/RewardedVideoAd/btn_Mute/img_SoundOn"));
        Click(Full + "/RewardedVideoAd/btn_Mute");
        Assert.True(Shown(Full + "/RewardedVideoAd/btn_Mute/img_SoundOff"));
        Assert.False(Shown(Full + "/RewardedVideoAd/btn_Mute/img_SoundOn"));
        Click(Full + "/RewardedVideoAd/Card/img_AppCard/btn_Action");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public async Task Full_window_ads_show_one_at_a_time_and_an_interstitial_closes_only_after_its_seconds()
    {
        // Both ads are requested before the first step. They compete for the same place, so the
        // interstitial, asked first, is shown and the splash waits.
        var first = FromSdkThread(() => _ads.ShowInterstitial(new AdPrompt(303, Creative, 3), () => { }, default));
        var second = FromSdkThread(() => _ads.ShowSplash(new AdPrompt(1, Creative, 2), () => { }, default));
        Headless.Step();
        Assert.IsType<InterstitialAdRequest>(_layer.Current);
        Assert.False(Shown(Full + "/InterstitialAd/img_Card/btn_Close"));
        // Just past the prompt's 3 seconds, when the close button has appeared; the assertion
        // above shows it missing at the start.
        Headless.StepSeconds(3.1);
        Click(Full + "/InterstitialAd/img_Card/btn_Close");
        Headless.Step();
        await first;

        // The splash has waited for more than its own 2 seconds and is still current, so its time
        // counts from when it is shown, not from when it was requested.
        Assert.IsType<SplashAdRequest>(_layer.Current);
        Headless.StepSeconds(2.1);
        // No click ends the splash; its time does. The steps have to complete it beforehand,
        // because nothing advances the host during an await.
        await second;
        Assert.Null(_layer.Current);
    }

    [Fact]
    public async Task A_feed_card_stays_beside_a_video_and_ends_false_when_taken_away_or_true_when_closed()
    {
        using var removal = new CancellationTokenSource();
        // The two cards differ in how they end: this one is taken away through its token, the next
        // is closed by the player.
        var removed = FromSdkThread(() => _ads.ShowFeed(new FeedAdPrompt(203, Creative, 0, 450, 544, 450), () => { }, removal.Token));
        var closed = FromSdkThread(() => _ads.ShowFeed(new FeedAdPrompt(202, AdCreative.Inventory[1], 0, 450, 544, 450), () => { }, default));
        var video = Video();
        Headless.Step();
        Assert.Equal(2, _layer.Feeds.Count);
        Assert.NotNull(_layer.Current);
        // The video covers the cards until it ends.
        Assert.Throws<InvalidOperationException>(() => Click(SdkAdLayer.CanvasName + "/Feeds/FeedAd/img_Card/btn_Close"));
        Click(Full + "/RewardedVideoAd/btn_Skip");
        Click(Full + "/RewardedVideoAd/obj_Confirm/img_Box/btn_Leave");
        Headless.Step();
        Assert.False(await video);

        // Cancelling a feed's token completes its task with false instead of cancelling it. The
        // card is removed before the click below, which leaves only one FeedAd node for that path
        // to find.
        removal.Cancel();
        Headless.Step();
        Assert.False(await removed);
        Assert.Single(_layer.Feeds);

        Click(SdkAdLayer.CanvasName + "/Feeds/FeedAd/img_Card/btn_Close");
        Headless.Step();
        Assert.True(await closed);
        Assert.Empty(_layer.Feeds);
    }

    /// <summary>
    /// From 1 upward the seconds stand in the text; at 0 it changes to the earned message.
    /// </summary>
    [Theory]
    [InlineData(15, "15秒后可领取奖励")]
    [InlineData(1, "1秒后可领取奖励")]
    [InlineData(0, RewardedVideoRequest.EarnedText)]
    public void Countdown_texts(int left, string text) => Assert.Equal(text, RewardedVideoRequest.CountdownText(left));

    /// <summary>
    /// Indices into the inventory, one test case for each, so a new creative is checked as soon as
    /// it is listed.
    /// </summary>
    public static TheoryData<int> Creatives => new(Enumerable.Range(0, AdCreative.Inventory.Count));

    /// <summary>Smallest size, in canvas units, at which an ad's pitch still reads in the window.</summary>
    private const float ReadableSize = 16f;

    [Theory]
    [MemberData(nameof(Creatives))]
    public void The_app_cards_pitch_stays_readable_in_the_video_and_the_interstitial(int creative)
    {
        // The views are built straight under the layer's canvas without a request, as only their
        // layout matters here.
        var views = new SdkAdViews();
        var parent = Host.Scene.Find(SdkAdLayer.CanvasName)!;
        var ads = new[]
        {
            views.CreateRewardedVideo(parent, AdCreative.Inventory[creative]).Node,
            views.CreateInterstitial(parent, AdCreative.Inventory[creative]).Node,
        };
        Headless.Step();

        foreach (var ad in ads)
        {
            var slogan = Named(ad, "txt_Slogan")!.GetComponent<Label>()!;
            // FontScale and Truncated come from the layout, so it has to be up to date before they
            // are read.
            slogan.EnsureLayout();
            // The drawn size is the font size times the scale the layout shrank it by: a font of
            // 32 scaled by 0.5 gives 16 and just passes.
            Assert.True(slogan.FontSize * slogan.Layout.FontScale >= ReadableSize,
                $"{ad.Name}: \"{slogan.Content}\" is drawn at {slogan.FontSize * slogan.Layout.FontScale:0.#}");
            Assert.False(slogan.Layout.Truncated);
        }
    }

    /// <summary>
    /// Searches depth first, the node itself before its children, and gives null when nothing
    /// matches. The query is lazy, so it stops at the first hit.
    /// </summary>
    private static Engine.Scene.Node? Named(Engine.Scene.Node node, string name) =>
        node.Name == name ? node : node.Children.Select(child => Named(child, name)).FirstOrDefault(found => found is not null);
}
