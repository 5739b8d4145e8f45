namespace NightMarket.PlatformSdk.Api;

/// <summary>
/// Codes the SDK reports in failure callbacks when the account service did not answer with its own code
/// (the service's error codes are passed through unchanged).
/// </summary>
public static class SdkErrorCodes
{
    /// <summary>The account service could not be reached (connection or certificate refused).</summary>
    public const int NetworkError = -1001;

    /// <summary>The account service did not answer within the request time-out.</summary>
    public const int Timeout = -1002;

    /// <summary>The account service answered something that is not its envelope.</summary>
    public const int BadAnswer = -1003;

    /// <summary>No host is configured for the server mode.</summary>
    public const int HostNotConfigured = -1004;

    /// <summary>The call needs a device logged in by <c>initSdk</c>.</summary>
    public const int NotLoggedIn = -1005;

    /// <summary>
    /// The kept device id file is not a device id: it was moved aside, and init fails until the host accepts a new
    /// id (<see cref="DesktopSdk.AcceptNewDeviceId"/>), which logs in a new player.
    /// </summary>
    public const int DeviceIdUnusable = -1006;

    /// <summary>The player declined the dialog.</summary>
    public const int Denied = -2001;

    /// <summary>The player did not answer the dialog in time.</summary>
    public const int DialogTimeout = -2002;

    /// <summary>The ad cannot be shown: not registered, or of a kind the desktop does not show.</summary>
    public const int AdsNotAvailable = -3001;

    /// <summary>No ad was available for the request (the fill rate of the settings).</summary>
    public const int AdNoFill = -3002;

    /// <summary>The ad failed to load (the failure mode of the settings).</summary>
    public const int AdLoadFailed = -3003;
}
