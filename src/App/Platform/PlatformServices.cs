using Microsoft.Extensions.Logging;
using NightMarket.App.Startup;
using NightMarket.Backend.Hosting;
using NightMarket.Engine.Core;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.PlatformSdk;
using NightMarket.PlatformSdk.Ads;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Settings;

namespace NightMarket.App.Platform;

/// <summary>
/// The outside parties of the game on this machine: the desktop platform SDK and, in the development server
/// mode on this machine with no other backend's pin set, the embedded backend. Started before the game, so the
/// SDK's first call finds its backend. While running, it explains a failed SDK initialisation to the player
/// (<see cref="StartupFaults"/>) by looking at what answers on the development host.
/// </summary>
public sealed class PlatformServices : IAsyncDisposable
{
    private readonly ILoggerFactory _loggers;
    private readonly string _sdkFolder;
    private string _pin;

    private PlatformServices(ILoggerFactory loggers, string sdkFolder, DesktopSdk sdk, RunningBackend? backend, string pin)
    {
        _loggers = loggers;
        _sdkFolder = sdkFolder;
        Sdk = sdk;
        Backend = backend;
        _pin = pin;
    }

    public DesktopSdk Sdk { get; }

    /// <summary>The backend this process hosts; null when the settings name another one.</summary>
    public RunningBackend? Backend { get; }

    /// <summary>Starts the services; quits the host on the main thread when the SDK asks to exit.</summary>
    public static Task<PlatformServices> StartAsync(string dataFolder, Host host, ISdkDialogs? dialogs = null, ISdkAdOverlay? ads = null) =>
        StartAsync(dataFolder, MainThreadQuit.For(host), dialogs, ads);

    /// <summary>
    /// Starts the embedded backend if the settings call for it, then the SDK; installs the SDK's entry objects for
    /// the game and gives the request layer the hosts and the development certificate's pin.
    /// <paramref name="dialogs"/> and <paramref name="ads"/> null answer the SDK's dialogs and ads as its settings
    /// say. <paramref name="quit"/> is
    /// run when the SDK asks to exit (from <see cref="MainThreadQuit.For"/>).
    /// <paramref name="shared"/> is a backend this process already runs for several games; the settings' development
    /// host names it and no embedded backend starts. <paramref name="time"/> is the SDK's clock (the system's when null).
    /// </summary>
    /// <exception cref="StartupFaultException">The embedded backend could not start.</exception>
    public static async Task<PlatformServices> StartAsync(string dataFolder, Action quit, ISdkDialogs? dialogs = null,
        ISdkAdOverlay? ads = null, SharedBackend? shared = null, TimeProvider? time = null)
    {
        var loggers = LoggerFactory.Create(b => b.AddProvider(new EngineLoggerProvider(LogLevel.Information)));
        string sdkFolder = Path.Combine(dataFolder, "sdk");
        string backendFolder = Path.Combine(dataFolder, "backend");
        RunningBackend? backend = null;
        SdkSettings settings;
        try
        {
            Directory.CreateDirectory(sdkFolder);
            settings = SdkSettingsStore.Load(sdkFolder, loggers.CreateLogger("PlatformSdk"));
            if (shared is null && EmbeddedBackend.IsUsedFor(settings.ServerMode, settings.HostOf(2), settings.DevelopmentCertificatePin))
                backend = await StartBackendAsync(settings.HostOf(2), backendFolder);
        }
        catch
        {
            loggers.Dispose();
            throw;
        }

        string pin = backend?.CertificatePin ?? shared?.CertificatePin ?? settings.DevelopmentCertificatePin;
        var sdk = DesktopSdk.Start(new PlatformSdkOptions
        {
            DataFolder = sdkFolder,
            Dialogs = dialogs,
            AdOverlay = ads,
            LoggerFactory = loggers,
            DevelopmentHost = backend?.Address.Authority,
            DevelopmentCertificatePin = pin,
            Time = time,
        });
        MainThreadQuit.OnExitOf(sdk, quit);
        PlatformSdkEntry.Install(sdk.Api, sdk.UrlManage, sdk.ADPayUtils);
        var services = new PlatformServices(loggers, sdkFolder, sdk, backend, pin);
        services.ConfigureRequests();
        StartupFaults.ExplainSdkInitFailure = services.ExplainInitFailureAsync;
        StartupFaults.BeforeSdkInitRetry = services.BeforeRetry;
        return services;
    }

    public async ValueTask DisposeAsync()
    {
        StartupFaults.ExplainSdkInitFailure = null;
        StartupFaults.BeforeSdkInitRetry = null;
        PlatformSdkEntry.Uninstall();
        await Sdk.DisposeAsync();
        if (Backend is not null) await Backend.DisposeAsync();
        _loggers.Dispose();
    }

    /// <summary>Why the SDK could not log in, from what answers on the development host.</summary>
    internal async Task<StartupFault> ExplainInitFailureAsync(int code)
    {
        if (code == PlatformSdk.Api.SdkErrorCodes.DeviceIdUnusable) return PlayerFaults.DeviceIdUnusable(Path.Combine(_sdkFolder, "sdk-device-id.bad"));
        string host = Sdk.UrlManage.GetHost(2);
        if (Backend is not null || Sdk.UrlManage.GetMode() != 2 || host.Length == 0) return StartupFaults.SdkInitFailed(code);
        var (answer, shown) = await BackendProbe.ProbeAsync(host, _pin);
        return answer switch
        {
            BackendAnswer.Nothing => PlayerFaults.BackendNotRunning(host),
            BackendAnswer.OtherProgram => PlayerFaults.AddressTaken(host),
            BackendAnswer.PinMismatch => PlayerFaults.PinMismatch(host, shown),
            _ => StartupFaults.SdkInitFailed(code),
        };
    }

    /// <summary>
    /// Before the player's retry: takes up a pin the player has since written into the settings file, and accepts a
    /// new device id when the kept one was unusable (the player was told that the retry starts a new player).
    /// </summary>
    internal void BeforeRetry()
    {
        if (Sdk.AcceptNewDeviceId()) Engine.Diagnostics.Log.Warning("The unusable device id stays in the sdk folder; this retry logs in a new player.");
        ReloadPin();
    }

    private void ReloadPin()
    {
        if (Backend is not null) return;
        var settings = SdkSettingsStore.Load(_sdkFolder, _loggers.CreateLogger("PlatformSdk"));
        string pin = settings.DevelopmentCertificatePin.Trim();
        if (pin == _pin || PlatformSdk.Account.CertificatePin.Decode(pin) is null) return;
        Sdk.PinDevelopmentCertificate(pin);
        _pin = pin;
        ConfigureRequests();
    }

    private void ConfigureRequests() => NetTools.Configure(new NetServerHosts
    {
        Release = Sdk.UrlManage.GetHost(0),
        Test = Sdk.UrlManage.GetHost(1),
        Development = Sdk.UrlManage.GetHost(2),
        DevelopmentPin = _pin,
    });

    private static async Task<RunningBackend> StartBackendAsync(string host, string backendFolder)
    {
        RunningBackend backend;
        try
        {
            backend = await EmbeddedBackend.StartAsync(host, backendFolder);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new StartupFaultException(PlayerFaults.BackendCannotStart(backendFolder, e.Message), e);
        }
        Engine.Diagnostics.Log.Info("内置服务器已启动: " + backend.Address);
        return backend;
    }
}
