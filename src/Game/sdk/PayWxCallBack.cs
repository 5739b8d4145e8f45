/*
 * Logs a payment's outcome and its details when the SDK reports them, then queues the matching
 * optional delegate on SdkMainThreadTask.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Sdk;

/// <summary>Carries the WeChat payment's answer to the main thread.</summary>
public sealed class PayWxCallBack(Action<string>? success, Action<int, string>? fail) : IPayWxCallBack
{
    private readonly SdkMainThreadTask _queue = SdkMainThreadTask.Instance;

    public Action<string>? onSuccessCB = success;
    public Action<int, string>? onFailCB = fail;

    public void OnSuccess(string json)
    {
        Log.Info("onSuccess");
        Log.Info(json);
        _queue.Runnable(() => onSuccessCB?.Invoke(json));
    }

    public void OnFail(int error, string text)
    {
        Log.Info("onFail");
        Log.Info(error.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(text);
        // OskRAndroidNative.PayWx joins both values into one message: error 5 with text "busy"
        // reaches its caller as "5___msg:busy".
        _queue.Runnable(() => onFailCB?.Invoke(error, text));
    }
}
