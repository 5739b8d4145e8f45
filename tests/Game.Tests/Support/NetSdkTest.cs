using System.Diagnostics;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Tests.Support;

/// <summary>Game test that also resets the network and SDK singletons and statics.</summary>
public abstract class NetSdkTest : GameTest
{
    protected NetSdkTest(double frameSeconds = 0.1) : base(frameSeconds) => ResetNetAndSdk();

    public override void Dispose()
    {
        ResetNetAndSdk();
        base.Dispose();
    }

    /// <summary>
    /// Steps frames until the condition holds, letting real time pass for real I/O on loopback; fails after
    /// <paramref name="seconds"/> of real time.
    /// </summary>
    protected void StepUntilIo(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The condition did not hold in time.");
            Headless.Step();
            Thread.Sleep(1);
        }
    }

    private static void ResetNetAndSdk()
    {
        Game.Ads.ADManager.DestroyInstance();
        NetProtocolTracker.DestroyInstance();
        NetStateManager.DestroyInstance();
        SdkEventHelper.DestroyInstance();
        OskRAndroidNative.DestroyInstance();
        SdkMainThreadTask.DestroyInstance();
        AndroidEventHelper.DestroyInstance();
        PlatformSdkEntry.Uninstall();
        Game.Ads.ADManager.DestroyInstance();
        Game.Ads.SdkAdviseHelper.DestroyInstance();
        Game.Ads.AdviseDisplayTool.Reset();
        NetErrorPanelSeam.Open = null;
        Game.UI.GameUIManager.DestroyInstance();
        Game.UI.GameUIManager.IsThroughedProtocol = static _ => true;
        Game.Panels.UITracking.Sender = null;
        NetTools.uri = null;
        NetTools.httpHeaderDic.Clear();
        NetTools.Configure(new NetServerHosts());
    }
}
