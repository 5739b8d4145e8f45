/*
 * Exercises the layer that draws the SDK's dialogs on a canvas of its own over the game. The
 * constructor joins a WindowSdkDialogs, run on a fake clock, to an SdkDialogLayer. A test asks for
 * a dialog from another thread, steps the host so that the layer opens it, and then clicks, types
 * or cancels and looks at the task it was given. One dialog at a time is open in _layer.Current
 * and later requests queue up behind it. The step must come before any use of View, because
 * Current stays null until a frame has run.
 */
using System.Numerics;
using NightMarket.Content.Sdk;
using NightMarket.Content.Tests.Screens;
using NightMarket.Engine.Input;
using NightMarket.Game.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Sdk.Dialogs;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Pages;

namespace NightMarket.Content.Tests.Sdk;

public sealed class SdkDialogLayerTests : ScreenTest
{
    private const string Canvas = SdkDialogLayer.CanvasName;
    /// <summary>
    /// Moves only when a test calls Advance. Stepping the host leaves it alone, which is what lets
    /// the idle time be checked to the exact second.
    /// </summary>
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _time = new();
    private readonly WindowSdkDialogs _dialogs;
    private readonly SdkDialogLayer _layer;

    public SdkDialogLayerTests()
    {
        _dialogs = new WindowSdkDialogs(_time);
        _layer = SdkDialogLayer.Install(Host, _dialogs, new SdkDialogViews());
        Headless.Step();
    }

    /// <summary>Asks on another thread, as the SDK does.</summary>
    private static T FromSdkThread<T>(Func<T> ask) where T : Task
    {
        T? task = null;
        var thread = new Thread(() => task = ask());
        thread.Start();
        // Returns once the request is made; nothing has opened yet, and the task is pending unless
        // its token was cancelled beforehand.
        thread.Join();
        return task!;
    }

    private Task<RealNameAnswer?> AskRealName(string? error = null, CancellationToken cancel = default) =>
        FromSdkThread(() => _dialogs.ShowRealName(new RealNamePrompt("实名认证", "根据国家相关规定，游戏用户需进行实名认证", error, 1), cancel));

    private Task<string?> AskWx(CancellationToken cancel = default) =>
        FromSdkThread(() => _dialogs.ShowWxAuthorize(new WxAuthorizePrompt("微信授权", "申请获得你的昵称和头像", "玩家1234"), cancel));

    /// <summary>
    /// Needs an open dialog whose view carries a T; call it after a step.
    /// </summary>
    private T View<T>() where T : Component => _layer.Current!.View!.GetComponent<T>()!;

    /// <summary>
    /// The path starts below the dialog canvas, so the game's own nodes cannot be hit by mistake.
    /// </summary>
    private void Click(string path) => UiTestDriver.Click(Headless, Canvas + "/" + path);

    private void Type(string text)
    {
        // Text goes to whichever field has the focus when the frame runs, so click the field
        // first.
        Host.Input.PostText(text);
        Headless.Step();
    }

    private void PressBackspace()
    {
        // What the window posts for Backspace while a field has the focus: typing only, never the back key.
        Host.Input.PostText("\b");
        Headless.Step();
    }

    private static async Task<T> Answered<T>(Task<T> task)
    {
        // Checked before the await: nothing steps the host while the test waits, so a dialog that
        // was never answered would hang the test instead of failing it.
        Assert.True(task.IsCompleted);
        return await task;
    }

    [Fact]
    public async Task A_dialog_asked_from_another_thread_opens_in_a_later_frame_over_a_dimmed_screen_and_closes_once_answered()
    {
        var answer = AskWx();
        // The request alone changes nothing on screen. The dialog is built in the next frame, not
        // on the asking thread.
        Assert.Null(_layer.Current);
        Assert.Null(Host.Scene.Find(Canvas + "/WxAuthorizeSheet"));

        Headless.Step();
        Assert.NotNull(Host.Scene.Find(Canvas + "/WxAuthorizeSheet"));
        Assert.True(Host.Scene.Find(Canvas + "/img_Dim")!.ActiveInHierarchy);
        Assert.False(answer.IsCompleted);

        Click("WxAuthorizeSheet/Sheet/btn_Deny");
        Headless.Step();
        Assert.Null(await Answered(answer));
        // Once answered, the sheet's node is gone altogether, while the dimming image stays in the
        // scene and is only switched off.
        Assert.Null(Host.Scene.Find(Canvas + "/WxAuthorizeSheet"));
        Assert.False(Host.Scene.Find(Canvas + "/img_Dim")!.ActiveSelf);
    }

