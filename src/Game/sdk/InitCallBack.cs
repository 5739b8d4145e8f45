/*
 * Turns an initialisation result into a queued call of one of two optional delegates, with a
 * separate instance for the first try and for the retry in OskRAndroidNative.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Sdk;

/// <summary>Carries the SDK's initialisation answer to the main thread.</summary>
public sealed class InitCallBack(Action<string>? success, Action<int>? fail) : IInitCallBack
{
    private readonly SdkMainThreadTask _queue = SdkMainThreadTask.Instance;

    public Action<string>? OskRiskControlSystemSuccessCallBack = success;
    public Action<int>? OskRiskControlSystemFailCallBack = fail;

    public void OnInitSuccess(string json)
    {
        Log.Info("onInitSuccess");
        _queue.Runnable(() => OskRiskControlSystemSuccessCallBack?.Invoke(json));
    }

    /// <summary>
    /// OskRAndroid.initSdk also calls this, with -100, when the SDK call throws, so an exception
    /// reaches the same failure delegate.
    /// </summary>
    public void OnInitFail(int code)
    {
        Log.Info("onInitFail" + code);
        _queue.Runnable(() => OskRiskControlSystemFailCallBack?.Invoke(code));
    }
}
