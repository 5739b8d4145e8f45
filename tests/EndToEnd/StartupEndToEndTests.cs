using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using NightMarket.App.Platform;
using NightMarket.App.Startup;
using NightMarket.Engine.Core;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.EndToEnd;

/// <summary>The real App headless on the real clock, against the backend it hosts itself.</summary>
public sealed class StartupEndToEndTests : IDisposable
{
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
        GamePaths.DataFolder = _folder;
    }

    public void Dispose()
    {
        WechatLoginTask.FindLoadingPanel = null;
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
        NightMarket.Content.Settings.SettingsAssets.Register();
        var host = new Host();
        await using var platform = await PlatformServices.StartAsync(_folder, host);
        Assert.NotNull(platform.Backend);
        Assert.Equal(platform.Backend!.CertificatePin, NetTools.serverHosts.DevelopmentPin);
        var panel = new BotLoadingPanel();
        WechatLoginTask.FindLoadingPanel = () => panel;

        StartScene.Build(host);
        RunUntil(host, () => NetProtocolTracker.Instance.GetProtocol(NetPortUrl.USER_LOGIN)?.state == EProtocolState.ResponseOk);
        RunUntil(host, () => NetProtocolTracker.Instance.GetProtocol(NetPortUrl.GET_CONFIG)?.state == EProtocolState.ResponseOk);

        Assert.IsType<LoginState>(StateMachine.Instance.CurrentState);
        Assert.Equal(platform.Backend.Address.Authority, NetTools.uri);
        Assert.True(panel.Clicked);
        Assert.Equal(1, LocalStore.Instance.GetInt(PlayerPrefsKey.WECHATLOGIN));
        var user = SdkEventHelper.Instance.GetUserData();
        Assert.True(user.bindWx);
        Assert.Equal("夜市摊主", user.nick);
        Assert.Equal(user.userId.ToString(), NetTools.httpHeaderDic["UserId"]);
    }

    /// <summary>Runs frames on the real clock until the condition holds.</summary>
    private static void RunUntil(Host host, Func<bool> condition, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("start-up did not get there in time");
            host.Step();
            Thread.Sleep(5);
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>A player at the loading panel who taps the WeChat button as soon as it shows.</summary>
    private sealed class BotLoadingPanel : IWechatLoginPanel
    {
        private readonly List<Action> _actions = [];

        public bool Clicked { get; private set; }

        public void SetWechatLoginShow(bool isShow)
        {
            if (!isShow) return;
            // The task adds its action right after showing the button; tap on the next frame.
            SdkMainThreadTask.Instance.Runnable(() =>
            {
                Clicked = true;
                foreach (var action in _actions) action();
            });
        }

        public void AddWechatLoginBtnAction(Action action) => _actions.Add(action);
    }
}
