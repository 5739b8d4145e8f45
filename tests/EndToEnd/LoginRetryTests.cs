/*
 * Takes start-up through its real-name and WeChat steps by clicking nodes by path in a headless
 * game, then reading the dialog layer, the login button or the fault. Each test owns a StartupRun
 * and writes the SDK settings, with a free port, before Begin. Posted input takes effect only as
 * frames are stepped, so a Step or StepUntil comes before the next check. PassRealName carries a
 * test past the first dialog, and LoginButton searches afresh on each call so that conditions can
 * poll it.
 */
using NightMarket.EndToEnd.Support;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.Sdk.Dialogs;
using NightMarket.Game.UI;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Pages;

namespace NightMarket.EndToEnd;

/// <summary>The real-name and WeChat steps of start-up, cancelled or denied in the window, and tried again.</summary>
public sealed class LoginRetryTests
{
    private const string Canvas = SdkDialogLayer.CanvasName;

    [Fact]
    public void A_cancelled_real_name_check_is_offered_again_and_passes_on_the_retry()
    {
        using var run = new StartupRun();
        run.WriteSdkSettings("127.0.0.1:" + StartupRun.FreePort());
        run.Begin();
        run.StepUntil(() => run.Layer.Current is RealNameDialogRequest);
        UiTestDriver.Click(run.Headless, Canvas + "/RealNameDialog/Root/Bg/btn_Cancel");

        Assert.Equal(StartupFaults.RealNameNotDone.Title, run.WaitForFault().Title);
        run.ClickRetry();
        // The dialog has to be current again before its fields can be clicked; this wait is also
        // the proof that the step is offered a second time.
        run.StepUntil(() => run.Layer.Current is RealNameDialogRequest);
        // Posted text names no target, so the click picks the field and the frame stepped after
        // PostText delivers it before the next click moves on.
        UiTestDriver.Click(run.Headless, Canvas + "/RealNameDialog/Root/Bg/input_Name");
        run.Host.Input.PostText("张三");
        run.Headless.Step();
        UiTestDriver.Click(run.Headless, Canvas + "/RealNameDialog/Root/Bg/input_IdNumber");
        run.Host.Input.PostText("11010519491231002X");
        run.Headless.Step();
        UiTestDriver.Click(run.Headless, Canvas + "/RealNameDialog/Root/Bg/btn_Submit");

        // The next step, the WeChat login, shows its button: the check passed.
        run.StepUntil(() => LoginButton() is { ActiveInHierarchy: true });
        Assert.Null(run.Fault);
    }

    [Fact]
    public void A_denied_wechat_authorization_says_so_and_the_login_button_tries_again()
    {
        using var run = new StartupRun();
        run.WriteSdkSettings("127.0.0.1:" + StartupRun.FreePort());
        run.Begin();
        PassRealName(run);
        run.StepUntil(() => LoginButton() is { ActiveInHierarchy: true });

        var tips = new List<string>();
        // Listens before the first click, so the tip raised by the denial cannot be missed.
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        var loading = GameUIManager.Instance.GetUI<LoadingPanelScreen>()!;
        UiTestDriver.Click(run.Headless, loading.FindChild("Root/tog_Confirm/img_Box")!);
        UiTestDriver.Click(run.Headless, LoginButton()!);
        run.StepUntil(() => run.Layer.Current is WxAuthorizeDialogRequest);
        UiTestDriver.Click(run.Headless, Canvas + "/WxAuthorizeSheet/Sheet/btn_Deny");
        run.StepUntil(() => tips.Contains(WechatLoginTask.DeniedTip));
        Assert.True(LoginButton()!.ActiveInHierarchy);
        Assert.False(SdkEventHelper.Instance.GetUserData().bindWx);

        // The consent box is not ticked again: the tick given before the denial still counts, and
        // one click brings the sheet back.
        UiTestDriver.Click(run.Headless, LoginButton()!);
        run.StepUntil(() => run.Layer.Current is WxAuthorizeDialogRequest);
        UiTestDriver.Click(run.Headless, Canvas + "/WxAuthorizeSheet/Sheet/btn_Allow");
        // The pattern does not match null, so the loading panel must still exist with its button
        // switched off; a vanished panel would not end this wait.
        run.StepUntil(() => LoginButton() is { ActiveSelf: false });
        Assert.True(SdkEventHelper.Instance.GetUserData().bindWx);
    }

