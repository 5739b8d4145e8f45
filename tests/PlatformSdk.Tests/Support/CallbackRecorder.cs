/*
 * Lets a test await the SDK's callbacks one by one, whichever interface they came through. Each
 * callback method passes a name and its arguments to Record, which queues them in a channel; Next
 * takes them out in order of arrival. The queue is shared by all interfaces, so a callback left
 * unread is what the following Next returns.
 */
using System.Threading.Channels;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.PlatformSdk.Tests.Support;

/// <summary>One callback as it arrived: its name, arguments and thread.</summary>
internal sealed record CallbackCall(string Name, object?[] Args, int ThreadId);

/// <summary>Implements every callback interface and records each call for the test to await.</summary>
internal sealed class CallbackRecorder :
    IInitCallBack, IPayWxCallBack, IPreLoadInsertCallBack, IWXCallBack,
    IAuthenticationCompleteCallBack, ICancelAccountCompleteCallBack, IKXADCallBack
{
    /// <summary>
    /// Unbounded, so TryWrite never fails for lack of space and Record can ignore its result
    /// without blocking the SDK's thread.
    /// </summary>
    private readonly Channel<CallbackCall> calls = Channel.CreateUnbounded<CallbackCall>();

    /// <summary>The next callback; fails the test when none comes within 15 seconds.</summary>
    public async Task<CallbackCall> Next() =>
        await calls.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(15));

    /// <summary>Whether a callback has arrived and not been read.</summary>
    public bool HasMore => calls.Reader.TryPeek(out _);

    /// <summary>
    /// Runs on the thread that made the callback, so the id stored is that thread's and not the
    /// test's. Values are boxed with their own type, so tests must compare an int with an int and a
    /// double with a double.
    /// </summary>
    private void Record(string name, params object?[] args) =>
        calls.Writer.TryWrite(new CallbackCall(name, args, Environment.CurrentManagedThreadId));

    public void OnInitSuccess(string json) => Record(nameof(OnInitSuccess), json);
    public void OnInitFail(int code) => Record(nameof(OnInitFail), code);
    /// <summary>
    /// Implemented explicitly because the payment and WeChat interfaces both have OnFail(int,
    /// string); one public method would serve both and could not tell them apart. The prefix in the
    /// recorded name keeps that difference.
    /// </summary>
    void IPayWxCallBack.OnSuccess(string json) => Record("PayOnSuccess", json);
    void IPayWxCallBack.OnFail(int error, string text) => Record("PayOnFail", error, text);
    public void OnFinished(double ecpm) => Record(nameof(OnFinished), ecpm);
    void IWXCallBack.OnSuccess() => Record("WxOnSuccess");
    void IWXCallBack.OnFail(int code, string msg) => Record("WxOnFail", code, msg);
    public void AuthenticationSuccess(int code) => Record(nameof(AuthenticationSuccess), code);
    public void AuthenticationFail() => Record(nameof(AuthenticationFail));
    public void CancelAccountSuccess() => Record(nameof(CancelAccountSuccess));
    public void CancelAccountFail(int code) => Record(nameof(CancelAccountFail), code);
    public void OnSuccess(int adCode) => Record("AdOnSuccess", adCode);
    public void OnClose(int adCode) => Record("AdOnClose", adCode);
    public void OnClick(int adCode) => Record("AdOnClick", adCode);
    public void OnComplete(int adCode) => Record("AdOnComplete", adCode);
    public void OnFailed(int adCode) => Record("AdOnFailed", adCode);
    public void OnPlaybackLimit(int adCode) => Record("AdOnPlaybackLimit", adCode);
}
