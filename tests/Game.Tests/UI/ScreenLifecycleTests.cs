/*
 * Tests the life of a screen from the request to the close, with its failures, network wait, modal
 * mask and notch adaptation. OpenUI only marks a screen as loading; a later frame brings the view,
 * runs OnLoadSuccessed, OnInit and OnShow, and announces the screen through OnOpenUI. CloseUI acts
 * at once on an open screen, while a loading one is closed when its view arrives. The order of
 * hooks is read from Calls, and View changes a view's settings, which must happen before it is
 * opened.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

public class ScreenLifecycleTests : UITest
{
    [Fact]
    public void Hooks_run_in_order_and_the_view_arrives_in_a_later_frame()
    {
        var opened = new List<ScreenBase>();
        EventManager.OnOpenUI.AddEventListener(opened.Add);
        UI.OpenUI<ScreenA>(new TestParam { value = 1 });
        // Before the first step the screen is known only as loading: GetUI gives null and no hook
        // has run.
        Assert.True(UI.IsLoading<ScreenA>());
        Assert.Null(UI.GetUI<ScreenA>());
        Assert.Empty(Calls);

        Headless.Step();
        var screen = UI.GetUI<ScreenA>()!;
        Assert.Equal(["ScreenA.OnLoadSuccessed", "ScreenA.OnInit", "ScreenA.OnShow"], Calls);
        Assert.False(UI.IsLoading<ScreenA>());
        Assert.True(screen.isLoadSuccessed);
        Assert.Equal([screen], opened);
        Assert.Equal("A", screen.ctrl!.Node.Name);
        Assert.Equal(GameUIManager.UILayer, screen.ctrl.Node.Layer);
        // The view is hung directly under the UI root, and the scene paths used for clicking rely
        // on that.
        Assert.Same(UI.uiRoot.Node, screen.ctrl.Node.Parent);
        Assert.Equal(1, ((TestParam)screen.param!).value);
    }

    [Fact]
    public void Opening_twice_before_the_asset_arrives_makes_one_screen_and_warns()
    {
        using var log = Log.Capture();
        UI.OpenUI<ScreenA>();
        UI.OpenUI<ScreenA>();
        Headless.Step(2);
        // Only the second request warns. It joins the load already under way, so there is one
        // status entry and one OnLoadSuccessed.
        Assert.Single(log.Entries, e => e.Message == "正在加载UI :ScreenA");
        Assert.Single(UI.uiStatus);
        Assert.Single(Calls, c => c == "ScreenA.OnLoadSuccessed");
    }

    [Fact]
    public void Reopening_keeps_the_screen_runs_OnInit_again_and_does_not_announce_it_again()
    {
        var screen = Open<ScreenA>();
        int announced = 0;
        EventManager.OnOpenUI.AddEventListener(_ => announced++);
        // Drops the hooks of the first opening, so that only those of the reopening are compared.
        Calls.Clear();
        var param = new TestParam { value = 2 };

        UI.OpenUI<ScreenA>(param);
        Headless.Step(2);
        Assert.Same(screen, UI.GetUI<ScreenA>());
        Assert.Same(param, screen.param);
        // Neither OnLoadSuccessed nor OnShow is repeated, so a screen has to take up a new
        // parameter in OnInit.
        Assert.Equal(["ScreenA.OnInit"], Calls);
        Assert.Equal(0, announced);
    }

    [Fact]
    public void Closing_while_loading_closes_as_soon_as_the_view_is_in_place()
    {
        UI.OpenUI<ScreenA>();
        UI.CloseUI<ScreenA>();
        // The screen counts as gone at once, although its asset is still on the way.
        Assert.False(UI.IsHasUI<ScreenA>());
        Headless.Step(3);
        // The view is still set up and initialised before the close, so OnClose can follow OnInit
        // without an OnShow between them.
        Assert.Equal(["ScreenA.OnLoadSuccessed", "ScreenA.OnInit", "ScreenA.OnClose"], Calls);
        Assert.Empty(UI.uiContainer);
        Assert.Empty(UI.uiStatus);
        Assert.Empty(UI.uiRoot.Node.Children);
    }

    [Fact]
    public void A_screen_closed_before_its_view_starts_never_shows_and_its_view_goes()
    {
        // With a show animation requested and a whole second stepped, a late OnShow or
        // announcement would have time to appear.
        View("A", ctrl => ctrl.isShowAnimation = true);
        var announced = new List<ScreenBase>();
        EventManager.OnOpenUI.AddEventListener(announced.Add);
        UI.OpenUI<ScreenClosedAtInit>();
        Headless.StepSeconds(1);
        Assert.Empty(announced);
        Assert.DoesNotContain("ScreenClosedAtInit.OnShow", Calls);
        Assert.Empty(UI.uiRoot.Node.Children);
    }

    [Fact]
    public void Closing_releases_the_view_and_every_event_registered_by_the_screen()
    {
        var screen = Open<ScreenA>();
        int tips = 0;
        // Handing the registration to the screen ties it to the screen's life; the broadcast after
        // the close must no longer reach the handler.
        screen.RegisterFEvent(EventManagerEx.ShowTips.Register(_ => tips++));
        var closed = new List<ScreenBase>();
        EventManager.OnCloseUI.AddEventListener(closed.Add);
        // Taken before the close, so the destroyed node can be checked without going through the
        // closed screen.
        var view = screen.ctrl!.Node;

        UI.CloseUI<ScreenA>();
        EventManagerEx.ShowTips.BroadcastMessage("after");
        Assert.Equal(0, tips);
        Assert.True(screen.isClosing);
        Assert.True(view.IsDestroyed);
        Assert.Equal([screen], closed);
        Assert.False(UI.IsHasUI<ScreenA>());
        // A second close finds no such screen and must not raise OnCloseUI again.
        UI.CloseUI<ScreenA>();
        Assert.Single(closed);
    }

    [Fact]
    public void A_closed_screen_is_never_reused()
    {
        var first = Open<ScreenA>();
        UI.CloseUI(first);
        var second = Open<ScreenA>();
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_close_button_closes_its_screen_through_the_manager()
    {
        var screen = Open<ScreenA>();
        // This path starts at the view's own root, while the click below needs the full path from
        // the scene root.
        screen.RegisterScreenClose(screen.FindChild<Button>("Root/btn_Close"));
        UiTestDriver.Click(Headless, "GameUIManager/UICanvas/UIRoot/A/Root/btn_Close");
        Assert.True(screen.isClosing);
        Assert.False(UI.IsHasUI<ScreenA>());
    }

    [Fact]
    public void Modal_mask_lies_beneath_the_content_and_closes_the_screen_when_allowed()
    {
        // View A leaves isEnableMaskClose at its default, which lets a click on the mask close the
        // screen; view B switches that off.
        View("A", v => v.enableMask = true);
        View("B", v =>
        {
            v.enableMask = true;
            v.isEnableMaskClose = false;
        });
        var a = Open<ScreenA>();
        // The first child is drawn before its siblings, which puts the mask beneath the content.
        Assert.Equal("Mask", a.ctrl!.Node.Children[0].Name);
        Assert.Equal(UI.uiCanvas.Rect.Size, a.maskObj!.Rect().Size);
        ClickCorner();
        Assert.True(a.isClosing);

        var b = Open<ScreenB>();
        ClickCorner();
        Assert.False(b.isClosing);
    }

    /// <summary>
    /// Clicks near a corner of the screen, clear of the centred 400 by 300 content, so the mask is
    /// what gets hit. Press and release are posted in separate frames.
    /// </summary>
    private void ClickCorner()
    {
        var corner = new System.Numerics.Vector2(20, 20);
        Host.Input.PostPointerDown(0, corner);
        Headless.Step();
        Host.Input.PostPointerUp(0, corner);
        Headless.Step();
    }

    [Fact]
    public void A_view_without_its_component_is_reported_and_can_be_asked_for_again()
    {
        using var log = Log.Capture();
        UI.OpenUI<ScreenWithoutView>();
        Headless.Step(2);
        // The NoCtrl asset is a bare node. It loads, but without a UICtrlBase it cannot serve as a
        // view, so no hook runs and the node is removed again.
        Assert.Contains(log.Entries, e => e.Message == "NoCtrl 缺失 UICtrlBase !");
        Assert.Empty(Calls);
        Assert.False(UI.IsHasUI<ScreenWithoutView>());
        Assert.Empty(UI.uiRoot.Node.Children);
    }

    [Fact]
    public void A_missing_asset_is_reported()
    {
        using var log = Log.Capture();
        UI.OpenUI<ScreenWithoutAsset>();
        Headless.Step(2);
        // No asset is registered under this name, so the load itself fails and the screen is
        // dropped.
        Assert.Contains(log.Entries, e => e.Message == "InstantiateAndLoadAsync fail name:Missing");
        Assert.False(UI.IsHasUI<ScreenWithoutAsset>());
    }

    [Fact]
    public void Opening_by_class_name_finds_the_class_and_an_unknown_name_is_an_open_error()
    {
        using var log = Log.Capture();
        UI.OpenCSUI("ScreenB");
        UI.OpenCSUI("NoSuchScreen");
        Headless.Step(2);
        Assert.NotNull(UI.GetUI<ScreenB>());
        // An unknown class name is logged and not thrown. Only the start of the message is
        // compared, as more text follows the line break.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("open ui error : NoSuchScreen \n"));
    }

    [Fact]
    public void Lookups_with_empty_keys_find_nothing()
    {
        Assert.Null(UI.GetTopUI());
        Assert.Null(UI.GetUI(""));
        Assert.False(UI.IsHasUI(""));
    }

    [Fact]
    public void Network_wait_hides_the_view_until_the_data_is_through_or_closes_it_after_the_wait()
    {
        bool through = false;
        // The delegate reads the captured variable, so changing it later changes the answer in the
        // frames that follow.
        GameUIManager.IsThroughedProtocol = _ => through;
        UI.OpenUI<ScreenNeedingData>();
        Headless.Step(2);
        var screen = UI.GetUI<ScreenNeedingData>()!;
        // While it waits, the screen can already be found by GetUI yet still counts as loading,
        // and its view is kept out of sight by its Z position instead of being deactivated.
        Assert.True(UI.IsLoading<ScreenNeedingData>());
        Assert.Equal(-10000, screen.ctrl!.Node.LocalPosition.Z);
        through = true;
        Headless.Step();
        Assert.False(UI.IsLoading<ScreenNeedingData>());
        Assert.Equal(0, screen.ctrl.Node.LocalPosition.Z);

        UI.CloseUI(screen);
        // Reset before the second opening, which would otherwise pass at once and never reach the
        // timeout.
        through = false;
        using var log = Log.Capture();
        UI.OpenUI<ScreenNeedingData>();
        // Half a second beyond the limit leaves room for the frames spent on loading.
        Headless.StepSeconds(UI.netWaitTime + 0.5);
        Assert.Contains(log.Entries, e => e.Message == "C 界面协议等待超时，关闭处理");
        Assert.False(UI.IsHasUI<ScreenNeedingData>());
    }

    [Fact]
    public void Manager_stop_closes_loading_and_open_screens()
    {
        Open<ScreenA>();
        // Not stepped, so ScreenB is still loading when the manager goes; the frames after that
        // give its pending load time to end in OnClose.
        UI.OpenUI<ScreenB>();
        GameUIManager.DestroyInstance();
        Headless.Step(3);
        Assert.Contains("ScreenA.OnClose", Calls);
        Assert.Contains("ScreenB.OnClose", Calls);
    }

    /// <summary>
    /// The reference aspect is 1366 / 640, about 2.13, and 1320 / 600 is 2.2, so only the last two
    /// cases are taller. There the root is shortened with or without the mask; the flag decides
    /// only whether the mask is shown.
    /// </summary>
    [Theory]
    [InlineData(640, 1366, true, 0f, false)]     // exactly the reference aspect: no adaptation
    [InlineData(600, 1320, false, -90f, false)]  // 2.2 without the mask
    [InlineData(600, 1320, true, -90f, true)]
    public void Notch_adaptation_shortens_the_root_on_tall_displays(int width, int height, bool maskEnabled, float offset, bool maskShown)
    {
        Host.ScreenSize = (width, height);
        UI.isScreenMaskEnable = maskEnabled;
        // Size and mask flag are set first, so the handler has them when it is switched on. The
        // root is read without a step, so switching on and off both act at once.
        UI.isEnableMotchHandler = true;
        Assert.Equal(offset, UI.uiRoot.SizeDelta.Y);
        Assert.Equal(maskShown, UI.screenMask.ActiveSelf);
        UI.isEnableMotchHandler = false;
        Assert.Equal(0f, UI.uiRoot.SizeDelta.Y);
        Assert.False(UI.screenMask.ActiveSelf);
    }
}
