/*
 * Covers the small helper panels: floating tips, the network error panel, the start guide and the
 * wait spinner. A test opens the panel with Open, sets it off with a broadcast, a click or the
 * mere passing of time, and advances the clock through Headless, so that seconds are simulated and
 * not waited for. Several tests also check what remains afterwards: destroyed tip nodes, listeners
 * left on an event, or a screen the manager still holds.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Tests.Screens;

public class UtilityPanelTests : ScreenTest
{
    [Fact]
    public void Tips_float_up_fade_and_go_each_on_its_own_even_while_the_game_is_paused()
    {
        var tips = Open<TipsPanelScreen>();
        // From here scaled time stands still, so the tips can only move and fade if they run on
        // unscaled time.
        Host.Time.TimeScale = 0f;
        EventManagerEx.ShowTips.BroadcastMessage("第一条");
        EventManagerEx.ShowTips.BroadcastMessage("第二条");
        // Inactive nodes of the same name are not tips on show. The list is taken once, so the
        // same nodes can still be checked after they have been destroyed.
        var shown = tips.ctrl!.Node.Children.Where(c => c.Name == "obj_Tips" && c.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(["第一条", "第二条"], shown.Select(t => t.Children[0].GetComponent<Label>()!.Content));

        // The life of a tip by the clock: at 1.2 s it has risen 60 units and is still opaque, at
        // 1.4 s it is partway through its fade, and at 1.7 s its node is destroyed.
        Headless.StepSeconds(1.2);
        Assert.All(shown, t => Assert.Equal(60f, t.Rect().AnchoredPosition.Y, 1));
        Assert.All(shown, t => Assert.Equal(1f, t.GetComponent<AlphaGroup>()!.Alpha, 2));
        Headless.StepSeconds(0.2);
        Assert.All(shown, t => Assert.InRange(t.GetComponent<AlphaGroup>()!.Alpha, 0.2f, 0.8f));
        Headless.StepSeconds(0.3);
        Assert.All(shown, t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void A_long_tip_grows_its_bubble_to_hold_every_line()
    {
        var tips = Open<TipsPanelScreen>();
        EventManagerEx.ShowTips.BroadcastMessage("短");
        // Fifty characters without a space: the line breaks must be put into the text itself,
        // since the test counts three lines by splitting Content at the newlines.
        EventManagerEx.ShowTips.BroadcastMessage(new string('长', 50));
        var shown = tips.ctrl!.Node.Children.Where(c => c.Name == "obj_Tips" && c.ActiveSelf).ToList();
        // The tips are children in the order of their broadcasts, so the first is the short one
        // and serves as the measure for the long one.
        var (small, big) = (shown[0].Rect().Size, shown[1].Rect().Size);
        var text = shown[1].Children[0].GetComponent<Label>()!;
        Assert.Equal(3, text.Content.Split('\n').Length);
        Assert.True(big.Y > small.Y);
        // The text's rectangle must be at least as large as the size the text asks for, in both
        // directions, or part of it would spill out.
        Assert.True(text.Rect.Size.Y >= text.PreferredSize.Y);
        Assert.True(text.Rect.Size.X >= text.PreferredSize.X);
        Assert.True(big.X <= 640, "the bubble stays on the canvas");
    }

    [Fact]
    public void Tips_stop_when_the_panel_closes()
    {
        var tips = Open<TipsPanelScreen>();
        UI.CloseUI(tips);
        EventManagerEx.ShowTips.BroadcastMessage("无人接收");
        // Zero listeners shows that the panel took its handler off the event when it closed; one
        // left behind would act on a closed panel.
        Assert.Equal(0, EventManagerEx.ShowTips.ListenerCount);
    }

    [Fact]
    public void Network_error_panel_keeps_its_own_texts_when_given_none_and_runs_the_callback_on_confirm()
    {
        int retries = 0;
        // Only the callback is given; with both texts left out, those authored in the view must
        // stay.
        var panel = Open<NetErrorPanelScreen>(new NetErrorPanelParam { btnCallBack = () => retries++ });
        var view = (NetErrorPanelCtrl)panel.ctrl!;
        Assert.Equal("网络开小差了，请检查网络后重试", view.txt_Des.Content);
        Assert.Equal("重试", view.txt_BtnText.Content);
        Headless.StepSeconds(0.3);

        Click(panel, "Root/Bg/btn_Confirm");
        Assert.Equal(1, retries);
        // The callback has run once and the screen is gone as soon as the click returns, with no
        // further steps made here.
        Assert.False(UI.IsHasUI<NetErrorPanelScreen>());
    }

    [Fact]
    public void Network_error_panel_shows_the_given_texts()
    {
        var panel = Open<NetErrorPanelScreen>(new NetErrorPanelParam { tipText = "网络错误，请联系客服", btnText = "确定" });
        var view = (NetErrorPanelCtrl)panel.ctrl!;
        Assert.Equal("网络错误，请联系客服", view.txt_Des.Content);
        Assert.Equal("确定", view.txt_BtnText.Content);
    }

    [Fact]
    public void Start_guide_button_announces_the_guide_starts_it_and_closes()
    {
        int announced = 0;
        EventManagerEx.OnGuideStart.AddEventListener(() => announced++);
        var panel = Open<StartGuidePanelScreen>();
        Headless.StepSeconds(0.3);
        Click(panel, "Root/Bg/btn_Start");
        Assert.Equal(1, announced);
        // The guide manager came up with its guide layer.
        Assert.True(NightMarket.Game.SimulationGame.GuideManager.HasInstance);
        Assert.True(UI.IsHasUI<NightMarket.Game.SimulationGame.GuidePanelScreen>());
        Assert.False(UI.IsHasUI<StartGuidePanelScreen>());
    }

    [Fact]
    public void Wait_panel_spins_and_closes_itself_after_five_seconds()
    {
        var panel = Open<UIWaitLoadPanelScreen>();
        var spinner = panel.FindChild("Root/img_Spinner")!;
        float before = spinner.LocalRotation;
        Headless.Step(10);
        // Ten steps turn the spinner by -18, or 1.8 a step; at 50 steps a second that is 90 a
        // second.
        Assert.Equal(before - 18f, spinner.LocalRotation, 2);
        Headless.StepSeconds(5);
        Assert.False(UI.IsHasUI<UIWaitLoadPanelScreen>());
    }

    [Fact]
    public void A_wait_panel_closed_early_and_opened_again_stays_its_full_five_seconds()
    {
        Open<UIWaitLoadPanelScreen>();
        // The panel is closed after 3 s and reopened at 3.5 s. A timer left over from the first
        // opening would fire at 5 s, which is 1.5 s into the second, so the panel still being
        // there after 3 s proves that the old timer is dead. At 5.5 s the second one has run out.
        Headless.StepSeconds(3);
        UI.CloseUI<UIWaitLoadPanelScreen>();
        Headless.StepSeconds(0.5);

        Open<UIWaitLoadPanelScreen>();
        Headless.StepSeconds(3);
        Assert.True(UI.IsHasUI<UIWaitLoadPanelScreen>());
        Headless.StepSeconds(2.5);
        Assert.False(UI.IsHasUI<UIWaitLoadPanelScreen>());
    }
}
