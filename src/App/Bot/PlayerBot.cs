using System.Diagnostics;
using System.Numerics;
using NightMarket.App.Startup;
using NightMarket.Backend.Rules;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Scene;
using NightMarket.Game.Sdk;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.UI;

namespace NightMarket.App.Bot;

/// <summary>
/// Plays the game as a player would, only through what is on screen: real taps on visible, reachable nodes. A
/// decision every <see cref="ThinkSeconds"/>: the guide mask's hole first, then the open panel's best button, then
/// the market (collect, cook, rent, upgrade, orders, cash-out). Whenever every request has been answered, the
/// client's records are compared with a fresh read from the backend. It stops with an error on the first
/// difference, a network-error panel, an exception in the log, or a screen it cannot leave.
/// </summary>
public sealed class PlayerBot : Component, ILogSink
{
    public const float ThinkSeconds = 0.35f;
    public const float StuckSeconds = 90f;

    private Func<long, PlayerState>? _readServer;
    private Action? _onFailure;
    private readonly Queue<Vector2> _taps = new();
    private readonly BotChoices _choices = new();
    private float _untilThink;
    private double? _leaveAt;
    private bool _left;
    private float _seconds;
    private string? _exception;
    private string _screenKey = "";
    private float _screenSince;

    /// <summary>Why the bot stopped, or null while it plays.</summary>
    public string? Failure { get; private set; }

    /// <summary>The last decisions, oldest first, with the bot's clock.</summary>
    public IEnumerable<string> Recent => _recent;

    private const int RecentCount = 16;
    private readonly Queue<string> _recent = new();

    /// <summary>How many times the client's records matched the backend's.</summary>
    public int Checks { get; private set; }

    /// <summary>What the bot did, by kind ("cook", "collect", "upgrade", …), and how often.</summary>
    public IReadOnlyDictionary<string, int> Done => _choices.Done;

    /// <summary>Seconds before the end of a timed run in which the bot starts nothing new and returns to the market.</summary>
    public const float LeaveSeconds = 30f;

    /// <summary>
    /// Adds the bot (and the unattended login it starts with) to the host's scene. <paramref name="readServer"/>
    /// reads a player's state fresh from the backend; <paramref name="onFailure"/> runs once when the bot stops.
    /// <paramref name="quitAfterSeconds"/>: the run ends then (by the host's clock), so the bot leaves the game at
    /// the market for its last <see cref="LeaveSeconds"/>.
    /// </summary>
    public static PlayerBot Install(Host host, Func<long, PlayerState>? readServer, Action? onFailure, double? quitAfterSeconds = null)
    {
        AutoLogin.Install(host);
        var bot = host.Scene.CreateRoot(nameof(PlayerBot)).AddComponent<PlayerBot>();
        bot._readServer = readServer;
        bot._onFailure = onFailure;
        bot._leaveAt = quitAfterSeconds - LeaveSeconds;
        Log.AddSink(bot);
        if (readServer is null) Log.Warning("机器人：没有后端可读，不核对数据");
        return bot;
    }

    protected override void OnDestroy() => Log.RemoveSink(this);

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && entry.Source == Host && entry.Message.Contains("Exception", StringComparison.Ordinal))
            _exception ??= entry.Message;
    }

    protected override void Update()
    {
        if (Failure is not null) return;
        if (_taps.TryDequeue(out var at))
        {
            Host!.Input.PostPointerDown(0, at);
            Host.Input.PostPointerUp(0, at);
            return;
        }
        float dt = Host!.Time.UnscaledDeltaTime;
        _seconds += dt;
        _untilThink -= dt;
        if (_untilThink > 0) return;
        _untilThink = ThinkSeconds;
        try
        {
            Think();
        }
        catch (Exception e)
        {
            Fail("机器人出错：" + e);
        }
    }

    private void Think()
    {
        if (_exception is { } exception) { Fail("日志里有异常：" + exception); return; }
        if (!GameUIManager.HasInstance || StateMachine.Instance.CurrentState is not GameState) return;
        var ui = GameUIManager.Instance;
        if (ui.GetUI<NetErrorPanelScreen>() is not null) { Fail("出现网络错误面板"); return; }
        var screen = TopScreenKey(ui);
        // A panel may hold a reward the backend has paid and the client takes on its claim: check at the market.
        if (screen.Length == 0 && Settled()) Check();
        if (screen != _screenKey) (_screenKey, _screenSince) = (screen, _seconds);
        else if (screen.Length > 0 && _seconds - _screenSince > StuckSeconds) { Fail("离不开界面：" + screen); return; }

        bool leaving = Host!.Time.RealtimeSinceStartup >= _leaveAt;
        if (leaving && !_left)
        {
            _left = true;
            Log.Info("机器人：快结束了，回到市场");
        }
        if (_choices.Next(Host, ui, _seconds, leaving) is { } choice)
        {
            Log.Info($"机器人：{choice.Why}");
            _recent.Enqueue($"{_seconds:F1}s {choice.Why}");
            if (_recent.Count > RecentCount) _recent.Dequeue();
            _taps.Enqueue(choice.At);
        }
    }

    /// <summary>Whether every request sent has been answered, so the client's records should be the backend's.</summary>
    private static bool Settled()
    {
        var tracker = NetProtocolTracker.Instance;
        return tracker.IsThroughedProtocol(tracker.protocolDic.Keys.ToList());
    }

    private void Check()
    {
        if (_readServer is null) return;
        // The SDK logs the user on every read: the id is read once it is known.
        if (_userId == 0 && SdkEventHelper.Instance.GetUserData().userId is > 0 and var known) _userId = known;
        if (_userId is not (> 0 and var id)) return;
        // A reply may be on its way into the client's records (through the network, the SDK's threads): only a
        // difference seen on two checks running and lasting a second of real time counts.
        var difference = BotLedger.Difference(GameDataManager.Instance, _readServer(id));
        if (difference is null) Checks++;
        if (difference != _suspect) (_suspect, _suspectSince) = (difference, Stopwatch.GetTimestamp());
        else if (difference is not null && Stopwatch.GetElapsedTime(_suspectSince) >= SuspectFor) Fail("客户端与服务器不一致：" + difference);
    }

    private static readonly TimeSpan SuspectFor = TimeSpan.FromSeconds(1);
    private long _suspectSince;
    private string? _suspect;
    private long _userId;

    /// <summary>The open game screens (but the guide layer and passing tips) as one key: the same key for too long is a screen the bot cannot leave.</summary>
    private static string TopScreenKey(GameUIManager ui) =>
        string.Join("+", ui.uiContainer.Values
            .Where(screen => screen is not (MainPanelScreen or GuidePanelScreen or TipsPanelScreen or UIWaitLoadPanelScreen))
            .Select(screen => screen.GetType().Name + "#" + screen.GetHashCode()));

    private void Fail(string why)
    {
        if (Failure is not null) return;
        Failure = why;
        Log.Error("机器人停止：" + why);
        _onFailure?.Invoke();
    }
}
