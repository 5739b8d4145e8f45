/*
 * Logs each SDK answer as it arrives, then queues a step on SdkMainThreadTask that calls the
 * matching delegate, or does nothing if that delegate is null.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Sdk;

/// <summary>Carries the real-name check's answer to the main thread.</summary>
public sealed class AuthenticationCompleteCallBack(Action<int>? success, Action? fail) : IAuthenticationCompleteCallBack
{
    private readonly SdkMainThreadTask _queue = SdkMainThreadTask.Instance;

    public Action<int>? OskRiskControlSystemSuccessCallBack = success;
    public Action? OskRiskControlSystemFailCallBack = fail;

    public void AuthenticationSuccess(int code)
    {
        Log.Info("AuthenticationSuccess");
        // The field is read when the queued step runs, so a delegate replaced before then gets the
        // code.
        _queue.Runnable(() => OskRiskControlSystemSuccessCallBack?.Invoke(code));
    }

    public void AuthenticationFail()
    {
        Log.Info("AuthenticationFail");
        _queue.Runnable(() => OskRiskControlSystemFailCallBack?.Invoke());
    }
}