    [Fact]
    public async Task The_wechat_sheet_proposes_the_nick_and_answers_the_one_the_player_edited()
    {
        var answer = AskWx();
        Headless.Step();
        var view = View<WxAuthorizeDialogView>();
        Assert.Equal("玩家1234", view.input_Nick.Text);
        Assert.Equal("申请获得你的昵称和头像", view.txt_Text.Content);

        Click("WxAuthorizeSheet/Sheet/img_NickRow/input_Nick");
        // Four backspaces turn "玩家1234" into "玩家"; the typed "摊主" then completes the expected
        // nick.
        for (int i = 0; i < 4; i++) PressBackspace();
        Type("摊主");
        Click("WxAuthorizeSheet/Sheet/btn_Allow");

        Assert.Equal("玩家摊主", await Answered(answer));
    }

    [Fact]
    public async Task The_wechat_sheet_answers_the_proposal_when_the_nick_was_emptied()
    {
        var answer = AskWx();
        Headless.Step();
        // Spaces alone count as an emptied field, so allowing answers with the nick that was
        // proposed.
        View<WxAuthorizeDialogView>().input_Nick.Text = "   ";
        Click("WxAuthorizeSheet/Sheet/btn_Allow");
        Assert.Equal("玩家1234", await Answered(answer));
    }

    /// <summary>
    /// Each case breaks one rule: no name, a number of 16 characters where 18 are needed, and one
    /// of full length whose last character is wrong. The third has the same first 17 digits as the
    /// accepted 11010519491231002X but ends in 1, so only the check character gives it away.
    /// </summary>
    [Theory]
    [InlineData("", "11010519491231002X", RealNameDialogRequest.NoName)]
    [InlineData("张三", "1101051949123100", RealNameDialogRequest.ShortNumber)]
    [InlineData("张三", "110105194912310021", RealNameDialogRequest.BadNumber)]
    public void The_real_name_form_points_out_an_entry_that_cannot_be_right_and_keeps_waiting(string name, string number, string error)
    {
        var answer = AskRealName();
        Headless.Step();
        var view = View<RealNameDialogView>();
        Click("RealNameDialog/Root/Bg/input_Name");
        Type(name);
        Click("RealNameDialog/Root/Bg/input_IdNumber");
        Type(number);
        Click("RealNameDialog/Root/Bg/btn_Submit");

        Assert.Equal(error, view.txt_Error.Content);
        Assert.False(answer.IsCompleted);
        // The form stays the same instance after an error; it is not closed and opened anew.
        Assert.Same(view, View<RealNameDialogView>());
    }

    [Fact]
    public async Task The_real_name_form_shows_the_previous_error_keeps_the_number_to_id_characters_and_answers_the_entry()
    {
        var answer = AskRealName(error: "认证未通过，请核对后重新输入");
        Headless.Step();
        var view = View<RealNameDialogView>();
        Assert.Equal("认证未通过，请核对后重新输入", view.txt_Error.Content);
        // The form opens without taking the focus, which is why the name field is clicked before
        // typing.
        Assert.Null(Host.Input.TextFocus);

        Click("RealNameDialog/Root/Bg/input_Name");
        // The spaces around the name are trimmed from the answer.
        Type(" 张三 ");
        Click("RealNameDialog/Root/Bg/input_IdNumber");
        // Hyphen and spaces are dropped, x becomes X, and the text ends at 18 characters: 17
        // digits and the X fill it, so 77 is cut off.
        Type("1101-0519 4912 31002x 77");
        Assert.Equal("11010519491231002X", view.input_IdNumber.Text);
        Click("RealNameDialog/Root/Bg/btn_Submit");

        Assert.Equal(new RealNameAnswer("张三", "11010519491231002X"), await Answered(answer));
    }

