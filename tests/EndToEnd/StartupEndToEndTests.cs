/*
 * Runs one complete start-up headless and checks where it ends. The constructor writes the SDK
 * settings into a temporary folder, which the test then hands to the composition before it builds
 * the start scene. From there RunUntil both drives and polls: the test steps frames only through
 * it and the simulated clicks, so each wait is also what moves the game on. The final checks
 * compare the client's static network state with the backend that the composition started.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using NightMarket.App.Composition;
using NightMarket.App.Startup;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd;

/// <summary>The real App headless on the real clock, against the backend it hosts itself.</summary>
public sealed class StartupEndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit creates one instance per test, and the GUID keeps concurrent runs out of each other's
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nm-e2e-" + Guid.NewGuid().ToString("N"));

    public StartupEndToEndTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "sdk"));
        File.WriteAllText(Path.Combine(_folder, "sdk", "sdk-settings.json"), $$"""
            {
              "serverMode": 2,
              "hosts": { "0": "", "1": "", "2": "127.0.0.1:{{FreePort()}}" },
              "dialogAnswer": "approve",
              "dialogAnswerDelayMs": 50,
              "callbackDelayMs": 20
            }
            """);
    }

    /// <summary>
    /// Runs after the test method has ended, so the game's await using has already shut the game
    /// down before its folder is removed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [Fact]
    public async Task Start_up_hosts_the_backend_passes_the_sdk_checks_logs_in_over_the_pinned_certificate_and_loads_tables()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        await using var game = await GameComposition.ComposeAsync(host, new GameSetup(_folder));
        var platform = game.Platform;
        Assert.NotNull(platform.Backend);
        // The settings above contain no pin, so the client can hold this value only if start-up
        // passed it on from the hosted backend.
        Assert.Equal(platform.Backend!.CertificatePin, NetTools.serverHosts.DevelopmentPin);

        StartScene.Build(host);
        // A player at the loading panel: ticks the consent box and taps the WeChat login button once it shows.
        RunUntil(headless, () => GameUIManager.Instance.GetUI<LoadingPanelScreen>()?.FindChild("Root/btn_WechatLogin") is { ActiveInHierarchy: true });
        var loading = GameUIManager.Instance.GetUI<LoadingPanelScreen>()!;
        // The consent box must be ticked before the login button is tapped, as a player would do
        // it.
        UiTestDriver.Click(headless, loading.FindChild("Root/tog_Confirm/img_Box")!);
        UiTestDriver.Click(headless, loading.FindChild("Root/btn_WechatLogin")!);

        // GetProtocol may still give null here; the comparison is then false and the wait goes on.
        RunUntil(headless, () => NetProtocolTracker.Instance.GetProtocol(NetPortUrl.USER_LOGIN)?.state == EProtocolState.ResponseOk);
        RunUntil(headless, () => NetProtocolTracker.Instance.GetProtocol(NetPortUrl.GET_CONFIG)?.state == EProtocolState.ResponseOk);

        Assert.IsType<LoginState>(StateMachine.Instance.CurrentState);
        Assert.Equal(platform.Backend.Address.Authority, NetTools.uri);
        Assert.Equal(1, LocalStore.Instance.GetInt(PlayerPrefsKey.WECHATLOGIN));
        var user = SdkEventHelper.Instance.GetUserData();
        Assert.True(user.bindWx);
        Assert.Equal("夜市摊主", user.nick);
        Assert.Equal(user.userId.ToString(), NetTools.httpHeaderDic["UserId"]);
        // ActiveSelf is the button's own flag, so a hidden parent alone would not satisfy this
        // check.
        Assert.False(loading.FindChild("Root/btn_WechatLogin")!.ActiveSelf);
    }

    /// <summary>Steps frames until the condition holds, letting real time pass for the SDK and the backend.</summary>
    private static void RunUntil(HeadlessHost headless, Func<bool> condition, double seconds = 30)
    {
        // The condition is tested before the first step, so a condition that already holds costs
        // no frame. The limit is checked between frames and counts real seconds, not game time.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("start-up did not get there in time");
            headless.Step();
            Thread.Sleep(2);
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The return value is read before the using
        // closes the listener, which releases the port for the backend to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
