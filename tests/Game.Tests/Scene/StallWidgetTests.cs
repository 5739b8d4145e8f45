/*
 * Checks the widget over each stall: its countdown text, the label and icon on its button, and its
 * place on the overlay. The widget follows the same broadcasts as the stall picture. When its
 * countdown runs out it asks for the stall list again, which the countdown test sees as a logged
 * request, so that test installs a proxy first. Frames last 0.1 s, which sets how closely times
 * can be checked.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

public sealed class StallWidgetTests : MarketTest
{
    /// <summary>
    /// The rows sit on the edges of the format: 3599 is the last value without hours and 3600 the
    /// first with them. 3725 is 1 h, 2 min and 5 s, with each part padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    public void Countdown_texts_show_hours_only_from_an_hour_and_minutes_always(int seconds, string text) =>
        Assert.Equal(text, CountdownText.Format(seconds));

    [Fact]
    public void A_three_second_cook_counts_down_to_zero_then_rereads_the_stall_list_once()
    {
        NetStallProxy(Stalls(E_StallState.Idle));
        var widget = OpenMarket().m_StallInfos[0];
        using var log = Log.Capture();
        // Counts re-reads by their log lines, which start with "_url:" and end in the stall list's
        // path. Capturing begins after the proxy's own first read, so the count starts at 0.
        int Reads() => log.Entries.Count(e => e.Message.StartsWith("_url:", StringComparison.Ordinal) && e.Message.EndsWith(NetPortUrl.GET_STALL_STATUS, StringComparison.Ordinal));
        Show(Stalls(E_StallState.Working, 1001, remainTime: 3));
        Assert.True(widget.obj_CountTime.ActiveInHierarchy);
        Assert.Equal("加速", widget.txt_State.Content);

        var shown = new List<string>();
        double start = Host.Time.Time;
        while (Reads() == 0)
        {
            Headless.Step();
            // Keeps a text only when it differs from the last one. The first sample is taken a
            // frame after the broadcast, with 2.9 s left, so the list starts at "00:02" and
            // "00:03" does not appear.
            if (shown.Count == 0 || shown[^1] != widget.txt_Times.Text) shown.Add(widget.txt_Times.Text);
            // Ends the loop with a failure when no re-read comes, as it would otherwise run for
            // ever.
            Assert.True(Host.Time.Time - start < 5, "the countdown never re-read the list");
        }
        Assert.Equal(["00:02", "00:01", "00:00"], shown);
        // The re-read is due at 3 s; the range leaves room for half a frame before and two and a
        // half frames after.
        Assert.InRange(Host.Time.Time - start, 2.95, 3.25);
        Assert.Contains("制作完成，更新数据", log.Messages(LogLevel.Log));
        // As long again as the whole cook, so a countdown that kept firing at zero would show up
        // as a second read.
        Headless.StepSeconds(3);
        Assert.Equal(1, Reads());
    }

    /// <summary>
    /// A locked stall has the same label and icon as an idle one, and only its hidden button sets
    /// it apart. That is why the switch below lets both fall to the default branch.
    /// </summary>
    [Theory]
    [InlineData(E_StallState.Idle, "制作", true, false)]
    [InlineData(E_StallState.Working, "加速", true, true)]
    [InlineData(E_StallState.Finished, "收获", true, false)]
    [InlineData(E_StallState.Strike, "提神", true, false)]
    [InlineData(E_StallState.Locked, "制作", false, false)]
    public void The_button_names_the_action_of_the_state_and_the_countdown_shows_only_while_cooking(
        E_StallState state, string label, bool button, bool countdown)
    {
        var widget = OpenMarket().m_StallInfos[0];
        Show(Stalls(state, state is E_StallState.Working or E_StallState.Finished ? 1001 : 0, state == E_StallState.Working ? 30 : 0));
        Assert.Equal(label, widget.txt_State.Content);
        Assert.Equal(button, widget.btn_ClickBtn.Node.ActiveInHierarchy);
        Assert.Equal(countdown, widget.obj_CountTime.ActiveInHierarchy);
        var icon = state switch
        {
            E_StallState.Working => widget.speedUp,
            E_StallState.Finished => widget.gains,
            E_StallState.Strike => widget.wakeUp,
            _ => widget.make,
        };
        Assert.Same(icon, widget.img_State.Sprite);
    }

    [Fact]
    public void The_widgets_stand_on_the_overlay_over_their_own_stalls()
    {
        var market = OpenMarket();
        Headless.Step();
        var camera = CameraManager.Instance.MainCamera!;
        var canvas = SceneOverlay.Instance.Root.GetComponent<Engine.UI.UiCanvas>()!;
        for (int i = 0; i < market.m_StallInfos.Count; i++)
        {
            var button = market.m_StallInfos[i].btn_ClickBtn.Node;
            // The widgets are children of the overlay root and not of their stalls, so nothing but
            // their own placing keeps them lined up.
            Assert.Same(SceneOverlay.Instance.Root, market.m_StallInfos[i].Node.Parent);
            var onScreen = canvas.ScreenRectOf(Engine.UI.UiNodeExtensions.Rect(button)).Center;
            var stall = camera.WorldToScreen(market.m_BarbecueStalls[i].Node.WorldPosition);
            // Both points are in screen coordinates: the button's centre may be at most 5 off the
            // stall's x, and its y has to be the larger one.
            Assert.InRange(onScreen.X, stall.X - 5, stall.X + 5);
            Assert.True(onScreen.Y > stall.Y, "the button sits on the counter, below the stall's middle");
        }
    }
}
