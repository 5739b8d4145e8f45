/*
 * Passes the outcome of an account cancellation through SdkMainThreadTask to one of two optional
 * delegates: success carries no value, failure carries the SDK's code.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Sdk;

/// <summary>Carries the account-cancelling answer to the main thread.</summary>
public sealed class CancelAccountCompleteCallBack(Action? success, Action<int>? fail) : ICancelAccountCompleteCallBack
{
    private readonly SdkMainThreadTask _queue = SdkMainThreadTask.Instance;

    public Action? cancelAccountSuccess = success;
    public Action<int>? cancelAccountFail = fail;

    public void CancelAccountSuccess()
    {
        Log.Info("wxononSuccess");
        _queue.Runnable(() => cancelAccountSuccess?.Invoke());
    }

    public void CancelAccountFail(int code)
    {
        Log.Info("wxonFail");
        // The delegate is looked up when the queued step runs, not when the SDK answers.
        _queue.Runnable(() => cancelAccountFail?.Invoke(code));
    }
}
