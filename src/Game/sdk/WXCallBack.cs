/*
 * Takes the answer on whichever thread the SDK calls from and only queues the matching handler,
 * which SdkMainThreadTask runs in a later LateUpdate.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Sdk;

/// <summary>Carries the WeChat authorization answer to the main thread.</summary>
public sealed class WXCallBack(Action? success, Action<int, string>? fail) : IWXCallBack
{
    private readonly SdkMainThreadTask _queue = SdkMainThreadTask.Instance;

    public Action? WXSuc = success;
    public Action<int, string>? WXFail = fail;

    public void OnSuccess()
    {
        Log.Info("wxononSuccess");
        // WXSuc is read when the queued action runs, not here; a null handler does nothing.
        _queue.Runnable(() => WXSuc?.Invoke());
    }

    public void OnFail(int code, string msg)
    {
        Log.Info("wxonFail");
        _queue.Runnable(() => WXFail?.Invoke(code, msg));
    }
}
