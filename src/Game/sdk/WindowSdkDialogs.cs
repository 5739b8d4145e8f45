using NightMarket.Game.UI;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The SDK's dialogs and pages as screens of the game's window. The SDK calls from its own threads; each dialog
/// is opened on the main thread through <see cref="SdkMainThreadTask"/>, and the player's answer completes the
/// SDK's task. When the SDK stops waiting, the dialog closes.
/// </summary>
public sealed class WindowSdkDialogs(SdkMainThreadTask mainThread) : ISdkDialogs
{
    public Task<RealNameAnswer?> ShowRealName(RealNamePrompt prompt, CancellationToken cancel) =>
        Show<RealNameDialogScreen, RealNameAnswer?>(answer => new RealNameDialogParam(prompt, answer), cancel);

    public Task<string?> ShowWxAuthorize(WxAuthorizePrompt prompt, CancellationToken cancel) =>
        Show<WxAuthorizeDialogScreen, string?>(answer => new WxAuthorizeDialogParam(prompt, answer), cancel);

    public Task<bool> ShowConfirm(string title, string text, CancellationToken cancel) =>
        Show<SdkNoticeDialogScreen, bool>(answer => new SdkNoticeDialogParam(title, text, "确定", canCancel: true, answer), cancel);

    public Task ShowPage(SdkPageKind kind, string title, string text, CancellationToken cancel) =>
        Show<SdkNoticeDialogScreen, bool>(answer => new SdkNoticeDialogParam(title, text, "我知道了", canCancel: false, answer), cancel);

    private Task<T> Show<TScreen, T>(Func<Action<T>, ScreenParameter> parameter, CancellationToken cancel) where TScreen : ScreenBase
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (cancel.IsCancellationRequested)
        {
            done.SetCanceled(cancel);
            return done.Task;
        }
        var stop = cancel.Register(() =>
        {
            if (done.TrySetCanceled(cancel)) mainThread.Runnable(() => GameUIManager.Instance.CloseUI<TScreen>());
        });
        _ = done.Task.ContinueWith(_ => stop.Dispose(), TaskScheduler.Default);
        mainThread.Runnable(() =>
        {
            if (!done.Task.IsCompleted) GameUIManager.Instance.OpenUI<TScreen>(parameter(value => done.TrySetResult(value)));
        });
        return done.Task;
    }
}
