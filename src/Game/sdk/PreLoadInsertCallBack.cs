using System.Globalization;
using NightMarket.Engine.Diagnostics;
using NightMarket.PlatformSdk.Callbacks;

namespace NightMarket.Game.Sdk;

/// <summary>Carries each eCPM report of the loaded ads to the main thread.</summary>
public sealed class PreLoadInsertCallBack(Action<double>? ecpm) : IPreLoadInsertCallBack
{
    private readonly SdkMainThreadTask _queue = SdkMainThreadTask.Instance;

    public Action<double>? ecpmCb = ecpm;

    public void OnFinished(double ecpm)
    {
        Log.Info("PreLoadInsertCallBack:ecpm:" + ecpm.ToString(CultureInfo.InvariantCulture));
        _queue.Runnable(() => ecpmCb?.Invoke(ecpm));
    }
}
