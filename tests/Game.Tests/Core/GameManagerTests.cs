/*
 * Drives the game manager on a headless host against a local HTTPS server, covering the double
 * back press that quits, pause and resume, the offline-reward check and the heartbeat. The
 * constructor points the network code at the server before it creates the launcher and the
 * manager, and every test starts from that state. A test then posts input, changes focus or enters
 * a game state, advances frames, and reads the collected tips, the log, the UI or the requests the
 * server received. Game time moves by stepping frames while HTTP answers arrive in real time, so
 * network results are awaited with StepUntilIo or WaitForRequests rather than a fixed number of
 * frames.
 */
using Microsoft.AspNetCore.Http;
using NightMarket.Content;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Input;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;
using NightMarket.Game.Tests.Support;

namespace NightMarket.Game.Tests.Core;

public sealed class GameManagerTests : NetSdkTest, IAsyncLifetime
{
    private readonly List<string> _tips = [];
    private readonly TestHttpsServer _server = new();

    // 0.125 s frames keep every time exact in single precision.
    public GameManagerTests() : base(frameSeconds: 0.125)
    {
        NetTools.Configure(new NetServerHosts { Development = _server.Host, DevelopmentPin = _server.Pin });
        NetTools.uri = _server.Host;
        EventManagerEx.ShowTips.AddEventListener(_tips.Add);
        Launcher.CreateInstance();
        GameManager.CreateInstance();
        Headless.Step(); // the start-up focus notice
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The release is only queued; the next step delivers it. A press therefore costs exactly one
    /// frame, which PressAgainAfter counts on.
    /// </summary>
    private void PressBack()
    {
        Host.Input.PostKey(KeyCode.Escape, down: true);
        Headless.Step();
        Host.Input.PostKey(KeyCode.Escape, down: false);
    }

    /// <summary>
    /// Steps one frame less than the interval because PressBack steps the last one itself. For 1.5
    /// s that is 12 frames of 0.125 s: 11 here and 1 in PressBack.
    /// </summary>
    private void PressAgainAfter(double seconds)
    {
        Headless.Step((int)Math.Round(seconds / Headless.FrameSeconds) - 1);
        PressBack();
    }

    /// <summary>
    /// The rows bracket the limit by one frame: 1.375 s is 11 frames and still quits, while 1.5 s
    /// is 12 frames and is already too late, so the end of the window is excluded.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(1.375, true)]
    [InlineData(1.5, false)]
    [InlineData(2.0, false)]
    public void A_second_back_press_within_one_and_a_half_seconds_quits(double after, bool quits)
    {
        PressBack();
        Assert.Equal(["再按一次退出游戏"], _tips);
        PressAgainAfter(after);
        Assert.Equal(quits, Host.QuitRequested);
        // A press that quits shows no tip, so the count stays at 1; a late press shows the tip
        // again.
        Assert.Equal(quits ? 1 : 2, _tips.Count);
    }

    /// <summary>
    /// The press after 2 s counts as a first press again, so the third, 1 s later, quits. Only the
    /// first two presses show a tip.
    /// </summary>
    [Fact]
    public void A_late_second_press_opens_a_new_window_for_a_third()
    {
        PressBack();
        PressAgainAfter(2);
        Assert.False(Host.QuitRequested);
        PressAgainAfter(1);
        Assert.True(Host.QuitRequested);
        Assert.Equal(2, _tips.Count);
    }

    [Fact]
    public void The_first_focus_notice_is_not_broadcast_and_later_ones_are()
    {
        var events = new List<string>();
        EventManager.OnApplicationPause.AddEventListener(() => events.Add("pause"));
        EventManager.OnApplicationResume.AddEventListener(() => events.Add("resume"));
        Assert.True(Launcher.Instance.isInit);
        Assert.Empty(events);

        Pause();
        Resume();
        Assert.Equal(["pause", "resume"], events);
    }

    /// <summary>
    /// The limit is strict: 120 s is 960 frames and triggers no new check, 120.5 s is 964 and does.
    /// The expected count includes the one check that entering the game state makes by itself,
    /// which is why the log is captured before the state change.
    /// </summary>
    [Theory]
    [InlineData(120.0, 1)]
    [InlineData(120.5, 2)]
    public void A_resume_in_the_game_state_checks_offline_again_only_after_more_than_two_minutes(double pause, int offlineChecks)
    {
        using var log = Log.Capture();
        StateMachine.Instance.ChangeState<GameState>();
        Pause();
        // Pause has stepped the frame on which the pause begins and Resume steps the one that ends
        // it, so one frame is taken off here: 959 + 1 = 960 for 120 s. Without that the exact
        // comparison of PauseContinueTime would fail.
        Headless.Step((int)(pause / Headless.FrameSeconds) - 1);
        Resume();
        Assert.Equal((float)pause, GameManager.PauseContinueTime);
        Assert.Contains("应用程序恢复，暂停时间：" + pause.ToString(System.Globalization.CultureInfo.InvariantCulture), log.Messages(LogLevel.Log));
        Assert.Equal(offlineChecks, log.Messages(LogLevel.Log).Count(m => m == "请求离线显示奖励"));
    }

    /// <summary>
    /// The pause is far over two minutes, so the state alone explains why no offline check is
    /// logged.
    /// </summary>
    [Fact]
    public void A_resume_outside_the_game_state_only_records_the_pause()
    {
        using var log = Log.Capture();
        StateMachine.Instance.ChangeState<SplashState>();
        Pause();
        Headless.StepSeconds(300);
        Resume();
        Assert.True(GameManager.PauseContinueTime >= 300);
        Assert.DoesNotContain("请求离线显示奖励", log.Messages(LogLevel.Log));
    }

    [Theory]
    [InlineData("""{"code":200,"data":{"ordinaryNote":0,"videoBanknote":0}}""", 200)]
    [InlineData("", 503)] // a transport failure reports back too
    public void The_heartbeat_starts_when_the_offline_check_reports_back_then_beats_every_thirty_seconds(string answer, int status)
    {
        _server.Answer(answer, status);
        StateMachine.Instance.ChangeState<GameState>();
        StepUntilIo(() => GameManager.Instance.heartbeat is not null);
        // One frame lets the first beat go out; the 60 s that follow bring the beats at 30 s and
        // 60 s, three in all.
        Headless.Step();
        Headless.StepSeconds(60);
        // Waiting covers requests still on their way, and the equality after it catches a surplus
        // beat that has arrived.
        WaitForRequests(NetPortUrl.HEARTBEAT_SIM, 3);
        Assert.Equal(3, Requests(NetPortUrl.HEARTBEAT_SIM));
        Assert.Equal("GET", _server.Received.First(r => r.Path == NetPortUrl.HEARTBEAT_SIM).Method);
    }

    [Fact]
    public void An_offline_reward_is_offered_before_the_heartbeat_starts_and_none_is_offered_for_zero_amounts()
    {
        AssetLoader.Install(Host, GameContent.Register(new AssetCatalog()));
        GameUIManager.CreateInstance();
        // One non-zero amount is enough for an offer; the zero one is passed along unchanged.
        _server.Answer("""{"code":200,"data":{"ordinaryNote":12,"videoBanknote":0}}""");
        StateMachine.Instance.ChangeState<GameState>();
        StepUntilIo(() => GameManager.Instance.heartbeat is not null);
        StepUntilIo(() => GameUIManager.Instance.GetUI<OfflineRewardPanelScreen>() is not null);
        var offer = (OfflineRewardParam)GameUIManager.Instance.GetUI<OfflineRewardPanelScreen>()!.param!;
        Assert.Equal((12, 0), (offer.normalMoneyAmount, offer.adMoneyAmount));
        // The panel has to be closed here, or the final check would find the one from the first
        // answer.
        GameUIManager.Instance.CloseUI<OfflineRewardPanelScreen>();

        _server.Answer("""{"code":200,"data":{"ordinaryNote":0,"videoBanknote":0}}""");
        GameManager.Instance.StartOfflineRequest();
        // StartOfflineRequest stops the running heartbeat, so isStart turning true again shows
        // that the second answer has been handled.
        StepUntilIo(() => GameManager.Instance.heartbeat!.isStart);
        Assert.False(GameUIManager.Instance.IsHasUI<OfflineRewardPanelScreen>());
    }

    /// <summary>
    /// The error code sits in the JSON body and raises OnNetProtocolError, and no heartbeat is
    /// created. This differs from the 503 with an empty body in the heartbeat test, after which the
    /// heartbeat does start.
    /// </summary>
    [Fact]
    public void An_error_answer_to_the_offline_check_leaves_the_heartbeat_off()
    {
        var errors = 0;
        EventManager.OnNetProtocolError.AddEventListener((_, _, _) => errors++);
        _server.Answer("""{"code":500,"message":"busy"}""");
        StateMachine.Instance.ChangeState<GameState>();
        StepUntilIo(() => errors > 0);
        Headless.StepSeconds(60);
        Assert.Null(GameManager.Instance.heartbeat);
        Assert.Equal(0, Requests(NetPortUrl.HEARTBEAT_SIM));
    }

    [Fact]
    public void A_new_offline_check_stops_the_heartbeat_until_it_reports_back()
    {
        StateMachine.Instance.ChangeState<GameState>();
        StepUntilIo(() => GameManager.Instance.heartbeat is not null);
        var first = GameManager.Instance.heartbeat!;

        var gate = new TaskCompletionSource();
        _server.Handler = async context =>
        {
            // Only the offline check is held back. Heartbeat requests are answered at once, so a
            // beat sent during the wait would show up in the count.
            if (context.Request.Path == NetPortUrl.OFFLINE_REWARD_SHOW) await gate.Task;
            await context.Response.WriteAsync("""{"code":200,"data":{}}""");
        };
        GameManager.Instance.StartOfflineRequest();
        Assert.False(first.isStart);
        int beats = Requests(NetPortUrl.HEARTBEAT_SIM);
        // Three heartbeat periods pass, enough for a heartbeat that was still running to be
        // noticed.
        Headless.StepSeconds(90);
        Assert.Equal(beats, Requests(NetPortUrl.HEARTBEAT_SIM));

        gate.SetResult();
        // The answer brings a new heartbeat object instead of restarting the first, so a reference
        // kept from before goes stale.
        StepUntilIo(() => GameManager.Instance.heartbeat != first);
        Assert.True(GameManager.Instance.heartbeat!.isStart);
    }

    [Fact]
    public void Destroying_the_manager_unsubscribes_it()
    {
        GameManager.DestroyInstance();
        // Zero also means that nothing else in this set-up listens to the two events; another
        // permanent listener would break the test.
        Assert.Equal(0, EventManager.OnApplicationPause.ListenerCount);
        Assert.Equal(0, EventManager.OnApplicationResume.ListenerCount);
    }

    private int Requests(string path) => _server.Received.Count(r => r.Path == path);

    // The requests leave on background threads as soon as they start; only their arrival is awaited.
    private void WaitForRequests(string path, int count) =>
        Assert.True(SpinWait.SpinUntil(() => Requests(path) >= count, TimeSpan.FromSeconds(10)), $"{count} requests to {path}");

    /// <summary>
    /// The focus change is noticed during the step, so Pause and Resume each take one frame, and
    /// timed tests have to count it.
    /// </summary>
    private void Pause()
    {
        Host.SetFocused(false);
        Headless.Step();
    }

    private void Resume()
    {
        Host.SetFocused(true);
        Headless.Step();
    }
}
