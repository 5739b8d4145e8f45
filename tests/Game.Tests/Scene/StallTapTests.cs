/*
 * Follows a tap on the market scene from the pointer to its effect: a collect request to the
 * scripted backend, or just a log line for the kitchen. Each test installs the stall list through
 * NetStallProxy before OpenMarket, so the scene has stalls to show. One test clicks the widget's
 * button, while the others post raw pointer events at a world position turned into screen
 * coordinates.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

public sealed class StallTapTests : MarketTest
{
    /// <summary>
    /// The reply to a collect, with stall 301 back at status 1, which the scene shows as Idle. It
    /// lists six stalls because the scene refuses a stall list of another length.
    /// </summary>
    private const string Collected = """
        {"list":[{"itemId":3,"quantity":20}],"surpriseRed":false,
         "stallList":[{"buildType":301,"stallStatus":1,"itemID":0,"remainTime":0,"buildLevel":1},
           {"buildType":302,"stallStatus":0},{"buildType":303,"stallStatus":0},{"buildType":304,"stallStatus":0},
           {"buildType":305,"stallStatus":0},{"buildType":306,"stallStatus":0}]}
        """;

    [Fact]
    public void Two_quick_taps_on_a_finished_stall_send_one_collect_and_the_stall_turns_idle()
    {
        NetStallProxy(Stalls(E_StallState.Finished, 1001));
        AnswerOk(NetPortUrl.GAIN_FOOD, Collected);
        var market = OpenMarket();
        using var log = Log.Capture();

        UiTestDriver.Click(Headless, market.m_StallInfos[0].btn_ClickBtn.Node);
        // The second click comes with no wait for the reply in between. Both clicks are logged, so
        // the second did reach the handler and it was the request that was held back.
        UiTestDriver.Click(Headless, market.m_StallInfos[0].btn_ClickBtn.Node);
        StepUntilAnswered();

        Assert.Equal(1, RequestsTo(NetPortUrl.GAIN_FOOD));
        Assert.Contains("\"buildType\":301", Requests.Single(r => r.Path == NetPortUrl.GAIN_FOOD).Body);
        Assert.Equal(2, log.Messages(LogLevel.Log).Count(m => m == "烧烤摊点击：301"));
        Assert.Equal(E_StallState.Idle, market.m_BarbecueStalls[0].stallState);
    }

    [Fact]
    public void A_tap_on_the_stall_picture_itself_collects_it()
    {
        NetStallProxy(Stalls(E_StallState.Finished, 1001));
        AnswerOk(NetPortUrl.GAIN_FOOD, Collected);
        var market = OpenMarket();
        var camera = CameraManager.Instance.MainCamera!;
        // The awning: part of the stall's picture, clear of its widget's button.
        var awning = camera.WorldToScreen(market.m_BarbecueStalls[0].Node.WorldPosition + new System.Numerics.Vector3(-1.2f, 0.9f, 0));
        // Down and up are posted in separate frames, so the scene sees a press and then a release
        // at the same spot.
        Host.Input.PostPointerDown(0, awning);
        Headless.Step();
        Host.Input.PostPointerUp(0, awning);
        Headless.Step();
        StepUntilAnswered();
        Assert.Equal(1, RequestsTo(NetPortUrl.GAIN_FOOD));
    }

    [Fact]
    public void A_tap_on_the_kitchen_only_says_so()
    {
        NetStallProxy(Stalls(E_StallState.Idle));
        var market = OpenMarket();
        // Capturing starts after the market is open, so the messages checked below come from the
        // tap and not from the start-up.
        using var log = Log.Capture();
        var kitchen = CameraManager.Instance.MainCamera!.WorldToScreen(market.trigger_Restaurant!.WorldPosition);
        Host.Input.PostPointerDown(0, kitchen);
        Headless.Step();
        Host.Input.PostPointerUp(0, kitchen);
        Headless.Step();
        Assert.Contains("厨房被点击", log.Messages(LogLevel.Log));
    }
}
