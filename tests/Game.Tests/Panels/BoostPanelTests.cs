/*
 * Drives the speed-up and stall-refresh panels from opening through button, video and backend
 * request to closing. Backend answers are prepared before the step that asks for them, and the
 * tests then step until the replies are in. The recorded requests and the ids of ads shown and
 * removed tell which path a panel took. The base class supplies these records and the helpers for
 * pressing buttons and playing videos.
 */
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Panels;

public sealed class BoostPanelTests : RewardPanelTest
{
    private readonly List<string> _tips = [];

    public BoostPanelTests()
    {
        // Collects the tips raised by the panels, so a test can compare the texts without a tip
        // screen.
        EventManagerEx.ShowTips.AddEventListener(_tips.Add);
        Stalls();
    }

    /// <summary>
    /// The answer is registered before opening because the panel asks for the limit on its own. The
    /// panel is returned after the reply, when the remaining uses are on screen.
    /// </summary>
    private SpeedUpPanelScreen OpenSpeedUp(int speedLimit)
    {
        AnswerOk(NetPortUrl.SPEED_LIMIT, $$"""{"speedLimit":{{speedLimit}}}""");
        var panel = OpenPanel<SpeedUpPanelScreen>();
        StepUntilAnswered();
        return panel;
    }

    [Fact]
    public void The_event_panels_words_and_reward_sit_above_the_feed_ads_band()
    {
        var panel = OpenPanel<StallRefreshingPanelScreen>(new StallRefreshPanelParam { stallId = 303 });
        // Half a second passes before measuring, so that the nodes are judged where they stand
        // after opening.
        Headless.StepSeconds(0.5);
        var view = (StallRefreshingPanelCtrl)panel.ctrl!;
        // The feed ad covers a third of the screen's height from a third down.
        float bandTop = Headless.Host.ScreenSize.Height * 0.33f;
        foreach (var node in new[] { view.txt_NPCText.Node, view.txt_RewrdAmount.Node, view.img_ItemIcon.Node })
        {
            var bottom = ScreenBottom(node);
            Assert.True(bottom <= bandTop, $"{node.Name} reaches {bottom - bandTop:F0} px into the feed band");
        }
    }

    // The lowest screen row (y down) of the node's rectangle.
    private static float ScreenBottom(Engine.Scene.Node node)
    {
        // Taking the maximum over all four corners makes the result independent of their order and
        // of any rotation.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        node.GetComponent<Engine.UI.RectLayout>()!.GetWorldCorners(corners);
        var canvas = Engine.UI.UiCanvas.Of(node)!;
        float bottom = float.MinValue;
        foreach (var corner in corners) bottom = MathF.Max(bottom, canvas.WorldToScreen(corner).Y);
        return bottom;
    }

    /// <summary>
    /// Seconds become whole minutes by cutting: 600 / 60 is 10, while 90 / 60 is 1.5 and shows as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(600, "10 分钟")]
    [InlineData(90, "1 分钟")]
    public void The_speed_up_panel_shows_the_minutes_saved_and_the_uses_left_from_the_backend(int seconds, string minutes)
    {
        // The table goes in before the panel opens, which reads the seconds from it. The uses left
        // come from the answer instead, here 7.
        InstallTable<Game.Config.Tables.CGeneralConfig>($$"""[{"currency_id":1,"ecpm_area":"0~1000000","speed_up_time":{{seconds}}}]""");
        using var log = new LogLines();
        var view = (SpeedUpPanelCtrl)OpenSpeedUp(7).ctrl!;

        Assert.Equal((minutes, "今日剩余次数 7 次"), (view.txt_ReduceTimes.Content, view.txt_RemainTimes.Content));
        Assert.Equal("GET", Requests.Single(r => r.Path == NetPortUrl.SPEED_LIMIT).Method);
        Assert.Equal(["203"], AdsShown);
        Assert.Contains("speed_up_panel_show", Tracks.Keys(log));
    }