    [Fact]
    public async Task Cancel_declines_the_real_name_check()
    {
        var answer = AskRealName();
        Headless.Step();
        Click("RealNameDialog/Root/Bg/btn_Cancel");
        // Cancelling with the button completes the task with null. Only a cancelled token ends it
        // as cancelled, in which case this await would throw.
        Assert.Null(await Answered(answer));
    }

    [Fact]
    public void A_cancelled_token_closes_the_open_dialog_and_a_waiting_one_never_opens()
    {
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        // Both requests are made before the first step: the real-name form opens and the WeChat
        // sheet stays in the queue.
        var open = AskRealName(cancel: first.Token);
        var waiting = AskWx(second.Token);
        Headless.Step();
        Assert.IsType<RealNameDialogRequest>(_layer.Current);

        // Both tokens are cancelled on another thread between two frames, so the single step after
        // it must close the open dialog and drop the waiting one without showing it.
        var sdkThread = new Thread(() => { second.Cancel(); first.Cancel(); });
        sdkThread.Start();
        sdkThread.Join();
        Headless.Step();

        Assert.True(open.IsCanceled);
        Assert.True(waiting.IsCanceled);
        Assert.Null(Host.Scene.Find(Canvas + "/RealNameDialog"));
        Assert.Null(Host.Scene.Find(Canvas + "/WxAuthorizeSheet"));
        // The closed form must not keep the text focus, or later typing would go to a field that
        // no longer exists.
        Assert.Null(Host.Input.TextFocus);
        Assert.Equal(0, _layer.WaitingCount);
    }

    [Fact]
    public void An_already_cancelled_token_gives_a_cancelled_task_and_no_dialog()
    {
        var answer = FromSdkThread(() => _dialogs.ShowConfirm("注销账号", "确定吗？", new CancellationToken(canceled: true)));
        // Two frames pass so that a dialog opening late would be noticed too.
        Headless.Step(2);
        Assert.True(answer.IsCanceled);
        Assert.Null(_layer.Current);
    }

    [Fact]
    public async Task Dialogs_open_one_at_a_time_in_the_order_asked()
    {
        var question = FromSdkThread(() => _dialogs.ShowConfirm("注销账号", "确定要注销账号吗？", CancellationToken.None));
        var page = FromSdkThread(() => _dialogs.ShowPage(SdkPageKind.AboutUs, "关于我们", SdkPages.Text(SdkPageKind.AboutUs), CancellationToken.None));
        Headless.Step(3);
        Assert.IsType<ConfirmDialogRequest>(_layer.Current);
        Assert.Null(Host.Scene.Find(Canvas + "/SdkPage"));
        // The open dialog is not counted as waiting; only the page behind it is.
        Assert.Equal(1, _layer.WaitingCount);
        Assert.Equal("确定要注销账号吗？", View<ConfirmDialogView>().txt_Text.Content);

        Click("ConfirmDialog/Root/Bg/btn_Confirm");
        Assert.True(await Answered(question));
        // Answering the question is enough to bring up the page: it is already current when the
        // click returns, with no extra step made here.
        Assert.IsType<PageDialogRequest>(_layer.Current);
        Assert.Equal("关于我们", View<SdkPageView>().txt_Title.Content);

        Click("SdkPage/Bg/img_TitleBar/btn_Close");
        Headless.Step();
        Assert.True(page.IsCompletedSuccessfully);
        Assert.Null(_layer.Current);
    }

    [Fact]
    public void A_long_page_scrolls_from_its_top()
    {
        _ = FromSdkThread(() => _dialogs.ShowPage(SdkPageKind.Privacy, "隐私政策", SdkPages.Text(SdkPageKind.Privacy), CancellationToken.None));
        Headless.Step(2);
        var view = View<SdkPageView>();
        float content = view.sv_Body.Content!.Size.Y, viewport = view.sv_Body.Viewport!.Size.Y;
        // A precondition of the test: if the text fitted into the viewport, there would be nothing
        // to scroll.
        Assert.True(content > viewport, $"content {content} within the viewport {viewport}");
        // 1 is the top of the content and 0 its end, so the value has to fall once the page is
        // dragged.
        Assert.Equal(1f, view.sv_Body.VerticalNormalizedPosition, 3);

        UiTestDriver.Drag(Headless, Canvas + "/SdkPage/Bg/sv_Body", new Vector2(0, -400), frames: 8);
        Headless.StepSeconds(1);
        Assert.True(view.sv_Body.VerticalNormalizedPosition < 0.99f);
    }

