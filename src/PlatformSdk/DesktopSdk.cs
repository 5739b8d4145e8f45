using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Ads;
using NightMarket.PlatformSdk.Api;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Flows;
using NightMarket.PlatformSdk.Identity;
using NightMarket.PlatformSdk.Settings;
using NightMarket.PlatformSdk.Threading;
using NightMarket.PlatformSdk.Tracking;

namespace NightMarket.PlatformSdk;

/// <summary>
/// The desktop platform SDK: started once by the host application, it holds the three entry objects
/// (<see cref="Api"/>, <see cref="UrlManage"/>, <see cref="ADPayUtils"/>) and, when disposed, uploads the
/// waiting tracking events and stops its callback thread.
/// </summary>
public sealed class DesktopSdk : IAsyncDisposable
{
    private readonly CallbackThread callbacks;
    private readonly AccountServiceClient? client;
    private readonly CertificatePinning pinning;
    private readonly TrackingUploader uploader;
    private readonly TrackingLog trackingLog;
    private readonly CancellationTokenSource stopping = new();
    private readonly DeviceIdentity device;
    private readonly TimeProvider time;
    private int disposed;

    private DesktopSdk(PlatformSdkOptions options)
    {
        var loggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        var logger = loggerFactory.CreateLogger("PlatformSdk");
        var time = options.Time ?? TimeProvider.System;
        Directory.CreateDirectory(options.DataFolder);
        Settings = SdkSettingsStore.Load(options.DataFolder, logger);
        if (!string.IsNullOrWhiteSpace(options.DevelopmentHost))
            Settings = Settings with { Hosts = new Dictionary<string, string>(Settings.Hosts) { ["2"] = options.DevelopmentHost.Trim() } };

        callbacks = new CallbackThread(time, TimeSpan.FromMilliseconds(Settings.CallbackDelayMs), logger);
        var pin = string.IsNullOrWhiteSpace(options.DevelopmentCertificatePin) ? Settings.DevelopmentCertificatePin : options.DevelopmentCertificatePin;
        pinning = new CertificatePinning(Settings.HostOf(2), pin);
        if (!pinning.HasPin && !string.IsNullOrWhiteSpace(pin))
            logger.LogError("sdk: the development certificate pin is not a Base64 SHA-256; the development host gets standard validation");
        client = CreateClient(Settings, pinning, logger);
        var session = new SdkSession();
        device = new DeviceIdentity(options.DataFolder);
        this.time = time;
        var sdk = new SdkContext(Settings, logger, time, callbacks, session, client,
            options.Dialogs ?? new HeadlessSdkDialogs(Settings, time), device, stopping.Token);

        // Without a host there is never a login, so events only wait (and are kept at shutdown).
        uploader = new TrackingUploader(options.DataFolder, () => client is null ? null : session.Credentials,
            (events, who, ct) => client!.TrackAsync(who, new TrackRequest(events), ct),
            Settings.TrackBatchSize, Settings.TrackPendingLimit, TimeSpan.FromSeconds(Settings.TrackFlushSeconds), time, logger);
        session.LoggedIn += () => _ = uploader.FlushAsync();

        trackingLog = new TrackingLog(options.DataFolder, logger);
        var tracking = new TrackingRecorder(trackingLog, uploader, time);
        Api = new KXSApi(sdk, tracking, () => ExitRequested?.Invoke(this, EventArgs.Empty));
        UrlManage = new UrlManage(Settings);
        AdSessions = new AdSessionClient(client, session);
        ADPayUtils = new ADPayUtils(sdk, new AdFlow(sdk, AdSessions, options.AdOverlay ?? new HeadlessSdkAdOverlay(Settings, time)));
    }

    /// <summary>The rewarded-video sessions of the account service, for the ad overlay.</summary>
    internal AdSessionClient AdSessions { get; }

    /// <summary>Raised on the SDK's callback thread when the game calls <c>exitApp</c>: the host closes its window.</summary>
    public event EventHandler? ExitRequested;

    /// <summary>The settings in force (read at start).</summary>
    public SdkSettings Settings { get; }

    /// <summary>The platform API object.</summary>
    public IKXSApi Api { get; }

    /// <summary>The URL manager (server mode and hosts).</summary>
    public IUrlManage UrlManage { get; }

    /// <summary>The ad utility.</summary>
    public IADPayUtils ADPayUtils { get; }

    /// <summary>Requests to the account service on their way (logins, payments, ad sessions, tracking).</summary>
    public int RequestsInFlight => client?.InFlight ?? 0;

    /// <summary>Managed id of the thread every callback runs on.</summary>
    public int CallbackThreadId => callbacks.ManagedThreadId;

    /// <summary>Starts the SDK over a data folder (created if missing).</summary>
    public static DesktopSdk Start(PlatformSdkOptions options) => new(options);

    /// <summary>Uploads the waiting tracking events (keeping them on failure), then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
            return;
        await uploader.DisposeAsync().ConfigureAwait(false);
        await trackingLog.DisposeAsync().ConfigureAwait(false);
        await stopping.CancelAsync().ConfigureAwait(false);
        callbacks.Dispose();
        client?.Dispose();
        stopping.Dispose();
    }

    /// <summary>
    /// Pins the development host's certificate after start, for a host that starts that server itself once
    /// it knows the settings. Takes effect for the next connection.
    /// </summary>
    /// <exception cref="ArgumentException">The pin is not a Base64 SHA-256 (see <see cref="CertificatePin"/>).</exception>
    public void PinDevelopmentCertificate(string pin)
    {
        if (!pinning.Set(pin))
            throw new ArgumentException("not a Base64 SHA-256 of a SubjectPublicKeyInfo", nameof(pin));
    }

    /// <summary>
    /// After init failed with <see cref="SdkErrorCodes.DeviceIdUnusable"/> and the player agreed: the next init makes
    /// a new device id (a new player). The unusable file stays in the data folder under a dated name.
    /// </summary>
    public bool AcceptNewDeviceId() => device.AcceptNew(time.GetUtcNow());

    private static AccountServiceClient? CreateClient(SdkSettings settings, CertificatePinning pinning, ILogger logger)
    {
        var host = settings.HostOf(settings.ServerMode);
        if (host.Length == 0)
        {
            logger.LogError("sdk: no host is configured for server mode {Mode}; init will fail", settings.ServerMode);
            return null;
        }
        return new AccountServiceClient(host, pinning, TimeSpan.FromSeconds(settings.RequestTimeoutSeconds));
    }
}