    /// <summary>
    /// The limit of 0 blocks the video: 203, the feed ad from opening, stays the single ad shown,
    /// and the panel remains open with a tip. The click is tracked all the same.
    /// </summary>
    [Fact]
    public void With_no_uses_left_the_video_button_only_says_so()
    {
        using var log = new LogLines();
        var panel = OpenSpeedUp(0);
        Assert.Equal("今日剩余次数 0 次", ((SpeedUpPanelCtrl)panel.ctrl!).txt_RemainTimes.Content);

        Press(panel, "Root/Bg/btn_BtnClick");
        Drain();

        Assert.Equal(["剩余次数不足"], _tips);
        Assert.Equal(["203"], AdsShown);
        Assert.Contains("speed_up_btn_click", Tracks.Keys(log));
        Assert.Same(panel, UI.GetUI<SpeedUpPanelScreen>());
    }

    [Fact]
    public void A_video_closed_early_keeps_the_panel_and_a_watched_one_speeds_up_and_closes_without_an_interstitial()
    {
        var panel = OpenSpeedUp(3);
        Press(panel, "Root/Bg/btn_BtnClick");
        // Closing the video early grants nothing: no speed-up is requested and the panel stays, so
        // the button can be pressed again.
        PlayVideo(101, toTheEnd: false);
        Assert.Same(panel, UI.GetUI<SpeedUpPanelScreen>());
        Assert.Equal(0, RequestsTo(NetPortUrl.STALL_SPEED_UP));

        Press(panel, "Root/Bg/btn_BtnClick");
        PlayVideo(101, toTheEnd: true);
        AwaitClosed<SpeedUpPanelScreen>();
        StepUntilAnswered();

        Assert.Equal(1, RequestsTo(NetPortUrl.STALL_SPEED_UP));
        Assert.Equal(2, RequestsTo(NetPortUrl.GET_STALL_STATUS));
        // 203 is the feed ad and 101 the video, once per press. No 303 appears, because closing
        // after a reward skips the interstitial that the close button brings.
        Assert.Equal(["203", "101", "101"], AdsShown);
        Assert.Equal(["203"], AdsRemoved);
    }

    [Fact]
    public void Closing_the_speed_up_panel_shows_the_interstitial_and_removes_the_feed_ad()
    {
        var panel = OpenSpeedUp(3);
        Press(panel, "Root/Bg/btn_Close");
        Drain();

        AwaitClosed<SpeedUpPanelScreen>();
        // 303 is the interstitial's ad id here; in the stall refresh test the same number is a
        // stall.
        Assert.Equal(["203", "303"], AdsShown);
        Assert.Equal(["203"], AdsRemoved);
    }

    [Fact]
    public void The_stall_refresh_offers_one_amount_of_the_rest_break_range_and_sends_that_amount_after_the_video()
    {
        // A set drops repeats, so a count above 1 means that at least two openings drew different
        // amounts. Forty openings make an accidental single value very unlikely.
        var amounts = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var opened = OpenPanel<StallRefreshingPanelScreen>(new StallRefreshPanelParam { stallId = 303 });
            amounts.Add(opened.rewardAmount);
            // Closed and awaited before the next round, so that each opening starts from a closed
            // panel.
            UI.CloseUI(opened);
            AwaitClosed<StallRefreshingPanelScreen>();
        }
        Assert.All(amounts, a => Assert.InRange(a, 100, 300));
        Assert.True(amounts.Count > 1, "the amount is drawn anew for each opening");

        AnswerOk(NetPortUrl.STALL_REFRESH, """{"list":[{"itemId":3,"quantity":150}]}""");
        var panel = OpenPanel<StallRefreshingPanelScreen>(new StallRefreshPanelParam { stallId = 303 });
        var view = (StallRefreshingPanelCtrl)panel.ctrl!;
        Assert.Equal(("师傅累了", "师傅干不动了", "+" + panel.rewardAmount), (view.txt_EventTitle.Content, view.txt_NPCText.Content, view.txt_RewrdAmount.Content));
        Press(panel, "Root/Bg/btn_BtnClick");
        PlayVideo(102, toTheEnd: true);
        AwaitClosed<StallRefreshingPanelScreen>();
        StepUntilAnswered();

        // The body must carry the amount shown on the panel, not the 150 from the prepared answer.
        // Single also proves that the forty openings closed without a video sent no refresh.
        Assert.Equal($$"""{"buildType":303,"cashAmount":{{panel.rewardAmount}}}""", Requests.Single(r => r.Path == NetPortUrl.STALL_REFRESH).Body);
    }
}
