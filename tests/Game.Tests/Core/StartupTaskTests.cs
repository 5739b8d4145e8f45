/*
 * Runs the start-up path of the game against fakes: the splash state, the login state and the
 * queued tasks that initialise the SDK, verify the player, handle the WeChat button and log in to
 * the backend. FakePlatformSdk answers the SDK calls, TestHttpsServer plays the backend and
 * FakeLoadingPanel the screen with the WeChat button. The first test lets the task queue drive the
 * chain, while the others call work() on a task by hand. Where an answer is awaited, the first
 * call starts the operation, stepped frames let the answer arrive, and a later call tells whether
 * the task has finished.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Core;

public sealed class StartupTaskTests : NetSdkTest, IAsyncLifetime
{
    private readonly FakePlatformSdk _sdk = new();
    private readonly TestHttpsServer _server = new();
    private readonly FakeLoadingPanel _panel = new();

    public StartupTaskTests()
    {
        PlatformSdkEntry.Install(_sdk, _sdk, _sdk);
        // The splash state takes its address from this Development host, which the first test then
        // reads back from NetTools.uri.
        NetTools.Configure(new NetServerHosts { Development = _server.Host, DevelopmentPin = _server.Pin });
    }

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// FindLoadingPanel is static, so a fake panel set by one test would stay in place for later
    /// ones unless the default is put back here.
    /// </summary>
    public async Task DisposeAsync()
    {
        WechatLoginTask.FindLoadingPanel = WechatLoginTask.OpenLoadingPanel;
        global::NightMarket.Game.Data.GameDataManager.DestroyInstance();
        await _server.DisposeAsync();
    }

    /// <summary>Steps frames, pumping the task queue once per frame as the launcher does.</summary>
    private void Pump(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Headless.Step();
            TaskQueue.Instance.Dispatch();
        }
    }

    [Fact]
    public void Splash_initialises_the_sdk_then_login_logs_in_to_the_backend_with_the_sdk_headers()
    {
        // The answer is set before the first frame, so it is ready when the queue reaches the
        // login request.
        _server.Answer("""{"code":200,"data":{"loginDays":3}}""");
        WechatLoginTask.FindLoadingPanel = () => _panel;
        // Marker 1 lets the WeChat step pass without a tap for a bound account; with 0 the button
        // would be shown and the chain would wait for a click.
        LocalStore.Instance.SetInt(PlayerPrefsKey.WECHATLOGIN, 1);
        StateMachine.Instance.ChangeState<SplashState>();
        Pump(10);

        Assert.IsType<LoginState>(StateMachine.Instance.CurrentState);
        Assert.Equal(_server.Host, NetTools.uri);
        Assert.Equal(["Content-Type", "UserId", "Authorization"], NetTools.httpHeaderDic.Keys);
        Assert.Equal("Bearer tok-secret", NetTools.httpHeaderDic["Authorization"]);
        Assert.NotNull(Game.Audio.MusicManager.Instance.bkMusic); // the background music starts with the login state

        // The loading panel comes first; the login steps wait until it is shown.
        Assert.IsType<OpenUITask<LoadingPanelScreen>>(TaskQueue.Instance.CurrentTask);
        Assert.DoesNotContain("setAuthenticationView", _sdk.Calls);
        // This broadcast plays the part of the panel being shown and ends the OpenUITask; until
        // then the queue keeps polling that task and starts nothing behind it.
        EventManager.OnOpenUI.BroadcastMessage(new LoadingPanelScreen(null));
        Pump(10);
        Assert.Contains("setAuthenticationView", _sdk.Calls);

        // The condition dispatches the queue itself, because queued tasks advance when they are
        // polled and the login request comes from one of them.
        StepUntilIo(() =>
        {
            TaskQueue.Instance.Dispatch();
            return NetProtocolTracker.Instance.GetProtocol(NetPortUrl.USER_LOGIN)?.state == EProtocolState.ResponseOk;
        });
        var login = _server.Received.First();
        Assert.Equal(NetPortUrl.USER_LOGIN, login.Path);
        Assert.Equal(_sdk.UserJson, Engine.Json.JsonConventions.FromJson<LoginRequest>(login.Body)!.userInfo);
        Assert.False(_panel.Shown);
        Pump(3);
        Assert.Contains(_sdk.Tracks, t => t.Key == TrackConst.enter_loading);
    }

    [Fact]
    public void Init_task_reads_the_login_days_and_waits_while_the_sdk_fails()
    {
        var task = new InitSdkTask(null);
        // The first call starts the initialisation and cannot finish yet, as the SDK's answer
        // needs some frames to arrive.
        Assert.False(task.work());
        Pump(5);
        Assert.True(task.work());
        Assert.Equal(3, global::NightMarket.Game.Data.GameDataManager.Instance.userLoginDays);

        // Both singletons are dropped so that the second task has to initialise the SDK again
        // instead of meeting the success from above.
        SdkMainThreadTask.DestroyInstance();
        OskRAndroidNative.DestroyInstance();
        _sdk.InitAnswers.Enqueue(1);
        _sdk.InitAnswers.Enqueue(2);
        var failing = new InitSdkTask(null);
        failing.work();
        Pump(10);
        Assert.False(failing.work());
    }

    [Fact]
    public void Real_name_task_finishes_only_when_the_check_passes()
    {
        OskRAndroidNative.Instance.InitEnvirment(null);
        _sdk.RealNameApproves = false;
        var task = new RealNameVerifyTask(null);
        task.work();
        Pump(5);
        Assert.False(task.work());

        _sdk.RealNameApproves = true;
        // A new task is used because the first has already asked and been refused; this one asks
        // while approval is on.
        var passing = new RealNameVerifyTask(null);
        passing.work();
        Pump(5);
        Assert.True(passing.work());
    }

    /// <summary>
    /// The button is skipped when marker 1 and a bound account come together. Marker 1 unbound and
    /// marker 0 bound both show it, and work() then returns false to wait for a tap, hence the
    /// expected !shows.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    public void Wechat_task_skips_the_button_only_for_a_logged_in_and_bound_device(int marker, bool bound, bool shows)
    {
        OskRAndroidNative.Instance.InitEnvirment(null);
        _sdk.UserJson = $$"""{"userId":42,"token":"t","bindWx":{{(bound ? "true" : "false")}}}""";
        LocalStore.Instance.SetInt(PlayerPrefsKey.WECHATLOGIN, marker);
        WechatLoginTask.FindLoadingPanel = () => _panel;

        var task = new WechatLoginTask(null);
        Assert.Equal(!shows, task.work());
        Assert.Equal(shows, _panel.Shown);
    }

    [Fact]
    public void Wechat_task_finishes_after_a_successful_tap_and_keeps_the_button_after_a_failed_one()
    {
        OskRAndroidNative.Instance.InitEnvirment(null);
        WechatLoginTask.FindLoadingPanel = () => _panel;
        var task = new WechatLoginTask(null);
        Assert.False(task.work());

        _sdk.WxApproves = false;
        // A refused tap leaves the task waiting and the button visible, so the same task can take
        // the second tap below.
        _panel.Click();
        Pump(10);
        Assert.False(task.work());
        Assert.True(_panel.Shown);

        _sdk.WxApproves = true;
        _panel.Click();
        Pump(10);
        Assert.True(task.work());
        Assert.False(_panel.Shown);
        // The successful tap stores the marker that lets a later start skip the button when the
        // account is bound.
        Assert.Equal(1, LocalStore.Instance.GetInt(PlayerPrefsKey.WECHATLOGIN));
    }

    [Fact]
    public void Wechat_task_without_a_loading_panel_finishes_at_once()
    {
        using var log = Log.Capture();
        // A missing panel is logged as an error but must not hold up the start: work() returns
        // true on its first call.
        Assert.True(new WechatLoginTask(null).work());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "LoadingPanel未加载");
    }

    [Theory]
    [InlineData("", 500)]
    [InlineData("<html><body>服务暂不可用</body></html>", 200)]   // an error page of a proxy: not the backend's JSON
    public void Login_task_failure_offers_a_retry_that_sends_a_fresh_request(string failedBody, int failedStatus)
    {
        OskRAndroidNative.Instance.InitEnvirment(null);
        // No splash state runs here, so the backend address is set by hand.
        NetTools.uri = _server.Host;
        Action? retry = null;
        // Keeps the retry action that the error panel would offer; once it is set, the failure has
        // been handled and the wait below ends.
        NetErrorPanelSeam.Open = (_, _, button) => retry = button;
        _server.Answer(failedBody, status: failedStatus);
        var task = new LoginRequsetTask(null);
        task.work();
        StepUntilIo(() => retry is not null);
        Assert.False(task.work());

        _server.Answer("""{"code":200,"data":{"loginDays":1}}""");
        retry!();
        // No queue runs this task, so it is polled by hand after the retry. One failed and one new
        // request make the 2 received.
        task.work();
        StepUntilIo(() => task.isFinished);
        Assert.True(task.work());
        Assert.Equal(2, _server.Received.Count);
    }

    private sealed class FakeLoadingPanel : IWechatLoginPanel
    {
        private readonly List<Action> _clicks = [];

        public bool Shown { get; private set; }

        public void SetWechatLoginShow(bool isShow) => Shown = isShow;

        public void AddWechatLoginBtnAction(Action action) => _clicks.Add(action);

        /// <summary>
        /// Runs the actions in the order they were added. An action must not add another one here,
        /// because changing a List during foreach makes the loop throw.
        /// </summary>
        public void Click()
        {
            foreach (var click in _clicks) click();
        }
    }
}
