using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Ads;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.PlatformSdk;

/// <summary>What the host application gives the SDK at start.</summary>
public sealed record PlatformSdkOptions
{
    /// <summary>The per-user data folder: settings, device id and tracking log live here.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The host's in-window dialogs; null gives the headless dialogs that answer as the settings say.</summary>
    public ISdkDialogs? Dialogs { get; init; }

    /// <summary>The host's in-window ads; null gives the headless overlay that answers as the settings say.</summary>
    public ISdkAdOverlay? AdOverlay { get; init; }

    /// <summary>Where the SDK logs; the token and the login body are never logged.</summary>
    public ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>Clock of every delay and time-out; the system clock by default.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>
    /// Host[:port] of the development host (server mode 2), overriding the settings file: the host application's
    /// own backend when it had to listen elsewhere.
    /// </summary>
    public string? DevelopmentHost { get; init; }

    /// <summary>Pin of the development host's certificate (Base64 SHA-256 of its SubjectPublicKeyInfo); overrides the settings file.</summary>
    public string? DevelopmentCertificatePin { get; init; }
}
