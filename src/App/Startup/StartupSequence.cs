using NightMarket.App.Composition;
using NightMarket.App.Bot;
using NightMarket.App.Platform;
using NightMarket.Content.Screens;
using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.App.Startup;

/// <summary>
/// Brings the game up while the window already shows the backdrop: this copy's hold on the data folder, the log
/// file, the platform services (each slow step off the main thread), then the start scene or a developer preview.
/// A step that fails is reported (<see cref="StartupFaults"/>) with a retry that runs the steps not yet done.
/// </summary>
public sealed class StartupSequence : IAsyncDisposable
{
    /// <summary>How long quitting waits for a step still running (the backend starting, say).</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(1.5);

    private readonly Host _host;
    private readonly AppOptions _options;
    private readonly AppLog _log;
    private readonly WindowSdkDialogs? _dialogs;
    private readonly WindowSdkAds? _ads;
    private readonly Action _quit;
    private readonly Node _backdrop;
    private Task? _running;
    private DataFolderGuard? _guard;

    private StartupSequence(Host host, AppOptions options, AppLog log, WindowSdkDialogs? dialogs, WindowSdkAds? ads, Action quit)
    {
        _ads = ads;
        _host = host;
        _options = options;
        _log = log;
        _dialogs = dialogs;
        _quit = quit;
        _backdrop = BootBackdrop.Build(host);
    }

    /// <summary>The started services, once that step is done.</summary>
    public PlatformServices? Platform { get; private set; }

    /// <summary>The game's start scene (or the preview) has been built.</summary>
    public bool Entered { get; private set; }

    /// <summary>Begins on the main thread; <paramref name="quit"/> comes from <see cref="MainThreadQuit.For"/>.</summary>
    public static StartupSequence Begin(Host host, AppOptions options, AppLog log, WindowSdkDialogs? dialogs, WindowSdkAds? ads, Action quit)
    {
        var sequence = new StartupSequence(host, options, log, dialogs, ads, quit);
        var poller = host.Scene.CreateRoot("Startup");
        poller.DontDestroyOnLoad();
        poller.AddComponent<Poller>().Sequence = sequence;
        sequence._running = Task.Run(sequence.BringUpAsync);
        return sequence;
    }

    public async ValueTask DisposeAsync()
    {
        if (_running is { } step) await Task.WhenAny(step, Task.Delay(StopWait));
        if (Platform is not null) await Platform.DisposeAsync();
        _guard?.Dispose();
    }

    private async Task BringUpAsync()
    {
        _guard ??= DataFolderGuard.Take();
        if (!_log.HasFile)
        {
            try
            {
                _log.OpenFile(GamePaths.LogFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartupFaultException(PlayerFaults.DataFolderUnwritable(GamePaths.DataFolder, e.Message), e);
            }
            Log.Info($"Night Market starting; data folder {GamePaths.DataFolder}");
        }
        Platform ??= await GameComposition.StartPlatformAsync(new GameSetup(GamePaths.DataFolder) { Dialogs = _dialogs, Ads = _ads }, _quit);
    }

    /// <summary>Main thread, every frame until the game is entered.</summary>
    private void Poll()
    {
        if (_running is not { IsCompleted: true } done) return;
        _running = null;
        if (!done.IsCompletedSuccessfully)
        {
            var error = done.Exception!.GetBaseException();
            var fault = error is StartupFaultException known ? known.Fault : PlayerFaults.Unexpected(error);
            StartupFaults.Report(fault, () => _running = Task.Run(BringUpAsync));
            return;
        }
        if (_options.ShowPanel is not null || _options.ShowSdkDialog is not null || _options.ShowSdkAd is not null)
        {
            _backdrop.Destroy();
            PanelPreview.Build(_host, _options.ShowPanel ?? "", _options.Tip, _options.Progress);
        }
        else if (_options.ShowCharacters)
        {
            _backdrop.Destroy();
            CharacterPreview.Build(_host);
        }
        else StartScene.Build(_host);
        if (_options.Bot) PlayerBot.Install(_host, BotBackend.Reader(Platform), _quit, _options.QuitAfterSeconds);
        else if (_options.AutoLogin) AutoLogin.Install(_host);
        if (_options.ShowSdkDialog is { } kind && _dialogs is not null) SdkDialogPreview.Open(_dialogs, kind);
        if (_options.ShowSdkAd is { } ad && _ads is not null) SdkAdPreview.Open(_ads, ad);
        Entered = true;
    }

    /// <summary>
    /// The backdrop stays under the game's first state, which shows no screen of its own (its faults would show over
    /// a black window), until the loading panel of the next state covers it.
    /// </summary>
    private bool BackdropDone() =>
        _backdrop.IsDestroyed || (StateMachine.HasInstance && StateMachine.Instance.CurrentState is GameState)
        || (StateMachine.HasInstance && StateMachine.Instance.CurrentState is LoginState && Game.UI.GameUIManager.HasInstance
            && Game.UI.GameUIManager.Instance.GetUI<Game.Panels.LoadingPanelScreen>() is not null
            && !Game.UI.GameUIManager.Instance.IsLoading<Game.Panels.LoadingPanelScreen>());

    private sealed class Poller : Component
    {
        public StartupSequence Sequence = null!;

        protected override void Update()
        {
            if (!Sequence.Entered)
            {
                Sequence.Poll();
                return;
            }
            if (!Sequence.BackdropDone()) return;
            if (!Sequence._backdrop.IsDestroyed) Sequence._backdrop.Destroy();
            Node.Destroy();
        }
    }
}
