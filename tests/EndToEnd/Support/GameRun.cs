using System.Diagnostics;
using System.Text.Json;
using Dapper;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using NightMarket.App.Composition;
using NightMarket.App.Platform;
using NightMarket.App.Startup;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Console;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Scene;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd.Support;

/// <summary>
/// The whole game in this process, headless: the App's platform services (desktop SDK and embedded backend on a
/// free loopback port, in a private data folder) and its start scene, stepped frame by frame while real time
/// passes for the I/O. Disposing stops everything and forgets every singleton of the game.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private const string WechatLoginButton = "Root/btn_WechatLogin";

    private readonly ComposedGame _game;
    private readonly RunningBackend? _ownBackend;
    private readonly FakeTimeProvider? _time;
    private readonly (E_LoadType Mode, SharedBackend? Shared, bool Guides) _settings;
    private bool _handedOver;

    private GameRun(string folder, HeadlessHost headless, ComposedGame game, RunningBackend? ownBackend, FakeTimeProvider? time,
        (E_LoadType, SharedBackend?, bool) settings)
    {
        DataFolder = folder;
        Headless = headless;
        _game = game;
        _ownBackend = ownBackend;
        _time = time;
        _settings = settings;
    }

    public string DataFolder { get; }

    /// <summary>The services of the backend this run started: the game's embedded one or its own.</summary>
    public IServiceProvider BackendServices => (_ownBackend ?? _game.Platform.Backend)!.Services;

    /// <summary>The player records of the backend this run started.</summary>
    public IPlayerStore Store => (IPlayerStore)BackendServices.GetService(typeof(IPlayerStore))!;

    /// <summary>The signed-in player's state on the backend.</summary>
    public PlayerState Server => Store.ReadAsync(SdkEventHelper.Instance.GetUserData().userId, default).GetAwaiter().GetResult();

    /// <summary>Changes the signed-in player's state on the backend, as play would have.</summary>
    public void SetServer(Action<PlayerState> change) =>
        Store.ChangeAsync(SdkEventHelper.Instance.GetUserData().userId, state =>
        {
            var (cash, red, bonus) = (state.Cash, state.RedFen, state.BonusFen);
            change(state);
            // Balances change only with their ledger lines.
            LedgerEntry[] ledger =
            [
                new(Currency.Money, state.Cash - cash, "play"),
                new(Currency.Red, state.RedFen - red, "play"),
                new(Currency.Bonus, state.BonusFen - bonus, "play"),
            ];
            return RuleResult.Ok(null, ledger.Where(line => line.Delta != 0).ToArray());
        }, default).GetAwaiter().GetResult();

    /// <summary>The signed-in player's newest ledger lines on the backend (the console's first page), newest first.</summary>
    public IReadOnlyList<LedgerRow> Ledger =>
        BackendServices.GetRequiredService<PlayerQueries>().ReadAsync(SdkEventHelper.Instance.GetUserData().userId, 1, default)
            .GetAwaiter().GetResult()!.Ledger.Rows;

    /// <summary>The client's cash and the backend's newest ledger line at one moment (<see cref="MarkCash"/>).</summary>
    public readonly record struct CashMark(int Cash, long LedgerLine);

    /// <summary>Marks the client's cash now, with every request answered, for <see cref="CashGainedSince"/>.</summary>
    public CashMark MarkCash() =>
        new(GameDataManager.Instance.CurrencyData!.Data!.cash, Ledger.Select(r => r.Id).DefaultIfEmpty().Max());

    /// <summary>
    /// The client's cash gained since the mark, less what the market's customers paid meanwhile: they pay on as
    /// the market runs, at the backend's pace in real time.
    /// </summary>
    public int CashGainedSince(CashMark mark) =>
        GameDataManager.Instance.CurrencyData!.Data!.cash - mark.Cash
        - (int)Ledger.Where(r => r.Id > mark.LedgerLine && r.Reason == CustomerPayment).Sum(r => r.Delta);

    private const string CustomerPayment = "customer_consumption";

    /// <summary>
    /// The signed-in player's balance columns on the backend (cash, red fen, bonus fen), and the sums of the
    /// player's ledger lines in the same currencies.
    /// </summary>
    public ((long Cash, long Red, long Bonus) Balances, (long Cash, long Red, long Bonus) Ledger) BalancesAndLedger()
    {
        var database = (Database)BackendServices.GetService(typeof(Database))!;
        long id = SdkEventHelper.Instance.GetUserData().userId;
        using var connection = database.OpenAsync(default).GetAwaiter().GetResult();
        var balances = connection.QuerySingle<(long, long, long)>("SELECT cash, red_fen, bonus_fen FROM players WHERE user_id = @id", new { id });
        long Sum(Currency currency) => connection.ExecuteScalar<long>(
            "SELECT COALESCE(SUM(delta), 0) FROM ledger WHERE user_id = @id AND currency = @currency", new { id, currency = (int)currency });
        return (balances, (Sum(Currency.Money), Sum(Currency.Red), Sum(Currency.Bonus)));
    }

    /// <summary>The reasons of the signed-in player's ledger lines on the backend.</summary>
    public IReadOnlySet<string> LedgerReasons()
    {
        var database = (Database)BackendServices.GetService(typeof(Database))!;
        using var connection = database.OpenAsync(default).GetAwaiter().GetResult();
        return connection.Query<string>("SELECT DISTINCT reason FROM ledger WHERE user_id = @id", new { id = SdkEventHelper.Instance.GetUserData().userId }).ToHashSet();
    }

    /// <summary>The signed-in player's account document on the backend.</summary>
    /// <summary>The guides the backend recorded as finished for the player.</summary>
    public int[] ServerGuides() =>
        Account.ExtraInfo.TryGetValue(UserGuideDataProxy.GuideDataKey, out var json)
            ? JsonSerializer.Deserialize<UserGuideData>(json, new JsonSerializerOptions { IncludeFields = true })?.guideIdList?.ToArray() ?? []
            : [];

    public AccountState Account => Store.ReadRecordAsync(SdkEventHelper.Instance.GetUserData().userId, default).GetAwaiter().GetResult().Account;

    /// <summary>Changes the signed-in player's account document on the backend (an offer made meanwhile, …).</summary>
    public void SetAccount(Action<AccountState> change) =>
        Store.ChangeAsync(SdkEventHelper.Instance.GetUserData().userId, (_, account) =>
        {
            change(account);
            return RuleResult.Ok(null);
        }, default).GetAwaiter().GetResult();

    public HeadlessHost Headless { get; }

    /// <summary>
    /// Starts a game on a backend of its own whose rewarded videos last <paramref name="videoSeconds"/> instead of
    /// the shipped fifteen seconds, for a player who has left the guides behind; the run stops that backend when
    /// it is disposed.
    /// </summary>
    public static GameRun StartWithVideosOf(int videoSeconds, E_LoadType mode)
    {
        string folder = Path.Combine(Path.GetTempPath(), "nm-e2e-backend-" + Guid.NewGuid().ToString("N"));
        var backend = BackendHost.StartAsync(new BackendOptions { DataFolder = folder, Urls = "https://127.0.0.1:0", AdVideoSeconds = videoSeconds },
            logging => logging.ClearProviders()).GetAwaiter().GetResult();
        return Start(mode, new SharedBackend(backend.Address.Authority, backend.CertificatePin), guides: false, backend);
    }

    /// <summary>
    /// Starts a fresh install whose frames, SDK and backend rules all run on one manual clock, so that
    /// <see cref="Play"/> compresses minutes of play into seconds. Its own backend allows the requests of a
    /// compressed game (the rate limits count real seconds); the run stops it when disposed.
    /// </summary>
    public static GameRun StartOnGameClock(E_LoadType mode)
    {
        var time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        string folder = Path.Combine(Path.GetTempPath(), "nm-e2e-backend-" + Guid.NewGuid().ToString("N"));
        var backend = BackendHost.StartAsync(new BackendOptions
            {
                DataFolder = folder, Urls = "https://127.0.0.1:0", Time = time, RatePerSecond = 10_000, RateBurst = 10_000,
            },
            logging => logging.ClearProviders()).GetAwaiter().GetResult();
        return Start(mode, new SharedBackend(backend.Address.Authority, backend.CertificatePin), guides: true, backend, time);
    }

    /// <summary>
    /// Starts a game on its own embedded backend, or on <paramref name="shared"/> (several games of this process);
    /// without <paramref name="guides"/> the player is one who has left the guides behind.
    /// </summary>
    public static GameRun Start(E_LoadType mode, SharedBackend? shared = null, bool guides = true) => Start(mode, shared, guides, null);

    /// <summary>
    /// Quits this game as closing the App does and starts it again on the same data folder: the same device, player
    /// and embedded backend records. The new run owns the folder; this one is done.
    /// </summary>
    public GameRun Restart()
    {
        if (_ownBackend is not null) throw new InvalidOperationException("A run with a backend of its own cannot restart.");
        _game.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _handedOver = true;
        return Start(_settings.Mode, _settings.Shared, _settings.Guides, null, folder: DataFolder);
    }

    private static GameRun Start(E_LoadType mode, SharedBackend? shared, bool guides, RunningBackend? ownBackend,
        FakeTimeProvider? time = null, string? folder = null)
    {
        folder ??= Path.Combine(Path.GetTempPath(), "nm-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "sdk"));
        WriteSdkSettings(Path.Combine(folder, "sdk"), shared);
        var headless = new HeadlessHost(1.0 / 60);
        var setup = new GameSetup(folder)
        {
            Backend = shared,
            Time = time,
            BuiltInOverrides = new Dictionary<string, string>
            {
                [nameof(ProjectParam)] = JsonSerializer.Serialize(new { loadType = (int)mode, openGuide = guides, isOpenAD = true }),
            },
        };
        var game = GameComposition.ComposeAsync(headless.Host, setup).GetAwaiter().GetResult();
        StartScene.Build(headless.Host);
        return new GameRun(folder, headless, game, ownBackend, time, (mode, shared, guides));
    }

    /// <summary>Whether the loading panel offers its WeChat login button.</summary>
    public bool WechatLoginShown =>
        GameUIManager.Instance.GetUI<LoadingPanelScreen>()?.FindChild(WechatLoginButton) is { ActiveInHierarchy: true };

    /// <summary>Ticks the loading panel's consent box and taps its WeChat login button.</summary>
    public void LogInWithWechat()
    {
        var loading = GameUIManager.Instance.GetUI<LoadingPanelScreen>()!;
        UiTestDriver.Click(Headless, loading.FindChild("Root/tog_Confirm/img_Box")!);
        UiTestDriver.Click(Headless, loading.FindChild(WechatLoginButton)!);
    }

    /// <summary>
    /// Logs in with WeChat as a player does (a returning player is signed in without it) and steps until the game
    /// state has begun.
    /// </summary>
    public void PlayToGame()
    {
        StepUntil(() => WechatLoginShown || StateMachine.Instance.CurrentState is GameState);
        if (WechatLoginShown) LogInWithWechat();
        StepUntil(() => StateMachine.Instance.CurrentState is GameState);
        Settle();
    }

    /// <summary>Logs in and steps until the market scene and the main panel are up, with every start-up request answered.</summary>
    public MainPanelScreen PlayToMarket()
    {
        PlayToGame();
        StepUntil(() => Engine.Core.Host.Current!.Scene.FindAll<MainSceneCtrl>().Count == 1);
        return AwaitPanel<MainPanelScreen>();
    }

    /// <summary>The market scene's controller.</summary>
    public static MainSceneCtrl Market => Engine.Core.Host.Current!.Scene.FindAll<MainSceneCtrl>().Single();

    /// <summary>
    /// A player's tap on a stall: on its widget's button while it shows one, else on the stall's picture.
    /// </summary>
    public void TapStall(int stallId)
    {
        var market = Market;
        var widget = market.m_StallInfos.Single(w => w.stallInfo?.buildType == stallId);
        if (widget.btn_ClickBtn.Node.ActiveInHierarchy)
        {
            UiTestDriver.Click(Headless, widget.btn_ClickBtn.Node);
            return;
        }
        var stall = market.m_BarbecueStalls.Single(s => s.StallID == stallId);
        var point = CameraManager.Instance.MainCamera!.WorldToScreen(stall.Node.WorldPosition);
        Headless.Host.Input.PostPointerDown(0, point);
        Headless.Step();
        Headless.Host.Input.PostPointerUp(0, point);
        Headless.Step();
    }

    /// <summary>Steps until every request sent so far has been answered and its actions have run.</summary>
    public void Settle()
    {
        var tracker = NetProtocolTracker.Instance;
        StepUntil(() => tracker.IsThroughedProtocol(tracker.protocolDic.Keys.ToList()), seconds: 20);
        Headless.Step(2);
    }

    /// <summary>How many requests of the path have been sent.</summary>
    public static int Sent(string path) => NetProtocolTracker.Instance.GetProtocol(path)?.callCount ?? 0;

    /// <summary>Steps until the screen of class T is up and past its opening animation.</summary>
    public T AwaitPanel<T>() where T : ScreenBase
    {
        var ui = GameUIManager.Instance;
        StepUntil(() => ui.GetUI<T>() is { isLoadSuccessed: true } && !ui.IsLoading<T>(), seconds: 20);
        Headless.StepSeconds(0.5);
        return ui.GetUI<T>()!;
    }

    /// <summary>Steps until the screen of class T is closed and its view has played its closing animation.</summary>
    public void AwaitClosed<T>() where T : ScreenBase
    {
        StepUntil(() => !GameUIManager.Instance.IsHasUI(GameUIManager.KeyOf(typeof(T))), seconds: 20);
        Headless.StepSeconds(0.5);
    }

    /// <summary>A real click at the centre of the node at <paramref name="path"/> below the screen's view.</summary>
    public void Press(ScreenBase screen, string path) =>
        UiTestDriver.Click(Headless, screen.FindChild(path) ?? throw new InvalidOperationException("No " + path + " in " + screen.assetName));

    /// <summary>Steps frames until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The game did not get there in time.");
            Headless.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Plays on the game clock (<see cref="StartOnGameClock"/>) until the condition holds or
    /// <paramref name="gameSeconds"/> of play have passed; fails after <paramref name="wallSeconds"/> of real time.
    /// While a request of the game or its SDK is on its way the clock stands still (frames of no length run to
    /// take in the answer): to the game the network is instant, however loaded the machine is.
    /// </summary>
    public void Play(Func<bool> until, double gameSeconds, double wallSeconds)
    {
        var time = _time ?? throw new InvalidOperationException("Not a game on the game clock.");
        var frame = TimeSpan.FromSeconds(Headless.FrameSeconds);
        var tracker = NetProtocolTracker.Instance;
        var watch = Stopwatch.StartNew();
        double end = Headless.Clock.Now + gameSeconds;
        while (!until() && Headless.Clock.Now < end)
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds) throw new TimeoutException($"The game played {gameSeconds - (end - Headless.Clock.Now):F0} s in {wallSeconds} s.");
            if (!tracker.IsThroughedProtocol(tracker.protocolDic.Keys.ToList()) || _game.Platform.Sdk.RequestsInFlight > 0)
            {
                Thread.Sleep(1);
                Headless.Host.Step();
                continue;
            }
            Headless.Step();
            time.Advance(frame);
        }
    }

    /// <summary>Seconds of play on the game's clock since it started.</summary>
    public double PlayedSeconds => Headless.Clock.Now;

    public void Dispose()
    {
        if (_handedOver) return;
        _game.DisposeAsync().AsTask().GetAwaiter().GetResult();
        var backendFolder = (_ownBackend?.Services.GetService(typeof(BackendOptions)) as BackendOptions)?.DataFolder;
        _ownBackend?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        foreach (var folder in new[] { DataFolder, backendFolder }.OfType<string>())
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private static void WriteSdkSettings(string sdkFolder, SharedBackend? shared)
    {
        var settings = new Dictionary<string, object>
        {
            ["serverMode"] = 2,
            ["hosts"] = new Dictionary<string, string> { ["0"] = "", ["1"] = "", ["2"] = shared?.Address ?? FreeLoopbackHost },
            ["developmentCertificatePin"] = shared?.CertificatePin ?? "",
            // The SDK's stand-ins for a phone's latencies, shortened: the runs wait on none of them.
            ["dialogAnswerDelayMs"] = 20,
            ["callbackDelayMs"] = 10,
            ["adLoadMs"] = 20,
            ["interstitialCloseSeconds"] = 1,
            ["splashSeconds"] = 1,
        };
        File.WriteAllText(Path.Combine(sdkFolder, "sdk-settings.json"), JsonSerializer.Serialize(settings));
    }

    // Port 0: the embedded backend takes a free port and the SDK is given its address, so no port can be lost to
    // another process between choosing and listening.
    private const string FreeLoopbackHost = "127.0.0.1:0";
}