    [Fact]
    public void The_consent_titles_open_the_agreement_and_the_privacy_policy_and_the_rest_of_the_text_ticks_the_box()
    {
        using var run = new StartupRun();
        run.WriteSdkSettings("127.0.0.1:" + StartupRun.FreePort());
        run.Begin();
        PassRealName(run);
        run.StepUntil(() => LoginButton() is { ActiveInHierarchy: true });
        var loading = GameUIManager.Instance.GetUI<LoadingPanelScreen>()!;
        var toggle = loading.FindChild("Root/tog_Confirm")!.GetComponent<Toggle>()!;
        var consent = loading.FindChild("Root/tog_Confirm/" + LoadingPanelScreen.ConsentText)!.GetComponent<Label>()!;

        foreach (var (link, page) in new[] { (LoadingPanelScreen.AgreementLink, SdkPageKind.UserAgreement), (LoadingPanelScreen.PrivacyLink, SdkPageKind.Privacy) })
        {
            // The link is found by its id in the laid-out text, so the click follows the title
            // wherever the text places it.
            ClickAt(run, consent, consent.Layout.Links.First(l => l.Id == link).Box.Center);
            run.StepUntil(() => run.Layer.Current is PageDialogRequest);
            Assert.Equal(SdkPages.Title(page), run.Host.Scene.Find(Canvas + "/SdkPage")!.GetComponent<SdkPageView>()!.txt_Title.Content);
            Assert.False(toggle.IsOn);
            UiTestDriver.Click(run.Headless, run.Host.Scene.Find(Canvas + "/SdkPage")!.GetComponent<SdkPageView>()!.btn_Close.Node);
            // Waits for an empty layer, or the next pass could take the page just closed for its
            // own.
            run.StepUntil(() => run.Layer.Current is null);
        }

        // A point near the left edge at mid height, away from both titles. The loop left the box
        // unticked, so this click alone turns it on.
        ClickAt(run, consent, new System.Numerics.Vector2(20, consent.Layout.Height / 2));
        Assert.True(toggle.IsOn);
    }

    /// <summary>A click at a point of the label's layout space (x right and y down from its top left, in canvas units).</summary>
    private static void ClickAt(StartupRun run, Label label, System.Numerics.Vector2 layoutPoint)
    {
        // Layout units are scaled by the label's size on screen over its own size: on a label 200
        // units wide drawn 400 wide, x = 20 lands 40 right of its left edge.
        var screen = UiCanvas.Of(label.Node)!.ScreenRectOf(label.Rect);
        var rect = label.Rect.Rect;
        var at = new System.Numerics.Vector2(screen.X + layoutPoint.X * screen.Width / rect.Width,
            screen.Y + layoutPoint.Y * screen.Height / rect.Height);
        // Press and release get a frame each, at the same point, so the game sees a click and not
        // a drag.
        run.Host.Input.PostPointerDown(0, at);
        run.Headless.Step();
        run.Host.Input.PostPointerUp(0, at);
        run.Headless.Step();
    }

    /// <summary>
    /// Needs a run that has begun. It returns after the submit click without awaiting the result,
    /// so callers wait for the login button themselves.
    /// </summary>
    private static void PassRealName(StartupRun run)
    {
        run.StepUntil(() => run.Layer.Current is RealNameDialogRequest);
        UiTestDriver.Click(run.Headless, Canvas + "/RealNameDialog/Root/Bg/input_Name");
        run.Host.Input.PostText("张三");
        run.Headless.Step();
        UiTestDriver.Click(run.Headless, Canvas + "/RealNameDialog/Root/Bg/input_IdNumber");
        run.Host.Input.PostText("11010519491231002X");
        run.Headless.Step();
        UiTestDriver.Click(run.Headless, Canvas + "/RealNameDialog/Root/Bg/btn_Submit");
    }

    /// <summary>
    /// Null while there is no UI manager, no loading panel or no such child, which lets callers
    /// poll from the first frames on.
    /// </summary>
    private static Engine.Scene.Node? LoginButton() =>
        GameUIManager.HasInstance ? GameUIManager.Instance.GetUI<LoadingPanelScreen>()?.FindChild("Root/btn_WechatLogin") : null;
}
