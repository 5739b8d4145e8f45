/*
 * Checks the SDK dialogs that the game shows as screens of its own. A request is made on another
 * thread, the screen opens while the test steps the host, and the returned task completes with the
 * player's answer. Ask covers that first half and returns the pending task with the open screen;
 * the test then clicks and types as the player would and steps on before it reads the answer.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Content.Tests.Screens;

public sealed class SdkDialogTests : ScreenTest, IDisposable
{
    private readonly WindowSdkDialogs _dialogs;

    public SdkDialogTests() => _dialogs = new WindowSdkDialogs(SdkMainThreadTask.Instance);

    /// <summary>
    /// IDisposable is listed again on the class so that a call through the interface lands here.
    /// Being explicit, this method cannot be called by its simple name, so the Dispose() call below
    /// reaches the inherited one instead of recursing. The main-thread singleton is destroyed
    /// before the host it worked with is torn down.
    /// </summary>
    void IDisposable.Dispose()
    {
        SdkMainThreadTask.DestroyInstance();
        Dispose();
    }

    /// <summary>Asks from another thread, as the SDK does, and steps until the dialog is up.</summary>
    private (Task<T> Answer, TScreen Screen) Ask<TScreen, T>(Func<Task<T>> ask) where TScreen : ScreenBase
    {
        Task<T>? answer = null;
        var sdkThread = new Thread(() => answer = ask());
        sdkThread.Start();
        // Waits only until the request has been made, not until it is answered. After the join,
        // answer is set and visible to this thread; the dialog itself needs the steps that follow.
        sdkThread.Join();
        Headless.StepUntil(() => UI.GetUI<TScreen>() is { isLoadSuccessed: true } && !UI.IsLoading<TScreen>(), 200);
        Headless.StepSeconds(0.4);
        return (answer!, UI.GetUI<TScreen>()!);
    }

    private void Type(string text)
    {
        // Posted text is taken up in the next frame, hence the step before anyone reads the field.
        Host.Input.PostText(text);
        Headless.Step();
    }

    [Fact]
    public async Task The_wechat_dialog_proposes_the_nick_lets_the_player_edit_it_and_answers_it_on_agree()
    {
        var (answer, screen) = Ask<WxAuthorizeDialogScreen, string?>(() =>
            _dialogs.ShowWxAuthorize(new WxAuthorizePrompt("微信授权", "夜市 申请获得你的昵称和头像", "玩家1234"), CancellationToken.None));
        var view = (WxAuthorizeDialogCtrl)screen.ctrl!;
        Assert.Equal("玩家1234", view.field_Nick.Value);

        Click(screen, "Root/Bg/field_Nick");
        // Four deletions take "1234" off "玩家1234" and leave "玩家", to which the typed "摊主" is
        // added.
        for (int i = 0; i < 4; i++) Click(screen, "Root/Bg/btn_DeleteNick");
        Type("摊主");
        Assert.Equal("玩家摊主", view.field_Nick.Value);
        Click(screen, "Root/Bg/btn_Agree");
        Headless.Step(3);

        Assert.Equal("玩家摊主", await answer);
        Assert.False(UI.IsHasUI<WxAuthorizeDialogScreen>());
    }

    [Fact]
    public async Task Declining_the_wechat_dialog_answers_null()
    {
        var (answer, screen) = Ask<WxAuthorizeDialogScreen, string?>(() =>
            _dialogs.ShowWxAuthorize(new WxAuthorizePrompt("微信授权", "", "玩家1"), CancellationToken.None));
        Click(screen, "Root/Bg/btn_Deny");
        Headless.Step(3);
        // Declining is an ordinary completion with a null result, neither a cancellation nor an
        // error.
        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Null(await answer);
    }

    [Fact]
    public async Task The_real_name_form_points_out_an_incomplete_entry_and_answers_a_complete_one()
    {
        var (answer, screen) = Ask<RealNameDialogScreen, RealNameAnswer?>(() =>
            _dialogs.ShowRealName(new RealNamePrompt("实名认证", "根据规定，游戏需实名认证", "身份证号校验未通过", 2), CancellationToken.None));
        var view = (RealNameDialogCtrl)screen.ctrl!;
        Assert.Equal("身份证号校验未通过", view.txt_Error.Content);

        // No field has been clicked yet: the name field must hold the focus from the start, or the
        // name would be missing from the final answer.
        Type("张三");
        Click(screen, "Root/Bg/field_IdNumber");
        // The field drops the hyphen, turns x into X and stops at 18 characters: 17 digits and the
        // X fill it, so the trailing 99 is lost.
        Type("1101-0519491231002x99");
        Assert.Equal("11010519491231002X", view.field_IdNumber.Value);
        // Removing the X leaves 17 characters, which makes the form incomplete; it must show its
        // message and leave the task pending.
        Click(screen, "Root/Bg/btn_DeleteIdNumber");
        Click(screen, "Root/Bg/btn_Confirm");
        Assert.Equal(RealNameDialogScreen.IncompleteText, view.txt_Error.Content);
        Assert.False(answer.IsCompleted);

        // Typed without another click, so the number field has to keep the focus through the
        // delete and confirm buttons.
        Type("X");
        Click(screen, "Root/Bg/btn_Confirm");
        Headless.Step(3);
        Assert.Equal(new RealNameAnswer("张三", "11010519491231002X"), await answer);
    }

    [Fact]
    public void A_dialog_the_sdk_stops_waiting_for_closes_and_its_task_is_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        var (answer, _) = Ask<RealNameDialogScreen, RealNameAnswer?>(() =>
            _dialogs.ShowRealName(new RealNamePrompt("实名认证", "", null, 1), cancel.Token));
        cancel.Cancel();
        // Cancelling the token does not have to close the screen at once; frames are stepped until
        // it is gone.
        Headless.StepUntil(() => !UI.IsHasUI<RealNameDialogScreen>(), 100);
        Assert.True(answer.IsCanceled);
    }

    [Fact]
    public async Task A_page_has_one_centred_button_and_a_question_two()
    {
        var (page, screen) = Ask<SdkNoticeDialogScreen, bool>(async () =>
        {
            // ShowPage gives no value, so the lambda adds one to fit Ask, which expects a Task<T>.
            await _dialogs.ShowPage(SdkPageKind.Privacy, "隐私政策", "我们重视你的隐私。", CancellationToken.None);
            return true;
        });
        var view = (SdkNoticeDialogCtrl)screen.ctrl!;
        Assert.False(view.btn_Cancel.Node.ActiveSelf);
        // With the cancel button hidden, the remaining one sits at X = 0, the middle.
        Assert.Equal(0f, view.btn_Confirm.Node.Rect().AnchoredPosition.X);
        Assert.Equal("我知道了", view.txt_BtnText.Content);
        Click(screen, "Root/Bg/btn_Confirm");
        // The question below uses the same screen type, so the page must be finished first;
        // otherwise Ask could find the page's screen and take it for the question's.
        Headless.StepUntil(() => page.IsCompleted, 100);

        var (question, asked) = Ask<SdkNoticeDialogScreen, bool>(() => _dialogs.ShowConfirm("注销账号", "确定注销吗？", CancellationToken.None));
        Assert.True(((SdkNoticeDialogCtrl)asked.ctrl!).btn_Cancel.Node.ActiveSelf);
        Click(asked, "Root/Bg/btn_Cancel");
        Headless.StepUntil(() => question.IsCompleted, 100);
        // The cancel button of a question answers false; it does not cancel the task.
        Assert.False(await question);
    }
}
