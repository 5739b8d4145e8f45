using System.Diagnostics;
using NightMarket.Content;
using NightMarket.Engine.Assets;
using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.UI;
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

    /// <summary>Lets the game's real screens open: the content catalogue and a screen manager on this test's host.</summary>
    protected void UseScreens()
    {
        AssetLoader.Install(Host, GameContent.Register(new AssetCatalog()));
        GameUIManager.CreateInstance();
    }

    /// <summary>Steps until a screen of class T is open (its view instantiated) and returns it.</summary>
    protected T OpenScreen<T>() where T : ScreenBase
    {
        StepUntilIo(() => GameUIManager.Instance.GetUI<T>() is not null && !GameUIManager.Instance.IsLoading<T>());
        Headless.Step();
        return GameUIManager.Instance.GetUI<T>()!;
    }

    /// <summary>Clicks a node of a screen's view by its path below the view.</summary>
    protected void Click(ScreenBase screen, string path) =>
        UiTestDriver.Click(Headless, screen.FindChild(path) ?? throw new InvalidOperationException("No " + path));

    private static void ResetNetAndSdk()
    {
        AssetsHelper.DestroyInstance();
        AssetsMgr.DestroyInstance();
        Game.Ads.ADManager.DestroyInstance();
        NetProtocolTracker.DestroyInstance();
        NetStateManager.DestroyInstance();
        SdkEventHelper.DestroyInstance();
        OskRAndroidNative.DestroyInstance();
        SdkMainThreadTask.DestroyInstance();
        AndroidEventHelper.DestroyInstance();
        PlatformSdkEntry.Uninstall();
        NetErrorPanelSeam.Open = null;
        Game.UI.GameUIManager.DestroyInstance();
        Game.UI.GameUIManager.IsThroughedProtocol = static _ => true;
        Game.Panels.UITracking.Sender = null;
        NetTools.uri = null;
        NetTools.httpHeaderDic.Clear();
        NetTools.Configure(new NetServerHosts());
    }
}
