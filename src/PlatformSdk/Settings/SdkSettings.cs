namespace NightMarket.PlatformSdk.Settings;

/// <summary>The SDK's settings, kept as "sdk-settings.json" in the data folder.</summary>
public sealed record SdkSettings
{
    /// <summary>The account service takes at most this many tracking events per request.</summary>
    public const int MaxTrackBatchSize = 100;

    /// <summary>Server mode: 0 release host, 1 test host, 2 development host.</summary>
    public int ServerMode { get; init; } = 2;

    /// <summary>Host (with port where needed) per server mode, keyed "0", "1", "2".</summary>
    public Dictionary<string, string> Hosts { get; init; } = new()
    {
        ["0"] = "",
        ["1"] = "",
        ["2"] = "127.0.0.1:8443",
    };

    /// <summary>SHA-256 of the development host certificate's SubjectPublicKeyInfo, Base64; empty when the host passes it at start.</summary>
    public string DevelopmentCertificatePin { get; init; } = "";

    /// <summary>Channel reported by <c>getChannel</c> and sent at login.</summary>
    public string Channel { get; init; } = "desktop";

    /// <summary>Client version sent at login.</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>How the headless dialogs answer.</summary>
    public DialogAnswerMode DialogAnswer { get; init; } = DialogAnswerMode.Approve;

    /// <summary>How long the headless dialogs take to answer.</summary>
    public int DialogAnswerDelayMs { get; init; } = 800;

    /// <summary>How long a dialog waits for the player before the call fails.</summary>
    public int DialogTimeoutSeconds { get; init; } = 120;

    /// <summary>Name the headless real-name dialog confirms.</summary>
    public string HeadlessName { get; init; } = "张三";

    /// <summary>Resident ID number the headless real-name dialog confirms.</summary>
    public string HeadlessIdNumber { get; init; } = "11010519491231002X";

    /// <summary>Nick the headless WeChat authorization confirms.</summary>
    public string HeadlessWxNick { get; init; } = "夜市摊主";

    /// <summary>Delay before each callback, as the phone SDK's own work would take.</summary>
    public int CallbackDelayMs { get; init; } = 150;

    /// <summary>Time-out of one request to the account service.</summary>
    public int RequestTimeoutSeconds { get; init; } = 10;

    /// <summary>eCPM reported once an ad list has been handed over.</summary>
    public double Ecpm { get; init; } = 30.0;

    /// <summary>Tracking events per upload; this many waiting events start an upload at once.</summary>
    public int TrackBatchSize { get; init; } = 20;

    /// <summary>Waiting tracking events are uploaded at least this often.</summary>
    public int TrackFlushSeconds { get; init; } = 10;

    /// <summary>At most this many tracking events wait for upload; beyond it the oldest are dropped (they stay in the local log).</summary>
    public int TrackPendingLimit { get; init; } = 5000;

    /// <summary>Share of ad requests that get an ad, 0 to 1; the others fail with no fill.</summary>
    public double AdFillRate { get; init; } = 1.0;

    /// <summary>How long an ad takes to load before it shows (or fails).</summary>
    public int AdLoadMs { get; init; } = 800;

    /// <summary>Whether every ad load fails (to see the game's failure path).</summary>
    public AdFailureMode AdFailure { get; init; } = AdFailureMode.None;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public int InterstitialCloseSeconds { get; init; } = 3;

    /// <summary>Seconds a splash ad stays unless skipped.</summary>
    public int SplashSeconds { get; init; } = 5;

    /// <summary>How the headless ad overlay answers a rewarded video.</summary>
    public HeadlessVideoAnswer HeadlessVideoAnswer { get; init; } = HeadlessVideoAnswer.Watch;

    /// <summary>The configured host of a server mode, or empty.</summary>
    public string HostOf(int mode) =>
        Hosts.TryGetValue(mode.ToString(System.Globalization.CultureInfo.InvariantCulture), out var host) ? host.Trim() : "";

    private static bool IsHostAndPort(string host) =>
        host.IndexOfAny(['/', '?', '#', '@', ' ']) < 0
        && Uri.TryCreate("https://" + host, UriKind.Absolute, out var uri)
        && uri.Host.Length > 0;

    /// <summary>Why these settings cannot be used, or null when they can.</summary>
    public string? Problem()
    {
        if (ServerMode is < 0 or > 2)
            return $"serverMode {ServerMode} is not 0, 1 or 2";
        if (Hosts is null)
            return "hosts is missing";
        foreach (var (mode, host) in Hosts)
        {
            if (host is null || (host.Length > 0 && !IsHostAndPort(host.Trim())))
                return $"host of mode {mode} is not a host name with an optional port";
        }
        if (!Enum.IsDefined(DialogAnswer))
            return "dialogAnswer is not approve, deny or timeout";
        if (DialogAnswerDelayMs < 0 || CallbackDelayMs < 0 || DialogTimeoutSeconds <= 0 || RequestTimeoutSeconds <= 0)
            return "delays must not be negative and time-outs must be positive";
        if (AdFillRate is < 0 or > 1 || double.IsNaN(AdFillRate) || AdLoadMs < 0 || InterstitialCloseSeconds < 0 || SplashSeconds <= 0)
            return "adFillRate must be 0 to 1, adLoadMs and interstitialCloseSeconds not negative, splashSeconds positive";
        if (!Enum.IsDefined(AdFailure) || !Enum.IsDefined(HeadlessVideoAnswer))
            return "adFailure is not none or load, or headlessVideoAnswer not watch or skip";
        if (TrackBatchSize is <= 0 or > MaxTrackBatchSize || TrackFlushSeconds <= 0 || TrackPendingLimit < TrackBatchSize)
            return $"trackBatchSize must be 1 to {MaxTrackBatchSize}, trackFlushSeconds positive and trackPendingLimit at least trackBatchSize";
        if (Channel is null || Version is null || HeadlessName is null || HeadlessIdNumber is null
            || HeadlessWxNick is null || DevelopmentCertificatePin is null)
            return "a text setting is null";
        return null;
    }
}