    [Fact]
    public void While_a_dialog_is_open_presses_never_reach_the_game_behind_it()
    {
        // Stands in for the game: a canvas with one large button, tall enough to be hit 500 away
        // from its centre.
        var game = UiSetup.CreateRoot(Host, "GameCanvas");
        var behind = game.CanvasNode.AddUiChild("btn_Behind", new Vector2(0.5f, 0.5f), new Vector2(600, 1300));
        behind.AddComponent<Image>();
        int clicks = 0;
        behind.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Headless.Step();
        var at = UiTestDriver.ScreenCenter(behind) + new Vector2(0, -500);

        var answer = AskWx();
        Headless.Step();
        // The same point is tapped twice. The second tap, after the sheet has closed, reaches the
        // button, which proves that the point was right and that the dialog held back the first.
        Tap(at);
        Assert.Equal(0, clicks);

        Click("WxAuthorizeSheet/Sheet/btn_Deny");
        Headless.Step();
        Tap(at);
        Assert.Equal(1, clicks);
        Assert.True(answer.IsCompleted);
    }

    /// <summary>
    /// Posts raw pointer input because UiTestDriver.Click refuses a covered node by throwing, while
    /// this test needs the press to be made anyway. Down and up go into separate frames, as a real
    /// tap would.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.Input.PostPointerDown(0, at);
        Headless.Step();
        Host.Input.PostPointerUp(0, at);
        Headless.Step();
    }

    [Fact]
    public void While_the_player_types_the_back_key_does_not_count_toward_quitting_and_after_closing_it_does()
    {
        // Created for this test only, as the back key is counted toward quitting through it. It is
        // a static singleton, so the finally block destroys it again.
        GameManager.CreateInstance();
        try
        {
            var answer = AskRealName();
            Headless.Step();
            Click("RealNameDialog/Root/Bg/input_Name");
            Type("张三丰");
            // Backspace and back key alternate twice. The two backspaces shorten "张三丰" to "张", and
            // the two back presses would be enough to quit if they counted, as the end of the test
            // shows.
            for (int i = 0; i < 2; i++)
            {
                PressBackspace();
                PressBack();
            }
            Assert.Equal("张", View<RealNameDialogView>().input_Name.Text);
            Assert.False(Host.QuitRequested);

            Click("RealNameDialog/Root/Bg/btn_Cancel");
            Headless.Step();
            // With the form closed the focus is free again, and from now on back presses count.
            Assert.Null(Host.Input.TextFocus);
            PressBack();
            PressBack();
            Assert.True(Host.QuitRequested);
        }
        finally
        {
            GameManager.DestroyInstance();
        }
    }

    /// <summary>
    /// Key down and key up get a frame each, so two calls are seen as two separate presses.
    /// </summary>
    private void PressBack()
    {
        Host.Input.PostKey(KeyCode.Escape, down: true);
        Headless.Step();
        Host.Input.PostKey(KeyCode.Escape, down: false);
        Headless.Step();
    }

    [Fact]
    public void A_dialog_counts_as_idle_only_while_the_player_leaves_it_alone()
    {
        _ = AskRealName();
        Headless.Step();
        Assert.Equal(TimeSpan.Zero, _dialogs.IdleTime);

        // Moves the clock by 100 seconds without any input, and all of it must show up as idle
        // time.
        _time.Advance(TimeSpan.FromSeconds(100));
        Headless.Step();
        Assert.Equal(TimeSpan.FromSeconds(100), _dialogs.IdleTime);

        Click("RealNameDialog/Root/Bg/input_Name");
        Type("张");
        // Input starts the count again from zero.
        Assert.Equal(TimeSpan.Zero, _dialogs.IdleTime);
        _time.Advance(TimeSpan.FromSeconds(30));
        // The 30 seconds before this key are wiped out by it: the idle time runs from the latest
        // input, it does not add up the pauses.
        Type("三");
        Assert.Equal(TimeSpan.Zero, _dialogs.IdleTime);
    }
}
