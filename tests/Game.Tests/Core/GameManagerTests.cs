using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Input;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class GameManagerTests : GameTest
{
    private readonly List<string> _tips = [];
    private readonly FakeRequests _requests = new();

    // 0.125 s frames keep every time exact in single precision.
    public GameManagerTests() : base(frameSeconds: 0.125)
    {
        GameManager.Requests = _requests;
        EventManagerEx.ShowTips.AddEventListener(_tips.Add);
        Launcher.CreateInstance();
        GameManager.CreateInstance();
        Headless.Step(); // the start-up focus notice
    }

    private void PressBack()
    {
        Host.Input.PostKey(KeyCode.Escape, down: true);
        Headless.Step();
        Host.Input.PostKey(KeyCode.Escape, down: false);
    }

    private void PressAgainAfter(double seconds)
    {
        Headless.Step((int)Math.Round(seconds / Headless.FrameSeconds) - 1);
        PressBack();
    }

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
        Assert.Equal(quits ? 1 : 2, _tips.Count);
    }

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

    [Theory]
    [InlineData(120.0, 1)]
    [InlineData(120.5, 2)]
    public void A_resume_in_the_game_state_checks_offline_again_only_after_more_than_two_minutes(double pause, int offlineChecks)
    {
        StateMachine.Instance.ChangeState<GameState>();
        Assert.Equal(1, _requests.OfflineChecks);

        using var log = Log.Capture();
        Pause();
        Headless.Step((int)(pause / Headless.FrameSeconds) - 1);
        Resume();
        Assert.Equal((float)pause, GameManager.PauseContinueTime);
        Assert.Equal(["应用程序恢复，暂停时间：" + pause.ToString(System.Globalization.CultureInfo.InvariantCulture)], log.Messages(LogLevel.Log));
        Assert.Equal(offlineChecks, _requests.OfflineChecks);
    }

    [Fact]
    public void A_resume_outside_the_game_state_only_records_the_pause()
    {
        StateMachine.Instance.ChangeState<SplashState>();
        Pause();
        Headless.StepSeconds(300);
        Resume();
        Assert.True(GameManager.PauseContinueTime >= 300);
        Assert.Equal(0, _requests.OfflineChecks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_heartbeat_starts_when_the_offline_check_reports_back_then_beats_every_thirty_seconds(bool answered)
    {
        StateMachine.Instance.ChangeState<GameState>();
        Headless.StepSeconds(10);
        Assert.Equal(0, _requests.Beats);

        _requests.Report(answered);
        Headless.Step();
        Assert.Equal(1, _requests.Beats);
        Headless.StepSeconds(60);
        Assert.Equal(3, _requests.Beats);
    }

    [Fact]
    public void A_new_offline_check_stops_the_heartbeat_until_it_reports_back()
    {
        StateMachine.Instance.ChangeState<GameState>();
        _requests.Report(true);
        Headless.StepSeconds(31);
        Assert.Equal(2, _requests.Beats);

        GameManager.Instance.StartOfflineRequest();
        Headless.StepSeconds(90);
        Assert.Equal(2, _requests.Beats);

        _requests.Report(true);
        Headless.StepSeconds(31);
        Assert.Equal(4, _requests.Beats);
    }

    [Fact]
    public void Destroying_the_manager_unsubscribes_it()
    {
        GameManager.DestroyInstance();
        Assert.Equal(0, EventManager.OnApplicationPause.ListenerCount);
        Assert.Equal(0, EventManager.OnApplicationResume.ListenerCount);
    }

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

    private sealed class FakeRequests : IGameManagerRequests
    {
        private readonly Queue<Action<bool>> _pending = new();

        public int OfflineChecks { get; private set; }

        public int Beats { get; private set; }

        public void Report(bool ok) => _pending.Dequeue()(ok);

        public void RequestOfflineAmount(Action<bool> callback)
        {
            OfflineChecks++;
            _pending.Enqueue(callback);
        }

        public void SendHeartbeat() => Beats++;
    }
}
