using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Hosting;
using NightMarket.Engine.Core;
using NightMarket.Game.Net;
using NightMarket.PlatformSdk;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Settings;

namespace NightMarket.App.Platform;

/// <summary>
/// The outside parties of the game on this machine: the desktop platform SDK and, in the development server
/// mode with nothing answering on the development host, the embedded backend. Started before the game, so
/// the SDK's first call finds its backend.
/// </summary>
public sealed class PlatformServices : IAsyncDisposable
{
    private readonly ILoggerFactory _loggers;

    private PlatformServices(ILoggerFactory loggers, DesktopSdk sdk, RunningBackend? backend, NetServerHosts serverHosts)
    {
        _loggers = loggers;
        Sdk = sdk;
        Backend = backend;
        ServerHosts = serverHosts;
    }

    public DesktopSdk Sdk { get; }

    /// <summary>The hosts of the server modes as the SDK reports them, with the development certificate's pin.</summary>
    public NetServerHosts ServerHosts { get; }

    /// <summary>The backend this process hosts; null when another one answered on the development host.</summary>
    public RunningBackend? Backend { get; }

    /// <summary>
    /// Starts the backend if needed and the SDK. <paramref name="dialogs"/> null answers the SDK's dialogs as its
    /// settings say; <paramref name="shared"/> is a backend this process already runs for several games, which
    /// the development host then names.
    /// </summary>
    public static async Task<PlatformServices> StartAsync(string dataFolder, Host host, ISdkDialogs? dialogs = null,
        SharedBackend? shared = null)
    {
        // Made before the first await: the queue is a scene object of the main thread.
        var quit = MainThreadQuit.For(host);
        var loggers = LoggerFactory.Create(b => b.AddProvider(new EngineLoggerProvider(LogLevel.Information)));
        string sdkFolder = Path.Combine(dataFolder, "sdk");
        string backendFolder = Path.Combine(dataFolder, "backend");
        Directory.CreateDirectory(sdkFolder);
        var settings = SdkSettingsStore.Load(sdkFolder, loggers.CreateLogger("PlatformSdk"));

        RunningBackend? backend = null;
        string pin = settings.DevelopmentCertificatePin;
        string development = settings.HostOf(2);
        if (shared is not null)
        {
            pin = shared.CertificatePin;
        }
        else if (settings.ServerMode == 2 && development.Length > 0)
        {
            backend = await EmbeddedBackend.StartIfNoneAsync(development, backendFolder);
            if (backend is not null)
            {
                pin = backend.CertificatePin;
                Engine.Diagnostics.Log.Info("内置服务器已启动: " + backend.Address);
            }
            else if (pin.Length == 0)
            {
                pin = KeptCertificatePin(backendFolder);
            }
        }

        var sdk = DesktopSdk.Start(new PlatformSdkOptions
        {
            DataFolder = sdkFolder,
            Dialogs = dialogs,
            LoggerFactory = loggers,
            DevelopmentCertificatePin = pin,
        });
        MainThreadQuit.OnExitOf(sdk, quit);
        var hosts = new NetServerHosts
        {
            Release = sdk.UrlManage.GetHost(0),
            Test = sdk.UrlManage.GetHost(1),
            Development = sdk.UrlManage.GetHost(2),
            DevelopmentPin = pin,
        };
        return new PlatformServices(loggers, sdk, backend, hosts);
    }

    public async ValueTask DisposeAsync()
    {
        await Sdk.DisposeAsync();
        if (Backend is not null) await Backend.DisposeAsync();
        _loggers.Dispose();
    }

    // A backend of an earlier run of this data folder may still be listening: its certificate is kept here.
    private static string KeptCertificatePin(string backendFolder)
    {
        string path = Path.Combine(backendFolder, "backend-certificate.pfx");
        if (!File.Exists(path)) return "";
        using var certificate = X509CertificateLoader.LoadPkcs12FromFile(path, null);
        return CertificatePin.PinOf(certificate);
    }
}
